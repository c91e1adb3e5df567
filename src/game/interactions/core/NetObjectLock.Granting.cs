/*
 * Grants the lock to one character at a time and takes it back. A request arrives in RPC_GetLock,
 * TryGrant tests it and records the holder, and the answer returns through RPC_GetLockResponse.
 * Master_ProcessReleaseLock undoes the grant, telling the interaction before it clears the fields.
 * Both call SyncState when the holder is a player, and RPC_SyncState overwrites the receiving
 * peer's copy of the state.
 */
namespace Nox.Game.Interactions;

// The master's side. Only locks that players hold are mirrored to the other peers.
public partial class NetObjectLock
{
    private bool m_bIsLocked;
    private bool m_bPlayerLocked;
    private int m_MC_CharacterId = -1;
    /// <summary>
    /// Noted when a free object is locked, so that release can hand the view back to that owner.
    /// </summary>
    private int m_MC_PreviousOwnerId;
    /// <summary>
    /// Keeps the last id after a release, so it says something about the present only while
    /// m_bIsLocked is true.
    /// </summary>
    private int m_MC_CurrentInteractionId = -1;

    private Character? Holder => m_MC_CharacterId == -1 ? null : NoxNetView.Find<Character>(m_MC_CharacterId);

    public bool IsLocked() => m_bIsLocked;

    /// <summary>On the master, the character that holds the lock.</summary>
    public Character? GetMasterHolder() => Holder;

    public bool IsPlayerLocked() => m_bPlayerLocked;

    /// <summary>Whether a peer may speak for the object's user: it is the master, or runs the character that holds the lock.</summary>
    public bool IsHeldBy(NetPlayer peer) =>
        peer.IsLocal || peer.IsMasterClient || Holder.Live()?.IsControlledBy(peer) == true;

    public void KickInteractingCharacter(int kickingCharacter)
    {
        if (m_bIsLocked && Holder is { } holder)
            m_NetView.RPC(nameof(RPC_Kicked), holder.m_NetView, kickingCharacter);
    }

    public void SyncStateTo(NetPlayer player) =>
        m_NetView.RPC(
            nameof(RPC_SyncState),
            player,
            m_bIsLocked,
            m_bPlayerLocked,
            m_MC_CharacterId,
            m_MC_CurrentInteractionId
        );

    // The right to speak for the character is checked by hand, because even a bad request must be answered.
    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_GetLock(int RPCID, int characterID, int interactID, [SenderId] int ownerId, NetMessageInfo info)
    {
        // The tests stop at the first failure, and TryGrant comes last because it records the
        // grant; an unknown character or interaction id ends as false.
        bool granted =
            NoxNetView.Find<Character>(characterID) is { } character
            && (info.Sender.IsLocal || character.IsControlledBy(info.Sender))
            && GetInteractiveObject(interactID) is { } interaction
            && TryGrant(character, interaction, ownerId);
        m_NetView.RPCResponse(nameof(RPC_GetLockResponse), RPCID, granted);
    }

    private bool TryGrant(Character character, InteractiveObject interaction, int ownerId)
    {
        int characterID = character.m_NetView.viewID;
        if (!interaction.AllowedToInteract(character))
            return false;
        // The holder may ask again and is granted anew, perhaps for another interaction. Anybody
        // else gets false even if the holder is being kicked, and has to ask once more after the
        // release.
        if (m_bIsLocked && m_MC_CharacterId != characterID)
        {
            if (
                m_bIsKickable
                && interaction.CanKickAlreadyInteracting()
                && Holder.Live()?.m_CharacterRole != CharacterRole.Medic
            )
                KickInteractingCharacter(characterID);
            return false;
        }

        // A repeated grant must not overwrite this: if player 1 owned the view and player 4 now
        // holds it, ownerId already reads 4, and release would no longer return it to 1.
        if (!m_bIsLocked)
            m_MC_PreviousOwnerId = m_NetView.ownerId;
        (m_bIsLocked, m_MC_CharacterId, m_MC_CurrentInteractionId) = (
            true,
            characterID,
            interaction.GetLocalInteractionId()
        );
        m_bPlayerLocked = character.IsPlayer();
        character.m_MC_NetObjectLockID = m_NetView.viewID;
        if (m_bTransferOwnership)
            m_NetView.TransferOwnership(ownerId);
        if (m_bPlayerLocked)
            SyncState();
        Server_LockStatusChanged(true);
        return true;
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_ReleaseLock(int RPCID, NetMessageInfo info)
    {
        if (IsHeldBy(info.Sender))
            Master_ProcessReleaseLock();
        m_NetView.RPCResponse(null, RPCID);
    }

    private void Master_ProcessReleaseLock()
    {
        if (!m_bIsLocked)
            return;

        // Sent while the holder's id is still recorded; after the reset the interaction would be
        // told -1.
        Server_LockStatusChanged(false);
        if (m_bTransferOwnership)
            m_NetView.TransferOwnership(m_MC_PreviousOwnerId);
        // Holder looks the character up by m_MC_CharacterId, so this must come before that becomes
        // -1.
        Holder.Live()?.m_MC_NetObjectLockID = -1;
        (m_bIsLocked, m_MC_CharacterId) = (false, -1);
        // TryGrant did not announce a lock held by a non-player, so its end is not announced
        // either.
        if (!m_bPlayerLocked)
            return;

        m_bPlayerLocked = false;
        SyncState();
    }

    private void Server_LockStatusChanged(bool getLock) =>
        GetInteractiveObject(m_MC_CurrentInteractionId).Live()?.Server_OnLockStatusChanged(m_MC_CharacterId, getLock);

    private void SyncState()
    {
        InteractiveObjectManager.GetInstance().Live()?.OnNetObjectLockSync(this);
        m_NetView.PostLevelLoadRPC(
            nameof(RPC_SyncState),
            NetTargets.Others,
            m_bIsLocked,
            m_bPlayerLocked,
            m_MC_CharacterId,
            m_MC_CurrentInteractionId
        );
    }

    [Remote(Sender.Master)]
    private void RPC_SyncState(bool bLocked, bool playerLocked, int characterID, int interactionID)
    {
        (m_bIsLocked, m_bPlayerLocked, m_MC_CharacterId, m_MC_CurrentInteractionId) = (
            bLocked,
            playerLocked,
            characterID,
            interactionID
        );
        InteractiveObjectManager.GetInstance().Live()?.OnNetObjectLockSync(this);
    }

    private void OnGamerDeleteImminent(Gamer gamer)
    {
        // Calls ReleaseLock and not just the master's half, so that callbacks kept on this peer
        // run too.
        if (NoxNetManager.IsMasterClient && m_bIsLocked && m_MC_CharacterId == gamer.m_NetViewID)
            ReleaseLock();
    }
}
