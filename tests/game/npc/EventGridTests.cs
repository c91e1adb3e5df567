/*
 * Checks the grid in which AIEventManager lists event sources by floor and bucket, the events a
 * person's source shows, and the packing of a source's id. Place moves a source and then tells the
 * manager, because the listing is brought up to date by UpdatePosition. Listings reads back every
 * bucket of both floors, so a stale or double entry shows up wherever it lies. The prison is two
 * open floors of the same size, which leaves position as the only thing that decides a bucket.
 */
using static Nox.Game.Level.FloorManager.FLOOR_TYPE;

namespace Nox.Game.Tests;

public sealed class EventGridTests : EngineTest
{
    private const int Tiles = 24;
    /// <summary>
    /// Whole buckets across the map, plus one for tiles left over at the edge.
    /// </summary>
    private const int Buckets = Tiles / AIEventManager.BUCKET_SIZE + 1;

    private static readonly string Open = string.Join('|', Enumerable.Repeat(new string('.', Tiles), Tiles));

    private readonly FixturePrison _prison = FixturePrison.Load((Floor_Prison, Open), (Floor_Prison, Open));
    private readonly AIEventManager _events = new SceneObject("Events").Add<AIEventManager>();

    [Fact]
    public void A_source_follows_its_owner_from_bucket_to_bucket_and_floor_to_floor_listed_once()
    {
        Source source = Make(visibleFromBelow: false);

        Place(source, row: 1, column: 2, floor: 0);
        Place(source, row: 1, column: 3, floor: 0);
        // Columns 2 and 3 share a bucket, so the second placing must not list the source again.
        Assert.Equal([(0, 0, 0)], Listings(source));

        Place(source, row: 1, column: 17, floor: 0);
        Assert.Equal([(0, 2, 0)], Listings(source));

        Place(source, row: 1, column: 17, floor: 1);
        Assert.Equal([(1, 2, 0)], Listings(source));
        // LockBucketPositions is paired with an unlock every time, even when the list it gives is
        // empty.
        Assert.Single(source.LockBucketPositions());
        source.UnlockBucketPositions();

        _events.RemoveManager(source);
        Assert.Empty(Listings(source));
        Assert.Empty(source.LockBucketPositions());
        source.UnlockBucketPositions();
    }

    /// <summary>
    /// On the bottom floor there is nothing beneath to add, so the source is listed once. From
    /// floor 1 it is listed on 1 and 0, and removing it must clear both.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(1, new[] { 1, 0 })]
    public void A_source_seen_from_below_is_listed_on_the_floor_under_it_too(int floor, int[] listedOn)
    {
        Source source = Make(visibleFromBelow: true);

        Place(source, row: 2, column: 9, floor);
        // Sorted with the highest floor first, to match the order the cases are written in.
        Assert.Equal(listedOn, Listings(source).Select(listing => listing.Floor).Order().Reverse());

        _events.RemoveManager(source);
        Assert.Empty(Listings(source));
    }

    [Fact]
    public void The_last_point_a_source_is_seen_from_names_its_bucket()
    {
        Source source = Make(visibleFromBelow: false);
        // The far offset comes first and the zero offset last. The source stays in the bucket of
        // its own tile, which shows that the last offset decides.
        source.GetTargetOffsets().AddRange([Vector3.UnitX * 9, Vector3.Zero]);

        Place(source, row: 1, column: 2, floor: 0);
        Assert.Equal([(0, 0, 0)], Listings(source));

        // Now the last offset lies nine units along, which moves the listing one bucket over
        // although the source itself has not moved.
        source.GetTargetOffsets().Add(Vector3.UnitX * 9);
        _events.UpdatePosition(source, 0);
        Assert.Equal([(0, 1, 0)], Listings(source));
    }

