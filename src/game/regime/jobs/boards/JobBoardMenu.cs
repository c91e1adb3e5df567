/*
 * Leads a player through five panels, of which ShowOnly leaves one active: list, details,
 * confirmation, waiting and granted. UpdateJobs ties button, text and job slot together by index,
 * JobSelected sets the job that the later steps act on, and OnQuitApplyClicked either asks for
 * confirmation or applies at once. Apply listens to the manager's OnJobAssigned, and the handler
 * moves on to the granted panel only for this player and the job applied for. That subscription
 * has to be dropped when the wait ends, the window hides or it is destroyed, which
 * StopWaitingForGrant does.
 */
using System.Globalization;

namespace Nox.Game.Regime;

/// <summary>
/// The job board's window: the prison's jobs, a job's requirements, pay and status, and applying for it, quitting it
/// or swapping to it. It only asks the jobs manager; the master decides, and the granted panel shows once it has.
/// </summary>
public sealed class JobBoardMenu : Behaviour
{
    private const string FilledMarkupEnd = "</color>";

    public Player? m_Player;
    public NoxText? m_JobBoardTitle;
    public SceneObject? m_JobListObj;
    public List<NoxText> m_JobListText = [];
    public List<NoxButton> m_JobListButtons = [];
    /// <summary>
    /// Rebuilt by UpdateJobs, with no entry for a slot that has no job. It is read by button
    /// number, which holds only while empty slots come after all the filled ones.
    /// </summary>
    public List<JobType> m_JobListTypes = [];
    public SceneObject? m_JobDetails;
    public NoxButton? m_QuitApplyButton;
    public NoxText? m_QuitApplyText;
    public NoxButton? m_BackButton;
    public NoxText? m_BackText;
    public NoxText? m_JobDescription;
    public NoxText? m_JobStatus;
    public NoxText? m_StrengthValue;
    public NoxText? m_IntellectValue;
    public NoxText? m_PayValue;
    public SceneObject? m_JobConfirm;
    public NoxButton? m_JobConfirmYesButton;
    public NoxText? m_JobQuitText;
    public SceneObject? m_JobGranted;
    public NoxButton? m_JobGrantedOk;

    /// <summary>
    /// A line under the list: why the job in focus has the colour it has, in the words its card would use, and with
    /// no job in focus what the two colours mean. Red alone told a newcomer nothing.
    /// </summary>
    public NoxText? m_JobListStatus;
    public string m_ListLegendTag = "Text.JobBoard.ListLegend";
    public string m_YourJobTag = "Text.JobBoard.Yours";

    /// <summary>Shown while the master has not yet answered an application.</summary>
    public SceneObject? m_JobApplying;
    public Color m_JobAvailableColour = new(0, 1, 0, 1);
    public Color m_JobNotAvailableColour = new(1, 0, 0, 1);

    /// <summary>The job in focus reads in this, where its green or red was lost in the orange of the focus.</summary>
    public Color m_FocusedJobColour = Color.White;
    /// <summary>
    /// Written without the leading #, which StatusOf adds.
    /// </summary>
    public string m_EmployeeNameHighlightColour = "A1BAD6FF";
    /// <summary>
    /// Invalid while the list or the granted panel is shown.
    /// </summary>
    public JobType m_SelectedJob = JobType.Invalid;
    /// <summary>
    /// The list entry last opened, to which ShowJobList returns the focus; -1 until one has been
    /// opened. Hiding the window does not reset it.
    /// </summary>
    public int m_LastSelectedIndex = -1;
    public string m_RequirementNotMetTag = "";
    public string m_JobFilledTag = "";
    public string m_JobFilledEmployeeKey = "$JobEmployee";
    public string m_CanAccessJobTag = "";
    public string m_ApplyTag = "";
    public string m_QuitTag = "";
    public string m_QuitForNewJobTag = "";

    /// <summary>
    /// The job whose grant is awaited, Invalid when there is none. It is kept apart from
    /// m_SelectedJob, which going back to the list clears.
    /// </summary>
    private JobType m_AppliedFor = JobType.Invalid;
    /// <summary>
    /// The button in focus, or -1 for none.
    /// </summary>
    private int m_FocusedIndex = -1;
    private bool m_bWatchingTheFocus;

