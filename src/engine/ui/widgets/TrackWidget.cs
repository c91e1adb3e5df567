namespace Nox.Engine.UI;

/// <summary>What sliders and scroll bars share: a value that is dragged or stepped along a track.</summary>
public abstract class TrackWidget : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public readonly SceneEvent<float> OnValueChanged = new();

    [Serialized]
    private float _value;
    private bool _isGrabbed;

    public TrackDirection Direction
    {
        get;
        set => ChangeTrack(ref field, value);
    }

    /// <summary>Moved by its anchors inside its parent, which is the track.</summary>
    public RectTransform? Handle
    {
        get;
        set => ChangeTrack(ref field, value);
    }

    public float Value
    {
        get => Constrain(_value);
        set
        {
            if (SetValueWithoutNotify(value))
                OnValueChanged.Invoke(Value);
        }
    }

    protected int Axis => Direction >= TrackDirection.BottomToTop ? 1 : 0;
    protected bool IsReversed => Direction is TrackDirection.RightToLeft or TrackDirection.TopToBottom;

    /// <summary>How much one press of a direction changes the value.</summary>
    protected abstract float Step { get; }

    protected virtual RectTransform Track => (Handle.Live()?.Parent as RectTransform).Live() ?? RectTransform;

    /// <returns>Whether the value changed.</returns>
    public bool SetValueWithoutNotify(float value) =>
        float.IsFinite(value) && ChangeTrack(ref _value, Constrain(value));

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!Accepts(eventData))
            return;

        base.OnPointerDown(eventData);
        _isGrabbed = true;
        Grab(FractionAt(eventData));
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        _isGrabbed &= eventData.Button != MouseButton.Left;
    }

    /// <summary>Only a press that was taken can drag, so a subclass that refuses the press refuses both.</summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_isGrabbed && Accepts(eventData))
            DragTo(FractionAt(eventData));
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UsesDragThreshold = false;

    public override void OnMove(MoveEventData eventData)
    {
        bool isLinked = Navigation.Mode == NavigationMode.Explicit && FindNeighbour(eventData.Direction) != null;
        if (eventData.Axis != Axis || isLinked || !IsUsable)
            base.OnMove(eventData);
        else
            Value += Step * (IsReversed ? -eventData.Sign : eventData.Sign);
    }

    protected abstract float Constrain(float value);

    protected abstract void ShowValue();

    protected virtual void Grab(float fraction) => DragTo(fraction);

    protected abstract void DragTo(float fraction);

    protected override void OnActivate()
    {
        base.OnActivate();
        _isGrabbed = false;
        ShowValue();
    }

    /// <summary>Anchors a part over a stretch of its parent, given as fractions in the direction of the track.</summary>
    protected void Span(RectTransform part, float from, float to)
    {
        part.AnchorMin = Vector2.Zero.WithElement(Axis, IsReversed ? 1f - to : from);
        part.AnchorMax = Vector2.One.WithElement(Axis, IsReversed ? 1f - from : to);
    }

    protected bool ChangeTrack<T>(ref T setting, T value)
    {
        if (!Change(ref setting, value))
            return false;

        if (IsActiveAndEnabled)
            ShowValue();
        return true;
    }

    private float FractionAt(PointerEventData eventData)
    {
        var track = Track;
        float fraction = Maths.InverseLerp(
            track.Rect.Min[Axis],
            track.Rect.Max[Axis],
            track.ScreenToLocal(eventData.Position)[Axis]
        );
        return IsReversed ? 1f - fraction : fraction;
    }
}
