/*
 * Plays a global effect through HUDMenuFlow for m_FadeTime seconds; during a skip it stays out,
 * since SkipLocally has already started an effect of its own on the canvas.
 */
using Effects = Nox.Game.UI.UIAnimatedEffectController.Effects;

namespace Nox.Sequence;

/// <summary>Fades the whole screen, unless the cutscene is being skipped.</summary>
public sealed class TriggerFade : DirectorClip
{
    public Effects m_Mode = Effects.FadeToTransparent;
    public float m_FadeTime = 1f;

    public override string info => m_FadeTime + "s Fullscreen " + m_Mode;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!CutsceneClips.IsSkipping)
            HUDMenuFlow.Instance.Live()?.PlayGlobalEffect(m_Mode, m_FadeTime);
    }
}
