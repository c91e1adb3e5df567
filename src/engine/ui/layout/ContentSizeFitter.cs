/*
 * Gives its object the measured minimum or preferred size per axis; Layouts calls Fit at the end
 * of measuring an object, before its parent is measured.
 */
namespace Nox.Engine.UI;

/// <summary>Sizes its object to the text, image or layout group on it.</summary>
public sealed class ContentSizeFitter : LayoutController
{
    public FitMode HorizontalFit
    {
        get;
        set => ChangeLayout(ref field, value);
    }
    public FitMode VerticalFit
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    internal void Fit(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained)
            return;

        var sizes = Layouts.SizesOf(RectTransform, axis);
        // SizesOf never returns a preferred size below the minimum.
        RectTransform.SetSize(axis, mode == FitMode.MinSize ? sizes.Min : sizes.Preferred);
    }
}
