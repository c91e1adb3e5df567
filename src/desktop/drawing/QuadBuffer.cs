using Raylib_cs;

namespace Nox.Desktop;

/// <summary>
/// The vertex buffer. It holds a stretch of a draw list's quads and is refilled when a batch lies outside it, before or
/// after, since commands may be drawn in another order than their quads were recorded.
/// </summary>
internal sealed unsafe class QuadBuffer
{
    /// <summary>As many as 16-bit indices can reach.</summary>
    private const int Capacity = (ushort.MaxValue + 1) / Quad.Corners;
    private const int IndicesPerQuad = 6;

    private readonly uint _layout = Rlgl.LoadVertexArray();
    private readonly uint _vertices;
    private int _first;
    private int _end;

    public QuadBuffer()
    {
        Rlgl.EnableVertexArray(_layout);
        _vertices = Rlgl.LoadVertexBuffer(null, Capacity * sizeof(Quad), true);
        Describe(0, components: 2, Rlgl.FLOAT, offset: 0);
        Describe(1, components: 2, Rlgl.FLOAT, offset: sizeof(Vector3));
        Describe(2, components: 4, Rlgl.UNSIGNED_BYTE, offset: sizeof(Vector3) + sizeof(Vector2));

        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var indices = new ushort[Capacity * IndicesPerQuad];
        for (int i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(i / IndicesPerQuad * Quad.Corners + corners[i % IndicesPerQuad]);
        fixed (ushort* data = indices)
            _ = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Call when the quads that were last drawn from have changed.</summary>
    public void Forget() => _first = _end = 0;

    public void Draw(ReadOnlySpan<Quad> quads, int first, int count)
    {
        Rlgl.EnableVertexArray(_layout);
        while (count > 0)
        {
            if (first < _first || first >= _end)
                Upload(quads, first);

            int held = Math.Min(count, _end - first);
            Rlgl.DrawVertexArrayElements((first - _first) * IndicesPerQuad, held * IndicesPerQuad, null);
            (first, count) = (first + held, count - held);
        }
    }

    private static void Describe(uint attribute, int components, int type, int offset)
    {
        Rlgl.SetVertexAttribute(attribute, components, type, type == Rlgl.UNSIGNED_BYTE, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute(attribute);
    }

    /// <summary>
    /// A list that fits is sent whole, once: writing into the buffer while the renderer may still read it makes a
    /// software renderer finish all its work first.
    /// </summary>
    private void Upload(ReadOnlySpan<Quad> quads, int first)
    {
        first = quads.Length <= Capacity ? 0 : first;
        (_first, _end) = (first, Math.Min(quads.Length, first + Capacity));
        fixed (Quad* data = quads[first..])
            Rlgl.UpdateVertexBuffer(_vertices, data, (_end - _first) * sizeof(Quad), 0);
    }
}
