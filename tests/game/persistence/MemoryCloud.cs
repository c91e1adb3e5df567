/*
 * Keeps the saved games by name in a dictionary and runs each callback before the call returns, so
 * a test sees the result at once.
 */
namespace Nox.Game.Tests;

/// <summary>A cloud account in memory, which can be told to refuse writes or to fall silent.</summary>
public sealed class MemoryCloud : ISavedGamesService
{
    public Dictionary<string, byte[]> Games { get; } = [];

    public Func<string, bool> Refuses { get; set; } = _ => false;

    public bool IsSilent { get; set; }

    public void FetchAll(Action<SavedGameStatus, List<SavedGame>> done) =>
        done(SavedGameStatus.Success, [.. Games.Keys.Select(name => new SavedGame(name))]);

    public void Open(string name, Action<SavedGameStatus, SavedGame> done)
    {
        // When silent, done is never called, as with a service that does not answer.
        if (!IsSilent)
            done(SavedGameStatus.Success, new SavedGame(name));
    }

    /// <summary>
    /// An unknown name still succeeds, with null for its bytes.
    /// </summary>
    public void Read(SavedGame game, Action<SavedGameStatus, byte[]?> done) =>
        done(SavedGameStatus.Success, Games.GetValueOrDefault(game.Name));

    public void Commit(
        SavedGame game,
        string description,
        TimeSpan playedTime,
        byte[] bytes,
        Action<SavedGameStatus, SavedGame> done
    )
    {
        // A refused write leaves the earlier bytes in place.
        if (!Refuses(game.Name))
            Games[game.Name] = bytes;
        done(Refuses(game.Name) ? SavedGameStatus.InternalError : SavedGameStatus.Success, game);
    }

    public void Delete(SavedGame game) => Games.Remove(game.Name);
}
