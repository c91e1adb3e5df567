namespace Nox.Engine.UI;

/// <summary>
/// Draws the graphics below it, later siblings on top. On a screen or camera canvas, world positions are window
/// pixels. A canvas inside another only serves to hide its part, or to sort it on its own.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    // Every canvas places its graphics into one list, which each caller reads through before it places the next
    // canvas. It starts with room for more graphics than a player's screen shows in play, so that the screen filling
    // up as the day goes on never makes it grow; one list serves all canvases, where each used to keep its own. A
    // list is never shared between threads.
    private const int PlacedRoom = 256;

    [ThreadStatic]
    private static List<PlacedGraphic>? s_placed;

    public CanvasMode Mode { get; set; }

    /// <summary>The camera that a camera canvas covers, or that a world canvas is pointed at through.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder { get; set; }

    public bool OverrideSorting { get; set; }

    /// <summary>A world canvas is drawn over the scenery; this may say that a point of it lies hidden from a camera.</summary>
    public Func<Camera, Vector3, bool>? IsCovered { get; set; }

    /// <summary>Window pixels to one unit of a root canvas.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public Canvas Root => Of(Transform.Parent).Live() ?? this;

    /// <summary>The part of the window, or of the camera's target, that the canvas covers.</summary>
    public PixelRect PixelRect => ViewCamera.Live()?.PixelRect ?? PixelRect.Covering(null);

    /// <summary>Null for a canvas over the whole window, which a camera canvas without a camera also is.</summary>
    internal Camera? ViewCamera => Mode == CanvasMode.Screen ? null : Camera.Live();

    internal bool SortsAlone => OverrideSorting || Root == this;

    /// <summary>The outermost canvas at or above a transform.</summary>
    public static Canvas? Of(Transform? transform) =>
        transform == null ? null : Of(transform.Parent).Live() ?? transform.GetComponent<Canvas>();

    public Vector3 ScreenToWorld(Vector2 screenPoint)
    {
        if (Mode != CanvasMode.World || ViewCamera is not { } camera)
            return screenPoint.WithZ(Transform.Position.Z);

        return camera.ScreenToWorldPoint(screenPoint.WithZ(camera.WorldToScreenPoint(Transform.Position).Z));
    }

    protected override void OnActivate()
    {
        Canvases.Add(this);
        FitToView();
    }

    protected override void OnDeactivate() => Canvases.Remove(this);

    internal void FitToView()
    {
        if (Mode == CanvasMode.World || Root != this)
            return;

        var view = PixelRect;
        float scale = GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(view.Size) : 1f;
        bool wasRescaled = scale != ScaleFactor;
        ScaleFactor = scale;

        var rect = RectTransform;
        rect.LocalScale = new Vector3(scale) / (rect.Parent.Live()?.WorldScale ?? Vector3.One);
        rect.SizeDelta = view.Size / scale;
        rect.Position = (new Vector2(view.X, view.Y) + view.Size * rect.Pivot).WithZ(rect.Position.Z);
        if (wasRescaled)
            Array.ForEach(GetComponentsInChildren<Graphic>(), graphic => graphic.SetAllDirty());
    }

    /// <summary>
    /// The graphics that this canvas shows, in painting order. The list is reused by the next call for any canvas on
    /// this thread, so read it through first.
    /// </summary>
    internal List<PlacedGraphic> PlaceGraphics()
    {
        var placed = s_placed ??= new(PlacedRoom);
        placed.Clear();
        var inherited = new PlacedGraphic(null!, Alpha: 1f, BlocksRaycasts: true, Clip: null);
        for (var above = Transform.Parent; above != null; above = above.Parent)
        {
            if (above.GetComponent<Canvas>() is { Enabled: false })
                return placed;
            if (above.GetComponent<CanvasGroup>() is { Enabled: true } group)
                inherited = group.Apply(inherited);
        }
        Place(Transform, inherited, placed);
        return placed;
    }

    /// <summary>
    /// Lets go of the graphics last placed, once their caller has read them through: the list outlives every canvas,
    /// and would otherwise keep the last screen's graphics after their prison is gone.
    /// </summary>
    internal static void LetGoOfPlaced() => s_placed?.Clear();

    private void Place(Transform node, PlacedGraphic inherited, List<PlacedGraphic> placed)
    {
        Graphic? graphic = null;
        Mask? mask = null;
        foreach (var component in node.SceneObject.Components)
        {
            if (component is Canvas nested && nested != this && (!nested.Enabled || nested.OverrideSorting))
                return;
            if (!component.Enabled)
                continue;

            if (component is CanvasGroup group)
                inherited = group.Apply(inherited);
            graphic = graphic.Live() ?? (component as Graphic);
            mask = mask.Live() ?? (component as Mask);
        }

        if (graphic != null)
            placed.Add(
                inherited with
                {
                    Graphic = graphic,
                    Alpha = mask is { ShowGraphic: false } ? 0f : inherited.Alpha,
                }
            );
        if (mask != null)
        {
            var area = mask.RectTransform.GetBoundsIn(null);
            inherited = inherited with { Clip = inherited.Clip?.Intersect(area) ?? area };
        }
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                Place(child, inherited, placed);
        }
    }
}
