/*
 * Renders sounds offline through the game's sound engine, saves each as a WAV file and prints its
 * length, peak and mean level. Run picks the sounds, Record resets the engine and plays one with
 * the given controls, and Save writes and measures the samples.
 */
using System.Globalization;

namespace Nox.Tools;

/// <summary>Writes a sound as a WAV file and measures it, or lists the sounds.</summary>
internal sealed class SoundCommand : IDevCommand
{
    private const float TailSeconds = 1.5f;
    private const string Folder = "artifacts/sounds";

    public string Name => "sound";
    public string Summary =>
        $"[PREFIX [Control=value ...]] writes the sounds that start so to {Folder}; alone, lists the silent ones";

    public int Run(string[] arguments)
    {
        var library = SoundLibrary.FromContent();
        library.Problems.ForEach(Console.Error.WriteLine);
        if (arguments is not [var prefix, .. var controls])
        {
            foreach (var sound in library.Sounds.Where(sound => sound.IsSilent))
                Console.WriteLine(sound.Name);
            return 0;
        }

        // A sound that Find knows by the whole text wins, even a silent one; otherwise the text is
        // a prefix and silent sounds are left out.
        var chosen = library.Find(prefix) is { } posted
            ? [posted]
            : library.Sounds.Where(sound => sound.Name.StartsWith(prefix) && !sound.IsSilent).ToList();
        if (chosen.Count == 0)
            Console.Error.WriteLine($"No sound starts with '{prefix}'.");
        foreach (var sound in chosen)
            Save(sound, Record(library, sound, controls));
        // Problems in the library also give 1, although the files have been written.
        return chosen.Count > 0 && library.Problems.Count == 0 ? 0 : 1;
    }

    private static float[] Record(SoundLibrary library, SoundDefinition sound, string[] controls)
    {
        SoundEngine.Reset(library);
        SoundEngine.Record(0);
        if (sound.Bank != null)
            SoundEngine.LoadBank(sound.Bank);
        // Controls are set before the sound is posted, so it starts under them.
        foreach (string control in controls)
            Set(control.Split('=')[0], control.Split('=')[^1]);

        SoundEngine.Post($"Play_{sound.Name}", new SceneObject("Speaker"));
        return SoundEngine.Record((float)sound.Seconds + TailSeconds);
    }

    private static void Set(string name, string value)
    {
        // Whatever reads as a number sets a parameter, with a point for decimals in any locale;
        // other text names a state.
        if (float.TryParse(value, CultureInfo.InvariantCulture, out float number))
            SoundEngine.SetParameter(name, number);
        else
            SoundEngine.SetState(name, value);
    }

    private static void Save(SoundDefinition sound, float[] samples)
    {
        string path = Path.Combine(Directory.CreateDirectory(Folder).FullName, sound.Name + ".wav");
        using (var file = File.Create(path))
            WaveFile.Write(file, samples);

        // Trailing silence is cut so that the added tail does not pull down the mean. If nothing
        // sounded, FindLastIndex gives -1, the slice is empty and both levels are 0.
        float[] heard = samples[..(Array.FindLastIndex(samples, sample => sample != 0) + 1)];
        float peak = heard.DefaultIfEmpty().Max(MathF.Abs);
        float mean = MathF.Sqrt(heard.DefaultIfEmpty().Average(sample => sample * sample));
        Console.WriteLine(
            $"{sound.Name, -44} {sound.Seconds, 6:0.00} s  peak {Decibels(peak), 6:0.0} dB  mean {Decibels(mean), 6:0.0} dB"
        );
    }

    /// <summary>
    /// Full level 1 gives 0 dB, 0.5 about -6 dB, and 0 negative infinity.
    /// </summary>
    private static float Decibels(float level) => 20 * MathF.Log10(level);
}
