/*
 * Supplies the title, the grade and the exit for a game that is not a race. If the prison's time
 * ran out, the title says so and no grade is given; otherwise the escape time is graded by
 * GradeOf. RequestExit only flags ResultsFlow to end: directly after the tutorial, otherwise
 * through the callback handed to the rating helper.
 */
using static Nox.Game.Persistence.ScoreManager;

namespace Nox.Game.Frontend;

/// <summary>The results of a game played alone or together.</summary>
public sealed class Results_CoopMenu : BaseResultsScreen
{
    public string m_LocalisedEscapeString = "Text.Results.Escaped";
    public string m_TimedPrisonTimesUp = "Text.Results.TimesUp";

    /// <summary>
    /// With no routine manager this is false, so the result is treated as an escape and graded.
    /// </summary>
    private static bool IsTimeUp => RoutineManager.GetInstance().Live()?.IsTimedPrisonTimeUp() == true;

    public override void RequestExit()
    {
        if (IsTutorial)
        {
            // The lesson counts no escape, so the campaign's card learns from this that it was done.
            if (GlobalSave.GetInstance() is { } save)
            {
                save.Set(PlaylistDataScrollviewItem.LessonDoneKey, true);
                save.RequestSave();
            }
            ResultsFlow.Instance.Live()?.SetExitRequested();
        }
        else
            m_AppRater.RateTheApp(() => ResultsFlow.Instance.Live()?.SetExitRequested());
    }

    protected override string GetMainTitleText() => IsTimeUp ? m_TimedPrisonTimesUp : m_LocalisedEscapeString;

    protected override string GetGradedScore(PlayerScorePODO scorePodo, out Sprite? gradeSprite, out int gradeLevel)
    {
        if (!IsTimeUp)
            return GradeOf(scorePodo, out gradeSprite, out gradeLevel);
        (gradeSprite, gradeLevel) = (null, NoGradeLevel);
        return "";
    }
}
