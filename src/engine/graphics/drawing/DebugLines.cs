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

    internal static void Draw(in Projection projection, DrawList list)
    {
        foreach (Line line in s_lines)
        {
            Vector3 from = projection.ToPixels(line.From) with { Z = 0 },
                to = projection.ToPixels(line.To) with { Z = 0 };
            if (from == to)
                continue;

            Vector3 side = Vector3.Normalize(Vector3.Cross(to - from, Vector3.UnitZ));
            list.Add(
                new Quad(
                    new Vertex(from - side, default, line.Color),
                    new(from + side, default, line.Color),
                    new(to + side, default, line.Color),
                    new(to - side, default, line.Color)
                ),
                null
            );
        }
    }

    internal static void Expire() => s_lines.RemoveAll(static line => line.Until <= Time.Now);

    private readonly record struct Line(Vector3 From, Vector3 To, Color32 Color, float Until);
}
