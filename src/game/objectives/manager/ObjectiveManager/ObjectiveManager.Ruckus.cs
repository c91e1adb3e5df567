/*
 * Carries a request from RequestListenForRuckusEvents to the master, which checks it and keeps it
 * in m_RuckusListenRequesters. While that list holds anything, the master is subscribed to the
 * guards, and OnGuardTargetsCharacter compares each new target with the open requests. A match is
 * answered to the device that asked and then dropped; there RPC_CLIENT_RuckusEventHappened forgets
 * the request and raises OnRuckusEventHappened. A change of master empties the watching side and
 * sends the remembered requests again.
 */
namespace Nox.Game.Objectives;

// A favour may ask for a ruckus: a guard going for the player in some kind of room during some routine. Only the
// master sees every guard, so a client asks it to watch and hears back once. The client remembers what it asked, so
// that a new master can be asked again after the old one left.
public sealed partial class ObjectiveManager
{
    /// <summary>How many requests the master keeps for one peer; a favour needs one, a few favours a few.</summary>
    private const int MaxRequestsPerPeer = 8;

    /// <summary>
    /// An unsuccessful answer means that the master found no player for the view id; the other
    /// values repeat the request.
    /// </summary>
    public delegate void ObjectiveManagerRuckusEvent(
        bool successful,
        RoomBlob.eLocation location,
        int viewID,
        Routines baseRoutine,
        RoutineSubTypes subRoutine
    );

    /// <summary>
    /// Raised for each answer this device receives, so a handler has to compare the arguments with
    /// what it asked for.
    /// </summary>
    public event ObjectiveManagerRuckusEvent? OnRuckusEventHappened;

    private readonly List<RuckusObservingData> m_RuckusListenRequesters = [];
    /// <summary>
    /// Kept on the asking device until an answer arrives, successful or not.
    /// </summary>
    private readonly List<(
        RoomBlob.eLocation Location,
        int ViewID,
        Routines Base,
        RoutineSubTypes Sub
    )> m_OwnRuckusRequests = [];
    /// <summary>
    /// The guards actually subscribed to, so that unsubscribing reaches the same ones even if
    /// QuestManager's guards have changed since.
    /// </summary>
    private readonly List<Character> m_WatchedGuards = [];

    /// <summary>How many requests the master is watching for.</summary>
    internal int OpenRuckusRequests => m_RuckusListenRequesters.Count;

    public void RequestListenForRuckusEvents(
        RoomBlob.eLocation location,
        int playerViewID,
        Routines baseRoutine,
        RoutineSubTypes subRoutine
    )
    {
        var request = (location, playerViewID, baseRoutine, subRoutine);
        // Tuples compare by value, so asking twice stores one entry, though the message is sent
        // both times.
        if (!m_OwnRuckusRequests.Contains(request))
            m_OwnRuckusRequests.Add(request);
        SendRuckusRequest(request);
    }

    private void SendRuckusRequest(
        (RoomBlob.eLocation Location, int ViewID, Routines Base, RoutineSubTypes Sub) request
    ) =>
        m_NetView
            .Live()
            ?.RPC(
                nameof(RPC_MASTER_ListenForRuckusEvents),
                NetTargets.MasterClient,
                (byte)request.Location,
                request.ViewID,
                (byte)request.Base,
                (byte)request.Sub
            );

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_MASTER_ListenForRuckusEvents(
        byte location,
        int playerViewID,
        byte baseRoutine,
        byte subRoutine,
        NetMessageInfo info
    )
    {
        if (!NoxNetManager.IsMasterClient)
            return;
        // A missing player is answered rather than reported, so the asker drops its request
        // instead of waiting on. The bytes go back unchanged and match the entry it stored.
        if (NoxNetView.Find<Player>(playerViewID) is not { } player)
        {
            AnswerRuckus(info.Sender, false, location, playerViewID, baseRoutine, subRoutine);
            return;
        }
        if (!NetView.IsControlledBy(playerViewID, info.Sender))
        {
            BadMessages.Report($"Player {info.Sender.Id} asked to watch for a ruckus around somebody else's player.");
            return;
        }
        // A cast from byte to enum accepts any number, so values without a named member have to be
        // turned away here.
        if (
            !Enum.IsDefined((RoomBlob.eLocation)location)
            || !Enum.IsDefined((Routines)baseRoutine)
            || !Enum.IsDefined((RoutineSubTypes)subRoutine)
        )
        {
            BadMessages.Report($"Player {info.Sender.Id} asked to watch for a ruckus in an unknown place or routine.");
            return;
        }

        var request = new RuckusObservingData(
            (RoomBlob.eLocation)location,
            (Routines)baseRoutine,
            (RoutineSubTypes)subRoutine,
            player,
            info.Sender
        );
        // Checked before the limit: with 8 requests open, repeating one of them is ignored
        // quietly, while a different ninth one is reported.
        if (m_RuckusListenRequesters.Contains(request))
            return;
        if (m_RuckusListenRequesters.Count(open => open.Requester == info.Sender) >= MaxRequestsPerPeer)
        {
            BadMessages.Report($"Player {info.Sender.Id} asked to watch for more ruckuses than a player can need.");
            return;
        }
        if (m_RuckusListenRequesters.Count == 0)
            SubscribeToGuards();
        m_RuckusListenRequesters.Add(request);
    }

