/*
 * Ties a canvas to the cutscene manager's two static events, taking the length of each fade from
 * the event itself.
 */
namespace Nox.Game.SetPieces;

/// <summary>Fades its canvas out during a cutscene's lead-in, and back in afterwards.</summary>
public sealed class CutsceneUIFadingListener : NoxBehaviour
{
    private CanvasAlphaChanger m_CanvasFader = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_CanvasFader = Require<CanvasAlphaChanger>();
    }

    protected override void OnBegin()
    {
        CutsceneManagerBase.PrepareForCutsceneEvent += FadeOut;
        CutsceneManagerBase.CutsceneFinishedEvent += FadeIn;
    }

    protected override void OnDestroyed()
    {
        // The events are static and would otherwise keep this object referenced and call its fader
        // after destruction; each subscription made in OnBegin is undone here.
        CutsceneManagerBase.PrepareForCutsceneEvent -= FadeOut;
        CutsceneManagerBase.CutsceneFinishedEvent -= FadeIn;
    }

    private void FadeOut(float seconds) => m_CanvasFader.FadeToTransparent(seconds);

    private void FadeIn(float seconds) => m_CanvasFader.FadeToOpaque(seconds);
}
