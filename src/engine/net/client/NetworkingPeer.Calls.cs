/*
 * Carries remote calls on views and changes of a view's owner between the devices of a room. Call
 * works out from the target whether the method runs here, goes out, or both; SendCall packs it
 * into a table, and OnRemoteCall unpacks that table on the receiving side and runs it on the view
 * it names. Ownership is settled by the master: a guest's request or transfer is judged there,
 * partly with MayTakeOver, and the other devices follow the transfer that the master sends.
 */
namespace Nox.Engine.Net;

public sealed partial class NetworkingPeer
{
    /// <summary>The keys of a remote call's content.</summary>
    public static class CallKey
    {
        /// <summary>
        /// Sender and receiver find the fields by these bytes alone, so devices that play together
        /// must agree on them.
        /// </summary>
        public const byte ViewId = 0;
        public const byte SendTime = 2;
        public const byte MethodName = 3;
        public const byte Arguments = 4;
    }

    /// <summary>The master's rule for whether a player may take a view that is not its own. Without one, nobody may.</summary>
    public Func<NetView, NetPlayer, bool>? MayTakeOver { get; set; }

    /// <summary>
    /// Whether this device is still making, or already taking down, the views that calls name: a call for a view that
    /// it does not have is then nothing amiss, and is let go without a word.
    /// </summary>
    public Func<bool>? IsBetweenViews { get; set; }

    /// <summary>Offline or between rooms there is nobody else, and a game that is running must go on.</summary>
    internal bool IsAlone => IsOffline || !NetNetwork.InRoom;

    internal void Call(NetView view, string methodName, NetTargets target, object?[] arguments)
    {
        // The master's own call to the master needs no message and would otherwise be sent to
        // itself.
        if (target == NetTargets.MasterClient && NetNetwork.IsMasterClient)
        {
            CallLocally(view, methodName, arguments);
            return;
        }

        // A call via the server is not run here at once, because ReceiverGroup.All brings it back
        // as an event. AllBufferedViaServer in a hosted room thus gives runsHere false; when alone
        // nothing would come back, so it gives true.
        var viaServer = target is NetTargets.AllViaServer or NetTargets.AllBufferedViaServer;
        var buffered = target is NetTargets.AllBuffered or NetTargets.OthersBuffered or NetTargets.AllBufferedViaServer;
        var runsHere = target is NetTargets.All or NetTargets.AllBuffered || (viaServer && IsAlone);
        SendCall(
            view,
            methodName,
            arguments,
            new RaiseEventOptions
            {
                Receivers =
                    viaServer ? ReceiverGroup.All
                    : target == NetTargets.MasterClient ? ReceiverGroup.MasterClient
                    : ReceiverGroup.Others,
                Caching = buffered ? EventCaching.AddToRoomCache : EventCaching.DoNotCache,
                InterestGroup = view.Group,
            }
        );
        // Sending comes first, so calls that the method itself makes go out after this one.
        if (runsHere)
            CallLocally(view, methodName, arguments);
    }

    internal void Call(NetView view, string methodName, NetPlayer player, object?[] arguments)
    {
        if (player.IsLocal)
            CallLocally(view, methodName, arguments);
        else
            SendCall(view, methodName, arguments, new RaiseEventOptions { TargetActors = [player.Id] });
    }

    /// <summary>
    /// The content names the view and neither method nor arguments; the caching option turns the
    /// event into a request for removal.
    /// </summary>
    internal void RemoveBufferedCalls(NetView view) =>
        RaiseEvent(
            EventCode.RemoteCall,
            new NetTable { [CallKey.ViewId] = view.ViewId },
            true,
            new RaiseEventOptions { Caching = EventCaching.RemoveFromRoomCache }
        );

    internal void RequestOwnership(NetView view)
    {
        // The master takes the view at once without asking MayTakeOver. A guest changes nothing
        // here until the master's transfer arrives.
        if (NetNetwork.IsMasterClient)
            TransferOwnership(view, LocalPlayer.Id);
        else
            RaiseEvent(
                EventCode.OwnershipRequest,
                view.ViewId,
                true,
                new RaiseEventOptions { Receivers = ReceiverGroup.MasterClient }
            );
    }

