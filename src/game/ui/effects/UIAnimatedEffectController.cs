/*
 * Turns an effect name and a time into a start or reverse call on one of the UIAnimatedEffect
 * objects it holds. OnCreate fills the references that were not assigned by searching the children
 * by name. A reference that is still missing is passed over without an error, both when playing
 * and when resetting.
 */
namespace Nox.Game.UI;

/// <summary>Plays the full-screen effects of the heads-up display and the cutscenes by name.</summary>
public sealed class UIAnimatedEffectController : Behaviour
{
    public enum Effects
    {
        Unassigned,
        FadeToOpaque,
        FadeToTransparent,
        LetterboxIn,
        LetterboxOut,
        PixelWindowToPixel,
        PixelWindowToFullyClear,
        FadeToOpaque_Hold,
        DistortIn,
        DistortOut,
        FadeToOpaqueWhite,
    }

    public UIAnimatedEffect? m_FadeEffect,
        m_LetterboxEffect,
        m_PixelWindowEffect,
        m_DistortEffect;

    public void PlayEffect(Effects effect, float time)
    {
        switch (effect)
        {
            // Black and white fades share m_FadeEffect and differ only in the tint, so starting
            // one takes over from the other.
            case Effects.FadeToOpaque or Effects.FadeToOpaque_Hold:
                m_FadeEffect.Live()?.TriggerStart(time, Color.Black);
                break;
            case Effects.FadeToOpaqueWhite:
                m_FadeEffect.Live()?.TriggerStart(time, Color.White);
                break;
            case Effects.FadeToTransparent:
                // No colour is passed, so the images keep the tint of the last fade: a fade to
                // white also clears from white.
                m_FadeEffect.Live()?.TriggerReverse(time);
                break;
            case Effects.LetterboxIn:
                m_LetterboxEffect.Live()?.TriggerStart(time);
                break;
            case Effects.LetterboxOut:
                m_LetterboxEffect.Live()?.TriggerReverse(time);
                break;
            case Effects.PixelWindowToPixel:
                m_PixelWindowEffect.Live()?.TriggerStart(time);
                break;
            case Effects.PixelWindowToFullyClear:
                m_PixelWindowEffect.Live()?.TriggerReverse(time);
                break;
        }
    }

    public void ResetAllEffects()
    {
        m_FadeEffect.Live()?.Reset();
        m_LetterboxEffect.Live()?.Reset();
        m_PixelWindowEffect.Live()?.Reset();
        m_DistortEffect.Live()?.Reset();
    }

    protected override void OnCreate()
    {
        // An assigned reference wins over the search. The names must match the children's exactly,
        // or the field stays null and its effect does not play.
        m_FadeEffect = m_FadeEffect.Live() ?? Named("Fade");
        m_LetterboxEffect = m_LetterboxEffect.Live() ?? Named("Letterbox");
        m_PixelWindowEffect = m_PixelWindowEffect.Live() ?? Named("Square");
        m_DistortEffect = m_DistortEffect.Live() ?? Named("Wibbly");
    }

    private UIAnimatedEffect? Named(string name) =>
        Array.Find(GetComponentsInChildren<UIAnimatedEffect>(), effect => effect.Name == name);
}
