/*
 * Hands opacity and raycast blocking down through Apply, which folds one group into what was
 * inherited from above, while AllowInteraction searches the other way, from a node up through its
 * parents.
 */
namespace Nox.Engine.UI;

/// <summary>Fades everything below it, locks its widgets or lets the pointer through.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    public float Alpha
    {
        get;
        set => field = Maths.Clamp01(value);
    } = 1f;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    public bool Interactable
    {
        get;
        set
        {
            if (Change(ref field, value) && IsActiveAndEnabled)
                Array.ForEach(GetComponentsInChildren<Selectable>(), widget => widget.RefreshState());
        }
    } = true;

    internal static bool AllowInteraction(Transform? node)
    {
        for (; node != null; node = node.Parent)
        {
            // The nearest enabled group that is locked or ignores its parents decides, so an
            // unlocked one that ignores them allows interaction even below a locked group.
            if (
                node.GetComponent<CanvasGroup>() is { Enabled: true } group
                && (!group.Interactable || group.IgnoreParentGroups)
            )
                return group.Interactable;
        }
        return true;
    }

    /// <summary>
    /// Alphas multiply: 0.5 inside 0.5 gives 0.25.
    /// </summary>
    internal PlacedGraphic Apply(PlacedGraphic inherited) =>
        inherited with
        {
            Alpha = IgnoreParentGroups ? Alpha : Alpha * inherited.Alpha,
            BlocksRaycasts = BlocksRaycasts && (IgnoreParentGroups || inherited.BlocksRaycasts),
        };
}
