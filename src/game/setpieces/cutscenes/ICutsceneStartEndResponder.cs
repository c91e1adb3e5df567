namespace Nox.Game.SetPieces;

/// <summary>A component inside a cutscene that is told when play starts and ends.</summary>
public interface ICutsceneStartEndResponder
{
    void CutsceneStarted();

    void CutsceneEnded();
}
