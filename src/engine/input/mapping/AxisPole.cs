namespace Nox.Engine.Input;

/// <summary>A direction along an axis.</summary>
public enum AxisPole
{
    Positive,
    Negative,
}
