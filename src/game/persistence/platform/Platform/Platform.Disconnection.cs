/*
 * Keeps track of controllers that drop out and of the gamers who were using them. The
 * pre-disconnect handler files an entry under the player's id, or in the last slot for the primary
 * gamer in the front end, and raises a counter; ShowDisconnections, run from the frame update,
 * then gives each entry a dialog. An entry goes when the same controller returns or when its
 * dialog is confirmed. The array and the counter must change together, so entries are removed
 * through Forget or ForgetDisconnections. In an offline level Time.Scale is set to 0 when a pad is
 * lost.
 */
using static Nox.Game.UI.NoxEventSystem;

namespace Nox.Game.Persistence;

public partial class Platform
{
    /// <summary>
    /// In a level the player's id is itself the index, so only ids 0 to 3 stay clear of this slot.
    /// </summary>
    private const int FRONTEND_CONTROLLERINFO_INDEX = 4;

    /// <summary>A controller that has gone and is being waited for.</summary>
    protected sealed class ControllerDisconnectionInfo
    {
        /// <summary>
        /// Stays null until ShowDisconnections obtains a dialog, and serves later to find the entry
        /// that a confirmed dialog belongs to.
        /// </summary>
        public NoxDialogBox? DialogBox { get; set; }

        public required int InputPlayerIndex { get; init; }

        public required ControllerType DisconnectedControllerType { get; init; }

        /// <summary>
        /// Matched together with DisconnectedControllerType when a pad connects, so a pad with the
        /// same id but another type does not count as the lost one.
        /// </summary>
        public required int ControllerID { get; init; }

        public required Gamer AttachedGamer { get; init; }

        public PlayerMapsSnapshot? playerMapsSnapshot { get; set; }
    }

    // One entry for each input player in a level, and a last one for the primary gamer in the front end.
    private readonly ControllerDisconnectionInfo?[] m_ControllerDisconnectionInfo = new ControllerDisconnectionInfo?[
        FRONTEND_CONTROLLERINFO_INDEX + 1
    ];

    // The number of entries in use, so that a game stopped for a pad knows when the last one is back.
    protected int m_ControllersPollingDueToDisconnect;

    /// <summary>
    /// Evaluated afresh over the live array at each use; OfType skips the empty slots, and the rest
    /// come in index order.
    /// </summary>
    private IEnumerable<ControllerDisconnectionInfo> Disconnections =>
        m_ControllerDisconnectionInfo.OfType<ControllerDisconnectionInfo>();

    /// <summary>
    /// Null in a level, and also in the front end when the open multi-user menu is of another kind.
    /// </summary>
    private static CoopFrontEndMenu? OpenCoopMenu =>
        FrontEndFlow.Instance.Live()?.InMultiUserMenu() as CoopFrontEndMenu;

    public bool IsAnyControllerConnectionEventsPending() => false;

    public virtual bool Input_IsAnyControllerDisconnected() => m_ControllersPollingDueToDisconnect > 0;

    /// <summary>
    /// A missing player counts as disconnected, so a caller with no player gets true.
    /// </summary>
    public virtual bool Input_IsInputPlayerControllerDisconnected(InputPlayer? player) =>
        player is null || Disconnections.Any(loss => loss.InputPlayerIndex == player.Id);

    public virtual bool Input_IsGamerControllerDisconnected(Gamer? gamer) =>
        Disconnections.Any(loss => loss.AttachedGamer == gamer);

    /// <summary>
    /// Changes the categories stored in the gamer's snapshot, not the live input. Without an entry
    /// that has a snapshot it does nothing.
    /// </summary>
    public virtual void Input_SetControllerReconnectedPlayerMapsSnapshotState(
        Gamer? gamer,
        InputCateogryStates newState,
        InputCateogryStates newPreviousState
    )
    {
        PlayerMapsSnapshot? snapshot = Disconnections
            .FirstOrDefault(loss => loss.AttachedGamer == gamer && loss.playerMapsSnapshot is not null)
            ?.playerMapsSnapshot;
        // The previous state goes in first, so that newState is the last one the snapshot
        // receives.
        snapshot?.OverrideCapturedSelected(newPreviousState);
        snapshot?.OverrideCapturedSelected(newState);
    }

    public virtual void SetGamerControllerDisconnected(Gamer gamer, bool isPrimary) { }

    public virtual void InjectADisconnectEvent() { }

    protected virtual void Input_ControllerDisconnectedEvent(Controller args) { }

