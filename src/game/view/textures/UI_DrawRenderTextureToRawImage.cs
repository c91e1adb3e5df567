/*
 * Asks the scene for a texture frame by frame until one is ready, shows it in the image, then
 * idles for as long as that texture stays created.
 */
namespace Nox.Game.View;

/// <summary>Shows an animated scene in a raw image, and lets the button around it start and stop the animation.</summary>
public sealed class UI_DrawRenderTextureToRawImage : Behaviour
{
    public UI_AnimationToRenderTexture? m_TargetAnimationToRenderTexture;

    private NoxRawImage? m_Image;
    private RenderTexture? m_CachedRenderTexture;

    protected override void OnCreate()
    {
        m_Image = GetComponent<NoxRawImage>();
        m_Image.Live()?.Enabled = false;
    }

    protected override void OnActivate()
    {
        // Forgotten on activation, since the scene may have released its texture meanwhile; the
        // next frame fetches it anew.
        m_CachedRenderTexture = null;
        GetComponentInParent<NoxButton>()
            .Live()
            ?.m_PC_UIAnimToRenderTex_HoverCapture = m_TargetAnimationToRenderTexture;
    }

    protected override void OnFrameUpdate()
    {
        if (
            m_CachedRenderTexture is { IsCreated: true }
            || m_Image == null
            || m_TargetAnimationToRenderTexture.Live() is not { } scene
        )
            return;

        Rect area = m_Image.RectTransform.Rect;
        // The cast comes before the halving, so a width of 301.9 gives 150. A side below 2 gives
        // 0, which SetTargetSize ignores.
        scene.SetTargetSize((int)area.Width / 2, (int)area.Height / 2);
        if (!scene.IsRenderTextureReady())
            return;

        m_Image.Texture = m_CachedRenderTexture = scene.GetRenderTexture();
        m_Image.Enabled = true;
        // Puts the scene to rest unless it is animating.
        scene.DoneARender();
    }

    protected override void OnDestroyed() => m_TargetAnimationToRenderTexture.Live()?.ForceClearRenderTarget();
}
