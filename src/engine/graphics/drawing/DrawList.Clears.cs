namespace Nox.Engine.Graphics;

public sealed partial class DrawList
{
    private readonly List<PixelRect> _gathered = [];

    /// <summary>
    /// Moves each clear ahead of the drawing into its target that cannot touch what it clears, up to the clear before
    /// it, and makes clears of one colour that lie together and cover a rectangle one clear. The views of a split screen
    /// each clear their part of the picture they share: four clears of a part each cost a software renderer as much as
    /// painting it, where one clear of the whole picture is nearly free. Every pixel ends as it would have.
    /// </summary>
    public void GatherClears()
    {
        for (int i = 1; i < _commands.Count; i++)
        {
            if (_commands[i].ClearColor is null)
                continue;

            int to = i;
            while (to > 0 && CanClearBefore(_commands[to - 1], _commands[i]))
                to--;
            if (to == i)
                continue;
            DrawCommand clear = _commands[i];
            _commands.RemoveAt(i);
            _commands.Insert(to, clear);
        }
        for (int i = 0; i < _commands.Count; i++)
            MergeClearsFrom(i);
    }

    /// <summary>Whether a clear may go before an earlier command: drawing into the same target, well away from it.</summary>
    private bool CanClearBefore(in DrawCommand earlier, in DrawCommand clear) =>
        earlier.ClearColor is null
        && ReferenceEquals(earlier.Target, clear.Target)
        && IsEmpty(earlier.Clip.Intersect(clear.Clip))
        && (clear.Target is not { } target || !Reads(earlier, target));

    private void MergeClearsFrom(int first)
    {
        DrawCommand head = _commands[first];
        if (head.ClearColor is not { } color)
            return;

        List<PixelRect> parts = _gathered;
        parts.Clear();
        int end = first;
        while (
            end < _commands.Count
            && _commands[end].ClearColor == color
            && ReferenceEquals(_commands[end].Target, head.Target)
        )
            parts.Add(_commands[end++].Clip);
        if (parts.Count < 2)
            return;

        PixelRect bounds = parts[0];
        foreach (PixelRect part in parts)
            bounds = Bounding(bounds, part);
        if (!PixelCover.Covers(parts, bounds))
            return;

        _commands[first] = head with { Viewport = bounds, Clip = bounds };
        _commands.RemoveRange(first + 1, end - first - 1);
    }

    private static bool IsEmpty(PixelRect area) => area.Width <= 0 || area.Height <= 0;

    private static PixelRect Bounding(PixelRect a, PixelRect b)
    {
        int left = Math.Min(a.X, b.X),
            bottom = Math.Min(a.Y, b.Y);
        return new(
            left,
            bottom,
            Math.Max(a.X + a.Width, b.X + b.Width) - left,
            Math.Max(a.Y + a.Height, b.Y + b.Height) - bottom
        );
    }

    private bool Reads(in DrawCommand command, RenderTexture texture)
    {
        if (ReferenceEquals(command.Texture, texture))
            return true;
        for (int i = 0; i < command.Shader.Uniforms.Length; i++)
        {
            if (ReferenceEquals(_values[command.FirstValue + i].Texture, texture))
                return true;
        }
        return false;
    }
}