    /// <summary>Only the master's word changes an owner on other devices, so a guest tells the master alone.</summary>
    internal void TransferOwnership(NetView view, int ownerId)
    {
        // The owner changes here before the master has agreed. If it refuses a guest, its answer
        // names the old owner and OnOwnershipTransfer puts that one back.
        SetOwner(view, ownerId);
        var receivers = NetNetwork.IsMasterClient ? ReceiverGroup.Others : ReceiverGroup.MasterClient;
        RaiseEvent(
            EventCode.OwnershipTransfer,
            new[] { view.ViewId, ownerId },
            true,
            new RaiseEventOptions { Receivers = receivers }
        );
    }

    private static void SetOwner(NetView view, int ownerId)
    {
        // The owner decides which device writes the view's state, so what was noted as sent under
        // the former owner is dropped together with the change.
        view.OwnerId = ownerId;
        view.ForgetSentState();
    }

    /// <summary>
    /// The timestamp is a wrapping count of milliseconds. Read as unsigned, 1500 gives 1.5 and -1
    /// gives 4294967.295, not a negative time.
    /// </summary>
    private static double SecondsOf(int timestamp) => unchecked((uint)timestamp) / 1000.0;

    private void CallLocally(NetView view, string methodName, object?[] arguments) =>
        view.Execute(methodName, arguments, new NetMessageInfo(LocalPlayer, NetNetwork.NetworkTime, view));

    private void SendCall(NetView view, string methodName, object?[] arguments, RaiseEventOptions options)
    {
        if (IsAlone || _blockedGroups.Contains(view.Group))
            return;

        var call = new NetTable
        {
            [CallKey.ViewId] = view.ViewId,
            [CallKey.SendTime] = NetNetwork.ServerTimestamp,
            [CallKey.MethodName] = methodName,
            [CallKey.Arguments] = arguments,
        };
        RaiseEvent(EventCode.RemoteCall, call, true, options);
    }

    private void OnRemoteCall(NetTable call, NetPlayer sender)
    {
        // A call that lacks a field, or has one of another type, throws; OnEvent catches that and
        // reports it as a bad message.
        if (
            !call.TryGet(CallKey.ViewId, out int viewId)
            || !call.TryGet(CallKey.SendTime, out int sendTime)
            || !call.TryGet(CallKey.MethodName, out string methodName)
            || !call.TryGet(CallKey.Arguments, out object?[] arguments)
        )
            throw new InvalidDataException($"A call of player {sender.Id} lacks a field.");

        if (NetView.Find(viewId) is { } view)
            view.Execute(methodName, arguments, new NetMessageInfo(sender, SecondsOf(sendTime), view));
        else if (IsBetweenViews?.Invoke() == true)
            BadMessages.LetGo();
        else
            BadMessages.Report($"{methodName} from player {sender.Id}: there is no view {viewId}.");
    }

    private void OnOwnershipRequest(int viewId, NetPlayer sender)
    {
        // Without a rule the comparison with true fails, so the request is let go and the owner
        // stays.
        if (NetNetwork.IsMasterClient && NetView.Find(viewId) is { } view && MayTakeOver?.Invoke(view, sender) == true)
            TransferOwnership(view, sender.Id);
    }

    private void OnOwnershipTransfer(int viewId, int ownerId, NetPlayer sender)
    {
        if (NetView.Find(viewId) is not { } view || view.OwnerId == ownerId)
            return;

        if (sender.IsMasterClient)
            SetOwner(view, ownerId);
        else if (NetNetwork.IsMasterClient)
        {
            // If player 3 owns the view and names player 5, who is in the room, gives is true and
            // 5 is passed on. If 5 has already left, owner 3 is sent again, which undoes the
            // change that the guest made on its side. An owner of 0 needs no such player.
            var gives = view.OwnerId == sender.Id && (ownerId == 0 || NetNetwork.FindPlayer(ownerId) != null);
            var takes = ownerId == sender.Id && MayTakeOver?.Invoke(view, sender) == true;
            TransferOwnership(view, gives || takes ? ownerId : view.OwnerId);
        }
    }
}
