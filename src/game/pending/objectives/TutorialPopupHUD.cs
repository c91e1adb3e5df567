/*
 * Tutorial popup menu whose open state reads false, even after HidePopup.
 */
namespace Nox.Game.Objectives;

public class TutorialPopupHUD : BaseMenuBehaviour
{
    public Action? OnTutorialMenuOpendedOrClosed;

    public bool IsPopupOpen() => false;

    public void HidePopup() { }
}
