namespace Nox.Game.Frontend;

/// <summary>An option with a check box: 1 is on and 0 is off.</summary>
public class ToggleOptionItem(Component? widget, float defaultValue) : BaseOptionItem(widget, defaultValue)
{
    public override void OnValueChanged()
    {
        if (m_theUIObject is not NoxToggle toggle || (toggle.IsOn ? 1 : 0) == m_CurrentValue)
            return;
        m_CurrentValue = toggle.IsOn ? 1 : 0;
        base.OnValueChanged();
    }

    public override void SyncUIObject(bool bForce) =>
        (m_theUIObject as NoxToggle).Live()?.SetIsOnWithoutNotify(m_CurrentValue != 0);
}
