namespace Nox.Game.Frontend;

/// <summary>Whether pads rumble. It takes effect at once, and is taken back if the change is dropped.</summary>
public sealed class VibrationOptionItem(Component? widget, float defaultValue) : ToggleOptionItem(widget, defaultValue)
{
    public override void Initialise()
    {
        (m_SaveKey, m_InitialValue) = (Platform.VibrationKey, Platform.controllerVibrationEnabled ? 1 : 0);
        base.Initialise();
    }

    public override void OnValueChanged()
    {
        base.OnValueChanged();
        SwitchVibration();
    }

    public override void SyncUIObject(bool bForce)
    {
        base.SyncUIObject(bForce);
        SwitchVibration();
    }

    private void SwitchVibration() => Platform.GetInstance().Live()?.SetControllerVibration(m_CurrentValue >= 0.5f);
}
