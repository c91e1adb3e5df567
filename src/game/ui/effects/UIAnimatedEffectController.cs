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
            case Effects.FadeToOpaque or Effects.FadeToOpaque_Hold:
                m_FadeEffect?.TriggerStart(time, Color.Black);
                break;
            case Effects.FadeToOpaqueWhite:
                m_FadeEffect?.TriggerStart(time, Color.White);
                break;
            case Effects.FadeToTransparent:
                m_FadeEffect?.TriggerReverse(time);
                break;
            case Effects.LetterboxIn:
                m_LetterboxEffect?.TriggerStart(time);
                break;
            case Effects.LetterboxOut:
                m_LetterboxEffect?.TriggerReverse(time);
                break;
            case Effects.PixelWindowToPixel:
                m_PixelWindowEffect?.TriggerStart(time);
                break;
            case Effects.PixelWindowToFullyClear:
                m_PixelWindowEffect?.TriggerReverse(time);
                break;
        }
    }

    public void ResetAllEffects()
    {
        m_FadeEffect?.Reset();
        m_LetterboxEffect?.Reset();
        m_PixelWindowEffect?.Reset();
        m_DistortEffect?.Reset();
    }

    protected override void OnCreate()
    {
        m_FadeEffect ??= Named("Fade");
        m_LetterboxEffect ??= Named("Letterbox");
        m_PixelWindowEffect ??= Named("Square");
        m_DistortEffect ??= Named("Wibbly");
    }

    private UIAnimatedEffect? Named(string name) =>
        Array.Find(GetComponentsInChildren<UIAnimatedEffect>(), effect => effect.Name == name);
}
