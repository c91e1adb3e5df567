namespace Nox.Engine.Graphics;

/// <summary>Lines in the world that every camera on the default layer draws, for looking into paths and sight lines.</summary>
public static class DebugLines
{
    private static readonly List<Line> s_lines = [];

    /// <summary>Off by default, so that calls left in the game cost nothing and players never see them.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Shows a line for some seconds of game time, or for this frame.</summary>
    public static void Add(Vector3 from, Vector3 to, Color color, float seconds = 0)
    {
        if (Enabled)
            s_lines.Add(new Line(from, to, color, Time.Now + seconds));
    }

    /// <summary>Draws a line between two points of the world at once, two pixels wide.</summary>
    public static void DrawLine(
        in Projection projection,
        DrawList list,
        Vertex start,
        Vertex end,
        Material? material = null
    )
    {
        Vector3 from = projection.ToPixels(start.Position) with { Z = 0 },
            to = projection.ToPixels(end.Position) with { Z = 0 };
        if (from == to)
            return;

        Vector3 side = Vector3.Normalize(Vector3.Cross(to - from, Vector3.UnitZ));
        list.Add(
            new Quad(
                new Vertex(from - side, default, start.Color),
                new(from + side, default, start.Color),
                new(to + side, default, end.Color),
                new(to - side, default, end.Color)
            ),
            null,
            material
        );
    }

    internal static void Draw(in Projection projection, DrawList list)
    {
        foreach (Line line in s_lines)
            DrawLine(projection, list, new(line.From, default, line.Color), new(line.To, default, line.Color));
    }

    internal static void Expire() => s_lines.RemoveAll(static line => line.Until <= Time.Now);

    private readonly record struct Line(Vector3 From, Vector3 To, Color32 Color, float Until);
}
