namespace Nox.Game.SetPieces;

/// <summary>The tutorial prison has the common cutscenes and no others.</summary>
public sealed class TutorialCM : CutsceneManager<TutorialCM>
{
    protected override void AddLevelSpecificScenesToList(List<Cutscene?> scenes) { }
}
