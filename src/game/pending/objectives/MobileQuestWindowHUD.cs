/*
 * Pairs a popup with one event for opening and closing, so handlers call IsPopupOpen to tell which
 * occurred.
 */
namespace Nox.Game.Objectives;

public class MobileQuestWindowHUD : BaseMenuBehaviour
{
    public Action? OnQuestPopupOpendedOrClosed;

    public bool IsPopupOpen() => false;

    public void HidePopup() { }
}
