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
    /// A box over the tiles that a picture stands on, from the foot of the picture to the back of the tiles. With a
    /// <paramref name="footprint"/> it is that wide, centred under the picture, and that deep.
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
        float left = -0.5f,
            right = blocks.X - 0.5f,
            back = blocks.Y - 0.5f;
        float foot = Math.Clamp(drawn.Y + pictureOffset.Y, -0.5f, usable ? UsableFront : PastTheMiddle);
        if (footprint.X > 0)
        {
            float middle = Math.Clamp(drawn.X + drawn.Width / 2 + pictureOffset.X, left, right);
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
