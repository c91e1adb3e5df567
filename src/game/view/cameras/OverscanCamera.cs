namespace Nox.Game.View;

/// <summary>Makes a player's camera draw into a screen-sized texture of its own, for the compositor to show.</summary>
public sealed class OverscanCamera : Behaviour
{
    private const int DepthBits = 16;

    private int m_CameraRenderTargetID;
    private float m_defaultFov;

    public RenderTexture? CameraTexture { get; private set; }

    public Camera PlayerCamera => field ??= Require<Camera>();

    public void Build() =>
        PlayerCamera.TargetTexture = CameraTexture = RenderTargetManager.RequestRenderTarget(
            Screen.Width,
            Screen.Height,
            DepthBits,
            RenderTextureFormat.ARGB32,
            ref m_CameraRenderTargetID,
            "OC2"
        );

    public RenderTexture Rebuild()
    {
        RenderTargetManager.ReleaseRenderTarget(ref m_CameraRenderTargetID);
        Build();
        return CameraTexture!;
    }

    public void Initialise() => PlayerCamera.FieldOfView = m_defaultFov;

    protected override void OnCreate()
    {
        m_defaultFov = PlayerCamera.FieldOfView;
        Build();
    }

    protected override void OnDestroyed() => RenderTargetManager.ReleaseRenderTarget(ref m_CameraRenderTargetID);
}
