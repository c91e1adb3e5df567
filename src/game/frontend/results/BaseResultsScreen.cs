/*
 * Drives a results screen from showing to leaving. Show fills the player cards first and then, if
 * the viewing player has a score, the titles and figures, and starts the timed reveal as a
 * routine; the network subscription and the menu input state come last. Subclasses supply the main
 * title, the grade and what a request to leave does, while ReturnToLobby hands the exit to
 * ResultsFlow. Hide and OnDestroyed both drop the subscription and stop the looping score sound,
 * so neither outlives the screen.
 */
using static Nox.Game.Persistence.ScoreManager;

namespace Nox.Game.Frontend;

/// <summary>
/// Tells how the game ended: a card for each player with the awards they won, the titles and the grade, and the
/// viewing player's figures, revealed one after another. It also posts the escape time.
/// </summary>
public abstract partial class BaseResultsScreen : FrontendMenuBehaviour
{
    /// <summary>
    /// Subclasses return this as the grade level, with a null sprite and an empty text, when there
    /// is no escape time to grade. It differs from the -1 that m_TheGradeLevel starts with.
    /// </summary>
    protected const int NoGradeLevel = int.MaxValue;

    public List<Results_CharacterProfile> m_PlayerProfiles = [];
    public NoxText? m_MainTitleLabel;
    public NoxText? m_MediumTitleLabel;
    public NoxText? m_SmallTitleLabel;
    public NoxText? m_StickerLabel;
    public string m_NobodyEscapedText = "Text.Results.NobodyEscaped";
    public string m_NoOtherPlayersLeftText = "Text.Results.LongestServing";
    public NoxImage? m_BackgroundImage;
    public SceneObject? m_UnlockableContainer;
    public Animator? m_UnlockableAnimator;
    public string m_UnlockedTrigger = "";
    public NoxText? m_ItemsCraftedLabel;
    public NoxText? m_KnockoutsLabel;
    public NoxText? m_FavoursCompletedLabel;
    public NoxText? m_TilesDamagedLabel;
    public NoxText? m_DistanceTravelledLabel;
    public NoxText? m_TimeTakenLabel;
    public NoxImage? m_EscapeGradeImage;
    public SceneObject? m_EscapeTick;
    public string m_EscapeTickAnimation = "";
    public Animator? m_EscapeTickAnimator;
    public float m_IntroSequenceInitialDelay = 1;
    public float m_IntroSequenceElementDelay = 0.5f;
    public int m_MinTickThreshold = 3;
    public List<SceneObject> m_IntroSequence = [];

    protected int m_TheGradeLevel = -1;
    protected LevelScript.PRISON_ENUM m_CachedPrisonEnum;
    protected readonly RateTheAppHelper m_AppRater = new();

    private bool m_bScoreLoopPlaying;
    /// <summary>
    /// Kept so that Hide can stop a reveal that is still running; it stays null when the viewer had
    /// no score.
    /// </summary>
    private RoutineHandle? m_IntroRoutine;

    protected static EscapePrisonFunctionality? Escape => EscapePrisonFunctionality.GetInstance();

    /// <summary>
    /// Null also when there is no escape object to ask, so callers must read null as nobody having
    /// got out.
    /// </summary>
    protected static Player? Escaper => Escape.Live()?.GetEscapingCharacter();

    protected static EscapeMethod Method => Escape.Live()?.GetEscapeMethodUsed() ?? EscapeMethod.Unknown;

    protected static PrisonData.LevelInfo? Prison => LevelScript.GetCurrentLevelInfo();

    /// <summary>
    /// With no configuration the comparison is null against Versus, which is false.
    /// </summary>
    protected static bool IsVersus => ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus;

    protected static bool IsTutorial => Prison?.m_PrisonEnum == LevelScript.PRISON_ENUM.Tutorial;

