/*
 * Offers one kind of wearable, chosen by m_Mode, as a scrolling list of options with rendered
 * pictures. Show makes any missing options, fills them, scrolls to the worn one and draws what is
 * in view. After that OnFrameUpdate draws options as they scroll in and takes the picture slot
 * from those that scroll out. A slot is either held by one option in m_RenderTextures or idle in
 * m_RenderTexturePool, and Hide releases both groups.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Frontend;

/// <summary>A scrolling tab of things to wear. Each option shows the character in that alone, and is drawn only while in view.</summary>
public sealed class CustomisationOptionsFE : CustomisationDialogTabMenu
{
    /// <summary>
    /// The numbers are positions in LookKind.All, so the two must keep the same order.
    /// </summary>
    public enum Mode
    {
        Hair = 2,
        Hat,
        UpperFace,
        LowerFace,
    }

    public CustomisationToggleOption m_ToggleOptionTemplate = null!;
    public ToggleGroup m_ToggleGroup = null!;
    public NoxScrollView m_ScrollView = null!;
    public Mode m_Mode = Mode.Hair;
    public UI_DrawCharacterToRenderTexture m_CharacterRenderer = null!;
    public bool m_bPoolRenderTextures = true;
    public Texture? m_PlaceholderIconTexture;

    private readonly Dictionary<CustomisationToggleOption, PortraitSlot> m_RenderTextures = [];
    private readonly Stack<PortraitSlot> m_RenderTexturePool = [];
    private CustomisationToggleOption[] m_OptionButtons = [];
    private bool m_bInitialiseToggleGroups = true;

    /// <summary>
    /// An undefined mode yields no kinds, so the tab has nothing available and the dialog disables
    /// it, without Kind indexing outside the list.
    /// </summary>
    protected override LookKind[] Kinds => Enum.IsDefined(m_Mode) ? [Kind] : [];

    private LookKind Kind => LookKind.All[(int)m_Mode];

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        // Checked at every showing, not only the first: the last character may have been allowed fewer options.
        int offered = Kind.In(availableAppearances).Count;
        if (m_bInitialiseToggleGroups || m_OptionButtons.Length < offered)
            InitialiseToggleGroup(offered);
        UpdateOptions(m_ToggleGroup, m_OptionButtons);
        Array.ForEach(m_OptionButtons, option => option.SetImage(m_PlaceholderIconTexture));
        m_CharacterRenderer.RegisterActivationRequest(SceneObject);
        m_ScrollView.Show(currentGamer);
        // The layout has to be up to date before scrolling, and scrolling has to be done before
        // UpdateIconTextures measures which options are in view.
        Canvases.ForceUpdate();
        m_ScrollView.ResetPosition();
        ShowInitialValues();
        if (m_TopSelectable != null)
            m_ScrollView.InstantlyScrollToItem(m_TopSelectable.SceneObject, true);
        UpdateIconTextures(bForceRedraw: true);
        return true;
    }

    public void SelectToggle(ToggleGroup group, int index) => Select(group, index);

    /// <summary>
    /// Null when nothing is on offer, in which case Show does not scroll to an item.
    /// </summary>
    public void ShowInitialValues() => m_TopSelectable = SelectWorn(m_ToggleGroup).Live()?.m_Toggle;

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        m_CharacterRenderer.UnregisterActivationRequest(SceneObject);
        foreach (var slot in m_RenderTextures.Values.Concat(m_RenderTexturePool))
            slot.Release();
        m_RenderTextures.Clear();
        m_RenderTexturePool.Clear();
        return base.Hide(restoreInvokerState, isTabSwitch);
    }

    public void UpdateIconTextures(bool bForceRedraw)
    {
        var view = m_ScrollView.m_ViewPort;
        // Stopping at the first inactive option is enough, because UpdateOptions activates an
        // unbroken run from the start.
        for (int index = 0; index < m_OptionButtons.Length && m_OptionButtons[index].SceneObject.ActiveSelf; index++)
        {
            var option = m_OptionButtons[index];
            var picture = option.m_Texture.RectTransform.GetBoundsIn(view);
            // Only height matters. In a view from 0 to 400, a picture from -90 to -10 is out,
            // while one from -10 to 70 still counts as in view.
            if (picture.YMax < view.Rect.Y || picture.Y > view.Rect.YMax)
                PutAway(option);
            else if (bForceRedraw || !m_RenderTextures.ContainsKey(option))
                Draw(option, index);
        }
    }

    protected override LookKind KindOf(ToggleGroup group) => Kind;

    private void InitialiseToggleGroup(int count)
    {
        if (count < 0)
            return;
        // Options already there are counted, so 3 present and 8 needed makes 5. The content parent
        // must lie under m_ToggleGroup, or OptionsOf would not find the new ones.
        for (int made = OptionsOf(m_ToggleGroup).Length; made < count; made++)
            SceneObject.Instantiate(m_ToggleOptionTemplate, m_ScrollView.m_ContentParent);
        m_OptionButtons = OptionsOf(m_ToggleGroup);
        InitialiseToggleGroup(m_ToggleGroup, m_OptionButtons);
        m_bInitialiseToggleGroups = false;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        UpdateIconTextures(bForceRedraw: false);
    }

    private void PutAway(CustomisationToggleOption option)
    {
        // An option that holds no slot is already put away, so nothing is done for it frame after
        // frame.
        if (!m_RenderTextures.Remove(option, out var slot))
            return;
        if (m_bPoolRenderTextures)
            m_RenderTexturePool.Push(slot);
        else
            slot.Release();
        option.SetImage(m_PlaceholderIconTexture);
    }

    private void Draw(CustomisationToggleOption option, int index)
    {
        if (modifiableCustomisation is null)
            return;
        // Prefers the option's own slot, then an idle one, and makes a new one only when both
        // fail, so the number of slots follows what is in view and not the length of the list.
        if (!m_RenderTextures.TryGetValue(option, out var slot) && !m_RenderTexturePool.TryPop(out slot))
            slot = new PortraitSlot(m_CharacterRenderer, option.m_Texture, nameof(CustomisationOptionsFE));
        m_RenderTextures[option] = slot;

        var look = new Customisation(modifiableCustomisation, true)
        {
            hair = Hair.NULL,
            hat = Hat.NULL,
            upperFace = UpperFaceAccessory.NULL,
            lowerFace = LowerFaceAccessory.NULL,
        };
        // Set after all four wearables were taken off: in the hat tab each picture keeps the
        // character's body and skin but shows no hair, only that option's hat.
        Kind.Set(look, Kind.In(availableAppearances)[index]!);
        slot.Draw(look);
        option.SetImage(slot.m_RenderTexture.Live() ?? m_PlaceholderIconTexture);
    }
}
