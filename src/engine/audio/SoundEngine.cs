using System.Runtime.CompilerServices;

namespace Nox.Engine.Audio;

/// <summary>
/// Plays the library's sounds by event name on scene objects, steered by states, switches and parameters.
/// Everything but <see cref="Mix"/> belongs to the game's thread.
/// </summary>
public static partial class SoundEngine
{
    private static readonly ConditionalWeakTable<SceneObject, SoundSource> sources = [];
    private static readonly Dictionary<string, string> states = [];
    private static readonly Dictionary<string, float> parameters = [];
    private static readonly HashSet<string> loadedBanks = [];
    private static SoundLibrary? library;

    /// <summary>The sounds of the content folder, unless others were put in their place.</summary>
    public static SoundLibrary Library => library ??= LoadContent();

    /// <summary>Starts afresh with a library; with none, the content folder's is read on first use.</summary>
    public static void Reset(SoundLibrary? sounds = null)
    {
        lock (voices)
        {
            voices.Clear();
            spareVoices.Clear();
        }
        sources.Clear();
        states.Clear();
        parameters.Clear();
        loadedBanks.Clear();
        library = sounds;
        isPulled = isWarm = false;
    }

    public static void LoadBank(string bank)
    {
        loadedBanks.Add(bank);
        isWarm = false;
    }

    /// <summary>Stops the bank's sounds and frees their samples.</summary>
    public static void UnloadBank(string bank)
    {
        loadedBanks.Remove(bank);
        StopAll(voice => voice.Sound.Bank == bank);
        lock (voices)
        {
            foreach (var sound in Library.Sounds.Where(sound => sound.Bank == bank))
                sound.Layers.ForEach(layer => layer.Forget());
        }
    }

    public static string? GetState(string group) => states.GetValueOrDefault(group);

    public static void SetState(string group, string state) => states[group] = state;

    public static float GetParameter(string name) =>
        parameters.TryGetValue(name, out float value) ? value : Library.Parameters.GetValueOrDefault(name);

    public static bool SetParameter(string name, float value) => Store(parameters, name, value);

    public static bool SetParameter(string name, float value, SceneObject? target) =>
        target != null && Store(SourceOf(target).Parameters, name, value);

    public static bool SetSwitch(string group, string value, SceneObject? target)
    {
        if (target == null)
            return false;

        SourceOf(target).Switches[group] = value;
        return true;
    }

    /// <summary>Chooses who hears an object. The list is kept, not copied.</summary>
    public static void SetListeners(SceneObject? target, IReadOnlyList<SoundListener> listeners)
    {
        if (target != null)
            SourceOf(target).Listeners = listeners;
    }

    /// <summary>Stops an object's sounds and forgets its switches, parameters and listeners.</summary>
    public static void Unregister(SceneObject target)
    {
        if (!sources.TryGetValue(target, out var source))
            return;

        sources.Remove(target);
        StopAll(voice => voice.Source == source);
    }

    /// <summary>Makes an object's source ahead of its first sound, as a prison loads.</summary>
    public static void Prepare(SceneObject target) => SourceOf(target);

    /// <summary>Makes the object's source now, with room for so many switches: a switch first set in play makes nothing.</summary>
    public static void Prepare(SceneObject target, int switches) => SourceOf(target).MakeRoomForSwitches(switches);

    private static SoundSource SourceOf(SceneObject target) =>
        sources.GetValue(target, static owner => new SoundSource(owner));

    private static bool IsLoaded(SoundDefinition sound) => sound.Bank == null || loadedBanks.Contains(sound.Bank);

    private static bool Store(Dictionary<string, float> values, string name, float value)
    {
        if (float.IsFinite(value))
            values[name] = value;
        return float.IsFinite(value);
    }

    private static SoundLibrary LoadContent()
    {
        var loaded = SoundLibrary.FromContent();
        loaded.Problems.ForEach(problem => Log.Error(problem));
        return loaded;
    }
}
