/*
 * Steps, resets and changes of the maximum go through SetValue, which clamps the value and redraws
 * the text. The delegates run after that, so they can read the new value.
 */
namespace Nox.Game.UI;

/// <summary>A number that is stepped up and down within a range.</summary>
public class NoxCounterObject : Behaviour
{
    public delegate void NoxCounterObjectDelegate();

    public TextLabel? m_CounterDisplay;
    public int m_Digits = 3,
        m_MinimumValue,
        m_MaxValue = 999,
        m_StartValue = 1;
    public NoxCounterObjectDelegate? OnCounterIncreased,
        OnCounterDescreased,
        OnCounterMinumumValueReached,
        OnCounterMaxValueReached;
    public bool m_bPlaySound = true;
    public Events m_IncreaseSound = Events.Play_UI_Give_Item_Tab,
        m_DecreaseSound = Events.Play_UI_Give_Item_Tab;
    private int m_CounterValue;

    public int GetCounterValue() => m_CounterValue;

    /// <summary>
    /// Pads with zeros to m_Digits, so 7 shows as 007 with three digits; a longer number is not
    /// cut.
    /// </summary>
    public void UpdateText() => m_CounterDisplay.Live()?.Text = $"{m_CounterValue}".PadLeft(m_Digits, '0');

    /// <summary>
    /// A step at the maximum leaves the value there but still calls both delegates and plays the
    /// sound.
    /// </summary>
    public void CounterIncrease()
    {
        SetValue(m_CounterValue + 1);
        OnCounterIncreased?.Invoke();
        if (m_CounterValue == m_MaxValue)
            OnCounterMaxValueReached?.Invoke();
        Play(m_IncreaseSound);
    }

    public void CounterDescrease()
    {
        SetValue(m_CounterValue - 1);
        OnCounterDescreased?.Invoke();
        if (m_CounterValue == m_MinimumValue)
            OnCounterMinumumValueReached?.Invoke();
        Play(m_DecreaseSound);
    }

    /// <summary>
    /// A maximum below the minimum is raised to it. A value of 50 drops to 20 when the maximum
    /// becomes 20, without calling the delegates.
    /// </summary>
    public void SetMaxValue(int maxValue)
    {
        m_MaxValue = Math.Max(m_MinimumValue, maxValue);
        SetValue(m_CounterValue);
    }

    /// <summary>
    /// The clamped start value is stored too, so later resets begin from it.
    /// </summary>
    public void Reset() => SetValue(m_StartValue = Maths.Clamp(m_StartValue, m_MinimumValue, m_MaxValue));

    protected override void OnBegin() => Reset();

    private void SetValue(int value)
    {
        m_CounterValue = Maths.Clamp(value, m_MinimumValue, m_MaxValue);
        UpdateText();
    }

    private void Play(Events sound)
    {
        if (m_bPlaySound)
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, sound, SceneObject);
    }
}
