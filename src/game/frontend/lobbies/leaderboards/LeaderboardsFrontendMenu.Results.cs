/*
 * Turns a loaded block of ranks into rows and moves between blocks by button or stick.
 * OnResultsLoaded clears the old rows, then shows ranks, the "no entries" text or neither, and may
 * ask the platform why access failed, which OnAccessCode answers with a dialog. OnFrameUpdate
 * finds the selected row each frame, lets Page act on it, and runs down the timer that triggers a
 * delayed Request. ChangeBlock moves m_CurrentLeaderboardIndex, the 1-based start of the block,
 * and requests again. Row positions come from m_CurrentAttachedInfoObjects, which holds filled
 * rows only.
 */
using LBType = Nox.Game.Persistence.Platform.LeaderboardType;

namespace Nox.Game.Frontend;

// The rows of a block, and paging from one block of a hundred to the next.
public sealed partial class LeaderboardsFrontendMenu
{
    private const float DeadZone = 0.01f;
    /// <summary>
    /// Rows count from 0, so a block of 100 ends at row 99.
    /// </summary>
    private const int LastRowOfBlock = kMaxNumEntries - 1;

    public void OnResultsLoaded(
        bool bOK,
        Platform.DisplayableRank[]? ranks,
        int totalRows,
        bool bShowError,
        bool bContentBlocked
    )
    {
        ShowLoading(false);
        ClearRows();
        // A failed load hides the "no entries" text, because an empty board and a failed read are
        // different things; null or empty ranks on success do show it.
        if (!bOK)
            SetNoEntriesTextActive(false);
        else if (ranks is { Length: > 0 })
            ShowRanks(ranks);
        else
            SetNoEntriesTextActive(true);
        if (bShowError)
            Platform.GetInstance().Live()?.GetOnlineAccessCode(OnAccessCode, true);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // Paging needs a selected row; with the selection elsewhere, buttons and stick are ignored
        // here.
        if (CurrentInputPlayer is { } input && SelectedRowIndex() is { } row)
            Page(input, row);
        // Zero or less means no countdown is running. The request therefore goes out once, on the
        // frame the timer crosses zero, unless the timer is set again.
        if (m_bCancelRequested || m_RequestTimeout <= 0f)
            return;
        m_RequestTimeout -= Time.DeltaTime;
        if (m_RequestTimeout <= 0f)
            Request();
    }

    private void ShowRanks(Platform.DisplayableRank[] ranks)
    {
        SetNoEntriesTextActive(false);
        string own = CurrentGamer?.m_PlatformUniqueID ?? "";
        bool foundOwn = false;
        // Walks from the last entry to the first, so row 0 in the list is the last non-null rank:
        // of 100 ranks, ranks[99] becomes row 0. The row numbers used for paging follow this
        // order.
        for (int i = ranks.Length - 1; i >= 0; i--)
        {
            if (ranks[i] is not { } rank)
                continue;
            if (rank.m_OnlineID == own)
                foundOwn = rank.m_bMyScore = true;
            AddLeaderboardEntry(rank, m_CurrentLBType == LBType.MyScore);
        }
        // Pads short results: 3 ranks with m_MaxEmptySpaces at 10 add 7 blank rows. Blank rows are
        // not put in m_CurrentAttachedInfoObjects.
        for (int blank = ranks.Length; blank < m_MaxEmptySpaces; blank++)
            AddEmptyLeaderboardEntry();

        if (m_CurrentEventSystem is not { } events)
            return;
        // The selection is lost when nothing is selected, or when it is a row outside the filled
        // ones, such as a blank row or one left from the previous block. A selection outside the
        // list, on a tab for instance, is left alone.
        bool isLost =
            events.Selected == null
            || (
                IsRow(events.Selected)
                && !m_CurrentAttachedInfoObjects.Exists(row => row.SceneObject == events.Selected)
            );
        // MyScore is left out because AddLeaderboardEntry has already scrolled to and selected the
        // player's row there.
        if (isLost && m_CurrentLBType != LBType.MyScore && foundOwn && m_CurrentAttachedInfoObjects.Count > 0)
        {
            m_ScrollView.Live()?.ScrollToEntry(m_CurrentAttachedInfoObjects[0].SceneObject, true);
            events.SetSelectedSceneObject(m_CurrentAttachedInfoObjects[0].SceneObject);
        }
        // Last resort, so that keys and a pad have something to move from.
        if (events.Selected == null && m_DefaultSelectableOnBadNavigation != null)
            events.SetSelectedSceneObject(m_DefaultSelectableOnBadNavigation);
    }

    private void AddLeaderboardEntry(Platform.DisplayableRank data, bool shouldfocusMyScore)
    {
        if (NewRow() is not { } row)
            return;
        row.SetLBInfo(data);
        m_CurrentAttachedInfoObjects.Add(row);
        if (shouldfocusMyScore && data.m_bMyScore)
        {
            m_ScrollView.Live()?.ScrollToEntry(row.SceneObject, true);
            m_CurrentEventSystem.Live()?.SetSelectedSceneObject(row.SceneObject);
        }
    }

    private void AddEmptyLeaderboardEntry() => NewRow().Live()?.SetBlank();

