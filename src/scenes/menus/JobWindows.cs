/*
 * Builds the job board and the job tutorial board as hidden menus and hands their widgets to the
 * components that run them. Build creates JobBoardMenu first, because the helpers after it store
 * texts, buttons and panels in its fields and wire its methods as click handlers. The list, the
 * details, the question and the two answers are sibling columns in one window; the list alone
 * starts visible, and the menu holds the root of every column so that it can swap them.
 * BuildTutorial does the same for a separate JobTutorialMenu under the same parent.
 */
namespace Nox.Scenes;

/// <summary>The job board's window: the list of jobs, a job's details, the questions and the answer.</summary>
public static class JobWindows
{
    private const int Width = 320;

    /// <summary>Room for a job of every kind that a prison may hold, two to a row; a prison lists no more.</summary>
    internal const int JobButtons = 16;
    private const int JobColumns = 2;
    /// <summary>
    /// The window's width less both side margins and the gap between columns, shared by the
    /// columns. It subtracts a single gap, which fits two columns; a third column would need a
    /// second gap taken off.
    /// </summary>
    private const float JobButtonWidth = (Width - 2 * Theme.Margin - Theme.Gap) / JobColumns;

    private const int TutorialWidth = 300;
    private const int StepsPerPage = 3;
    private const int StepPicture = 32;

    public static void Build(Component parent)
    {
        var menu = parent
            .AddGroup(nameof(JobBoardMenu))
            .Hidden()
            .With(new NavigationScope())
            .SceneObject.Add<JobBoardMenu>();
        // The board's pure green and red shout over the steel buttons; the theme's own are read at a glance.
        (menu.m_JobAvailableColour, menu.m_JobNotAvailableColour) = (Theme.Good, Theme.Danger);
        menu.m_FocusedJobColour = Theme.Cream;
        var window = menu.AddWindow("Text.JobBoard.Title", Width);
        // The title is looked up before the panels add texts of their own. The group is already
        // hidden, so the search has to include inactive objects.
        menu.m_JobBoardTitle = window.GetComponentInChildren<NoxText>(includeInactive: true);
        (menu.m_RequirementNotMetTag, menu.m_JobFilledTag, menu.m_CanAccessJobTag) = (
            "Text.JobBoard.RequirementsNotMet",
            "Text.JobBoard.Filled",
            "Text.JobBoard.CanTake"
        );
        (menu.m_ApplyTag, menu.m_QuitTag, menu.m_QuitForNewJobTag) = (
            "Text.JobBoard.Apply",
            "Text.JobBoard.QuitQuestion",
            "Text.JobBoard.QuitForNewQuestion"
        );
        AddList(menu, window);
        AddDetails(menu, window);
        AddConfirm(menu, window);
        // The two answers differ in what OK does: this one goes through JobQuitDecline, the next
        // through JobGrantedOk. The root of each is kept so that the menu can show it.
        menu.m_JobApplying = AddAnswer(window, "Text.JobBoard.Granted", menu.JobQuitDecline).SceneObject;
        var granted = AddAnswer(window, "Text.JobBoard.GrantedBody", menu.JobGrantedOk);
        (menu.m_JobGranted, menu.m_JobGrantedOk) = (granted.SceneObject, granted.GetComponentInChildren<NoxButton>());
        BuildTutorial(parent);
    }

    /// <summary>The window of a job room's tutorial board: a few numbered steps with pictures, and the page buttons.</summary>
    private static void BuildTutorial(Component parent)
    {
        var menu = parent
            .AddGroup(nameof(JobTutorialMenu))
            .Hidden()
            .With(new NavigationScope())
            .SceneObject.Add<JobTutorialMenu>();
        var window = menu.AddWindow("", TutorialWidth);
        menu.m_TitleLabel = window.GetComponentInChildren<NoxText>(includeInactive: true);
        var card = window.AddPanel("ui/card").AsColumn(4, Theme.Margin).FitHeight();
        // These three rows are the whole stock of step widgets. They are built once and stay in
        // reading order, so a page fills the rows by index and a longer tutorial has to go over
        // several pages.
        menu.m_StepElements = [.. Enumerable.Range(0, StepsPerPage).Select(_ => AddStep(card))];
        var pages = window.AddRow(Theme.Gap, 0, Alignment.MiddleCenter).Sized(height: Theme.RowHeight);
        menu.m_PrevPageButton = pages.AddButton("Text.JobBoard.PreviousPage", menu.PreviousPage);
        menu.m_PageNumberLabel = pages.AddText("", Alignment.MiddleCenter).Sized(width: 64);
        menu.m_NextPageButton = pages.AddButton("Text.JobBoard.NextPage", menu.NextPage);
        // Gives the menu a control to select when it opens, so that a pad or keyboard has a
        // starting point.
        menu.m_OnOpenSelectObject = menu.m_NextPageButton.SceneObject;
    }

    private static UIJobTutorialStep AddStep(Component card)
    {
        // The row is 36 high for a 32 picture, which leaves 4 to spare; the text takes the width
        // that the picture leaves.
        var row = card.AddRow(Theme.Gap).Sized(height: StepPicture + 4);
        var picture = row.AddIcon().Sized(StepPicture, StepPicture);
        var text = row.AddLabel("", color: Theme.Pencil).Growing();
        return row.SceneObject.Add(new UIJobTutorialStep { m_BodyLabel = text, m_DisplayImage = picture });
    }

