namespace Nox.Game.UI;

/// <summary>What the menu on the same object does when its gamer presses cancel.</summary>
public sealed class NavigateOnUICancel : Behaviour
{
    public readonly SceneEvent m_DoThisOnUICancel = new();
}
