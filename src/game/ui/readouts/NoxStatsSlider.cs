/*
 * Changes come from two sides: SetValue clamps a number and updates bar, figure and colour, while
 * OnSliderValueChanged turns a moved bar back into a number, updates the figure and raises
 * onValueChanged. The bar holds a fraction of the maximum, not of the range from minimum to
 * maximum.
 */
namespace Nox.Game.UI;

/// <summary>A whole-numbered stat as a bar with its figure, in a colour that follows the value if asked to.</summary>
public class NoxStatsSlider : Behaviour
{
    public NoxSlider? m_VisibleSlider;
    public NoxText? m_ValueText;
    public NoxImage? m_FillImage;
    public int m_MinValue;
    public int m_MaxValue = 100;
    public int m_StartValue;
    public bool m_bNeedsColorChange;
    public Color m_ColorOnMaxValue = Color.Green;
    public Color m_ColorOnHalfValue = new(1f, 0.9215686f, 0.0156863f);
    public Color m_ColorOnMinValue = Color.Red;
    public readonly SceneEvent<int> onValueChanged = new();

    private int m_CurrentValue;
    /// <summary>
    /// Lets the first SetValue through even when the value equals the initial 0, so the widgets get
    /// drawn. It also tells OnBegin whether a value was already set, which the start value must not
    /// replace.
    /// </summary>
    private bool m_bShouldSetStartValue = true;

    public int currentValue => m_CurrentValue;
    public float currentValuePercent => m_VisibleSlider.Live()?.Value ?? 0f;

    public void SetValue(int value)
    {
        value = Maths.Clamp(value, m_MinValue, m_MaxValue);
        if (value == m_CurrentValue && !m_bShouldSetStartValue)
            return;
        (m_CurrentValue, m_bShouldSetStartValue) = (value, false);

        float fraction = m_MaxValue == 0 ? 0f : value / (float)m_MaxValue;
        m_VisibleSlider.Live()?.Value = fraction;
        m_ValueText.Live()?.SetLiteralText($"{value}");
        if (m_bNeedsColorChange)
            m_FillImage
                .Live()
                ?.Color =
                    fraction <= 0.5f
                        ? Color.Lerp(m_ColorOnMinValue, m_ColorOnHalfValue, 2f * fraction)
                        : Color.Lerp(m_ColorOnHalfValue, m_ColorOnMaxValue, 2f * fraction - 1f);
    }

    public void IncreaseValue(int amount) => SetValue(m_CurrentValue + amount);

    public void DecreaseValue(int amount) => SetValue(m_CurrentValue - amount);

    protected override void OnBegin()
    {
        if (m_bShouldSetStartValue)
            SetValue(m_StartValue);
        m_VisibleSlider.Live()?.OnValueChanged.AddListener(OnSliderValueChanged);
    }

    private void OnSliderValueChanged(float fraction)
    {
        m_CurrentValue = Maths.RoundToInt(m_MaxValue * fraction);
        m_ValueText.Live()?.SetLiteralText($"{m_CurrentValue}");
        onValueChanged.Invoke(m_CurrentValue);
    }
}
