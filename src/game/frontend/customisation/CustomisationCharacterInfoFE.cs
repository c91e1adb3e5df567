namespace Nox.Game.Frontend;

/// <summary>The tab for a character's name, build and skin.</summary>
public sealed class CustomisationCharacterInfoFE : CustomisationDialogTabMenu
{
    public NoxText? m_PrefixLabel;
    public NoxInputField m_NameField = null!;
    public ToggleGroup m_BodyGroup = null!,
        m_SkinGroup = null!;
    public NoxNavigableGrid? m_BodyGrid,
        m_SkinGrid;

    /// <summary>A picture for each value, by its number.</summary>
    public Texture[] m_BodyIcons = [],
        m_SkinIcons = [];

    protected override LookKind[] Kinds => [LookKind.Body, LookKind.Skin];

    public override bool HasAvailableOptions() => availableAppearances is null || base.HasAvailableOptions();

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        ShowGroup(m_BodyGroup, m_BodyIcons);
        ShowGroup(m_SkinGroup, m_SkinIcons);
        m_BodyGrid?.Show(currentGamer);
        m_SkinGrid?.Show(currentGamer);
        if (modifiableCustomisation is { } character)
            ShowName(character);
        return true;
    }

    public void OnNameChanged(string text) => modifiableCustomisation?.name = text;

    protected override LookKind KindOf(ToggleGroup group) => group == m_BodyGroup ? LookKind.Body : LookKind.Skin;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NameField.OnValueChanged.AddListener(OnNameChanged);
    }

    private void ShowGroup(ToggleGroup group, Texture[] icons)
    {
        UpdateOptions(group);
        foreach (var (option, value) in OptionsOf(group).Zip(KindOf(group).In(availableAppearances).Cast<int>()))
            option.SetImage(icons.ElementAtOrDefault(value));
    }

    private void ShowName(Customisation character)
    {
        string prefix =
            character.namePrefixKey == "" ? "" : Localization.Text(character.namePrefixKey).Replace("$name", "").Trim();
        m_PrefixLabel?.SetLiteralText(prefix);
        m_PrefixLabel?.Transform.Parent?.SceneObject.SetActive(prefix != "");
        m_NameField.Text = character.name;
    }
}
