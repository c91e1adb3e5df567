namespace Nox.Scenes;

/// <summary>
/// The box of a thing that stands where its picture meets the ground, rather than over the whole of its tiles: a
/// player walks up to the foot of a lamp post or a rack, and round it, instead of stopping short against nothing that
/// he can see.
/// </summary>
internal static class Footprint
{
    // Routes look for obstacles in the middle of a tile, so the box always covers it.
    private const float PastTheMiddle = 1f / 128;

    // A usable thing is reached from the middle of the tile in front of it, so its front keeps this near to its own
    // middle: nine tenths of a tile is as far as a player's hand goes.
    private const float UsableFront = -0.15f;

    /// <summary>
    /// The tiles that a picture stands on, so many across and up: a row of them under the middle of the picture, from
    /// its own tile up. A kiln drawn over three tiles and centred on its own covers the tiles on either side; a sofa
    /// drawn from its own tile to the right covers that one and the next.
    /// </summary>
    public static Rect TilesUnder(Sprite picture, Vector2 pictureOffset, Vector2 blocks)
    {
        Rect drawn = picture.LocalRect;
        float middle = drawn.X + drawn.Width / 2 + pictureOffset.X;
        float first = MathF.Ceiling(middle - (blocks.X - 1) / 2 - 0.5f);
        return new Rect(first - 0.5f, -0.5f, blocks.X, blocks.Y);
    }

    /// <summary>A box over the whole of the tiles that a picture stands on.</summary>
    public static BoxCollider OverTiles(Sprite picture, Vector2 pictureOffset, Vector2 blocks, float height)
    {
        Rect tiles = TilesUnder(picture, pictureOffset, blocks);
        return new BoxCollider
        {
            Center = new Vector3(tiles.X + tiles.Width / 2, tiles.Y + tiles.Height / 2, 0),
            Size = new Vector3(tiles.Width, tiles.Height, height),
        };
    }

    /// <summary>
    /// A box over the tiles that a picture stands on, from the foot of the picture to the back of the tiles. With a
    /// <paramref name="footprint"/> it is that wide, centred under the point that the picture stands by, and that
    /// deep.
    /// </summary>
    public static BoxCollider UnderPicture(
        Sprite picture,
        Vector2 pictureOffset,
        Vector2 blocks,
        float height,
        Vector2 footprint = default,
        bool usable = false
    )
    {
        Rect drawn = picture.LocalRect;
        Rect tiles = TilesUnder(picture, pictureOffset, blocks);
        float left = tiles.X,
            right = tiles.X + tiles.Width,
            back = blocks.Y - 0.5f;
        float foot = Math.Clamp(drawn.Y + pictureOffset.Y, -0.5f, usable ? UsableFront : PastTheMiddle);
        if (footprint.X > 0)
        {
            float middle = Math.Clamp(pictureOffset.X, left, right);
            left = Math.Max(left, middle - footprint.X / 2);
            right = Math.Min(right, middle + footprint.X / 2);
        }
        if (footprint.Y > 0)
            back = Math.Min(back, Math.Max(foot + footprint.Y, PastTheMiddle));
        return new BoxCollider
        {
            Center = new Vector3((left + right) / 2, (foot + back) / 2, 0),
            Size = new Vector3(right - left, back - foot, height),
        };
    }
}
