/*
 * Holds the sorted character list, the start and stop of replication and the receiving side.
 * EnableSerialization builds the list and opens the interest group, and DisableSerialization
 * closes the group and empties the send lists. In between, OnEvent lets Accept check an event's
 * sender, map and time, then hands each record to the character at the index before it. That index
 * is a place in m_allCharacters, so peers must build their lists from the same characters. What
 * OnBegin hooks up, OnDestroyed has to take off again.
 */
namespace Nox.Game.Characters;

/// <summary>
/// Moves the characters' records between peers: each sends its own players', and the master everybody else's too, the
/// more often the nearer they are to a guest. A character's place in its list is its address in other messages.
/// </summary>
public sealed partial class CharacterSerializer : Behaviour, IControlledUpdate, INetworkLoadable
{
    /// <summary>
    /// Eight bits reach the places 0 to 255, hence the limit of 256 characters in
    /// EnableSerialization.
    /// </summary>
    public const int BitsForIndex = 8;
    public const byte InterestGroup = 5;
    public const float CharacterTeleportDistance = 3;

    private const byte RecordsEvent = (byte)NoxNetConfig.NetEventTypes.CharacterSerialization;
    private const int RotationBits = 4;
    private const float ClockRestartSeconds = 10_000;

    private static CharacterSerializer? ms_instance;

    private readonly BitStreamReader m_bitReader = new([0]);

    /// <summary>For each other player, when the last accepted event was sent.</summary>
    private readonly Dictionary<int, float> m_SentTimes = [];
    private List<Character> m_allCharacters = [];
    private NoxNetView m_NetView = null!;
    private bool m_bActive;
    private int m_receives;

    /// <summary>
    /// Players to Low are places in m_SerializedCharacterLists, and RateFor relies on Low being the
    /// last of them. COUNT marks a character without an override.
    /// </summary>
    public enum CharacterSerializerListType
    {
        Players,
        High,
        Medium,
        Low,
        Force,
        COUNT,
    }

    /// <summary>
    /// The remainder keeps the index within the four bits that are written, so 18 goes out as 2.
    /// Without a blueprint it is 0.
    /// </summary>
    private static uint MapRotation =>
        (uint)(NetBluePrintDetails.Instance.Live()?.MapRotationIndex ?? 0) % (1 << RotationBits);

    public static CharacterSerializer? GetInstance() => ms_instance.Live();

    public List<Character> GetSortedCharacterList() => m_allCharacters;

    /// <summary>
    /// The cast turns a negative index into a very large one, so a single comparison rejects both
    /// ends. Indexes come straight from messages, so callers must expect null.
    /// </summary>
    public Character? GetSortedCharacter(int index) =>
        (uint)index < m_allCharacters.Count ? m_allCharacters[index].Live() : null;

    public int GetReceiveCount() => m_receives;

    public void EnableSerialization()
    {
        if (m_bActive)
            return;

        m_bActive = true;
        // Sorting by view id gives peers with the same characters the same places, without the
        // order ever being sent.
        m_allCharacters = [.. Character.GetAllCharacters().OrderBy(character => character.m_NetView.viewID)];
        if (m_allCharacters.Count > 1 << BitsForIndex)
            Log.Error(
                $"A prison holds at most {1 << BitsForIndex} characters, and this one has {m_allCharacters.Count}."
            );
        foreach (var (index, character) in m_allCharacters.Index())
            character.SetCharacterSerializerIndex(index);
        NetNetwork.SetGroupEnabled(InterestGroup, true);
        // Called for its effects, not for a player: it admits the players now in the room to
        // m_SentTimes and asks for new send lists.
        PlayerConnectionChange(null);
    }

    public void DisableSerialization()
    {
        if (!m_bActive)
            return;

        m_bActive = false;
        // Sends what is still queued before the group is closed.
        NetNetwork.SendOutgoingCommands();
        NetNetwork.SetGroupEnabled(InterestGroup, false);
        foreach (var list in m_SerializedCharacterLists)
            list.ClearCharacterList();
    }

    public void ControlledUpdate() { }

    public bool RequiresControlledUpdate() => false;

    public bool RequiresControlledLateUpdate() => true;

    public void OnEvent(byte eventCode, object? payload, int senderId, bool isUs)
    {
        if (eventCode != RecordsEvent)
            return;

        // Counts events that are turned down below as well.
        m_receives++;
        if (!m_bActive || payload is not byte[] bytes)
            return;

        m_bitReader.Reset(bytes);
        // The header must be read in the order in which SendPass writes it, time first and then
        // rotation.
        float sendTime = m_bitReader.ReadFloat32();
        if (!Accept(senderId, sendTime, m_bitReader.ReadByte(RotationBits)))
            return;

        // A record has no length, so nothing after one that cannot be read makes sense.
        NetPlayer? sender = NetNetwork.FindPlayer(senderId);
        // The order of the conditions matters: the index is read only while bytes remain, and the
        // sender must control or play the character before its record is applied. The first
        // failure drops the rest of the event, but records already read stay applied.
        while (
            m_bitReader.CurrentIndex < bytes.Length - 1
            && GetSortedCharacter(m_bitReader.ReadByte(BitsForIndex)) is { IsOwnedHere: false } character
            && (character.IsControlledBy(sender) || IsPlayedBy(character, senderId))
        )
            character.NetworkSerializeRead(m_bitReader, sendTime);
    }

