namespace Nox.Game.View;

/// <summary>Tells the stencil's characters apart, and orders them from the front to the back.</summary>
public readonly struct StencilInterfaceComparer : IEqualityComparer<StencilInterface>
{
    private const int NoIndex = -1;
    private const float LevelWithin = 0.025f;

    // What the order reads of each person, filled before a sort and emptied after it, so that it keeps nobody.
    private static SortKey[] s_keys = [];
    private static readonly Comparison<SortKey> s_compareKeys = Compare;

    public static int Compare(StencilInterface x, StencilInterface y) => Compare(SortKey.Of(x), SortKey.Of(y));

    /// <summary>
    /// Sorts the people as a sort by <see cref="Compare(StencilInterface, StencilInterface)"/> would: what they are
    /// asked is read once for each person rather than at every comparison, and the same sort is made of the answers.
    /// The order is not quite a total one, since rows close together count as level, so the sort must stay the same.
    /// </summary>
    public static void Sort(List<StencilInterface> people)
    {
        int count = people.Count;
        if (s_keys.Length < count)
            s_keys = new SortKey[Math.Max(count, s_keys.Length * 2)];
        Span<SortKey> keys = s_keys.AsSpan(0, count);
        for (int i = 0; i < count; i++)
            keys[i] = SortKey.Of(people[i]);
        keys.Sort(s_compareKeys);
        for (int i = 0; i < count; i++)
            people[i] = keys[i].Person;
        keys.Clear();
    }

    public bool Equals(StencilInterface? x, StencilInterface? y) =>
        x == y || (x?.GetCharacterListIndex() is { } index and not NoIndex && index == y?.GetCharacterListIndex());

    public int GetHashCode(StencilInterface a) =>
        a.GetCharacterListIndex() is not NoIndex and var index ? index : a.GetHashCode();

    private static int Compare(SortKey x, SortKey y)
    {
        if (x.Person == y.Person)
            return 0;
        if (x.Floor != y.Floor)
            return y.Floor - x.Floor;
        if (x.Partner is not null)
            return CarryOrder(x, y);
        if (y.Partner is not null)
            return -CarryOrder(y, x);

        float above = x.Row - y.Row;
        return MathF.Abs(above) > LevelWithin ? MathF.Sign(above) : x.Id.CompareTo(y.Id);
    }

    private static int CarryOrder(in SortKey x, in SortKey y) =>
        y.Carrying == x.Person ? (y.Facing == Directionx4.Up ? 1 : -1)
        : x.Carrying == y.Person ? (x.Facing == Directionx4.Up ? -1 : 1)
        : MathF.Max(x.Row, x.PartnerRow) < y.Row ? -1
        : 1;

    /// <summary>What the order reads of one person; the partner is whoever carries him, or else whom he carries.</summary>
    private readonly record struct SortKey(
        StencilInterface Person,
        int Floor,
        float Row,
        float Id,
        StencilInterface? Carrying,
        StencilInterface? Partner,
        float PartnerRow,
        Directionx4 Facing
    )
    {
        public static SortKey Of(StencilInterface person)
        {
            StencilInterface? carrying = person.GetCarrying();
            StencilInterface? partner = person.GetPickedUpBy() ?? carrying;
            return new(
                person,
                person.GetFloorIndex(),
                RowOf(person),
                person.GetCharacterID(),
                carrying,
                partner,
                partner is null ? 0 : RowOf(partner),
                person.GetFacingDirectionEnum()
            );
        }

        private static float RowOf(StencilInterface key) => key.GetCachedCurrentPosition().Y;
    }
}
