namespace Nox.Game.Objectives;

/// <summary>The prompt on a tutorial card: the expand action opens the card's content in its player's full window.</summary>
public sealed class ShowTutorialPopupButtonHUD : Behaviour
{
    public const string kExpandAction = "ExpandTutorialPrompt";

    private static bool s_bIsActive;

    public NoxText? titleText;
    public Gamer? m_gamer;
    public TutorialPopup? parentPopup;
    public TutorialPopupHUD.TutorialData tutorialData = new(TutorialPopup.Slots);

    /// <summary>The window of the player the card was shown to; the HUD sets it as it places the card.</summary>
    public TutorialPopupHUD? m_tutorialPopupHUD;

    /// <summary>Some card's prompt is up; the emote wheel leaves the input alone meanwhile.</summary>
    public static bool IsActive => s_bIsActive;

    public void SetTutorialData(TutorialPopupHUD.TutorialData data, TutorialPopup parentPopup)
    {
        (this.parentPopup, tutorialData) = (parentPopup, data);
        titleText.Live()?.SetLocalisedTextCatchAll(data.headerText);
    }

    /// <summary>
    /// Binds the prompt to the player whose screen shows the card, so that each player expands his own card with his
    /// own device. Until the HUD binds it, nobody's input expands it.
    /// </summary>
    public void SetGamer(Gamer? gamer) => m_gamer = gamer;

    protected override void OnActivate() => s_bIsActive = true;

    protected override void OnDeactivate() => s_bIsActive = false;

    protected override void OnFrameUpdate()
    {
        if (m_gamer?.m_InputPlayer is { } input && input.GetButtonDown(kExpandAction))
            ShowPopup();
    }

    public void ShowPopup()
    {
        if (m_tutorialPopupHUD.Live() is not { } window || m_gamer?.m_PlayerObject.Live() is not { } player)
            return;
        CameraManager.PlayerBindingID binding = player.PlayerCameraManagerBindingID;
        if (parentPopup.Live() is { } card)
            HUDMenuFlow.Instance.Live()?.HidePopupDialogue(card);
        if (window.IsPopupOpen())
            window.HidePopup();
        window.ShowTutorialPopup(tutorialData, (int)binding);
    }
}
