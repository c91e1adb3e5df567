namespace Nox.Game.SetPieces;

/// <summary>The island prison has the common cutscenes and no others; a prison that players build has it too.</summary>
public sealed class DivoviZerudCM : CutsceneManager<DivoviZerudCM>
{
    protected override void AddLevelSpecificScenesToList(List<Cutscene?> scenes) { }
}
