/*
 * Receives tower alerts and the generator's spotlight switch; GetInstance gives null, so callers
 * must check before using it.
 */
namespace Nox.Game.Regime;

/// <summary>Runs the guard towers.</summary>
public class GuardTowerManager : Behaviour
{
    public static GuardTowerManager? GetInstance() => null;

    public void SetSpotlightsActive_Generator(bool active) { }

    /// <summary>
    /// spotlight may be null, for an alert that no particular light raised.
    /// </summary>
    public void AlertGuardTowerRPC(
        Character character,
        AIEvent.EventType eventType,
        bool immediateLockdown,
        GuardTowerSpotlight? spotlight
    ) { }
}
