namespace Nox.Game.SetPieces;

/// <summary>A part of the prison that a cutscene borrows as an actor and must hand back as it was.</summary>
public interface ICutsceneActorResettable
{
    void Cutscene_PrepareForUse();

    void Cutscene_FinishedUse();
}
