namespace Nox.Sequence;

/// <summary>Stops the music of the current part of the day.</summary>
public sealed class StopRoutineMusic : DirectorClip
{
    public override string info => "Stopping routine music";

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!CutsceneClips.IsSkipping && RoutineManager.GetInstance() is { } routines)
            AudioController.StopRoutineMusic(routines.GetCurrentRoutineMusic());
    }
}
