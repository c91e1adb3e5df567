/*
 * Closes a hole on the targeted tile when a timed use runs out. FindHole decides both whether the
 * use may start and what gets filled, so if the hole no longer qualifies at the end, the item is
 * kept.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Fills a hole in, or only makes it look closed.</summary>
public sealed class FillHoleFunctionality : TimedFunctionality
{
    public bool m_FakeCoverHole = true;

    /// <summary>Negative fills the hole to the brim.</summary>
    public float m_HealthRestore = 20;
    public bool m_bDestroyOnUse = true;

    protected override bool ShowsActionProps => true;

    public override Functionality GetFunctionalityType() => Functionality.FillHole;

    public override bool CanUse(bool intendsOnUsingImmediately) => FindHole() != null;

    /// <summary>
    /// A hole already covered up refuses a second fake cover, but can still be filled when
    /// m_FakeCoverHole is false.
    /// </summary>
    public Hole? FindHole() =>
        TryGetTarget(out Floor? floor, out int row, out int column)
        && Floors.GetHole(row, column, floor.m_FloorIndex, floorCheck: IsUsedByPlayer) is { } hole
        && !(m_FakeCoverHole && hole.IsCoveredUp)
            ? hole
            : null;

    protected override void Complete(Character user, Item item)
    {
        if (FindHole() is not { } hole)
            return;

        Floors.FillHole(hole, m_HealthRestore, m_FakeCoverHole, user);
        if (IsUsedByPlayer)
            PlaySound(user, Events.Play_Player_Hole_Cover);
        if (m_bDestroyOnUse)
            UseUp(user, item);
    }
}
