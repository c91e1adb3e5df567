/*
 * Rolls the credits from top to bottom and then closes them. ShowAndReset opens the container,
 * returns to the top and sets the timers; each frame then reads input first and scrolls if the
 * screen is still showing. Reaching the bottom sets a closing time, and both that and a press go
 * through ExitCreditsScreen, which refuses until a short guard time has passed. The deadlines are
 * in Time.Now, while taps are timed in Time.RealTime.
 */
namespace Nox.Game.Frontend;

/// <summary>The credits, which roll by themselves and return to the front end at their end or at a press.</summary>
public sealed class Credits : Behaviour
{
    private const float LongestTapSeconds = 0.1f;

    private static Credits? s_Instance;

    public SceneObject m_Container = null!;
    public ScrollArea m_ScrollRect = null!;
    public NoxText? m_ServerLabel;

    // Where a console's extra credits would go; nothing here uses them.
    public SceneObject? m_SwitchExtension;
    public Vector3 m_SwitchExtensionPosition;
    public float m_AutoScrollDelay = 2.7f;

    /// <summary>Like the fast speed, in fractions of the whole list a second.</summary>
    public float m_ScrollSpeed = 0.01f;
    /// <summary>
    /// Seconds the end of the list stays up before the screen closes itself.
    /// </summary>
    public float m_AutoCloseDelay = 1.5f;
    /// <summary>
    /// Seconds after opening in which no exit is accepted. Opened at 10 with 1.5, a press at 11 is
    /// refused and one at 11.5 closes.
    /// </summary>
    public float m_PreventCloseDelay = 1.5f;
    /// <summary>
    /// At 0.08 the whole list takes 12.5 seconds, against 100 at the normal 0.01.
    /// </summary>
    public float m_ScrollSpeedFast = 0.08f;

    private float m_TimestampForAutoScrolling;
    private float m_TimestampForAutoClose;
    private float m_TimeStampForUserClose;
    private bool m_bIsShowing;
    private Gamer? m_PrimaryGamer;
    private bool m_bIsAutoScrolling;
    private bool m_bHasReachedBottom;
    private bool m_bFastMode;
    private float lastTouchTime;

    public static Credits? GetInstance() => s_Instance;

    public void ShowAndReset()
    {
        PlaySound(Events.Play_Credits_Screen);
        FrontEndFlow.Instance.Live()?.PlayFrontendMusic(false);
        m_TimeStampForUserClose = Time.Now + m_PreventCloseDelay;
        m_Container.SetActive(true);
        ResetScrollView();
        (m_bIsShowing, m_PrimaryGamer) = (true, Gamer.GetPrimaryGamer());
        (m_TimestampForAutoScrolling, m_bIsAutoScrolling) = (Time.Now + m_AutoScrollDelay, false);
    }

    /// <summary>
    /// Only puts the container away. The sound, the front-end music and the speed are restored by
    /// ExitCreditsScreen.
    /// </summary>
    public void Hide()
    {
        m_Container.SetActive(false);
        m_bIsShowing = false;
    }

    /// <summary>
    /// A vertical position of 1 is the top and 0 the bottom. Clearing the bottom flag lets Scroll
    /// run again.
    /// </summary>
    public void ResetScrollView() =>
        (m_ScrollRect.NormalizedPosition, m_bHasReachedBottom) = (new Vector2(0.5f, 1f), false);

    /// <summary>
    /// Returns false while the guard time lasts, with nothing changed; the automatic close then
    /// simply tries again next frame.
    /// </summary>
    public bool ExitCreditsScreen()
    {
        if (Time.Now < m_TimeStampForUserClose)
            return false;
        m_bFastMode = m_bIsShowing = false;
        GlobalStart.GetInstance().Live()?.HideCreditsScreen();
        PlaySound(Events.Stop_Credits_Screen);
        FrontEndFlow.Instance.Live()?.PlayFrontendMusic(true);
        return true;
    }

    protected override void OnCreate()
    {
        s_Instance = this;
        if (ServerName(NoxNetConfig.NetEnvironment) is { } server)
            m_ServerLabel.Live()?.SetLiteralText(server);
    }

    /// <summary>The line that names the servers in use, or none to leave the label as it is.</summary>
    public static string? ServerName(int environment) =>
        environment switch
        {
            1 => "Server: Live",
            2 => "Server: Dev",
            3 => "Server: QA",
            _ => null,
        };

    protected override void OnDestroyed()
    {
        // Clears the reference only if it is still this one, so a newer instance that has taken
        // over is kept.
        if (ReferenceEquals(s_Instance, this))
            s_Instance = null;
    }

    protected override void OnFrameUpdate()
    {
        // The primary gamer may not exist yet when the credits open, so it is looked up until
        // found. Until then the credits roll without input.
        if (m_bIsShowing && (m_PrimaryGamer ??= Gamer.GetPrimaryGamer())?.m_InputPlayer is { } input)
            ReadInput(input);
        // Checked again because ReadInput may just have closed the screen.
        if (!m_bIsShowing)
            return;
        if (!m_bHasReachedBottom)
            Scroll();
        else if (Time.Now > m_TimestampForAutoClose)
            ExitCreditsScreen();
    }

    private static void PlaySound(Events sound) => UISound.Play(sound, AudioController.SOUND_AREA.SA_INGAME);

    private void ReadInput(InputPlayer input)
    {
        bool submits = input.GetButtonDown("UI_Submit");
        if (
            WasTapped()
            || submits
            || input.GetButtonDown("UI_Cancel")
            || InputSystem.Mouse.GetButtonDown(MouseButton.Left)
        )
        {
            PlaySound(Events.Play_UI_Reject);
            // A refused exit falls through to the speed switch, although the reject sound has
            // already played.
            if (ExitCreditsScreen())
                return;
        }
        // Submit therefore changes speed only during the guard time, once per press; after that
        // the same button closes the screen.
        m_bFastMode ^= submits;
    }

    private bool WasTapped()
    {
        if (InputSystem.Touches.Count == 0)
            return false;
        var phase = InputSystem.Touches[0].Phase;
        if (phase == TouchPhase.Began)
            lastTouchTime = Time.RealTime;
        // Only the first touch counts. Down at 5.00 and up at 5.08 is a tap; up at 5.15 is not.
        return phase == TouchPhase.Ended && Time.RealTime - lastTouchTime < LongestTapSeconds;
    }

    private void Scroll()
    {
        float position = m_ScrollRect.VerticalNormalizedPosition;
        // The local copy is lowered together with the scroll area, so the bottom test below uses
        // this frame's position.
        if (m_bIsAutoScrolling)
            m_ScrollRect.VerticalNormalizedPosition = position -=
                (m_bFastMode ? m_ScrollSpeedFast : m_ScrollSpeed) * Time.DeltaTime;
        else
            m_bIsAutoScrolling = Time.Now > m_TimestampForAutoScrolling;
        // Tested during the starting delay too, so a list already at the bottom begins its closing
        // time without waiting for the roll. The flag stops further calls to Scroll, so the
        // closing time is set only once per showing.
        if (position <= 0f)
            (m_bHasReachedBottom, m_TimestampForAutoClose) = (true, Time.Now + m_AutoCloseDelay);
    }
}