    [Fact]
    public void An_inmates_source_shows_what_he_does_and_who_did_what_to_him_until_he_is_put_out_of_the_game()
    {
        var (inmate, source) = Person(new InmateEventManager());
        var (first, second) = Template.Build(() =>
            (new SceneObject().Add<Character>(), new SceneObject().Add<Character>())
        );

        source.IsDigging(true);
        source.IsKnockedOut(true, first);
        // A second knock-out replaces the person responsible and adds no further event, so two
        // events are visible: the digging and the knock-out.
        source.IsKnockedOut(true, second);
        Assert.Same(second, source.GetKnockedOutAIEvent()!.m_CharacterResponsible);
        Assert.Same(inmate, source.GetEventByType(AIEvent.EventType.Character_Digging)!.m_CharacterResponsible);
        Assert.Equal(2, source.GetVisibleEvents()!.Count);
        Assert.Single(Listings(source));
        Assert.Null(source.GetEventByType(AIEvent.EventType.Tile_Flooded));

        source.OnCharacterDisabled();
        Assert.Empty(source.GetVisibleEvents()!);
        Assert.Empty(Listings(source));
        // Once the inmate is disabled, a new deed must not make his source visible again.
        inmate.SetIsDisabled(true);
        source.IsWanted(true);
        Assert.Empty(source.GetVisibleEvents()!);
    }

    /// <summary>
    /// For a guard, attacking and digging leave nothing to see, yet the attack event can still be
    /// fetched with him as the one responsible. Being bound does show, and ending it takes the
    /// source off the grid.
    /// </summary>
    [Fact]
    public void A_guards_attack_is_there_to_be_handed_over_and_never_shows()
    {
        var (guard, source) = Person(new GuardEventManager());

        source.IsAttacking(true);
        source.IsDigging(true);
        Assert.Empty(source.GetVisibleEvents()!);
        Assert.Same(guard, source.GetAttackingAIEvent()!.m_CharacterResponsible);
        Assert.Null(source.GetEscapingAIEvent());

        source.IsBound(true, null);
        Assert.Single(source.GetVisibleEvents()!);
        source.IsBound(false, null);
        Assert.Empty(Listings(source));
    }

    private (Character Body, CharacterEventManager Source) Person(CharacterEventManager source)
    {
        Character body = Template.Build(() => new SceneObject("Person").Add<Character>());
        // The character and its position are set before StartInit, so the source has both when it
        // starts.
        body.SceneObject.Add(source).m_Character = body;
        body.Transform.Position = _prison.Centre(5, 5);
        source.StartInit();
        return (body, source);
    }

    [Theory]
    [InlineData(true, 4095, 0, 0, 0, AIEventManager.EventHeight.Ground)]
    [InlineData(false, 0, 23, 17, 1, AIEventManager.EventHeight.Wall)]
    [InlineData(false, 0, 0, 0, 0, AIEventManager.EventHeight.Ground)]
    public void A_source_id_names_its_view_or_its_tile_and_height(
        bool isNet,
        int netId,
        int row,
        int column,
        int floor,
        AIEventManager.EventHeight height
    )
    {
        AIEventManager.CleanUp();
        uint id = AIEventManager.WriteEventManagerID(isNet, netId, row, column, floor, height);

        Assert.Equal(isNet, AIEventManager.FirstBitSet(id));
        Assert.Equal(
            isNet,
            AIEventManager.ReadEventManagerID(id, out int n, out int r, out int c, out int f, out var h)
        );
        Assert.Equal((netId, row, column, floor, height), (n, r, c, f, h));
        // A view's id fits in 13 bits, so even 4095, the largest 12-bit number, stays below 8192.
        // A tile's id takes 1 + 5 + 5 + 4 + 1 = 16 bits and stays below 65536.
        Assert.True(id < 1u << (isNet ? 13 : 1 + 5 + 5 + 4 + 1));
    }

    private static Source Make(bool visibleFromBelow) =>
        new SceneObject("Source").Add(new Source { m_bVisibleFromBelow = visibleFromBelow });

    private void Place(Source source, int row, int column, int floor)
    {
        source.Transform.Position = _prison.Centre(row, column, floor);
        _events.UpdatePosition(source, floor);
    }

    /// <summary>
    /// Repeats a bucket as often as the source appears in it, so a double listing makes a longer
    /// result. A bucket with no list adds nothing.
    /// </summary>
    private List<(int Floor, int Row, int Column)> Listings(EventManager source)
    {
        List<(int, int, int)> listings = [];
        for (int floor = 0; floor < 2; floor++)
        for (int row = 0; row < Buckets; row++)
        for (int column = 0; column < Buckets; column++)
        {
            if (_events.GetEventManagers(row, column, floor)?.Count(listed => listed == source) is { } count)
                listings.AddRange(Enumerable.Repeat((floor, row, column), count));
        }
        return listings;
    }

    private sealed class Source : EventManager
    {
        public override AIEvent? GetEventByType(AIEvent.EventType eventType) => null;
    }
}
