using static Nox.Game.Persistence.ScoreManager;
using RoomType = Nox.Game.Net.NoxNetRoomGameView.GameRoomType;

namespace Nox.Game.Frontend;

/// <summary>The results of a race: who won, and back to the lobby by themselves after a while.</summary>
public sealed class Results_VersusMenu : BaseResultsScreen
{
    public float m_ScreenShowDuration = 15;
    public string m_NoCharactersEscapedText = "Text.Results.TimesUp";
    public string m_YouLostText = "Text.Results.Lost";
    public string m_YouWonText = "Text.Results.Won";

    /// <summary>For the one racer still here when nobody got out: the others left him the race, not an escape.</summary>
    public string m_RivalLeftText = "Text.Results.RivalLeft";

    private float m_TimestampForClose = -1;

    private bool IsWinner => (Escaper != null && Escaper == Viewer) || Gamer.GetGamerCount() == 1;

    /// <summary>Only a racer who really got out first has a time out to be graded on.</summary>
    private bool GotOutFirst => Escaper != null && Escaper == Viewer;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        AnnounceOutcome();
        m_TimestampForClose = Time.Now + m_ScreenShowDuration;
        return true;
    }

    public override void RequestExit()
    {
        if (IsTutorial)
            ReturnToLobby();
        else
            m_AppRater.RateTheApp(ReturnToLobby);
    }

    public override Player? GetWinningPlayer() => Escaper.Live() ?? base.GetWinningPlayer();

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_TimestampForClose <= 0 || !IsSafeToTimeOut() || Time.Now <= m_TimestampForClose)
            return;

        m_TimestampForClose = -1;
        ReturnToLobby();
    }

    protected override string GetMainTitleText() =>
        GotOutFirst ? m_YouWonText
        : Escaper != null ? m_YouLostText
        : IsWinner ? m_RivalLeftText
        : m_NoCharactersEscapedText;

    protected override string GetGradedScore(PlayerScorePODO scorePodo, out Sprite? gradeSprite, out int gradeLevel)
    {
        if (GotOutFirst)
            return GradeOf(scorePodo, out gradeSprite, out gradeLevel);
        (gradeSprite, gradeLevel) = (null, NoGradeLevel);
        return "";
    }

    private static void AnnounceOutcome()
    {
        var platform = Platform.GetInstance();
        if (Escaper.Live()?.m_Gamer is not { } winner || !winner.IsLocal())
        {
            platform.Live()?.SetPresence("Text.Presence.VersusLoss");
            return;
        }

        platform.Live()?.SetPresence("Text.Presence.VersusWin");
        if (!IsVersus || !NoxNetManager.IsConnectedOnline())
            return;
        StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.OnlineVersusWins, 1, winner);
        platform
            .Live()
            ?.PostToFeed(
                Platform.ACTIVITY_FEED_IDS.Activity_Feed_Won_Versus,
                Localization.Text("Text.ActivityFeed.VersusWin.Cap"),
                Localization.Text("Text.ActivityFeed.VersusWin.Con"),
                (uint)Platform.ACTIVITY_FEED_IDS.Activity_Feed_Won_Versus
            );
    }

    // In a room of others, wait while the connection is down: the lobby we would return to is not there.
    private static bool IsSafeToTimeOut()
    {
        if (
            !NoxNetRoomGameView.GetCustomPropertyAsInt(NoxNetRoomGameView.CustomProperty.RoomType, out int type)
            || (RoomType)type is not (RoomType.Public or RoomType.Private)
        )
            return true;
        return NoxNetManager.IsConnectedOnline() && NoxNetRoomManager.IsInRoom();
    }
}
