/*
 * Tabbed menu with a flag for indirect navigation, off by default.
 */
namespace Nox.Game.UI;

public class NoxTabPanel : BaseMenuBehaviour
{
    public bool m_bAllowIndirectNavigation;
}
