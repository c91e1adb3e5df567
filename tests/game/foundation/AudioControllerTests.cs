/*
 * Checks the routine music, the volumes and the bank sounds of AudioController against the static
 * SoundEngine. The constructor loads a library with one looping sound and subscribes Note, which
 * keeps the verb of each posted event in order. Tests that need real output reset the engine again
 * and measure the peaks of what it records. Because the engine outlives a test, Dispose
 * unsubscribes and resets it.
 */
namespace Nox.Game.Tests;

public sealed class AudioControllerTests : EngineTest
{
    private const Events Piece = Events.Play_Music_Prison_01_Routine_A;

    private readonly List<string> verbs = [];

    public AudioControllerTests()
    {
        SoundEngine.Reset(
            SoundLibrary.Parse([("test.sound", "instrument i\nsound Music_Prison_01_Routine_A loop\n  i : c4")])
        );
        SoundEngine.Posted += Note;
        FoundationObjects.AddGlobalServices();
    }

    public override void Dispose()
    {
        // Posted belongs to the engine, so a handler left here would keep noting the events of
        // later tests.
        SoundEngine.Posted -= Note;
        SoundEngine.Reset();
        base.Dispose();
    }

    [Fact]
    public void Routine_music_resumes_after_a_pause_and_starts_over_after_a_stop()
    {
        // Stopping before anything plays returns false and adds no verb, since the list below
        // begins with Play.
        Assert.False(AudioController.StopRoutineMusic(Piece));
        AudioController.PlayRoutineMusic(Piece);
        // A repeated play posts nothing, while the one after the pause posts Resume instead of
        // Play.
        AudioController.PlayRoutineMusic(Piece);
        AudioController.PauseRoutineMusic(Piece);
        AudioController.PlayRoutineMusic(Piece);
        AudioController.StopRoutineMusic(Piece);
        Assert.True(AudioController.PlayRoutineMusic(Piece));

        Assert.Equal(["Play", "Pause", "Resume", "Stop", "Play"], verbs);
    }

    [Fact]
    public void Every_volume_reads_back_as_it_was_set()
    {
        for (int percent = 0; percent <= 110; percent++)
        {
            AudioController.SetParameter(Game_Parameter.Music_Volume, percent / 100f);
            // Runs past 100 to show the cap: 1.1 reads back as 100. Equality at every step also
            // catches a percentage lost in float rounding.
            Assert.Equal(Math.Min(percent, 100), AudioController.GetCurrentMusicVolume());
        }
    }

    [Fact]
    public void The_shipped_sounds_play_through_the_stored_volume()
    {
        SoundEngine.Reset();
        SoundEngine.Record(0);
        AudioController.Reset();
        float loud = Click();
        Assert.Equal(0.8f, SoundEngine.GetParameter(nameof(Game_Parameter.SFX_Volume)));

        AudioController.SetParameter(Game_Parameter.SFX_Volume, 0.2f);
        // From 0.8 down to 0.2 the click must lose at least half its peak, yet stay above silence.
        Assert.InRange(Click(), 0.001, loud / 2);
    }

    [Fact]
    public void The_bands_track_is_heard_only_in_the_parts_that_somebody_plays()
    {
        SoundEngine.Reset();
        SoundEngine.Record(0);
        AudioController.Reset();
        AudioController.LoadBank("Player_SFX");
        AudioController.SetParameter(Game_Parameter.Musical_Instrument_Washboard, 0);
        Assert.True(Play(Events.Play_Instruments_Full_Track));
        Assert.InRange(SoundEngine.Record(2).Max(), 0, 0.0001f);

        AudioController.SetParameter(Game_Parameter.Musical_Instrument_Washboard, 1);
        Assert.InRange(SoundEngine.Record(2).Max(), 0.01f, 1);

        Assert.True(Play(Events.Stop_Instruments_Full_Track));
        // This recording is discarded so that sound still dying away after the stop is not
        // measured.
        SoundEngine.Record(2);
        Assert.InRange(SoundEngine.Record(1).Max(), 0, 0.0001f);
    }

    private static bool Play(Events sound) =>
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, AudioController.UI_Audio_GO);

    private static float Click()
    {
        Assert.True(
            AudioController.SendEvent(
                AudioController.SOUND_AREA.SA_UI,
                Events.Play_UI_Select,
                AudioController.UI_Audio_GO
            )
        );
        return SoundEngine.Record(2).Max();
    }

    private void Note(string eventName, SceneObject target) => verbs.Add(eventName.Split('_')[0]);
}
