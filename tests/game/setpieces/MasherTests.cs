/*
 * Drives one masher widget per test with simulated key presses and checks the bar, the sprites and
 * the completed reps after chosen frames. Build makes a scene object with a bar and a masher of
 * the wanted type, and SetMasherSettings then gives the rates, so that a few frames are enough to
 * reach an edge. Hold, Tap and Frames come from the base class and move the game on, so the order
 * of the calls is the timing under test. FillOf reads which sprite the bar shows.
 */
using MasherState = Nox.Game.SetPieces.AlternateButtonMasher.MasherState;

namespace Nox.Game.Tests;

/// <summary>Mashers worked by the keyboard, frame by frame: Q is the first key and E the second.</summary>
public sealed class MasherTests : InputTest
{
    /// <summary>
    /// Two separate objects, because the tests compare by reference with Assert.Same to tell which
    /// of the two a masher put on display.
    /// </summary>
    private static readonly Sprite Valid = new(new Texture(1, 1)),
        Invalid = new(new Texture(1, 1));

    /// <summary>
    /// With a gain of 0.25 the bar goes 0 on the first Q, 0.25 on E, stays at 0.25 while E is
    /// repeated, and reaches 0.5 on the next Q.
    /// </summary>
    [Fact]
    public void A_stride_counts_only_after_the_other_key_and_a_pass_through_the_middle()
    {
        var bike = Build<GymMasher_Threadmill_ExerciseBike>();
        bike.SetMasherSettings(new() { m_GainPerAlternate = 0.25f, m_StaminaSpendTimeInterval = 100 });

        // The first push only starts the movement.
        Hold(Key.Q);
        Hold(Key.Q, down: false);
        Assert.Equal(0f, bike.m_Slider.Value);

        Hold(Key.E);
        Assert.Equal(0.25f, bike.m_Slider.Value, 3);
        // The first question answers true and uses the answer up, so the second about the same
        // stride must be false.
        Assert.True(bike.ConsumeIsRepBCompleted());
        Assert.False(bike.ConsumeIsRepBCompleted());

        // The same key again is no stride, however often it is pressed.
        Hold(Key.E, down: false);
        Tap(Key.E, Key.E);
        Assert.Equal(0.25f, bike.m_Slider.Value, 3);

        Hold(Key.Q);
        Assert.Equal(0.5f, bike.m_Slider.Value, 3);
        Assert.True(bike.ConsumeIsRepACompleted());
        Assert.False(bike.ConsumeIsRepBCompleted());
    }

