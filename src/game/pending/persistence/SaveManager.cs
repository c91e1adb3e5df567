/*
 * Entry point for saving; SaveGame returns without invoking saveCallback, and GetInstance gives
 * null.
 */
namespace Nox.Game.Persistence;

public class SaveManager : Behaviour
{
    public static SaveManager? GetInstance() => null;

    public void SaveGame(Action<bool>? saveCallback, bool bNow = true, bool bRequestIsARetryFromWithin = false) { }
}
