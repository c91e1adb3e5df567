namespace Nox.Game.Persistence;

public static partial class PrisonSnapshotIO
{
    private static readonly List<SaveData> m_SaveData = [];
    private static readonly List<ObjectsCustomData> m_SceneObjectData = [];

    // The restored entries up to this index have not been handed out yet.
    private static int m_iLastGoodEntry = -1;

    /// <summary>Whether the level was continued from a save. It stays true for the whole level.</summary>
    public static bool IsThereSaveData() => m_SceneObjectData.Count > 0;

    /// <summary>Adds a saveable and returns the state restored for it, or the empty text.</summary>
    public static string RegisterSaveData(SaveData saveData, int iID, bool bIsMajorManagerComponent, int secondaryId)
    {
        m_SaveData.Add(saveData);
        int index = m_SceneObjectData.FindIndex(0, m_iLastGoodEntry + 1, entry =>
            entry.m_iNetID == iID && entry.m_SecondaryId == secondaryId
        );
        if (index >= 0)
            return HandOut(index);

        if (bIsMajorManagerComponent && secondaryId != SaveDataRegister.NoId)
            index = m_SceneObjectData.FindIndex(0, m_iLastGoodEntry + 1, entry => entry.m_SecondaryId == secondaryId);
        return index >= 0 ? m_SceneObjectData[index].m_strSerializedData : "";
    }

    public static void DeRegisterSaveData(int iID, int secondaryId)
    {
        if (
            iID != SaveDataRegister.NoId
            && m_SaveData.Find(entry => entry.GetPrimaryID() == iID && entry.GetSecondaryID() == secondaryId)
                is { } found
        )
            DeRegisterSaveData(found);
    }

    /// <summary>Removes exactly this entry, also when a living saveable has the same ids.</summary>
    public static void DeRegisterSaveData(SaveData saveData) => m_SaveData.Remove(saveData);

    public static void NotifySnapshotOfStart()
    {
        // Starting one saveable may create or destroy others.
        HashSet<SaveData> started = [];
        while (m_SaveData.Where(entry => !started.Contains(entry)).ToList() is { Count: > 0 } waiting)
        {
            started.UnionWith(waiting);
            foreach (SaveData entry in waiting.Where(m_SaveData.Contains))
                entry.GetSaveable().StartedFromSnapshot();
        }
    }

    /// <summary>The state that a save would write now, entry by entry.</summary>
    public static IEnumerable<(int Id, int SecondaryId, string State)> CurrentStates() =>
        m_SaveData
            .ToArray()
            .Select(entry =>
                (entry.GetPrimaryID(), entry.GetSecondaryID(), entry.GetSaveable().CreateSnapshot() ?? "")
            );

    private static string HandOut(int index)
    {
        ObjectsCustomData entry = m_SceneObjectData[index];
        m_SceneObjectData[index] = m_SceneObjectData[m_iLastGoodEntry];
        m_SceneObjectData[m_iLastGoodEntry--] = entry;
        return entry.m_strSerializedData;
    }

    private static void SaveObjects(SnapshotDataTest_V1 snapshot)
    {
        foreach (SaveData entry in m_SaveData.ToArray())
        {
            if (entry.GetSaveable().CreateSnapshot() is not { Length: > 0 } state)
                continue;

            snapshot.m_SceneObjectKeyList.Add(entry.GetPrimaryID());
            snapshot.m_SceneObjectKeyListSecondary.Add(entry.GetSecondaryID());
            snapshot.m_SceneObjectValueList.Add(state);
        }
    }

    private static void RestoreObjects(SnapshotDataTest_V1 snapshot)
    {
        for (int i = 0; i < snapshot.m_SceneObjectKeyList.Count; i++)
            m_SceneObjectData.Add(
                new(
                    snapshot.m_SceneObjectKeyList[i],
                    snapshot.m_SceneObjectKeyListSecondary[i],
                    snapshot.m_SceneObjectValueList[i] ?? ""
                )
            );
        m_iLastGoodEntry = m_SceneObjectData.Count - 1;
    }
}
