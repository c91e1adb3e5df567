/*
 * Keeps the DLC entries in a public list, empty rather than null at first.
 */
namespace Nox.Game.Frontend;

public class DLCStoreFrontendMenu : FrontendMenuBehaviour
{
    public List<DLCFrontendData> m_DLCList = [];
}
