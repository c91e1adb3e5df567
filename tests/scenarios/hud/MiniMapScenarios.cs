using Floor = Nox.Game.Level.FloorManager.Floor;

namespace Nox.Scenarios;

/// <summary>What each player's small map in the corner shows.</summary>
public sealed class MiniMapScenarios
{
    private static FloorManager Floors => FloorManager.GetInstance()!;

    /// <summary>
    /// Two of three players sleep in the cells upstairs, whose storey is a small block in the middle of the prison: round
    /// it their small maps showed nothing but the dark of the frame, the block shrunk in one corner, where the big map
    /// and the view show the yard below.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void Upstairs_in_three_views_the_small_map_shows_the_ground_round_the_upper_storey() =>
        Scenario.Run(game =>
        {
            Player first = game.StartPlaying();
            game.PlugPad(0);
            Player[] upstairs = [game.DropInAndGetUp(), game.DropInAndGetUp()];
            Floor upper = UpperStorey();
            Floor ground = Floors.DownAFloor(Floors.DownAFloor(upper));
            Assert.True(ground.IsPrisonFloor() && !ground.IsVent(), $"{ground.m_FloorType} under the vents");
            foreach (var (i, player) in upstairs.Index())
                Assert.True(player.Teleport(CellFloorUpstairs(upper, i), upper), $"{player.Name} not taken upstairs");
            game.WaitSeconds(2);
            game.Shot("mini-maps-upstairs-3-views");

            foreach (Player player in upstairs)
            {
                MiniMap map = MapOf(player);
                Assert.Same(upper, player.CurrentFloor);
                NoxRawImage[] shown = [.. map.m_UnderImages.Where(image => image.SceneObject.ActiveInHierarchy)];
                NoxRawImage below = Assert.Single(shown);
                Assert.Same(ground.m_MapTexture, below.Texture);
                Assert.Equal(map.m_ActiveRawImage.UvRect, below.UvRect);
            }
            Assert.DoesNotContain(MapOf(first).m_UnderImages, image => image.SceneObject.ActiveInHierarchy);
        });

    /// <summary>
    /// A crowd coming into view takes the small map's spare icons one by one, each moved under the layer of its pin:
    /// taking the whole pool must make nothing, and hand out every icon once.
    /// </summary>
    [Fact]
    public void A_small_map_that_takes_every_icon_of_its_pool_makes_nothing_and_hands_each_out_once() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WaitSeconds(1);
            MiniMap map = MapOf(player);
            IconPool pool = map.m_IconPool;
            int spare = pool.m_FreeObjects.Count;
            Assert.True(spare >= 16, $"only {spare} spare icons");
            var taken = new SceneObject[spare];

            long from = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < spare; i++)
            {
                taken[i] = pool.GetObject();
                taken[i].Transform.SetParent(i % 2 == 0 ? map.m_CharacterLayerObject : map.m_PlayerLayerObject, false);
            }
            long made = GC.GetAllocatedBytesForCurrentThread() - from;

            Assert.Equal(0, made);
            Assert.Equal(spare, taken.Distinct().Count());
            Assert.All(taken, icon => Assert.True(icon.ActiveSelf));
            Assert.Empty(pool.m_FreeObjects);
        });

    private static Floor UpperStorey() =>
        Floors.GetValidFloors().Single(floor => floor.IsPrisonFloor() && Floors.DownAFloor(floor).IsVent());

    /// <summary>Beside a bed in one of the upper cells, a different one for each player.</summary>
    private static Vector3 CellFloorUpstairs(Floor upper, int which)
    {
        Vector3 bed = PrisonDay
            .All<BedInteraction>()
            .Select(bed => bed.Transform.Position)
            .Where(position => Floors.FindFloorAtZ(position.Z) == upper)
            .OrderBy(position => position.X)
            .ElementAt(which);
        Assert.True(NavMeshUtil.GetPositionOnNavMesh(bed + Vector3.UnitX, out Vector3 spot), "no floor by the bed");
        return spot;
    }

    private static MiniMap MapOf(Player player) =>
        PrisonDay.All<MiniMap>().Single(map => map.m_player == player && map.SceneObject.ActiveInHierarchy);
}
