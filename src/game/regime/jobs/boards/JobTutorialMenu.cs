/*
 * Shows one page of a job's tutorial steps and lets the player turn pages. SetupWithJob has to
 * come before Show, since Show draws the first page only when a job is set. Both page buttons end
 * in ShowPage, which refuses an index out of range, refills the step elements, then updates the
 * buttons, the selection and the page number. Closing goes the long way round: HideMenu only asks
 * the player to stop interacting, and the board hides the window as that interaction ends.
 */
namespace Nox.Game.Objectives;

/// <summary>The window of a job room's tutorial board: the job's steps, a page of them at a time, with buttons to turn the page.</summary>
public sealed class JobTutorialMenu : BaseIngameMenu
{
    [NonSerialized]
    private BaseJob? m_Job;

    /// <summary>
    /// Counts from zero; only the label adds one for the reader.
    /// </summary>
    private int m_CurrentPageIndex;

    public NoxText? m_TitleLabel;
    public UIJobTutorialStep[] m_StepElements = [];
    public NoxButton? m_NextPageButton;
    public NoxButton? m_PrevPageButton;
    public NoxText? m_PageNumberLabel;
    public string m_PageNumberPrefix = "Text.Legend.Page";

    private string m_LocalisedPageNumberPrefix = "";

    public int CurrentPageIndex => m_CurrentPageIndex;

    /// <summary>
    /// Worked out afresh on each read, with a missing job counting as no steps. Seven steps with
    /// three elements give (7 + 3 - 1) / 3 = 3 pages.
    /// </summary>
    public int PageCount => PagesFor(m_Job.Live()?.m_TutorialSteps.Count ?? 0, m_StepElements.Length);

    /// <summary>Enough pages for every step, and one page even when there are none.</summary>
    public static int PagesFor(int steps, int perPage) => steps <= perPage ? 1 : (steps + perPage - 1) / perPage;

    protected override void OnCreate()
    {
        base.OnCreate();
        // A key with no translation is shown as it stands.
        m_LocalisedPageNumberPrefix = Localization.Get(m_PageNumberPrefix, out string prefix)
            ? prefix
            : m_PageNumberPrefix;
    }

    public void SetupWithJob(BaseJob job)
    {
        m_Job = job;
        m_TitleLabel.Live()?.SetLocalisedTextCatchAll(job.m_Info.m_NameTextID);
    }

    public override void Show(Player player)
    {
        base.Show(player);
        if (m_Job.Live() != null)
            ShowPage(0);
    }

    public void NextPage() => ShowPage(m_CurrentPageIndex + 1);

    public void PreviousPage() => ShowPage(m_CurrentPageIndex - 1);

    public void ShowPage(int index)
    {
        List<JobTutorialStep> steps = m_Job.Live()?.m_TutorialSteps ?? [];
        int perPage = m_StepElements.Length;
        int pages = PagesFor(steps.Count, perPage);
        // Turning past either end stops here with the current page unchanged, so NextPage and
        // PreviousPage need no check of their own.
        if (index < 0 || index >= pages || perPage == 0)
            return;

        m_CurrentPageIndex = index;
        int first = index * perPage;
        // The last page may be only partly filled. With seven steps, three to a page, index 2
        // gives first = 6 and last = min(6, 8) = 6, so one element shows and two are hidden. With
        // no steps last is -1 and all are hidden.
        int last = Math.Min(steps.Count - 1, first + perPage - 1);
        for (int j = 0; j < perPage; j++)
        {
            bool shown = first + j <= last;
            m_StepElements[j].SceneObject.SetActive(shown);
            if (shown)
                m_StepElements[j].SetupWithJobStep(steps[first + j], $"{j + 1}. ");
        }

        m_PrevPageButton.Live()?.SceneObject.SetActive(index > 0);
        m_NextPageButton.Live()?.SceneObject.SetActive(index < pages - 1);
        // Has to follow the two SetActive calls, because it picks its target by which button is
        // active.
        SelectPageButton();
        ShowPageNumber(index, pages);
    }

    private void SelectPageButton()
    {
        if (NoxEventSystemsManager.Instance.GetEventSystemForGamer(m_Player.Live()?.m_Gamer) is not { } events)
            return;
        // Clears the old selection first, as that button may just have been hidden; with a single
        // page nothing is selected afterwards. Otherwise the next button is preferred, and the
        // previous one is taken on the last page.
        events.SetSelectedSceneObject(null);
        NoxButton? target =
            m_NextPageButton.Live()?.SceneObject.ActiveSelf == true ? m_NextPageButton
            : m_PrevPageButton.Live()?.SceneObject.ActiveSelf == true ? m_PrevPageButton
            : null;
        if (target != null)
            events.SetSelectedSceneObject(target.SceneObject);
    }

    private void ShowPageNumber(int index, int pages)
    {
        if (m_PageNumberLabel == null)
            return;
        string text = $"{m_LocalisedPageNumberPrefix} {index + 1}/{pages}";
        m_PageNumberLabel.ResetLocalisation();
        m_PageNumberLabel.SetNewPlaceHolder(text);
        m_PageNumberLabel.Text = text;
    }

    // Cancel ends the reading; the board's own exit then closes the window.
    protected override void HideMenu() => m_Player.Live()?.RequestStopInteraction();
}
