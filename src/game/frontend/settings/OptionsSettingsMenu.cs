/*
 * Wraps each setting's control in an option item and treats the page as one list of them.
 * SingleTimeInitialize shows the console panel, takes its controls and builds m_Options; after
 * that, showing, applying, resetting and the check for changes all loop over that array.
 * OnValueChanged passes a control's change to the items that own it. OnCancel and
 * ConfirmChangeFocus both go through AskToSave when something is dirty, and carry on at once when
 * the question is not needed or cannot be shown.
 */
namespace Nox.Game.Frontend;

/// <summary>The page of options. Changes stay pending until they are applied, and leaving with any asks what to do with them.</summary>
public sealed class OptionsSettingsMenu : BaseMenuBehaviour
{
    /// <summary>
    /// The loops over m_Options do not test for null, so adding an option means raising this count
    /// and filling the new slot in SingleTimeInitialize.
    /// </summary>
    public const int kNumSettingItems = 12;

    private static readonly Color s_unavailable = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Handed to the music and effects items without a null check, so both must be assigned before
    /// SingleTimeInitialize runs.
    /// </summary>
    public NoxStatsSlider m_MusicSlider_Console = null!,
        m_SFXSlider_Console = null!;

    /// <summary>A second layout of the same options, which this copy of the game does not show.</summary>
    public NoxStatsSlider? m_MusicSlider_Desktop,
        m_SFXSlider_Desktop;
    public NoxToggle? m_VibrationToggle;
    public NetRegionOptionSelector? m_RegionOption_Console,
        m_RegionOption_Desktop;
    public NoxToggle? m_InfluencersToggle_Console,
        m_InfluencersToggle_Desktop;
    public NoxToggle? m_ProfanityFilterToggle_Mobile,
        m_ProfanityFilterToggle_Desktop;
    public Transform? m_RegionPopup;
    public NoxToggle? m_EnableCloudSaveToggle;
    public NoxText? m_EnableCloudSaveTitle;
    public NoxText? m_EnableCloudSaveMsg;
    public NoxToggle? m_VSyncToggle;
    public ResolutionSelector? m_ResolutionSelector;
    public ShadowDetailOptionSelector? m_ShadowQualitySelector;
    public NoxToggle? m_BlurToggle;
    public NoxToggle? m_BackgroundVideoToggle;
    public SceneObject? m_ConsolePanel;
    public Selectable? m_ConsoleTopSelectable;
    public SceneObject? m_DesktopPanel;
    public Selectable? m_DesktopTopSelectable;
    public int m_DefaultMusicLevel = 100;
    public int m_DefaultSFXLevel = 100;
    public bool m_DefaultVibrationOn = true;
    public NoxButton? m_DefaultButton,
        m_ApplyButton;
    public NoxButton? m_TopSelectable_Console,
        m_TopSelectable_Desktop;

