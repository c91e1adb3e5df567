/*
 * Drives the leaderboard page from three filters, prison, board type and game type, plus a
 * starting row, all held in fields that Request reads when it runs. Show resets the four values
 * and requests at once. A filter method changes its own value and then calls UpdateLeaderBoard,
 * which cancels, clears the rows, goes back to row 1 and starts a wait instead of asking directly.
 * Hide cancels what is outstanding and clears the rows again.
 */
using static Nox.Game.Level.LevelScript;
using GameType = Nox.Game.Persistence.Platform.LeaderboardGameType;
using LBType = Nox.Game.Persistence.Platform.LeaderboardType;

namespace Nox.Game.Frontend;

/// <summary>
/// The escape-time leaderboards, by prison, by kind (everybody, around the player, friends) and by game type, paged in
/// blocks of a hundred rows.
/// </summary>
public sealed partial class LeaderboardsFrontendMenu : FrontendMenuBehaviour
{
    /// <summary>
    /// Starting value of m_RequestTimeout after a filter change. Each further change sets it
    /// afresh, so quick presses restart the wait and do not add to it.
    /// </summary>
    public const float WAIT_TIMEOUT = 0.5f;
    public const int kMaxNumEntries = 100;

    public SceneObject? m_LoadingBackground,
        m_LoadingIcon;
    public NoxScrollView? m_ScrollView;
    public SceneObject? m_LBInfoObjectTemplate;
    public SceneObject? m_DefaultSelectableOnBadNavigation;
    public NoxText? m_PrisonFilter,
        m_LBTypeFilter,
        m_LBGameTypeFilter;
    public NoxText? m_LBNoEntriesText;
    public NoxText? m_ToolTip;
    public int m_MaxEmptySpaces = 10;
    public List<LeaderboardsEntry> m_CurrentAttachedInfoObjects = [];
    public LEADERBOARD_PRISON_ENUM m_CurrentPrison = LEADERBOARD_PRISON_ENUM.Divovi_Zerud;
    public LBType m_CurrentLBType;
    public GameType m_CurrentLBGameType;
    /// <summary>
    /// Holds WAIT_TIMEOUT after a filter change made online, and goes back to zero as soon as
    /// Request runs.
    /// </summary>
    public float m_RequestTimeout;
    /// <summary>
    /// First row to ask for, counted from 1. It returns to 1 whenever a filter changes, because a
    /// position in one board means nothing in another.
    /// </summary>
    public int m_CurrentLeaderboardIndex = 1;

