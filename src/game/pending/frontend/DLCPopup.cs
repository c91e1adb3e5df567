/*
 * Extends a frontend popup with a call that takes the DLC data.
 */
namespace Nox.Game.Frontend;

public class DLCPopup : FrontendPopup
{
    public void ShowDLCPopup(DLCFrontendData data) { }
}
