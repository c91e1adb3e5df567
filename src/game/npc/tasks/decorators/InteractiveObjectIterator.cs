namespace Nox.Game.Npc.Tasks;

/// <summary>Runs its branch for each object of a list.</summary>
public sealed class InteractiveObjectIterator : ListIterator<InteractiveObject>;
