/*
 * Lets the player type a name and pick a body and a skin from two toggle groups. Show prepares the
 * options once, then at every showing refreshes them and their pictures for the values on offer
 * and switches on what the character wears. Picks come back through the base class's toggle
 * callback and typing through OnNameChanged; both write into the dialog's working copy, so the
 * character itself stays unchanged until the dialog confirms.
 */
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

    private bool m_bInitialiseToggleGroups = true;

    protected override LookKind[] Kinds => [LookKind.Body, LookKind.Skin];

    /// <summary>
    /// Null means that no set has been handed over, which counts as available here; a set with no
    /// body and no skin does not.
    /// </summary>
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
        if (m_bInitialiseToggleGroups)
        {
            InitialiseToggleGroup(m_BodyGroup, OptionsOf(m_BodyGroup));
            InitialiseToggleGroup(m_SkinGroup, OptionsOf(m_SkinGroup));
            m_bInitialiseToggleGroups = false;
        }
        UpdateOptions(m_BodyGroup, OptionsOf(m_BodyGroup));
        UpdateOptions(m_SkinGroup, OptionsOf(m_SkinGroup));
        UpdateIcons(m_BodyGroup, m_BodyIcons);
        UpdateIcons(m_SkinGroup, m_SkinIcons);
        m_BodyGrid.Live()?.Show(currentGamer);
        m_SkinGrid.Live()?.Show(currentGamer);
        ShowInitialValues();
        return true;
    }

    public void SelectOption(ToggleGroup group, int index) => Select(group, index);

    public void ShowInitialValues()
    {
        if (modifiableCustomisation is not { } character)
            return;
        ShowName(character);
        SelectWorn(m_BodyGroup);
        SelectWorn(m_SkinGroup);
    }

    /// <summary>
    /// Stores the text just as typed; the dialog's Confirm strips and shortens it later.
    /// </summary>
    public void OnNameChanged(string text) => modifiableCustomisation?.name = text;

    protected override LookKind KindOf(ToggleGroup group) => group == m_BodyGroup ? LookKind.Body : LookKind.Skin;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NameField.OnValueChanged.AddListener(OnNameChanged);
    }

    /// <summary>Gives each option on offer the picture of its value, or none for a value that has no picture.</summary>
    private void UpdateIcons(ToggleGroup group, Texture[] icons)
    {
        var values = KindOf(group).In(availableAppearances);
        var options = OptionsOf(group);
        // Position picks the option, but the value's own number picks the picture: with values 0
        // and 3 on offer, the second option gets icons[3].
        for (int index = 0; index < options.Length && index < values.Count && index < icons.Length; index++)
            options[index].SetImage(icons.ElementAtOrDefault((int)values[index]!));
    }

    private void ShowName(Customisation character)
    {
        // A text such as "Dr $name" leaves "Dr" once the placeholder is taken out. When nothing is
        // left, the label's parent object is switched off.
        string prefix =
            character.namePrefixKey == "" ? "" : Localization.Text(character.namePrefixKey).Replace("$name", "").Trim();
        m_PrefixLabel.Live()?.SetLiteralText(prefix);
        m_PrefixLabel.Live()?.Transform.Parent.Live()?.SceneObject.SetActive(prefix != "");
        m_NameField.Text = character.name;
    }
}
