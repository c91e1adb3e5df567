namespace Nox.Game.Characters;

public partial class Character
{
    private const int SaveVersion = 1;

    /// <summary>Set while a continued game puts the character back where he stood.</summary>
    private bool m_bBeingPutBack;

    /// <summary>A character in a saved game. The short names are the file's keys.</summary>
    public sealed class SaveData_Character_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        /// <summary>Position, whether it was reached by a jump, and facing.</summary>
        public Vector3 P;
        public bool IPU;
        public int D4;

        /// <summary>The lock, id and starting place of a player's interaction.</summary>
        public short VID;
        public int LII;
        public Vector3 LISP;

        /// <summary>Tray, on a desk, floor.</summary>
        public bool TRY;
        public bool OD;
        public byte FL;

        /// <summary>The packed stats.</summary>
        public ulong STS;
        public ulong STS2;

        /// <summary>Who knocked out and who bound the character (itself if nobody did, -1 if it is not), and the time left bound.</summary>
        public int KO = -1;
        public int BND = -1;
        public float BTM;

        /// <summary>The access key's view and sub-code, and the pass from solitary.</summary>
        public ulong ACK;
        public bool SFP;

        /// <summary>Whether the routine's room was reached, and the time left to get there.</summary>
        public bool RTLR;
        public float GTRT;
        public string? EXTRA;

        public SaveData_Character_V1() => m_Version = SaveVersion;
    }

    public virtual string? GenerateAdditionalSavePayload() => null;

    public virtual void RestoreAdditionalSavePayload(string? payload) { }

    public virtual string? CreateSnapshot()
    {
        var record = new SaveData_Character_V1
        {
            P = m_CachedCurrentPosition,
            IPU = m_bInstantPositionUpdate,
            D4 = (int?)m_CharacterAnimator.Live()?.GetDirectionx4() ?? 0,
            TRY = m_bHasTray,
            OD = m_bIsStandingOnDesk,
            FL = (byte)GetFloorIndex(),
            KO = m_bIsKnockedOut ? (KnockedOutBy.Live() ?? this).m_NetView.viewID : -1,
            BND = m_bIsBound ? (BoundBy.Live() ?? this).m_NetView.viewID : -1,
            BTM = m_bIsBound ? m_fBoundEscapeTime : 0,
            ACK = PackAccessKey(),
            SFP = m_bExitSolitaryFreePass,
            RTLR = m_bRoutineTargetLocationReached,
            GTRT = m_fGetToRoutineTimer,
            EXTRA = GenerateAdditionalSavePayload(),
        };
        m_CharacterStats.Live()?.Serialize(out record.STS, out record.STS2);
        if (HasPlayerStats && m_InteractingObject != null && m_InteractingObject.SerialiseInteractionForLoad())
        {
            record.VID = (short)m_InteractingObject.m_NetViewID.viewID;
            record.LII = m_InteractingObject.GetLocalInteractionId();
            record.LISP = m_InteractingObject.GetInteractionStartPosition();
        }
        return JsonFields.Write(record);
    }

    public virtual void StartedFromSnapshot() => RestoreSnapshot(m_SaveData?.GetSaveData());

    public void RestoreSnapshot(string? text)
    {
        if (PrisonSnapshotIO.ReadRecord<SaveData_Character_V1>(text, SaveVersion) is not { } record)
            return;

        SetFaceDirection((Directionx4)(byte)record.D4);
        SetHasTray(record.TRY);
        m_CharacterStats.Live()?.Deserialize(record.STS, record.STS2);
        // Putting him back is not walking in: the room he stands in is judged as it was when he got there, on his way
        // to his routine or not, and the towers, which keep their own record of whom they watch, are not told of it
        // again, or every continue would heap heat on whoever stood outside or somewhere forbidden.
        RestoreRoutineProgress(record);
        m_bBeingPutBack = true;
        try
        {
            Teleport(record.P, FloorManager.GetInstance().Live()?.FindFloorbyIndex(record.FL), true);
            if (RoomManager.GetInstance() is { } rooms)
                m_CurrentLocation = RoomHere(rooms);
        }
        finally
        {
            m_bBeingPutBack = false;
        }
        if (record.BND > 0)
        {
            m_fBoundEscapeTime = record.BTM;
            SetIsBound(true, null, SavedCulprit(record.BND));
        }
        if (record.KO > 0)
            SetIsKnockedOut(true, SavedCulprit(record.KO));
        if (HasPlayerStats)
            (m_PendingInteractingObjectNetID, m_PendingInteractingID, m_PendingInteractionStartPosition) = (
                record.VID,
                record.LII,
                record.LISP
            );
        m_bIsStandingOnDesk = false;
        if (record.ACK != 0)
            UnpackAccessKey(record.ACK);
        m_bExitSolitaryFreePass = record.SFP;
        // As saved, whatever arriving in the room just now made of it.
        RestoreRoutineProgress(record);
        RestoreAdditionalSavePayload(record.EXTRA);
        m_bSnapshotIsBeingRestored = true;
    }

    private void RestoreRoutineProgress(SaveData_Character_V1 record) =>
        (m_bRoutineTargetLocationReached, m_fGetToRoutineTimer) = (record.RTLR, record.GTRT);

    private Character? SavedCulprit(int viewID) =>
        viewID == m_NetView.viewID ? null : NoxNetView.Find<Character>(viewID);

    private ulong PackAccessKey()
    {
        if (m_AccessKey == null)
            return 0;

        var bits = new BitField();
        bits.Set(ViewIdBits, (uint)ViewIdOf(m_AccessKey));
        bits.Set(KeyCodeBits, (uint)(AccessKeyFunction.Live()?.SubCode ?? 0));
        return (ulong)bits;
    }

    private void UnpackAccessKey(BitField bits)
    {
        m_AccessKey = NoxNetView.Find<Item>((int)bits.GetUInt(ViewIdBits));
        SetAccessKeyCode((int)bits.GetUInt(KeyCodeBits));
    }
}
