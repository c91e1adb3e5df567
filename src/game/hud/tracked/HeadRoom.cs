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
}
