/*
 * Draws wireframe shapes for debugging, built from line segments. The PrimitiveDrawer methods send
 * theirs to the shared PrimitiveDrawer object and draw nothing when there is none, while the
 * DebugDraw methods send theirs to DebugLines. Both take their geometry from the same private
 * helpers: Ring and OnRing for curves, Crosshair for crossed lines and AxesAround for a plane's
 * axes. Where a colour may be left out, white is used.
 */
namespace Nox.Game.Foundation;

public static partial class DebugHelpers
{
    private const uint DefaultSegments = 16;

    private static PrimitiveDrawer? m_sPrimitiveDrawer;

    /// <summary>
    /// Keeps the cached drawer while it is live and otherwise fetches it again from
    /// PersistentScripts, so it can still be null.
    /// </summary>
    private static PrimitiveDrawer? Drawer =>
        m_sPrimitiveDrawer = m_sPrimitiveDrawer.Live() ?? (PrimitiveDrawer?)PersistentScripts.PrimitiveDrawer;

    public static void PrimitiveDrawerLine(Vector3 v1, Vector3 v2, Color? colour = null, float duration = 0) =>
        Drawer.Live()?.AddLine(v1, v2, colour ?? Color.White, duration);

    public static void PrimitiveDrawerTriangle(
        Vector3 v1,
        Vector3 v2,
        Vector3 v3,
        Color? colour = null,
        float duration = 0
    ) => Drawer.Live()?.AddTriangle(v1, v2, v3, colour ?? Color.White, duration);

    public static void PrimitiveDrawerCircleXZ(
        Vector3 centre,
        float radius,
        Color? colour = null,
        uint numSegments = DefaultSegments,
        float duration = 0
    ) => Queue(Ring(centre, Vector3.UnitZ * radius, Vector3.UnitX * radius, numSegments), colour, duration);

    /// <summary>
    /// The size is measured from the centre, so each line is twice as long: a size of 3 gives lines
    /// of 6, along x and z.
    /// </summary>
    public static void PrimitiveDrawerCrosshair(Vector3 centre, float size, Color? colour = null, float duration = 0) =>
        Queue(Crosshair(centre, size), colour, duration);

    // The engine draws its lines over everything, whatever depthTest says: it has no depth buffer to test against.
    public static void DebugDrawCircle(
        Vector3 centre,
        Vector3 up,
        float radius,
        Color? colour = null,
        uint numSegments = DefaultSegments,
        float duration = 0,
        bool depthTest = true
    )
    {
        // The axes come back already scaled to the radius, so only the direction of up matters.
        var (right, forward) = AxesAround(up, radius);
        Draw(Ring(centre, right, forward, numSegments), colour, duration);
    }

    /// <summary>Draws nothing: the camera looks along z, so such a circle would be seen edge-on.</summary>
    public static void DebugDrawCircleXZ(
        Vector3 centre,
        float radius,
        Color colour,
        uint numSegments,
        float duration,
        bool depthTest
    ) { }

    public static void DebugDrawCrosshair(
        Vector3 centre,
        float size,
        Color? colour = null,
        float duration = 0,
        bool depthTest = true
    ) => Draw(Crosshair(centre, size), colour, duration);

    public static void DebugDrawSphere(
        Vector3 centre,
        float radius,
        Color? colour = null,
        uint numSegments = DefaultSegments,
        float duration = 0,
        bool depthTest = true
    )
    {
        Vector3 x = Vector3.UnitX * radius,
            y = Vector3.UnitY * radius,
            z = Vector3.UnitZ * radius;
        // Three rings, in the yz, xz and xy planes, advance together. They have equal numbers of
        // segments, so Zip drops none.
        foreach (
            var (a, b, c) in Ring(centre, z, y, numSegments)
                .Zip(Ring(centre, x, z, numSegments), Ring(centre, x, y, numSegments))
        )
            Draw([a, b, c], colour, duration);
    }

