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
