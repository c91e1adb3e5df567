namespace Nox.Game.UI;

/// <summary>The game's label: it translates its key, and names controls the way its reader's device does.</summary>
public partial class NoxText : TextLabel, INoxEventHelper
{
    public record struct PlatformOverride(
        Platform.PlatformOverride PlatformToOverride,
        int OverrideFontSize,
        int OverrideFontMinSize,
        int OverrideFontMaxSize
    );

    public static string m_sPCInputTextColorHex { get; set; } = "FFBA5EFF";
    private static PixelFont? s_PermanentFontOverride;

    public bool m_bNeedsLocalization = true;

    [Localization]
    public string m_LocalizationTag = "XXX.YYY.ZZZ";
    public string m_PlaceholderText = "";
    public string m_NonLocalizedPCText = "";
    public RootMenu.FontTypes m_FontType = RootMenu.FontTypes.NormalText;
    public bool m_bTagFound;
    public Func<bool>? m_ReleaseOnPointerClickDelegate;

    /// <summary>Texts that follow this one's cross-fades.</summary>
    public List<NoxText> m_LinkedText = [];
    public List<PlatformOverride> m_PlatformOverrides = [];

    private Func<int>? m_GetInputIdDelegate;
    private int m_EventSystemsInputId;

    // Made once: a text joins and leaves the listeners to the language each time it is shown and hidden.
    private Localization.LocalizationEvent? m_OnLanguageChanged;

    public override string Text
    {
        get => base.Text;
        set
        {
            if (value == base.Text)
                return;
            base.Text = value;
            if (m_bHasIcons && base.Text != m_CheckedText)
                CheckMarkup(base.Text);
        }
    }

    public static void SetPermanentFontOverride(PixelFont? font) => s_PermanentFontOverride = font;

    /// <summary>
    /// Has each of the prison's texts ready, as it opens, to listen to the language, and room for all of them to listen
    /// at once: a crowd's bubbles and plates that come into view for the first time would otherwise make their
    /// listeners, and grow the list of them, in play.
    /// </summary>
    public static void MakeRoomForEveryText()
    {
        NoxText[] texts = SceneObject.FindComponents<NoxText>(includeInactive: true);
        Localization.MakeRoomForListeners(texts.Length);
        foreach (NoxText text in texts)
            text.ReadyToListen();
    }

    /// <summary>Makes, ahead of the text's first showing, what it listens to the language with.</summary>
    public void ReadyToListen() => m_OnLanguageChanged ??= LanguageChanged;

    /// <summary>Shows a key's text; a label that is not localised shows the argument itself.</summary>
    public void SetNewLocalizationTag(string? newTag)
    {
        m_LocalizationTag = m_bNeedsLocalization ? newTag ?? "" : "";
        if (m_bNeedsLocalization)
            Convert();
        else
            ShowWithMarkup(newTag ?? "");
    }

    /// <summary>Shows a key's text, whatever the label showed before.</summary>
    public void SetLocalisedTextCatchAll(string? text)
    {
        if (text == (m_bNeedsLocalization ? m_LocalizationTag : Text))
            return;
        SetNewPlaceHolder(text);
        m_bNeedsLocalization = true;
        SetNewLocalizationTag(text);
    }

    public void SetNewPlaceHolder(string? newPlaceholder) => m_PlaceholderText = newPlaceholder ?? "";

    public void SetNonLocalizedText(string? text, bool checkMarkup = true)
    {
        ResetLocalisation();
        if (checkMarkup)
            CheckMarkup(text ?? "");
        Text = text ?? "";
    }

    /// <summary>For whatever was typed or received: it is shown as it stands, and opens no tag or prompt.</summary>
    public void SetLiteralText(string? text) => SetNonLocalizedText(RichText.Escape(text ?? ""));

    public void ResetLocalisation() =>
        (m_bNeedsLocalization, m_bTagFound, m_LocalizationTag, m_PlaceholderText) = (false, false, "", "");

    public void Convert()
    {
        if (m_PlaceholderText.Length == 0)
            m_PlaceholderText = Text;
        string? variant =
            ShouldUseMobileText() ? "_Mobile"
            : ShouldUsePCText() ? "_PC"
            : null;
        m_bTagFound =
            (
                variant is not null
                && Localization.HoldsKey(m_LocalizationTag, variant)
                && Localization.Get(VariantTag(m_LocalizationTag, variant), out string text)
            ) || Localization.Get(m_LocalizationTag, out text);
        ShowWithMarkup(text);
    }

