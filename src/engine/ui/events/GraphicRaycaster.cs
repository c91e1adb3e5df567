namespace Nox.Engine.UI;

/// <summary>Lets the pointer reach the graphics of the canvas on the same object.</summary>
public class GraphicRaycaster : UIBehaviour
{
    private static readonly List<SceneObject> s_hits = [];

    /// <summary>The topmost object of any canvas under a window pixel.</summary>
    public static SceneObject? FindTopmost(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, s_hits);
        return s_hits.Count > 0 ? s_hits[0] : null;
    }

    /// <summary>Fills the list with every object under a window pixel, from front to back.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<SceneObject> hits)
    {
        hits.Clear();
        var canvases = Canvases.InOrder;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (
                canvases[i].SortsAlone
                && canvases[i].GetComponentInParent<GraphicRaycaster>() is { Enabled: true } raycaster
            )
                raycaster.Raycast(canvases[i], screenPoint, hits);
        }
    }

    protected virtual void Raycast(Canvas canvas, Vector2 screenPoint, List<SceneObject> hits)
    {
        var root = canvas.Root;
        if (root.Mode == CanvasMode.World && root.ViewCamera == null)
            return;

        var world = root.ScreenToWorld(screenPoint);
        var placed = canvas.PlaceGraphics();
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            var (graphic, _, blocksRaycasts, clip) = placed[i];
            if (
                blocksRaycasts
                && graphic.RaycastTarget
                && clip?.Contains(world.XY) != false
                && Covers(graphic.RectTransform, world)
            )
                hits.Add(graphic.SceneObject);
        }
        Canvas.LetGoOfPlaced();
    }

    private static bool Covers(RectTransform rect, Vector3 world) =>
        rect.WorldScale is { X: not 0f, Y: not 0f } && rect.Rect.Contains(rect.InverseTransformPoint(world).XY);
}
