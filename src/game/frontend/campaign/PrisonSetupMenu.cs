/*
 * Prepares the page from the prison currently selected in GlobalStart: portraits, hint, background
 * and milestone panel. Show fills all of it again each time, since the prison may have changed.
 * The inherited portrait grid drives MoveSelection and Draw, and drawing works on a scratch copy
 * so that the stored looks stay as they are. Edits are reported to the CustomisationManager on
 * Hide and again when the game is started.
 */
namespace Nox.Game.Frontend;

/// <summary>The page before a new game: the prison's inmates and guards to rename and dress, its milestone, and the start.</summary>
public sealed partial class PrisonSetupMenu : PortraitsMenu
{
    public const int DivoviZerudPopupIndex = 2;

    private const string DivoviZerudPopupKey = "DivoviZerudPopupShown";

    public NoxScrollView? m_AvatarGrid;
    public NoxImage? m_CustomisationBackgroundImage;
    public NoxText? m_PrisonerNamePreview;
    public NoxText? m_HintText;
    public NoxButton? playButton;
    public SceneObject? m_UnlockPanel;
    public List<ProgressMilestone> m_PrisonMilestones = [];
    public MilestoneDisplayObject.CriteriaDisplay[] m_CriteriaDisplayObjects = [];

    /// <summary>
    /// Scratch copy shared by all portraits and overwritten by each Draw, so its content means
    /// nothing between calls.
    /// </summary>
    private readonly Customisation m_TempCustomisation = new();
    private bool m_bDivoviZerudPopupShown;

