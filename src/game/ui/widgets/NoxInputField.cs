/*
 * Runs a text edit as a small state machine: UserSelected starts it, OnFrameUpdate follows it, and
 * EndEdit or EndAbandonedEdit finishes it. Starting records the object selected before, the text
 * and the gamer's control maps, then asks for the InputField category. An edit ended by a key
 * returns the selection and waits out a countdown before GiveControlsBack; one that loses its
 * selection or is deactivated skips the wait. SetGamerForEventSystem should come first, or the
 * primary gamer is bound at the first edit.
 */
using static Nox.Game.UI.NoxEventSystem;

namespace Nox.Game.UI;

/// <summary>
/// A box to type in, which switches its gamer's other controls off meanwhile. Navigation only lights it; a click, a
/// submit or <see cref="Select"/> starts the edit.
/// </summary>
public class NoxInputField : InputField, INoxEventHelper
{
    public enum State
    {
        Unassigned,
        Idle,
        CountingDownStartInputMaps,
        BeingUsed,
        CountingDownReleaseControllerMaps,
    }

    public delegate void SelectedHandler();
    public delegate void PointerHandler();

    public bool m_bClearOnSubmit;
    public bool m_bSelectAllOnFocus = true;
    public bool m_bMoveCaretToEndOnFocus;

    /// <summary>Keeps the press that ended the edit from the menu behind.</summary>
    public float m_DelayBeforeRestoringUIControls = 0.5f;
    public PointerHandler? OnInputFieldPointerEnter,
        OnInputFieldPointerExit,
        OnInputFieldSelect,
        OnInputFieldDeselect;
    public bool m_bCanSelect = true;

    [Localization]
    public string m_DefaultTextTag = "";

    /// <summary>
    /// The text ValidateDisplayName falls back to; Clear and the pre-edit methods keep it in step
    /// with Text.
    /// </summary>
    private string m_lastValidatedName = "";
    private State m_State = State.Idle;
    private SceneObject? m_LastSelectedGO;
    private string m_PreEditText = "";
    private InputPlayer? m_CachedInputPlayer;
    private PlayerMapsSnapshot? m_GamerMapsSnapshot;
    private float m_RestoreUIControlCountdown;
    private bool m_bSelectOnEventSystemReady;
    /// <summary>
    /// Within this class only Clear resets it, so starting a new edit leaves an earlier
    /// confirmation standing.
    /// </summary>
    private bool m_bConfirmedValue;
    private NoxEventSystem? m_EventSystem;

    public event SelectedHandler? FieldSelectedEvent;

    public bool ConfirmedValue => m_bConfirmedValue;
    public bool IsEditing => m_State is State.BeingUsed or State.CountingDownStartInputMaps;

    protected override bool SelectsAllOnFocus => m_bSelectAllOnFocus;
    protected override bool MovesCaretToEndOnFocus => m_bMoveCaretToEndOnFocus;
    /// <summary>
    /// FollowEdit watches the accept and cancel actions itself.
    /// </summary>
    protected override bool EndsEditByKeys => false;

    private bool IsSelected => m_EventSystem.Live()?.Selected == SceneObject;
    private bool IsSingleLine => LineType == LineTypes.SingleLine;

