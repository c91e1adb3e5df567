namespace Nox.Game.Frontend;

/// <summary>
/// The back button that a mouse gets at the foot of the menus. The title page has nothing to go back to, and its own
/// Quit already asks whether to leave the game: there the button stands down rather than show a second Quit, so that
/// every button on the page says one thing. The root shows or hides the button's holder for the mouse; this keeps the
/// button itself off the title.
/// </summary>
public sealed class BackButtonOffTitle : Behaviour
{
    public FrontendRootMenu? m_Root;
    public SceneObject? m_Button;

    public static bool IsAtTitle(FrontendRootMenu root) =>
        root.m_CurrentFrontEndMenuType == FrontendRootMenu.FrontendMenuTypeToOpen.MainMenu && !root.IsChildMenuOpen();

    protected override void OnFrameUpdate()
    {
        bool shown = m_Root.Live() is not { } root || !IsAtTitle(root);
        if (m_Button.Live() is { } button && button.ActiveSelf != shown)
            button.SetActive(shown);
    }
}
