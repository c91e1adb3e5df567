namespace Nox.Game.Frontend;

/// <summary>The stored record of every milestone's status, in the order of the game's milestone list.</summary>
public sealed class MilestoneCollectionSaveData
{
    public MilestoneSaveData[] milestones = [];
}
