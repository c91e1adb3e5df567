/*
 * ShowSavingIcon turns the icon on and sets the time from which OnFrameUpdate may hide it.
 */
namespace Nox.Game.Editor;

/// <summary>Shows that something is being written, for at least a second.</summary>
public class LevelEditor_SavingIcon : Behaviour
{
    public SceneObject? m_SavingIconToShow;
    public float m_MinTimeToShow = 1;
    public float m_fTimeToHide;

    public void ShowSavingIcon()
    {
        m_SavingIconToShow.Live()?.SetActive(true);
        // A further call puts the hiding off: with one second, calls at 10 and 10.5 keep the icon
        // until 11.5.
        m_fTimeToHide = Time.RealTime + m_MinTimeToShow;
    }

    protected override void OnFrameUpdate()
    {
        if (Time.RealTime >= m_fTimeToHide && m_SavingIconToShow is { ActiveSelf: true } icon)
            icon.SetActive(false);
    }
}
