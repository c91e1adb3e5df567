namespace Nox.Scenarios;

/// <summary>
/// Looks over what a window draws, found from the window itself: every picture, bar and line of words it shows. A part
/// must stand inside the window, a line must be shown whole, and no box drawn later may lie over a line of words.
/// </summary>
internal static class WindowParts
{
    private const float Slack = 1f;

    /// <summary>A part as the window draws it, in the order it is drawn, with where its ink lies on the screen.</summary>
    internal readonly record struct Part(Graphic Graphic, Rect Drawn, int Order)
    {
        public string Name =>
            Graphic is TextLabel label ? $"\"{Plain(label.Text)}\"" : $"{Graphic.SceneObject.Name} at {Drawn}";
    }

    /// <summary>What is wrong with the window's parts: those out of it, lines cut, lines under a box.</summary>
    public static List<string> Faults(RectTransform window, params RectTransform[] over)
    {
        Canvases.ForceUpdate();
        Rect frame = window.GetBoundsIn(null);
        List<string> faults = [];
        Part[] parts = PartsOf(window);
        foreach (Part part in parts)
        {
            if (!Inside(part.Drawn, frame))
                faults.Add($"{part.Name} runs outside the window {frame}");
            if (part.Graphic is TextLabel label && CutOf(label) is { } cut)
                faults.Add($"{part.Name} is cut: {cut}");
        }
        foreach (Part text in parts.Where(part => part.Graphic is TextLabel))
        {
            foreach (Part box in parts)
                if (box.Order > text.Order && Covers(box, text))
                    faults.Add($"{text.Name} lies under {box.Name}");
        }
        // Boxes drawn over the whole window, such as a tooltip or the strip of pockets, hide what they lie on.
        foreach (RectTransform lying in over)
        {
            Part[] its = PartsOf(lying);
            Rect on = lying.GetBoundsIn(null);
            // A line of words under it is hidden; the window's empty slots and frames it lies over are not.
            foreach (
                Part part in parts.Where(part =>
                    part.Graphic is TextLabel && !its.Any(own => own.Graphic == part.Graphic)
                )
            )
            {
                if (Overlap(part.Drawn, on) > 1f)
                    faults.Add($"{part.Name} lies under {lying.SceneObject.Name} at {on}");
            }
        }
        return faults;
    }

    /// <summary>Fails with every fault of the window's parts.</summary>
    public static void AssertWhole(RectTransform window, string what, params RectTransform[] over)
    {
        List<string> faults = Faults(window, over);
        Assert.True(faults.Count == 0, $"{what}: {string.Join("; ", faults)}");
    }

    /// <summary>The parts in sight under a window, in the order they are drawn (a parent before its children).</summary>
    public static Part[] PartsOf(RectTransform window)
    {
        List<Part> parts = [];
        foreach (Graphic graphic in window.GetComponentsInChildren<Graphic>())
        {
            if (!Shown(graphic))
                continue;
            Rect drawn = graphic is TextLabel label ? InkOf(label) : graphic.Rect().GetBoundsIn(null);
            if (drawn.Width < 0.5f || drawn.Height < 0.5f)
                continue;
            parts.Add(new Part(graphic, Clipped(graphic, drawn), parts.Count));
        }
        return [.. parts];
    }

    private static bool Shown(Graphic graphic) =>
        graphic.IsActiveAndEnabled
        && graphic.Color.A * graphic.Tint.A * GroupAlpha(graphic) >= 0.05f
        && graphic is not TextLabel { Text.Length: 0 }
        && (graphic is not Image image || image.Sprite != null || image.Type != ImageType.Sliced);

    private static float GroupAlpha(Graphic graphic)
    {
        float alpha = 1f;
        for (Transform? above = graphic.Transform; above != null; above = above.Parent)
        {
            if (above.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                    break;
            }
        }
        return alpha;
    }

