/*
 * Keeps a fraction from 0 to 1 and shows it on a slider with a caption and a fill colour, any of
 * which may be missing.
 */
namespace Nox.Game.Hud;

/// <summary>A progress bar with a caption.</summary>
public class ProgressBarHUD : Behaviour
{
    public NoxSlider? m_Slider;
    public NoxImage? m_SliderFillImage;
    public NoxText? m_SliderText;

    public float m_CurrentPercentage { get; private set; }

    public virtual void SetVisible(bool visible) => SceneObject.SetActive(visible);

    public void SetText(string localizationTag) => m_SliderText.Live()?.SetLocalisedTextCatchAll(localizationTag);

    public void SetCurrentPercentage(float percentage)
    {
        // Kept even without a slider; 0.5 stays 0.5, while 50 becomes 1.
        m_CurrentPercentage = Maths.Clamp01(percentage);
        m_Slider.Live()?.Value = m_CurrentPercentage;
    }

    public void SetColor(Color colour) => m_SliderFillImage.Live()?.Color = colour;
}