    /// <summary>
    /// Empty until SingleTimeInitialize fills it; until then IsDirty is false and the loops do
    /// nothing.
    /// </summary>
    private BaseOptionItem[] m_Options = [];

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        Array.ForEach(m_Options, option => option.Initialise());
        ShowCloudSaveState();
        // The console panel wins if both are active; with neither active, no scroll view is shown.
        var panel =
            m_ConsolePanel is { ActiveSelf: true } ? m_ConsolePanel
            : m_DesktopPanel is { ActiveSelf: true } ? m_DesktopPanel
            : null;
        panel.Live()?.GetComponentInChildren<NoxScrollView>(includeInactive: true).Live()?.Show(currentGamer, this);
        return true;
    }

    public bool IsDirty() => Array.Exists(m_Options, option => option.isDirty);

    public void OnApplyClicked()
    {
        // Every option is applied, dirty or not, before the single save request, so one request
        // covers them all.
        Array.ForEach(m_Options, option => option.OnApply());
        GlobalSave.GetInstance().Live()?.RequestSave();
    }

    /// <summary>
    /// Requests no save by itself; that is left to OnApplyClicked.
    /// </summary>
    public void OnDefaultsClicked() => Array.ForEach(m_Options, option => option.ResetToDefault());

    public void ResetToInitialValues() => Array.ForEach(m_Options, option => option.ResetToInitialValue());

    public void OnValueChanged(SceneObject changed)
    {
        // More than one option may claim the same control, and each one that does is told. A
        // control nobody claims is only logged.
        var owners = Array.FindAll(m_Options, option => option.IsUIObject(changed));
        Array.ForEach(owners, option => option.OnValueChanged());
        if (owners.Length == 0)
            Log.Warning(
                $"Unknown UI object '{changed}' this is not an object. This maybe a unused but active UI or no is longer referenced in the inspector."
            );
    }

    public void OnCancel(FrontendMenuBehaviour menu)
    {
        if (CurrentInputPlayer?.GetButtonUp(CancelPress.Action) == true && AnyChildMenusOpen())
            return;
        // Leaves at once when nothing is dirty, or when AskToSave returns false because the prompt
        // could not be shown. With a dirty page and a prompt on show both tests are false, and
        // Leave runs from the player's answer instead.
        if (!IsDirty() || !AskToSave(Leave))
            Leave();

        void Leave() => FrontEndFlow.Instance.Live()?.SwitchBackToFrontendMenu(menu);
    }

    /// <summary>
    /// Where the question cannot be put, because every dialog is taken, the page is left with its changes unapplied,
    /// as going back from it is: otherwise nothing could ever take the player away from it.
    /// </summary>
    public override void ConfirmChangeFocus(ConfirmFocusCallback? confirmCallback)
    {
        // The callback is only ever given true. While the prompt is up it has not been called, so
        // the focus change waits for an answer.
        if (!IsDirty() || !AskToSave(() => confirmCallback?.Invoke(true)))
            confirmCallback?.Invoke(true);
    }

    public void OpenRegionPopup() => m_RegionPopup.Live()?.SceneObject.SetActive(true);

    public void CloseRegionPopup() => m_RegionPopup.Live()?.SceneObject.SetActive(false);

    /// <summary>
    /// The argument is evaluated only when the popup exists, because ?. skips the whole call on
    /// null; that is what makes the ! hold.
    /// </summary>
    public void ToggleRegionPopup() =>
        m_RegionPopup.Live()?.SceneObject.SetActive(!m_RegionPopup!.SceneObject.ActiveSelf);

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        // Must come before the array is built: its out values are the controls for options 0, 1,
        // 3, 9 and 10.
        ShowConsolePanel(out var music, out var effects, out var region, out var influencers, out var wordFilter);
        // ShowConsolePanel may just have set m_TopSelectable to m_TopSelectable_Console; this
        // later assignment is the one that stands.
        m_TopSelectable = m_ConsoleTopSelectable;
        m_Options = new BaseOptionItem[kNumSettingItems];
        m_Options[0] = new MusicOptionItem(music, m_DefaultMusicLevel);
        m_Options[1] = new SFXOptionItem(effects, m_DefaultSFXLevel);
        // The item takes its default as a number, so true is passed as 1 and false as 0.
        m_Options[2] = new VibrationOptionItem(m_VibrationToggle, m_DefaultVibrationOn ? 1 : 0);
        m_Options[3] = new NetRegionOptionItem(region, 1);
        m_Options[4] = new ResolutionOptionItem(m_ResolutionSelector);
        m_Options[5] = new ShadowDetailOptionItem(m_ShadowQualitySelector);
        m_Options[6] = new VSyncOptionItem(m_VSyncToggle, 0);
        m_Options[7] = new BlurOptionItem(m_BlurToggle, 0);
        m_Options[8] = new BackgroundVideoOptionItem(m_BackgroundVideoToggle, 1);
        m_Options[9] = new InfluencersOptionItem(influencers, 1);
        m_Options[10] = new ProfanityFilterOptionItem(wordFilter, 1);
        m_Options[11] = new CloudSaveOptionItem(m_EnableCloudSaveToggle, 1);
    }

    public void ShowConsolePanel(
        out NoxStatsSlider music,
        out NoxStatsSlider effects,
        out NetRegionOptionSelector? region,
        out NoxToggle? influencers,
        out NoxToggle? wordFilter
    )
    {
        (music, effects, region, influencers, wordFilter) = (
            m_MusicSlider_Console,
            m_SFXSlider_Console,
            m_RegionOption_Console,
            m_InfluencersToggle_Console,
            m_ProfanityFilterToggle_Mobile
        );
        // The out values are already set by now, so a missing panel still gives the caller its
        // controls; only the links and the top selectable are skipped.
        if (m_ConsolePanel != null)
            ShowPanel(m_ConsolePanel, m_RegionOption_Console, m_TopSelectable_Console);
        // Leaves only one panel active, which is how Show decides whose scroll view to open.
        m_DesktopPanel.Live()?.SetActive(false);
    }

    /// <summary>
    /// Mirrors ShowConsolePanel for the other layout. It does not touch m_Options, so a caller that
    /// wants the options to act on these controls must build them from the out values.
    /// </summary>
    public void ShowDesktopPanel(
        out NoxStatsSlider? music,
        out NoxStatsSlider? effects,
        out NetRegionOptionSelector? region,
        out NoxToggle? influencers,
        out NoxToggle? wordFilter
    )
    {
        (music, effects, region, influencers, wordFilter) = (
            m_MusicSlider_Desktop,
            m_SFXSlider_Desktop,
            m_RegionOption_Desktop,
            m_InfluencersToggle_Desktop,
            m_ProfanityFilterToggle_Desktop
        );
        if (m_DesktopPanel != null)
            ShowPanel(m_DesktopPanel, m_RegionOption_Desktop, m_TopSelectable_Desktop);
        m_ConsolePanel.Live()?.SetActive(false);
    }

    /// <summary>Up from the two buttons at the foot leads to the region's arrows above them.</summary>
    private void ShowPanel(SceneObject panel, NetRegionOptionSelector? region, NoxButton? top)
    {
        panel.SetActive(true);
        if (region != null)
        {
            m_ApplyButton.Live()?.Link(MoveDirection.Up, region.m_RightButton);
            m_DefaultButton.Live()?.Link(MoveDirection.Up, region.m_LeftButton);
        }
        m_TopSelectable = top;
    }

    private void ShowCloudSaveState()
    {
        // True only for a mobile platform layer that is signed in and whose cloud saves have not
        // failed to initialise; any other state counts as available. A null or different platform
        // layer fails the pattern.
        bool isAvailable =
            PlatformIO.GetInstance() is MobilePlatformIO
            {
                IsAuthenticated: true,
                cloudsavesState: not MobilePlatformIO.CloudsavesState.FailedToinitialise
            };
        m_EnableCloudSaveTitle.Live()?.Color = isAvailable ? Color.White : s_unavailable;
        m_EnableCloudSaveMsg.Live()?.SceneObject.SetActive(!isAvailable);
        // The text is set even when the message has just been hidden. On a platform that is not
        // mobile the cast gives null, and so does the message ID.
        m_EnableCloudSaveMsg
            .Live()
            ?.SetLocalisedTextCatchAll((Platform.GetInstance() as MobilePlatform).Live()?.noAccountMsgId);
    }

    /// <summary>
    /// Returns whether the prompt was put up, not what was answered. Joined delegates run in order,
    /// so Yes applies and requests the save before afterwards runs, and No restores the initial
    /// values first. Either way the changes are settled before the page is left.
    /// </summary>
    private bool AskToSave(Action afterwards) =>
        (
            Prompt
                .Warning("Text.Menu.SaveChangesTitle", "Text.Menu.SaveChangesBody")
                .Asking(OnApplyClicked + afterwards, ResetToInitialValues + afterwards) with
            {
                ConfirmText = "Text.Yes",
                DeclineText = "Text.No",
            }
        ).Show();
}