    protected override void OnCreate() => m_NetView = Require<NoxNetView>();

    protected override void OnBegin()
    {
        ms_instance = this;
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RapidPeriodic);
        NoxNetRoomGameView.OnRoomSignalEvent += OnEvent;
        NoxNetRoomGameView.OnPropertyChanged += OnPropertyChanged;
        NoxNetManager.OnJoinedRoomEvent += OnJoinedNetRoom;
        NoxNetManager.OnLeftRoomEvent += DisableSerialization;
        NoxNetManager.OnNetPlayerConnectedEvent += PlayerConnectionChange;
        NoxNetManager.OnNetPlayerDisconnectedEvent += PlayerConnectionChange;
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
        LoadHandOver.Reset();
    }

    protected override void OnDestroyed()
    {
        NoxNetRoomGameView.OnRoomSignalEvent -= OnEvent;
        NoxNetRoomGameView.OnPropertyChanged -= OnPropertyChanged;
        NoxNetManager.OnJoinedRoomEvent -= OnJoinedNetRoom;
        NoxNetManager.OnLeftRoomEvent -= DisableSerialization;
        NoxNetManager.OnNetPlayerConnectedEvent -= PlayerConnectionChange;
        NoxNetManager.OnNetPlayerDisconnectedEvent -= PlayerConnectionChange;
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        // Closes the group if this object goes while still active; otherwise it returns at once.
        DisableSerialization();
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RapidPeriodic);
        // A newer instance may have taken the place in its OnBegin and must not be cleared by the
        // old one.
        if (ms_instance == this)
            ms_instance = null;
    }

    /// <summary>A joiner needs the other guests' records before it is told who owns which view.</summary>
    private static bool IsPlayedBy(Character character, int playerId) =>
        Gamer.GetGamerByViewID(character.m_NetView.viewID)?.m_NetID == playerId;

    private bool Accept(int senderId, float sendTime, uint rotation)
    {
        // Senders without an entry are turned away, so ResetReceiveCounts decides who is heard. A
        // NaN has to stop here: it would pass the comparison below and, once stored, let any later
        // time through.
        if (!m_SentTimes.TryGetValue(senderId, out float latest) || !float.IsFinite(sendTime))
            return false;

        if (rotation != MapRotation)
        {
            NoxNetManager.LogGoogleException(
                $"Discarding previous character network update as it is from a previous prison! {rotation} vs {MapRotation}"
            );
            return false;
        }
        // Equal times pass, because the events of one pass share theirs. With the latest at 500,
        // an event from 499 is late and dropped. With the latest at 12,000, one from 5 lies 11,995
        // back, beyond the limit, and is taken as a restarted clock.
        if (sendTime < latest && latest - sendTime <= ClockRestartSeconds)
            return false;

        m_SentTimes[senderId] = sendTime;
        return true;
    }

    /// <summary>
    /// Forgets the latest time of each sender, while m_receives runs on. Starting from 0 lets any
    /// time from 0 up through as the first. The local player gets no entry.
    /// </summary>
    private void ResetReceiveCounts()
    {
        m_SentTimes.Clear();
        foreach (NetPlayer player in NetNetwork.PlayerList.Where(player => !player.IsLocal))
            m_SentTimes[player.Id] = 0;
    }

    /// <summary>
    /// Coming and going are handled alike and the argument is not used, so null will do.
    /// </summary>
    private void PlayerConnectionChange(NetPlayer? player)
    {
        ResetReceiveCounts();
        m_bCreateCharacterLists = true;
    }

    /// <summary>
    /// The gamers decide which players count as local, so the lists depend on them. The |= keeps an
    /// earlier request alive when some other property changes.
    /// </summary>
    private void OnPropertyChanged(NoxNetRoomGameView.CustomProperty property, string? text) =>
        m_bCreateCharacterLists |= property == NoxNetRoomGameView.CustomProperty.Gamers;

    private void OnJoinedNetRoom(short result)
    {
        if (result == 0 && GlobalStart.GetInstance().Live()?.GetMode() == GlobalStart.GLOBALSTART_MODE.IN_LEVEL)
        {
            // EnableSerialization does nothing while active, so it is switched off first to have
            // the character list built anew.
            DisableSerialization();
            EnableSerialization();
        }
        // Runs whatever the result, so that times from an earlier room do not decide what is
        // accepted.
        ResetReceiveCounts();
    }
}
