/*
 * Gives a timed roll call speech: an opening line, the main line repeated, and a shakedown
 * announcement that closes it. The speaker takes the floor at the first patrol node, or on the
 * first tick when no patrol is required, and from then on OnTick counts m_fSpeechWaitTimer down
 * between lines. The progress flags are cleared by RoutineChanged and not by OnStart, so a task
 * restarted within the same routine carries on where the speech stood. OnInit subscribes to the
 * clock and OnDetached must undo it.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Paces before the lines of inmates, holds forth, and near the end names those whose desks will be searched.</summary>
public sealed class RollCallSpeech : RoundTask
{
    private const int LinePriority = 7;
    private const int ShakedownPriority = 15;
    private const float NamesDurationFactor = 1.25f;

    public Routines m_Routine = Routines.UNASSIGNED;
    public bool m_bRequirePatrol = true;
    public float m_fWaitBeforeSpeech = 4;
    public float m_fSpeechLineduration = 4;

    /// <summary>In-game minutes before the routine's end.</summary>
    public float m_fShakedownAnnounceTime = 15;
    public string m_SpeechIntroMorning = "&Text.Guards.RollCallStart";
    public string m_SpeechIntro = "&Text.Guards.RollCallStart";
    public string m_SpeechMain = "&Text.Guards.RollCallMain";
    public string m_ShakedownIntro = "&Text.Guards.Shakedown";
    public string m_ShakedownNames = "&Text.Guards.ShakedownNames";
    public List<string> m_ShakedownTokens = ["$name", "$inmate"];
    public string m_DayIntroToken = "$day";
    public string m_RoutineIntroToken = "$routine";

    private RoutineManager? clock;
    private float m_fSpeechWaitTimer;
    private bool m_bSpeechStarted;
    private bool m_bSpeechEnded;
    private bool m_bReachedFirstWaypoint;

    protected override void OnInit()
    {
        clock = RoutineManager.GetInstance();
        clock.Live()?.OnRoutineChanged += RoutineChanged;
    }

    protected override void OnDetached() => clock.Live()?.OnRoutineChanged -= RoutineChanged;

    protected override void OnStart()
    {
        JoinRound(m_Routine);
        // OnTick uses the clock without a null check, so the task has to fail here when there is
        // none.
        if (clock == null || (m_bRequirePatrol && m_PatrolPath == null))
            EndAction(false);
    }

    protected override void OnTick()
    {
        if (m_bRequirePatrol)
            WalkRound();
        else
            TakeTheFloor();
        // The timer only runs down once the floor is taken and the speech is not over, since the
        // earlier conditions cut the subtraction off.
        if (!m_bReachedFirstWaypoint || m_bSpeechEnded || (m_fSpeechWaitTimer -= DeltaTime) > 0)
            return;

        // With the defaults this holds from 19 minutes left, as 19 - 4 = 15. It is tested first,
        // so a speech that begins that late goes straight to the shakedown.
        if (clock!.GetTimeLeftInRoutine().TotalMinutes - m_fSpeechLineduration <= m_fShakedownAnnounceTime)
            AnnounceShakedown();
        else if (m_bSpeechStarted)
            Say(m_SpeechMain, null, LinePriority);
        else
            SayStartingMessage(clock);
        // Adding to the timer rather than setting it keeps the overshoot: at -0.1 the next wait is
        // 3.9 seconds, so the lines don't drift.
        m_fSpeechWaitTimer += m_fSpeechLineduration;
    }

    protected override void OnNodeReached(PatrolPath.PathNode node) => TakeTheFloor();

    /// <summary>
    /// Called at every node or tick, but only the first call starts the wait, so later ones can't
    /// push the next line back.
    /// </summary>
    private void TakeTheFloor()
    {
        if (!m_bReachedFirstWaypoint)
            (m_bReachedFirstWaypoint, m_fSpeechWaitTimer) = (true, m_fWaitBeforeSpeech);
    }

    private void RoutineChanged(RoutinesData.Routine? oldRoutine, RoutinesData.Routine newRoutine, bool forced)
    {
        if (newRoutine.m_BaseRoutineType != m_Routine)
            m_bSpeechStarted = m_bSpeechEnded = m_bReachedFirstWaypoint = false;
    }

    /// <summary>
    /// The morning line carries the number of days elapsed, which is not translated; other roll
    /// calls carry the routine's localization tag, which is.
    /// </summary>
    private void SayStartingMessage(RoutineManager clock)
    {
        m_bSpeechStarted = true;
        bool morning = clock.GetCurrentRoutineSubType() == RoutineSubTypes.MorningRollCall;
        string replacement = morning
            ? FormattableString.Invariant($"{clock.GetDaysElapsed()}")
            : clock.GetCurrentRoutine()?.m_LocalizationTag ?? "";
        var token = SpeechManager.Token.TakeToken(
            morning ? m_DayIntroToken : m_RoutineIntroToken,
            replacement,
            bIsCharacterNetviewID: false,
            bIsRequireTranslating: !morning
        );
        m_Tokens.Clear();
        m_Tokens.Add(token);
        Say(morning ? m_SpeechIntroMorning : m_SpeechIntro, m_Tokens, LinePriority);
    }

    // The speaker copies the tokens of a line as it is asked to say it, so one list serves every line of the task.
    private readonly List<SpeechManager.Token> m_Tokens = [];
    private readonly List<int> m_Searched = [];

    private void AnnounceShakedown()
    {
        m_bSpeechEnded = true;
        Say(m_ShakedownIntro, null, ShakedownPriority);
        List<int> searched = AICharacter_Guard.GetNamesOfInmatesToSearch(m_Searched);
        m_Tokens.Clear();
        // Names and token slots are paired by index up to the shorter list, so the two default
        // tokens allow two names at most. An id of -1 or an empty token leaves its slot out.
        for (int i = 0; i < Math.Min(searched.Count, m_ShakedownTokens.Count); i++)
        {
            if (m_ShakedownTokens[i].Length > 0 && searched[i] != -1)
                m_Tokens.Add(
                    SpeechManager.Token.TakeToken(m_ShakedownTokens[i], searched[i], bIsCharacterNetviewID: true)
                );
        }
        // This line lasts 4 * 1.25 = 5 seconds by default, and its priority is 14, one below the
        // introduction's 15.
        Say(m_ShakedownNames, m_Tokens, ShakedownPriority - 1, NamesDurationFactor);
    }

    private void Say(string line, List<SpeechManager.Token>? tokens, int priority, float durationFactor = 1) =>
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(Body, line, tokens, SpeechTone.Positive, m_fSpeechLineduration * durationFactor, priority);
}
