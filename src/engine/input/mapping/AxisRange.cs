namespace Nox.Engine.Input;

/// <summary>The part of an element's travel that a binding listens to.</summary>
public enum AxisRange
{
    Full,
    Positive,
    Negative,
}
