namespace Nox.Game.Foundation;

/// <summary>The game's one way to the sound engine: events, parameters, states, banks, listeners and the two volumes.</summary>
public sealed partial class AudioController : Behaviour
{
    public enum SOUND_AREA
    {
        SA_FRONTEND,
        SA_UI,
        SA_INGAME,
    }

    public const string PLAY = "Play_";
    public const string STOP = "Stop_";
    public const string RESUME = "Resume_";
    public const string PAUSE = "Pause_";
    public const string MUSIC = "Music_";

    // The switches set on a person: the sound of a blow that lands on him, and of his footsteps.
    private const int CharacterSwitches = 2;

    private static readonly Dictionary<string, bool> loadedBanks = [];
    private static readonly EnumToStringCache<Events> eventsToStringCache = new();
    private static readonly EnumToStringCache<State_Group> s_stateNames = new();
    private static readonly EnumToStringCache<Switch_Group> s_switchNames = new();
    private static SceneObject? m_MusicAndAmbienceGO;
    private static SceneObject? m_UI_GO;

    public static AudioController? Instance { get; private set; }

    public static SceneObject? InGameMusicAndAmbienceObject => m_MusicAndAmbienceGO;
    public static SceneObject? UI_Audio_GO => m_UI_GO;

    public static bool SendEvent(SOUND_AREA area, Events soundEvent, SceneObject? target) =>
        SendEvent(area, NameOf(soundEvent), target);

    /// <summary>Posts an event on an object, to be heard by the area's listeners, and says whether it was accepted.</summary>
    public static bool SendEvent(SOUND_AREA area, string? soundEvent, SceneObject? target)
    {
        SetupMasks(target, area);
        return SoundEngine.Post(soundEvent, target) != 0;
    }

    public static bool SetState(State_Group stateGroup, string state)
    {
        SoundEngine.SetState(s_stateNames.EnumToString(stateGroup), state);
        return true;
    }

    public static bool SetSwitch(Switch_Group group, string switchState, SceneObject? target) =>
        SoundEngine.SetSwitch(s_switchNames.EnumToString(group), switchState, target);

    /// <summary>
    /// Gives every object of the prison that peers know of its sound source once the prison is built, so that the
    /// first sound that each fixture, person or thing makes in play makes none. A person's source has room for the
    /// switches that his blows and footsteps set.
    /// </summary>
    public static void PrepareSources()
    {
        foreach (NoxNetView view in SceneObject.FindComponents<NoxNetView>(includeInactive: true))
        {
            if (view.GetComponent<Character>() != null)
                SoundEngine.Prepare(view.SceneObject, CharacterSwitches);
            else
                SoundEngine.Prepare(view.SceneObject);
        }
    }

    /// <summary>Silences the prison and leaves the sounds of the menus alone.</summary>
    public static void StopInGameSound() => SoundEngine.StopAllExceptBank("Gameplay");

    public static void LoadBank(string bankName)
    {
        SoundEngine.LoadBank(bankName);
        loadedBanks[bankName] = true;
    }

    public static void UnloadBank(string bankName)
    {
        SoundEngine.UnloadBank(bankName);
        loadedBanks[bankName] = false;
    }

    public static bool IsBankLoaded(string bankName) => loadedBanks.GetValueOrDefault(bankName);

    /// <summary>The boot sequence's turn to prepare sound. The engine needs nothing ahead of the first event.</summary>
    public static void InitialiseForBootFlow() { }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            Destroy();
            return;
        }

        Instance = this;
        m_MusicAndAmbienceGO = CreateEmitter("InGame_MusicAndAmbienceGO");
        m_UI_GO = CreateEmitter("UI_AUDIO_GO");
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(Instance, this))
            return;

        m_MusicAndAmbienceGO.Live()?.Destroy();
        m_UI_GO.Live()?.Destroy();
        ClearRoutinesMusic();
        Instance = null;
    }

    private static string NameOf(Events soundEvent) => eventsToStringCache.EnumToString(soundEvent);

    private SceneObject CreateEmitter(string name) =>
        new SceneObject(name, Transform).Add(new SoundEmitter { HeardEverywhere = true }).SceneObject;
}
