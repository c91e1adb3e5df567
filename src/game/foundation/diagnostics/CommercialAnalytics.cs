namespace Nox.Game.Foundation;

/// <summary>Where the game reports how it is played. The reports are discarded: nothing leaves the player's machine.</summary>
public static class CommercialAnalytics
{
    public static void LogEvent(string category, string action, string label, long value) { }
}
