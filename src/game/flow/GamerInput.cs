using InputCateogryStates = Nox.Game.UI.NoxEventSystem.InputCateogryStates;

namespace Nox.Game.Flow;

/// <summary>Switches the input of all gamers at once, as the flow does between screens.</summary>
internal static class GamerInput
{
    public static void SetEveryone(InputCateogryStates category)
    {
        foreach (var gamer in Gamer.GetAllGamers())
        {
            if (gamer?.m_InputPlayer is { } input)
                NoxEventSystem.ApplyCategories(input, category);
        }
    }
}
