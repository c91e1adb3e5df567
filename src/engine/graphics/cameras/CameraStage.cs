namespace Nox.Engine.Graphics;

/// <summary>The points in a camera's frame at which command lists run.</summary>
public enum CameraStage
{
    BeforeGeometry,

    /// <summary>The light map is the target: what is added here lights the world.</summary>
    AfterLighting,
    AfterGeometry,
    AfterImageEffects,
}