    [Remote(Sender.Master)]
    private void RPC_CLIENT_RuckusEventHappened(
        bool successful,
        byte location,
        int playerViewID,
        byte baseRoutine,
        byte subRoutine
    )
    {
        // Forgotten before the event is raised, so a handler that asks for the same ruckus again
        // keeps its new entry.
        m_OwnRuckusRequests.Remove(
            ((RoomBlob.eLocation)location, playerViewID, (Routines)baseRoutine, (RoutineSubTypes)subRoutine)
        );
        OnRuckusEventHappened?.Invoke(
            successful,
            (RoomBlob.eLocation)location,
            playerViewID,
            (Routines)baseRoutine,
            (RoutineSubTypes)subRoutine
        );
    }

    public override void OnMasterClientSwitched(NetPlayer? newMasterClient)
    {
        // The old master took the open requests with it; whoever asked asks the new one.
        m_RuckusListenRequesters.Clear();
        UnsubscribeFromGuards();
        foreach (var request in m_OwnRuckusRequests)
            SendRuckusRequest(request);
        // Also sets the sharing timer to its full 5 seconds, so the next ShareLocalProgress on a
        // client sends its entries without waiting.
        ForgetShared();
    }

    public override void OnNetPlayerDisconnected(NetPlayer player)
    {
        if (!NoxNetManager.IsMasterClient)
            return;
        // Nobody is left to hear these answers, and open requests would keep the guards
        // subscribed.
        m_RuckusListenRequesters.RemoveAll(open => open.Requester == player);
        if (m_RuckusListenRequesters.Count == 0)
            UnsubscribeFromGuards();
    }

    private void AnswerRuckus(
        NetPlayer to,
        bool successful,
        byte location,
        int viewID,
        byte baseRoutine,
        byte subRoutine
    ) =>
        m_NetView
            .Live()
            ?.RPC(nameof(RPC_CLIENT_RuckusEventHappened), to, successful, location, viewID, baseRoutine, subRoutine);

    private void SubscribeToGuards()
    {
        // Starting from none keeps a guard from being subscribed twice, which would run the
        // handler twice for one target.
        UnsubscribeFromGuards();
        if (QuestManager.GetInstance().Live()?.GetGuards() is not { } guards)
            return;
        foreach (Character guard in guards)
        {
            if (guard == null)
                continue;
            guard.OnCharacterSetTargetCharacter += OnGuardTargetsCharacter;
            m_WatchedGuards.Add(guard);
        }
    }

    private void UnsubscribeFromGuards()
    {
        foreach (Character guard in m_WatchedGuards)
        {
            // A guard that is gone by now is skipped; the list is emptied either way.
            if (guard != null)
                guard.OnCharacterSetTargetCharacter -= OnGuardTargetsCharacter;
        }
        m_WatchedGuards.Clear();
    }

    private void OnGuardTargetsCharacter(Character guard, Character? target)
    {
        if (guard.m_CharacterRole != CharacterRole.Guard || target == null)
            return;
        RoutinesData.Routine? routine = RoutineManager.GetInstance().Live()?.GetCurrentRoutine();
        RoomBlob? room = guard.m_CurrentLocation;
        // Runs backwards because matches are removed on the way: taking out index 1 of 3 moves
        // only index 2, which has been looked at already.
        for (int i = m_RuckusListenRequesters.Count - 1; i >= 0; i--)
        {
            RuckusObservingData request = m_RuckusListenRequesters[i];
            if (room == null || routine == null || room.location != request.Location || target != request.PlayerToWatch)
                continue;
            // Base and sub routine must both be equal; a match on the base routine alone leaves
            // the request open.
            if (
                routine.m_BaseRoutineType != request.BaseRoutineType
                || routine.m_SubRoutineType != request.SubRoutineType
            )
                continue;
            AnswerRuckus(
                request.Requester,
                true,
                (byte)request.Location,
                request.PlayerToWatch.m_NetView.viewID,
                (byte)request.BaseRoutineType,
                (byte)request.SubRoutineType
            );
            // A request is answered once; to watch again, the client has to ask again.
            m_RuckusListenRequesters.RemoveAt(i);
        }
        // This can run while a guard is still raising its event. Delegates are immutable, so
        // unsubscribing affects only later raises.
        if (m_RuckusListenRequesters.Count == 0)
            UnsubscribeFromGuards();
    }
}
