namespace Nox.Engine.Services;

/// <summary>Named saved games in the player's cloud account. Answers arrive on the main thread, possibly inside the call.</summary>
public interface ISavedGamesService
{
    void FetchAll(Action<SavedGameStatus, List<SavedGame>> done);

    /// <summary>Opens a saved game, an empty one if the name is new. Of two conflicting copies the most recent wins.</summary>
    void Open(string name, Action<SavedGameStatus, SavedGame> done);

    void Read(SavedGame game, Action<SavedGameStatus, byte[]?> done);

    void Commit(
        SavedGame game,
        string description,
        TimeSpan playedTime,
        byte[] bytes,
        Action<SavedGameStatus, SavedGame> done
    );

    void Delete(SavedGame game);
}
