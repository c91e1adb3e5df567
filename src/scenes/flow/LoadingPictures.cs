using static Nox.Scenes.TitlePicture;

namespace Nox.Scenes;

/// <summary>
/// The pictures of the loading screen, one for each prison, each on an animator of its own that the loading screen
/// switches on for the prison being entered or left. Gannet Rock's is the title picture, which stands for any prison
/// that has none of its own.
/// </summary>
public static class LoadingPictures
{
    /// <summary>Wider than any window, so that a band can slide by a whole repeat of its sprite.</summary>
    private const int ScrollingAcross = 2400;

    public static LoadingFlow.LoadingScreenData[] AddLoadingPictures(this Component parent) =>
        [
            Entry(parent, LevelScript.PRISON_ENUM.Unassigned, static picture => picture.AddTitlePicture()),
            Entry(parent, LevelScript.PRISON_ENUM.Tutorial, AddSaltmarsh),
            Entry(parent, LevelScript.PRISON_ENUM.ZevUradArar, AddKilnworth),
            Entry(parent, LevelScript.PRISON_ENUM.Transport_Train, AddTrain),
        ];

    private static LoadingFlow.LoadingScreenData Entry(
        Component parent,
        LevelScript.PRISON_ENUM prison,
        Action<RectTransform> draw
    )
    {
        var picture = parent.AddGroup($"LoadingPicture_{prison}");
        draw(picture);
        return new LoadingFlow.LoadingScreenData
        {
            m_Prison = prison,
            m_ControllingAnimator = picture.SceneObject.Add(new Animator { UsesUnscaledTime = true }),
        };
    }

    /// <summary>The brickworks at noon: kilns alight, smoke from the chimneys, the windmill turning, a lorry on the road.</summary>
    private static void AddKilnworth(RectTransform picture)
    {
        Palette colours = Palette.Default;
        picture.AddSheet(colours['x']).Fill().RaycastTarget = false;
        AddBand(picture, "prisons/kilnworth_parts/sky", 70);
        picture.AddPixels("prisons/kilnworth_parts/sun", 104, 140);
        picture.AddSheet(colours['j']).At(Alignment.LowerCenter, 0, 0, 4000, 80 * Zoom).RaycastTarget = false;
        AddBand(picture, "prisons/kilnworth_parts/far", 76);
        AddBand(picture, "prisons/kilnworth_parts/near", 66);
        AddBand(picture, "prisons/kilnworth_parts/ground", 8);
        AddBand(picture, "prisons/kilnworth_parts/ground", -40);

        Fly(picture.AddPixels("kilnworth/props/crow_flying", 0, 130), 40, 0.2f, "kilnworth/props/crow_flying");
        Fly(picture.AddPixels("kilnworth/props/crow_flying", 0, 118), 47, 0.6f, "kilnworth/props/crow_flying");

        picture.AddPixels("kilnworth/props/watchtower", -138, 46);
        Frames(picture.AddPixels("kilnworth/props/windmill", 138, 52), "kilnworth/props/windmill", 3);
        picture.AddPixels("kilnworth/props/water_tower", 104, 50);
        Frames(picture.AddPixels("kilnworth/props/chimney", -14, 50), "kilnworth/props/chimney", 4);
        Frames(picture.AddPixels("kilnworth/props/chimney", 12, 44), "kilnworth/props/chimney", 3.4f);
        Frames(picture.AddPixels("kilnworth/props/kiln", -90, 48), "kilnworth/props/kiln", 5);
        Frames(picture.AddPixels("kilnworth/props/kiln", -46, 44), "kilnworth/props/kiln", 4.2f);
        Frames(picture.AddPixels("kilnworth/props/kiln", 56, 46), "kilnworth/props/kiln", 4.6f);
        picture.AddPixels("kilnworth/props/brick_stack", -64, 36);
        picture.AddPixels("kilnworth/props/brick_stack", -50, 34);
        picture.AddPixels("kilnworth/props/brick_stack", 30, 36);
        picture.AddPixels("kilnworth/props/clay_heap", 84, 36);
        picture.AddPixels("kilnworth/props/rail_cart", 126, 34);

        AddBand(picture, "prisons/kilnworth_parts/fence", 22);
        picture.AddPixels("kilnworth/props/scrub", -150, 4);
        picture.AddPixels("kilnworth/props/scrub", 118, 2);
        picture.AddPixels("kilnworth/props/crow", 70, 10);
        Roll(picture.AddPixels("kilnworth/props/tumbleweed", 0, 14), "kilnworth/props/tumbleweed", 19, 0.1f);
        Roll(picture.AddPixels("kilnworth/props/dust", 0, 6), "kilnworth/props/dust", 31, 0.55f);
        Roll(picture.AddPixels("kilnworth/props/truck", 0, 4), "kilnworth/props/truck", 31, 0.58f);
    }

