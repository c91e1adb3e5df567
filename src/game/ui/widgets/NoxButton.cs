/*
 * Extends the stock button with a binding to one gamer's event system, through which selection and
 * pointer-over are recorded. Pointer and submit events are first checked against the input module,
 * then passed to the base class, the sounds and the delegates. Hovering and clicking can leave the
 * button selected, and ReleaseSelection undoes that afterwards. FindNeighbour steers navigation
 * past buttons that cannot be used.
 */
namespace Nox.Game.UI;

/// <summary>A button that answers only to its gamer, makes the interface's sounds and reports what happens to it.</summary>
public class NoxButton : Button, INoxEventHelper, IBeginDragHandler, IEndDragHandler
{
    public delegate void NoxButtonDelegate(NoxButton button);
    public delegate void NoxButtonDeselectDelegate(NoxButton button, UIEventData? eventData);

    private const float DisabledAlpha = 0.35f;

    public TextLabel? m_ButtonText;
    public Graphic? m_FadedWhenDisabled;
    /// <summary>
    /// Left unset, this and the next delegate both count as a yes. A release delegate that returns
    /// false keeps the button selected after a click or when the pointer leaves.
    /// </summary>
    public Func<bool>? m_CanUIReselectDelegate;
    public Func<bool>? m_ReleaseOnPointerClickDelegate;
    public NoxButtonDelegate? OnButtonSelect;
    public NoxButtonDeselectDelegate? OnButtonDeselect;
    public NoxButtonDelegate? OnButtonPointerEnter,
        OnButtonPointerExit,
        OnButtonPointerDown,
        OnButtonPointerUp,
        OnButtonBeginDrag;
    public bool m_bCanInteractWithMouse = true;
    public readonly SceneEvent OnButtonSelectEvent = new();
    /// <summary>
    /// Silences the highlight and the press alike; an empty m_OnPressSoundEvent silences only the
    /// press.
    /// </summary>
    public bool m_bPlaySound = true;
    public string m_OnPressSoundEvent = nameof(Events.Play_UI_Select);
    public UI_AnimationToRenderTexture? m_PC_UIAnimToRenderTex_HoverCapture;

    /// <summary>On, the animation runs while the button is hovered; off, for as long as it is shown.</summary>
    public bool m_bStopAnimationOnDeselect = true;

    private NoxEventSystem? m_EventSystem;
    /// <summary>
    /// True only while OnPointerClick is letting go of the selection, so that code called by the
    /// deselection can tell a click from a real loss of selection.
    /// </summary>
    private bool m_bIsBeingReselectedOnClick;

    /// <summary>
    /// Reading this can bind the button: with no live system stored, the primary gamer's is looked
    /// up and kept. Code that must not bind reads m_EventSystem instead, as OnDeselect does.
    /// </summary>
    private NoxEventSystem? OwnSystem => IsThereAnEventSystem() ? m_EventSystem : null;
    private bool TakesPointer => m_bCanInteractWithMouse && NoxDesktopInputModule.ShouldSelectableAcceptPointer(this);
    private bool IsNavigable => IsInteractable() && Navigation.Mode != NavigationMode.None;

