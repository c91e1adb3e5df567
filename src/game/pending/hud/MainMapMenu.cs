/*
 * Holds a reference to the routine tracker, null until assigned.
 */
namespace Nox.Game.Hud;

public class MainMapMenu : Behaviour
{
    public RoutineAndTimeTrackerHUD? m_RoutineTracker;
}