    /// <summary>The Northbound along the line on a grey day: the country and the wires slip back behind it.</summary>
    private static void AddTrain(RectTransform picture)
    {
        Palette colours = Palette.Default;
        picture.AddSheet(colours['4']).Fill().RaycastTarget = false;
        AddBand(picture, "prisons/train_parts/sky", 76);
        picture.AddPixels("title/sun", -96, 80);
        Drift(picture.AddPixels("prisons/train_parts/cloud", 0, 150), 160, 0.35f);
        Drift(picture.AddPixels("prisons/train_parts/wisp", 0, 134), 220, 0.8f);
        picture.AddSheet(colours['o']).At(Alignment.LowerCenter, 0, 0, 4000, 64 * Zoom).RaycastTarget = false;
        Scroll(AddBand(picture, "prisons/train_parts/hills", 52, ScrollingAcross), 40);
        Scroll(AddBand(picture, "prisons/train_parts/line", 56, ScrollingAcross), 9);
        Bob(picture.AddPixels("prisons/train_side", 0, 18));
        Scroll(AddBand(picture, "prisons/train_track", 18, ScrollingAcross), 0.8f);
    }

    /// <summary>Saltmarsh Lock-up on a still morning, gulls over the flats and the tide out.</summary>
    private static void AddSaltmarsh(RectTransform picture)
    {
        Palette colours = Palette.Default;
        picture.AddSheet(colours['v']).Fill().RaycastTarget = false;
        AddBand(picture, "prisons/saltmarsh_sky", 56);
        picture.AddPixels("title/sun", 120, 60);
        Drift(picture.AddPixels("prisons/train_parts/cloud", 0, 132), 170, 0.2f);
        Drift(picture.AddPixels("prisons/train_parts/wisp", 0, 112), 240, 0.65f);
        AddBand(picture, "prisons/saltmarsh_sea", 0);
        picture.AddPixels("prisons/lockup", -20, 30);
        Fly(picture.AddPixels("props/gull_flying", 0, 120), 29, 0.3f);
        Fly(picture.AddPixels("props/gull_flying", 0, 100), 37, 0.7f);
    }

    /// <summary>Plays a sprite's frames in a loop.</summary>
    private static void Frames(NoxImage image, string sprite, float perSecond)
    {
        var frames = Sprites.Frames(sprite);
        image.Looping(
            new AnimationClip("Frames", frames.Length / perSecond, loops: true).Step<NoxImage, Sprite>(
                "",
                static (image, frame) => image.Sprite = frame,
                frames
            )
        );
    }

    /// <summary>Crosses the picture from left to right on the ground, turning its frames as it goes.</summary>
    private static void Roll(NoxImage image, string sprite, float seconds, float start)
    {
        const int FramesPerSecond = 4;
        var frames = Sprites.Frames(sprite);
        float y = image.RectTransform.AnchoredPosition.Y;
        image.Looping(new AnimationClip("Roll", seconds, loops: true).Drive<NoxImage>("", (image, time) =>
            {
                float along = (time / seconds + start) % 1f;
                image.RectTransform.AnchoredPosition = new Vector2(MathF.Round((along - 0.5f) * 900) * Zoom, y);
                image.Sprite = frames[(int)(time * FramesPerSecond) % frames.Length];
            }));
    }

    /// <summary>Slides a band to the left by one repeat of its sprite in the given time, over and over.</summary>
    private static void Scroll(NoxImage band, float seconds)
    {
        int repeat = band.Sprite!.Width * Zoom;
        float y = band.RectTransform.AnchoredPosition.Y;
        band.Looping(
            new AnimationClip("Scroll", seconds, loops: true).Drive<RectTransform>("", (rect, time) =>
                rect.AnchoredPosition = new Vector2(-MathF.Round(time / seconds * repeat / Zoom) * Zoom, y)
            )
        );
    }
}