    public void SetGamerForEventSystem(Gamer? gamer, NoxEventSystem? gamersEventSystem = null)
    {
        m_EventSystem = gamersEventSystem.Live() ?? NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer);
        m_CachedInputPlayer = gamer?.m_InputPlayer;
    }

    public NoxEventSystem? GetDomain() => m_EventSystem;

    public bool CanReselectOnMouseDisable() => false;

    public bool ReleaseSelectionOnPointerClickOrExit() => false;

    public override void Select()
    {
        // While the system is in the middle of changing its selection the request is put off, and
        // OnFrameUpdate calls Select again each frame until it can go through.
        m_bSelectOnEventSystemReady = m_bCanSelect && m_EventSystem is { IsChangingSelection: true };
        if (!m_bSelectOnEventSystemReady)
            UserSelected(true);
    }

    public void UserSelected(bool bForceSelection)
    {
        if (m_EventSystem == null)
            SetGamerForEventSystem(Gamer.GetPrimaryGamer());
        // A repeated call during an edit stops here; otherwise m_LastSelectedGO would become the
        // field itself and the selection could not go back.
        if (!m_bCanSelect || IsEditing || m_EventSystem == null)
            return;
        (m_State, m_LastSelectedGO) = (State.BeingUsed, m_EventSystem.Selected);
        // The state is already BeingUsed at this point, because ActivateInputField does nothing
        // outside an edit.
        m_EventSystem.SetSelectedSceneObject(SceneObject, bForceSelection);
        // If the system did not take the selection, the next frame's FollowEdit finds the field
        // unselected and ends the edit.
        if (IsSelected)
            ActivateInputField();
        // Has to come before ApplyCategories: the snapshot is taken only while the player is not
        // yet in the InputField category, and must hold the maps from before the edit.
        SetGameplayMapsForInputActive(true);
        CachePreEditText();
        ApplyCategories(m_CachedInputPlayer, InputCateogryStates.InputField);
        // A dialog keeps the request for when it closes, which left a field in the dialog itself without the keys
        // that end an edit: Enter did nothing. The field takes them at once; its edit puts the dialog's back.
        if (m_CachedInputPlayer is { } player && GetStateForInputPlayer(player) == InputCateogryStates.Dialogbox)
            InternalApply(player, InputCateogryStates.InputField);
    }

    /// <summary>
    /// Saves the control maps at the start of an edit and restores them at its end. A field
    /// reopened during the countdown is normally still in the InputField category, so the earlier
    /// snapshot is kept instead of one showing the edit's own maps.
    /// </summary>
    public void SetGameplayMapsForInputActive(bool inputFieldActive)
    {
        var category = GetStateForInputPlayer(m_CachedInputPlayer);
        if (inputFieldActive && category != InputCateogryStates.InputField)
            m_GamerMapsSnapshot = PlayerMapsSnapshot.CreateSnapshotForGamer(
                Array.Find(Gamer.GetLocalGamers(), gamer => gamer.m_InputPlayer == m_CachedInputPlayer)
            );
        // Any other category was asked for since, by whatever the edit led to, and stands.
        else if (
            !inputFieldActive
            && (
                category == InputCateogryStates.InputField
                || GetLastReqStateForInputPlayer(m_CachedInputPlayer) == InputCateogryStates.InputField
            )
        )
            m_GamerMapsSnapshot?.RestoreControllerMaps();
    }

    public void ReleaseSelectionToLastObject()
    {
        // Being selected implies a live event system, which is why m_EventSystem is used below
        // without a check.
        if (!IsSelected)
            return;
        (m_State, m_RestoreUIControlCountdown) = (
            State.CountingDownReleaseControllerMaps,
            m_DelayBeforeRestoringUIControls
        );
        DeactivateInputField();
        m_EventSystem!.SetSelectedSceneObject(m_LastSelectedGO);
        // With the mouse in charge nothing should stay lit, so the selection just handed back is
        // cleared again.
        if (!NoxDesktopInputModule.IsControllerDrivingInput(m_EventSystem.AssignedGamer))
            m_EventSystem.SetSelected(null);
    }

    /// <summary>
    /// Goes back to the localized default text, which need not be empty.
    /// </summary>
    public void Clear()
    {
        Text = m_lastValidatedName = Localization.Text(m_DefaultTextTag);
        m_bConfirmedValue = false;
    }

    public void ResetToPreEditText() => Text = m_lastValidatedName = m_PreEditText;

    public void CachePreEditText() => m_PreEditText = m_lastValidatedName = Text;

    public void SetValueConfirmed() => m_bConfirmedValue = true;

    /// <summary>Wire it to the change of value, to take back any character that has no place in a name.</summary>
    public void ValidateDisplayName()
    {
        // Letters, digits, symbols, punctuation and plain spaces pass, and so does an empty text.
        // A tab fails, as does an emoji stored as a surrogate pair, and the whole text then
        // returns to the last valid one.
        if (Text.All(c => c == ' ' || char.IsLetterOrDigit(c) || char.IsSymbol(c) || char.IsPunctuation(c)))
            m_lastValidatedName = Text;
        else
            Text = m_lastValidatedName;
    }

    public override void OnSelect(UIEventData eventData)
    {
        if (!m_bCanSelect)
            return;
        base.OnSelect(eventData);
        FieldSelectedEvent?.Invoke();
    }

    public override void ActivateInputField()
    {
        if (IsEditing)
            base.ActivateInputField();
    }

    public override void OnDeselect(UIEventData? eventData)
    {
        base.OnDeselect(eventData);
        OnInputFieldDeselect?.Invoke();
    }

    public override void OnSubmit(UIEventData eventData)
    {
        if (IsUsable && NoxDesktopInputModule.ShouldSelectableAcceptSubmit(this))
            UserSelected(true);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!Accepts(eventData) || !NoxDesktopInputModule.ShouldSelectableAcceptPointer(this))
            return;
        // A click switches selecting back on, so the guard in UserSelected does not turn it away.
        m_bCanSelect = true;
        base.OnPointerDown(eventData);
        UserSelected(false);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        if (!NoxDesktopInputModule.ShouldSelectableAcceptPointer(this))
            return;
        base.OnPointerEnter(eventData);
        NotePointerOver(SceneObject);
        OnInputFieldPointerEnter?.Invoke();
        NoxDesktopInputModule.EventHelperPointerEntered(this);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        if (!NoxDesktopInputModule.ShouldSelectableAcceptPointer(this))
            return;
        base.OnPointerExit(eventData);
        NotePointerOver(null);
        OnInputFieldPointerExit?.Invoke();
        NoxDesktopInputModule.EventHelperPointerExited(this);
    }

    protected override void OnFrameUpdate()
    {
        if (m_bSelectOnEventSystemReady)
            Select();

        // The countdown runs on unscaled time, so a paused game still gets its controls back. An
        // edit started meanwhile changes the state and thereby drops the countdown.
        if (IsEditing)
            FollowEdit();
        else if (
            m_State == State.CountingDownReleaseControllerMaps
            && (m_RestoreUIControlCountdown -= Time.UnscaledDeltaTime) <= 0f
        )
            GiveControlsBack();
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        // No frame updates will come to finish an edit or a countdown, so the controls return at
        // once.
        if (m_State != State.Idle)
            GiveControlsBack();
    }

    private void FollowEdit()
    {
        bool confirms =
            IsSingleLine && m_CachedInputPlayer?.GetButtonDown(NoxDesktopInputModule.ACTION_INPUTFIELD_ACCEPT) == true;
        bool cancels = m_CachedInputPlayer?.GetButtonDown(NoxDesktopInputModule.ACTION_INPUTFIELD_CANCEL) == true;
        // Losing the selection counts before any key, and a cancel in that frame is then ignored.
        // While the field is selected, cancel beats accept if both arrive in one frame.
        if (!IsSelected)
            EndAbandonedEdit(confirms);
        else if (cancels || confirms)
            EndEdit(confirms && !cancels);
    }

    private void EndEdit(bool isConfirmed)
    {
        // Kept because the handlers that Confirm calls may change Text, and the typed text is put
        // back afterwards.
        string typed = Text;
        if (isConfirmed)
            Confirm();

        // Only a single-line field can be confirmed by key, so a multi-line one always arrives
        // here unconfirmed. Its cancel keeps what was typed, or clears it if m_bClearOnSubmit is
        // set, while a single-line cancel restores the text from before the edit.
        if (!isConfirmed && IsSingleLine)
            ResetToPreEditText();
        else if (m_bClearOnSubmit)
            Clear();
        else
            Text = typed;
        OnValueChanged.Invoke(Text);
        // A handler may already have ended the edit, for example by deactivating the field.
        if (IsEditing)
            ReleaseSelectionToLastObject();
    }

    /// <summary>
    /// Something else holds the selection now, so it is not handed back and no countdown runs.
    /// Unless a confirmed edit is to be cleared, the text stays as typed.
    /// </summary>
    private void EndAbandonedEdit(bool isConfirmed)
    {
        OnValueChanged.Invoke(Text);
        if (isConfirmed)
            Confirm();
        if (isConfirmed && m_bClearOnSubmit)
            Clear();
        GiveControlsBack();
        if (m_CachedInputPlayer is { } player)
            Platform.GetInstance().Live()?.DismissOSK(player.Id);
    }

    private void Confirm()
    {
        OnValueConfirmed.Invoke(Text);
        m_bConfirmedValue = true;
    }

    private void GiveControlsBack()
    {
        SetGameplayMapsForInputActive(false);
        m_State = State.Idle;
    }

    private void NotePointerOver(SceneObject? target)
    {
        if (IsInteractable() && Navigation.Mode != NavigationMode.None)
            m_EventSystem.Live()?.SetCurrentPointerOverSceneObject(target);
    }
}