    // A key's version for the keyboard or for touch, where the tables have one, is looked up whenever the key is
    // shown: its name is made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<
        (string Tag, string Variant),
        string
    > s_VariantTags = new();
    private const int MostVariantTags = 4096;

    private static string VariantTag(string tag, string variant)
    {
        if (s_VariantTags.TryGetValue((tag, variant), out string? known))
            return known;
        if (s_VariantTags.Count >= MostVariantTags)
            s_VariantTags.Clear();
        return s_VariantTags[(tag, variant)] = tag + variant;
    }

    public void LanguageChanged()
    {
        if (m_bNeedsLocalization)
            Convert();
    }

    public void UpdateControllerSprites()
    {
        LanguageChanged();
        CheckMarkup();
    }

    public bool ShouldUsePCText() => OwnersDevice is ControllerType.Keyboard or ControllerType.Mouse;

    public bool ShouldUseMobileText() => OwnersDevice is ControllerType.Custom;

    private ControllerType? OwnersDevice =>
        NoxDesktopInputModule.GetControllerType(GetOwnersInputId(), out var type) ? type : null;

    public int GetOwnersInputId() => m_GetInputIdDelegate?.Invoke() ?? m_EventSystemsInputId;

    public void SetGetInputIndexDelegate(Func<int>? getInputId) => m_GetInputIdDelegate = getInputId;

    public void SetGamerForEventSystem(Gamer? gamer, NoxEventSystem? gamersEventSystem = null)
    {
        m_EventSystemsInputId = gamer?.m_InputPlayer?.Id ?? m_EventSystemsInputId;
        CheckMarkup();
    }

    public NoxEventSystem? GetDomain() => null;

    public bool ReleaseSelectionOnPointerClickOrExit() => m_ReleaseOnPointerClickDelegate?.Invoke() ?? true;

    /// <summary>A label finds its best size whenever its mesh is built; this has that done again.</summary>
    public void DoBestFit()
    {
        if (BestFit)
            SetMeshDirty();
    }

    public void ForceDoBestFit() => DoBestFit();

    public void SetPlatformOverrides()
    {
        int index = m_PlatformOverrides.FindIndex(static entry =>
            entry.PlatformToOverride == Platform.PlatformOverride.None
        );
        if (index >= 0)
            (_, FontSize, BestFitMinSize, BestFitMaxSize) = m_PlatformOverrides[index];
    }

    public override void CrossFadeColor(Color target, float seconds, bool ignoreTimeScale, bool useAlpha = true)
    {
        base.CrossFadeColor(target, seconds, ignoreTimeScale, useAlpha);
        foreach (var linked in m_LinkedText)
            if (Follows(linked))
                linked.CrossFadeColor(target, seconds, ignoreTimeScale, useAlpha);
    }

    public override void CrossFadeAlpha(float alpha, float seconds, bool ignoreTimeScale)
    {
        base.CrossFadeAlpha(alpha, seconds, ignoreTimeScale);
        foreach (var linked in m_LinkedText)
            if (Follows(linked))
                linked.CrossFadeAlpha(alpha, seconds, ignoreTimeScale);
    }

    protected override void OnActivate()
    {
        Font = s_PermanentFontOverride ?? Font;
        base.OnActivate();
        ReadyToListen();
        Localization.OnLanguageChanged += m_OnLanguageChanged;
        SetPlatformOverrides();
        // The device may have changed while the text was hidden, as under a menu: a text with a version for the
        // keyboard is looked up again, or a pad would be shown the keyboard's words with its own buttons put in.
        if (m_bHasIcons && m_bNeedsLocalization && m_bTagFound)
            Convert();
        else if (m_bHasIcons)
            CheckMarkup();
    }

    protected override void OnBegin()
    {
        if (m_bNeedsLocalization)
            Convert();
        else
            CheckMarkup();
    }

    protected override void OnDeactivate()
    {
        NoxDesktopInputModule.m_TextToRefresh.Remove(this);
        base.OnDeactivate();
        Localization.OnLanguageChanged -= m_OnLanguageChanged;
    }

    private static bool Follows(NoxText linked) => linked != null && linked.m_LinkedText.Count == 0;

    private void ShowWithMarkup(string text)
    {
        CheckMarkup(text);
        Text = text;
    }
}
