namespace Nox.Game.SetPieces;

// The whole state of a puzzle: which solution holds, and each distinct part's own record by its view id.
public partial class MultiplayerPuzzle_Base : Saveable
{
    public SaveDataRegister? m_SaveData;

    public SaveDataInfo Serialize()
    {
        var parts = new List<MultiplayerPuzzle_Interaction>();
        foreach (var solution in m_Solutions)
        {
            foreach (var part in solution?.interactions ?? [])
            {
                if (part.Live() is { } live && !parts.Contains(live))
                    parts.Add(live);
            }
        }

        return new SaveDataInfo
        {
            activeSolution = m_ActiveSolutionIndex,
            interactionViewIDs = [.. parts.Select(part => part.GetViewID())],
            interactionStates = [.. parts.Select(part => part.GetSerializedInteractionState())],
        };
    }

    /// <summary>Applies a state record; a part whose view is gone is passed over. A solution it lacks is refused.</summary>
    public bool Deserialize(SaveDataInfo record)
    {
        if (record.activeSolution < Unsolved || record.activeSolution >= m_Solutions.Count)
            return false;

        m_ActiveSolutionIndex = record.activeSolution;
        OnPuzzleStateChanged(record.activeSolution != Unsolved);
        int[] ids = record.interactionViewIDs ?? [];
        byte[][] states = record.interactionStates ?? [];
        for (int i = 0; i < Math.Min(ids.Length, states.Length); i++)
            NoxNetView.Find<MultiplayerPuzzle_Interaction>(ids[i]).Live()?.DeserializeStateData(states[i]);
        return true;
    }

    public string CreateSnapshot() => Convert.ToBase64String(BinaryRecord.Write(Serialize()));

    public void StartedFromSnapshot()
    {
        if (m_SaveData?.GetSaveData() is not [_, ..] text)
            return;
        try
        {
            if (BinaryRecord.TryRead(Convert.FromBase64String(text), out SaveDataInfo? record) && Deserialize(record))
                LetGoOfHeldParts();
        }
        catch (FormatException)
        {
            // A snapshot that is not Base64 leaves the puzzle as it was.
        }
    }

    // Nobody works anything when a saved game starts, so a part that is valid only while held must let go.
    private void LetGoOfHeldParts()
    {
        foreach (var solution in m_Solutions)
        {
            foreach (var part in solution?.interactions ?? [])
                part.Live()?.LetGoAfterLoad();
        }
        if (NoxNetManager.IsMasterClient)
            EvaluatePuzzle();
    }

    /// <summary>The state of a puzzle as it travels to a late joiner and into a snapshot.</summary>
    public sealed class SaveDataInfo
    {
        public int activeSolution = Unsolved;
        public int[]? interactionViewIDs;
        public byte[][]? interactionStates;
    }
}
