namespace Nox.Game.SetPieces;

/// <summary>The base of each prison's own cutscene manager.</summary>
public abstract class CutsceneManager<T> : CutsceneManagerBase
    where T : CutsceneManager<T>;
