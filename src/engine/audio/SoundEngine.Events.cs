using static Nox.Engine.Audio.SoundVoice;

namespace Nox.Engine.Audio;

public static partial class SoundEngine
{
    // Not the game's generator: what is heard must never change what happens.
    private static readonly SeededRandom random = new(1);
    private static uint lastPlayingId;

    /// <summary>Raised for every event that was accepted.</summary>
    public static event Action<string, SceneObject>? Posted;

    /// <summary>
    /// Posts an event and gives its playing id: 0 for an unknown event, an unloaded bank, a missing object, or a
    /// Resume_ with nothing paused.
    /// </summary>
    public static uint Post(string? eventName, SceneObject? target)
    {
        if (target == null || eventName == null || !Library.TryFind(eventName, out var found) || !IsLoaded(found.Sound))
            return 0;
        if (!Perform(found.Verb, found.Sound, SourceOf(target)))
            return 0;

        Posted?.Invoke(eventName, target);
        return ++lastPlayingId;
    }

    private static bool Perform(SoundLibrary.Verb verb, SoundDefinition sound, SoundSource source)
    {
        lock (voices)
        {
            switch (verb)
            {
                case SoundLibrary.Verb.Resume:
                    return Change(sound, source, Phase.Paused, Phase.Playing);
                case SoundLibrary.Verb.Pause:
                    Change(sound, source, Phase.Playing, Phase.Paused);
                    break;
                case SoundLibrary.Verb.Stop:
                    Change(sound, source, Phase.Playing, Phase.Stopped);
                    Change(sound, source, Phase.Paused, Phase.Stopped);
                    break;
                default:
                    for (var next = sound; next != null; next = next.Also)
                        Play(next, source);
                    break;
            }
            return true;
        }
    }

    private static void Play(SoundDefinition sound, SoundSource source)
    {
        if (sound.Score.Loop)
        {
            // A loop never doubles itself: asked again it goes on, or starts over if it was paused.
            Change(sound, source, Phase.Paused, Phase.Stopped);
            if (Change(sound, source, Phase.Playing, Phase.Playing))
                return;
        }
        else
        {
            if (!isPulled || sound.IsSilent || source.Audibility(sound.Reach) == Vector2.Zero)
                return;
            MakeRoomFor(sound);
        }

        var voice = (spareVoices.TryPop(out var spare) ? spare : new SoundVoice()).Begin(sound, source, random);
        voice.Steer();
        voices.Add(voice);
    }

    private static void MakeRoomFor(SoundDefinition sound)
    {
        int playing = 0;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Sound == sound && voices[i].State == Phase.Playing && ++playing >= sound.Limit)
                voices[i].State = Phase.Stopped;
        }
    }

    /// <summary>Moves the sound's voices on that source to another phase; a sound without a place, on any source.</summary>
    private static bool Change(SoundDefinition sound, SoundSource source, Phase from, Phase to)
    {
        bool any = false;
        foreach (var voice in voices)
        {
            if (voice.Sound != sound || voice.State != from || (voice.Source != source && sound.Reach > 0))
                continue;

            voice.State = to;
            voice.Steer();
            any |= voice.State == to;
        }
        return any;
    }

    /// <summary>Stops everything that plays from a bank other than the given one.</summary>
    public static void StopAllExceptBank(string bank) => StopAll(voice => voice.Sound.Bank != bank);

    private static void StopAll(Predicate<SoundVoice> matches)
    {
        lock (voices)
            voices.FindAll(matches).ForEach(voice => voice.State = Phase.Stopped);
    }
}
