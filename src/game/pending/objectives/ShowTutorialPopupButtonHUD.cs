/*
 * Reports through a static flag that no tutorial button is active.
 */
namespace Nox.Game.Objectives;

public class ShowTutorialPopupButtonHUD : Behaviour
{
    public TutorialPopupHUD? m_tutorialPopupHUD;

    public static bool IsActive => false;
}
