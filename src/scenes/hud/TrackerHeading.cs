namespace Nox.Scenes;

/// <summary>
/// Keeps the tracker's heading (its star, title and part count) out of the plate while it has neither title nor part
/// count, as with a prison's own goals, so that the goals stand on their own instead of under a lone star.
/// </summary>
internal sealed class TrackerHeading : Behaviour
{
    public SceneObject? m_Heading;
    public NoxText? m_Title;
    public NoxText? m_Parts;

    protected override void OnFrameUpdate()
    {
        if (m_Heading == null)
            return;
        bool titled =
            !string.IsNullOrEmpty(m_Title.Live()?.Text)
            || (m_Parts != null && m_Parts.SceneObject.ActiveSelf && !string.IsNullOrEmpty(m_Parts.Text));
        if (m_Heading.ActiveSelf != titled)
            m_Heading.SetActive(titled);
    }
}