    /// <summary>
    /// A live system passed in wins over the one looked up for the gamer.
    /// </summary>
    public void SetGamerForEventSystem(Gamer? gamer, NoxEventSystem? gamersEventSystem = null) =>
        m_EventSystem = gamersEventSystem.Live() ?? NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer);

    public NoxEventSystem? GetDomain() => m_EventSystem;

    public bool CanReselectOnMouseDisable() => m_CanUIReselectDelegate?.Invoke() ?? true;

    public bool ReleaseSelectionOnPointerClickOrExit() => m_ReleaseOnPointerClickDelegate?.Invoke() ?? true;

    /// <summary>A button that nobody has bound takes the primary gamer's.</summary>
    public bool IsThereAnEventSystem() =>
        (
            m_EventSystem = m_EventSystem.Live()
                ?? NoxEventSystemsManager.Instance.GetEventSystemForGamer(Gamer.GetPrimaryGamer())
        ) != null;

    public bool IsBeingReselectedViaClick() => m_bIsBeingReselectedOnClick;

    public void SetText(string text) => FindLabel().Live()?.Text = text;

    public override void Select() => OwnSystem.Live()?.RequestSelection(this);

    public void OnPress()
    {
        if (m_bPlaySound && !string.IsNullOrEmpty(m_OnPressSoundEvent))
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, m_OnPressSoundEvent, SceneObject);
    }

    public override void OnSelect(UIEventData eventData)
    {
        base.OnSelect(eventData);
        OnButtonSelect?.Invoke(this);
        OnButtonSelectEvent.Invoke();
        if (m_bPlaySound)
            UISound.Play(Events.Play_UI_Highlight);
    }

    public override void OnDeselect(UIEventData? eventData)
    {
        // A pointer that merely passes over must not dim what a pad has selected.
        if (eventData is not null || m_EventSystem.Live()?.Selected != SceneObject)
            base.OnDeselect(eventData);
        // The handlers run even when the base class was skipped above. A null eventData tells them
        // that the pointer left, as OnPointerExit passes null.
        OnButtonDeselect?.Invoke(this, eventData);
        if (m_bStopAnimationOnDeselect)
            m_PC_UIAnimToRenderTex_HoverCapture.Live()?.StopAnimation();
    }

    public override void OnSubmit(UIEventData eventData)
    {
        if (!IsUsable || !NoxDesktopInputModule.ShouldSelectableAcceptSubmit(this))
            return;
        OnPress();
        base.OnSubmit(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!TakesPointer || eventData.Button != MouseButton.Left)
            return;
        // A button outside navigation still reports the press but does not take the selection.
        // Selecting comes first, so the handlers run after the selection has been asked for.
        if (IsNavigable)
            OwnSystem.Live()?.SetSelectedSceneObject(SceneObject, eventData);
        OnButtonPointerDown?.Invoke(this);
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (TakesPointer && eventData.Button == MouseButton.Left)
            OnButtonPointerUp?.Invoke(this);
        // The base class hears of every release, including one that comes after the button stopped
        // accepting the pointer. Otherwise a press it had already seen would have no end.
        base.OnPointerUp(eventData);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!TakesPointer || !IsUsable)
            return;
        OnPress();
        base.OnPointerClick(eventData);
        // The click's handlers have run by now and may have moved the selection. If they did, the
        // flag is false and ReleaseSelection leaves their choice alone.
        m_bIsBeingReselectedOnClick = OwnSystem.Live()?.Selected == SceneObject;
        ReleaseSelection(eventData);
        m_bIsBeingReselectedOnClick = false;
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        if (!TakesPointer)
            return;
        base.OnPointerEnter(eventData);
        if (IsNavigable)
            OwnSystem.Live()?.SetCurrentPointerOverSceneObject(SceneObject);
        m_PC_UIAnimToRenderTex_HoverCapture.Live()?.StartAnimation();
        OnButtonPointerEnter?.Invoke(this);
        NoxDesktopInputModule.EventHelperPointerEntered(this);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        // A button whose mouse flag was switched off while hovered must still report the exit, or
        // the system would keep it as its pointer-over object. It is recognised by still being
        // that object.
        if (
            NoxDesktopInputModule.ShouldSelectableAcceptPointer(this)
            && (m_bCanInteractWithMouse || OwnSystem.Live()?.GetCurrentPointerOverSceneObject() == SceneObject)
        )
        {
            OnButtonPointerExit?.Invoke(this);
            NoxDesktopInputModule.EventHelperPointerExited(this);
            if (IsNavigable)
            {
                ReleaseSelection(eventData);
                OwnSystem.Live()?.SetCurrentPointerOverSceneObject(null);
            }
        }
        // Runs even if the exit was not accepted, so that a hover animation stops. The null marks
        // it as a passing pointer, which leaves a selected button lit.
        OnDeselect(null);
    }

    public virtual void OnBeginDrag(PointerEventData eventData) => OnButtonBeginDrag?.Invoke(this);

    /// <summary>
    /// Clears whatever the system has selected, not just this button.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) =>
        OwnSystem.Live()?.SetSelectedSceneObject(null, eventData);

    /// <summary>Passes over neighbours that cannot be used, and gives up on a ring of them.</summary>
    public override Selectable? FindNeighbour(MoveDirection direction)
    {
        const int MostSkipped = 256;
        var next = base.FindNeighbour(direction);
        // Each turn steps from an unusable button to its own neighbour. If B is disabled between A
        // and C, the first turn replaces B with C and the loop ends. On a closed ring of disabled
        // buttons, the turn after 256 steps sets null and navigation stays put.
        for (int skipped = 0; next is NoxButton { IsUsable: false } button; skipped++)
            next = skipped < MostSkipped ? button.FindAdjacent(direction) : null;
        // Only an unusable widget that is not a NoxButton gets this far, since the loop has passed
        // the others. It is asked through its own FindNeighbour.
        return next is { IsUsable: false } ? next.FindNeighbour(direction) : next;
    }

    protected override void ShowState(SelectionState state, bool instantly)
    {
        base.ShowState(state, instantly);
        // The tint is overwritten with white at every change of state, so a colour set on this
        // graphic elsewhere does not last.
        m_FadedWhenDisabled.Live()?.Tint = Color.White.WithAlpha(state == SelectionState.Disabled ? DisabledAlpha : 1f);
    }

    protected override void OnBegin() => FindLabel();

    protected override void OnActivate()
    {
        base.OnActivate();
        if (!m_bStopAnimationOnDeselect)
            m_PC_UIAnimToRenderTex_HoverCapture.Live()?.StartAnimation();
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        m_PC_UIAnimToRenderTex_HoverCapture.Live()?.StopAnimation();
    }

    /// <summary>
    /// Gives the loop in FindNeighbour another button's plain neighbour. Calling that button's
    /// FindNeighbour instead would start a fresh count inside each step, and a ring would recurse
    /// without end.
    /// </summary>
    private Selectable? FindAdjacent(MoveDirection direction) => base.FindNeighbour(direction);

    /// <summary>
    /// Inactive children are searched too, so a hidden label can be given its text before it is
    /// shown. The result is kept until that label is destroyed.
    /// </summary>
    private TextLabel? FindLabel() =>
        m_ButtonText = m_ButtonText.Live() ?? GetComponentInChildren<TextLabel>(includeInactive: true);

    /// <summary>
    /// Lets go of the selection the pointer gave this button. Another widget's stays: a window opened over the button
    /// lights its own choice, and the pointer leaving the button as the window covers it must not put that out.
    /// </summary>
    private void ReleaseSelection(PointerEventData eventData)
    {
        if (
            OwnSystem is { Selected: { } selected } system
            && selected == SceneObject
            && selected.GetComponent<INoxEventHelper>()?.ReleaseSelectionOnPointerClickOrExit() != false
        )
            system.SetSelectedSceneObject(null, eventData);
    }
}
