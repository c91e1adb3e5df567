namespace Nox.Game.Hud;

/// <summary>A part of a HUD that listens to the game, and is told to stop before that HUD is destroyed.</summary>
public interface IEventCleaner
{
    void CleanUpEvents();
}