    public static void DebugDrawCapsule(
        Vector3 start,
        Vector3 end,
        float radius,
        Color? colour = null,
        uint numSegments = DefaultSegments,
        float duration = 0,
        bool depthTest = true
    )
    {
        // Scaled to the radius, up also serves as the axis of the end caps, which makes the shape
        // longer than the distance from start to end by two radii.
        var up = (end - start).Normalized * radius;
        var (right, forward) = AxesAround(up, radius);
        Vector3[] sides = [right, -right, forward, -forward];
        Draw(sides.Select(side => (start + side, end + side)), colour, duration);
        // Each cap is four quarter arcs, bending from the side lines to the tip, away from the
        // other end. With 2 segments, the first pass draws from 45 to 0 degrees and the second
        // from 90 to 45. Counting from 1 keeps the unsigned i - 1 from wrapping, and with 0
        // segments just the side lines are drawn.
        for (uint i = 1; i <= numSegments; i++)
        {
            float from = MathF.PI / 2 * i / numSegments,
                to = MathF.PI / 2 * (i - 1) / numSegments;
            Draw(
                sides.Select(side => (OnRing(start, side, -up, from), OnRing(start, side, -up, to))),
                colour,
                duration
            );
            Draw(sides.Select(side => (OnRing(end, side, up, from), OnRing(end, side, up, to))), colour, duration);
        }
    }

    /// <summary>
    /// The size is half the length of each of the three lines.
    /// </summary>
    public static void DebugDrawCross(Vector3 position, float size, Color colour, float time)
    {
        foreach (var axis in (Vector3[])[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
            DebugLines.Add(position - axis * size, position + axis * size, colour, time);
    }

    /// <summary>A marker for a scene tool's view. The game draws nothing for it.</summary>
    public static void DebugDrawCross(
        Vector3 position,
        Color colour,
        float size,
        bool inScene,
        float maxYDelta,
        float referenceY
    ) { }

    private static void Draw(IEnumerable<(Vector3 From, Vector3 To)> lines, Color? colour, float duration)
    {
        foreach (var (from, to) in lines)
            DebugLines.Add(from, to, colour ?? Color.White, duration);
    }

    private static void Queue(IEnumerable<(Vector3 From, Vector3 To)> lines, Color? colour, float duration)
    {
        // Leaving here also spares the work of computing a ring, whose points are made only as
        // they are enumerated.
        if (Drawer is not { } drawer)
            return;

        foreach (var (from, to) in lines)
            drawer.AddLine(from, to, colour ?? Color.White, duration);
    }

    private static (Vector3, Vector3)[] Crosshair(Vector3 centre, float size) =>
        [
            (centre + Vector3.UnitX * size, centre - Vector3.UnitX * size),
            (centre + Vector3.UnitZ * size, centre - Vector3.UnitZ * size),
        ];

    /// <summary>
    /// Yields a closed ring as pairs of points. The first pair has no length, because angle 0 is
    /// where the ring starts: 4 segments give 5 pairs, ending at 0, 90, 180, 270 and 360 degrees.
    /// Zero segments give none, and the division is not reached.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3)> Ring(Vector3 centre, Vector3 first, Vector3 quarter, uint segments)
    {
        var previous = centre + first;
        for (uint i = 0; segments > 0 && i <= segments; i++)
        {
            var point = OnRing(centre, first, quarter, MathF.Tau / segments * i);
            yield return (previous, point);
            previous = point;
        }
    }

    /// <summary>
    /// Angle 0 gives centre + first and a quarter turn gives centre + quarter. The curve is a
    /// circle when the two are perpendicular and equally long.
    /// </summary>
    private static Vector3 OnRing(Vector3 centre, Vector3 first, Vector3 quarter, float angle) =>
        centre + first * MathF.Cos(angle) + quarter * MathF.Sin(angle);

    private static (Vector3 Right, Vector3 Forward) AxesAround(Vector3 up, float radius)
    {
        // The cross product of parallel vectors is zero and has no direction, so an up along z is
        // crossed with x instead. For up (0, 1, 0) and radius 2, forward is (2, 0, 0) and right is
        // (0, 0, -2). Up itself must not be zero.
        var forward = Vector3.Cross(up, up.XY == Vector2.Zero ? Vector3.UnitX : Vector3.UnitZ).Normalized;
        return (Vector3.Cross(up, forward).Normalized * radius, forward * radius);
    }
}
