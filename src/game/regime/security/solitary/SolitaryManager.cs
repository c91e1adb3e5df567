/*
 * Follows a wanted character from being marked until his time is served. On the master,
 * SetWantedForSolitary marks him by RPC and gives a player a cell; StartSolitaryConfinement then
 * sets his time once he is brought in. Each peer keeps its own m_SolitaryData and counts it down
 * in OnFrameUpdate, but only the master can release him when it reaches 0. Having an entry in that
 * list is what being wanted means, and lock-downs, cells and saves all read it. StartInit must
 * have collected the cells before one can be assigned.
 */
namespace Nox.Game.Regime;

/// <summary>Knows who is wanted for solitary and how long they have left, whether there is a lock-down, and which keys are missing.</summary>
public sealed partial class SolitaryManager()
    : SecurityManager("SolitaryManager RPC_RequestStateResponse_No - Error on MasterClient")
{
    public delegate void CharacterSolitaryHandler(Character character, bool wanted);

    /// <summary>The seconds to serve from a number of visits on.</summary>
    public sealed record SolitarySetupInfo(int TimesSentToSolitary, float Duration);

    public sealed class SolitaryData(Character character)
    {
        public Character Character => character;
        public RoomBlob? Room { get; set; }

        /// <summary>0 until the character has been caught and put in.</summary>
        public float RemainingDuration { get; set; }
    }

    private static SolitaryManager? m_Instance;

    /// <summary>In ascending order of visits.</summary>
    public List<SolitarySetupInfo> m_SolitarySetupInfo = [];
    /// <summary>
    /// Seconds taken off for a completed task, and also the most that another peer may take off in
    /// one report.
    /// </summary>
    public float m_TaskCompleteReduction;

    private readonly List<SolitaryData> m_SolitaryData = [];

    public event CharacterSolitaryHandler? CharacterWantedForSolitaryEvent;

    public static SolitaryManager? GetInstance() => m_Instance;

    /// <summary>
    /// Compares references; null finds nothing, since entries are made only for characters that
    /// were found.
    /// </summary>
    public SolitaryData? GetDataForCharacter(Character? character)
    {
        foreach (SolitaryData entry in m_SolitaryData)
        {
            if (ReferenceEquals(entry.Character, character))
                return entry;
        }
        return null;
    }

    public bool IsWantedForSolitary(Character? character) => GetDataForCharacter(character) != null;

    public float GetTimeRemainining(Character? character) => GetDataForCharacter(character)?.RemainingDuration ?? 0;

    /// <summary>
    /// Takes the last row whose visits do not exceed the character's. With rows (1, 60) and (3,
    /// 120), two visits give 60 and three give 120; no visits fall back to the first row, 60, and
    /// an empty table gives 0. The present stay already counts, because SetWantedForSolitary raises
    /// the number when it marks him.
    /// </summary>
    public float GetSolitartyTime(Character character) =>
        (
            m_SolitarySetupInfo.FindLast(sentence =>
                sentence.TimesSentToSolitary <= character.m_CharacterStats.TimesSentToSolitary
            ) ?? m_SolitarySetupInfo.FirstOrDefault()
        )?.Duration
        ?? 0;

    public void SetWantedForSolitary(Character character, bool sendToSolitary, bool bSurrendered = false)
    {
        // A request for the state he is already in stops here, so repeated calls neither raise his
        // heat again nor count another visit.
        if (!NoxNetManager.IsMasterClient || character == null || sendToSolitary == IsWantedForSolitary(character))
            return;

        // The cell is given up first, because it is looked up through the entry that the next RPC
        // removes.
        if (!sendToSolitary)
            UnassignCellFromCharacterRPC(character);
        m_NetView.PostLevelLoadRPC(
            nameof(RPC_SetCharacterWantedForSolitary),
            NetTargets.All,
            character.m_NetView.viewID,
            sendToSolitary
        );
        if (!sendToSolitary)
            return;

        if (!bSurrendered)
            character.m_CharacterStats.IncreaseHeat(CharacterStats.MaxHeat);
        NPCManager.GetInstance().Live()?.RespondToKnownEscapeAttempt(character);
        character.m_CharacterStats.IncreaseTimesSentToSolitary();
        // Comes after the marking, as RPC_AssignCellToCharacter needs the entry to exist. If no
        // cell is free, nothing is assigned and StartSolitaryConfinement will let him off.
        if (character.m_CharacterStats.m_bIsPlayer)
            AssignCellToCharacterRPC(GetFreeCell(), character);
    }

    public void SetWantedForSolitary_Quest(Character character, bool isWanted) =>
        m_NetView.RPC(
            nameof(RPC_SetWantedForSolitary_Quest),
            NetTargets.MasterClient,
            character.m_NetView.viewID,
            isWanted
        );

    public void OnAI_CharacterPutInSolitary(Character character) => StartSolitaryConfinement(character);

    public void StartSolitaryConfinement(Character character)
    {
        if (GetDataForCharacter(character) is not { } entry)
            return;

        // Without a cell or a table of sentences he is released. Otherwise his time would stay at
        // 0, which reads as not yet caught and could hold a lock-down open.
        if (CellOf(entry.Room) is { } cell && m_SolitarySetupInfo.Count > 0)
        {
            cell.LockToCharacter(character);
            m_NetView.RPC(
                nameof(RPC_StartSolitaryConfinement),
                NetTargets.All,
                character.m_NetView.viewID,
                GetSolitartyTime(character)
            );
        }
        else
            SetWantedForSolitary(character, sendToSolitary: false);
        EndLockdownIfResolved();
    }

    public void OnTaskCompleted(Character character)
    {
        if (IsWantedForSolitary(character))
            ReduceSolitaryTimeRPC(character, m_TaskCompleteReduction);
    }

    public void ReduceSolitaryTimeRPC(Character? character, float reduction)
    {
        if (character != null && reduction > 0)
            m_NetView.RPC(nameof(RPC_ReduceSolitaryTime), NetTargets.All, character.m_NetView.viewID, reduction);
    }

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // A cell's ID is its index in this list, and IDs go into RPCs and saves, so the order must
        // be the same on every peer and after loading.
        m_SolitaryRooms = RoomManager.GetInstance().Live()?.GetAllRoomsByLocation(RoomBlob.eLocation.Solitary) ?? [];
        return base.StartInit();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
        // Gives GetLockdownProgress a length to divide by before any lock-down has set one, as
        // when the first is restored from a record.
        m_ActiveLockdownMaxDuration = m_LockdownDuration;
    }

    protected override void OnFrameUpdate()
    {
        if (!IsInited())
            return;

        if (m_bShouldTriggerLockdown)
        {
            // Cleared before the call, because TriggerLockdown sets it again if it still cannot
            // start.
            m_bShouldTriggerLockdown = false;
            TriggerLockdown(isMiniLockdown: false);
        }

        // Backwards, because a release removes its entry.
        for (int i = m_SolitaryData.Count - 1; i >= 0; i--)
            Serve(m_SolitaryData[i], UpdateManager.deltaTime);
        TakeBackLentKeys();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // If another manager has already taken the place, destroying this one must not clear it.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    private static void TellLocalPlayer(Character character, bool isConfined)
    {
        if (character is Player { m_Gamer: { } gamer } player && gamer.IsLocal())
            player.CLIENT_StartedSolitaryConfinement(isConfined);
    }

    private SolitaryData? FindEntry(int characterID) => GetDataForCharacter(NoxNetView.Find<Character>(characterID));

    /// <summary>
    /// Shared by the frame countdown and by reductions. An entry at 0 is skipped, so a character
    /// still at large is not released by it. Time is clamped, so taking 8 seconds from 5 gives
    /// exactly 0 and triggers the release; off the master that call does nothing, and the entry
    /// waits at 0 for the master's RPC.
    /// </summary>
    private void Serve(SolitaryData? entry, float seconds)
    {
        if (entry is not { RemainingDuration: > 0 })
            return;

        entry.RemainingDuration = Math.Max(0, entry.RemainingDuration - seconds);
        if (entry.RemainingDuration == 0)
            SetWantedForSolitary(entry.Character, sendToSolitary: false);
    }

    [Remote(Sender.Master)]
    private void RPC_SetCharacterWantedForSolitary(int characterID, bool wanted)
    {
        if (NoxNetView.Find<Character>(characterID) is not { } character)
            return;

        if (!wanted)
        {
            m_SolitaryData.RemoveAll(entry => entry.Character == character);
            character.ResetGetToRoutineTimer(false);
            TellLocalPlayer(character, isConfined: false);
        }
        else if (!IsWantedForSolitary(character))
            m_SolitaryData.Add(new SolitaryData(character));
        // The list is changed before this and the event, so listeners that ask IsWantedForSolitary
        // get the new answer.
        character.SetIsWantedForSolitary(wanted);
        CharacterWantedForSolitaryEvent?.Invoke(character, wanted);
    }

    /// <summary>A guest's objective may get its own character into trouble, but not out of it.</summary>
    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_SetWantedForSolitary_Quest([OnBehalfOf] int characterID, bool isWanted, NetMessageInfo info)
    {
        if ((isWanted || info.Sender.IsLocal) && NoxNetView.Find<Character>(characterID) is { } character)
            SetWantedForSolitary(character, isWanted);
    }

    [Remote(Sender.Master)]
    private void RPC_StartSolitaryConfinement(int characterID, float duration)
    {
        if (FindEntry(characterID) is not { } entry)
            return;

        TellLocalPlayer(entry.Character, isConfined: true);
        Surveillance.PlaySound(Events.Play_Solitary_Sting, entry.Character);
        // The sender's figure is used rather than one worked out here, so all peers start from the
        // same time. A value above 0 is what marks him as confined.
        entry.RemainingDuration = duration;
    }

    [Remote(Sender.Anyone)]
    private void RPC_ReduceSolitaryTime([OnBehalfOf] int characterID, float reduction, NetMessageInfo info)
    {
        // True for a message from neither this machine nor the master. If a task earns 10, a peer
        // asking for 12 is reported, while the master may take off 12.
        bool fromPeer = !info.Sender.IsLocal && info.Sender.Id != NoxNetManager.MasterClientID;
        if (reduction <= 0 || (reduction > m_TaskCompleteReduction && fromPeer))
            BadMessages.Report("A player took more off a stay in solitary than a task earns.");
        else if (!fromPeer || m_Peelings.Admits(characterID))
            Serve(FindEntry(characterID), reduction);
    }

    /// <summary>
    /// Peeling a potato takes a few strokes of the knife, each at an end of the marker's run, and the marker crosses
    /// in no less than this many seconds; what a peer reports faster than that is not taken off.
    /// </summary>
    private const float QuickestPeelSeconds = 1.25f;

    /// <summary>
    /// 1 / 1.25 allows 0.8 reports a second, counted by character ID.
    /// </summary>
    private readonly RateGate m_Peelings = new(burst: 2, perSecond: 1 / QuickestPeelSeconds);
}
