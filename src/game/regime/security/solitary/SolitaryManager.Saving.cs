/*
 * Turns the lock-down's end, the wanted characters and the missing keys into one record and back.
 * Serialize builds the record, which CreateSnapshot writes as JSON and SendState sends to a
 * joining player in binary form. Both ways back meet in DeserializeBinary, which restores the
 * lock-down, then the keys, then the wanted characters. Characters are stored by view ID and cells
 * by their index, so both must be resolvable before a record is read.
 */
namespace Nox.Game.Regime;

// One record serves saves and players who join.
public sealed partial class SolitaryManager : IDeserializable
{
    /// <summary>
    /// Negative, because RestoreLockdown takes any end from 0 upwards as a real time.
    /// </summary>
    private const float NoLockdown = -1;
    private const string CorruptText = "SolitartManager: JSON Data is corrupt.";

    public sealed class LockdownNetSaveData
    {
        /// <summary>On the prison's clock.</summary>
        public float TimestampLockdownEnd = NoLockdown;
    }

    public sealed class CharacterNetSaveData
    {
        public int Character = -1;
        /// <summary>
        /// -1 stands for no cell: GetIDForCell gives it for null, and GetCellByID turns it back
        /// into null.
        /// </summary>
        public int RoomID = -1;
        public float RemainingTime;
    }

    public sealed class SolitaryNetSaveData
    {
        public LockdownNetSaveData? LockdownData;
        public List<CharacterNetSaveData?>? SolitaryData;
        public List<int>? MissingKeys;
    }

    protected override PrisonSnapshotIO.ManagerSaveSecondaryIds SnapshotId =>
        PrisonSnapshotIO.ManagerSaveSecondaryIds.SolitaryManager;

    /// <summary>
    /// An entry whose character is gone is left out, as it has no view ID to be found by. The
    /// missing keys are copied, so later changes to the list do not reach the record.
    /// </summary>
    public SolitaryNetSaveData Serialize() =>
        new()
        {
            LockdownData = new()
            {
                TimestampLockdownEnd = m_LockdownTimer is { TimerDone: false } timer ? timer.Deadline : NoLockdown,
            },
            SolitaryData =
            [
                .. m_SolitaryData
                    .Where(entry => entry.Character != null)
                    .Select(entry => new CharacterNetSaveData
                    {
                        Character = entry.Character.m_NetView.viewID,
                        RoomID = GetIDForCell(entry.Room),
                        RemainingTime = entry.RemainingDuration,
                    }),
            ],
            MissingKeys = [.. m_MissingKeys],
        };

    public override string CreateSnapshot() => JsonFields.Write(Serialize());

    public string? GetSerializationData() =>
        SavedText is { Length: > 0 } saved ? saved : NetPrisonViewDetails.Instance.Live()?.SolitaryData;

    /// <summary>
    /// Empty or null data counts as success and leaves the present state alone; text that cannot be
    /// read becomes a null record, which is an error.
    /// </summary>
    public bool Deserialize(string? data, ref string error) =>
        string.IsNullOrEmpty(data)
        || DeserializeBinary(JsonFields.TryRead(data, out SolitaryNetSaveData? record) ? record : null, ref error);

    /// <summary>
    /// A missing section is not an error: without lock-down data or wanted characters the present
    /// ones stay, while missing keys become an empty list.
    /// </summary>
    public bool DeserializeBinary(SolitaryNetSaveData? record, ref string error)
    {
        if (record == null)
        {
            error += CorruptText;
            return false;
        }

        if (record.LockdownData != null)
            RestoreLockdown(record.LockdownData.TimestampLockdownEnd);
        m_MissingKeys = record.MissingKeys ?? [];
        return record.SolitaryData == null || RestoreWanted(record.SolitaryData, ref error);
    }

    protected override void SendState(NetPlayer player) =>
        m_NetView.RPC(nameof(RPC_RequestStateResponse_Yes_SolitaryManager), player, BinaryRecord.Write(Serialize()));

    protected override void SendRefusal(NetPlayer player) =>
        m_NetView.RPC(nameof(RPC_RequestStateResponse_No_SolitaryManager), player);

    /// <summary>
    /// The end is a moment on the prison's clock, not a length, so the timer is made relative to
    /// the clock's start. The event is raised only when a lock-down is restored.
    /// </summary>
    private void RestoreLockdown(float endSeconds)
    {
        StopLockdownTimer();
        m_bIsLockdownActive = endSeconds >= 0;
        if (!m_bIsLockdownActive)
            return;

        m_LockdownTimer = RoutineManager
            .GetInstance()
            .Live()
            ?.CreateCallbackTimer(endSeconds, OnLockdownTimeUp, relativeToStart: true);
        onLockdownChanged?.Invoke(true);
    }

    private bool RestoreWanted(List<CharacterNetSaveData?> records, ref string error)
    {
        foreach (SolitaryData entry in m_SolitaryData)
        {
            // Must come before Clear: the entry is the link to its cell, and a cell left assigned
            // would be passed over by GetFreeCell.
            SetCell(entry, null);
            entry.Character.Live()?.SetIsWantedForSolitary(false);
        }
        m_SolitaryData.Clear();

        foreach ((int index, CharacterNetSaveData? record) in records.Index())
        {
            // Time that is not finite would never be served: infinity stays infinite when seconds
            // are taken off, and NaN fails the test for more than 0 in Serve.
            if (
                record == null
                || !float.IsFinite(record.RemainingTime)
                || NoxNetView.Find<Character>(record.Character) is not { } character
            )
            {
                error += $"SolitaryManager: Unable to deserialize solitary cell assignment at index '{index}'\n";
                continue;
            }

            m_SolitaryData.Add(new SolitaryData(character) { RemainingDuration = record.RemainingTime });
            SetCell(m_SolitaryData[^1], GetCellByID(record.RoomID));
            character.SetIsWantedForSolitary(true);
        }
        // One bad record does not undo the others: of three records with one unknown character,
        // two are restored and the result is false.
        return m_SolitaryData.Count == records.Count;
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponse_Yes_SolitaryManager(byte[] questData)
    {
        string error = "";
        bool restored = DeserializeBinary(
            BinaryRecord.TryRead(questData, out SolitaryNetSaveData? record) ? record : null,
            ref error
        );
        LoadHandOver.Arrived(restored, error);
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponse_No_SolitaryManager() => LoadHandOver.Refused();
}
