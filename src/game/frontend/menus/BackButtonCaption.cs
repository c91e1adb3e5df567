namespace Nox.Game.Frontend;

/// <summary>
/// The words on the back button that a mouse gets at the foot of the menus. On the title page there is nothing to go
/// back to: the button asks whether to quit the game, and says so.
/// </summary>
public sealed class BackButtonCaption : Behaviour
{
    public FrontendRootMenu? m_Root;
    public NoxText? m_Text;
    public string m_BackTag = "Text.Menu.Back";
    public string m_TitleTag = "Text.Menu.Quit";

    private string m_Shown = "";

    public static bool IsAtTitle(FrontendRootMenu root) =>
        root.m_CurrentFrontEndMenuType == FrontendRootMenu.FrontendMenuTypeToOpen.MainMenu && !root.IsChildMenuOpen();

    protected override void OnFrameUpdate()
    {
        string tag = m_Root.Live() is { } root && IsAtTitle(root) ? m_TitleTag : m_BackTag;
        if (tag == m_Shown)
            return;
        m_Shown = tag;
        m_Text.Live()?.SetLocalisedTextCatchAll(tag);
    }
}
