/*
 * Runs the editing of one character from opening to confirming or discarding. Show asks the parent
 * menu for the character, its index and any constraint, makes a working copy, gathers the unlocked
 * options and hands copy and sets to the tabs, which edit them in place. Each frame the copy is
 * drawn as a live portrait. Confirm writes the copy back into the parent's character, while
 * closing any other way drops it. Hide releases the portrait, clears what the tabs were given and
 * reports the options looked at.
 */
using System.Text.RegularExpressions;

namespace Nox.Game.Frontend;

/// <summary>Edits a copy of one character's name and looks, and hands the changes back on confirming.</summary>
public sealed partial class CustomisationDialogFrontendMenu : FrontendMenuBehaviour
{
    public const int LongestName = 16;

    public Selectable? m_ConfirmButton;
    public Selectable? m_CancelButton;
    public NoxTabPanel m_CustomizationTabPanel = null!;
    public UI_DrawCharacterToRenderTexture m_CharacterRenderer = null!;
    public NoxRawImage m_Avatar = null!;

    /// <summary>
    /// Shared with the tabs, which add each new option the player highlights. It is a subset of
    /// m_NewAppearances, and Hide passes it to UnlockManager.
    /// </summary>
    private readonly CustomisationSet m_SeenAppearances = new();
    /// <summary>
    /// Scratch character for the portrait, overwritten each frame, so that the starting outfit is
    /// never put on the copy being edited.
    /// </summary>
    private readonly Customisation m_Dressed = new();
    private CustomisationSet m_AvailableAppearances = new();
    private CustomisationSet m_NewAppearances = new();
    private CustomisationCategorisedSet? m_CategorisedAvailableAppearances = new();
    private Customisation? m_Customisation;
    private Customisation? m_TempCustomisation;
    private CustomisationConstraint? m_Constraint;
    private PortraitSlot? m_Portrait;
    private int m_CurrentCustomisationIndex = -1;
    private bool m_bShowingCancelDialog;
    private ICustomisableCharacters? m_ParentMenu;

    [GeneratedRegex(@"[^\p{L}0-9 _!]")]
    private static partial Regex NotForNames { get; }

    /// <summary>
    /// Read lazily from the panel at each use; a body of any other type makes the cast throw.
    /// </summary>
    private IEnumerable<CustomisationDialogTabMenu> Tabs =>
        m_CustomizationTabPanel.m_MenuBodies.Cast<CustomisationDialogTabMenu>();

    public Customisation? GetModifiableCustomisation() => m_TempCustomisation;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        m_ParentMenu = parent as ICustomisableCharacters;
        m_CurrentCustomisationIndex = m_ParentMenu?.GetCurrentCustomsiationIndex() ?? -1;
        m_Customisation = m_ParentMenu?.GetCustomisationToModify();
        m_TempCustomisation = m_Customisation is null ? null : new Customisation(m_Customisation, true);
        m_Constraint = m_ParentMenu?.GetCustomisationConstraint();
        // Must come before ShowTabs, because filtering takes the copy by reference and the tabs
        // have to receive the result.
        GatherOptions(m_Constraint);
        ShowTabs(currentGamer);

