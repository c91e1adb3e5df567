namespace Nox.Game.Frontend;

/// <summary>The results of a race, which return to the lobby by themselves.</summary>
public sealed class Results_VersusMenu : BaseResultsScreen
{
    public float m_ScreenShowDuration = 15;
    public string m_NoCharactersEscapedText = "Text.Results.TimesUp";
    public string m_YouLostText = "Text.Results.Lost";
    public string m_YouWonText = "Text.Results.Won";

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        StartRoutine(ReturnInTime());
        return true;
    }

    public override void RequestExit() => m_AppRater.RateTheApp(ReturnToLobby);

    protected override string GetMainTitleText() =>
        IsGraded() ? m_YouWonText
        : Escaper != null ? m_YouLostText
        : m_NoCharactersEscapedText;

    protected override bool IsGraded() => Escaper == Viewer || Gamer.GetGamerCount() == 1;

    private IEnumerator ReturnInTime()
    {
        yield return Wait.RealSeconds(m_ScreenShowDuration);
        ReturnToLobby();
    }
}
