namespace Nox.Engine.UI;

/// <summary>What something asks of a layout along one axis: at least, by preference, and its share of what is left.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    /// <summary>Leaves a figure to the object's other components.</summary>
    public const float Unset = -1f;
}
