using Nox.Game.Characters;

namespace Nox.Game.Hud;

/// <summary>
/// What floats over a thing, its plate or the bar of its work, is drawn over people, so that whoever stands close
/// behind the thing, as a worker at the far side of a bench does, would wear it across his face. Such a mark goes up
/// until it covers no head: over the worker's, and then over the head of anyone close behind him whom that brings it to.
/// </summary>
public static class HeadRoom
{
    /// <summary>
    /// A standing man's head, in tiles over his feet: from just under the chin of a face turned to the viewer to the
    /// top of his hair; and half its width.
    /// </summary>
    public const float ChinHeight = 0.15f,
        CrownHeight = 1.1f,
        HalfWidth = 0.4f;

    /// <summary>A pixel of the pictures, in tiles: a raised mark stands this far clear of the hair.</summary>
    private const float Gap = 1 / 32f;

    /// <summary>
    /// How far to raise a mark that would lie at <paramref name="mark"/> (world units) so that it covers the head of
    /// nobody on the floor; 0 when it covers none where it is.
    /// </summary>
    public static float RaiseOverHeads(Rect mark, int floorIndex)
    {
        float raise = 0;
        // Each raise is over one more head, never back down, so this ends once every head it met lies below it.
        for (bool higher = true; higher; )
        {
            higher = false;
            foreach (Character person in Character.GetAllCharacters())
            {
                if (person == null || person.GetIsHiddenOrDisabled() || person.GetFloorIndex() != floorIndex)
                    continue;
                Vector3 feet = person.Transform.Position;
                if (MathF.Abs(feet.X - mark.Center.X) >= mark.Width / 2 + HalfWidth)
                    continue;
                float chin = feet.Y + ChinHeight,
                    crown = feet.Y + CrownHeight;
                if (mark.YMax + raise <= chin || mark.Y + raise >= crown)
                    continue;
                raise = crown + Gap - mark.Y;
                higher = true;
            }
        }
        return raise;
    }

    private static readonly List<Rect> s_Heads = [];
    private static Rect s_His;

    /// <summary>
    /// Where a man's plate, hung over his own head at <paramref name="plate"/> (world units), may stand so that it
    /// covers nobody's face and still reads as his: where it hangs; else moved aside, so long as no other head lies
    /// nearer under or over it than his; else, as well, just under his chin, where it reads as the tag on his chest; and
    /// only when none of those will do, raised over the heads that are in its way. Answers how far to move it.
    /// </summary>
    public static Vector2 PlaceClearOfFaces(Rect plate, Character owner, int floorIndex)
    {
        s_Heads.Clear();
        s_His = HeadOf(owner);
        foreach (Character person in Character.GetAllCharacters())
        {
            if (
                person == null
                || person == owner
                || person.GetIsHiddenOrDisabled()
                || person.GetFloorIndex() != floorIndex
            )
                continue;
            s_Heads.Add(HeadOf(person));
        }
        if (!CoversAny(plate))
            return Vector2.Zero;

        if (Aside(plate) is { } aside)
            return new Vector2(aside, 0);

        float under = s_His.Y - Gap - plate.YMax;
        if (Aside(plate with { Y = plate.Y + under }) is { } belowAside)
            return new Vector2(belowAside, under);

        return new Vector2(0, RaiseOverHeads(plate, floorIndex));
    }

    private static Rect HeadOf(Character person)
    {
        Vector3 feet = person.Transform.Position;
        return Rect.FromMinMax(
            new Vector2(feet.X - HalfWidth, feet.Y + ChinHeight),
            new Vector2(feet.X + HalfWidth, feet.Y + CrownHeight)
        );
    }

    /// <summary>The least shift across that clears every head and still reads as his; none if none does.</summary>
    private static float? Aside(Rect plate)
    {
        float? best = null;
        for (int i = -1; i < s_Heads.Count; i++)
        {
            // Each shift that can be the least one puts an edge of the plate just beside an edge of a head.
            for (int side = -1; side <= 1; side += 2)
            {
                float shift =
                    i < 0 ? 0
                    : side > 0 ? s_Heads[i].XMax + Gap - plate.X
                    : s_Heads[i].X - Gap - plate.XMax;
                if (best is { } found && MathF.Abs(shift) >= MathF.Abs(found))
                    continue;
                Rect moved = plate with { X = plate.X + shift };
                if (CoversAny(moved) || !ReadsAsHis(moved))
                    continue;
                best = shift;
            }
        }
        return best;
    }

    /// <summary>
    /// Whether his head is the nearest of those under or over the plate, or as near as another's and more squarely
    /// under it: a plate is read as the name of the man it hangs by.
    /// </summary>
    private static bool ReadsAsHis(Rect plate)
    {
        if (Apart(plate, s_His) is not { } his)
            return false;
        foreach (Rect head in s_Heads)
            if (Apart(plate, head) is { } other && other.CompareTo(his) <= 0)
                return false;
        return true;
    }

    /// <summary>
    /// How far the plate stands above or below a head lying across from it, to the nearest pixel, and how far aside of
    /// the head's middle its own lies; none for a head beside it.
    /// </summary>
    private static (float Up, float Across)? Apart(Rect plate, Rect head)
    {
        if (head.XMax <= plate.X || head.X >= plate.XMax)
            return null;
        float up = plate.Y >= head.YMax ? plate.Y - head.YMax : MathF.Max(0, head.Y - plate.YMax);
        return (MathF.Round(up / Gap), MathF.Abs(plate.Center.X - head.Center.X));
    }

    private static bool CoversAny(Rect plate)
    {
        foreach (Rect head in s_Heads)
            if (head.Overlaps(plate))
                return true;
        return false;
    }
}
