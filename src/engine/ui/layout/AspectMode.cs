namespace Nox.Engine.UI;

/// <summary>How an <see cref="AspectRatioFitter"/> keeps its shape.</summary>
public enum AspectMode
{
    None,
    WidthControlsHeight,
    HeightControlsWidth,
    FitInParent,
    EnvelopeParent,
}
