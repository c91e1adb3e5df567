/*
 * OnBegin subscribes to the select events of the buttons, toggles and sliders below it, inactive
 * ones included, and each leads to FocusOnObject. Widgets added later are not subscribed. The
 * content is moved only if the last active controller was a joystick or keyboard; otherwise just
 * the movement mode changes.
 */
namespace Nox.Game.UI;

/// <summary>Centres whatever a pad or the keys select in a scroll area.</summary>
public sealed class FocusInScrollview : Behaviour
{
    public ScrollArea scrollRect = null!;
    public RectTransform viewportTransform = null!,
        contentTransform = null!;
    public bool m_HonourTopBoundary = true,
        m_HonourLeftBoundary = true;

    public void ButtonIsSelected(NoxButton selectedButton) => FocusOnObject(selectedButton.SceneObject);

    public void ToggleIsSelected(NoxToggle selectedToggle) => FocusOnObject(selectedToggle.SceneObject);

    public void SliderIsSelected(NoxSlider selectedSlider) => FocusOnObject(selectedSlider.SceneObject);

    public void FocusOnObject(SceneObject sceneObject)
    {
        bool isNavigated = InputSystem.LastActiveController is Joystick or Keyboard;
        scrollRect.Movement = isNavigated ? ScrollMovement.Clamped : ScrollMovement.Elastic;
        if (!isNavigated || FindContentChild(sceneObject.Transform) is not { } child)
            return;

        // With a viewport 400 high, a child at y -500 gives -500 + 200 = -300, so the content
        // moves to y 300 and the child sits in the middle. A child at y -100 gives 100, and
        // honouring the top boundary keeps the content at 0.
        var reach = child.LocalPosition.XY + viewportTransform.Rect.Size / 2f;
        var position = contentTransform.LocalPosition;
        if (scrollRect.Horizontal)
            position.X = reach.X > 0f && m_HonourLeftBoundary ? 0f : -reach.X;
        if (scrollRect.Vertical)
            position.Y = reach.Y > 0f && m_HonourTopBoundary ? 0f : -reach.Y;
        contentTransform.LocalPosition = position;
    }

    protected override void OnBegin()
    {
        foreach (var button in GetComponentsInChildren<NoxButton>(includeInactive: true))
            button.OnButtonSelect += ButtonIsSelected;
        foreach (var toggle in GetComponentsInChildren<NoxToggle>(includeInactive: true))
            toggle.OnToggleSelect += ToggleIsSelected;
        foreach (var slider in GetComponentsInChildren<NoxSlider>(includeInactive: true))
            slider.OnSliderSelect += SliderIsSelected;
    }

    /// <summary>
    /// Climbs to the direct child of the content, whose local position is the one measured there.
    /// Returns null for an object outside the content, and the scroll position then stays.
    /// </summary>
    private Transform? FindContentChild(Transform? node) =>
        node == null || node.Parent == contentTransform ? node : FindContentChild(node.Parent);
}
