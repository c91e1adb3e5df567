namespace Nox.Game.View;

/// <summary>Takes away the label that names the off-screen cameras while a scene is being laid out, once play begins.</summary>
public sealed class CameraRenderTarget : Behaviour
{
    public TextLabel? debugText;

    protected override void OnBegin()
    {
        if (debugText.Live()?.GetComponentInParent<Canvas>(true) is { } canvas)
            canvas.SceneObject.Destroy();
    }
}
