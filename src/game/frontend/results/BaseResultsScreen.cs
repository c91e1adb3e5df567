using static Nox.Game.Persistence.ScoreManager;

namespace Nox.Game.Frontend;

/// <summary>Tells how the game ended and what the player did in it, one line after another, and posts the time.</summary>
public abstract class BaseResultsScreen : FrontendMenuBehaviour
{
    private const int WorstPassingGrade = 2;

    public NoxText? m_MainTitleLabel;
    public NoxText? m_MediumTitleLabel;
    public NoxText? m_SmallTitleLabel;
    public NoxText? m_StickerLabel;
    public string m_NobodyEscapedText = "Text.Results.NobodyEscaped";
    public string m_NoOtherPlayersLeftText = "Text.Results.LongestServing";
    public NoxText? m_ItemsCraftedLabel;
    public NoxText? m_KnockoutsLabel;
    public NoxText? m_TilesDamagedLabel;
    public NoxText? m_DistanceTravelledLabel;
    public NoxText? m_TimeTakenLabel;
    public float m_IntroSequenceInitialDelay = 1;
    public float m_IntroSequenceElementDelay = 0.5f;
    public List<SceneObject> m_IntroSequence = [];

    protected readonly RateTheAppHelper m_AppRater = new();

    private int m_TheGradeLevel = -1;

    protected static Player? Escaper => EscapePrisonFunctionality.GetInstance()?.GetEscapingCharacter();
    protected static Player? Viewer => Gamer.GetPrimaryGamer()?.m_PlayerObject;

    private static EscapeMethod Method =>
        EscapePrisonFunctionality.GetInstance()?.GetEscapeMethodUsed() ?? EscapeMethod.Unknown;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        if (GetScorePodoForCharacter(Viewer) is { } score)
        {
            SetUpTitles(score);
            SetUpFooter(score);
            PostTime(score.m_IngameSecondsTakenToEscape);
            StartRoutine(PlayIntro());
        }
        NetNetwork.OnEventCall += OnEvent;
        GamerInput.SetEveryone(NoxEventSystem.InputCateogryStates.InGameMenu);
        return true;
    }

    public abstract void RequestExit();

    protected static void ReturnToLobby() => ResultsFlow.Instance?.ReturnToLobby();

    protected abstract string GetMainTitleText();

    protected abstract bool IsGraded();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        NetNetwork.OnEventCall -= OnEvent;
    }

    private static void OnEvent(byte eventcode, object? content, int senderid)
    {
        if (eventcode == (byte)NoxNetConfig.NetEventTypes.ReturnToLobby && senderid == NetNetwork.MasterClient?.Id)
            ReturnToLobby();
    }

    private static void PostTime(float seconds)
    {
        if (
            Method != EscapeMethod.Unknown
            && Escaper != null
            && seconds >= 1
            && BoardToPostTo() is { } board
            && LevelScript.GetCurrentLevelInfo() is { m_PrisonType: not LevelScript.PRISON_TYPE.Tutorial } prison
            && Platform.GetInstance() is { PlatformSupportsLeaderboards: true } platform
        )
            platform.PostToLeaderboard(prison.m_PrisonEnum, board, null, (int)seconds, 0);
    }

    private static Platform.LeaderboardGameType? BoardToPostTo()
    {
        if (ConfigManager.GetInstance()?.gameType == PrisonConfig.ConfigType.Versus)
            return NoxNetManager.NetOnlineMode && Escaper == Viewer ? Platform.LeaderboardGameType.Versus : null;
        if (NoxNetManager.NetOnlineMode || Gamer.GetGamerCount() > 1)
            return NoxNetManager.IsMasterClient ? Platform.LeaderboardGameType.Multiplayer : null;
        return PrisonSnapshotIO.IsCurrentPrisonAllowedToPostToSPLeaderboard()
            ? Platform.LeaderboardGameType.SinglePlayer
            : null;
    }

    private void SetUpTitles(PlayerScorePODO score)
    {
        m_MainTitleLabel?.SetLocalisedTextCatchAll(GetMainTitleText());
        m_MediumTitleLabel?.SetLocalisedTextCatchAll(
            LevelScript.GetInstance()?.m_LevelSetup?.m_NameLocalizationKey ?? ""
        );
        m_SmallTitleLabel?.SetLocalisedTextCatchAll(
            Method != EscapeMethod.Unknown || Escaper != null ? $"EscapeMethods.{Method}"
            : Gamer.GetGamerCount() > 1 ? m_NobodyEscapedText
            : m_NoOtherPlayersLeftText
        );

        string? grade =
            IsGraded() && score.m_IngameSecondsTakenToEscape > 0
                ? GetGradedScore(score.m_IngameSecondsTakenToEscape, out _, out m_TheGradeLevel)
                : null;
        if (grade is not null)
            m_StickerLabel?.SetLocalisedTextCatchAll(grade);
        else
            m_TheGradeLevel = -1;
    }

    private void SetUpFooter(PlayerScorePODO score)
    {
        m_ItemsCraftedLabel?.SetLiteralText($"{score.m_ItemsCrafted}");
        m_KnockoutsLabel?.SetLiteralText($"{score.m_CharactersKnockedOut}");
        m_TilesDamagedLabel?.SetLiteralText($"{score.m_TilesDestroyed}");
        m_DistanceTravelledLabel?.SetLiteralText(
            $"{score.m_Steps / ScoreManager.GetInstance()!.m_NumStepsInKilometer}"
        );

        var time = TimeSpan.FromSeconds(score.m_IngameSecondsTakenToEscape);
        m_TimeTakenLabel?.SetLiteralText(
            time == TimeSpan.Zero
                ? Localization.Text("Text.General.N/A")
                : $"{Localization.Text("text.ui.day")} {time.Days + 1:D2}   {time.Hours:D2}:{time.Minutes:D2}:{time.Seconds:D2}"
        );
    }

    private IEnumerator PlayIntro()
    {
        m_IntroSequence.ForEach(element => element.SetActive(false));
        yield return Wait.RealSeconds(m_IntroSequenceInitialDelay);
        foreach (SceneObject element in m_IntroSequence)
        {
            element.SetActive(true);
            if (element == m_StickerLabel?.SceneObject && m_TheGradeLevel >= 0)
                UISound.Play(
                    m_TheGradeLevel <= WorstPassingGrade
                        ? Foundation.Events.Play_UI_RoundResults_Pass
                        : Foundation.Events.Play_UI_RoundResults_Fail
                );
            yield return Wait.RealSeconds(m_IntroSequenceElementDelay);
        }
    }
}
