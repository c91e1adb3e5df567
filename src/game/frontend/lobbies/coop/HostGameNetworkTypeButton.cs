/*
 * Takes a click on a hosting button through to a deferred request to host. HostLocalNetworkGame
 * checks for a local network, StartHosting remembers the type and starts going online, and
 * onConnection receives the outcome as a callback. Only a successful connection reaches the save
 * slots and the game flow. Separately, OnActivate greys the button and locks its slot controller
 * while the selected prison is not unlocked.
 */
namespace Nox.Game.Frontend;

/// <summary>
/// One way of hosting a co-operative game of the chosen prison. After going onto the network it opens the host's slot
/// choice, and leaves a wish to host with the game flow, which opens the room once the prison runs.
/// </summary>
public sealed class HostGameNetworkTypeButton : Behaviour
{
    public enum HostType
    {
        None,
        LAN,
        OnlinePrivate,
        OnlinePublic,
    }

    public const string kConnectingLANTitle = "Text.Dialog.GoLAN.StartTitleLAN";
    public const string kConnectingLANBody = "Text.Dialog.GoLAN.StartBodyLAN";

    public CampaignFrontendMenu? m_CampaignFrontendMenu;
    public SaveSlotController? m_SaveSlotController;
    public Color m_PrisonLockedColour = new(0.5f, 0.5f, 0.5f, 1f);
    public NoxText? m_HeaderText,
        m_InfoText;
    public NoxImage? m_Image;
    public bool m_CheckPrisonUnlocked;

    /// <summary>
    /// Colours read from the scene in OnCreate; SetLocked needs them to undo the grey, so it must
    /// not run earlier.
    /// </summary>
    private Color m_headerTextNormalColour,
        m_infoTextNormalColour,
        m_imageNormalColour;
    /// <summary>
    /// Held from StartHosting until onConnection, because the callback is given nothing but a bool.
    /// </summary>
    private HostType m_hostType;

    public void HostLocalNetworkGame()
    {
        if (Platform.GetInstance().Live()?.IsConnectedToLAN() == true)
            StartHosting(HostType.LAN);
        else
            ErrorDialogHandler.ShowNoLANConnectivityDialog();
    }

    public void HostPrivateOnlineGame() =>
        Log.Warning("HostPrivateOnlineGame was clicked but ONLINE_FEATURES isnot defined.");

    public void HostPublicOnlineGame() =>
        Log.Warning("HostPublicOnlineGame was clicked but ONLINE_FEATURES isnot defined.");

    public bool IsCurrentPrisonUnlocked()
    {
        if (m_CampaignFrontendMenu == null)
            return false;
        if (KeyAwardManager.AreAllPrisonsUnlocked)
            return true;
        // A selection without a milestone, or no selection at all, counts as unlocked. With a
        // milestone, a missing progress manager counts as locked, since null == true is false.
        if (
            m_CampaignFrontendMenu.m_PlaylistScrollview.GetSelectedItem().Live()?.m_UnlockMilestone is not { } milestone
        )
            return true;
        return ProgressManager.GetInstance().Live()?.GetMilestoneAchieved(milestone.id) == true;
    }

    public void SetLocked(bool bIsLocked)
    {
        m_SaveSlotController.Live()?.isLocked = bIsLocked;
        m_HeaderText.Live()?.Color = bIsLocked ? m_PrisonLockedColour : m_headerTextNormalColour;
        m_InfoText.Live()?.Color = bIsLocked ? m_PrisonLockedColour : m_infoTextNormalColour;
        m_Image.Live()?.Color = bIsLocked ? m_PrisonLockedColour : m_imageNormalColour;
    }

    public void StartHosting(HostType type)
    {
        // None and LAN pass; both online types stop here before any state changes. None goes on
        // with the online title and body, as only LAN picks the local network texts.
        if (type is not (HostType.None or HostType.LAN))
        {
            Log.Info("Trying to host an online game when ONLINE_FEATURES is not defined at build time.");
            return;
        }
        // Checked before going online, since success would have no slot choice to open.
        if (m_SaveSlotController == null)
            return;
        m_hostType = type;
        NetConnectAndJoinRoom.currentSearchingConfig = PrisonConfig.ConfigType.Cooperative;
        bool isLan = type == HostType.LAN;
        NetGoOnlineHelper.GoOnline(
            true,
            false,
            onConnection,
            null,
            isLan ? kConnectingLANTitle : OnlineEntry.Title,
            isLan ? kConnectingLANBody : OnlineEntry.Body
        );
    }

    public void onConnection(bool bIsOnline)
    {
        if (!bIsOnline)
        {
            Platform.GetInstance().Live()?.ExitOnlineArea();
            return;
        }
        // The slot choice opens first, then the wish to host is left with the type and the
        // playlist's name key. The campaign page's selection is used when there is a page,
        // otherwise the current playlist; if the one asked has none, the key is "".
        m_SaveSlotController.Live()?.OnSlotClicked();
        GlobalStart
            .GetInstance()
            .Live()
            ?.DeferHosting(
                m_hostType,
                (
                    m_CampaignFrontendMenu is { } campaign
                        ? campaign.m_PlaylistScrollview.GetSelectedItem()
                        : GlobalStart.GetInstance().Live()?.GetCurrentPlaylistData()
                )
                    .Live()
                    ?.m_NameLocalisationKey
                    ?? ""
            );
    }

    protected override void OnCreate()
    {
        m_imageNormalColour = m_Image.Live()?.Color ?? Color.White;
        m_headerTextNormalColour = m_HeaderText.Live()?.Color ?? Color.White;
        m_infoTextNormalColour = m_InfoText.Live()?.Color ?? Color.White;
    }

    protected override void OnActivate()
    {
        // Evaluated at each activation, so a prison unlocked in the meantime loses its grey the
        // next time the button is shown.
        if (m_CheckPrisonUnlocked && m_SaveSlotController != null)
            SetLocked(!IsCurrentPrisonUnlocked());
    }
}
