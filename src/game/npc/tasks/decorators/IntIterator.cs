namespace Nox.Game.Npc.Tasks;

/// <summary>Runs its branch for each number of a list.</summary>
public sealed class IntIterator : ListIterator<int>;
