/*
 * Condenses the current touches into flags and positions that describe one gesture. It has no
 * update of its own: ControlledUpdate must be called, and each call advances the state by one
 * step. ProcessTaps picks the touch that matters, Record notes where it is, and Recognise derives
 * the flags from its phase and from the previous step. An open menu during an interaction clears
 * the gesture, and for a short time after that or after activation positions are recorded but no
 * gesture is recognised.
 */
namespace Nox.Game.Characters;

/// <summary>Reduces the fingers on the screen to one gesture of a player: a tap, a hold or a drag.</summary>
public sealed class PlayerTapDrag : Behaviour
{
    private const float m_tapTimeoutDuration = 0.05f;
    private const float m_dragDistanceThreshold = 5;

    /// <summary>
    /// The finger that moved last; only its release ends a drag while other touches remain.
    /// </summary>
    private int m_dragId;
    private Vector2 m_prevPosition;
    private float m_tapTimeoutBegin;
    private bool m_hasSetLatestTapOverUI;

    public Player? Player { get; set; }

    /// <summary>A touch has just begun.</summary>
    public bool Tap { get; private set; }

    /// <summary>True in the one update after <see cref="Tap"/>.</summary>
    public bool SingleTap { get; private set; }
    public bool Hold { get; private set; }
    public bool Drag { get; private set; }
    public bool IsOverUI { get; private set; }
    public bool WasLatestTapOverUI { get; private set; }
    public Vector2 TapPosition { get; private set; }
    public Vector2 HeldPosition { get; private set; }
    public Vector2 DragPosition { get; private set; }
    public float HeldPressure { get; private set; }
    public float DragPressure { get; private set; }
    public Vector2 PositionDelta => DragPosition - m_prevPosition;

    private static TouchScreen Touches => InputSystem.Touches;

    public static bool IsPointerOverUIObject(Vector2 position) => GraphicRaycaster.FindTopmost(position) != null;

    /// <summary>
    /// An id with no current touch is logged as an error and counts as not over the UI.
    /// </summary>
    public static bool IsPointerOverUIObject(int pointerId) =>
        GetTouchIndexFromPointerId(pointerId) is >= 0 and int index && IsPointerOverUIObject(Touches[index].Position);

    public static int GetTouchIndexFromPointerId(int pointerId)
    {
        for (int i = 0; i < Touches.Count; i++)
        {
            if (Touches[i].FingerId == pointerId)
                return i;
        }
        Log.Error($"GetTouchIndexFromPointerId: Could not find index for the pointerId: {pointerId}");
        return -1;
    }

    public void ControlledUpdate() => ProcessTaps();

    protected override void OnActivate() => m_tapTimeoutBegin = Time.RealTime;

    private static bool IsResting(TouchPhase? phase) => phase is TouchPhase.Stationary or TouchPhase.Moved;

    /// <summary>A finger that rests on a button or drags an item leaves the steering to another.</summary>
    private static Touch ChooseTouch()
    {
        // The search runs only while the first touch is resting; if that one has just begun or
        // ended, it is chosen outright, so that its phase is not missed. The caller makes sure
        // there is at least one touch.
        for (int i = 0; i < Touches.Count && IsResting(Touches[0].Phase); i++)
        {
            if (
                !GenericDragAndDropHandler.IsPointerDraggingItem(Touches[i].FingerId)
                && !IsPointerOverUIObject(Touches[i].Position)
            )
                return Touches[i];
        }
        return Touches[0];
    }

    private void ProcessTaps()
    {
        SingleTap = IsOverUI = false;
        // Kept before Record can change DragPosition, so PositionDelta covers this step alone and
        // is zero when no movement is recorded.
        m_prevPosition = DragPosition;
        Touch? touch = Touches.Count > 0 ? ChooseTouch() : null;
        if (touch != null)
            Record(touch.Value);

        if (
            Player != null
            && Player.IsInteracting()
            && InGameMenuFlow.Instance.Live()?.AnyMenusOpen(Player.PlayerCameraManagerBindingID) == true
        )
        {
            Tap = Hold = Drag = false;
            // Restarting the timeout at every step with a menu open keeps the touch that closes
            // the menu from counting as a gesture straight away.
            m_tapTimeoutBegin = Time.RealTime;
        }
        else if (Time.RealTime >= m_tapTimeoutBegin + m_tapTimeoutDuration)
            Recognise(touch);
    }

    private void Record(Touch touch)
    {
        IsOverUI = IsPointerOverUIObject(touch.Position);
        if (touch.Phase == TouchPhase.Began)
            (TapPosition, WasLatestTapOverUI, m_hasSetLatestTapOverUI) = (touch.Position, IsOverUI, false);
        if (!IsResting(touch.Phase))
            return;

        (HeldPosition, HeldPressure) = (touch.Position, touch.Pressure);
        // The first resting step after a touch begins decides once more whether the tap was over
        // the UI; later steps leave that answer alone, even if the finger slides elsewhere.
        if (!m_hasSetLatestTapOverUI)
            (WasLatestTapOverUI, m_hasSetLatestTapOverUI) = (IsOverUI, true);
        if (touch.Phase == TouchPhase.Moved)
            (DragPosition, DragPressure, m_dragId) = (touch.Position, touch.Pressure, touch.FingerId);
    }

    private void Recognise(Touch? touch)
    {
        bool began = touch?.Phase == TouchPhase.Began;
        Hold = IsResting(touch?.Phase);
        // Must be read before Tap is overwritten, as it needs the value of the previous step. A
        // touch that begins in step 1 gives Tap there and SingleTap in step 2.
        SingleTap = Tap && !began;
        Tap = began;
        if (touch?.Phase == TouchPhase.Moved)
            Drag |= PositionDelta.Length() > m_dragDistanceThreshold;
        else if (touch is not { } last || (last.IsOver && last.FingerId == m_dragId))
            Drag = false;
    }
}
