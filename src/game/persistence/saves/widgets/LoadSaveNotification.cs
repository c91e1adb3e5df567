/*
 * Runs a small state machine over the saving indicator, one step at most per frame, fed by whether
 * the storage or the global save is busy. The usual round is Hidden, WaitingToShow, Shown,
 * WaitingToHide and Hidden again. The times are compared with the real-time clock.
 */
namespace Nox.Game.Persistence;

/// <summary>Shows the saving indicator while something is being written, and for long enough to be seen.</summary>
public sealed class LoadSaveNotification : Behaviour
{
    public enum NotificationState
    {
        WaitingToShow,
        Shown,
        WaitingToHide,
        Hidden,
    }

    public SceneObject? m_NotificationObject;
    public float m_SecondsBeforeIconIsShown = 1f;
    public float m_SecondsBeforeIconIsHidden = 1f;
    public float m_MinSecondsIconIsShownFor = 1f;
    public bool m_bAlwaysShow = true;

    private NotificationState m_NotificationCurrentState = NotificationState.Hidden;
    private float m_TimeForTransition = -1f;
    private float m_TimeShown = -1f;

    // However the scene was set up, the indicator comes at once, goes at once, and stays up for a second.
    protected override void OnCreate()
    {
        m_SecondsBeforeIconIsShown = 0f;
        m_SecondsBeforeIconIsHidden = 0f;
        m_MinSecondsIconIsShownFor = 1f;
        m_bAlwaysShow = true;
    }

    /// <summary>
    /// Takes its first state from what the scene shows, so the two agree; without an indicator
    /// there is nothing to drive and the component turns itself off.
    /// </summary>
    protected override void OnActivate()
    {
        if (m_NotificationObject == null)
            Enabled = false;
        else
            m_NotificationCurrentState = m_NotificationObject.ActiveSelf
                ? NotificationState.Shown
                : NotificationState.Hidden;
    }

    protected override void OnFrameUpdate()
    {
        if (PlatformIO.GetInstance() is not { } storage)
            return;

        bool isBusy = storage.IsIOBusy(true) || GlobalSave.GetInstance().Live()?.IsBusy(true) == true;
        float now = Time.RealTime;
        switch (m_NotificationCurrentState)
        {
            case NotificationState.Hidden when isBusy:
                m_TimeForTransition = now + m_SecondsBeforeIconIsShown;
                m_NotificationCurrentState = NotificationState.WaitingToShow;
                break;
            // Must stand before the timed case, as the first match wins. With m_bAlwaysShow set it
            // does not apply, so a write that ends before the next frame still brings the
            // indicator up.
            case NotificationState.WaitingToShow when !isBusy && !m_bAlwaysShow:
                m_NotificationCurrentState = NotificationState.Hidden;
                break;
            case NotificationState.WaitingToShow when now >= m_TimeForTransition:
                m_NotificationObject.Live()?.SetActive(true);
                m_TimeShown = now;
                m_NotificationCurrentState = NotificationState.Shown;
                break;
            // Shown at 10.0 with the writing over at 10.2, the indicator stays until 11.0; with no
            // delay set, it goes on the frame after that.
            case NotificationState.Shown when !isBusy && now - m_TimeShown >= m_MinSecondsIconIsShownFor:
                m_TimeForTransition = now + m_SecondsBeforeIconIsHidden;
                m_NotificationCurrentState = NotificationState.WaitingToHide;
                break;
            // New work keeps the indicator up. m_TimeShown is not renewed, so the shortest time
            // still counts from when it appeared.
            case NotificationState.WaitingToHide when isBusy:
                m_NotificationCurrentState = NotificationState.Shown;
                break;
            case NotificationState.WaitingToHide when now >= m_TimeForTransition:
                m_NotificationObject.Live()?.SetActive(false);
                m_NotificationCurrentState = NotificationState.Hidden;
                break;
        }
    }
}
