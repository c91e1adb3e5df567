/*
 * Checks the alertness stars: which sprite each star gets, and how a change blinks between the
 * usual row and a lit row. The constructor builds a HUD with five images in each row and fixes the
 * frame time, so that blinks can be counted in frames. A test sets a target alertness, then
 * Blinking steps the frames and records which row shows, while Heard collects the star sounds. Row
 * turns the sprites into letters for comparison.
 */
namespace Nox.Game.Tests;

public sealed class AlertnessStarTests : EngineTest
{
    /// <summary>
    /// Seconds per frame: 0.7 seconds lit is about 7 frames and 0.3 plain about 3.
    /// </summary>
    private const float Step = 0.1f;

    private readonly Sprite _off = new(new Texture(1, 1)),
        _half = new(new Texture(1, 1)),
        _full = new(new Texture(1, 1));
    private readonly List<string> _sounds = [];
    private readonly AlertnessStarHUD _stars;

    public AlertnessStarTests()
    {
        // Hooked before the HUD exists, so that no star sound is missed; Dispose must unhook it,
        // as the event outlives the test.
        SoundEngine.Posted += Heard;
        FoundationObjects.AddGlobalServices();
        UpdateManager.deltaTime = Step;
        RectTransform plate = RectTransform.Create("Stars");
        RectTransform row = RectTransform.Create("Row", plate),
            lit = RectTransform.Create("Lit row", plate);
        _stars = plate.SceneObject.Add(
            new AlertnessStarHUD
            {
                m_StarContainer = row.SceneObject,
                m_StarArray = Images(row),
                m_AlertnessInfoContainer = lit.SceneObject,
                m_AlertnessInfoImages = Images(lit),
                m_StarOff = _off,
                m_StarHalf = _half,
                m_StarFull = _full,
            }
        );

        // Builds five stars under the given row, in order from left to right as the tests read
        // them.
        static NoxImage[] Images(RectTransform parent) =>
            [
                .. Enumerable
                    .Range(0, 5)
                    .Select(i => RectTransform.Create($"Star {i}", parent).SceneObject.Add(new NoxImage())),
            ];
    }

    public override void Dispose()
    {
        SoundEngine.Posted -= Heard;
        base.Dispose();
    }

    [Theory]
    [InlineData(PrisonAlertness.HalfStar, "h....")]
    [InlineData(PrisonAlertness.ThreeAndAHalfStars, "FFFh.")]
    [InlineData(PrisonAlertness.FiveStars, "FFFFF")]
    [InlineData(PrisonAlertness.Lockdown, "FFFFF")]
    public void Each_star_is_full_half_or_empty_by_the_alertness_in_half_stars(PrisonAlertness alertness, string row)
    {
        // Three and a half stars give three full, one half and one empty; lockdown shows the same
        // five full stars as the highest star level.
        _stars.SetTargetAlertness(alertness);

        Assert.Equal(row, Row());
        // The lit row that blinks in turn with the usual one shows the full stars alone.
        Assert.Equal(
            row.Select(star => star == 'F'),
            _stars.m_AlertnessInfoImages.Select(image => image.SceneObject.ActiveSelf)
        );
    }

    [Fact]
    public void A_change_blinks_the_lit_row_five_times_with_a_flash_each_and_then_rests_on_the_new_stars()
    {
        _stars.SetTargetAlertness(PrisonAlertness.TwoStars);
        // The first change only sets the level to rise from, so its sound is thrown away.
        _sounds.Clear();
        _stars.SetTargetAlertness(PrisonAlertness.TwoAndAHalfStars);

        // Five blinks of one second take about 50 frames, so 80 leave time to see that no sixth
        // follows.
        List<(bool Lit, int Frames)> runs = Blinking(frames: 80);

        Assert.Equal(["Play_UI_Star_Increase", .. Enumerable.Repeat("Play_UI_Star_Flash", 5)], _sounds);
        Assert.Equal([true, false, true, false, true, false, true, false, true, false], runs.Select(run => run.Lit));
        // 0.7 s lit and 0.3 s plain for each blink, a frame either way; then the plain row for good.
        Assert.All(runs.Where(run => run.Lit), run => Assert.InRange(run.Frames, 7, 8));
        // The last plain run is left out because it lasts until the recording stops.
        Assert.All(runs.SkipLast(1).Where(run => !run.Lit), run => Assert.InRange(run.Frames, 3, 4));
        Assert.Equal("FFh..", Row());
        Assert.False(_stars.m_AlertnessInfoContainer.ActiveSelf);
    }

    [Fact]
    public void A_second_change_while_blinking_starts_the_five_blinks_again_and_a_fall_sounds_as_one()
    {
        _stars.SetTargetAlertness(PrisonAlertness.FourStars);
        // 2.5 seconds in is during the third blink, so a count that merely carried on would give
        // fewer than five more flashes.
        Blinking(frames: 25);
        _sounds.Clear();
        _stars.SetTargetAlertness(PrisonAlertness.OneStar);

        Blinking(frames: 80);

        // Falling from four stars to one passes several half stars, yet gives a single decrease
        // sound.
        Assert.Equal(["Play_UI_Star_Decrease", .. Enumerable.Repeat("Play_UI_Star_Flash", 5)], _sounds);
        Assert.Equal("F....", Row());
    }

    /// <summary>
    /// F is full, h half and a dot empty; a question mark shows a sprite that is none of the three,
    /// so the comparison fails visibly.
    /// </summary>
    private string Row() =>
        string.Concat(
            _stars.m_StarArray.Select(image =>
                image.Sprite == _full ? 'F'
                : image.Sprite == _half ? 'h'
                : image.Sprite == _off ? '.'
                : '?'
            )
        );

    /// <summary>Which row shows in each frame, run by run.</summary>
    private List<(bool Lit, int Frames)> Blinking(int frames)
    {
        List<(bool Lit, int Frames)> runs = [];
        for (int i = 0; i < frames; i++)
        {
            Frames();
            bool lit = _stars.m_AlertnessInfoContainer.ActiveSelf;
            // Exactly one of the two rows must show in every frame, never both and never neither.
            Assert.NotEqual(lit, _stars.m_StarContainer.ActiveSelf);
            // A frame like the one before lengthens the last run; a change, or the first frame,
            // opens a new run of one.
            if (runs is [.., var last] && last.Lit == lit)
                runs[^1] = (lit, last.Frames + 1);
            else
                runs.Add((lit, 1));
        }
        return runs;
    }

    private void Heard(string sound, SceneObject target)
    {
        // Other sounds posted meanwhile are left out, so the lists compared hold star sounds
        // alone.
        if (sound.Contains("Star"))
            _sounds.Add(sound);
    }
}