    /// <summary>
    /// Runs on the ControllerDisconnecting event, and looks up which player the pad belongs to
    /// before anything is recorded.
    /// </summary>
    protected virtual void Input_ControllerPreDisconnectEvent(Controller args)
    {
        RecacheGlyphs();
        // Before the press-start screen is passed, or for a pad that no player uses, a loss
        // changes nothing but the glyphs.
        if (!m_bProgressedPastISS || GetInputPlayerFrom(args.Id, args.Type) is not { } player)
            return;

        bool isInLevel = FrontEndFlow.Instance == null;
        int entry = isInLevel ? player.Id : FRONTEND_CONTROLLERINFO_INDEX;
        // The front-end lookup does more than look: it may take the player out of the co-op menu.
        // It therefore runs before the test for an occupied entry.
        Gamer? gamer = isInLevel ? LocalGamerOn(player.Id) : GamerToWaitForInFrontEnd(player.Id);
        // A second loss for an occupied entry is ignored; counting it would leave the counter
        // above zero after the entry is forgotten.
        if (gamer is null || m_ControllerDisconnectionInfo[entry] is not null)
            return;

        m_ControllerDisconnectionInfo[entry] = new()
        {
            InputPlayerIndex = player.Id,
            ControllerID = args.Id,
            DisconnectedControllerType = args.Type,
            AttachedGamer = gamer,
        };
        // Only an offline level is stopped; an online one runs on while the pad is away.
        if (isInLevel && NoxNetManager.OfflineMode)
            Time.Scale = 0f;
        SetGamerControllerDisconnected(gamer, false);
        m_ControllersPollingDueToDisconnect++;
        ApplyCategories(player, InputCateogryStates.Assignment);
    }

    protected virtual void Input_ControllerConnectedEvent(Controller args)
    {
        if (!m_bProgressedPastISS)
            return;

        NoxEventSystemsManager
            .Instance?.GetEventSystemForGamer(Gamer.GetPrimaryGamer())
            .Live()
            ?.GetComponent<NoxDesktopInputModule>()
            .Live()
            ?.UpdateActiveConfig();
        // Done for any pad that connects, whether or not it was one being waited for.
        ReApplyCurrentState(InputSystem.GetPlayer(args.Id));
        if (
            Disconnections.FirstOrDefault(loss =>
                loss.ControllerID == args.Id && loss.DisconnectedControllerType == args.Type
            )
            is not { } found
        )
            return;

        // The pad may come back under a different player, or under none, in which case the entry
        // is dropped without rebinding.
        InputPlayer? player = GetInputPlayerFrom(args.Id, args.Type);
        if (player is not null)
            Rebind(found, player);
        // With a dialog up, hiding it is enough here. Without one, the input state requested in
        // the meantime is applied directly.
        if (found.DialogBox != null)
            found.DialogBox.Hide();
        else if (player is not null)
            ApplyLastRequestedStateSinceDialogboxWasUp(player);

        // Has to come before the check below, which reads the counter that Forget lowers. With two
        // pads lost, the first return leaves 1 and time stays stopped; the second leaves 0 and
        // time resumes.
        Forget(found);
        if (NoxNetManager.OfflineMode && !Input_IsAnyControllerDisconnected())
            ResumeTimeUnlessPaused();
    }

    /// <summary>The player chose to go on without the controller.</summary>
    protected virtual void OnControllerDisconnectedConfirmedStandAloneMobile(NoxDialogBox? dialogBox)
    {
        ResumeTimeUnlessPaused();
        // Once the entry is gone, ShowDisconnections no longer brings the dialog back, although
        // the pad is still missing.
        if (dialogBox != null && Disconnections.FirstOrDefault(loss => loss.DialogBox == dialogBox) is { } confirmed)
            Forget(confirmed);
    }

    /// <summary>For platforms on which a further player who gives up the controller leaves the game.</summary>
    public void OnControllerDisconnectedConfirmed(NoxDialogBox dialog)
    {
        dialog.OnConfirm -= OnControllerDisconnectedConfirmed;
        // Forget empties a slot while this loop runs, which an array allows; a List changed in the
        // same way would throw on the next step.
        foreach (ControllerDisconnectionInfo loss in Disconnections.Where(loss => loss.DialogBox == dialog))
        {
            // The counter still includes this entry, so 1 means that it is the last one.
            if (NoxNetManager.OfflineMode && m_ControllersPollingDueToDisconnect == 1)
                ResumeTimeUnlessPaused();
            // The primary gamer is not deleted, and the entry stays.
            if (loss.AttachedGamer.m_bPrimaryLocal)
                continue;

            // The leaving gamer's own pause menu is closed before the gamer is deleted, since its
            // owner is found through the gamer.
            if (
                PauseMenu.GetOpenPauseMenuInstance() is { } menu
                && menu.GetOwner() == loss.AttachedGamer.m_PlayerObject
            )
                menu.ResumeGame();
            if (loss.AttachedGamer.m_bActive)
                NoxNetworkManager.GetInstance().Live()?.DeleteGamer(loss.AttachedGamer.m_NetViewID);
            dialog.Hide();
            Forget(loss);
        }
    }

