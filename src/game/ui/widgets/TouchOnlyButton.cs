namespace Nox.Game.UI;

/// <summary>
/// Offers a button of the on-screen controls only once a finger has been seen: a desktop played with keys, mouse
/// and pads has no use for it. Sits on the button's parent, which is shown each time its window opens.
/// </summary>
public sealed class TouchOnlyButton : Behaviour
{
    public SceneObject? m_Button;

    protected override void OnActivate() => m_Button.Live()?.SetActive(InputSystem.Touches.WasSeen);
}
