/*
 * Plays, pauses and stops routine music and prison ambience by swapping the verb at the front of
 * an event's name and posting the result on one shared object. m_RoutinesMusic remembers the last
 * accepted state of each piece, and the routine methods consult it to choose the verb or to do
 * nothing; ambience is posted without such a record. The prison's alertness is turned into a
 * threat level that the sound engine receives as a state.
 */
namespace Nox.Game.Foundation;

public sealed partial class AudioController
{
    public enum MusicState
    {
        Playing,
        Resumed,
        Stopped,
        Paused,
    }

    /// <summary>The state of each piece that has been played, by its Play_ event.</summary>
    private static readonly Dictionary<Events, MusicState> m_RoutinesMusic = [];

    /// <summary>Starts a routine's music, or takes it up where it was paused.</summary>
    public static bool PlayRoutineMusic(Events soundEvent)
    {
        // A piece with no record has never been started, so there is nothing to resume.
        if (!m_RoutinesMusic.TryGetValue(soundEvent, out var state))
            return ChangeMusic(soundEvent, PLAY, MusicState.Playing);
        // A piece that is already audible returns true without posting, so repeated calls do not
        // start it twice.
        if (IsAudible(state) || ChangeMusic(soundEvent, RESUME, MusicState.Resumed))
            return true;

        // The resume was refused, so the record is set to Stopped before a fresh start. If that is
        // refused too, the piece does not go on counting as paused.
        m_RoutinesMusic[soundEvent] = MusicState.Stopped;
        return ChangeMusic(soundEvent, PLAY, MusicState.Playing);
    }

    /// <summary>
    /// If the engine refuses the pause, the piece is stopped instead. False means that nothing was
    /// audible or that both were refused.
    /// </summary>
    public static bool PauseRoutineMusic(Events soundEvent) =>
        IsAudible(StateOf(soundEvent))
        && (ChangeMusic(soundEvent, PAUSE, MusicState.Paused) || ChangeMusic(soundEvent, STOP, MusicState.Stopped));

    /// <summary>
    /// A paused piece can still be stopped. One already stopped gives false and posts nothing.
    /// </summary>
    public static bool StopRoutineMusic(Events soundEvent) =>
        StateOf(soundEvent) != MusicState.Stopped && ChangeMusic(soundEvent, STOP, MusicState.Stopped);

    /// <summary>
    /// Only forgets the states and posts nothing, so the next PlayRoutineMusic treats each piece as
    /// new.
    /// </summary>
    public static void ClearRoutinesMusic() => m_RoutinesMusic.Clear();

    /// <summary>
    /// Accepts either the Play_ or the Stop_ event of an ambience, since a name that already has
    /// the wanted verb is left unchanged.
    /// </summary>
    public static bool PlayPrisonAmbience(Events soundEvent) =>
        PostInBackground(NameOf(soundEvent).Replace(STOP, PLAY));

    public static bool StopPrisonAmbience(Events soundEvent) =>
        PostInBackground(NameOf(soundEvent).Replace(PLAY, STOP));

    /// <summary>
    /// Does nothing when there is no manager yet. Each call adds the handler again, so it needs one
    /// matching unregistration.
    /// </summary>
    public static void RegisterToPrisonAlertnessManager() =>
        PrisonAlertnessManager.GetInstance().Live()?.OnPrisonAlertnessChanged += OnPrisonAlertnessChanged;

    public static void UnregisterToPrisonAlertnessManager()
    {
        if (Instance != null)
            PrisonAlertnessManager.GetInstance().Live()?.OnPrisonAlertnessChanged -= OnPrisonAlertnessChanged;
    }

    public static void OnPrisonAlertnessChanged(PrisonAlertness alertness)
    {
        // Half stars count as the whole star below: TwoAndAHalfStars gives level 02, like
        // TwoStars. Any value not listed gives None.
        var threat = alertness switch
        {
            PrisonAlertness.OneStar or PrisonAlertness.OneAndAHalfStars => Music_Threat_Level.Music_Threat_Level_01,
            PrisonAlertness.TwoStars or PrisonAlertness.TwoAndAHalfStars => Music_Threat_Level.Music_Threat_Level_02,
            PrisonAlertness.ThreeStars or PrisonAlertness.ThreeAndAHalfStars =>
                Music_Threat_Level.Music_Threat_Level_03,
            PrisonAlertness.FourStars or PrisonAlertness.FourAndAHalfStars => Music_Threat_Level.Music_Threat_Level_04,
            PrisonAlertness.FiveStars => Music_Threat_Level.Music_Threat_Level_05,
            _ => Music_Threat_Level.None,
        };
        SetState(State_Group.Music_Threat_Level, s_threatNames.EnumToString(threat));
    }

    // The prison's alertness changes many times a day: each level of threat is named once.
    private static readonly EnumToStringCache<Music_Threat_Level> s_threatNames = new();

    private static bool IsAudible(MusicState state) => state is MusicState.Playing or MusicState.Resumed;

    /// <summary>A piece that never played, or an event with no Play_ in it to replace, counts as stopped.</summary>
    private static MusicState StateOf(Events piece) =>
        NameOf(piece).Contains(PLAY)
            ? m_RoutinesMusic.GetValueOrDefault(piece, MusicState.Stopped)
            : MusicState.Stopped;

    private static bool ChangeMusic(Events piece, string verb, MusicState result)
    {
        // "Play_X" with the verb PAUSE becomes "Pause_X". The record changes only if the engine
        // accepts the event, and its key stays the Play_ event whatever the verb.
        bool accepted = PostInBackground(NameOf(piece).Replace(PLAY, verb));
        if (accepted)
            m_RoutinesMusic[piece] = result;
        return accepted;
    }

    /// <summary>
    /// Each verb goes to the same object, so a pause or stop reaches the object on which the piece
    /// was started.
    /// </summary>
    private static bool PostInBackground(string soundEvent) =>
        SendEvent(SOUND_AREA.SA_INGAME, soundEvent, InGameMusicAndAmbienceObject);
}
