/*
 * Takes the player to track and a localized picture-in-picture caption, and can synchronise from
 * another tracker.
 */
namespace Nox.Game.Hud;

public class RoutineAndTimeTrackerHUD : NoxBehaviour
{
    public void BeginPIPDisplay(string localizationTag) { }

    public void EndPIPDisplay() { }

    /// <summary>
    /// Accepts null, so a tracker can be left without a player.
    /// </summary>
    public void SetGamePlayer(Player? gamePlayer) { }

    public void SynchFromTracker(RoutineAndTimeTrackerHUD tracker) { }
}
