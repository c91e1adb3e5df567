/*
 * Handles users who sign out or are replaced while the game runs. SignalUserSignedOut queues a
 * report, and the frame update shows the reports one dialog at a time, the primary user's before
 * the others. Confirming the primary user's dialog sends the game back to the start screen;
 * confirming another's removes only that gamer. m_SignedOutControllerIndex holds the controller
 * whose dialog is open, and NoController when there is none.
 */
namespace Nox.Game.Persistence;

public partial class Platform
{
    private const int NoController = -1;

    /// <summary>A report that a user has signed out or, without <paramref name="m_IsSignOut"/>, been replaced by another.</summary>
    public sealed record SignOutInfo(int m_ControllerID, bool m_bIsPrimary, bool m_IsSignOut, string m_UserName);

    protected NoxDialogBox? m_UserSwitchDialog;

    private readonly List<SignOutInfo> m_SignoutRequests = [];
    private int m_SignedOutControllerIndex = NoController;
    private bool m_bHavePrimarySignOutDialog;

    public virtual void SignalUserSignedOut(bool isPrimary, int controllerIndex, bool isSignOut)
    {
        // One waiting report per controller is enough. The first one stands, and the save is not
        // reset again for a repeat.
        if (m_SignoutRequests.Exists(report => report.m_ControllerID == controllerIndex))
            return;

        if (isPrimary)
        {
            // Requests still running are cancelled before the save is reset, so that they do not
            // work on it afterwards.
            PlatformIO.GetInstance().Live()?.CancelAllIORequests();
            GlobalSave.GetInstance().Live()?.ResetSave();
        }

        // On the boot screen frame updates show no dialogs, so the reset happens directly, with no
        // box to pass on.
        if (
            isPrimary
            && GlobalStart.GetInstance().Live()?.CurrentGlobalStartMode == GlobalStart.GLOBALSTART_MODE.SHOW_BOOT
        )
            OnPrimaryUserSignedOutConfirmed(null);
        else
            m_SignoutRequests.Add(
                new(
                    controllerIndex,
                    isPrimary,
                    isSignOut,
                    Gamer.GetGamerByInputId(controllerIndex)?.m_GamerName ?? "No Username"
                )
            );
    }

    /// <summary>Shows a queued report. False when no dialog is free, and the report then keeps its place.</summary>
    private bool ProcessSignOutRequest(SignOutInfo info)
    {
        // Gives for example Text.Dialog.PrimaryUserChanged for a primary user who was replaced;
        // the body uses the same key with .Body added.
        string title =
            $"Text.Dialog.{(info.m_bIsPrimary ? "Primary" : "Secondary")}User{(info.m_IsSignOut ? "SignOut" : "Changed")}";
        // The message is already translated and has the name filled in, hence LocalizeMessage =
        // false below.
        Localization.GetWithKeySwap(title + ".Body", out string message, "[User]", info.m_UserName);
        Prompt prompt = Prompt.Warning(title, message) with
        {
            LocalizeMessage = false,
            OnConfirm = info.m_bIsPrimary ? OnPrimaryUserSignedOutConfirmed : OnSecondaryUserSignedOutConfirmed,
        };
        // Nothing has changed up to here, so a report that could not be shown is simply tried
        // again later.
        if (!prompt.Show())
            return false;

        m_SignoutRequests.Remove(info);
        m_SignedOutControllerIndex = info.m_ControllerID;
        if (info.m_bIsPrimary)
            NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode, true);
        return true;
    }

    /// <summary>
    /// True means that a primary report exists, not that its dialog is up. The frame update then
    /// holds back all other dialogs, and tries again next frame if this one could not be shown.
    /// </summary>
    private bool ShowPrimarySignOut()
    {
        if (m_SignoutRequests.Find(static report => report.m_bIsPrimary) is not { } primary)
            return false;

        // Once true, the frame update returns at its first test, until ForgetSignOuts clears the
        // flag.
        m_bHavePrimarySignOutDialog = ProcessSignOutRequest(primary);
        return true;
    }

    private void ShowNextSignOut()
    {
        // An index other than NoController means that a dialog awaits its answer, so the next
        // report has to wait.
        if (m_SignedOutControllerIndex == NoController && m_SignoutRequests.Count > 0)
            ProcessSignOutRequest(m_SignoutRequests[0]);
    }

    private void OnPrimaryUserSignedOutConfirmed(NoxDialogBox? box)
    {
        GlobalStart.GetInstance().Live()?.ResetBackToPressAToStart();
        foreach (InputPlayer player in InputSystem.Players)
            NoxEventSystem.ApplyCategories(player, NoxEventSystem.InputCateogryStates.Disabled);
        m_SignedOutControllerIndex = NoController;
    }

    private void OnSecondaryUserSignedOutConfirmed(NoxDialogBox? box)
    {
        if (m_SignedOutControllerIndex == NoController)
            return;

        if (FrontEndFlow.Instance != null)
        {
            OpenCoopMenu.Live()?.RemoveGamer(m_SignedOutControllerIndex);
        }
        else if (LocalGamerOn(m_SignedOutControllerIndex) is { } gamer)
        {
            // Done while the gamer still exists, because the input player is reached through it.
            NoxEventSystem.ApplyCategories(gamer.m_InputPlayer, NoxEventSystem.InputCateogryStates.Assignment);
            // DeleteGamer takes the position in the list of all gamers, which need not be the
            // controller index.
            Gamer.DeleteGamer(Array.IndexOf(Gamer.GetAllGamers(), gamer), clearInputMaps: true);
        }

        m_SignedOutControllerIndex = NoController;
    }

    private void ForgetSignOuts()
    {
        m_SignoutRequests.Clear();
        m_SignedOutControllerIndex = NoController;
        m_bHavePrimarySignOutDialog = false;
        m_UserSwitchDialog = null;
    }
}
