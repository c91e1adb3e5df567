/*
 * Dresses the tab buttons and marks the chosen one. Dress takes a button's icon and state from its
 * menu, and MoveHighlight moves the mark from the old button to the new by tint, sprite or
 * animator, whichever transition the button uses. One set of m_CurrentButtonNormal fields holds
 * the unmarked look of the marked button, so the old look must be restored before the next is
 * saved. ShowTrimmings reads m_OldTabIndex and m_CurrentTabIndex, which must be up to date by
 * then.
 */
namespace Nox.Game.UI;

public partial class NoxTabPanel
{
    private const string m_ButtonAnimatorHoldBool = "HoldSelected";

    public bool m_bKeepSelectedTabHighlighted = true;
    public Sprite?[] m_TabSplitterSprites = [];
    public string[] m_TabTitleTags = [];
    public NoxText? m_TabTitle;
    public NoxImage? m_TabSplitter;

    /// <summary>For each tab, an object that shows only while that tab is the current one.</summary>
    public SceneObject?[] m_SeamlessTabObjects = [];

    private StateColors m_CurrentButtonNormalColors;
    private Sprite? m_CurrentButtonNormalSprite;
    private StateSprites m_CurrentButtonNormalStates;

    protected override void OnActivate()
    {
        // Only animated buttons need this on activation; the tint and sprite marks are stored in
        // the button's own properties.
        if (CurrentButton is not { Transition: SelectionTransition.Animation } button)
            return;
        if (m_bKeepSelectedTabHighlighted)
            Hold(button, true);
        // The trigger's name is that of the enum member, so renaming the member breaks the link to
        // the animator.
        button.GetComponent<Animator>().Live()?.SetTrigger(nameof(SelectionState.Highlighted));
    }

    private static void Hold(NoxButton? button, bool isHeld) =>
        button.Live()?.GetComponent<Animator>().Live()?.SetBool(m_ButtonAnimatorHoldBool, isHeld);

    private static void Dress(NoxButton button, BaseMenuBehaviour menu)
    {
        button.SceneObject.SetActive(true);
        button.Interactable = menu.m_bMenuIsEnabled;
        // The first child is taken to be the icon; a button without children is only shown and
        // enabled or disabled.
        if (button.Transform.Children is [var icon, ..])
            icon.GetComponent<NoxImage>()
                .Live()
                ?.Sprite = menu.m_bMenuIsEnabled ? menu.m_TabIcon : menu.m_TabIconDisabled;
    }

    private void RememberLook(NoxButton button) =>
        (m_CurrentButtonNormalColors, m_CurrentButtonNormalSprite, m_CurrentButtonNormalStates) = (
            button.Colors,
            FaceOf(button).Live()?.Sprite,
            button.StateSprites
        );

    private static Image? FaceOf(NoxButton button) => button.Image.Live() ?? button.GetComponent<Image>();

    private void MoveHighlight(NoxButton? from, NoxButton to)
    {
        // With no previous button both comparisons fail and nothing is restored.
        if (from.Live()?.Transition == SelectionTransition.ColorTint)
            from!.Colors = m_CurrentButtonNormalColors;
        else if (from.Live()?.Transition == SelectionTransition.SpriteSwap)
        {
            FaceOf(from!).Live()?.Sprite = m_CurrentButtonNormalSprite;
            from!.StateSprites = m_CurrentButtonNormalStates;
        }

        // Must stand between restoring and marking. Take a button with normal white and
        // highlighted yellow: marked, it has yellow and cyan. If it is chosen again, white and
        // yellow are restored first and saved here; otherwise the marked colours would be saved as
        // its normal look.
        RememberLook(to);
        if (to.Transition == SelectionTransition.ColorTint)
            to.Colors = to.Colors with { Normal = to.Colors.Highlighted, Highlighted = Color.Cyan };
        else if (to.Transition == SelectionTransition.SpriteSwap)
        {
            FaceOf(to).Live()?.Sprite = to.StateSprites.Pressed;
            // Under the pointer the chosen tab keeps its pressed look, or pointing at it hides which tab is chosen.
            to.StateSprites = to.StateSprites with { Highlighted = to.StateSprites.Pressed };
        }
        else if (to.Transition == SelectionTransition.Animation)
            Hold(to, true);
    }

    private void ShowTrimmings()
    {
        // A missing or null entry, here or in the title tags, leaves the previous splitter or
        // title standing.
        if (m_TabSplitterSprites.ElementAtOrDefault(m_CurrentTabIndex) is { } splitter)
            m_TabSplitter.Live()?.Sprite = splitter;
        if (m_TabTitleTags.ElementAtOrDefault(m_CurrentTabIndex) is { } tag)
        {
            m_TabTitle.Live()?.SetNewPlaceHolder(tag);
            m_TabTitle.Live()?.SetNewLocalizationTag(tag);
        }

        if (m_CurrentTabIndex < m_SeamlessTabObjects.Length)
        {
            // Hidden before the current one is shown, so that an object stays visible when both
            // indices are the same. An old index outside the array, such as -1, hides nothing.
            m_SeamlessTabObjects.ElementAtOrDefault(m_OldTabIndex).Live()?.SetActive(false);
            m_SeamlessTabObjects[m_CurrentTabIndex].Live()?.SetActive(true);
        }
        else if (m_SeamlessTabObjects.Length > 0)
            Log.Error("Not enough seamless tab objects!", this);
    }
}
