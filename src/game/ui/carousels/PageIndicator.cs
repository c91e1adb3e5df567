/*
 * Switches between a lit and an unlit object, and passes a press on to its parent row as a request
 * for its own index.
 */
namespace Nox.Game.UI;

/// <summary>One dot of a row of pages.</summary>
public sealed class PageIndicator : Behaviour
{
    public SceneObject onIndicator = null!,
        offIndicator = null!;
    private bool m_isOn;

    public int Index { get; set; }

    public void SetOn(bool on)
    {
        onIndicator.SetActive(m_isOn = on);
        offIndicator.SetActive(!on);
    }

    public void OnPress() => GetComponentInParent<PageIndicators>().Live()?.SetCurrentPage(Index);

    protected override void OnCreate() => SetOn(m_isOn);
}
