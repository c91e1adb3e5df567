namespace Nox.Game.Items;

/// <summary>A use that is over as it starts, or that works just by being carried.</summary>
public abstract class InstantFunctionality : BaseItemFunctionality
{
    public override bool RequiresTargetting() => false;

    public override bool RequiresPositioning() => false;

    public override bool ImmobilisesOwner() => true;

    public override bool IsImmediateUse() => true;

    public override bool CanUse(bool intendsOnUsingImmediately) => false;

    public override bool StartUsing(AnimState useAnimation, float useTime)
    {
        base.StartUsing(useAnimation, useTime);
        Apply();
        return false;
    }

    public override bool UpdateUsing() => false;

    protected virtual void Apply() { }
}
