namespace Nox.Engine.Graphics;

/// <summary>Immediate text panels for developers, stacked down the left of the screen. Ask for one in every frame it should show.</summary>
public static class DebugWindows
{
    private const int Scale = 2;
    private const int Margin = 4 * Scale;

    private static readonly Color32 s_backdrop = new(16, 16, 28, 210);
    private static readonly List<string> s_panels = [];

    public static void Show(string title, string text)
    {
        if (Rendering.Device != null)
            s_panels.Add(title + "\n" + text);
    }

    internal static void Draw(DrawList list)
    {
        float top = list.Viewport.Height - Margin;
        foreach (string text in s_panels)
        {
            Vector2 size = PixelFont.Default.Measure(text) * Scale + new Vector2(2 * Margin);
            list.Add(Sprites.White, new Rect(Margin, top - size.Y, size.X, size.Y), s_backdrop);
            PixelFont.Default.Draw(list, text, new Vector2(2 * Margin, top - Margin), Scale, Quad.White);
            top -= size.Y + Margin;
        }
        s_panels.Clear();
    }
}
