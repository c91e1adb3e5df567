namespace Nox.Game.Frontend;

/// <summary>An option chosen between two arrows. Its value is the index of the choice.</summary>
public abstract class SelectorOptionItem(OptionSelector? selector, float defaultValue)
    : BaseOptionItem(selector, defaultValue)
{
    /// <summary>The choice that is in force.</summary>
    protected abstract int StartingIndex { get; }

    public override void Initialise()
    {
        selector.Live()?.Initialise(this);
        m_InitialValue = StartingIndex;
        base.Initialise();
    }

    public override void SyncUIObject(bool bForce) => selector.Live()?.SelectIndex((int)m_CurrentValue);

    public void SetValue(int index)
    {
        m_CurrentValue = index;
        OnValueChanged();
    }
}
