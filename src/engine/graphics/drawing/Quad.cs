/*
 * Holds a quad's four vertices in place as a value, built from separate corners or from a
 * rectangle and its share of a texture. Moving and transforming change a copy and return it, so
 * the quad they are called on stays as it was.
 */
using System.Runtime.CompilerServices;

namespace Nox.Engine.Graphics;

/// <summary>Four corners in the order bottom left, top left, top right, bottom right. All that is drawn is made of these.</summary>
[InlineArray(Corners)]
public struct Quad
{
    public const int Corners = 4;

    public static readonly Rect WholeTexture = new(0, 0, 1, 1);
    public static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// The inline array repeats this field once per corner, which is what this[0] to this[3] reach;
    /// the runtime allows no second instance field beside it.
    /// </summary>
    private Vertex _corner;

    public Quad(Vertex bottomLeft, Vertex topLeft, Vertex topRight, Vertex bottomRight)
    {
        this[0] = bottomLeft;
        this[1] = topLeft;
        this[2] = topRight;
        this[3] = bottomRight;
    }

    public Quad(Rect area, Rect uv, Color32 color, float z = 0)
    {
        float right = area.X + area.Width,
            top = area.Y + area.Height;
        float uvRight = uv.X + uv.Width,
            uvTop = uv.Y + uv.Height;
        this[0] = new Vertex(new(area.X, area.Y, z), new(uv.X, uv.Y), color);
        this[1] = new Vertex(new(area.X, top, z), new(uv.X, uvTop), color);
        this[2] = new Vertex(new(right, top, z), new(uvRight, uvTop), color);
        this[3] = new Vertex(new(right, area.Y, z), new(uvRight, uv.Y), color);
    }

    /// <summary>
    /// Compared axis by axis over all four corners, since in a turned or mirrored quad the first
    /// corner need not be the lowest.
    /// </summary>
    public readonly Vector3 Min =>
        Vector3.Min(Vector3.Min(this[0].Position, this[1].Position), Vector3.Min(this[2].Position, this[3].Position));

    public readonly Vector3 Max =>
        Vector3.Max(Vector3.Max(this[0].Position, this[1].Position), Vector3.Max(this[2].Position, this[3].Position));

    public readonly Quad Moved(Vector3 offset)
    {
        Quad moved = this;
        foreach (ref Vertex vertex in moved)
            vertex.Position += offset;
        return moved;
    }

    /// <summary>
    /// Only positions change; texture coordinates and colors are carried over.
    /// </summary>
    public readonly Quad Transformed(in Matrix4x4 matrix)
    {
        Quad placed = this;
        foreach (ref Vertex vertex in placed)
            vertex.Position = Vector3.Transform(vertex.Position, matrix);
        return placed;
    }
}