    private bool m_bUpPressed,
        m_bInvalidUpPressed,
        m_bDownPressed,
        m_bInvalidDownPressed;
    /// <summary>
    /// Up from a filter change until the platform reports the cancellation through
    /// CancelRequestCompleted.
    /// </summary>
    private bool m_bCancelRequested;
    /// <summary>
    /// Up only while Hide runs, including whatever base.Hide and the cancel call set off. The
    /// finally block lowers it on the early return and on an exception too.
    /// </summary>
    private bool m_bCalledFromHideFunction;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        // If the base refuses to open, the filters, rows and presence stay as they were and
        // nothing is requested.
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        ClearRows();
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.FrontEndLeaderboards");
        ShowLoading(true);
        (m_CurrentPrison, m_CurrentLBType, m_CurrentLBGameType, m_CurrentLeaderboardIndex) = (
            LEADERBOARD_PRISON_ENUM.Divovi_Zerud,
            LBType.Overall,
            GameType.SinglePlayer,
            1
        );
        ShowCaptions();
        // The board may answer inside the request, so what the answer shows must not be hidden after it.
        m_ScrollView.Live()?.Show(currentGamer, this);
        SetNoEntriesTextActive(false);
        Request();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        m_bCalledFromHideFunction = true;
        try
        {
            if (!base.Hide(restoreInvokerState, isTabSwitch))
                return false;
            Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.FrontEndGeneral");
            Platform.GetInstance().Live()?.CancelRequestLeaderboard(null);
            ClearRows();
            m_CurrentLeaderboardIndex = 1;
            return true;
        }
        finally
        {
            m_bCalledFromHideFunction = false;
        }
    }

    public void ChangePrisonFilterPos()
    {
        // The first step is taken unconditionally because tries is 0; after that the loop goes on
        // only while the prison it landed on is passed over. From 3, with 4 passed over and 5
        // available, it stops at 5.
        for (int tries = 0; tries == 0 || (IsPassedOver() && tries < maxLeaderboardPrisons); tries++)
            m_CurrentPrison = ResolveToNextValidLeaderboardEnumValue((int)m_CurrentPrison + 1);
        UpdateLeaderBoard();
        ShowCaptions();
    }

    public void ChangePrisonFilterNeg()
    {
        // The same walk downwards. From prison 1 the value handed over is 0, which wraps to the
        // highest declared prison.
        for (int tries = 0; tries == 0 || (IsPassedOver() && tries < maxLeaderboardPrisons); tries++)
            m_CurrentPrison = ResolveToPreviousValidLeaderboardEnumValue((int)m_CurrentPrison - 1);
        UpdateLeaderBoard();
        ShowCaptions();
    }

    public void ChangeLBTypePos()
    {
        m_CurrentLBType = m_CurrentLBType == LBType.Overall ? LBType.MyScore : LBType.Overall;
        UpdateLeaderBoard();
        ShowCaptions();
    }

    public void ChangeLBTypeNeg()
    {
        // Steps from Overall to Friends, to MyScore and back to Overall; a value outside these
        // also ends at Overall.
        m_CurrentLBType = m_CurrentLBType switch
        {
            LBType.Overall => LBType.Friends,
            LBType.Friends => LBType.MyScore,
            _ => LBType.Overall,
        };
        UpdateLeaderBoard();
        ShowCaptions();
    }

    public void ChangeLBGameTypePos()
    {
        // The remainder wraps the last game type round to value 0. If the step lands on versus
        // while a DLC prison is chosen, the prison stays and the game type gives way;
        // ChangeLBGameTypeNeg settles the same clash by moving the prison.
        m_CurrentLBGameType = (GameType)(((int)m_CurrentLBGameType + 1) % (int)GameType.COUNT);
        if (IsVersusOnDlc())
            m_CurrentLBGameType = GameType.SinglePlayer;
        UpdateLeaderBoard();
        ShowCaptions();
    }

    public void ChangeLBGameTypeNeg()
    {
        // COUNT is added before taking the remainder because C# keeps the sign of a negative
        // number: from 0 this gives COUNT - 1, where (0 - 1) % COUNT would give -1.
        m_CurrentLBGameType = (GameType)(((int)m_CurrentLBGameType + (int)GameType.COUNT - 1) % (int)GameType.COUNT);
        // Versus is kept and the prison moves on until it is not a DLC one. The count of tries
        // ends the loop if every prison is DLC.
        for (int tries = 0; IsVersusOnDlc() && tries < maxLeaderboardPrisons; tries++)
        {
            int next = (int)m_CurrentPrison + 1;
            m_CurrentPrison = (LEADERBOARD_PRISON_ENUM)(next >= maxLeaderboardPrisons ? 1 : next);
            ShowCaptions();
        }
        UpdateLeaderBoard();
        ShowCaptions();
    }

    public void LeaderboardPageUp() => m_ScrollView.Live()?.PageUp();

    public void LeaderboardPageDown() => m_ScrollView.Live()?.PageDown();

    /// <summary>After a filter changes: cancels what was asked, and asks again once the filters have rested.</summary>
    public void UpdateLeaderBoard()
    {
        // Raised before the cancel call, so that a callback answering inside that call can lower
        // it without being overwritten afterwards.
        m_bCancelRequested = true;
        Platform.GetInstance().Live()?.CancelRequestLeaderboard(CancelRequestCompleted);
        ClearRows();
        m_CurrentLeaderboardIndex = 1;
        SetNoEntriesTextActive(false);
        // With no live platform the comparison is false, so that case takes the no-connection path
        // as well.
        if (Platform.GetInstance().Live()?.OnlineCheck() == true)
        {
            ShowLoading(true);
            m_RequestTimeout = WAIT_TIMEOUT;
        }
        else
            ShowNoConnection();
    }

    public void SetNoEntriesTextActive(bool bActive) => m_LBNoEntriesText.Live()?.SceneObject.SetActive(bActive);

    /// <summary>
    /// Posts a random score to the single-player Divovi_Zerud board, whatever the filters show, and
    /// only logs the outcome.
    /// </summary>
    public void AddDummyEntry() =>
        Platform
            .GetInstance()
            .Live()
            ?.PostToLeaderboard(
                PRISON_ENUM.Divovi_Zerud,
                GameType.SinglePlayer,
                (better, ok) => Log.Info($"Posted to leaderboards scoreWasBetter:{better}, bOk:{ok}"),
                Rng.Range(1, 9999),
                0
            );

    public void CancelRequestCompleted() => m_bCancelRequested = false;

    /// <summary>From the given value upwards, the first leaderboard prison there is; past the last, the first.</summary>
    public static LEADERBOARD_PRISON_ENUM ResolveToNextValidLeaderboardEnumValue(int value)
    {
        // Starting at 1 or above keeps 0 and negative values out, and the IsDefined test skips
        // gaps in the enum. A value of maxLeaderboardPrisons or more never enters the loop and
        // gives 1.
        for (int i = Math.Max(value, 1); i < maxLeaderboardPrisons; i++)
        {
            if (Enum.IsDefined((LEADERBOARD_PRISON_ENUM)i))
                return (LEADERBOARD_PRISON_ENUM)i;
        }
        return (LEADERBOARD_PRISON_ENUM)1;
    }

    /// <summary>From the given value downwards, the first leaderboard prison there is; below the first, the last.</summary>
    public static LEADERBOARD_PRISON_ENUM ResolveToPreviousValidLeaderboardEnumValue(int value)
    {
        // A value too high is first brought down to maxLeaderboardPrisons - 1. With 0 or less the
        // loop does not run, and the highest declared member is returned.
        for (int i = Math.Min(value, maxLeaderboardPrisons - 1); i >= 1; i--)
        {
            if (Enum.IsDefined((LEADERBOARD_PRISON_ENUM)i))
                return (LEADERBOARD_PRISON_ENUM)i;
        }
        return Enum.GetValues<LEADERBOARD_PRISON_ENUM>().Max();
    }

    /// <summary>
    /// Boards of prisons that this copy does not have would stay empty for ever, so the filter steps over them, as it
    /// steps over packs in versus. Every loop over the prisons is bounded, in case none is left.
    /// </summary>
    private bool IsPassedOver() =>
        IsVersusOnDlc()
        || LevelDataManager.GetInstance().Live()?.IsLevelAvailable(MapLeaderboardToPrisonEnum(m_CurrentPrison))
            == false;

    /// <summary>
    /// Without a live LevelDataManager the comparison with true fails, so no prison counts as DLC
    /// and versus stays selectable.
    /// </summary>
    private bool IsVersusOnDlc() =>
        m_CurrentLBGameType == GameType.Versus
        && LevelDataManager.GetInstance().Live()?.IsDLCLevel(MapLeaderboardToPrisonEnum(m_CurrentPrison)) == true;

    private void Request()
    {
        // Cleared before the call, since the answer may arrive inside it.
        m_RequestTimeout = 0f;
        Platform
            .GetInstance()
            .Live()
            ?.RequestLeaderboard(
                m_CurrentLBType,
                MapLeaderboardToPrisonEnum(m_CurrentPrison),
                m_CurrentLBGameType,
                OnResultsLoaded,
                m_CurrentLeaderboardIndex,
                kMaxNumEntries,
                true
            );
    }

    /// <summary>
    /// The tags are built from the enum members' names, so Divovi_Zerud looks up
    /// Text.Prison.Divovi_Zerud. Renaming a member therefore changes which text is looked up.
    /// </summary>
    private void ShowCaptions()
    {
        Caption(m_PrisonFilter, $"Text.Prison.{m_CurrentPrison}");
        Caption(m_LBTypeFilter, $"Text.Leaderboards.{m_CurrentLBType}");
        Caption(m_LBGameTypeFilter, $"Text.LeaderboardsGameType.{m_CurrentLBGameType}");
        Caption(m_ToolTip, $"Text.Leaderboards.ToolTip.{m_CurrentLBGameType}");

        static void Caption(NoxText? label, string tag) => label.Live()?.SetLocalisedTextCatchAll(tag);
    }

    private void ShowLoading(bool isLoading)
    {
        m_LoadingIcon.Live()?.SetActive(isLoading);
        m_LoadingBackground.Live()?.SetActive(isLoading);
    }

    /// <summary>
    /// Confirming this dialog leaves the leaderboards for the main menu.
    /// </summary>
    private void ShowNoConnection() =>
        (
            Prompt.Error("Text.Dialog.NoConnection", "Text.Dialog.NoConnection.Body") with
            {
                OnConfirm = BackToMainMenu,
            }
        ).ShowIn(NoxDialogBoxManager.GetDialog(false));

    private static void BackToMainMenu(NoxDialogBox dialog) => FrontEndFlow.Instance.Live()?.SwitchBackToMainMenu();
}
