/*
 * Turns one layer's notes into interleaved left and right samples. Render sizes the buffers, then
 * gives each instrument of each track a mono buffer of its own: PlayNotes fills it through
 * NoteSynth, any echo is added in place, and Place spreads the result over both sides with pan and
 * room. A loop comes out exactly as long as its steps, while another sound keeps its tail up to
 * the last sample above Silence.
 */
namespace Nox.Engine.Audio;

/// <summary>Renders a layer's tracks to stereo samples. It touches nothing shared, so it can run on any thread.</summary>
internal static class LayerRenderer
{
    private const int StereoSpread = 31;
    private const float Silence = 0.0005f;

    public static Half[] Render(SoundDefinition sound, SoundLayer layer)
    {
        int body = Math.Max(1, Frames(sound.SecondsAt(sound.TotalSteps)));
        var parts = layer
            .Tracks.SelectMany(track => Stack(track.Instrument).Select(instrument => (track, instrument)))
            .ToList();
        int whole = body + Frames(parts.Select(part => TailSeconds(sound, part.instrument)).DefaultIfEmpty().Max());

        // A loop is cut at its last step, and what still rings then is folded onto its start.
        var stereo = new float[2 * (sound.Loop ? body : whole)];
        foreach (var (track, instrument) in parts)
        {
            var mono = new float[whole];
            PlayNotes(sound, track, instrument, mono);
            // The echo comes before Place, so that the room reflects the repeats too. A delay of 0
            // would add each sample to itself, hence the minimum of 1.
            if (instrument.Echo > 0)
                Reverberation.AddEcho(
                    mono,
                    Math.Max(1, Frames(instrument.EchoSteps * sound.StepSeconds)),
                    instrument.Echo
                );
            Place(mono, instrument, stereo);
        }

        // If nothing is loud enough the search gives -1, and -1 / 2 + 1 is 1, so one frame is
        // left. A last index of 7 gives 4 frames.
        int frames = sound.Loop ? body : Array.FindLastIndex(stereo, sample => MathF.Abs(sample) > Silence) / 2 + 1;
        return Array.ConvertAll(stereo[..(2 * frames)], sample => (Half)sample);
    }

    private static int Frames(double seconds) => (int)(seconds * SoundEngine.SampleRate);

    private static IEnumerable<Instrument> Stack(Instrument top)
    {
        for (var instrument = top; instrument != null; instrument = instrument.With)
            yield return instrument;
    }

    private static double TailSeconds(SoundDefinition sound, Instrument instrument) =>
        instrument.Release
        + Reverberation.Repeats(instrument.Echo) * instrument.EchoSteps * sound.StepSeconds
        + (instrument.Room > 0 ? Reverberation.RoomTailSeconds : 0);

    private static void PlayNotes(SoundDefinition sound, ScoreTrack track, Instrument instrument, float[] mono)
    {
        // A shorter track repeats to fill a loop: 16 steps in a sound of 32 make 2 laps.
        int laps = sound.Loop ? (int)Math.Round(sound.TotalSteps / track.Steps) : 1;
        for (int lap = 0; lap < laps; lap++)
        {
            foreach (var note in track.Notes)
            {
                double step = lap * track.Steps + note.Start;
                double start = sound.SecondsAt(step);
                // NoteSynth divides by the held time, so it must stay above zero.
                float held = Math.Max(0.001f, (float)(sound.SecondsAt(step + note.Length) - start) * instrument.Gate);
                int first = Math.Min(Frames(start), mono.Length);

                // A drum stroke has no pitch of its own: every instrument of a stack plays its own note.
                float[] chord = note.Pitches.Length > 0 ? note.Pitches : [instrument.Note];
                // An arpeggio hands the whole chord to one synth, which steps through it;
                // otherwise each pitch gets its own.
                foreach (float[] voice in chord.Chunk(instrument.Arp > 0 ? chord.Length : 1))
                    new NoteSynth(instrument, voice, note.Glide, held, first + (int)voice[0]).AddTo(
                        mono.AsSpan(first),
                        note.Loudness
                    );
            }
        }
    }

    private static void Place(float[] mono, Instrument instrument, float[] stereo)
    {
        for (int side = 0; side < 2; side++)
        {
            // A pan of 0.5 gives a gain of 0.5 on the left and 1 on the right.
            Add(mono, Math.Clamp(1 + (side == 0 ? -instrument.Pan : instrument.Pan), 0, 1), stereo, side);
            if (instrument.Room > 0)
                Add(Reverberation.Reflections(mono, side * StereoSpread), instrument.Room, stereo, side);
        }
    }

    private static void Add(float[] mono, float gain, float[] stereo, int side)
    {
        // The stereo length is even, so wrapping keeps the side: in a loop of 100 frames, the
        // right of frame 103 is index 207, which lands on 7, the right of frame 3.
        for (int i = 0; i < mono.Length; i++)
            stereo[(2 * i + side) % stereo.Length] += mono[i] * gain;
    }
}