    /// <summary>The player whose results these are.</summary>
    protected Player? Viewer => CurrentGamePlayer.Live() ?? Gamer.GetPrimaryGamer()?.m_PlayerObject.Live();

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        // When the base refuses, nothing has been subscribed or started yet, so a false result
        // leaves nothing to undo.
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        SetUpProfilesAndAwards();
        // Without a score the titles, figures and reveal are skipped, but the background, events
        // and input below are still set up, so the screen can still be left.
        if (GetScorePodoForCharacter(Viewer) is { } score)
        {
            SetUpTitles(score);
            SetUpFooter(score);
            m_IntroRoutine = StartRoutine(PlayIntro(score));
            // Only the master logs, so a shared game is not logged once per player. Missing level
            // info fails the pattern just as a custom prison does.
            if (NoxNetManager.IsMasterClient && Prison is { m_PrisonEnum: not LevelScript.PRISON_ENUM.CustomPrison })
                LogPlayTime(score);
        }
        SetUpBackground();
        // A second Show without a Hide between would add the handler twice, and one removal takes
        // off only one of them.
        NetNetwork.OnEventCall += OnEvent;
        GamerInput.SetEveryone(NoxEventSystem.InputCateogryStates.InGameMenu);
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // Removing a handler that was never added does nothing, so Hide may run before the first
        // Show and OnDestroyed may repeat the removal afterwards.
        NetNetwork.OnEventCall -= OnEvent;
        m_IntroRoutine?.Stop();
        m_IntroRoutine = null;
        ClearupAudioEvents();
        return base.Hide(restoreInvokerState, isTabSwitch);
    }

    public abstract void RequestExit();

    public virtual Player? GetWinningPlayer() => Gamer.GetPrimaryGamer()?.m_PlayerObject;

    /// <summary>Bound to the end of the screen's reveal: shows the looks that the game unlocked.</summary>
    public void ProcessUnlockables()
    {
        bool pending = CheckForUnlockableItems();
        if (pending && m_UnlockableAnimator != null)
            m_UnlockableAnimator.SetTrigger(m_UnlockedTrigger);
        // Runs in both cases, so a container left visible is hidden when nothing is pending.
        m_UnlockableContainer.Live()?.SetActive(pending);
    }

    /// <summary>
    /// With no progress manager the count is null, and null &gt; 0 is false, so nothing counts as
    /// pending.
    /// </summary>
    public bool CheckForUnlockableItems() => ProgressManager.GetInstance().Live()?.GetNumberOfPendingRewards() > 0;

    public void ReturnToLobby()
    {
        if (ResultsFlow.Instance is not { } flow)
            return;
        ClearupAudioEvents();
        flow.ReturnToLobby();
    }

    /// <summary>
    /// Puts an object into the reveal order at most once; one already listed keeps its place. With
    /// A, B, C in the list, inserting X after B finds index 1 and inserts at 2, giving A, B, X, C.
    /// A null or unlisted insertAfter gives -1, which selects Count and so appends.
    /// </summary>
    public void InsertIntoIntroSeq(SceneObject theObject, SceneObject? insertAfter)
    {
        if (m_IntroSequence.Contains(theObject))
            return;
        int after = insertAfter == null ? -1 : m_IntroSequence.IndexOf(insertAfter);
        m_IntroSequence.Insert(after < 0 ? m_IntroSequence.Count : after + 1, theObject);
    }

    public void LeaderboardPostCallback(bool bBetterScore, bool result) { }

    public void ClearupAudioEvents()
    {
        // The flag lets Hide, ReturnToLobby and OnDestroyed each call this in turn: the first call
        // clears it, and the later ones send no second stop event.
        if (!m_bScoreLoopPlaying)
            return;
        m_bScoreLoopPlaying = false;
        UISound.Play(Foundation.Events.Stop_UI_RoundResults_Score_Loop);
    }

    protected abstract string GetMainTitleText();

    protected abstract string GetGradedScore(PlayerScorePODO scorePodo, out Sprite? gradeSprite, out int gradeLevel);

    protected virtual void OnEvent(byte eventcode, object? content, int senderid)
    {
        // Only the host sends everyone back; anyone else's say-so is ignored.
        if (eventcode == (byte)NoxNetConfig.NetEventTypes.ReturnToLobby && senderid == NetNetwork.MasterClient?.Id)
            ReturnToLobby();
    }

    /// <summary>The grade of the score's escape time under the prison's grades.</summary>
    protected static string GradeOf(PlayerScorePODO score, out Sprite? gradeSprite, out int gradeLevel) =>
        ScoreManager.GetGradedScore(score.m_IngameSecondsTakenToEscape, out gradeSprite, out gradeLevel) ?? "";

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (m_BackgroundImage != null)
            m_BackgroundImage.Sprite = null;
        NetNetwork.OnEventCall -= OnEvent;
        ClearupAudioEvents();
    }

    private void SetUpBackground()
    {
        // The image is left as it was unless the level names a picture, there is an image to fill
        // and the picture loads. The cast to float below matters: 1920 by 1080 gives about 1.78,
        // where whole-number division would give 1.
        if (
            LevelScript.GetInstance().Live()?.m_LevelSetup.Live()?.m_RoundResultsImagePath is { Length: > 0 } path
            && m_BackgroundImage != null
            && Assets.Load<Sprite>(path) is { } picture
        )
        {
            m_BackgroundImage.Sprite = picture;
            // The prison's picture covers the whole screen, whatever its shape, cropped at the edges rather than
            // leaving the Rock showing at the sides.
            if (m_BackgroundImage.GetComponent<AspectRatioFitter>() is { } fitter)
                fitter.AspectRatio = picture.Width / (float)picture.Height;
        }
    }
}
