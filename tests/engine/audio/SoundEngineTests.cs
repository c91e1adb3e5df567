/*
 * Plays small sounds from the text in Sounds through the static SoundEngine and measures the
 * samples that come back. The constructor loads the text afresh for each test and Dispose resets
 * the engine, so that nothing set in one test reaches the next. A test posts events by name, such
 * as Play_Hum on speaker, then calls Record, which moves the sound on by that many seconds and
 * returns stereo samples. Peak and Hertz turn these into a level and a pitch. Several tests record
 * a first stretch and drop it, so that a change has settled before it is measured.
 */
namespace Nox.Engine.Tests;

public sealed class SoundEngineTests : EngineTest
{
    /// <summary>
    /// A single sine at half volume peaks at 0.5, and a3, a4 and a5 are 220, 440 and 880 Hz, which
    /// makes results easy to predict. Hum names no bus and yet obeys the range and the Volume of
    /// effects.
    /// </summary>
    private const string Sounds = """
        parameter Volume 1
        bus effects range=10
          follow Volume 0=0 1=1
        bus music fade=.01
        instrument tone wave=sine volume=.5 attack=0 sustain=1 gate=1 release=0
        sound Beep limit=1
          tone : a4:4
        sound Hum loop
          tone : a4:20
        sound Step
          layer
            only Floor Wood
            tone : a3:4
          layer
            only Floor Metal
            tone : a5:4
        bank Songs
        sound Tune bus=music loop tempo=60 steps=1
          tone : a4 a5
        """;

    private readonly SceneObject speaker = new("Speaker");

    public SoundEngineTests()
    {
        SoundEngine.Reset(SoundLibrary.Parse([("test.sound", Sounds)]));
        Assert.Empty(SoundEngine.Library.Problems);
        SoundEngine.Record(0);
    }

    public override void Dispose()
    {
        SoundEngine.Reset();
        base.Dispose();
    }

    [Fact]
    public void An_event_is_heard_at_its_pitch_and_then_ends()
    {
        Assert.NotEqual(0u, SoundEngine.Post("Play_Beep", speaker));

        // Beep lasts about as long as this stretch. One cycle more or less in 0.2 seconds is 5 Hz,
        // which is why the tolerance is 6.
        float[] heard = SoundEngine.Record(0.2f);
        Assert.Equal(0.5, Peak(heard), 0.01);
        Assert.Equal(440, Hertz(heard), 6.0);
        Assert.Equal(0, Listen(0.1f));
    }

    [Fact]
    public void A_volume_parameter_scales_what_is_playing()
    {
        SoundEngine.Post("Play_Hum", speaker);
        float full = Listen(0.1f);

        SoundEngine.SetParameter("Volume", 0.25f);
        Listen(0.1f);
        Assert.Equal(full / 4, Listen(0.1f), 0.005);
    }

    [Fact]
    public void Distance_fades_a_sound_and_the_nearest_listener_counts()
    {
        var first = new SceneObject().Add<SoundListener>();
        var second = new SceneObject().Add<SoundListener>();
        SoundEngine.SetListeners(speaker, SoundListener.Positional);
        SoundEngine.Post("Play_Hum", speaker);

        float near = HeardFrom(first, 1),
            middle = HeardFrom(first, 5),
            far = HeardFrom(first, 11);
        Assert.Equal(0.5, near, 0.01);
        Assert.InRange(middle, 0.05, 0.4);
        Assert.Equal(0, far);
        // The first listener still stands at 11, beyond the range of 10, so what is heard comes
        // from the second alone.
        Assert.Equal(near, HeardFrom(second, -1), 0.01);

        HeardFrom(second, -5);
        float[] heard = SoundEngine.Record(0.1f);
        Assert.True(Peak(Side(heard, 1)) > 2 * Peak(Side(heard, 0)), "A sound to the right is louder on the right.");
    }

