using static Nox.Game.UI.NoxEventSystem;

namespace Nox.Game.UI;

/// <summary>A question, notice or spinner. Take one from the manager, fill it in, add callbacks and show it.</summary>
public partial class NoxDialogBox : LegendBehaviour, INoxEventHelper
{
    public delegate void DialogEvent(NoxDialogBox dialog);

    public DialogEvent? OnConfirm,
        OnDecline,
        OnCancel,
        OnUpdate;
    public bool IsActive;

    private Transform? m_ParentToOnHide;
    private Gamer? m_Gamer;
    private SceneObject? m_ObjectSelectedBeforeShow;
    private float m_HideDialogAtRealTime;
    private bool m_IsHidingDialogAfterDelay;
    private NoxEventSystem? m_EventSystemForGamer;
    private CancelPress m_CancelPress;
    private int m_TimesHidden;

    private InputPlayer? GamersInput => m_Gamer?.m_InputPlayer;

    /// <summary>The least drastic answer on offer: it has the focus first, and the cancel input stands for it.</summary>
    private NoxButton? SafestButton =>
        Offered(m_DeclineButton).Live() ?? Offered(m_CancelButton).Live() ?? Offered(m_ConfirmButton);

    public void SetGamerForEventSystem(Gamer? gamer, NoxEventSystem? gamersEventSystem = null)
    {
        m_Gamer = gamer;
        foreach (var widget in GetComponentsInChildren<INoxEventHelper>(includeInactive: true))
            if (!ReferenceEquals(widget, this))
                widget.SetGamerForEventSystem(gamer, gamersEventSystem);
    }

    public NoxEventSystem? GetDomain() => null;

    public void ReparentToOnHide(Transform? parent) => m_ParentToOnHide = parent;

    public void Show() => NoxDialogBoxManager.RequestDialogShow(this, OnAllowedToShow);

    public void OnAllowedToShow()
    {
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        IsActive = true;
        m_CancelPress.Forget();
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, Events.Play_UI_Save_Slot_Warning, SceneObject);
        m_EventSystemForGamer = NoxEventSystemsManager.Instance.GetEventSystemForGamer(m_Gamer);
        // A button clicked to open the question has let go of the selection by now, but the pointer is still on it.
        m_ObjectSelectedBeforeShow = m_EventSystemForGamer.Live()?.Selected.Live()
            ?? m_EventSystemForGamer.Live()?.GetCurrentPointerOverSceneObject().Live()
            ?? m_EventSystemForGamer.Live()?.GetLastRequestedSelectedSceneObject();
        NoxDesktopInputModule.HandOverToKeys(m_Gamer);
        Focus();
        UpdateLegendText();
    }

    public void Confirm() => Answer(OnConfirm);

    public void Decline() => Answer(OnDecline);

    public void Cancel() => Answer(OnCancel);

    public void ClearCallbacks() => OnConfirm = OnDecline = OnCancel = OnUpdate = null;

    public void HideWithDelay(float delay) =>
        (m_HideDialogAtRealTime, m_IsHidingDialogAfterDelay) = (NoxNetManager.RealTime + delay, true);

    /// <summary>Closes the dialog and gives it back, whether it was shown, queued or only taken.</summary>
    public void Hide()
    {
        bool wasShown = IsActive;
        var movedOnTo = FocusTheAnswerMovedOnTo();
        if (wasShown)
            ApplyLastRequestedStateSinceDialogboxWasUp(GamersInput);
        SceneObject.SetActive(false);
        (IsActive, m_IsHidingDialogAfterDelay, m_EventSystemForGamer) = (false, false, null);
        m_TimesHidden++;
        ReturnToPool();
        ClearLegend();
        NoxDialogBoxManager.ReleaseMe(this);
        if (wasShown && movedOnTo != null)
            NoxEventSystemsManager.Instance.GetEventSystemForGamer(m_Gamer).Live()?.Reselect(movedOnTo);
        else if (wasShown)
            SetSelectedSceneObjectToPrepopup();
        ClearCallbacks();
    }

    public void SetSelectedSceneObjectToPrepopup()
    {
        var events = NoxEventSystemsManager.Instance.GetEventSystemForGamer(m_Gamer);
        events.Live()?.Reselect(m_ObjectSelectedBeforeShow);
        if (m_ObjectSelectedBeforeShow.Live() != null)
            NoxDesktopInputModule.KeepHandBackUnderStillPointer(events);
        m_ObjectSelectedBeforeShow = null;
    }

    /// <summary>
    /// When the answer took away what had the focus before the question (a tab left with its page) and gave it to
    /// something shown, the focus stays there rather than going back to a hidden widget, where the keys would do nothing.
    /// </summary>
    private SceneObject? FocusTheAnswerMovedOnTo() =>
        IsActive
        && m_ObjectSelectedBeforeShow is not { ActiveInHierarchy: true }
        && m_EventSystemForGamer.Live()?.Selected is { ActiveInHierarchy: true } now
        && !IsOwn(now)
            ? now
            : null;

    public void Focus()
    {
        if (m_EventSystemForGamer is not { } system)
            return;
        if (!SceneObject.ActiveInHierarchy || !IsActive)
        {
            Hide();
            return;
        }
        HoldInput();
        if (
            system.Selected is { } selected
            && !IsOwn(selected)
            && m_ObjectSelectedBeforeShow is not { ActiveInHierarchy: true }
        )
            m_ObjectSelectedBeforeShow = selected;
        system.Reselect(SafestButton.Live()?.SceneObject);
    }

    public bool HasFocus()
    {
        if (m_EventSystemForGamer is not { } system)
            return false;
        HoldInput();
        return system.Selected is { } selected ? IsOwn(selected) : SafestButton == null;
    }

    internal void MoveUnder(Transform parent)
    {
        Transform.SetParent(parent, keepWorldPlacement: false);
        Transform.LocalScale = Vector3.One;
        (Transform as RectTransform).Live()?.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnFrameUpdate()
    {
        if (m_CancelPress.WasReleased(GamersInput, NoxDialogBoxManager.FrontDialogOf(m_Gamer) == this))
            SafestButton.Live()?.OnClick.Invoke();
        OnUpdate?.Invoke(this);
        if (m_IsHidingDialogAfterDelay && m_HideDialogAtRealTime < NoxNetManager.RealTime)
            Hide();
    }

    private static NoxButton? Offered(NoxButton? button) => button is { SceneObject.ActiveSelf: true } ? button : null;

    private bool IsOwn(SceneObject widget) => widget.ActiveSelf && widget.Transform.IsChildOf(Transform);

    private void Answer(DialogEvent? callback)
    {
        // The callback may hide this dialog and be handed it again for the next question.
        int timesHidden = m_TimesHidden;
        callback?.Invoke(this);
        if (timesHidden == m_TimesHidden)
            Hide();
    }

    private void HoldInput()
    {
        if (
            IsActive
            && SceneObject.ActiveInHierarchy
            && GetStateForInputPlayer(GamersInput) != InputCateogryStates.Dialogbox
        )
            ApplyCategories(GamersInput, InputCateogryStates.Dialogbox);
    }

    private void ReturnToPool()
    {
        if (m_ParentToOnHide == null || Transform.Parent is not { } holder || holder == m_ParentToOnHide)
            return;
        bool wasNearlyEmpty = holder.ChildCount <= 2;
        MoveUnder(m_ParentToOnHide);
        if (wasNearlyEmpty && holder.GetComponentInChildren<NoxDialogBox>(includeInactive: true) == null)
            holder.SceneObject.SetActive(false);
    }
}
