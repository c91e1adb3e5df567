namespace Nox.Game.Regime;

/// <summary>
/// Whether the players are in the running prison. Before that the prison settles for a while behind the loading
/// screen, with its people about: they hold back from the players then, and forget nothing, so that a game continued
/// in mid-chase is still a chase once it is shown.
/// </summary>
public static class LevelPlay
{
    /// <summary>Also true with no game flow at all, as in a bare scene.</summary>
    public static bool HasBegun => GlobalStart.GetInstance() is not { } flow || flow.IsWithinLevel();
}