    /// <summary>
    /// Returns null without a template or scroll view, and callers then skip the row. The copy is
    /// activated explicitly, so the template itself may stay inactive in the scene.
    /// </summary>
    private LeaderboardsEntry? NewRow()
    {
        if (m_LBInfoObjectTemplate == null || m_ScrollView == null)
            return null;
        var made = SceneObject.Instantiate(m_LBInfoObjectTemplate, m_ScrollView.m_ContentParent);
        made.SetActive(true);
        m_ScrollView.AddNewObject(made);
        return made.GetComponent<LeaderboardsEntry>();
    }

    private void ClearRows()
    {
        m_CurrentAttachedInfoObjects.Clear();
        m_ScrollView.Live()?.ResetPosition();
        m_ScrollView.Live()?.ClearContents();
    }

    /// <summary>
    /// Only direct children of the content parent count; something selected deeper inside a row
    /// does not.
    /// </summary>
    private bool IsRow(SceneObject? selected) =>
        m_ScrollView != null && selected.Live()?.Transform.Parent == m_ScrollView.m_ContentParent;

    private int? SelectedRowIndex()
    {
        var selected = m_CurrentEventSystem.Live()?.Selected;
        if (!IsRow(selected))
            return null;
        int index = m_CurrentAttachedInfoObjects.FindIndex(row => row.SceneObject == selected);
        // A blank row is not in the list, so its place among its siblings stands in for the index.
        return index < 0 ? selected!.Transform.SiblingIndex : index;
    }

    private void Page(InputPlayer input, int row)
    {
        if (input.GetButtonUp("UI_PrevPage"))
        {
            // Changes block only from row 0 with an earlier block to go to; otherwise it moves
            // within the rows. MyScore never changes block.
            if (row != 0 || m_CurrentLeaderboardIndex < 2 || m_CurrentLBType == LBType.MyScore)
                LeaderboardPageUp();
            else
                ChangeBlock(-kMaxNumEntries);
        }
        if (input.GetButtonUp("UI_NextPage"))
        {
            if (row != LastRowOfBlock || m_CurrentLBType == LBType.MyScore)
                LeaderboardPageDown();
            else
                ChangeBlock(kMaxNumEntries);
        }
        // Skipped during touches, so that a finger on the list does not also page by the stick
        // axis.
        if (InputSystem.Touches.Count == 0 && m_CurrentLBType != LBType.MyScore)
            PageByStick(input.GetAxis("UI_Vertical"), row);
    }

    /// <summary>A stick that walks the selection onto the edge row never pages; only a fresh push at that row does.</summary>
    private void PageByStick(float push, int row)
    {
        // A push only sets flags; the block changes when the stick returns inside the dead zone.
        // Held from row 1 to row 0, it has already set m_bInvalidUpPressed, so release does
        // nothing but clear the flags. Pushed again at row 0, it sets m_bUpPressed, and release
        // goes back a block.
        if (push > DeadZone)
        {
            if (row == 0 && m_CurrentLeaderboardIndex >= 2 && !m_bInvalidUpPressed)
                m_bUpPressed = true;
            else
                m_bInvalidUpPressed = true;
        }
        else if (push < -DeadZone)
        {
            if (row == LastRowOfBlock && !m_bInvalidDownPressed)
                m_bDownPressed = true;
            else
                m_bInvalidDownPressed = true;
        }
        else
        {
            if (m_bUpPressed)
                ChangeBlock(-kMaxNumEntries);
            if (m_bDownPressed)
                ChangeBlock(kMaxNumEntries);
            (m_bUpPressed, m_bInvalidUpPressed, m_bDownPressed, m_bInvalidDownPressed) = (false, false, false, false);
        }
    }

    private void ChangeBlock(int rows)
    {
        // Blocks start at 1, 101, 201 and so on. Going back from 101 gives 1, and from 51 would
        // give -49, which is raised to 1. No upper limit is applied here.
        m_CurrentLeaderboardIndex = Math.Max(1, m_CurrentLeaderboardIndex + rows);
        ShowLoading(true);
        Request();
    }

    private void OnAccessCode(Platform.OnlineAccessErrorCode code, bool mayShowDialogs)
    {
        // The answer comes through a callback and may arrive after the page was hidden or while it
        // is hiding; no dialog should open then.
        if (!SceneObject.ActiveInHierarchy || m_bCalledFromHideFunction)
            return;
        Log.Info($"Online acces Code: {code}");
        switch (code)
        {
            case Platform.OnlineAccessErrorCode.OnlineAccessOK:
                // Access is fine, so the read itself failed. The message is localised here to fill
                // in the service name, hence LocalizeMessage is off below; confirming leaves for
                // the main menu.
                Localization.Get("Text.Leaderboards.NoAccountMessageOrNoConnection", out string message);
                (
                    Prompt.Error(
                        "Text.Leaderboards.FailedToRead",
                        message.Replace("$PlatformLeaderboardService", "Google Play")
                    ) with
                    {
                        LocalizeMessage = false,
                        OnConfirm = BackToMainMenu,
                    }
                ).ShowIn(NoxDialogBoxManager.GetDialog(false));
                break;
            case Platform.OnlineAccessErrorCode.NotConnectedToNet:
                ShowNoConnection();
                break;
            default:
                // The platform's own dialog comes first; the general "no connection" one appears
                // only if the platform shows none or is missing.
                if (Platform.GetInstance().Live()?.DisplayNativeDialogForOnlineAccessCode(code) != true)
                    ShowNoConnection();
                break;
        }
    }
}
