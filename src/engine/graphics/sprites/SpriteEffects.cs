/*
 * Carries out one step of a recipe, written as name or name=value, on the frames of a sprite. The
 * public Apply handles copies itself, because that changes the number of frames, and sends the
 * frames one by one through the private Apply for other steps. The effects rest on Picture.Redraw,
 * which asks for the colour at each new position, and on pixels outside a picture reading as
 * transparent. Frames may be shared between sprites, so an effect returns a new Picture and leaves
 * its input alone. Bad values raise a FormatException, which the compiler reports.
 */
namespace Nox.Engine.Graphics;

/// <summary>The steps that may follow a sprite's name in an art file, each making new frames from the old.</summary>
internal sealed class SpriteEffects(Palette palette)
{
    public Picture[] Apply(string step, Picture[] frames, string spriteName)
    {
        string[] parts = step.Split('=', 2);
        string value = parts.Length > 1 ? parts[1] : "";
        // Repeats the whole sequence, not frame by frame: frames a, b with copies=2 become a, b,
        // a, b. Counts below 1 are taken as 1.
        if (parts[0] == "copies")
            return [.. Enumerable.Repeat(frames, Math.Max(1, ArtText.Numbers(value, 1)[0])).SelectMany(copy => copy)];

        // The seed text holds the sprite's name, the frame number and the step, so frames are
        // speckled differently, and renaming a sprite changes its seed.
        return [.. frames.Select((frame, index) => Apply(parts[0], value, frame, $"{spriteName}#{index} {step}"))];
    }

    /// <summary>
    /// Pivot and slices pass through Redraw unchanged unless an effect sets them. 'turn' is a
    /// quarter turn clockwise: the bottom left pixel lands at the top left.
    /// </summary>
    private Picture Apply(string effect, string value, Picture p, string seed) =>
        effect switch
        {
            "mirror" => Mirror(p, 2 * p.Width, p.Height),
            "mirror1" => Mirror(p, 2 * p.Width - 1, p.Height),
            "mirrory" => Mirror(p, p.Width, 2 * p.Height),
            "mirrory1" => Mirror(p, p.Width, 2 * p.Height - 1),
            "flipx" => FlipX(p),
            "flipy" => p.Redraw((x, y) => p[x, p.Height - 1 - y]),
            "turn" => p.Redraw(p.Height, p.Width, (x, y) => p[y, p.Height - 1 - x]),
            "swap" => Swap(p, value),
            "outline" => Outline(p, palette[value is [var symbol] ? symbol : '0']),
            "shadow" => Shadow(p, ArtText.Numbers(value == "" ? "1,1" : value, 2)),
            "shift" => Crop(p, [.. ArtText.Numbers(value, 2).Select(distance => -distance), p.Width, p.Height]),
            "crop" => Crop(p, ArtText.Numbers(value, 4)),
            "size" => Centre(p, ArtText.Numbers(value, 2)),
            "tile" => Tile(p, ArtText.Numbers(value, 2)),
            "stretch" => Stretch(p, ArtText.Numbers(value, 2)),
            "speckle" => Speckle(p, value, seed),
            "pivot" => WithPivot(p, value),
            "slice" => WithSlices(p, ArtText.Numbers(value, 4, 1)),
            "solid" => RequireSolid(p),
            _ => throw new FormatException($"unknown step '{effect}'"),
        };

    /// <summary>
    /// With 3 columns, a width of 6 reads 0 1 2 2 1 0, and a width of 5 reads 0 1 2 1 0, so the
    /// middle is not doubled. An axis that keeps its length is untouched.
    /// </summary>
    private static Picture Mirror(Picture p, int width, int height) =>
        p.Redraw(width, height, (x, y) => p[x < p.Width ? x : width - 1 - x, y < p.Height ? y : height - 1 - y]);

    private static Picture FlipX(Picture p)
    {
        Picture flipped = p.Redraw((x, y) => p[p.Width - 1 - x, y]);
        // A pivot is a distance from the left edge, not a pixel's index, so there is no -1 here:
        // in 16 pixels, 4 becomes 12. Null stays null, as the middle is its own mirror image.
        flipped.Pivot = p.Pivot is { } pivot ? pivot with { X = p.Width - pivot.X } : null;
        flipped.Border = p.Border with { Left = p.Border.Right, Right = p.Border.Left };
        return flipped;
    }

    private Picture Swap(Picture p, string pairs)
    {
        // The whole table is built before any pixel changes, so 'a:b,b:a' exchanges two colours
        // instead of merging them. If a colour is listed twice, the last pair wins.
        var swaps = new Dictionary<Color32, Color32>();
        foreach (string pair in pairs.Split(','))
        {
            Color32[][] sides = Array.ConvertAll(pair.Split(':'), palette.ColorsOf);
            if (sides is not [var from, var to] || from.Length != to.Length)
                throw new FormatException($"'{pair}' must be two ramps or runs of colours of the same length");

            foreach ((Color32 old, Color32 replacement) in from.Zip(to))
                swaps[old] = replacement;
        }
        return p.Redraw((x, y) => swaps.GetValueOrDefault(p[x, y], p[x, y]));
    }

    private static Picture Outline(Picture p, Color32 ink)
    {
        // Takes positions in the enlarged picture, which has one more pixel on each side. Half
        // transparent pixels do not count as solid, so ink can replace them.
        bool Solid(int x, int y) => p[x - 1, y - 1].A == byte.MaxValue;
        Picture outlined = p.Redraw(p.Width + 2, p.Height + 2, (x, y) =>
            !Solid(x, y) && (Solid(x - 1, y) || Solid(x + 1, y) || Solid(x, y - 1) || Solid(x, y + 1))
                ? ink
                : p[x - 1, y - 1]
        );
        // Moves an explicit pivot along with the picture. A null one stays null, and the middle of
        // the larger picture is the same spot.
        outlined.Pivot += Vector2.One;
        return outlined;
    }