    [Fact]
    public void Music_pauses_and_resumes_where_it_was()
    {
        SoundEngine.LoadBank("Songs");
        SoundEngine.Post("Play_Tune", speaker);
        // At this tempo a note lasts one second, so the pause falls early in a5. Had the tune run
        // on through the silent second, it would be back at a4 on resuming; instead the rest of a5
        // is heard, and then the loop starts over.
        SoundEngine.Record(1.1f);

        SoundEngine.Post("Pause_Tune", speaker);
        SoundEngine.Record(0.05f);
        Assert.Equal(0, Listen(1));

        SoundEngine.Post("Resume_Tune", speaker);
        Assert.Equal(880, Hertz(SoundEngine.Record(0.85f)), 6.0);
        Assert.Equal(440, Hertz(SoundEngine.Record(0.5f)), 6.0);

        SoundEngine.Post("Stop_Tune", speaker);
        Assert.Equal(0u, SoundEngine.Post("Resume_Tune", speaker));
    }

    [Fact]
    public void Unknown_events_and_unloaded_banks_are_refused()
    {
        Assert.Equal(0u, SoundEngine.Post("Play_Nothing", speaker));
        Assert.Equal(0u, SoundEngine.Post("Play_Tune", speaker));

        SoundEngine.LoadBank("Songs");
        SoundEngine.Post("Play_Tune", speaker);
        Assert.NotEqual(0, Listen(0.1f));
        SoundEngine.UnloadBank("Songs");
        Listen(0.1f);
        Assert.Equal(0, Listen(0.1f));
    }

    // Voices that end are kept for the next sounds: one must go on to its new sound from the start, on its new object,
    // and no voice may be handed out while it still plays.
    [Fact]
    public void A_voice_kept_from_an_ended_sound_plays_the_next_and_leaves_the_sounds_still_playing_alone()
    {
        var other = new SceneObject("Other");
        SoundEngine.SetSwitch("Floor", "Metal", other);
        SoundEngine.Post("Play_Hum", speaker);
        SoundEngine.Post("Play_Beep", speaker);
        SoundEngine.Record(0.3f);

        SoundEngine.Post("Play_Step", other);
        Assert.True(Listen(0.05f) > 0.6f, "The hum goes on under the step.");
        SoundEngine.Record(0.3f);
        float[] hum = SoundEngine.Record(0.2f);
        Assert.Equal((0.5, 440), (Peak(hum), Hertz(hum)), new Near(0.01, 6));

        // Once the hum has ended, its voice is free as well. The speaker has no Floor switch, so
        // the 880 Hz of Metal show that the step plays on the other object.
        SoundEngine.Post("Stop_Hum", speaker);
        SoundEngine.Record(0.1f);
        SoundEngine.Post("Play_Step", other);
        float[] step = SoundEngine.Record(0.1f);
        Assert.Equal((0.5, 880), (Peak(step), Hertz(step)), new Near(0.01, 12));
    }

    private sealed class Near(double level, double hertz) : IEqualityComparer<(double Level, double Hertz)>
    {
        public bool Equals((double Level, double Hertz) x, (double Level, double Hertz) y) =>
            Math.Abs(x.Level - y.Level) <= level && Math.Abs(x.Hertz - y.Hertz) <= hertz;

        /// <summary>
        /// Values that are equal within a tolerance must share a hash code, and a constant makes
        /// sure of it.
        /// </summary>
        public int GetHashCode((double Level, double Hertz) obj) => 0;
    }

    [Theory]
    [InlineData("Wood", 220)]
    [InlineData("Metal", 880)]
    public void A_switch_picks_the_layer(string floor, double hertz)
    {
        SoundEngine.SetSwitch("Floor", floor, speaker);
        SoundEngine.Post("Play_Step", speaker);
        Assert.Equal(hertz, Hertz(SoundEngine.Record(0.2f)), 6.0);
    }

