namespace Nox.Game.Characters;

/// <summary>The stored PC control mode. Its value is an index into the selector's table.</summary>
public sealed class PCControlOptionItem(Behaviour? uiObject, float defaultValue = 0f)
    : BaseOptionItem(uiObject, defaultValue)
{
    public const string SaveKey = "Settings:ControlOption";

    private readonly PCControlTypeOptionSelector? m_OptionSelector = uiObject as PCControlTypeOptionSelector;

    public override void Initialise()
    {
        m_SaveKey = SaveKey;
        if (m_OptionSelector != null)
        {
            m_OptionSelector.Initialise(this);
            m_OptionSelector.LoadSavedValue();
        }
        m_InitialValue = m_CurrentValue;
        m_bDirty = false;
        base.Initialise();
    }

    public void SetValue(int index)
    {
        m_CurrentValue = index;
        m_bDirty = m_CurrentValue != m_InitialValue;
    }

    public override void OnApply()
    {
        base.OnApply();

        // Options are stored as fractions, but this one is read back as a whole number.
        GlobalSave.GetInstance().Live()?.Set(SaveKey, (int)m_CurrentValue);
        if (m_OptionSelector != null)
            NoxDesktopInputModule.SetPCKeyboardMode((ControlSetting)m_CurrentValue);
    }

    public override void ResetToDefault() => m_OptionSelector.Live()?.ResetToDefault();
}
