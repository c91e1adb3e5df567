namespace Nox.Game.Persistence;

/// <summary>Something whose state goes into a saved game. It keeps a <see cref="SaveDataRegister"/> for as long as it lives.</summary>
public interface Saveable
{
    /// <summary>The current state; null or empty when there is nothing to save.</summary>
    string? CreateSnapshot();

    /// <summary>Called at every level start, new or continued, once the whole prison has been set up.</summary>
    void StartedFromSnapshot();
}