    /// <summary>
    /// Looked up on every use, so the page follows GlobalStart's selection; null when none is made.
    /// </summary>
    private static PrisonData? Prison => GlobalStart.GetInstance().Live()?.GetCurrentSelectedPrisonData();

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        bool opened = base.Show(currentGamer, parent, invoker, hideInvoker);
        var which = Prison.Live()?.m_LevelInfo.m_PrisonEnum;
        ShowPortraits(
            CustomisationManager
                .GetInstance()
                .Live()
                ?.GetCustomisableNpcsForPrison(Prison, true, which == LevelScript.PRISON_ENUM.CustomPrison)
                ?? m_Customisations
        );
        UpdateNamePreview();
        UpdateHint();
        UpdatePlaymodeText();
        UpdateUnlockPanel();
        m_AvatarGrid.Live()?.Show(currentGamer, this, null, false);
        // Joins the last portrait to the play button for controller navigation. It follows the
        // grid's Show, so it uses the bottom widget as the grid has it once shown.
        m_AvatarGrid.Live()?.m_BottomSelectable.Live()?.Link(MoveDirection.Down, playButton);
        ShowBackground();
        // Closes a chooser left open from an earlier visit.
        PlayModeChooser.Live()?.Hide();
        if (which == LevelScript.PRISON_ENUM.Divovi_Zerud && !m_bDivoviZerudPopupShown)
            CampaignFrontendMenu.CallPopup(DivoviZerudPopupIndex, ref m_bDivoviZerudPopupShown, DivoviZerudPopupKey);
        return opened;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // Characters are marked only if the page really closes.
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        MarkCharactersForSaving();
        return true;
    }

    public override int GetCurrentCustomsiationIndex() => m_CustomisationToModifyIndex;

    public override CustomisationConstraint? GetCustomisationConstraint()
    {
        if (GetCustomisationToModify() is null || Prison is not { } prison)
            return null;
        int remainder = m_CustomisationToModifyIndex;
        // Inmates are stored in one flat list, grouped by role, so the role is found by
        // subtracting each role's count until the remainder turns negative. With counts of 4 and
        // 2, index 5 leaves 1, then -1, giving role 1, while index 3 gives role 0 at once. A role
        // with a count of 0 is passed over, and an index past the total gives null.
        foreach (var (role, count) in prison.m_CustomisableRoles.Index())
        {
            if ((remainder -= count) < 0)
                return prison.m_CustomisationConstraints.ElementAtOrDefault(role);
        }
        return null;
    }

    public void OnRandomise()
    {
        if (Prison is not { } prison || CustomisationManager.GetInstance() is not { } looks)
            return;
        bool hasChanged = looks.RandomiseCustomisations(prison);
        // Comes second, so the randomising cannot overwrite what it inserts.
        looks.InsertRandomInfluencers(prison);
        if (hasChanged)
            DrawAllPortraits();
    }

    public void ResetSaveManagerUIMode() => SaveManager.GetInstance().Live()?.ResetUIMode(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        // Read once here; afterwards CallPopup keeps the field and the save in step.
        GlobalSave.GetInstance().Live()?.Get(DivoviZerudPopupKey, out m_bDivoviZerudPopupShown, false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Drops the reference to the loaded background picture.
        m_CustomisationBackgroundImage.Live()?.Sprite = null;
    }

    protected override void MoveSelection(int index)
    {
        // Redraws the portrait being left while m_CurrentlySelectedIndex still points to it. The
        // name preview must wait until the base has moved the index.
        DrawPortrait(m_CurrentlySelectedIndex);
        base.MoveSelection(index);
        UpdateNamePreview();
    }

    protected override void Draw(PortraitSlot slot, int index, bool isSelected)
    {
        // The starting outfit is put on the copy only. Dressing the entry in m_Customisations
        // directly would turn a preview into a change to the stored character.
        m_TempCustomisation.DuplicateCustomisation(m_Customisations[index]);
        StartingOutfit.PutOn(m_TempCustomisation, index);
        slot.Draw(m_TempCustomisation, isSelected);
    }

    private static void MarkCharactersForSaving()
    {
        if (Prison is { } prison)
            CustomisationManager.GetInstance().Live()?.OnPrisonCustomisationChanged(prison);
    }

    private void UpdateNamePreview() =>
        m_PrisonerNamePreview
            .Live()
            ?.SetLiteralText(m_Customisations.ElementAtOrDefault(m_CurrentlySelectedIndex)?.name ?? "");

    /// <summary>Names only the people the page shows: a small player-made prison has guards and no other inmates.</summary>
    private void UpdateHint() =>
        m_HintText.Live()?.SetLocalisedTextCatchAll(HintFor(Prison.Live()?.m_CustomisableRoles ?? []));

    public static string HintFor(int[] roles) =>
        roles switch
        {
            [0, > 0, ..] => "Text.Setup.Hint.Guards",
            [> 0, 0, ..] => "Text.Setup.Hint.Inmates",
            _ => "Text.Setup.Hint",
        };

    private void ShowBackground()
    {
        // An empty or missing path skips the load and gives null, which hides the image and clears
        // the last prison's picture.
        var picture = Prison.Live()?.m_PrisonSetupImagePath is { Length: > 0 } path ? Assets.Load<Sprite>(path) : null;
        m_CustomisationBackgroundImage.Live()?.Sprite = picture;
        m_CustomisationBackgroundImage.Live()?.SceneObject.SetActive(picture != null);
    }

    private void UpdateUnlockPanel()
    {
        if (Prison is not { } prison)
            return;
        // Find returns the first match, or null for a prison without a milestone, which hides the
        // panel.
        var milestone = m_PrisonMilestones.Find(candidate => candidate.m_prison == prison.m_LevelInfo.m_PrisonEnum);
        m_UnlockPanel.Live()?.SetActive(milestone != null);
        if (milestone == null)
            return;

        int count = milestone.criteria.Length;
        // Sized to the number of criteria before the call. Without a stat system they keep their
        // defaults, so every tick is off.
        var (isMet, values, targets) = (new bool[count], new float[count], new float[count]);
        StatSystem.GetInstance().Live()?.GetProgressDataForMilestone(milestone.id, ref isMet, ref values, ref targets);
        foreach (var (index, row) in m_CriteriaDisplayObjects.Index())
        {
            // Rows beyond the criteria are hidden: with 3 rows and 2 criteria the third goes.
            // Criteria beyond the rows are not shown.
            row.parent.Live()?.SceneObject.SetActive(index < count);
            if (index >= count)
                continue;
            row.description.Live()?.SetLocalisedTextCatchAll(milestone.criteria[index].descriptionKey);
            row.tick.Live()?.Enabled = isMet[index];
        }
    }
}
