namespace Nox.Game.Persistence;

/// <summary>
/// Keeps one of two layouts. The fields are named from the side of <see cref="m_Platform"/>, which is never this
/// device: here <see cref="m_ObjectToDestroy"/> stays and <see cref="m_ObjectToKeep"/> goes.
/// </summary>
public sealed class PerPlatformActivator : Behaviour
{
    public Platform.PlatformOverride m_Platform;
    public SceneObject? m_ObjectToDestroy;
    public SceneObject? m_ObjectToKeep;
    public bool m_EnableObjects = true;

    protected override void OnCreate() => DoActivate();

    public void DoActivate()
    {
        if (m_EnableObjects)
            m_ObjectToDestroy.Live()?.SetActive(true);

        // Destruction waits for the end of the frame, and searches among the children must not find it meanwhile.
        m_ObjectToKeep.Live()?.Transform.SetParent(null);
        m_ObjectToKeep.Live()?.Destroy();
        Destroy();
    }
}
