/*
 * Puts up a level's weather: a manager that knows the player cameras and, on the coast, two tiled
 * sheets that scroll over their views. The rain's alpha follows a timetable worked out in advance
 * by Shower, while the mist has no alpha curve. Both textures are painted in code from fixed
 * seeds, so they come out alike on every run, and both wrap at their edges, so that tiling and
 * scrolling show no seam.
 */
namespace Nox.Scenes;

/// <summary>The weather of a windy coast: a shower every so often, and a haze off the sea; inland, neither.</summary>
public static class WeatherObjects
{
    /// <summary>
    /// Times along the alpha curve. A shower with its last fade takes 240 + 15 = 255 seconds, and
    /// must stay shorter than the gap between starts or the keys of neighbouring showers would
    /// overlap.
    /// </summary>
    private const float FirstShowerSeconds = 900,
        SecondsBetweenShowers = 2300,
        ShowerSeconds = 240,
        FadeSeconds = 15;
    /// <summary>
    /// The last shower starts at 900 + 99 * 2300 = 228,600 seconds; no key is laid after it has
    /// faded.
    /// </summary>
    private const int Showers = 100;
    private const int MistPixels = 64,
        MistPatches = 9,
        MistAlpha = 48;
    private const float MistTiles = 14;

    /// <summary>Texture widths a second: the wind comes off the sea.</summary>
    private static readonly Vector2 MistDrift = new(0.006f, 0.0015f);
    private const int SheetPixels = 128,
        Drops = 60,
        DropPixels = 6;

    public static void AddShowers(Transform parent, Camera[] cameras, bool coast = true)
    {
        var holder = new SceneObject("Weather", parent);
        if (!coast)
        {
            // Inland the manager still gets its cameras, only without effects.
            holder.Add(new WeatherEffectManager { m_PlayerCameras = cameras });
            return;
        }
        // The cast keeps the scale from being cut to a whole number by integer division. The alpha
        // threshold of 0.3 lies between the curve's 0 and 1, so it is crossed during the fades,
        // not at their ends.
        WeatherEffectData rain = holder.Add(
            new WeatherEffectData
            {
                m_EffectEnabled = true,
                m_Texture = RainSheet(),
                m_EffectScale = (float)SheetPixels / Sprite.PixelsPerTile,
                m_XScrollCurve = Curve.Linear((0, 0.6f)),
                m_YScrollCurve = Curve.Linear((0, 1.8f)),
                m_EffectAlphaCurve = Curve.Eased([.. Enumerable.Range(0, Showers).SelectMany(Shower)]),
                m_AudioEffectTriggerMode = WeatherEffectData.AudioEffectTriggerMode.OnAlphaThreshold,
                m_AlphaThreshold = 0.3f,
                m_AudioEffectOn = "Play_Weather_Rain",
                m_AudioEffectOff = "Stop_Weather_Rain",
            }
        );
        // The mist's data sits on a child object, apart from the rain's on the holder.
        holder.Add(
            new WeatherEffectManager
            {
                m_PlayerCameras = cameras,
                m_TiledFullScreenWeatherEffects = [rain, Mist(holder)],
            }
        );
    }

    /// <summary>A thin haze off the sea that drifts over the open ground of every view, in all weathers.</summary>
    private static WeatherEffectData Mist(SceneObject holder) =>
        new SceneObject("Mist", holder.Transform).Add(
            new WeatherEffectData
            {
                m_EffectEnabled = true,
                m_Texture = MistSheet(),
                m_EffectScale = MistTiles,
                m_XScrollCurve = Curve.Linear((0, MistDrift.X)),
                m_YScrollCurve = Curve.Linear((0, MistDrift.Y)),
            }
        );

    /// <summary>Soft, wide patches that wrap in both directions, faint enough to leave the art readable.</summary>
    private static Texture MistSheet()
    {
        var sheet = new Texture(MistPixels, MistPixels) { Repeats = true };
        var dice = new SeededRandom(11);
        var patches = new (Vector2 Centre, float Radius)[MistPatches];
        // Radii run from 64 / 8 = 8 to 64 / 4 = 16 pixels, so the division by the radius below
        // never meets zero.
        for (int i = 0; i < patches.Length; i++)
            patches[i] = (
                new Vector2(dice.Range(0, MistPixels), dice.Range(0, MistPixels)),
                dice.Range(MistPixels / 8f, MistPixels / 4f)
            );
        for (int y = 0; y < MistPixels; y++)
        for (int x = 0; x < MistPixels; x++)
        {
            // Each patch is 1 at its centre and falls to 0 at its radius; starting from 0 drops
            // the negative values beyond it. Where patches overlap the thickest wins, so they
            // don't add up. Four pixels from the centre of a patch of radius 16 gives 1 - 4 / 16 =
            // 0.75, an alpha of 36 out of 48.
            float thickness = 0;
            foreach ((Vector2 centre, float radius) in patches)
                thickness = MathF.Max(thickness, 1 - WrappedDistance(new Vector2(x, y), centre) / radius);
            sheet.SetPixel(x, y, new Color32(232, 236, 244, (byte)(MistAlpha * Maths.Clamp01(thickness))));
        }
        sheet.Apply();
        return sheet;
    }

    /// <summary>
    /// Takes the shorter way round the sheet on each axis, which makes a patch at one edge carry on
    /// at the opposite one. For x of 2 and 60 the gap is 58, or 64 - 58 = 6 across the edge. Both
    /// points must lie within the sheet.
    /// </summary>
    private static float WrappedDistance(Vector2 a, Vector2 b)
    {
        Vector2 d = Vector2.Abs(a - b);
        return Vector2.Min(d, new Vector2(MistPixels) - d).Length();
    }

    /// <summary>
    /// Four keys: clear, full, still full, clear. Shower 0 has them at 900, 915, 1140 and 1155
    /// seconds, and shower 1 starts at 3200.
    /// </summary>
    private static (float, float)[] Shower(int number)
    {
        float start = FirstShowerSeconds + number * SecondsBetweenShowers;
        return
        [
            (start, 0),
            (start + FadeSeconds, 1),
            (start + ShowerSeconds, 1),
            (start + ShowerSeconds + FadeSeconds, 0),
        ];
    }

    /// <summary>Slanting streaks over a grey veil, repeating in both directions.</summary>
    private static Texture RainSheet()
    {
        var sheet = new Texture(SheetPixels, SheetPixels) { Repeats = true };
        sheet.Pixels.Fill(new Color32(38, 48, 80, 56));
        var dice = new SeededRandom(7);
        for (int drop = 0; drop < Drops; drop++)
        {
            (int x, int y) = (dice.Range(0, SheetPixels), dice.Range(0, SheetPixels));
            // A streak steps one pixel along y each time and one along x every third, so its x
            // offsets are 0, 0, 0, 1, 1, 1. Its alpha falls from 210 to 90; more than nine pixels
            // would take it below zero, outside a byte. The remainders carry a streak over the
            // edge.
            for (int i = 0; i < DropPixels; i++)
                sheet.SetPixel(
                    (x + i / 3) % SheetPixels,
                    (y + i) % SheetPixels,
                    new Color32(215, 235, 255, (byte)(210 - i * 24))
                );
        }
        sheet.Apply();
        return sheet;
    }
}