        m_CharacterRenderer.RegisterActivationRequest(SceneObject);
        // The avatar gets its texture now but stays off until OnFrameUpdate has drawn into it, so
        // an empty picture is not shown.
        m_Portrait = new PortraitSlot(m_CharacterRenderer, m_Avatar, nameof(CustomisationDialogFrontendMenu));
        (m_Avatar.Texture, m_Avatar.Enabled) = (m_Portrait.m_RenderTexture, false);
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        m_CharacterRenderer.UnregisterActivationRequest(SceneObject);
        m_Portrait?.Release();
        (m_Portrait, m_Avatar.Texture) = (null, null);
        // The tabs outlive this showing, so they must let go of the copy and the sets that belong
        // to it.
        foreach (var tab in Tabs)
        {
            tab.SetModifiableCustomisation(null);
            tab.SetAvailableOptions(null, null);
            tab.SetVisibilityOptions(null, null);
        }
        // Looking counts even when the changes are discarded. The set is handed over before it is
        // cleared, since the next showing starts from an empty one.
        UnlockManager.GetInstance().Live()?.MarkCustomisationSetAsSeen(m_SeenAppearances, true);
        m_SeenAppearances.Clear();
        (m_TempCustomisation, m_Customisation, m_CurrentCustomisationIndex) = (null, null, -1);
        m_Constraint = null;
        return true;
    }

    public void Confirm()
    {
        if (m_TempCustomisation is { } edited && m_Customisation is { } character)
        {
            // Keeps letters of any script, the digits 0 to 9, spaces, underscores and exclamation
            // marks: "Bob#1" becomes "Bob1". If only blanks remain, the old name stays. The cut to
            // LongestName comes after the stripping, so removed characters don't use up the
            // length, and filteredName is emptied because it belonged to the old name.
            string name = NotForNames.Replace(edited.name, "");
            if (!string.IsNullOrWhiteSpace(name) && name != character.name)
                (character.name, character.filteredName) = (name[..Math.Min(name.Length, LongestName)], "");
            // Written into the parent's own object kind by kind, before the parent is told, so
            // that it finds the new looks there.
            foreach (var kind in LookKind.All)
                kind.Set(character, kind.Get(edited));
            m_ParentMenu?.OnCustomisationModified();
        }
        Close();
    }

    /// <summary>
    /// Compares the name as typed and ignores case, so going from "bob" to "Bob" alone raises no
    /// question on leaving. Without a copy or a character there is no difference.
    /// </summary>
    public bool IsCustomisationDifferent() =>
        m_TempCustomisation is { } edited
        && m_Customisation is { } character
        && (
            Array.Exists(LookKind.All, kind => !kind.Get(edited).Equals(kind.Get(character)))
            || !edited.name.Equals(character.name, StringComparison.InvariantCultureIgnoreCase)
        );

    public void AskIfClose()
    {
        // Closes at once when nothing differs, and also when the question could not be shown;
        // otherwise the answer to the question closes the dialog.
        if (!IsCustomisationDifferent() || !AskToDiscardOrConfirmChanges())
            Close();
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        foreach (var tab in Tabs)
            tab.SetDialogButtons(m_ConfirmButton, m_CancelButton);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_Portrait is not null && m_TempCustomisation is not null)
        {
            m_CharacterRenderer.UpdateAnimation(Time.DeltaTime);
            m_Dressed.DuplicateCustomisation(m_TempCustomisation);
            StartingOutfit.PutOn(m_Dressed, m_CurrentCustomisationIndex);
            m_Portrait.Draw(m_Dressed);
            m_Avatar.Enabled = true;
        }
        // The save button is ignored while the question is up, so that only the question's own
        // answers decide.
        if (!m_bShowingCancelDialog && CurrentInputPlayer?.GetButtonDown("UI_Save") == true)
            Confirm();
    }

    /// <summary>The keep answer to the question on leaving: the changes are taken.</summary>
    public void ConfirmChangesDialogEventOverride(NoxDialogBox dialog)
    {
        PutQuestionAway(dialog);
        Confirm();
    }

    /// <summary>The drop answer: the dialog closes and the copy goes with it.</summary>
    public void DiscardChangesDialogEventOverride(NoxDialogBox dialog)
    {
        PutQuestionAway(dialog);
        Close();
    }

    // The question goes before the dialog closes: put away later, it would give the selection back to an option of
    // the closed dialog instead of the character that was being changed.
    private void PutQuestionAway(NoxDialogBox dialog)
    {
        m_bShowingCancelDialog = false;
        dialog.Hide();
    }

    private bool AskToDiscardOrConfirmChanges()
    {
        var question = Prompt
            .Warning("Text.Menu.Customisation.ConfirmOrCancel.Title", "Text.Menu.Customisation.ConfirmOrCancel.Message")
            .Asking(null, null) with
        {
            OnConfirm = ConfirmChangesDialogEventOverride,
            OnDecline = DiscardChangesDialogEventOverride,
        };
        // The flag follows whether the question really appeared; if it did not, the save button
        // keeps working.
        return m_bShowingCancelDialog = question.Show();
    }

    private void GatherOptions(CustomisationConstraint? constraint)
    {
        if (UnlockManager.GetInstance() is not { } unlocks)
            return;
        // The constraint below narrows the dialog's own sets, which are filled afresh from the
        // unlocks at each showing.
        m_AvailableAppearances.CopyData(unlocks.GetAllUnlockedCustomisations());
        m_NewAppearances.CopyData(unlocks.GetNewCustomisations());
        m_SeenAppearances.Clear();
        CustomisationManager.ApplyConstraint(ref m_AvailableAppearances, constraint);
        CustomisationManager.ApplyConstraint(ref m_NewAppearances, constraint);
        // Runs after the constraint, so the copy is checked against what this character may wear
        // and not against everything unlocked.
        if (m_TempCustomisation is not null)
            CustomisationManager.FilterAppearance(
                ref m_TempCustomisation,
                m_AvailableAppearances,
                constraint.Live()?.fallback
            );
        unlocks.CategoriseSet(m_AvailableAppearances, ref m_CategorisedAvailableAppearances);
    }

    private void ShowTabs(Gamer? gamer)
    {
        foreach (var tab in Tabs)
        {
            tab.SetAvailableOptions(m_AvailableAppearances, m_CategorisedAvailableAppearances);
            tab.SetVisibilityOptions(m_NewAppearances, m_SeenAppearances);
            // The new mark and the enabled state below are worked out from the sets, so they must
            // follow the setters above.
            tab.SetModifiableCustomisation(m_TempCustomisation);
            tab.UpdateNewOptionsIcon();
            tab.m_bMenuIsEnabled = tab.HasAvailableOptions();
        }
        m_CustomizationTabPanel.Show(gamer, this);
        // The spread reads all tabs into a new collection first, since Tabs itself reads from the
        // panel that is being changed. The first tab is chosen only after each one's enabled state
        // is known.
        m_CustomizationTabPanel.SetMenuBodies([.. Tabs]);
        m_CustomizationTabPanel.AttemptToSetTabIndex(0);
    }
}