    /// <summary>
    /// Matches local gamers only, and gives null when none uses that index.
    /// </summary>
    private static Gamer? LocalGamerOn(int controllerIndex) =>
        Array.Find(Gamer.GetAllGamers(), gamer =>
            gamer is not null && gamer.IsLocal() && gamer.m_iControllerIndex == controllerIndex
        );

    private static void ResumeTimeUnlessPaused()
    {
        // An open pause menu keeps the game stopped even after the last pad is back.
        if (PauseMenu.GetOpenPauseMenuInstance() == null)
            Time.Scale = 1f;
    }

    /// <summary>Only the primary gamer is waited for; anyone else simply drops out of the co-op menu.</summary>
    private Gamer? GamerToWaitForInFrontEnd(int playerId)
    {
        // Also true when no gamer is on that index. With the primary gamer on 0, losing pad 1
        // removes player 1 and the method returns null; losing pad 0 removes nobody and returns
        // the primary gamer.
        if (OpenCoopMenu is { } menu && LocalGamerOn(playerId) is not { m_bPrimaryLocal: true })
        {
            RemoveInputPlayer(playerId);
            menu.RemoveGamer(playerId);
        }

        // The dialog is declined only if the primary gamer was already being waited for on this
        // index; an empty slot yields null, which equals no id.
        if (
            m_UserSwitchDialog != null
            && m_ControllerDisconnectionInfo[FRONTEND_CONTROLLERINFO_INDEX]?.AttachedGamer.m_iControllerIndex
                == playerId
        )
        {
            m_UserSwitchDialog.Decline();
            m_UserSwitchDialog = null;
        }

        return Gamer.GetPrimaryGamer() is { } primary && primary.m_iControllerIndex == playerId ? primary : null;
    }

    private void Rebind(ControllerDisconnectionInfo loss, InputPlayer player)
    {
        // Only a changed id needs an update: a gamer lost on 0 whose pad returns as player 1 is
        // moved to 1 and keeps its net view id.
        if (player.Id != loss.InputPlayerIndex)
            loss.AttachedGamer.UpdateGamer(
                player.Id,
                NetNetwork.LocalPlayer.Id,
                loss.AttachedGamer.m_NetViewID,
                null,
                null,
                false,
                false,
                null
            );
        AddInputPlayer(player.Id);
    }

    /// <summary>
    /// The entry must still be in the array. For one already removed, IndexOf gives -1 and the
    /// assignment throws.
    /// </summary>
    private void Forget(ControllerDisconnectionInfo loss)
    {
        m_ControllerDisconnectionInfo[Array.IndexOf(m_ControllerDisconnectionInfo, loss)] = null;
        m_ControllersPollingDueToDisconnect--;
    }

    /// <summary>
    /// Drops the entries without hiding their dialogs or touching Time.Scale.
    /// </summary>
    private void ForgetDisconnections()
    {
        Array.Clear(m_ControllerDisconnectionInfo);
        m_ControllersPollingDueToDisconnect = 0;
    }

    /// <summary>Gives every lost controller its dialog, and answers whether one is up.</summary>
    private bool ShowDisconnections()
    {
        if (m_ControllersPollingDueToDisconnect <= 0)
            return false;

        bool isDialogUp = false;
        for (int entry = 0; entry < m_ControllerDisconnectionInfo.Length; entry++)
        {
            if (m_ControllerDisconnectionInfo[entry] is not { } loss)
                continue;

            // A dialog that is still live is kept, so calling this each frame does not stack up
            // new ones. If none could be had, the field stays null and the next call tries again.
            loss.DialogBox = loss.DialogBox.Live()
                ?? ShowDisconnection(loss.AttachedGamer, isInLevel: entry != FRONTEND_CONTROLLERINFO_INDEX);
            isDialogUp |= loss.DialogBox != null;
        }

        return isDialogUp;
    }

    /// <summary>
    /// In a level the dialog is requested for the gamer's own player object, in the front end for
    /// nobody in particular. Null means that no dialog was available.
    /// </summary>
    private NoxDialogBox? ShowDisconnection(Gamer gamer, bool isInLevel)
    {
        if (NoxDialogBoxManager.GetDialog(false, isInLevel ? gamer.m_PlayerObject : null, isInLevel) is not { } dialog)
            return null;

        Prompt prompt = Prompt.Warning("Text.Dialog.ControllerDisconnect", "Text.Dialog.ControllerDisconnect.Body");
        (prompt with { OnConfirm = OnControllerDisconnectedConfirmedStandAloneMobile }).ShowIn(dialog);
        dialog.m_Message.m_bAlwaysUseControllerIcons = true;
        dialog.m_Message.CheckMarkup();
        dialog.m_Message.SetMeshDirty();
        return dialog;
    }
}
