namespace Nox.Engine.UI;

/// <summary>Redoes the layouts in which something changed, and no others.</summary>
public static class Layouts
{
    private const int MaxRebuildsAtOnce = 4096;

    private static readonly List<RectTransform> s_pending = [];
    private static RectTransform? s_rebuilding;

    /// <summary>How many layouts were redone since the start; it stands still on an idle screen.</summary>
    public static int RebuildCount { get; private set; }

    internal static bool HasPending => s_pending.Count > 0;
    internal static bool IsRebuilding => s_rebuilding != null;

    /// <summary>Queues the outermost layout that the rectangle is part of.</summary>
    public static void MarkDirty(RectTransform rect)
    {
        while (rect.Parent is RectTransform parent && HasGroup(parent))
        {
            if (rect == s_rebuilding)
                return;
            rect = parent;
        }
        if (rect != s_rebuilding && rect.GetComponent<LayoutController>() != null && !s_pending.Contains(rect))
            s_pending.Add(rect);
    }

    /// <summary>Lays out a rectangle and everything below it at once.</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        var outer = s_rebuilding;
        s_rebuilding = rect;
        RebuildCount++;
        try
        {
            for (int axis = 0; axis < 2; axis++)
            {
                Measure(rect, axis);
                Arrange(rect, axis);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, rect);
        }
        s_rebuilding = outer;
    }

    /// <summary>What an object asks for: the most that any component does, unless a <see cref="LayoutElement"/> overrules.</summary>
    public static LayoutSizes SizesOf(RectTransform rect, int axis)
    {
        float min = 0f,
            preferred = 0f,
            flexible = 0f;
        foreach (var component in rect.SceneObject.Components)
        {
            if (component is not ILayoutElement element || !component.Enabled)
                continue;

            var sizes = element.GetLayoutSizes(axis);
            (min, preferred, flexible) = (
                MathF.Max(min, sizes.Min),
                MathF.Max(preferred, sizes.Preferred),
                MathF.Max(flexible, sizes.Flexible)
            );
        }

        var asked = new LayoutSizes(min, preferred, flexible);
        if (rect.GetComponent<LayoutElement>() is { Enabled: true } overruling)
            asked = overruling.Overrule(asked, axis);
        return asked with { Preferred = MathF.Max(asked.Min, asked.Preferred) };
    }

    internal static void MarkParentDirty(RectTransform rect)
    {
        if (rect.Parent is RectTransform { SceneObject.ActiveInHierarchy: true } parent && HasGroup(parent))
            MarkDirty(parent);
    }

    internal static void RebuildPending()
    {
        for (int i = 0; i < MaxRebuildsAtOnce && HasPending; i++)
        {
            var rect = s_pending[0];
            s_pending.RemoveAt(0);
            if (rect != null && rect.SceneObject.ActiveInHierarchy)
                ForceRebuild(rect);
        }
    }

    private static bool HasGroup(RectTransform rect) => rect.GetComponent<LayoutGroup>() is { Enabled: true };

    private static void Measure(Transform node, int axis)
    {
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                Measure(child, axis);
        }
        foreach (var component in node.SceneObject.Components)
        {
            if (component is LayoutController { Enabled: true } controller)
                controller.Measure(axis);
        }

        // Only now is everything on the object measured, and its parent is about to ask for its size.
        if (node.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter)
            fitter.Fit(axis);
    }

    private static void Arrange(Transform node, int axis)
    {
        foreach (var component in node.SceneObject.Components)
        {
            if (component is LayoutController { Enabled: true } controller)
                controller.Arrange(axis);
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).SceneObject.ActiveSelf)
                Arrange(node.GetChild(i), axis);
        }
    }
}
