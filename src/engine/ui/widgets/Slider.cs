/*
 * Keeps a number between MinValue and MaxValue and shows it by a fill, a handle or both. Dragging
 * and drawing both convert through NormalizedValue, so in a range of 0 to 8 a pointer at 0.25 sets
 * 2, and 2 is drawn at 0.25.
 */
namespace Nox.Engine.UI;

/// <summary>Picks a number in a range; not interactable, it is a progress bar.</summary>
public class Slider : TrackWidget
{
    private const float StepsInRange = 10f;

    /// <summary>Stretched by its anchors over the filled part of its parent; a filled image is filled instead.</summary>
    public RectTransform? Fill
    {
        get;
        set => ChangeTrack(ref field, value);
    }

    public float MinValue
    {
        get;
        set => ChangeTrack(ref field, value);
    }
    public float MaxValue
    {
        get;
        set => ChangeTrack(ref field, value);
    } = 1f;
    public bool WholeNumbers
    {
        get;
        set => ChangeTrack(ref field, value);
    }

    public float NormalizedValue
    {
        get => Maths.InverseLerp(MinValue, MaxValue, Value);
        set => Value = Maths.Lerp(MinValue, MaxValue, value);
    }

    protected override float Step => WholeNumbers ? 1f : (MaxValue - MinValue) / StepsInRange;
    /// <summary>
    /// Pointer positions are measured against the parent of the handle, or else of the fill, as
    /// that is the area they move in.
    /// </summary>
    protected override RectTransform Track =>
        ((Handle.Live() ?? Fill).Live()?.Parent as RectTransform).Live() ?? RectTransform;

    /// <summary>
    /// Rounding comes before clamping, so the limits win: with a maximum of 2.5, 2.6 rounds to 3
    /// and ends as 2.5.
    /// </summary>
    protected override float Constrain(float value) =>
        Maths.Clamp(WholeNumbers ? MathF.Round(value) : value, MinValue, MaxValue);

    protected override void DragTo(float fraction) => NormalizedValue = fraction;

    protected override void ShowValue()
    {
        float fraction = NormalizedValue;
        if (Fill.Live()?.GetComponent<Image>() is { Type: ImageType.Filled } image)
            image.FillAmount = fraction;
        else if (Fill != null)
            Span(Fill, 0f, fraction);

        if (Handle != null)
            Span(Handle, fraction, fraction);
    }
}
