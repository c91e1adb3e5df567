namespace Nox.Engine.Input;

/// <summary>A set of bindings that the game switches on and off together.</summary>
public sealed class MapCategory(int id, string name, bool isUserAssignable)
{
    internal readonly List<InputAction> ActionList = [];
    public readonly List<ElementAssignment> Defaults = [];

    public int Id => id;
    public string Name => name;
    public bool IsUserAssignable => isUserAssignable;
    public IReadOnlyList<InputAction> Actions => ActionList;
}