    private static void AddList(JobBoardMenu menu, Component window)
    {
        var list = window.AddColumn(Theme.Gap).FitHeight();
        menu.m_JobListObj = list.SceneObject;
        var jobs = list.AddGroup("Jobs").AsGrid(JobColumns, JobButtonWidth, Theme.RowHeight).FitHeight();
        // Index i ties together the button, its text and the argument of JobSelected, so both
        // lists must be filled in this order: a click on button 5 calls JobSelected(5), and
        // m_JobListText[5] is its caption. Sixteen buttons in two columns make eight rows. The
        // index is passed as a value, not captured in a lambda, where all the buttons would share
        // the loop variable and see 16.
        for (int i = 0; i < JobButtons; i++)
        {
            var button = jobs.AddButton("");
            button.OnClick.Wire(menu.JobSelected, i);
            menu.m_JobListButtons.Add(button);
            menu.m_JobListText.Add((NoxText)button.m_ButtonText!);
        }
        // What the green and the red of the names mean, and why the job in focus is red.
        menu.m_JobListStatus = list.AddText("", Alignment.MiddleCenter);
        // Forced because the status line carries colours inside its text; otherwise their markup
        // would not be treated as formatting.
        menu.m_JobListStatus.m_bForceRichText = true;
        // Close shares its handler with the OK of the granted answer, so a change to JobGrantedOk
        // affects both.
        list.AddButton("Text.Menu.Close", menu.JobGrantedOk);
    }

    private static void AddDetails(JobBoardMenu menu, Component window)
    {
        var details = window.AddColumn(Theme.Gap).FitHeight().Hidden();
        menu.m_JobDetails = details.SceneObject;
        var card = details.AddPanel("ui/card").AsColumn(4, Theme.Margin).FitHeight();
        menu.m_JobDescription = card.AddLabel("", color: Theme.Pencil).Growing();
        menu.m_StrengthValue = AddFigure(card, "Text.JobBoard.Strength");
        menu.m_IntellectValue = AddFigure(card, "Text.JobBoard.Intellect");
        menu.m_PayValue = AddFigure(card, "Text.JobBoard.Pay");
        menu.m_JobStatus = details.AddText("");
        menu.m_JobStatus.m_bForceRichText = true;
        var buttons = details.AddRow(Theme.Gap, 0, Alignment.MiddleCenter).Sized(height: Theme.RowHeight);
        // One button serves for applying and for quitting. It starts with the apply caption, and
        // its text is kept beside it so that the menu can change the wording.
        menu.m_QuitApplyButton = buttons.AddButton("Text.JobBoard.Apply", menu.OnQuitApplyClicked);
        menu.m_QuitApplyText = (NoxText?)menu.m_QuitApplyButton.m_ButtonText;
        // JobQuitDecline is also wired to No in the question and to OK in the first answer, so it
        // has to cope with being called from any of these three panels.
        menu.m_BackButton = buttons.AddButton("Text.JobBoard.Back", menu.JobQuitDecline);
        menu.m_BackText = (NoxText?)menu.m_BackButton.m_ButtonText;
    }

    /// <summary>
    /// Adds a row with a fixed caption on the left and returns just the empty text on the right,
    /// which the menu fills with the job's figure. The growing caption pushes that figure to the
    /// right edge.
    /// </summary>
    private static NoxText AddFigure(Component card, string tag)
    {
        var row = card.AddRow().Sized(height: Theme.RowHeight);
        row.AddLabel(tag, color: Theme.Pencil).Growing();
        return row.AddText("", Alignment.MiddleRight, Theme.Pencil);
    }

    private static void AddConfirm(JobBoardMenu menu, Component window)
    {
        var confirm = window.AddColumn(Theme.Gap).FitHeight().Hidden();
        menu.m_JobConfirm = confirm.SceneObject;
        // Starts with the plain quit question. The menu also holds the tag for quitting in favour
        // of a new job, and this reference lets it exchange one for the other.
        menu.m_JobQuitText = confirm.AddLabel("Text.JobBoard.QuitQuestion", Alignment.MiddleCenter).Growing();
        var buttons = confirm.AddRow(Theme.Gap, 0, Alignment.MiddleCenter).Sized(height: Theme.RowHeight);
        menu.m_JobConfirmYesButton = buttons.AddButton("Text.JobBoard.Yes", menu.JobQuitConfirm);
        buttons.AddButton("Text.JobBoard.No", menu.JobQuitDecline);
    }

    /// <summary>
    /// Builds a hidden column with a message and one OK button, and returns its root so that the
    /// caller can take the scene object, or find the button, from it.
    /// </summary>
    private static RectTransform AddAnswer(Component window, string tag, Action ok)
    {
        var answer = window.AddColumn(Theme.Gap).FitHeight().Hidden();
        answer.AddLabel(tag, Alignment.MiddleCenter).Growing();
        answer.AddButton("Text.JobBoard.Ok", ok);
        return answer;
    }
}