    private JobsManager? Jobs => JobsManager.GetInstance();

    /// <summary>
    /// Null without a player or his gamer, and then Select does nothing.
    /// </summary>
    private NoxEventSystem? EventSystem =>
        m_Player.Live()?.m_Gamer is { } gamer ? NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer) : null;

    public void ShowJobBoard(Player player, CameraManager.PlayerBindingID bindingID)
    {
        // A call while the window is open refreshes it without the sound and without changing
        // m_Player.
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
            UISound.Play(Events.Play_UI_Highlight);
            m_Player = player;
        }
        WatchTheFocus();
        // Needs m_Player set, since the colours depend on what this player can take.
        UpdateJobs();
        this.BindWidgetsTo(player.m_Gamer);
        // The board is opened with a key, so keys work it: the first job shows its focus before any arrow is pressed.
        NoxDesktopInputModule.HandOverToKeys(player.m_Gamer);
        // No selection here, because it would go to the job last opened; the next line puts the
        // focus on the first one.
        ShowJobList(selectList: false);
        Select(m_JobListButtons.Count > 0 ? m_JobListButtons[0] : null);
    }

    public void Hide()
    {
        ShowJobList(false);
        // A grant that arrives after closing must not bring up the granted panel.
        StopWaitingForGrant();
        if (SceneObject.ActiveSelf)
        {
            UISound.Play(Events.Play_UI_Highlight);
            SceneObject.SetActive(false);
        }
        // Has to run before m_Player is cleared, as both the comparison and the tutorial need the
        // player.
        if (AreAllJobsTakenByOtherInmates() && m_Player.Live() is { } player)
            TutorialManager.GetInstance().Live()?.StartTutorialRPC(player, TutorialSubject.Sabotage, false);
        m_Player = null;
    }

    public void UpdateJobs()
    {
        m_JobListTypes.Clear();
        if (Jobs is not { } jobs)
            return;

        for (int i = 0; i < m_JobListButtons.Count; i++)
        {
            JobType type = jobs.GetJobType(i);
            m_JobListButtons[i].SceneObject.SetActive(type != JobType.Invalid);
            if (type == JobType.Invalid)
                continue;
            // Added before the checks for a text and job info, so that a job lacking either does
            // not shift the entries after it.
            m_JobListTypes.Add(type);
            if (i >= m_JobListText.Count || jobs.GetJobInfo(type) is not { } info)
                continue;
            m_JobListText[i].SetNewLocalizationTag(info.m_NameTextID);
            ColourJob(i);
        }
        ShowListStatus();
    }

    /// <summary>A job's button has come into focus, by the keys, a pad or the mouse, or left it.</summary>
    private void JobFocused(int index, bool isFocused)
    {
        int before = m_FocusedIndex;
        // Losing focus counts only for the button that has it. Going from 2 to 3, the focus ends
        // at 3 whether 2's loss is reported first (2, -1, 3) or last (2, 3, 3).
        m_FocusedIndex =
            isFocused ? index
            : before == index ? -1
            : before;
        // The button left behind gets its green or red back; -1 is ignored by ColourJob.
        ColourJob(before);
        ColourJob(index);
        ShowListStatus();
    }

    private void ShowListStatus()
    {
        if (m_JobListStatus.Live() is not { } line)
            return;
        JobType type =
            m_FocusedIndex >= 0 && m_FocusedIndex < m_JobListTypes.Count
                ? m_JobListTypes[m_FocusedIndex]
                : JobType.Invalid;
        // The player's own job is tested before StatusOf, which would describe it only by its
        // requirements.
        string text =
            type == JobType.Invalid || Jobs is not { } jobs || m_Player.Live() is not { } player
                ? Localization.Text(m_ListLegendTag)
            : jobs.GetCharactersJobType(player) == type ? Localization.Text(m_YourJobTag)
            : StatusOf(jobs, player, type);
        line.SetNonLocalizedText(text);
    }

    /// <summary>Whether the job is free to the player, and if not, why: the status line of its card.</summary>
    private string StatusOf(JobsManager jobs, Player player, JobType type)
    {
        Character? employee = jobs.GetJobEmployee(type);
        // Another holder is reported first, even where the player also falls short of the
        // requirements. The name is escaped so that markup characters in it appear as plain text
        // inside the colour tags.
        if (employee != null && !ReferenceEquals(employee, player))
            return Localization
                .Text(m_JobFilledTag)
                .Replace(
                    m_JobFilledEmployeeKey,
                    $"<color=#{m_EmployeeNameHighlightColour}>{RichText.Escape(employee.m_CharacterCustomisation.m_DisplayName)}{FilledMarkupEnd}",
                    StringComparison.Ordinal
                );
        return Localization.Text(
            jobs.DoesCharacterMeetJobRequirements(player, type) ? m_CanAccessJobTag : m_RequirementNotMetTag
        );
    }

    public void JobSelected(int index)
    {
        if (index < 0 || index >= m_JobListTypes.Count || Jobs is not { } jobs || m_Player.Live() is not { } player)
            return;

        m_LastSelectedIndex = index;
        // The panel is made active before ShowStatus moves the focus to one of its buttons.
        ShowOnly(m_JobDetails);
        m_SelectedJob = m_JobListTypes[index];
        JobInfo info = jobs.GetJobInfo(m_SelectedJob)!;
        m_JobDescription.Live()?.SetNewLocalizationTag(info.m_DescTextID);
        m_StrengthValue.Live()?.SetNonLocalizedText(Figure(info.m_StrengthRequired));
        m_IntellectValue.Live()?.SetNonLocalizedText(Figure(info.m_IntellectRequired));
        m_PayValue.Live()?.SetNonLocalizedText(Figure(info.m_MoneyEarned));
        ShowStatus(jobs, player);
    }

    public void OnQuitApplyClicked()
    {
        if (m_Player.Live() is not { } player || Jobs is not { } jobs)
            return;

        // Quitting and swapping cost the player a job and are confirmed first; with no job to
        // lose, the application goes out at once.
        if (jobs.GetCharactersJobType(player) == m_SelectedJob)
            ShowJobConfirm(m_QuitTag);
        else if (jobs.GetCharactersJob(player) != null)
            ShowJobConfirm(m_QuitForNewJobTag);
        else
            Apply(player, jobs);
    }

    public void JobQuitConfirm()
    {
        if (m_Player.Live() is not { } player || Jobs is not { } jobs)
            return;

        UISound.Play(Events.Play_UI_Unavailable);
        // One Yes button serves both questions, so the player's present job is compared again to
        // tell quitting from swapping.
        if (jobs.GetCharactersJobType(player) == m_SelectedJob)
        {
            jobs.RemoveCharacterFromJob(player);
            ShowJobList(true);
            return;
        }
        // No removal is needed for a swap, because AssignCharacterToJob gives up the old job
        // itself.
        Apply(player, jobs);
    }

    public void JobQuitDecline() => ShowJobList(true);

    public void JobGrantedOk()
    {
        // Resets the window to its list before the player leaves the board.
        ShowJobList(true);
        m_Player.Live()?.RequestStopInteraction();
    }

    /// <summary>
    /// Keeps m_SelectedJob, unlike ShowJobList, so the card still belongs to the job last chosen.
    /// </summary>
    public void ShowJobDetails()
    {
        ShowOnly(m_JobDetails);
        Select(m_QuitApplyButton);
    }

    public bool AnyJobAvailable()
    {
        if (Jobs is not { } jobs)
            return false;
        for (int i = 0; i < m_JobListButtons.Count; i++)
        {
            JobType type = jobs.GetJobType(i);
            // A job the player holds counts as available too, as long as he meets its
            // requirements.
            if (type != JobType.Invalid && CanTake(type))
                return true;
        }
        return false;
    }

    public bool AreAllJobsTakenByOtherInmates()
    {
        if (Jobs is not { } jobs)
            return true;
        for (int i = 0; i < m_JobListButtons.Count; i++)
        {
            Character? employee = jobs.GetJobEmployee(jobs.GetJobType(i));
            // One vacancy is enough for false, even if the player does not qualify for it, and so
            // is a job of his own.
            if (employee == null || ReferenceEquals(employee, m_Player))
                return false;
        }
        return true;
    }

    public void ShowJobList(bool selectList)
    {
        m_SelectedJob = JobType.Invalid;
        ShowOnly(m_JobListObj);
        // With false the focus is left to the caller.
        if (!selectList)
            return;
        int index = m_LastSelectedIndex < 0 ? 0 : m_LastSelectedIndex;
        if (index < m_JobListButtons.Count)
            Select(m_JobListButtons[index]);
    }

    private void ShowJobConfirm(string questionTag)
    {
        m_JobQuitText.Live()?.SetNewLocalizationTag(questionTag);
        ShowOnly(m_JobConfirm);
        Select(m_JobConfirmYesButton);
    }

    // The window says "granted" only when the master has given the job, not when the application leaves.
    private void Apply(Player player, JobsManager jobs)
    {
        // Drops the subscription of an earlier application, so the handler is not attached twice.
        StopWaitingForGrant();
        m_AppliedFor = m_SelectedJob;
        // Subscription, applied-for job and waiting panel are all in place before the request
        // leaves. A grant arriving during that call would otherwise be missed, or its panel
        // covered by the waiting one.
        jobs.OnJobAssigned += OnJobAssigned;
        ShowOnly(m_JobApplying);
        Select(m_JobApplying.Live()?.GetComponentInChildren<NoxButton>());
        jobs.AssignCharacterToJob(player, m_SelectedJob);
    }

    private void OnJobAssigned(Character? employee, JobType jobType)
    {
        // The event is raised for every assignment, inmates' included, so both the job and the
        // employee must match.
        if (jobType != m_AppliedFor || !ReferenceEquals(employee, m_Player) || !SceneObject.ActiveSelf)
            return;
        StopWaitingForGrant();
        // One who has his job already needs no telling to go and ask for one.
        if (m_Player.Live() is { } player)
            TutorialManager.GetInstance().Live()?.LessonActedOn(player, TutorialSubject.JobOffice);
        ShowJobGranted();
    }

    private void StopWaitingForGrant()
    {
        m_AppliedFor = JobType.Invalid;
        // Harmless when nothing is awaited: removing a handler that is not attached does nothing.
        Jobs.Live()?.OnJobAssigned -= OnJobAssigned;
    }

    private void ShowJobGranted()
    {
        m_SelectedJob = JobType.Invalid;
        ShowOnly(m_JobGranted);
        SayWhenWorkTimeIs();
        Select(m_JobGrantedOk);
        UISound.Play(Events.Play_UI_Give_Item_Accept);
    }

    /// <summary>"Report at work time" means little to a newcomer who has not seen a work time yet: the hour is said.</summary>
    private void SayWhenWorkTimeIs()
    {
        if (m_JobGranted.Live()?.GetComponentInChildren<NoxText>() is not { } body)
            return;

        if (RoutineManager.GetInstance().Live() is not { } day)
        {
            body.SetLocalisedTextCatchAll(GrantedBodyTag);
            return;
        }

        // Only the first work time in the day's list is announced.
        var work = day
            .m_RoutinesData.Live()
            ?.m_Routines.FirstOrDefault(routine => routine.m_BaseRoutineType == Routines.JobTime);
        // A day without work time gets the plain text, and one in which it is running now gets the
        // text for that; only otherwise is an hour named.
        if (work == null || day.GetCurrentRoutineBaseType() == Routines.JobTime)
        {
            body.SetLocalisedTextCatchAll(work == null ? GrantedBodyTag : GrantedBodyNowTag);
            return;
        }
        // A start at hour 9 and minute 5 reads 09:05, whatever the machine's culture.
        string hour = string.Create(CultureInfo.InvariantCulture, $"{work.m_StartHour:00}:{work.m_StartMinutes:00}");
        body.SetNonLocalizedText(Localization.Text(GrantedBodyAtTag).Replace("$time", hour), checkMarkup: false);
    }

    private const string GrantedBodyTag = "Text.JobBoard.GrantedBody";
    private const string GrantedBodyAtTag = "Text.JobBoard.GrantedBodyAt";
    private const string GrantedBodyNowTag = "Text.JobBoard.GrantedBodyNow";

    private void ShowStatus(JobsManager jobs, Player player)
    {
        // Cleared first because the branch for the player's own job writes no status.
        m_JobStatus.Live()?.SetNonLocalizedText("", checkMarkup: false);
        // Comes before CanTake, which also accepts a job the player already holds and would label
        // the button for applying.
        if (jobs.GetCharactersJobType(player) == m_SelectedJob)
        {
            m_QuitApplyText.Live()?.SetNewLocalizationTag(m_QuitTag);
            ShowApply(true);
            return;
        }

        m_QuitApplyText.Live()?.SetNewLocalizationTag(m_ApplyTag);
        if (CanTake(m_SelectedJob))
        {
            m_JobStatus.Live()?.SetNonLocalizedText(Localization.Text(m_CanAccessJobTag));
            ShowApply(true);
            return;
        }

        UISound.Play(Events.Play_UI_Unavailable);
        m_JobStatus.Live()?.SetNonLocalizedText(StatusOf(jobs, player, m_SelectedJob));
        ShowApply(false);
    }

    private void ShowApply(bool shown)
    {
        m_QuitApplyButton.Live()?.SceneObject.SetActive(shown);
        // The focus goes to Back when the other button is hidden, so keys and pads still have
        // something to act on.
        Select(shown ? m_QuitApplyButton : m_BackButton);
    }

    // Once for each board: the buttons are the window's copy, whose handlers are not carried over from the original.
    private void WatchTheFocus()
    {
        if (m_bWatchingTheFocus)
            return;
        m_bWatchingTheFocus = true;
        for (int i = 0; i < m_JobListButtons.Count; i++)
        {
            // Each handler needs its own copy: they would all share the loop variable and, once
            // the loop is over, report the number of buttons as their index.
            int index = i;
            m_JobListButtons[i].OnButtonSelect += _ => JobFocused(index, true);
            // A pointer passing over a button deselects it with no event; the focus stays where the keys put it.
            m_JobListButtons[i].OnButtonDeselect += (_, data) =>
            {
                if (data is not null)
                    JobFocused(index, false);
            };
        }
    }

    private void ColourJob(int index)
    {
        // Callers may pass -1 or an index without a job or text; nothing is coloured then.
        if (
            index < 0
            || index >= m_JobListText.Count
            || Jobs.Live()?.GetJobType(index) is not { } type
            || type == JobType.Invalid
        )
            return;
        // Focus outranks both other colours, so a job shows green or red only while it is out of
        // focus.
        m_JobListText[index].Color =
            index == m_FocusedIndex ? m_FocusedJobColour
            : CanTake(type) ? m_JobAvailableColour
            : m_JobNotAvailableColour;
    }

    /// <summary>
    /// The job must be vacant or already this player's, and its requirements are checked in both
    /// cases.
    /// </summary>
    private bool CanTake(JobType type) =>
        Jobs is { } jobs
        && jobs.DoesCharacterMeetJobRequirements(m_Player, type)
        && (jobs.GetJobEmployee(type) is not { } employee || ReferenceEquals(employee, m_Player));

    private void ShowOnly(SceneObject? panel)
    {
        // A null panel leaves all of them off.
        foreach (
            SceneObject? each in (SceneObject?[])[m_JobListObj, m_JobDetails, m_JobConfirm, m_JobGranted, m_JobApplying]
        )
            each.Live()?.SetActive(ReferenceEquals(each, panel));
    }

    private void Select(Component? target)
    {
        if (EventSystem is not { } events)
            return;
        // Cleared first, so that choosing the object already in focus still counts as a change. A
        // null target leaves nothing in focus.
        events.SetSelectedSceneObject(null);
        events.SetSelectedSceneObject(target.Live()?.SceneObject);
    }

    /// <summary>
    /// 40 gives "40" and 12.5 gives "12.5", with a point in every culture.
    /// </summary>
    private static string Figure(float value) => value.ToString("G", CultureInfo.InvariantCulture);

    protected override void OnFrameUpdate()
    {
        // The comparison with true also covers a missing player, gamer or input, for which the
        // chain gives null.
        if (m_Player.Live()?.m_Gamer?.m_InputPlayer?.GetButtonUp(CancelPress.Action) != true)
            return;
        // Cancel steps back to the list from a job's card; from any other panel it leaves the
        // board.
        if (m_JobDetails.Live()?.ActiveSelf == true)
            ShowJobList(true);
        else
            m_Player.Live()?.RequestStopInteraction();
    }

    /// <summary>
    /// The manager's event would otherwise keep calling a destroyed window.
    /// </summary>
    protected override void OnDestroyed() => StopWaitingForGrant();
}
