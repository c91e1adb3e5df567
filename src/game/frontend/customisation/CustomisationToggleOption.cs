namespace Nox.Game.Frontend;

/// <summary>One option in the customisation dialog, with its picture and its marks for chosen, new and how it was unlocked.</summary>
public sealed class CustomisationToggleOption : Behaviour, IPointerEnterHandler
{
    public delegate void OnToggleChanged(ToggleGroup group, int index, bool toggled);
    public delegate void OnHighlightChanged(ToggleGroup group, int index, bool highlighted);

    private const int LastCategoryBit = (int)UnlockCategories.Milestone;

    public NoxToggle m_Toggle = null!;
    public Nox_UISelectDeselectEvents? m_SelectDeselectEvents;
    public NoxRawImage m_Texture = null!;
    public NoxImage? m_SelectedIndicator;
    public NoxImage? m_NewIndicator;

    /// <summary>A mark for each bit of <see cref="UnlockCategories"/>.</summary>
    public NoxImage?[] m_CategoryIndicators = [];
    public OnToggleChanged? onValueChanged;
    public OnHighlightChanged? onHighlightChanged;

    private ToggleGroup? m_ToggleGroup;
    private int m_ToggleIndex = -1;
    private int m_CategoryMask;
    private bool m_bIsNew;
    private bool m_bIsSelected;

    public void Reset()
    {
        SetToggleGroup(null, -1);
        onValueChanged = null;
        m_Toggle.SetIsOnWithoutNotify(false);
        SetImage(null);
        (m_bIsNew, m_bIsSelected) = (false, false);
        RefreshMarks();
        SetCategories(0);
    }

    public void SetToggleGroup(ToggleGroup? group, int index) =>
        (m_ToggleGroup, m_ToggleIndex, m_Toggle.Group) = (group, index, group);

    public void SetImage(Texture? texture) => (m_Texture.Texture, m_Texture.Enabled) = (texture, texture != null);

    public void SetIsNew(bool isNew)
    {
        m_bIsNew = isNew;
        RefreshMarks();
    }

    public void SetCategories(int categoryMask)
    {
        m_CategoryMask = categoryMask;
        if (m_CategoryMask == 0)
        {
            // An option unlocked by no way at all shows no mark, the scene's own extra ones included.
            foreach (var mark in m_CategoryIndicators)
                mark.Live()?.Enabled = false;
            return;
        }
        // Otherwise marks past the last category are the scene's own business and are left alone.
        for (int bit = 0; bit < m_CategoryIndicators.Length && 1 << bit <= LastCategoryBit; bit++)
            m_CategoryIndicators[bit].Live()?.Enabled = (m_CategoryMask & (1 << bit)) != 0;
    }

    public void ForceSelect()
    {
        m_Toggle.IsOn = true;
        m_bIsSelected = m_Toggle.IsOn;
        RefreshMarks();
    }

    /// <summary>The pointer never selects a toggle, yet whatever it passes over has been looked at.</summary>
    public void OnPointerEnter(PointerEventData eventData) => Highlight(true);

    protected override void OnCreate()
    {
        var selection = m_SelectDeselectEvents = m_SelectDeselectEvents.Live()
            ?? SceneObject.GetOrAdd<Nox_UISelectDeselectEvents>();
        selection.m_OnSelectEvent.AddListener(_ => Highlight(true));
        selection.m_OnDeselectEvent.AddListener(_ => Highlight(false));
        m_Toggle.OnValueChanged.RemoveAllListeners();
        m_Toggle.OnValueChanged.AddListener(OnToggled);
    }

    private void OnToggled(bool isOn)
    {
        if (m_ToggleGroup != null)
            onValueChanged?.Invoke(m_ToggleGroup, m_ToggleIndex, isOn);
        m_bIsSelected = isOn;
        RefreshMarks();
    }

    private void Highlight(bool isHighlighted)
    {
        if (m_ToggleGroup != null)
            onHighlightChanged?.Invoke(m_ToggleGroup, m_ToggleIndex, isHighlighted);
    }

    private void RefreshMarks()
    {
        m_SelectedIndicator.Live()?.Enabled = m_bIsSelected;
        m_NewIndicator.Live()?.Enabled = m_bIsNew && !m_bIsSelected;
    }
}
