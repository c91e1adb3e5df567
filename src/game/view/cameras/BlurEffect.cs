namespace Nox.Game.View;

/// <summary>
/// Softens one player's finished view. Every player camera carries one, and the camera manager keeps it switched off:
/// pixel art is never shown blurred.
/// </summary>
public sealed class BlurEffect : Behaviour, IImageEffect
{
    private static readonly int s_propTexelStep = Shader.PropertyId("_BlurStep");

    /// <summary>How far apart the samples lie, in pixels of the view.</summary>
    public float m_Spread = 1.5f;

    private Material? _material;

    /// <summary>The camera's place among the manager's bindings, or -1.</summary>
    public int CameraIndex { get; private set; } = -1;

    public void RecalculateCameraIndex() =>
        CameraIndex = CameraManager.GetInstance().Live()?.GetCameraIndexInManager(GetComponent<Camera>()) ?? -1;

    public void OnImageEffect(RenderTexture source, RenderTexture? destination)
    {
        _material = _material.Live() ?? new Material(Shader.Find("Blur"));
        _material.SetVector(
            s_propTexelStep,
            new Vector4(m_Spread / Math.Max(1, source.Width), m_Spread / Math.Max(1, source.Height), 0, 0)
        );
        Rendering.Blit(source, destination, _material);
    }

    protected override void OnDestroyed() => _material.Live()?.DestroyNow();
}
