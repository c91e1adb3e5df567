/*
 * Derives one side from the other, or both from the parent's size, whenever Layouts arranges the
 * object. Arrange ignores its axis and applies the rule in both passes, so the second sees sizes
 * settled since the first.
 */
namespace Nox.Engine.UI;

/// <summary>Keeps its object's width and height in proportion.</summary>
public class AspectRatioFitter : LayoutController
{
    public AspectMode Mode
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Width over height.</summary>
    public float AspectRatio
    {
        get;
        // FitTo and Arrange divide by this, so it stays above zero.
        set => ChangeLayout(ref field, MathF.Max(0.001f, value));
    } = 1f;

    protected internal override void Arrange(int axis)
    {
        var rect = RectTransform;
        if (Mode == AspectMode.WidthControlsHeight)
            rect.SetSize(1, rect.Rect.Width / AspectRatio);
        else if (Mode == AspectMode.HeightControlsWidth)
            rect.SetSize(0, rect.Rect.Height * AspectRatio);
        else if (Mode != AspectMode.None)
            FitTo(rect.Stretch().Rect.Size);
    }

    private void FitTo(Vector2 parentSize)
    {
        float widthByHeight = parentSize.Y * AspectRatio;
        float width =
            Mode == AspectMode.FitInParent
                ? MathF.Min(parentSize.X, widthByHeight)
                : MathF.Max(parentSize.X, widthByHeight);
        // Stretched anchors make SizeDelta a difference from the parent. At ratio 1 in 200 by 100,
        // FitInParent gives (-100, 0) and EnvelopeParent (0, 100).
        RectTransform.SizeDelta = new Vector2(width, width / AspectRatio) - parentSize;
    }
}
