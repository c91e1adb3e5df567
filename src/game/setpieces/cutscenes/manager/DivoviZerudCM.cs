namespace Nox.Game.SetPieces;

/// <summary>The first prison has the common cutscenes and no others.</summary>
public sealed class DivoviZerudCM : CutsceneManager<DivoviZerudCM>
{
    protected override void AddLevelSpecificScenesToList(List<Cutscene?> scenes) { }
}
