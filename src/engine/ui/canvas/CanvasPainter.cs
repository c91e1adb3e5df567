/*
 * Turns the local quads of placed graphics into coloured, pixel-aligned quads in a draw list.
 * PaintOver picks the canvases that belong to one view and makes a painter for each, Paint settles
 * a graphic's colour, clip and shadow, and PaintQuads transforms the corners through ToPixel. The
 * list from PlaceGraphics is reused by the next canvas, so each canvas is painted completely
 * before another is placed.
 */
using System.Runtime.InteropServices;

namespace Nox.Engine.UI;

/// <summary>Puts the graphics of canvases into the draw list, with every corner on a whole pixel.</summary>
internal readonly struct CanvasPainter
{
    /// <summary>A little over a half, so that corners exactly between two pixels all fall the same way.</summary>
    private static readonly Vector2 RoundingBias = new(0.52f);

    private readonly DrawList _list;
    private readonly Camera? _projector;
    private readonly Vector2 _viewOrigin;

    private CanvasPainter(DrawList list, Camera? camera, bool isInWorld)
    {
        _list = list;
        // Stays null outside world canvases, whose positions already are window pixels, so ToPixel
        // skips the projection and IsSeen the depth and layer test.
        _projector = isInWorld ? camera : null;
        _viewOrigin = camera == null ? Vector2.Zero : new Vector2(camera.PixelRect.X, camera.PixelRect.Y);
    }

    /// <summary>Paints what belongs over a camera's view, or over the window for null.</summary>
    public static void PaintOver(Camera? camera, DrawList list)
    {
        foreach (var canvas in Canvases.InOrder)
        {
            var root = canvas.Root;
            bool isInWorld = root.Mode == CanvasMode.World;
            // A canvas that does not sort alone is passed over because a canvas above it places
            // its graphics, which would otherwise be painted twice.
            if (!canvas.SortsAlone || (isInWorld ? camera == null : root.ViewCamera != camera))
                continue;

            var painter = new CanvasPainter(list, camera, isInWorld);
            foreach (var placed in canvas.PlaceGraphics())
                if (!isInWorld || root.IsCovered?.Invoke(camera!, placed.Graphic.Transform.Position) != true)
                    painter.Paint(placed);
            Canvas.LetGoOfPlaced();
        }
        // The last graphic's clip would otherwise still apply to whatever is added to the list
        // next.
        list.SetClip(null);
    }

    private void Paint(PlacedGraphic placed)
    {
        var graphic = placed.Graphic;
        var color = graphic.Color * graphic.Tint;
        color.A *= placed.Alpha;
        if (color.A <= 0f || !IsSeen(graphic))
            return;

        // The clip's corners go through the same rounding as the vertices, at the graphic's own
        // depth, so mask edges and graphics meet on the same pixels.
        _list.SetClip(
            placed.Clip is { } clip
                ? Rect.FromMinMax(
                    ToPixel(clip.Min.WithZ(graphic.Transform.Position.Z)),
                    ToPixel(clip.Max.WithZ(graphic.Transform.Position.Z))
                )
                : null
        );
        // Shadows go into the list before the graphic, and their alpha is multiplied by its own so
        // that both fade together.
        if (graphic.GetComponent<Shadow>() is { Enabled: true } shadow)
        {
            foreach (var direction in shadow.Directions)
                PaintQuads(
                    graphic,
                    direction * shadow.Distance,
                    shadow.Color.WithAlpha(shadow.Color.A * color.A),
                    isShadow: true
                );
        }
        PaintQuads(graphic, Vector2.Zero, color, isShadow: false);
    }

    private void PaintQuads(Graphic graphic, Vector2 offset, Color color, bool isShadow)
    {
        var toWorld = graphic.Transform.LocalToWorld;
        var texture = graphic.MainTexture;
        foreach (ref readonly var local in CollectionsMarshal.AsSpan(graphic.Quads))
        {
            if (local[0].Position == local[2].Position)
                continue;

            // Works on a copy, since local refers straight into the graphic's own list, which must
            // stay in local space for the next painting.
            var quad = local;
            foreach (ref var vertex in quad)
            {
                vertex.Position = ToPixel(Vector3.Transform(vertex.Position + offset.WithZ(0), toWorld)).WithZ(0);
                vertex.Color = isShadow
                    ? color.WithAlpha(color.A * ((Color)vertex.Color).A)
                    : graphic.Shade(vertex.Color, color);
            }
            _list.Add(quad, texture, graphic.Material);
        }
    }

    private bool IsSeen(Graphic graphic)
    {
        if (_projector is not { } camera)
            return true;

        float depth = camera.WorldToScreenPoint(graphic.Transform.Position).Z;
        return camera.SeesLayer(graphic.SceneObject.Layer) && depth >= camera.NearPlane && depth <= camera.FarPlane;
    }

    /// <summary>
    /// Adding the bias and rounding down sends 10.5 to 11 (from 11.02) and 10.47 to 10 (from
    /// 10.99).
    /// </summary>
    private Vector2 ToPixel(Vector3 world) =>
        Vector2.Round(
            (_projector.Live()?.WorldToScreenPoint(world) ?? world).XY - _viewOrigin + RoundingBias,
            MidpointRounding.ToNegativeInfinity
        );
}
