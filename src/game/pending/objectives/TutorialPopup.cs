/*
 * Gives a popup an integer ID, 999 unless something assigns another.
 */
namespace Nox.Game.Objectives;

public class TutorialPopup : Behaviour
{
    public int m_TutorialPopupID = 999;
}
