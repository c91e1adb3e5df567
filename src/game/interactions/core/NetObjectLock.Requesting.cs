/*
 * Asks the master for the lock, keeps the caller's callbacks until the answer comes, and runs them
 * as the use starts, fails or ends. GetLock stores a Request; RPC_GetLockResponse passes the
 * answer to ConcludeRequest, at once or a frame later. A grant moves the two ending callbacks into
 * fields, where RPC_Kicked or ReleaseLock takes them out. m_LocalCharacter is the user from this
 * peer's own request, while m_NetworkSyncedCharacter also follows other peers' broadcasts.
 */
namespace Nox.Game.Interactions;

// The side of the peer that asks for the lock and runs the use.
public partial class NetObjectLock
{
    public delegate void OnRPCResponse(Character localCharacter);

    public delegate void OnResponse(bool result);

    /// <summary>The use is over: the user left (with their own view id), or was pushed off (with the pusher's).</summary>
    public delegate void OnRPCKicked(bool exit, int characterID);

    private Request? m_PendingRequest;
    private Character? m_LocalCharacter;
    private Character? m_NetworkSyncedCharacter;
    private OnRPCResponse? m_OnExit_Interactor;
    private OnRPCKicked? m_OnExit_Character;

    /// <summary>
    /// The grant and the view's ownership arrive separately, so a granted lock can still be waiting
    /// for the view.
    /// </summary>
    private bool IsAwaitingOwnership => m_bTransferOwnership && !m_NetView.isMine;

    public Character? GetLocalCharacter() => m_LocalCharacter.Live();

    /// <summary>
    /// Whether a call that changes the object comes from somebody who may make it: this device, the master, or the
    /// device that runs the character using the object. A refusal is reported.
    /// </summary>
    public bool AdmitsChangeFrom(NetPlayer peer, string method)
    {
        // The second test admits the user known from broadcasts, which matters where the master's
        // record of a non-player holder was not mirrored.
        if (IsHeldBy(peer) || m_NetworkSyncedCharacter.Live()?.IsControlledBy(peer) == true)
            return true;

        BadMessages.Report($"{method} from player {peer.Id}: it is not using {SceneObject.Name}.");
        return false;
    }

    /// <summary>As <see cref="AdmitsChangeFrom"/> for the lock on a component's object, or the master alone.</summary>
    public static bool AdmitsChangeFrom(Component thing, NetPlayer peer, string method) =>
        thing.GetComponent<NetObjectLock>() is { } found
            ? found.AdmitsChangeFrom(peer, method)
            : peer.IsLocal || peer.IsMasterClient || Refuse(peer, method);

    private static bool Refuse(NetPlayer peer, string method)
    {
        BadMessages.Report($"{method} from player {peer.Id}: only the master may make it.");
        return false;
    }

    public Character? GetLocalOrNetworkSycnedCharacter() => m_LocalCharacter.Live() ?? m_NetworkSyncedCharacter.Live();

    public void GetLock(
        Character character,
        InteractiveObject intObj,
        OnRPCResponse? OnSuccess,
        OnRPCResponse? OnFailure,
        OnRPCResponse? OnExit_Interactor,
        OnResponse? OnResponse,
        OnRPCKicked? OnExit_Character
    )
    {
        // One request at a time: a second one fails at once and leaves the first untouched.
        if (m_PendingRequest != null)
        {
            OnFailure?.Invoke(character);
            OnResponse?.Invoke(false);
            return;
        }

        // Stored before the question goes out, since ConcludeRequest drops an answer that finds no
        // request.
        m_PendingRequest = new Request(
            character,
            OnSuccess,
            OnFailure,
            OnExit_Interactor,
            OnResponse,
            OnExit_Character
        );
        m_NetView.RPCQuestion(
            nameof(RPC_GetLock),
            NetTargets.MasterClient,
            character.m_NetView.viewID,
            intObj.GetLocalInteractionId(),
            character.m_NetView.ownerId
        );
    }

