/*
 * Carries one flag on a scene object; the horizontal limit is on unless cleared.
 */
namespace Nox.Game.Level;

public class LevelSetup_LimitTravelDirection : Behaviour
{
    public bool m_LimitHorizontal = true;
}
