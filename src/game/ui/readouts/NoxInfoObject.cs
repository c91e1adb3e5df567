/*
 * The setters and getters pass straight to the parts, skipping missing ones, while SetValues fills
 * text and bar together and does nothing when both numbers are unchanged. Text or progress set
 * directly does not touch the remembered numbers.
 */
namespace Nox.Game.UI;

/// <summary>A row of icon, title, value and bar, any of which may be missing.</summary>
public class NoxInfoObject : Behaviour
{
    public Image? m_InfoIcon;
    public NoxText? m_Title,
        m_Value;
    public NoxSlider? m_Slider;
    private int m_PreviousRawValue = -1;
    private float m_PreviousMaxValue = -1f;

    public void SetImage(Sprite? sprite) => m_InfoIcon.Live()?.Sprite = sprite;

    public Sprite? GetImage() => m_InfoIcon.Live()?.Sprite;

    public void SetTitle(string title) => m_Title.Live()?.SetLiteralText(title);

    public string GetTitle() => m_Title.Live()?.Text ?? "";

    public void SetValue(string value) => m_Value.Live()?.SetLiteralText(value);

    public string GetValue() => m_Value.Live()?.Text ?? "";

    public void SetSliderProgress(float ratio) => m_Slider.Live()?.NormalizedValue = ratio;

    public void SetValues(int rawValue, float maxValue)
    {
        if (rawValue == m_PreviousRawValue && maxValue == m_PreviousMaxValue)
            return;
        (m_PreviousRawValue, m_PreviousMaxValue) = (rawValue, maxValue);
        SetValue($"{rawValue}");
        // 30 of 120 fills a quarter of the bar. A maximum of zero shows an empty bar instead of
        // dividing by zero.
        SetSliderProgress(maxValue == 0f ? 0f : rawValue / maxValue);
    }
}