    private Picture Shadow(Picture p, int[] offset)
    {
        Color32 shade = palette['-'];
        // The shade appears where the picture is empty but has a pixel at the offset up and to the
        // left, so it falls behind the thing itself.
        Picture shaded = p.Redraw(p.Width + offset[0], p.Height + offset[1], (x, y) =>
            p[x, y].A == 0 && p[x - offset[0], y - offset[1]].A != 0 ? shade : p[x, y]
        );
        // The picture grows to the right and downwards, but the thing itself must not move.
        shaded.Pivot = (p.Pivot ?? new Vector2(p.Width / 2, p.Height / 2)) + new Vector2(0, offset[1]);
        return shaded;
    }

    /// <summary>
    /// The area is left, top, width and height, and may reach outside the picture; 'shift' relies
    /// on that by passing a negated distance as the corner.
    /// </summary>
    private static Picture Crop(Picture p, int[] area) =>
        p.Redraw(area[2], area[3], (x, y) => p[x + area[0], y + area[1]]);

    /// <summary>
    /// The corner is zero or negative here, which adds a margin. From 10 to 15 pixels it is -5 / 2
    /// = -2, leaving 2 on the left and 3 on the right.
    /// </summary>
    private static Picture Centre(Picture p, int[] size) =>
        p.Width <= size[0] && p.Height <= size[1]
            ? Crop(p, [(p.Width - size[0]) / 2, (p.Height - size[1]) / 2, .. size])
            : throw new FormatException($"it is {p.Width}x{p.Height}, larger than {size[0]}x{size[1]}");

    private static Picture Tile(Picture p, int[] size) =>
        p.Redraw(size[0], size[1], (x, y) => p[x % p.Width, y % p.Height]);

    private static Picture Stretch(Picture p, int[] size)
    {
        // Keeps both edges and repeats the middle rather than scaling it. From 8 to 12 pixels with
        // edges of 2, position 1 reads 1, position 6 reads 2 + 4 % 4 = 2, and position 10 reads 10
        // - 12 + 8 = 6.
        static int Source(int at, int length, int sourceLength, int before, int after) =>
            at < before ? at
            : at >= length - after ? at - length + sourceLength
            : before + (at - before) % (sourceLength - before - after);
        SliceBorder edge = p.Border;
        return p.Redraw(size[0], size[1], (x, y) =>
            p[Source(x, size[0], p.Width, edge.Left, edge.Right), Source(y, size[1], p.Height, edge.Top, edge.Bottom)]
        );
    }

    private Picture Speckle(Picture p, string value, string seed)
    {
        if (value.Split(':', ',') is not [[var symbol], [_, ..] specks, var percent])
            throw new FormatException("write it as speckle=ground:specks,percent");

        (Color32 ground, Color32[] colors, int chance) = (
            palette[symbol],
            palette.ColorsOf(specks),
            ArtText.Numbers(percent, 1)[0]
        );
        var random = new SeededRandom(NameHash.Of(seed));
        // Picture paints row by row from the top, and the random numbers depend on that order.
        // Pixels of other colours draw no number.
        return p.Redraw(
            (x, y) =>
                p[x, y] == ground && random.Range(0, 100) < chance ? colors[random.Range(0, colors.Length)] : p[x, y]
        );
    }

    private static Picture WithPivot(Picture p, string value)
    {
        // Positions here count down from the top; the subtraction below turns them into a pivot
        // from the bottom. 'feet' ends at height 0, and 'tile' at (8, 8), the centre of the bottom
        // left tile.
        int[] at = value switch
        {
            "feet" => [p.Width / 2, p.Height],
            "tile" => [Sprite.PixelsPerTile / 2, p.Height - Sprite.PixelsPerTile / 2],
            _ => ArtText.Numbers(value, 2),
        };
        // Setting the pivot on p itself would also move other sprites that share the frame.
        Picture copy = p.Redraw((x, y) => p[x, y]);
        copy.Pivot = new Vector2(at[0], p.Height - at[1]);
        return copy;
    }

    private static Picture WithSlices(Picture p, int[] edges)
    {
        Picture copy = p.Redraw((x, y) => p[x, y]);
        // The four numbers come as left, top, right, bottom, which is not the order of the
        // record's parameters, hence the names.
        copy.Border = edges is [var all]
            ? new SliceBorder(all, all, all, all)
            : new SliceBorder(Left: edges[0], Top: edges[1], Right: edges[2], Bottom: edges[3]);
        // At least one pixel must remain between the edges for Stretch to repeat: edges of 4 and 4
        // are refused in a width of 8.
        if (copy.Border.Left + copy.Border.Right >= p.Width || copy.Border.Top + copy.Border.Bottom >= p.Height)
            throw new FormatException("the slices leave no middle to stretch");
        return copy;
    }

    /// <summary>
    /// Checks the picture as it stands at this step, so later steps can still make holes.
    /// </summary>
    private static Picture RequireSolid(Picture p) =>
        p.Redraw(
            (x, y) =>
                p[x, y].A == byte.MaxValue
                    ? p[x, y]
                    : throw new FormatException($"it has a hole in column {x + 1} of row {y + 1}")
        );
}
