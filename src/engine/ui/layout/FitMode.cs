namespace Nox.Engine.UI;

/// <summary>The size that a <see cref="ContentSizeFitter"/> gives its object along one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
