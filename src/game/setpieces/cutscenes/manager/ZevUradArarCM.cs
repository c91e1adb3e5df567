namespace Nox.Game.SetPieces;

/// <summary>The brickworks has the common cutscenes and no others.</summary>
public sealed class ZevUradArarCM : CutsceneManager<ZevUradArarCM>
{
    protected override void AddLevelSpecificScenesToList(List<Cutscene?> scenes) { }
}