    [Fact]
    public void A_source_made_with_room_for_its_switches_takes_its_first_in_play_without_making_anything()
    {
        var other = new SceneObject("Other");
        // Switches are first used on another object, so that work done once is not counted below.
        SoundEngine.SetSwitch("Floor", "Wood", speaker);
        SoundEngine.Prepare(other, switches: 2);

        long from = GC.GetAllocatedBytesForCurrentThread();
        SoundEngine.SetSwitch("Floor", "Metal", other);
        long made = GC.GetAllocatedBytesForCurrentThread() - from;

        Assert.Equal(0, made);
        SoundEngine.Post("Play_Step", other);
        Assert.Equal(880, Hertz(SoundEngine.Record(0.2f)), 6.0);
    }

    [Fact]
    public void Sounds_do_not_pile_up_and_a_loop_ends_with_its_object()
    {
        // Beep allows one at a time, so three posts still peak at 0.5. Hum sets no limit, but a
        // loop already playing on the same object is not doubled.
        for (int i = 0; i < 3; i++)
            SoundEngine.Post("Play_Beep", speaker);
        Listen(0.1f);
        Assert.Equal(0.5, Listen(0.1f), 0.01);

        SoundEngine.Post("Play_Hum", speaker);
        SoundEngine.Post("Play_Hum", speaker);
        Assert.Equal(0.5, Listen(0.1f), 0.01);

        speaker.DestroyNow();
        Listen(0.1f);
        Assert.Equal(0, Listen(0.1f));
    }

    /// <summary>
    /// Seven semitones below e4 is a3, 220 Hz. The low-pass at 250 Hz weakens the overtones, which
    /// could cross zero more than once in a cycle and spoil the count in Hertz.
    /// </summary>
    [Theory]
    [InlineData("pulse")]
    [InlineData("saw")]
    [InlineData("triangle")]
    [InlineData("pluck")]
    public void Every_pitched_wave_is_in_tune(string wave)
    {
        SoundEngine.Reset(
            SoundLibrary.Parse([
                ("test.sound", $"instrument i wave={wave} lowpass=250\npattern p : e4:40\nsound S\n  i : $p-7"),
            ])
        );
        SoundEngine.Record(0);
        SoundEngine.Post("Play_S", speaker);
        SoundEngine.Record(0.2f);
        Assert.Equal(220, Hertz(SoundEngine.Record(1)), 1.5);
    }

    [Theory]
    [InlineData("sound S colour=3", "2: unknown setting 'colour'")]
    [InlineData("sound S\n  tuba : c4", "3: there is no instrument 'tuba'")]
    [InlineData("sound S\n  i : c4 h4", "3: 'h4' is not a note")]
    [InlineData("sound S\n  i : c4:15 |", "3: a bar line falls 15 steps into bar 1")]
    [InlineData("sound S loop\n  i : c4:4\n  i : c4:3", "4: a track of 3 steps does not repeat evenly")]
    [InlineData("pattern p : $p\nsound S\n  i : $p", "4: the pattern 'p' contains itself")]
    public void A_faulty_line_is_named(string text, string problem)
    {
        var library = SoundLibrary.Parse([("test.sound", "instrument i\n" + text)]);
        Assert.StartsWith("test.sound:" + problem, library.Problems[0]);
    }

    private static float HeardFrom(SoundListener listener, float x)
    {
        listener.Place(new Vector3(x, 0, 0), Vector3.UnitZ, Vector3.UnitY);
        Listen(0.1f);
        return Listen(0.1f);
    }

    private static float Listen(float seconds) => Peak(SoundEngine.Record(seconds));

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    private static float[] Side(float[] stereo, int side) => [.. stereo.Where((_, i) => i % 2 == side)];

    /// <summary>
    /// Counts the steps from below zero to zero or above on the left side, one for each cycle of a
    /// plain wave, and divides by the seconds recorded. Silence gives 0.
    /// </summary>
    private static double Hertz(float[] stereo)
    {
        float[] left = Side(stereo, 0);
        return left.Zip(left.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0)
            * (double)SoundEngine.SampleRate
            / left.Length;
    }
}
