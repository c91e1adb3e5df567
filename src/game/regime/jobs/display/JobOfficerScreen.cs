/*
 * Steps through its stages one per ControlledUpdate: wait for a sitter, draw a set of lines, say
 * them, pay. Before the stage runs, each update checks the chair again and falls back to waiting
 * unless it is job time and a local character with a net view owned here is sitting there, so the
 * later stages can count on a sitter. Those already paid are remembered by view id in a static
 * list that all screens share; it is emptied when a routine ends and by Cleanup.
 */
namespace Nox.Game.Regime;

/// <summary>
/// The screen by a chair in the job office. During job time it tells a jobless sitter about work, line by line, and
/// then pays him a little for listening, once a routine.
/// </summary>
public sealed class JobOfficerScreen : FakeCharacter
{
    public enum JOS_STAGE
    {
        JOS_S_WAITING_FOR_CHARACTER,
        JOS_S_GET_LINES_TO_SAY,
        JOS_S_TALKING,
        JOS_S_REWARD,
    }

    private const string NoLinesText = "No Speech Lines";
    private const string EmptyLineText = "Speech Line was empty!";
    private const float LineSeconds = 3;
    private const int LinePriority = 10;
    /// <summary>
    /// Stands for nobody to talk to; real targets are view ids.
    /// </summary>
    private const int NoTarget = -1;

    /// <summary>
    /// Static, so someone paid at one screen is not served again at another during the same
    /// routine.
    /// </summary>
    private static readonly List<int> m_CharactersWeHaveSpokenTo = [];

    public InteractiveObject? m_Chair;
    public JOS_STAGE m_Stage;

    [NonSerialized]
    private List<string> m_Lines = [];

    private int m_CurrentLine;

    public static IReadOnlyList<int> CharactersSpokenTo => m_CharactersWeHaveSpokenTo;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        NoxBehaviourManager.INITSTATE state = base.StartInit();
        m_Stage = JOS_STAGE.JOS_S_WAITING_FOR_CHARACTER;
        if (RoutineManager.GetInstance() is { } clock)
        {
            // Removing a handler that is not there does nothing, so StartInit can run again
            // without subscribing twice.
            clock.OnRoutineEnded -= ClearCharacterList;
            clock.OnRoutineEnded += ClearCharacterList;
        }
        return state;
    }

    protected override void OnDestroyed()
    {
        // The routine manager's event would otherwise go on calling a destroyed screen.
        RoutineManager.GetInstance().Live()?.OnRoutineEnded -= ClearCharacterList;
        base.OnDestroyed();
    }

    private void ClearCharacterList(RoutinesData.Routine? routine, bool forceEnd) => m_CharactersWeHaveSpokenTo.Clear();

    /// <summary>Forgets everybody rewarded, when a level is left.</summary>
    public static void Cleanup() => m_CharactersWeHaveSpokenTo.Clear();

    public override void ControlledUpdate()
    {
        // Without a chair or a current routine the stage is left as it was, and resumes from
        // there.
        if (
            m_Chair.Live() is not { } chair
            || RoutineManager.GetInstance().Live()?.GetCurrentRoutine() is not { } routine
        )
            return;

        int target = NoTarget;
        // Getting up or the end of job time drops a speech halfway. The sitter is not on the list
        // yet, so sitting down again starts over with a new draw.
        if (
            routine.m_SubRoutineType == RoutineSubTypes.JobTime
            && chair.GetLocalInteractingCharacter() is { } sitter
            && sitter.m_NetView.Live() is { isMine: true } view
        )
            target = view.viewID;
        else
            m_Stage = JOS_STAGE.JOS_S_WAITING_FOR_CHARACTER;

        switch (m_Stage)
        {
            case JOS_STAGE.JOS_S_WAITING_FOR_CHARACTER:
                // Job and list are checked only here, before the talk begins; a sitter who gets a
                // job during the speech still hears it out and is paid.
                if (
                    target != NoTarget
                    && !AICharacter_JobOfficer.CharacterHaveJob(target)
                    && !m_CharactersWeHaveSpokenTo.Contains(target)
                )
                    m_Stage = JOS_STAGE.JOS_S_GET_LINES_TO_SAY;
                break;
            case JOS_STAGE.JOS_S_GET_LINES_TO_SAY:
                TakeLines();
                break;
            case JOS_STAGE.JOS_S_TALKING:
                SayNextLine();
                break;
            case JOS_STAGE.JOS_S_REWARD:
                Reward(chair);
                break;
        }
    }

    private void TakeLines()
    {
        JobConfig.SpeechLines?[] entries = ConfigManager.GetInstance().Live()?.jobConfig.Live()?.m_SpeechLines ?? [];
        // Picks one entry at random and copies its lines, so the configuration's own list is not
        // held. A missing configuration and an empty one both end in the first placeholder, an
        // entry without lines in the second; either way there is one line to step through.
        m_Lines =
            entries.Length == 0 ? [NoLinesText]
            : entries[Rng.Range(0, entries.Length)] is { lines.Count: > 0 } entry ? [.. entry.lines]
            : [EmptyLineText];
        m_CurrentLine = 0;
        m_Stage = JOS_STAGE.JOS_S_TALKING;
    }

    private void SayNextLine()
    {
        if (m_CurrentLine >= m_Lines.Count)
        {
            m_Stage = JOS_STAGE.JOS_S_REWARD;
            return;
        }
        // Waits for the bubble to finish, so lines follow one another instead of cutting each
        // other off.
        if (m_SpeechBubbleHandler == null || m_SpeechBubbleHandler.IsProcessingSpeech())
            return;
        if (Localization.Get(m_Lines[m_CurrentLine], out string text))
            m_SpeechBubbleHandler.NewSpeech(
                text,
                SpeechTone.Computer_Positive,
                LineSeconds,
                LinePriority,
                bAllowTextColourControl: false
            );
        // Moves on even when the line had no translation and was not spoken; otherwise the screen
        // would stay on that line for as long as the sitter remained.
        m_CurrentLine++;
    }

    private void Reward(InteractiveObject chair)
    {
        if (chair.GetLocalInteractingCharacter() is { } listener)
        {
            // A missing configuration pays nothing, yet the listener is still put on the list
            // below.
            listener.m_CharacterStats.IncreaseMoney(
                ConfigManager.GetInstance().Live()?.jobConfig.Live()?.m_MoneyReward ?? 0
            );
            if (listener is Player)
                EffectManager.PlayEffect(
                    EffectManager.effectType.MoneyIncreased,
                    listener.GetStatChangeEffectPosition()
                );
            // This entry is what keeps the waiting stage from starting again for the same sitter
            // on the next update.
            if (listener.m_NetView.Live() is { } view)
                m_CharactersWeHaveSpokenTo.Add(view.viewID);
        }
        m_Stage = JOS_STAGE.JOS_S_WAITING_FOR_CHARACTER;
    }
}