    /// <summary>What a mask above the part lets be seen of it.</summary>
    private static Rect Clipped(Graphic graphic, Rect drawn)
    {
        for (Transform? above = graphic.Transform.Parent; above != null; above = above.Parent)
        {
            if (above.GetComponent<Mask>() is { Enabled: true } && above is RectTransform masked)
            {
                Rect shown = masked.GetBoundsIn(null);
                Vector2 min = Vector2.Max(drawn.Min, shown.Min),
                    max = Vector2.Min(drawn.Max, shown.Max);
                drawn = max.X > min.X && max.Y > min.Y ? Rect.FromMinMax(min, max) : new Rect(min, Vector2.Zero);
            }
        }
        return drawn;
    }

    /// <summary>Where a label's lines are drawn on the screen, as its layout places them in its rectangle.</summary>
    public static Rect InkOf(TextLabel label)
    {
        Rect area = label.RectTransform.Rect;
        TextLayout layout = label.Measure(Math.Max(1, label.DrawnFontSize), area.Size);
        Vector2 size = layout.Size;
        Vector2 slack = (area.Size - size) * label.Alignment.ToFractions();
        Rect bounds = label.Rect().GetBoundsIn(null);
        float scale = area.Width > 0 ? bounds.Width / area.Width : 1f;
        return new Rect(bounds.Min + slack * scale, size * scale);
    }

    /// <summary>Why a label is not shown whole: lines left out, a word wider than its room, or lines past a mask.</summary>
    public static string? CutOf(TextLabel label)
    {
        Rect area = label.RectTransform.Rect;
        TextLayout layout = label.Measure(Math.Max(1, label.DrawnFontSize), area.Size);
        if (layout.Fits)
            return null;
        int shown = layout.PlacedCharacters;
        if (label.Truncates)
        {
            TextLayout whole = label.Measure(Math.Max(1, label.DrawnFontSize), new Vector2(area.Width, 1e6f));
            if (whole.PlacedCharacters > shown)
                return $"lines left out in {area.Width}x{area.Height}";
        }
        if (layout.Size.X > area.Width + Slack)
            return $"it needs {layout.Size.X} of {area.Width} across";
        Rect ink = InkOf(label);
        if (Clipped(label, ink) is var seen && (seen.Width + Slack < ink.Width || seen.Height + Slack < ink.Height))
            return "cut by the frame it scrolls in";
        return null;
    }

    /// <summary>
    /// Whether a box drawn after a line of words lies over some of them. A picture set in the line is its own, and a
    /// frame drawn round the whole line, such as the mark of the button in focus, leaves it in sight; a line over
    /// another counts where their letters meet, not the room under their last row.
    /// </summary>
    private static bool Covers(Part box, Part text)
    {
        if (box.Graphic.Transform.IsChildOf(text.Graphic.Transform))
            return false;
        if (box.Graphic is TextLabel)
            return Overlap(box.Drawn, text.Drawn) > 3f * FontPixel((TextLabel)text.Graphic);
        if (box.Graphic is Image { RaycastTarget: false } && Inside(text.Drawn, box.Drawn))
            return false;
        // The room a line keeps above its capitals and below its feet may lie under the edge of the next slot.
        return Overlap(box.Drawn, text.Drawn) > 2f * FontPixel((TextLabel)text.Graphic);
    }

    private static float FontPixel(TextLabel label)
    {
        Rect bounds = label.Rect().GetBoundsIn(null);
        float scale = label.RectTransform.Rect.Width > 0 ? bounds.Width / label.RectTransform.Rect.Width : 1f;
        return MathF.Max(1f, MathF.Floor(label.DrawnFontSize * scale / PixelFont.LineHeight));
    }

    /// <summary>How many screen pixels across and down the two overlap by, the smaller of the two.</summary>
    private static float Overlap(Rect one, Rect other) =>
        MathF.Min(
            MathF.Min(one.XMax, other.XMax) - MathF.Max(one.X, other.X),
            MathF.Min(one.YMax, other.YMax) - MathF.Max(one.Y, other.Y)
        );

    private static bool Inside(Rect part, Rect frame) =>
        part.X >= frame.X - Slack
        && part.Y >= frame.Y - Slack
        && part.XMax <= frame.XMax + Slack
        && part.YMax <= frame.YMax + Slack;

    private static string Plain(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "");
}
