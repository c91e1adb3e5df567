namespace Nox.Game.Tests;

/// <summary>
/// A man's mark or plate, moved off the faces round him, lies on no other face and nearer his head than any other,
/// in the crowds where it went wrong: a bench of men seated one behind another, and a man with a guard at his side
/// and the player just in front of him. All in tiles, a man's feet at his place.
/// </summary>
public sealed class HeadRoomTests
{
    /// <summary>A seller's sign, 15 by 17 pixels, its point just on the top of his hair.</summary>
    private static Rect MarkOver(Vector2 feet) => new(feet.X - 15 / 64f, feet.Y + 1.1f - 1 / 32f, 15 / 32f, 17 / 32f);

    /// <summary>A plate the length of "The Herring", hung on his hair.</summary>
    private static Rect PlateOver(Vector2 feet) => new(feet.X - 0.95f, feet.Y + 1.1f, 1.9f, 0.45f);

    private static Rect Head(Vector2 feet) =>
        Rect.FromMinMax(
            feet + new Vector2(-HeadRoom.HalfWidth, HeadRoom.ChinHeight),
            feet + new Vector2(HeadRoom.HalfWidth, HeadRoom.CrownHeight)
        );

    /// <summary>Three tables' benches, men seated a tile behind one another and two tiles between the benches.</summary>
    private static Vector2[] Benches(float behind) =>
        [
            .. from column in new[] { -2f, 0, 2 }
            from seat in Enumerable.Range(-3, 7)
            select new Vector2(column, seat * behind),
        ];

    public static TheoryData<string, float> Crowds =>
        new()
        {
            { "mark on a bench", 1 },
            { "mark on a roomier bench", 1.2f },
            { "plate on a bench", 1 },
            { "plate on a roomier bench", 1.2f },
        };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void On_a_bench_a_mans_mark_or_plate_stays_by_him_and_off_the_faces_before_and_behind_him(
        string what,
        float behind
    )
    {
        Vector2[] seated = Benches(behind);
        Vector2 his = new(0, 0);
        Rect hung = what.StartsWith("mark") ? MarkOver(his) : PlateOver(his);
        Rect[] others = [.. seated.Where(feet => feet != his).Select(Head)];

        Vector2 move = HeadRoom.Place(hung, Head(his), others);
        Rect placed = hung with { X = hung.X + move.X, Y = hung.Y + move.Y };

        AssertClearAndHis(what, placed, Head(his), others);
        // The plate of the man at the foot of the bench once went four seats up it.
        Assert.True(MathF.Abs(move.Y) < behind, $"{what}: moved {move} from his head");
    }

    public static TheoryData<string, Vector2[]> Neighbours =>
        new()
        {
            // A guard close at his side and a little behind, and the player just in front of him and a little aside.
            { "between a guard and the player", [new(0.9f, 0.3f), new(0.75f, -0.6f)] },
            // At the end of a bench, a man seated behind him, the player standing just beside him and the next bench's
            // men two tiles off.
            { "at a bench's end beside the player", [new(0, 1), new(-1, 0.2f), new(2, 0), new(2, 1), new(0, -1)] },
        };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void A_plate_among_close_neighbours_reads_as_none_of_theirs(string what, Vector2[] round)
    {
        Vector2 his = new(0, 0);
        Rect[] others = [.. round.Select(Head)];
        Rect hung = PlateOver(his);

        Vector2 move = HeadRoom.Place(hung, Head(his), others);

        AssertClearAndHis(what, hung with { X = hung.X + move.X, Y = hung.Y + move.Y }, Head(his), others);
    }

    [Fact]
    public void A_plate_moved_off_the_face_of_the_player_behind_a_seated_man_stays_over_the_mans_head()
    {
        // Met at a breakfast table: the player just behind and right of a seated man, a man at the counter behind and
        // left of them. The plate hangs on the man's hair, where the sums leave it a hair's breadth inside his head,
        // and once counted as lying on it, so that it went wholly beside his head, under the other man's chin.
        Rect his = new(new Vector2(-15.93948f, 12.690338f), new Vector2(0.79999924f, 0.95000076f));
        Rect hung = new(new Vector2(-16.461357f, 13.640338f), new Vector2(1.843751f, 0.625f));
        Rect player = new(new Vector2(-15.38948f, 13.2903385f), new Vector2(0.79999924f, 0.95000076f));
        Rect[] others = [new(new Vector2(-17.82673f, 14.65f), new Vector2(0.79999924f, 0.95000076f)), player];

        Vector2 move = HeadRoom.Place(hung, his, others);
        Rect placed = hung with { X = hung.X + move.X, Y = hung.Y + move.Y };

        AssertClearAndHis("behind a seated man", placed, his, others);
        Assert.True(
            placed.XMax > his.X + 0.1f && placed.Y >= his.YMax - 0.01f,
            $"at {placed}, not over his head at {his}"
        );
    }

    [Fact]
    public void With_the_player_just_behind_a_man_his_plate_goes_under_his_feet_or_beside_his_face_never_on_his_chest()
    {
        Vector2 his = new(0, 0);
        Rect player = Head(new(0, 0.6f));
        Rect hung = PlateOver(his);
        // Under his chin it lay on his own chest, the last place left when no room over his head reads as his.
        Rect alone = Moved(hung, HeadRoom.Place(hung, Head(his), [player]));
        Assert.True(alone.YMax < Head(his).Y - 0.3f, $"on his feet, not under them: at {alone}");
        Assert.True(alone.XMax > Head(his).X && alone.X < Head(his).XMax, $"not under him: at {alone}");

        // At a table, the man across it leaves no room under him: the plate stands beside his face.
        Rect[] others = [player, Head(new(0, -2))];
        Rect seated = Moved(hung, HeadRoom.Place(hung, Head(his), others));
        foreach (Rect head in others.Append(Head(his)))
            Assert.False(seated.Overlaps(head), $"at {seated} it lies on the face at {head}");
        Assert.InRange(seated.Center.Y, Head(his).Y, Head(his).YMax);
    }

    private static Rect Moved(Rect box, Vector2 move) => box with { X = box.X + move.X, Y = box.Y + move.Y };

    [Fact]
    public void A_man_alone_or_beside_another_in_a_row_keeps_his_mark_and_plate_where_they_hang()
    {
        Vector2 his = new(0, 0);
        foreach (Rect[] others in new[] { Array.Empty<Rect>(), [Head(new(1, 0))], [Head(new(-1, 0)), Head(new(1, 0))] })
        foreach (Rect hung in new[] { MarkOver(his), PlateOver(his) })
            Assert.Equal(Vector2.Zero, HeadRoom.Place(hung, Head(his), others));
    }

    private static void AssertClearAndHis(string what, Rect placed, Rect his, Rect[] others)
    {
        foreach (Rect other in others)
            Assert.False(placed.Overlaps(other), $"{what}: at {placed} it lies on the face at {other}");
        float near = Apart(placed, his);
        foreach (Rect other in others)
            Assert.True(
                Apart(placed, other) > near + 1 / 32f,
                $"{what}: at {placed} it lies as near the head at {other} as his at {his}"
            );
    }

    private static float Apart(Rect a, Rect b)
    {
        float across = MathF.Max(0, MathF.Max(a.X - b.XMax, b.X - a.XMax)),
            up = MathF.Max(0, MathF.Max(a.Y - b.YMax, b.Y - a.YMax));
        return MathF.Sqrt(across * across + up * up);
    }
}
