/*
 * Exposes SaveGame and LoadIn through a nullable static accessor; neither reports a result.
 */
namespace Nox.Game.Characters;

public class MatchingGames : Behaviour
{
    public static MatchingGames? GetInstance() => null;

    public void SaveGame() { }

    public void LoadIn() { }
}
