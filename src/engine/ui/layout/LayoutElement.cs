/*
 * Holds figures that replace what an object's other components ask for. Layouts.SizesOf first
 * takes the largest request among them, then passes it through Overrule, while LayoutGroup reads
 * IgnoreLayout as it gathers items.
 */
namespace Nox.Engine.UI;

/// <summary>Overrules the sizes that an object asks of a layout. A negative figure leaves that one alone.</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>The parent's layout group passes this object over.</summary>
    public bool IgnoreLayout
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    public float MinWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    } = LayoutSizes.Unset;
    public float MinHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    } = LayoutSizes.Unset;
    public float PreferredWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    } = LayoutSizes.Unset;
    public float PreferredHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    } = LayoutSizes.Unset;
    public float FlexibleWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    } = LayoutSizes.Unset;
    public float FlexibleHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    } = LayoutSizes.Unset;

    protected override void OnActivate() => SetLayoutDirty();

    /// <summary>
    /// The figures stop counting and an ignored object may rejoin its group, so the layout must be
    /// redone.
    /// </summary>
    protected override void OnDeactivate() => SetLayoutDirty();

    /// <summary>
    /// With (20, 80, 0) asked and only PreferredWidth set, to 50, the result is (20, 50, 0).
    /// SizesOf afterwards raises a preferred size that is below the minimum.
    /// </summary>
    internal LayoutSizes Overrule(LayoutSizes asked, int axis)
    {
        var own =
            axis == 0
                ? new LayoutSizes(MinWidth, PreferredWidth, FlexibleWidth)
                : new LayoutSizes(MinHeight, PreferredHeight, FlexibleHeight);
        return new LayoutSizes(
            Or(own.Min, asked.Min),
            Or(own.Preferred, asked.Preferred),
            Or(own.Flexible, asked.Flexible)
        );
    }

    /// <summary>
    /// Zero counts as set, so it can cancel a request.
    /// </summary>
    private static float Or(float own, float asked) => own < 0f ? asked : own;
}
