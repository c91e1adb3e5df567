/*
 * Forms the base for an option that ties a UI component to a float value; subclasses override the
 * virtual methods and maintain the protected fields.
 */
namespace Nox.Game.Frontend;

public class BaseOptionItem(Component? uiObject, float defaultValue)
{
    protected Component? m_theUIObject = uiObject;
    protected float m_InitialValue;
    protected float m_CurrentValue;
    /// <summary>
    /// Set from the constructor but not copied to the other values: with a default of 0.5,
    /// m_CurrentValue is still 0.
    /// </summary>
    protected float m_DefaultValue = defaultValue;
    protected string m_SaveKey = "";
    /// <summary>
    /// Left to subclasses to set; this class just reads it, through isDirty.
    /// </summary>
    protected bool m_bDirty;

    public virtual void Initialise() { }

    public virtual void OnValueChanged() { }

    public virtual void SyncUIObject(bool bForce) { }

    public virtual void OnApply() { }

    public bool isDirty => m_bDirty;

    public string GetSaveKey() => m_SaveKey;

    public virtual void ResetToDefault() { }
}
