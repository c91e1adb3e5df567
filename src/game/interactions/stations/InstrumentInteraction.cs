/*
 * Plays one shared track for a band and brings each instrument in or out through its own audio
 * parameter. The static set of playing instruments ties the instances together: the one that finds
 * it empty in InteractionStartedEvent starts the track, and the one that leaves it empty in
 * InteractionEndedEvent stops it. The sitting state and the play time are kept for each user,
 * apart from the music.
 */
namespace Nox.Game.Interactions;

/// <summary>An instrument of the prison band. The first musician starts the piece, each brings in a part, and the last ends it.</summary>
public sealed class InstrumentInteraction : AnimatedInteraction
{
    // Room for a whole band from the start, so that the first to join in grows nothing.
    private static readonly HashSet<InstrumentInteraction> m_Instrumentalists = new(8);

    // The band strikes up again and again: each track's name is made once.
    private static readonly EnumToStringCache<Player_Musical_Instruments> s_TrackNames = new();

    public Player_Musical_Instruments m_MusicTrack = Player_Musical_Instruments.Prison_01;
    public Game_Parameter m_Instrument = Game_Parameter.Musical_Instrument_Bongos;
    public Game_Parameter[] m_InstrumentsToClear =
    [
        Game_Parameter.Musical_Instrument_Bongos,
        Game_Parameter.Musical_Instrument_DoubleBass,
        Game_Parameter.Musical_Instrument_Guitar,
        Game_Parameter.Musical_Instrument_Harmonica,
        Game_Parameter.Musical_Instrument_Washboard,
    ];
    public SceneObject? m_MusicSource;

    private float m_TimeWhenStartingToPlay;

    public override void Init()
    {
        base.Init();
        // The parameters and the set are shared between instruments, so one Init resets the listed
        // parts and the whole band, not just its own part.
        Array.ForEach(m_InstrumentsToClear, part => AudioController.SetParameter(part, 0));
        m_Instrumentalists.Clear();
    }

    public override void OnStartInteraction(Character character)
    {
        m_TimeWhenStartingToPlay = PrisonSeconds;
        base.OnStartInteraction(character);
    }

    public override void OnExitInteraction(Character? character)
    {
        CountMinutes(STAT_IDS.BandPlayTime, character, m_TimeWhenStartingToPlay);
        base.OnExitInteraction(character);
    }

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        SetUserState(StatModifierEnum.Sitting, true);
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        SetUserState(StatModifierEnum.Sitting, false);
    }

    public override void InteractionStartedEvent(Character? character)
    {
        // Tested before Add, so it holds for the first musician only: when a second joins, the
        // count is already 1 and the track runs on. The switch chooses the track, so it is set
        // before the play event.
        if (m_Instrumentalists.Count == 0 && m_MusicSource != null)
        {
            AudioController.SetSwitch(
                Switch_Group.Player_Musical_Instruments,
                s_TrackNames.EnumToString(m_MusicTrack),
                m_MusicSource
            );
            Cue.Sound(Events.Play_Instruments_Full_Track, m_MusicSource);
        }
        m_Instrumentalists.Add(this);
        AudioController.SetParameter(m_Instrument, 1);
    }

    public override void InteractionEndedEvent(Character? character)
    {
        AudioController.SetParameter(m_Instrument, 0);
        m_Instrumentalists.Remove(this);
        // Tested after Remove: of two musicians, the first to leave brings the count to 1 and the
        // track goes on, the second brings it to 0 and stops it.
        if (m_Instrumentalists.Count == 0 && m_MusicSource != null)
            Cue.Sound(Events.Stop_Instruments_Full_Track, m_MusicSource);
        base.InteractionEndedEvent(character);
    }

    protected override void OnDestroyed()
    {
        // The set is static and outlives the scene's objects. An entry left behind would keep the
        // count above 0, and the next first musician would not start the track.
        m_Instrumentalists.Clear();
        base.OnDestroyed();
    }
}
