namespace Nox.Game.Objectives;

/// <summary>What the objective manager puts in a saved game: one text per player entry.</summary>
public sealed class SaveData_ObjectiveManager_V1 : PrisonSnapshotIO.SnapshotData_Base
{
    public List<string> LPQ = [];

    public SaveData_ObjectiveManager_V1() => m_Version = 1;
}
