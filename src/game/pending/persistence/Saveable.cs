namespace Nox.Game.Persistence;

/// <summary>A part of the prison that goes into a snapshot.</summary>
public interface Saveable
{
    string? CreateSnapshot();
    void StartedFromSnapshot();
}
