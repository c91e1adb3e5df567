/*
 * Prepares the front end whenever the menu is shown: it asks for a save, sets button states,
 * presence and input categories, then opens at most one content popup and, if needed, the sign-in
 * warning. Closing a content popup looks for the next, so new items come one after another. The
 * leaderboards button takes a separate path, through the platform's online check and its callback,
 * which reopens the root menu on another type. Each frame, unless all buttons animate, a timer
 * lets one random button animation run at a time.
 */
using static Nox.Game.Frontend.FrontendRootMenu;

namespace Nox.Game.Frontend;

/// <summary>The first menu. It also announces new content and warns once when nobody is signed in.</summary>
public sealed class MainFrontendMenu : FrontendMenuBehaviour
{
    public const string kDECLINED_ONLINE_SERVICES_KEY = MobilePlatform.DeclinedOnlineServicesKey;

    private const string SeenPopupKey = "DLC:SeenPopup";
    private const int DlcPopupIndex = 1;

    public SceneObject? m_CustomPrisonsButton;
    public SceneObject? m_DLCStoreButton;
    public DLCPopup? m_DLCPopup;
    public DLCStoreFrontendMenu? m_DLCStoreFrontendMenu;
    public float m_ButtonAnimationTime = 2f;
    public float m_TimeBetweenButtonAnimations = 2f;
    public List<UI_AnimationToRenderTexture> m_ButtonAnimations = [];
    public bool m_bAnimateAll = true;

    private NoxDialogBox? m_ConnectingDialog;
    private float m_ButtonAnimationTimer;
    private UI_AnimationToRenderTexture? m_randomlyAnimatingTexture;
    /// <summary>
    /// True while the warning is still owed, despite the name: ShowAccountWarningPopup clears it
    /// once the dialog has really opened.
    /// </summary>
    private bool m_bShownAccountWarningPopup = true;

