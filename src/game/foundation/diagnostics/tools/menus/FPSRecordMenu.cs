namespace Nox.Game.Foundation;

/// <summary>A panel for recorded frame rates that the game does not show: it destroys its own object on creation.</summary>
public sealed class FPSRecordMenu : Behaviour
{
    public SceneObject? previewRecord;
    public NoxText? routine;
    public NoxText? average;
    public NoxText? minMax;
    public NoxImage? background;

    protected override void OnCreate() => SceneObject.Destroy();
}
