namespace Nox.Game.Objectives;

/// <summary>
/// A tutorial's timed card: a header, a picture and up to four lines, read from the card's own children by name, and
/// a prompt that expands it into the player's full tutorial window.
/// </summary>
public sealed class TutorialPopup : Behaviour
{
    public const int Slots = 4;

    public SceneObject? showTutorialPopupButtonTemplate;
    public ShowTutorialPopupButtonHUD? m_openMenuButton;

    /// <summary>The card's number in the tutorial manager's table, which a saved tree keeps.</summary>
    public int m_TutorialPopupID = 999;
    public UIButtonShine? m_ButtonShine;

    public void PlayShimmer() => m_ButtonShine.Live()?.Shine();

    protected override void OnCreate()
    {
        foreach (
            LoadImageFromResources loader in GetComponentsInChildren<LoadImageFromResources>(includeInactive: true)
        )
            loader.LoadSprite();
        TutorialPopupHUD.TutorialData data = ReadContent();
        if (showTutorialPopupButtonTemplate != null)
        {
            m_openMenuButton = SceneObject
                .Instantiate(showTutorialPopupButtonTemplate, Transform)
                .GetComponent<ShowTutorialPopupButtonHUD>();
            m_openMenuButton.Live()?.SetTutorialData(data, this);
        }
        m_ButtonShine = GetComponentInChildren<UIButtonShine>(includeInactive: true);
        m_ButtonShine.Live()?.m_RegisterWithShimmerManager = false;
    }

    protected override void OnBegin()
    {
        // The shine runs only when the card's own animation asks for it.
        GetComponentInChildren<UIShineRegister>(includeInactive: true).Live()?.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        if (m_openMenuButton.Live() is { } prompt && prompt.parentPopup == this)
            prompt.parentPopup = null;
    }

    /// <summary>The card's content; the layout of the full window follows the highest slot found, not how many.</summary>
    public TutorialPopupHUD.TutorialData ReadContent()
    {
        var data = new TutorialPopupHUD.TutorialData(Slots);
        if (Transform.Find("Header").Live()?.SceneObject.GetComponent<NoxText>() is { } header)
            data.headerText = header.m_LocalizationTag;
        if (Transform.Find("TutorialImage").Live()?.SceneObject.GetComponent<Image>() is { } picture)
            data.sprite = picture.Sprite;
        if (Transform.Find("Content") is not { } content)
            return data;
        for (int n = 1; n <= Slots; n++)
        {
            if (content.Find($"InstructionText_0{n}").Live()?.SceneObject.GetComponent<NoxText>() is { } line)
                (data.instructionsText[n - 1], data.numInstructionsText) = (line.m_LocalizationTag, n);
            if (content.Find($"ContentItem_0{n}") is not { } item)
                continue;
            if (item.Find($"InstructionText_0{n}").Live()?.SceneObject.GetComponent<NoxText>() is { } itemLine)
                (data.instructionsText[n - 1], data.numInstructionsText) = (itemLine.m_LocalizationTag, n);
            if (item.Find($"Button_0{n}").Live()?.SceneObject.GetComponent<NoxText>() is { } button)
                (data.buttonsText[n - 1], data.numButtonsText) = (KeyOf(button), n);
        }
        return data;
    }

    // A key that differs by device is handed on by its text's name, for the window to look up for its own reader.
    private static string KeyOf(NoxText button) =>
        button.m_bNeedsLocalization && button.m_LocalizationTag.Length > 0 ? button.m_LocalizationTag : button.Text;
}