    /// <summary>
    /// With a gain of 0.5 the first Q gives nothing, E gives 0.5 and the second Q fills the bar to
    /// 1, so the run is complete on exactly that frame.
    /// </summary>
    [Fact]
    public void A_full_bar_is_one_run_and_the_empty_bar_keeps_its_look_until_it_rises_again()
    {
        var bike = Build<GymMasher_Threadmill_ExerciseBike>();
        bike.SetMasherSettings(new() { m_GainPerAlternate = 0.5f, m_StaminaSpendTimeInterval = 100 });
        Tap(Key.Q, Key.E);
        Hold(Key.Q);
        Assert.Equal((MasherState.Valid, true), (bike.GetMasherState(), bike.HasCompletedRep()));
        Assert.Same(Valid, FillOf(bike));

        // One frame later the state and the value have already been reset, while the fill still
        // shows the old sprite. It changes only with the next stride, on E below.
        Hold(Key.Q, down: false);
        Assert.Equal(
            (MasherState.Invalid, false, 0f),
            (bike.GetMasherState(), bike.HasCompletedRep(), bike.m_Slider.Value)
        );
        Assert.Same(Valid, FillOf(bike));

        Hold(Key.E);
        Assert.Same(Invalid, FillOf(bike));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_key_held_on_out_of_an_end_fails_the_run_unless_it_went_down_on_the_last_frame_in_the_end(
        bool pressOnLastFrame,
        bool runGoesOn
    )
    {
        var horse = Build<GymMasher_Pommel_Footbag>();
        // The result of this test is read from the marker's sprite, so the marker needs an image
        // of its own.
        horse.m_ThresholdMarker1 = horse.m_Slider.AddSheet(Color.White);
        // Each frame moves the marker a tenth of the bar; the left end reaches to 0.35.
        horse.SetMasherSettings(
            new()
            {
                m_ThresholdStartSize = 0.35f,
                m_ThresholdMinSize = 0.1f,
                m_MarkerStartSpeed = 3f,
                m_StaminaSpendTimeInterval = 100,
            }
        );
        // Waits for the marker's first step away from 0. The limit of 0.05 lies halfway to that
        // step, so rounding cannot shift the count of frames that follow.
        while (horse.m_Slider.Value < 0.05f)
            Frames();
        Assert.Equal(0.1f, horse.m_Slider.Value, 3);

        // In the false case Q goes down here, at 0.2, and is merely held at 0.3. In the true case
        // Q is up here and goes down at 0.3, the last position inside the end of 0.35.
        Hold(Key.Q, down: !pressOnLastFrame); // 0.2
        Hold(Key.Q); // 0.3, the last frame in the end
        Assert.Same(Valid, horse.m_ThresholdMarker1.Sprite);

        Frames(); // 0.4, with Q still down
        Assert.Same(runGoesOn ? Valid : Invalid, horse.m_ThresholdMarker1.Sprite);
    }

    /// <summary>
    /// One press adds 0.5 and so puts the bar inside the band from 0.3 to 1. The hold time of 0.9
    /// splits into three parts of 0.3, one for each lamp.
    /// </summary>
    [Fact]
    public void Holding_the_band_lights_a_lamp_at_each_third_and_the_whole_time_is_one_rep_before_the_bar_empties()
    {
        var weights = Build<GymMasher_WeightLifting>();
        (weights.m_LightOff, weights.m_LightOn) = (Invalid, Valid);
        weights.m_Lights = [.. Enumerable.Range(0, 3).Select(_ => weights.m_Slider.AddSheet(Color.White))];
        weights.SetMasherSettings(
            new()
            {
                m_Threshold1 = 0.3f,
                m_Threshold2 = 1f,
                m_GainPerAlternate = 0.5f,
            },
            0.9f
        );
        // Totals over all frames, so that a signal which comes twice shows up as well as one that
        // is missing.
        int breaths = 0,
            reps = 0;

        RawInput.SetKey(Key.Q, true);
        Step();
        RawInput.SetKey(Key.Q, false);
        for (int frame = 0; frame < 30; frame++)
            Step();
        Assert.Equal((3, 1), (breaths, reps));
        Assert.All(weights.m_Lights, light => Assert.Same(Valid, light.Sprite));

        // Half a second on, the lamps go out and the bar empties by itself.
        for (int frame = 0; frame < 20; frame++)
            Step();
        // The totals are unchanged, so going dark and emptying count as neither a breath nor a
        // rep.
        Assert.Equal((3, 1), (breaths, reps));
        Assert.All(weights.m_Lights, light => Assert.Same(Invalid, light.Sprite));
        Assert.InRange(weights.m_Slider.Value, 0f, 0.29f);

        // Asks both questions once after every frame. An answer that stayed true for a second
        // frame would be counted again and break the totals.
        void Step()
        {
            Frames();
            breaths += weights.StaminaSpent() ? 1 : 0;
            reps += weights.HasCompletedRep() ? 1 : 0;
        }
    }

    /// <summary>
    /// The safe zone covers the whole bar, so holding E is enough to make progress, and the key
    /// stays down through both loops.
    /// </summary>
    [Fact]
    public void A_full_page_is_one_rep_and_the_progress_then_empties_before_it_can_fill_again()
    {
        var book = Build<ReadingMasher>();
        book.m_ProgressBar = book.m_Slider.AddBar(Color.White, 200);
        book.SetMasherSettings(
            new()
            {
                m_SafezoneSize = 1f,
                m_GainIncreasePerSecond = 3f,
                m_GainDecayPerSecond = 1f,
                m_ProgressIncreasePerSecond = 3f,
                m_ThresholdChangeTime = 1f,
                m_TimeToReduceStamina = 100f,
                m_RepsToReachMaxChange = 1,
            }
        );
        int reps = 0;
        RawInput.SetKey(Key.E, true);
        for (int frame = 0; frame < 15; frame++)
            reps += Step();
        Assert.Equal(1, reps);

        // Taken after the page was completed. Fifteen frames later the value must be lower but not
        // yet 0, which shows that a held key does not refill the progress while it drains.
        float emptying = book.m_ProgressBar.Value;
        for (int frame = 0; frame < 15; frame++)
            reps += Step();
        Assert.Equal(1, reps);
        Assert.InRange(book.m_ProgressBar.Value, 0.02f, emptying - 0.01f);
        RawInput.SetKey(Key.E, false);

        int Step()
        {
            Frames();
            return book.HasCompletedRep() ? 1 : 0;
        }
    }

    /// <summary>
    /// Gives null when the bar has no fill or the fill has no image, and Assert.Same then fails
    /// instead of the lookup throwing.
    /// </summary>
    private static Sprite? FillOf(MasherWidget masher) => masher.m_Slider.Fill?.GetComponent<Image>()?.Sprite;

    /// <summary>
    /// The slider and sprites are set in the initialiser, so the masher already has them when it
    /// joins the scene object. Settings are left to the caller, since each test needs its own.
    /// </summary>
    private static T Build<T>()
        where T : MasherWidget, new()
    {
        var root = new SceneObject(typeof(T).Name);
        var bar = root.Transform.AddBar(Color.White, 200);
        var masher = root.Add(
            new T
            {
                m_Slider = bar,
                m_ValidSprite = Valid,
                m_InvalidSprite = Invalid,
            }
        );
        masher.ReadInputOf(First);
        return masher;
    }
}
