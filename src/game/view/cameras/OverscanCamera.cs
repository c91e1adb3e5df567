namespace Nox.Game.View;

/// <summary>
/// Makes a player's camera draw into a screen-sized texture, for the compositor to show. Each camera draws only inside
/// its own viewport, so the players' cameras share one texture: their pictures never overlap, and the views of a
/// split screen are then drawn into one target in a row instead of four.
/// </summary>
public sealed class OverscanCamera : Behaviour
{
    private const int DepthBits = 16;

    private static RenderTexture? s_SharedTexture;
    private static int s_SharedTextureID;
    private static int s_SharedTextureUsers;

    private int m_CameraRenderTargetID;
    private float m_defaultFov;

    public RenderTexture? CameraTexture { get; private set; }

    public Camera PlayerCamera => field = (field).Live() ?? Require<Camera>();

    public void Build()
    {
        if (s_SharedTexture is not { } shared || shared.Width != Screen.Width || shared.Height != Screen.Height)
        {
            // The cameras still drawing into a texture of the old size take the new one when they are rebuilt.
            s_SharedTexture = RenderTargetManager.RequestRenderTarget(
                Screen.Width,
                Screen.Height,
                DepthBits,
                RenderTextureFormat.ARGB32,
                ref s_SharedTextureID,
                "OC2"
            );
            s_SharedTexture.RedrawnEachFrame = true;
            s_SharedTextureUsers = 0;
        }
        s_SharedTextureUsers++;
        m_CameraRenderTargetID = s_SharedTextureID;
        PlayerCamera.TargetTexture = CameraTexture = s_SharedTexture;
    }

    public RenderTexture Rebuild()
    {
        GiveBack();
        Build();
        return CameraTexture!;
    }

    public void Initialise() => PlayerCamera.FieldOfView = m_defaultFov;

    protected override void OnCreate()
    {
        m_defaultFov = PlayerCamera.FieldOfView;
        Build();
    }

    protected override void OnDestroyed() => GiveBack();

    /// <summary>The texture goes back to the pool, which destroys it, once the last camera drawing into it lets go.</summary>
    private void GiveBack()
    {
        if (m_CameraRenderTargetID == 0)
            return;

        if (m_CameraRenderTargetID != s_SharedTextureID)
            RenderTargetManager.ReleaseRenderTarget(ref m_CameraRenderTargetID);
        else if (--s_SharedTextureUsers == 0)
        {
            RenderTargetManager.ReleaseRenderTarget(ref s_SharedTextureID);
            s_SharedTexture = null;
        }
        m_CameraRenderTargetID = 0;
        CameraTexture = null;
    }
}
