namespace Nox.Game.Frontend;

/// <summary>The page of options. Changes stay pending until they are applied, and leaving with any asks what to do with them.</summary>
public sealed class OptionsSettingsMenu : BaseMenuBehaviour
{
    private static readonly Color s_unavailable = new(0.5f, 0.5f, 0.5f);

    public NoxStatsSlider m_MusicSlider_Console = null!,
        m_SFXSlider_Console = null!;
    public NoxToggle? m_VibrationToggle;
    public NetRegionOptionSelector? m_RegionOption_Console;
    public NoxToggle? m_InfluencersToggle_Console;
    public NoxToggle? m_ProfanityFilterToggle_Mobile;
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
    public int m_DefaultMusicLevel = 100;
    public int m_DefaultSFXLevel = 100;
    public bool m_DefaultVibrationOn = true;
    public NoxButton? m_DefaultButton,
        m_ApplyButton;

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
        m_ConsolePanel?.GetComponentInChildren<NoxScrollView>(includeInactive: true)?.Show(currentGamer, this);
        return true;
    }

    public bool IsDirty() => Array.Exists(m_Options, option => option.isDirty);

    public void OnApplyClicked()
    {
        Array.ForEach(m_Options, option => option.OnApply());
        GlobalSave.GetInstance()?.RequestSave();
    }

    public void OnDefaultsClicked() => Array.ForEach(m_Options, option => option.ResetToDefault());

    public void ResetToInitialValues() => Array.ForEach(m_Options, option => option.ResetToInitialValue());

    public void OnValueChanged(SceneObject changed)
    {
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
        if (!IsDirty() || !AskToSave(Leave))
            Leave();

        void Leave() => FrontEndFlow.Instance?.SwitchBackToFrontendMenu(menu);
    }

    public override void ConfirmChangeFocus(ConfirmFocusCallback? confirmCallback)
    {
        if (IsDirty())
            AskToSave(() => confirmCallback?.Invoke(true));
        else
            confirmCallback?.Invoke(true);
    }

    public void OpenRegionPopup() => m_RegionPopup?.SceneObject.SetActive(true);

    public void CloseRegionPopup() => m_RegionPopup?.SceneObject.SetActive(false);

    public void ToggleRegionPopup() => m_RegionPopup?.SceneObject.SetActive(!m_RegionPopup.SceneObject.ActiveSelf);

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        ShowConsolePanel();
        m_Options =
        [
            new MusicOptionItem(m_MusicSlider_Console, m_DefaultMusicLevel),
            new SFXOptionItem(m_SFXSlider_Console, m_DefaultSFXLevel),
            new VibrationOptionItem(m_VibrationToggle, m_DefaultVibrationOn ? 1 : 0),
            new NetRegionOptionItem(m_RegionOption_Console, 1),
            new ResolutionOptionItem(m_ResolutionSelector),
            new ShadowDetailOptionItem(m_ShadowQualitySelector),
            new VSyncOptionItem(m_VSyncToggle, 0),
            new BlurOptionItem(m_BlurToggle, 0),
            new BackgroundVideoOptionItem(m_BackgroundVideoToggle, 1),
            new InfluencersOptionItem(m_InfluencersToggle_Console, 1),
            new ProfanityFilterOptionItem(m_ProfanityFilterToggle_Mobile, 1),
            new CloudSaveOptionItem(m_EnableCloudSaveToggle, 1),
        ];
    }

    private void ShowConsolePanel()
    {
        m_ConsolePanel?.SetActive(true);
        m_TopSelectable = m_ConsoleTopSelectable;
        if (m_RegionOption_Console == null)
            return;
        m_ApplyButton?.Link(MoveDirection.Up, m_RegionOption_Console.m_RightButton);
        m_DefaultButton?.Link(MoveDirection.Up, m_RegionOption_Console.m_LeftButton);
    }

    private void ShowCloudSaveState()
    {
        bool isAvailable =
            PlatformIO.GetInstance() is MobilePlatformIO
            {
                IsAuthenticated: true,
                cloudsavesState: not MobilePlatformIO.CloudsavesState.FailedToinitialise
            };
        m_EnableCloudSaveTitle?.Color = isAvailable ? Color.White : s_unavailable;
        m_EnableCloudSaveMsg?.SceneObject.SetActive(!isAvailable);
        m_EnableCloudSaveMsg?.SetLocalisedTextCatchAll((Platform.GetInstance() as MobilePlatform)?.noAccountMsgId);
    }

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
