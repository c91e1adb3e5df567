/*
 * Holds an option as three numbers: the accepted value, the current one and the default. Derived
 * items set the accepted value before calling the base Initialise, which shows it on the control.
 * OnApply accepts the current value and saves it if there is a key, while ResetToInitialValue
 * drops it.
 */
namespace Nox.Game.Frontend;

/// <summary>The value behind one control of the options: what it shows, what was last accepted, and its default.</summary>
public class BaseOptionItem(Component? uiObject, float defaultValue)
{
    protected Component? m_theUIObject = uiObject;
    protected float m_InitialValue;
    protected float m_CurrentValue;
    protected float m_DefaultValue = defaultValue;

    /// <summary>Without a key the value is not kept in the global save.</summary>
    protected string m_SaveKey = "";
    protected bool m_bDirty;

    public bool isDirty => m_bDirty;

    public string GetSaveKey() => m_SaveKey;

    public virtual void Initialise() => ShowValue(m_InitialValue, bForce: true, isPending: false);

    public virtual void OnValueChanged() => m_bDirty = m_InitialValue != m_CurrentValue;

    public virtual void SyncUIObject(bool bForce) { }

    public virtual void OnApply()
    {
        (m_InitialValue, m_bDirty) = (m_CurrentValue, false);
        if (m_SaveKey != "")
            GlobalSave.GetInstance().Live()?.Set(m_SaveKey, m_CurrentValue);
    }

    public virtual void ResetToDefault() => ShowValue(m_DefaultValue, bForce: false, isPending: true);

    public void ResetToInitialValue() => ShowValue(m_InitialValue, bForce: false, isPending: false);

    public float GetValueFromGlobalSave(float defaultValue)
    {
        float value = defaultValue;
        GlobalSave.GetInstance().Live()?.Get(m_SaveKey, out value, defaultValue);
        return value;
    }

    /// <summary>
    /// Matches the control itself or a direct child of it, but nothing nested deeper.
    /// </summary>
    public bool IsUIObject(SceneObject? theObject) =>
        theObject != null
        && m_theUIObject != null
        && (theObject == m_theUIObject.SceneObject || theObject.Transform.Parent == m_theUIObject.Transform);

    private void ShowValue(float value, bool bForce, bool isPending)
    {
        m_CurrentValue = value;
        SyncUIObject(bForce);
        // Set after the sync, because a selector answers SyncUIObject by calling SetValue, which
        // works out the flag anew and would overwrite it.
        m_bDirty = isPending;
    }
}
