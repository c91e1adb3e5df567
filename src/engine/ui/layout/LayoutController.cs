namespace Nox.Engine.UI;

/// <summary>A component that sizes or places rectangles. Widths are settled first, so that heights may depend on them.</summary>
public abstract class LayoutController : UIBehaviour
{
    /// <summary>Runs for an axis after the children were measured.</summary>
    protected internal virtual void Measure(int axis) { }

    /// <summary>Runs for an axis after the parent has arranged this object.</summary>
    protected internal virtual void Arrange(int axis) { }

    protected override void OnActivate() => SetLayoutDirty();

    protected override void OnParentChanged() => SetLayoutDirty();
}
