namespace Nox.Engine.UI;

/// <summary>A value from 0 to 1 with a handle as long as the share of something that is in view.</summary>
public class Scrollbar : TrackWidget
{
    private float _grabOffset;

    /// <summary>The handle's length as a fraction of the track.</summary>
    public float Size
    {
        get;
        set => ChangeTrack(ref field, Maths.Clamp01(value));
    } = 0.2f;

    protected override float Step => 0.1f;

    private float HandleStart => Value * (1f - Size);

    protected override float Constrain(float value) => Maths.Clamp01(value);

    protected override void Grab(float fraction)
    {
        bool isOnHandle = fraction >= HandleStart && fraction <= HandleStart + Size;
        _grabOffset = isOnHandle ? fraction - HandleStart : Size / 2f;
        if (!isOnHandle)
            DragTo(fraction);
    }

    protected override void DragTo(float fraction)
    {
        if (Size < 1f)
            Value = (fraction - _grabOffset) / (1f - Size);
    }

    protected override void ShowValue()
    {
        if (Handle != null)
            Span(Handle, HandleStart, HandleStart + Size);
    }
}