    /// <summary>The answer to an online-access check, made on the first showing; this copy never asks one.</summary>
    private Platform.OnlineAreaEntryCheckCallback? m_RequestResponse;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        m_RequestResponse ??= OnOnlineRequestResponse;
        bool isRouted =
            GlobalStart.GetInstance() is { m_ReturnToFrontendRoute: not GlobalStart.ReturnToFrontendRoutes.None };
        // Marks the age as checked only on a plain arrival, with no route, invite or online helper
        // waiting.
        if (!isRouted && !NoxNetInvites.HasInvite() && !NetGoOnlineHelper.IsActive)
            Platform.GetInstance().Live()?.SetAgeChecked(true);
        GlobalSave.GetInstance().Live()?.RequestSave();
        m_DLCStoreButton.Live()?.SetActive(false);
        m_CustomPrisonsButton.Live()?.SetActive(true);
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.FrontEndGeneral");
        NoxEventSystem.ApplyCategories(
            Gamer.GetPrimaryGamer()?.m_InputPlayer,
            NoxEventSystem.InputCateogryStates.MainFrontend
        );
        CheckForDLCPopups();
        if (!PhoneServices.Social.IsSignedIn && m_bShownAccountWarningPopup)
            ShowAccountWarningPopup();
        return true;
    }

    /// <summary>
    /// Walks the items available here in popup order and stops at the first that may be shown. With
    /// A and B both unseen, the first call shows A, CloseDLCPopup calls again and shows B, and the
    /// call after that finds nothing.
    /// </summary>
    public void CheckForDLCPopups()
    {
        if (m_DLCStoreFrontendMenu == null || m_DLCPopup == null || GlobalSave.GetInstance() is not { } save)
            return;

        bool hasSaves = SaveManager.GetInstance().Live()?.AreThereAnySavesAllPrisons() == true;
        foreach (
            var dlc in m_DLCStoreFrontendMenu
                .m_DLCList.Where(dlc => dlc != null && dlc.IsAvailableOnThisPlatform())
                .OrderBy(dlc => dlc.m_PopupOrder)
        )
        {
            save.Get(SeenPopupKey + dlc.m_DLCID, out bool wasSeen, false);
            if (wasSeen)
                continue;
            // Written before the popup opens, so that the call from CloseDLCPopup passes over this
            // item instead of showing it again.
            save.Set(SeenPopupKey + dlc.m_DLCID, true);
            save.RequestSave();
            if (dlc.m_bOnlyShowIfPrisonSavesExist && !hasSaves)
                continue;
            m_DLCPopup.ShowDLCPopup(dlc);
            FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(DlcPopupIndex);
            return;
        }
    }

    public void CloseDLCPopup()
    {
        m_DLCPopup.Live()?.OnOKClicked();
        CheckForDLCPopups();
    }

    public void ShowAccountWarningPopup()
    {
        var warning = Prompt.Warning("", "Text.Dialog.NoAccountMessage.Android") with
        {
            DeclineText = "Text.Dialog.Prompt.Cancel",
            OnConfirm = static _ =>
            {
                SettingsFrontendMenu.RememberDeclinedOnlineServices(false);
                PhoneServices.Social.SignIn(static _ => { });
            },
            OnDecline = static _ => SettingsFrontendMenu.RememberDeclinedOnlineServices(true),
        };
        // If the dialog can't be shown the flag stays up, and the next Show tries again.
        if (warning.Show())
            m_bShownAccountWarningPopup = false;
    }

    public void OnLeaderboardsButtonPressed() =>
        Platform.GetInstance().Live()?.OnlineAreaEntryCheckRequest(true, OnlinePublicEntryRequestCallback, true, true);

    /// <summary>
    /// There are three outcomes: allowed enters the online area and opens the leaderboards; refused
    /// opens a disconnect dialog; refused with the failure already handled by the platform does
    /// nothing, so the player doesn't get two messages.
    /// </summary>
    public void OnlinePublicEntryRequestCallback(
        bool allowed,
        Platform.OnlineAccessErrorCode returnCode,
        bool failureHandledPlatformside
    )
    {
        if (allowed)
        {
            Platform.GetInstance().Live()?.EnterOnlineArea(true, NewDisallowedUserCallback);
            // Leaderboards is one of the types for which SetFrontEndMenuTypeToOpen stays in the
            // online area, so the entry made above survives the reopening.
            FrontEndFlow.Instance.Live()?.m_MainMenu.Live()?.ReopenAs(FrontendMenuTypeToOpen.Leaderboards);
        }
        else if (!failureHandledPlatformside)
            ErrorDialogHandler.ShowDisconnectedDialog();
    }

    public void NewDisallowedUserCallback()
    {
        FrontEndFlow.Instance.Live()?.m_MainMenu.Live()?.ReopenAs(FrontendMenuTypeToOpen.MainMenu);
        // ReopenAs already leaves the online area by way of the MainMenu type; this call also
        // covers the case where there is no root menu to reopen.
        Platform.GetInstance().Live()?.ExitOnlineArea();
    }

    public void OnOnlineRequestResponse(
        bool bAllowedToProgress,
        Platform.OnlineAccessErrorCode returnCode,
        bool failureHandledPlatformside
    )
    {
        NoxNetManager.m_DefaultConnectionState = bAllowedToProgress
            ? NetConnectionState.OnlineMode_Idle
            : NetConnectionState.OfflineMode;
        if (bAllowedToProgress)
            NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Idle, true);
    }

    /// <summary>
    /// A spinner that is still there is kept, so repeated calls don't stack dialogs.
    /// </summary>
    public void ShowConnectingDialog() =>
        m_ConnectingDialog = m_ConnectingDialog.Live() ?? Prompt.ShowSpinner(OnlineEntry.Title, OnlineEntry.Body);

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_bAnimateAll)
            return;
        foreach (var animation in m_ButtonAnimations)
        {
            if (animation != m_randomlyAnimatingTexture && animation.IsAnimating())
                animation.StopAnimation();
        }
        UpdateRandomButtonAnimations();
    }

    /// <summary>
    /// One timer serves both the pause and the run, and returns to 0 at each change. With both
    /// lengths at 2 seconds, a button starts after just over 2 seconds, stops just over 2 seconds
    /// later, and the next pause begins.
    /// </summary>
    private void UpdateRandomButtonAnimations()
    {
        m_ButtonAnimationTimer += Time.DeltaTime;
        if (m_randomlyAnimatingTexture == null && m_ButtonAnimationTimer > m_TimeBetweenButtonAnimations)
        {
            if (m_ButtonAnimations.Count == 0)
                return;
            (m_randomlyAnimatingTexture, m_ButtonAnimationTimer) = (
                m_ButtonAnimations[Rng.Range(0, m_ButtonAnimations.Count)],
                0f
            );
            m_randomlyAnimatingTexture.StartAnimation();
        }
        else if (m_ButtonAnimationTimer > m_ButtonAnimationTime)
        {
            m_randomlyAnimatingTexture.Live()?.StopAnimation();
            (m_randomlyAnimatingTexture, m_ButtonAnimationTimer) = (null, 0f);
        }
    }
}
