/*
 * Draws the title picture as layers, each added over the last, and supplies the placing and motion
 * helpers that the loading pictures share. Positions are given in picture pixels from the middle
 * of the bottom edge and multiplied by Zoom on the way to interface units. Each moving part gets a
 * looping animator that works out its pose from the clip's time, so no state is carried from frame
 * to frame.
 */
namespace Nox.Scenes;

/// <summary>Gannet Rock at dusk, with its searchlight, clouds and gulls: the picture behind the title and the front end.</summary>
public static class TitlePicture
{
    /// <summary>Interface units to a pixel of the picture.</summary>
    public const int Zoom = 2;

    /// <summary>
    /// In picture pixels: the sky and the sun stand at 56, which is 112 interface units above the
    /// bottom edge.
    /// </summary>
    private const int SeaHeight = 56;
    /// <summary>
    /// In interface units, unlike the height above. It sets both the default width of a band and
    /// the distance that clouds and gulls cross.
    /// </summary>
    private const int TilesAcross = 1280;

    /// <summary>Fills its parent; the horizon keeps its distance from the bottom whatever the window's shape.</summary>
    public static RectTransform AddTitlePicture(this Component parent)
    {
        var picture = parent.AddGroup("TitlePicture").Fill();
        // The plain sheet shows wherever the bands do not reach. It ignores the pointer, so it
        // cannot swallow clicks.
        picture.AddSheet(Color.Parse("#262739")).Fill().RaycastTarget = false;
        AddBand(picture, "title/sky", SeaHeight);
        AddBand(picture, "title/stars", SeaHeight + 74);
        picture.AddPixels("title/sun", -92, SeaHeight);
        // The 0 given for x does not last: the crossing clip sets x from its own time and start,
        // and only the height is kept.
        Drift(picture.AddPixels("title/cloud", 0, 100), 150, 0.3f);
        Drift(picture.AddPixels("title/wisp", 0, 76), 210, 0.75f);
        Drift(picture.AddPixels("title/cloud", 0, 118), 120, 0.8f);
        AddBand(picture, "title/sea", 0);
        AddSearchlight(picture);
        picture.AddPixels("title/rock", 66, 16);
        // Clear of the main menu's column, which stands over the left third of the picture.
        Bob(picture.AddPixels("props/bathtub_boat_3", -40, 24));
        Fly(picture.AddPixels("props/gull_flying", 0, 108), 26, 0.45f);
        Fly(picture.AddPixels("props/gull_flying", 0, 92), 33, 0.38f);
        return picture;
    }

    public static NoxImage AddLogo(this Component parent, Alignment point, float x, float y, int zoom)
    {
        var logo = parent.AddIcon("title/logo").Named("Logo");
        return logo.At(point, x, y, logo.Sprite!.Width * zoom, logo.Sprite.Height * zoom);
    }

    /// <summary>Loops a clip on a widget, on real time.</summary>
    public static T Looping<T>(this T widget, AnimationClip clip)
        where T : Component =>
        widget.With(new Animator { Controller = new AnimatorController().State(clip), UsesUnscaledTime = true });

    /// <summary>Stands a sprite on a point, counted in the picture's pixels from the middle of its bottom edge.</summary>
    internal static NoxImage AddPixels(this Component picture, string sprite, int x, int y)
    {
        var image = picture.AddIcon(sprite);
        return image.At(
            Alignment.LowerCenter,
            x * Zoom,
            y * Zoom,
            image.Sprite!.Width * Zoom,
            image.Sprite.Height * Zoom
        );
    }

    /// <summary>
    /// The band is laid out at the sprite's own size and then scaled, so that each tile grows with
    /// it: 1280 across gives a rectangle 640 wide, drawn at twice that. Without the scale the tiles
    /// would repeat at half the size of the other sprites. A band that scrolls needs a larger
    /// width, to hide the repeat it slides by.
    /// </summary>
    internal static NoxImage AddBand(Component picture, string sprite, int y, int across = TilesAcross)
    {
        var band = picture.AddPart(
            "Band",
            new NoxImage
            {
                Sprite = Sprites.Get(sprite),
                Type = ImageType.Tiled,
                RaycastTarget = false,
            }
        );
        band.At(Alignment.LowerCenter, 0, y * Zoom, across / Zoom, band.Sprite!.Height).Transform.LocalScale =
            new Vector3(Zoom, Zoom, 1);
        return band;
    }

    private static void AddSearchlight(Component picture)
    {
        const float SweepSeconds = 11f;
        var beam = picture.AddPixels("title/beam", 10, 97);
        // Moves the turning point to the middle of the beam's left end, so that it swings from the
        // lamp and not about its own centre.
        beam.RectTransform.Pivot = new Vector2(0f, 0.5f);
        beam.Color = Color.Parse("#fff2a1b0");
        beam.Looping(
            new AnimationClip("Sweep", SweepSeconds, loops: true).Drive<NoxImage>("", static (image, time) =>
                image.Transform.LocalEulerAngles = new Vector3(
                    0,
                    0,
                    196 + 16 * MathF.Sin(time / SweepSeconds * MathF.Tau)
                )
            )
        );
    }

    /// <summary>
    /// The share of the crossing done, shifted by start and wrapped at 1, is mapped to x from -448
    /// to 448. With start 0.3 the widget begins at (0.3 - 0.5) * 896, rounded to -179. Different
    /// starts keep widgets from setting out together.
    /// </summary>
    private static AnimationClip Crossing(float seconds, float start) =>
        new AnimationClip("Cross", seconds, loops: true).Drive<RectTransform>("", (rect, time) =>
            rect.AnchoredPosition = rect.AnchoredPosition.WithX(
                MathF.Round(((time / seconds + start) % 1f - 0.5f) * TilesAcross * 0.7f)
            )
        );

    internal static void Drift(NoxImage cloud, float seconds, float start) => cloud.Looping(Crossing(seconds, start));

    /// <summary>
    /// Adds the wing beats to the crossing clip itself, so one animator drives both. The frame
    /// follows from the time: with four frames, 1.3 s is beat 6 and shows frame 2. The frames
    /// replace the image's sprite, so a caller with another creature must name its sprite here too.
    /// </summary>
    internal static void Fly(NoxImage gull, float seconds, float start, string sprite = "props/gull_flying")
    {
        const int BeatsPerSecond = 5;
        var wings = Sprites.Frames(sprite);
        gull.Looping(
            Crossing(seconds, start)
                .Drive<NoxImage>("", (image, time) => image.Sprite = wings[(int)(time * BeatsPerSecond) % wings.Length])
        );
    }

    internal static void Bob(NoxImage boat)
    {
        // The resting place is read once, so the widget must be placed before this call. Every
        // step is counted from it, so the lifts never add up to a drift. Six steps share 2.4 s,
        // 0.4 s each, and move by one picture pixel, or 2 units.
        var rest = boat.RectTransform.AnchoredPosition;
        boat.Looping(
            new AnimationClip("Bob", 2.4f, loops: true).Step<RectTransform, int>(
                "",
                (rect, lift) => rect.AnchoredPosition = rest + new Vector2(0, lift * Zoom),
                0,
                1,
                1,
                0,
                -1,
                -1
            )
        );
    }
}
