/*
 * Starts from the screen's own state and stores changes through StoredDisplaySettings; it sets no
 * save key, so the base writes nothing to the global save.
 */
namespace Nox.Game.Frontend;

/// <summary>Whether frames wait for the monitor.</summary>
public sealed class VSyncOptionItem(Component? widget, float defaultValue) : ToggleOptionItem(widget, defaultValue)
{
    public override void Initialise()
    {
        m_InitialValue = Screen.VerticalSync ? 1 : 0;
        base.Initialise();
    }

    public override void OnApply()
    {
        if (m_CurrentValue != m_InitialValue)
            StoredDisplaySettings.SetVerticalSync(m_CurrentValue != 0);
        base.OnApply();
    }
}
