namespace Nox.Game.Persistence;

/// <summary>Shows the saving indicator while something is being written, and for long enough to be seen.</summary>
public sealed class LoadSaveNotification : Behaviour
{
    private const float m_MinSecondsIconIsShownFor = 1f;

    public enum NotificationState
    {
        WaitingToShow,
        Shown,
        WaitingToHide,
        Hidden,
    }

    public SceneObject? m_NotificationObject;

    private NotificationState m_NotificationCurrentState = NotificationState.Hidden;
    private float m_TimeShown = -1f;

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

        bool isSaving = storage.IsIOBusy(true) || GlobalSave.GetInstance()?.IsBusy(true) == true;
        m_NotificationCurrentState = m_NotificationCurrentState switch
        {
            NotificationState.Hidden when isSaving => NotificationState.WaitingToShow,
            NotificationState.WaitingToShow => Show(),
            NotificationState.Shown when !isSaving && Time.RealTime - m_TimeShown >= m_MinSecondsIconIsShownFor =>
                NotificationState.WaitingToHide,
            NotificationState.WaitingToHide => isSaving ? NotificationState.Shown : Hide(),
            var unchanged => unchanged,
        };
    }

    private NotificationState Show()
    {
        m_NotificationObject?.SetActive(true);
        m_TimeShown = Time.RealTime;
        return NotificationState.Shown;
    }

    private NotificationState Hide()
    {
        m_NotificationObject?.SetActive(false);
        return NotificationState.Hidden;
    }
}
