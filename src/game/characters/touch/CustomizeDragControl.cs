/*
 * Moves a control with the pointer and passes presses and drags on as events, to which
 * CustomizeButtons responds by selecting it and judging the layout. The verdict comes back through
 * IsValidLocation, which tints the images, while selection shows in their opacity and a separate
 * highlight.
 */
namespace Nox.Game.Characters;

/// <summary>A touch control in the layout editor: it can be dragged, and shows whether it is selected or misplaced.</summary>
public sealed class CustomizeDragControl : UIBehaviour, IPointerDownHandler, IDragHandler
{
    private const float FadeDuration = 0.2f;
    private const float SelectedAlpha = 1;
    private const float DeselectedAlpha = 0.8f;

    private List<Image> visual = [];
    private Image? selectVisual;
    private Color correctColor = Color.White;
    private Color incorrectColor = new(1, 0, 0, 1);

    public event Action<CustomizeDragControl>? OnPointerDownEvent;
    public event Action<CustomizeDragControl>? OnDraggedEvent;

    public float MinSize { get; set; }
    public float MaxSize { get; set; }

    /// <summary>
    /// Assigning repaints the images even if the value is the same. The initial true goes straight
    /// to the backing field and paints nothing.
    /// </summary>
    public bool IsValidLocation
    {
        get;
        set
        {
            field = value;
            foreach (Image image in visual)
                image.Color = value ? correctColor : incorrectColor;
        }
    } = true;

    public void SetSelectVisual(Image? image) => selectVisual = image;

    /// <summary>
    /// New colours show only at the next assignment of IsValidLocation.
    /// </summary>
    public void SetConfirmColors(Color correct, Color incorrect) =>
        (correctColor, incorrectColor) = (correct, incorrect);

    public void Select() => ShowSelection(true);

    public void Deselect() => ShowSelection(false);

    public void OnPointerDown(PointerEventData eventData) => OnPointerDownEvent?.Invoke(this);

    public void OnDrag(PointerEventData eventData)
    {
        // A control that is saved off the screen could never be fetched back.
        Transform.Position = Vector2.Clamp(eventData.Position, Vector2.Zero, Screen.Size).WithZ(0);
        OnDraggedEvent?.Invoke(this);
    }

    /// <summary>
    /// The control's own image is enough if it has one; otherwise all images among its children are
    /// tinted and faded together.
    /// </summary>
    protected override void OnCreate() =>
        visual = GetComponent<Image>() is { } own ? [own] : [.. GetComponentsInChildren<Image>()];

    private void ShowSelection(bool selected)
    {
        // Ignoring the time scale lets the fade run while the game is paused.
        foreach (Image image in visual)
            image.CrossFadeAlpha(selected ? SelectedAlpha : DeselectedAlpha, FadeDuration, ignoreTimeScale: true);
        selectVisual.Live()?.Enabled = selected;
    }
}
