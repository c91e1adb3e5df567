/*
 * Draws a scene with its own camera into a texture borrowed from RenderTargetManager.
 * SetTargetSize must come first: it borrows the texture and draws one picture, after which the
 * viewer calls DoneARender to put the scene to rest. StartAnimation and StopAnimation then switch
 * the camera, the scene and the animator's parameters together, with m_bAnimating deciding whether
 * the scene may be hidden. Deactivation gives the texture back, so a viewer has to ask for a size
 * again afterwards.
 */
namespace Nox.Game.View;

/// <summary>A small animated scene that a menu shows as a picture: a still while idle, moving while it is started.</summary>
public sealed class UI_AnimationToRenderTexture : Behaviour
{
    private const int DepthBits = 24;

    public Animator? m_ControllingAnimator;
    public List<AnimationParams> m_StartParams = [],
        m_StopParams = [];
    public ScrollProperities[] m_ScrollProperities = [];

    private readonly PropertyBlock m_scrollPropertyBlock = new();
    private Camera? m_Camera;
    private RenderTexture? m_RenderTexture;
    private int m_RenderTextureID;
    private bool m_bAnimating;

    public RenderTexture? GetRenderTexture() => m_RenderTexture;

    public bool IsRenderTextureReady() => m_RenderTexture != null;

    public bool IsAnimating() => m_bAnimating;

    public void SetTargetSize(int width, int height)
    {
        if (width == 0 || height == 0 || m_Camera == null)
            return;

        if (m_RenderTexture != null && width != m_RenderTexture.Width && height != m_RenderTexture.Height)
            ForceClearRenderTarget();
        // A live texture is kept; a new one is borrowed only when there is none.
        m_Camera.TargetTexture = m_RenderTexture = m_RenderTexture.Live()
            ?? RenderTargetManager.RequestRenderTarget(
                width,
                height,
                DepthBits,
                RenderTextureFormat.ARGB32,
                ref m_RenderTextureID,
                $"{SceneObject.Scene.Name}:{Name}"
            );
        // An enabled camera draws by itself, so only a resting one needs the single picture below.
        if (m_Camera.Enabled)
            return;

        ShowScene(true);
        // Advancing by zero applies the animator's pose without moving time, so the still shows a
        // posed scene.
        m_ControllingAnimator.Live()?.Advance(0);
        m_Camera.Render();
        // With no start parameters there is nothing to wait for, so the scene runs from now on.
        // With one or more it stays a still until StartAnimation.
        m_Camera.Enabled = m_bAnimating = m_StartParams.Count == 0;
        ShowScene(m_bAnimating);
    }

    public void DoneARender()
    {
        if (m_bAnimating)
            return;

        m_Camera.Live()?.Enabled = false;
        ShowScene(false);
    }

    public void StartAnimation()
    {
        m_bAnimating = true;
        m_Camera.Live()?.Enabled = true;
        ShowScene(true);
        Apply(m_StartParams);
    }

    public void StopAnimation()
    {
        // Must be cleared before Apply, which reads it to choose a scroll speed of zero.
        m_bAnimating = false;
        Apply(m_StopParams);
        // The scene rests at the end of the frame, not at once. If StartAnimation is called before
        // then, DoneARender sees m_bAnimating set and leaves the scene running.
        StartRoutine(RestAfterThisFrame());
    }

    public void ForceClearRenderTarget()
    {
        if (m_RenderTexture != null)
            RenderTargetManager.ReleaseRenderTarget(ref m_RenderTextureID);
        m_RenderTexture = null;
        m_Camera.Live()?.TargetTexture = null;
    }

    protected override void OnCreate()
    {
        m_Camera = GetComponent<Camera>();
        m_Camera.Live()?.DrawsOnlyToTextures = true;
        DoneARender();
    }

    protected override void OnDeactivate() => ForceClearRenderTarget();

    /// <summary>
    /// Switches the animator's object, not this one, so routines here can go on while the scene is
    /// hidden.
    /// </summary>
    private void ShowScene(bool shown) => m_ControllingAnimator.Live()?.SceneObject.SetActive(shown);

    private void Apply(List<AnimationParams> parameters)
    {
        foreach ((string name, bool value) in parameters)
            m_ControllingAnimator.Live()?.SetBool(name, value);
        foreach ((MeshRenderer? renderer, Vector2 speed) in m_ScrollProperities)
        {
            m_scrollPropertyBlock.SetVector("_ScrollSpeed", m_bAnimating ? new Vector4(speed, 0, 0) : Vector4.Zero);
            renderer.Live()?.SetPropertyBlock(m_scrollPropertyBlock);
        }
    }

    private IEnumerator RestAfterThisFrame()
    {
        yield return Wait.EndOfFrame;
        DoneARender();
    }

    public record struct AnimationParams(string Parameter, bool Enabled);

    public record struct ScrollProperities(MeshRenderer? m_ScrollUVMeshRenderer, Vector2 m_ScrollSpeed);
}
