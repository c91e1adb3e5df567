/*
 * Places and shows the touch joystick according to the mobile control settings, which are read on
 * each activation. A fixed joystick gets its saved position in OnActivate and needs no further
 * work. For a dynamic one, OnFrameUpdate reads one pointer per frame: Watch waits until the press
 * counts as a hold or a drag, then moves the joystick under the finger. From then until the touch
 * is over, CheckTouchAndHold passes the finger's position on to the joystick.
 */
namespace Nox.Game.Characters;

/// <summary>Shows the touch joystick in its saved place or, if it is dynamic, under a finger that stays on the screen.</summary>
public sealed class TouchJoystickController : Behaviour
{
    private const float m_durationThreshold = 0.2f;
    private const float m_distanceThreshold = 4;

    public TouchJoystick m_joystick = null!;
    public RectTransform m_DynamicTouchArea = null!;

    /// <summary>
    /// Collected once in OnCreate, inactive children included; an image added to the joystick later
    /// is not shown or hidden with the rest.
    /// </summary>
    private List<Image> m_images = [];
    private Vector2 m_joystickDefaultPosition;
    private Vector2 m_beginPosition;
    private float m_beginTime;
    private bool m_joystickEnabled,
        m_dynamicEnabled,
        validTouch;
    private bool m_isUnderFinger;

    private RectTransform Stick => m_joystick.RectTransform;

    /// <summary>
    /// Hiding switches off only the images and leaves the object active; showing also activates the
    /// object, in case it was inactive.
    /// </summary>
    public void SetJoystickVisibility(bool visible)
    {
        foreach (Image image in m_images)
            image.Enabled = visible;
        if (visible)
            m_joystick.SceneObject.SetActive(true);
    }

    public void RepositionJoystick(Vector2 screenPosition) => Stick.Position = screenPosition.WithZ(Stick.Position.Z);

    protected override void OnCreate()
    {
        if (m_joystick == null)
        {
            Log.Error("Missing reference! m_joystick (TouchJoystick)", this);
            Enabled = false;
            return;
        }

        m_images = [.. m_joystick.GetComponentsInChildren<Image>(true)];
        m_joystickDefaultPosition = Stick.AnchoredPosition;
    }

    protected override void OnActivate()
    {
        m_joystickEnabled = SettingsControlsMobile.GetJoystickEnabled();
        m_dynamicEnabled = SettingsControlsMobile.GetJoystickDynamicEnabled();
        bool isFixed = m_joystickEnabled && !m_dynamicEnabled;
        if (isFixed)
            CustomizeButtons.LoadControlState(
                CustomizeButtons.TouchControl.Joystick,
                Stick,
                m_joystickDefaultPosition,
                Stick.SizeDelta
            );
        m_joystick.Enabled = m_joystickEnabled;
        m_isUnderFinger = false;
        SetJoystickVisibility(isFixed);
    }

    protected override void OnFrameUpdate()
    {
        if (m_joystickEnabled && m_dynamicEnabled && ReadPointer() is { } pointer)
            CheckTouchAndHold(pointer);
    }

    /// <summary>The first finger, or else the left mouse button in its place.</summary>
    private static Touch? ReadPointer()
    {
        if (InputSystem.Touches.Count > 0)
            return InputSystem.Touches[0];

        Mouse mouse = InputSystem.Mouse;
        // The button-down test must come first: on the frame of the press the button also counts
        // as held, and without a Began phase Watch would not record where and when the press
        // started.
        TouchPhase? phase =
            mouse.GetButtonDown(MouseButton.Left) ? TouchPhase.Began
            : mouse.GetButton(MouseButton.Left) ? TouchPhase.Stationary
            : mouse.GetButtonUp(MouseButton.Left) ? TouchPhase.Canceled
            : null;
        return phase is { } known ? new Touch(0, known, mouse.Position, mouse.Delta) : null;
    }

    /// <summary>
    /// A finger already being followed is tested before the UI check, so it goes on steering while
    /// it passes over other controls.
    /// </summary>
    private void CheckTouchAndHold(Touch touch)
    {
        if (touch.IsOver)
        {
            (validTouch, m_isUnderFinger) = (true, false);
            m_joystick.Release();
            SetJoystickVisibility(false);
        }
        else if (m_isUnderFinger)
            // The press began before the joystick was there, so no drag of its own will reach it.
            m_joystick.PushTowards(touch.Position);
        else if (!PlayerTapDrag.IsPointerOverUIObject(touch.Position))
            Watch(touch);
    }

    private void Watch(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
            (validTouch, m_beginTime, m_beginPosition) = (true, Time.RealTime, touch.Position);
        // Either limit is enough: a still finger passes after more than 0.2 seconds, and one that
        // has moved 5 units passes at once. At 0.1 seconds and 2 units the press is still
        // undecided.
        if (
            !validTouch
            || (
                Time.RealTime - m_beginTime <= m_durationThreshold
                && Vector2.Distance(touch.Position, m_beginPosition) <= m_distanceThreshold
            )
        )
            return;

        // The press is used up whatever follows. If the finger is outside the dynamic area at this
        // moment, sliding into it later does not bring up the joystick.
        validTouch = false;
        m_isUnderFinger = m_DynamicTouchArea.ContainsScreenPoint(touch.Position);
        if (!m_isUnderFinger)
            return;

        RepositionJoystick(touch.Position);
        SetJoystickVisibility(true);
    }
}
