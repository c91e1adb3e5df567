/*
 * Queues debug lines and triangles and draws them as screen-space geometry. The Add methods sort
 * each shape by duration into a single-frame or a timed list, and Render draws both lists for the
 * current camera without removing anything. ClearRequired only sets a flag, and the clearing
 * happens at the next Add or frame update. A caller therefore adds shapes, renders them for as
 * many cameras as it needs, and then asks for the clear.
 */
namespace Nox.Game.Foundation;

/// <summary>Collects debug lines and triangles, for a frame or for a while, and draws them for the current camera on request.</summary>
public sealed class PrimitiveDrawer : Behaviour
{
    public readonly record struct LineData(
        Vector3 m_from,
        Vector3 m_to,
        Color m_fromColour,
        Color m_toColour,
        float duration
    )
    {
        /// <summary>
        /// Fixed when the shape is created: a duration of 2 at time 10 expires at 12.
        /// </summary>
        public readonly float m_expirationTime = Time.Now + duration;
    }

    public readonly record struct TriangleData(
        Vector3 m_pos1,
        Vector3 m_pos2,
        Vector3 m_pos3,
        Color m_colour,
        float duration
    )
    {
        public readonly float m_expirationTime = Time.Now + duration;
    }

    public const string LineMaterialPath = "Materials/PrimitiveDrawerLine";

    public bool m_renderInGame = true;
    public bool m_renderInEditor = true;
    private Material? m_lineMaterial;
    private readonly List<LineData> m_lines = [];
    private readonly List<LineData> m_linesMultiFrame = [];
    private readonly List<TriangleData> m_triangles = [];
    private readonly List<TriangleData> m_trianglesMultiFrame = [];
    private bool m_pendingClear;

    public void AddLine(Vector3 from, Vector3 to, Color colour, float duration) =>
        AddLine(from, to, colour, colour, duration);

    public void AddLine(Vector3 from, Vector3 to, Color fromColour, Color toColour, float duration)
    {
        // A pending clear has to run before the new shape is added, or the shape would be wiped
        // together with the old ones before it was drawn. A duration of zero or less goes to the
        // single-frame list.
        ClearCheck();
        (duration > 0 ? m_linesMultiFrame : m_lines).Add(new LineData(from, to, fromColour, toColour, duration));
    }

    public void AddTriangle(Vector3 pos1, Vector3 pos2, Vector3 pos3, Color colour, float duration)
    {
        ClearCheck();
        (duration > 0 ? m_trianglesMultiFrame : m_triangles).Add(new TriangleData(pos1, pos2, pos3, colour, duration));
    }

    /// <summary>Draws everything queued. Call it while a camera draws; nothing goes until <see cref="ClearRequired"/>.</summary>
    public void Render()
    {
        // Shapes are projected through the current camera, so with no camera or no projection
        // nothing is drawn and the queues stay as they are.
        if (Camera.Current is not { Projection: var view })
            return;

        foreach (var line in m_lines.Concat(m_linesMultiFrame))
            DebugLines.DrawLine(
                view,
                Rendering.List,
                new(line.m_from, default, line.m_fromColour),
                new(line.m_to, default, line.m_toColour),
                m_lineMaterial
            );

        foreach (var triangle in m_triangles.Concat(m_trianglesMultiFrame))
        {
            // Corners are turned into pixel positions with z set to 0, so the triangle is drawn
            // flat and its depth in the world is lost.
            Vertex Corner(Vector3 position) => new(view.ToPixels(position).WithZ(0), default, triangle.m_colour);
            // The draw list takes quads, so the third corner is used twice and the fourth side has
            // no length.
            var tip = Corner(triangle.m_pos3);
            Rendering.List.Add(
                new Quad(Corner(triangle.m_pos1), Corner(triangle.m_pos2), tip, tip),
                null,
                m_lineMaterial
            );
        }
    }

    public void ClearRequired() => m_pendingClear = true;

    protected override void OnBegin() => CreateLineMaterial();

    protected override void OnFrameUpdate() => ClearCheck();

    private void CreateLineMaterial()
    {
        // Works on a copy, which keeps changes to this material away from the loaded one. If the
        // asset is missing the field stays null, and null is what the draw calls receive.
        if (Assets.Load<Material>(LineMaterialPath) is { } shared)
            m_lineMaterial = new Material(shared);
    }

    private void ClearCheck()
    {
        if (m_pendingClear)
            Clear();
        m_pendingClear = false;
    }

    private void Clear()
    {
        // Single-frame shapes go at every clear; timed ones go only once their expiry time has
        // been reached, so a line that expires at 12 survives a clear at 11.9 and is removed by
        // one at 12.
        m_lines.Clear();
        m_triangles.Clear();
        m_linesMultiFrame.RemoveAll(static line => line.m_expirationTime <= Time.Now);
        m_trianglesMultiFrame.RemoveAll(static triangle => triangle.m_expirationTime <= Time.Now);
    }
}
