/*
 * Hangs the matching games under one parent, and puts the character serializer and the opinion
 * manager on one object, which carries the network view for both.
 */
namespace Nox.Scenes;

/// <summary>The managers that characters need.</summary>
public static class CharacterServices
{
    public static void AddGlobalServices(Transform? parent) =>
        new SceneObject("MatchingGames", parent).Add<MatchingGames>();

    public static void AddLevelServices(Transform? parent, int viewId = 0)
    {
        var managers = new SceneObject("CharacterManagers", parent);
        NoxNetView.AddTo(managers, viewId);
        managers.Add<CharacterSerializer>();
        managers.Add<OpinionManager>();
    }
}
