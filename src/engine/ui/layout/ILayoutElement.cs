namespace Nox.Engine.UI;

/// <summary>A component that has a say in the size of its object. Axis 0 is horizontal and 1 vertical.</summary>
public interface ILayoutElement
{
    LayoutSizes GetLayoutSizes(int axis);
}
