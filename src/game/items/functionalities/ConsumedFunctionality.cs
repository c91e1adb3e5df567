namespace Nox.Game.Items;

/// <summary>An instant use that shows an effect over its holder and takes a share of the item.</summary>
public abstract class ConsumedFunctionality : InstantFunctionality
{
    public int m_ItemDecayPerUse = 100;
    public EffectManager.effectType m_UseEffect = EffectManager.effectType.Unassigned;

    public override bool ImmobilisesOwner() => false;

    public override bool CancelUsing()
    {
        base.CancelUsing();
        return true;
    }

    protected override void Apply()
    {
        if (m_UseEffect != EffectManager.effectType.Unassigned && Owner != null)
            EffectManager.PlayEffect(m_UseEffect, Owner.GetStatChangeEffectPosition(), Owner.m_NetView);
        ParentItem.Live()?.DecreaseHealth(m_ItemDecayPerUse);
        OnStartOfUse?.Invoke();
    }
}
