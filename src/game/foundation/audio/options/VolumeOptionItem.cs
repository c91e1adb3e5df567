/*
 * Keeps a slider, the option's m_CurrentValue and a sound parameter in step. OnValueChanged and
 * OnApply copy the slider into the option, while SyncUIObject copies the option back into the
 * slider.
 */
namespace Nox.Game.Foundation;

/// <summary>A volume slider of the options menu: heard as it moves, saved only on apply.</summary>
public abstract class VolumeOptionItem(NoxStatsSlider slider, float defaultValue, Game_Parameter volume, string saveKey)
    : BaseOptionItem(slider, defaultValue)
{
    protected abstract int CurrentPercent { get; }

    public override void Initialise()
    {
        // Both fields are set first so that they are in place when the base class initialises.
        m_InitialValue = CurrentPercent;
        m_SaveKey = saveKey;
        base.Initialise();
    }

    public override void OnValueChanged()
    {
        if (slider.currentValue == m_CurrentValue)
            return;

        m_CurrentValue = slider.currentValue;
        PlayAtSliderVolume();
        base.OnValueChanged();
    }

    public override void OnApply()
    {
        m_CurrentValue = slider.currentValue;
        PlayAtSliderVolume();
        base.OnApply();
    }

    public override void SyncUIObject(bool bForce)
    {
        if (slider.currentValue == m_CurrentValue && !bForce)
            return;

        // The slider must be set before the sound, which is played from the slider's percentage.
        slider.SetValue((int)m_CurrentValue);
        PlayAtSliderVolume();
        base.SyncUIObject(bForce);
    }

    private void PlayAtSliderVolume() => AudioController.SetParameter(volume, slider.currentValuePercent);
}
