namespace Nox.Engine.UI;

/// <summary>Brings the interface up to date once a frame, doing only the work that was asked for, and has it drawn.</summary>
public static class Canvases
{
    /// <summary>A mesh hook may add widgets, which need layout and meshes of their own; this ends it if they never stop.</summary>
    private const int MaxPasses = 4;

    private static readonly List<Canvas> s_active = [];
    private static readonly List<Graphic> s_dirty = [];
    private static readonly List<Graphic> s_fading = [];

    static Canvases()
    {
        Rendering.DrawOverCamera += CanvasPainter.PaintOver;
        Rendering.DrawOverScreen += list => CanvasPainter.PaintOver(null, list);
    }

    /// <summary>Raised every frame before layout and meshes are brought up to date.</summary>
    public static event Action? BeforeUpdate;

    public static bool IsRebuildingGraphics { get; private set; }

    /// <summary>The running canvases from back to front.</summary>
    internal static List<Canvas> InOrder
    {
        get
        {
            // An insertion sort: stable, free of allocation, and nearly always a single pass.
            for (int i = 1; i < s_active.Count; i++)
            {
                for (int j = i; j > 0 && Rank(s_active[j - 1]).CompareTo(Rank(s_active[j])) > 0; j--)
                    (s_active[j - 1], s_active[j]) = (s_active[j], s_active[j - 1]);
            }
            return s_active;
        }
    }

    /// <summary>Does all pending layout and mesh work now, for code that must read the results at once.</summary>
    public static void ForceUpdate()
    {
        if (IsRebuildingGraphics || Layouts.IsRebuilding)
            return;

        for (int i = 0; i < s_active.Count; i++)
            s_active[i].FitToView();
        for (int pass = 0; pass < MaxPasses && (Layouts.HasPending || s_dirty.Count > 0); pass++)
        {
            Layouts.RebuildPending();
            RebuildGraphics();
        }
    }

    internal static void Update()
    {
        BeforeUpdate?.Invoke();
        s_fading.RemoveAll(static graphic => !graphic.AdvanceFade());
        ForceUpdate();
    }

    internal static void Add(Canvas canvas) => s_active.Add(canvas);

    internal static void Remove(Canvas canvas) => s_active.Remove(canvas);

    internal static void QueueRebuild(Graphic graphic) => s_dirty.Add(graphic);

    internal static void StartFading(Graphic graphic)
    {
        if (!s_fading.Contains(graphic))
            s_fading.Add(graphic);
    }

    private static (int Band, int Order) Rank(Canvas canvas) => (-(int)canvas.Root.Mode, canvas.SortingOrder);

    private static void RebuildGraphics()
    {
        IsRebuildingGraphics = true;
        int count = s_dirty.Count;
        for (int i = 0; i < count; i++)
            s_dirty[i].RebuildQueued();
        s_dirty.RemoveRange(0, count);
        IsRebuildingGraphics = false;
    }
}
