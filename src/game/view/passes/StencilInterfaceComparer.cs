namespace Nox.Game.View;

/// <summary>Tells the stencil's characters apart, and orders them from the front to the back.</summary>
public readonly struct StencilInterfaceComparer : IEqualityComparer<StencilInterface>
{
    private const int NoIndex = -1;
    private const float LevelWithin = 0.025f;

    public static int Compare(StencilInterface x, StencilInterface y)
    {
        if (x == y)
            return 0;
        if (x.GetFloorIndex() != y.GetFloorIndex())
            return y.GetFloorIndex() - x.GetFloorIndex();
        if (PartnerOf(x) is { } partner)
            return CarryOrder(x, partner, y);
        if (PartnerOf(y) is { } theirs)
            return -CarryOrder(y, theirs, x);

        float above = RowOf(x) - RowOf(y);
        return MathF.Abs(above) > LevelWithin ? MathF.Sign(above) : x.GetCharacterID().CompareTo(y.GetCharacterID());
    }

    public bool Equals(StencilInterface? x, StencilInterface? y) =>
        x == y || (x?.GetCharacterListIndex() is { } index and not NoIndex && index == y?.GetCharacterListIndex());

    public int GetHashCode(StencilInterface a) =>
        a.GetCharacterListIndex() is not NoIndex and var index ? index : a.GetHashCode();

    private static float RowOf(StencilInterface key) => key.GetCachedCurrentPosition().Y;

    private static StencilInterface? PartnerOf(StencilInterface key) => key.GetPickedUpBy() ?? key.GetCarrying();

    private static int CarryOrder(StencilInterface x, StencilInterface partner, StencilInterface y) =>
        y.GetCarrying() == x ? (y.GetFacingDirectionEnum() == Directionx4.Up ? 1 : -1)
        : x.GetCarrying() == y ? (x.GetFacingDirectionEnum() == Directionx4.Up ? -1 : 1)
        : MathF.Max(RowOf(x), RowOf(partner)) < RowOf(y) ? -1
        : 1;
}
