namespace Nox.Game.Frontend;

/// <summary>The menu that the players left the front end from. It outlives the scene, so that they come back to it.</summary>
public static class FrontendUserPath
{
    public static FrontEndFlow.MenuType m_FrontendSection { get; private set; }
    public static int m_FrontendMenuIndex { get; private set; }
    public static int m_MenuChildIndex { get; private set; }

    public static void RecordFrontendPath(FrontEndFlow.MenuType section, int menuIndex, int menuChildIndex) =>
        (m_FrontendSection, m_FrontendMenuIndex, m_MenuChildIndex) = (section, menuIndex, menuChildIndex);

    public static void ClearPath() => RecordFrontendPath(FrontEndFlow.MenuType.Unassigned, -1, -1);
}
