namespace Nox.Game.Hud;

/// <summary>
/// Finds where a guide arrow that would lie on words said in its view, on a name plate or on a face goes instead:
/// along the line it points, so that it still points the same way, to the nearest place where it covers none of
/// them, stays whole in the view and leaves its own player in sight.
/// </summary>
internal static class ArrowClearOfWords
{
    /// <summary>How finely the arrow is moved along its line in search of room, in window pixels.</summary>
    private const float StepPixels = 2;

    /// <summary>
    /// How far, in window pixels, the arrow at <paramref name="arrow"/> moves along <paramref name="along"/> (a unit
    /// vector, the way it points) to clear <paramref name="words"/>: zero where it covers none of them, forward or,
    /// with <paramref name="backToo"/>, back, whichever is nearer, forward on a tie; null where no place on its line
    /// inside <paramref name="view"/> is clear of them and of <paramref name="player"/>.
    /// </summary>
    public static Vector2? Shift(
        Rect arrow,
        Vector2 along,
        bool backToo,
        Rect view,
        Rect? player,
        ReadOnlySpan<Rect> words
    )
    {
        if (!OverlapsAny(arrow, words))
            return Vector2.Zero;

        float reach = view.Width + view.Height;
        for (float step = StepPixels; step <= reach; step += StepPixels)
        {
            if (IsClear(arrow, along * step, view, player, words))
                return along * step;
            if (backToo && IsClear(arrow, -along * step, view, player, words))
                return -along * step;
        }
        return null;
    }

    private static bool IsClear(Rect arrow, Vector2 by, Rect view, Rect? player, ReadOnlySpan<Rect> words)
    {
        var moved = new Rect(arrow.Min + by, arrow.Size);
        return moved.X >= view.X
            && moved.Y >= view.Y
            && moved.XMax <= view.XMax
            && moved.YMax <= view.YMax
            && !(player is { } body && body.Overlaps(moved))
            && !OverlapsAny(moved, words);
    }

    private static bool OverlapsAny(Rect arrow, ReadOnlySpan<Rect> words)
    {
        foreach (Rect said in words)
            if (said.Overlaps(arrow))
                return true;
        return false;
    }
}