    public void ReleaseLock()
    {
        if (NoxNetManager.IsMasterClient)
            Master_ProcessReleaseLock();
        else
            m_NetView.RPCQuestion(nameof(RPC_ReleaseLock), NetTargets.MasterClient);

        // Taken out and cleared before the call, so that a callback which releases again does not
        // run itself a second time.
        OnRPCKicked? ended = m_OnExit_Character;
        Character? user = m_LocalCharacter;
        (m_OnExit_Interactor, m_OnExit_Character, m_LocalCharacter) = (null, null, null);
        Owner_SetRemoteInteractingIdAndBroadcast(null);
        // When the master releases a lock that another peer's character uses, there is no local
        // user and no callback runs.
        if (user != null && user.m_NetView != null)
            ended?.Invoke(true, user.m_NetView.viewID);
    }

    /// <summary>For an object that is going away.</summary>
    public void ReleaseIfHeld()
    {
        if (m_bIsLocked && m_NetView != null)
            ReleaseLock();
    }

    public void OnBecameMasterClient() => m_NetworkSyncedCharacter = null;

    public void OnNewMasterClient(NetPlayer? newMasterClient) => m_NetworkSyncedCharacter = null;

    [Remote(Sender.Master)]
    private void RPC_GetLockResponse(bool success)
    {
        // The wait is only for a grant whose view has not arrived, and only an active component
        // can run the routine; otherwise the answer is concluded now.
        if (success && IsAwaitingOwnership && IsActiveAndEnabled)
            StartRoutine(AcceptGrantNextFrame());
        else
            ConcludeRequest(success);
    }

    private IEnumerator AcceptGrantNextFrame()
    {
        yield return null;
        ConcludeRequest(true);
    }

    private void ConcludeRequest(bool success)
    {
        if (m_PendingRequest is not { } request)
            return;

        // Cleared before the callbacks, so that one of them may already call GetLock again.
        m_PendingRequest = null;
        if (success)
        {
            // Recorded before the start, which may end the use there and then.
            (m_LocalCharacter, m_OnExit_Interactor, m_OnExit_Character) = (
                request.Character,
                request.Leave,
                request.Ended
            );
            Owner_SetRemoteInteractingIdAndBroadcast(request.Character);
        }
        (success ? request.Start : request.Fail)?.Invoke(request.Character);
        request.Answer?.Invoke(success);
    }

    [Remote(Sender.Master)]
    private void RPC_Kicked(int kickerCharacterID)
    {
        if (IsAwaitingOwnership || m_LocalCharacter.Live() is not { } user)
            return;

        var (ended, leave) = (m_OnExit_Character, m_OnExit_Interactor);
        (m_OnExit_Character, m_OnExit_Interactor) = (null, null);
        ended?.Invoke(false, kickerCharacterID);
        // The first callback may itself have released the lock or changed the user, so the second
        // runs only if the same user is still recorded.
        if (m_LocalCharacter == user)
            leave?.Invoke(user);
    }

    private void Owner_SetRemoteInteractingIdAndBroadcast(Character? character)
    {
        m_NetworkSyncedCharacter = character;
        // The view may be gone already when the object is being destroyed.
        m_NetView
            .Live()
            ?.PostLevelLoadRPC(
                nameof(RPC_All_SetRemoteInteractingCharacter),
                NetTargets.Others,
                character.Live()?.m_NetView.viewID ?? -1
            );
    }

    [Remote(Sender.Anyone)]
    private void RPC_All_SetRemoteInteractingCharacter(int characterViewId, NetMessageInfo info)
    {
        // A -1 carries no name, so the user recorded here is checked instead: a -1 from player 3
        // changes nothing while the entry names a character of player 2.
        Character? named =
            characterViewId == -1 ? m_NetworkSyncedCharacter : NoxNetView.Find<Character>(characterViewId);
        if (named != null && named.IsControlledBy(info.Sender))
            m_NetworkSyncedCharacter = characterViewId == -1 ? null : named;
    }

    private readonly record struct Request(
        Character Character,
        OnRPCResponse? Start,
        OnRPCResponse? Fail,
        OnRPCResponse? Leave,
        OnResponse? Answer,
        OnRPCKicked? Ended
    );
}
