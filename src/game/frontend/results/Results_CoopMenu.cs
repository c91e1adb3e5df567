namespace Nox.Game.Frontend;

/// <summary>The results of a game played alone or together.</summary>
public sealed class Results_CoopMenu : BaseResultsScreen
{
    public string m_LocalisedEscapeString = "Text.Results.Escaped";
    public string m_TimedPrisonTimesUp = "Text.Results.TimesUp";

    public override void RequestExit() => m_AppRater.RateTheApp(() => ResultsFlow.Instance?.SetExitRequested());

    protected override string GetMainTitleText() => IsGraded() ? m_LocalisedEscapeString : m_TimedPrisonTimesUp;

    protected override bool IsGraded() => RoutineManager.GetInstance()?.IsTimedPrisonTimeUp() != true;
}
