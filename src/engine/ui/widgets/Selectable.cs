namespace Nox.Engine.UI;

/// <summary>A widget that can be selected, pointed at and navigated from, and that shows which of these is going on.</summary>
public partial class Selectable
    : UIBehaviour,
        IMoveHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerEnterHandler,
        IPointerExitHandler,
        ISelectHandler,
        IDeselectHandler
{
    private static readonly AnimatorId[] s_triggers =
    [
        .. Enum.GetNames<SelectionState>().Select(name => (AnimatorId)name),
    ];

    private bool _isPointerInside;
    private bool _isPointerDown;
    private bool _hasSelection;

    public bool Interactable
    {
        get;
        set => ChangeLook(ref field, value);
    } = true;
    public SelectionTransition Transition
    {
        get;
        set => ChangeLook(ref field, value);
    } = SelectionTransition.ColorTint;
    public StateColors Colors
    {
        get;
        set => ChangeLook(ref field, value);
    } = StateColors.Default;
    public StateSprites StateSprites
    {
        get;
        set => ChangeLook(ref field, value);
    }

    /// <summary>The graphic that shows the state; by default the one on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get;
        set => ChangeLook(ref field, value);
    }

    /// <summary>An object that is active only while the widget is highlighted or pressed, whatever the transition.</summary>
    public SceneObject? FocusMark
    {
        get;
        set => ChangeLook(ref field, value);
    }

    public Image? Image => TargetGraphic as Image;

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (_isPointerDown && _isPointerInside)
                return SelectionState.Pressed;
            return _hasSelection || _isPointerInside || _isPointerDown
                ? SelectionState.Highlighted
                : SelectionState.Normal;
        }
    }

    /// <summary>Running and interactable.</summary>
    public bool IsUsable => IsActiveAndEnabled && IsInteractable();

    /// <summary>Its own switch and those of the canvas groups above it are on.</summary>
    public virtual bool IsInteractable() => Interactable && CanvasGroup.AllowInteraction(Transform);

    /// <summary>Selects the widget in the current event system.</summary>
    public virtual void Select() => EventSystem.Current.Live()?.SetSelected(SceneObject);

    public void RefreshState()
    {
        if (IsActiveAndEnabled)
            ShowState(CurrentState, instantly: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left)
            return;

        if (IsInteractable() && Navigation.Mode != NavigationMode.None)
            eventData.EventSystem.Live()?.SetSelected(SceneObject, eventData);
        ChangeLook(ref _isPointerDown, true);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
            ChangeLook(ref _isPointerDown, false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => ChangeLook(ref _isPointerInside, true);

    public virtual void OnPointerExit(PointerEventData eventData) => ChangeLook(ref _isPointerInside, false);

    public virtual void OnSelect(UIEventData eventData) => ChangeLook(ref _hasSelection, true);

    public virtual void OnDeselect(UIEventData? eventData) => ChangeLook(ref _hasSelection, false);

    protected override void OnCreate() => TargetGraphic = TargetGraphic.Live() ?? GetComponent<Graphic>();

    protected override void OnActivate()
    {
        s_running.Add(this);

        // Menus often select a widget before they show it.
        _hasSelection = EventSystem.IsSelectedByAny(SceneObject);
        ShowState(CurrentState, instantly: true);
    }

    protected override void OnDeactivate()
    {
        s_running.Remove(this);
        _isPointerInside = _isPointerDown = _hasSelection = false;
        ShowState(SelectionState.Normal, instantly: true);
    }

    protected override void OnParentChanged() => RefreshState();

    protected virtual void ShowState(SelectionState state, bool instantly)
    {
        FocusMark.Live()?.SetActive(state is SelectionState.Highlighted or SelectionState.Pressed);
        if (Image is { } image)
            image.OverrideSprite = Transition == SelectionTransition.SpriteSwap ? StateSprites.For(state) : null;

        if (Transition == SelectionTransition.ColorTint)
            TargetGraphic
                .Live()
                ?.CrossFadeColor(Colors.For(state), instantly ? 0f : Colors.FadeSeconds, ignoreTimeScale: true);
        else if (Transition == SelectionTransition.Animation && GetComponent<Animator>() is { } animator)
        {
            for (int i = 0; i < s_triggers.Length; i++)
                animator.SetBool(s_triggers[i], i == (int)state);
        }
    }

    /// <summary>Whether a pointer event is a left-button one that the widget may act on.</summary>
    protected bool Accepts(PointerEventData eventData) => eventData.Button == MouseButton.Left && IsUsable;

    private void ChangeLook<T>(ref T setting, T value)
    {
        if (Change(ref setting, value))
            RefreshState();
    }
}
