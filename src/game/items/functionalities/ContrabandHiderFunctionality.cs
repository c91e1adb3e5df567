namespace Nox.Game.Items;

/// <summary>Gets its carrier's contraband past detectors, each of which wears it.</summary>
public sealed class ContrabandHiderFunctionality : ConsumedFunctionality
{
    public override Functionality GetFunctionalityType() => Functionality.HideContraband;

    public override bool IsDegradedByDetector() => true;

    public bool IsOnLastUse() => ParentItem is { Health: > 0 } pouch && pouch.Health <= m_ItemDecayPerUse;
}
