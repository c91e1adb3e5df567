/*
 * Holds the animator reference for an animation drawn to a texture; the calls do nothing.
 */
namespace Nox.Game.View;

public class UI_AnimationToRenderTexture : Behaviour
{
    public Animator? m_ControllingAnimator;

    public void StartAnimation() { }

    public void StopAnimation() { }

    public void ForceClearRenderTarget() { }
}
