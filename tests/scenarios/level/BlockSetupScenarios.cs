using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Scenarios;

/// <summary>
/// Blocks that finish themselves once a user prison is built around them, played from a sample prison: wall hangings,
/// a dog's bowl, stairs, a row of trees and a guard tower.
/// </summary>
public sealed class BlockSetupScenarios
{
    // The world position of the middle of a cell of the prison's grid.
    private static Vector2 Cell(int x, int y) => new(x - 60 + 0.5f, y - 60 + 0.5f);

    private static SpriteRenderer[] Showing(string picture) =>
        [
            .. SceneObject
                .FindComponents<SpriteRenderer>()
                .Where(renderer => renderer.Sprite == Sprites.Find(picture) && renderer.IsActiveAndEnabled),
        ];

    /// <summary>The trees of a row draw nearer by their columns, each by its own small amount, and nothing else moves them.</summary>
    internal static void TreesOverlapByColumn(int count)
    {
        var trees = SceneObject
            .FindComponents<SpriteRenderer>()
            .Where(renderer => renderer.Sprite == Sprites.Find("props/tree"))
            .Select(tree => tree.Transform.Position)
            .OrderBy(at => at.X)
            .ToList();
        Assert.Equal(count, trees.Count);
        var unshifted = trees.Select(at => at.Z - LevelSetup_ShiftZOffsetForPosition.Shift(at.X, 0, 0.025f)).ToList();
        Assert.All(unshifted, z => Assert.Equal(unshifted[0], z, 4));
        Assert.Equal(trees.Count, trees.Select(at => at.Z).Distinct().Count());
    }

    [Fact]
    public void A_prison_s_clocks_hang_on_walls_its_bowl_waits_for_kennels_its_stairs_catch_routes_and_its_tower_sweeps_the_yard() =>
        Scenario.Run(game =>
        {
            game.Boot($"-Commando:/LoadUserPrison:{UserPrisonScenarios.Sample("fittings.finished")}");
            game.WaitForPrison();
            game.Shot("fittings");

            // The blocks' own steps have done their work and gone.
            Assert.DoesNotContain(SceneObject.FindComponents<BaseComponentSetup>(includeInactive: true), step =>
                step
                    is LevelSetup_AddCollider
                        or LevelSetup_Conditional
                        or LevelSetup_CullComponent
                        or LevelSetup_ObjectMover
                        or LevelSetup_PatrolPathFixer
                        or LevelSetup_ShiftZOffsetForPosition
            );

            // The clock under a cell's wall is drawn on that wall, the one in the open corridor in its own cell; each once.
            var clocks = Showing("props/clock");
            Assert.Equal(2, clocks.Length);
            var hung = Assert.Single(clocks, clock =>
                Vector2.Distance(clock.Transform.Position.XY, Cell(20, 60)) < 0.6f
            );
            // And it is drawn in front of that wall.
            var wall = SceneObject
                .FindComponents<MeshRenderer>()
                .Single(tile =>
                    tile.Transform.Parent?.SceneObject.Name.EndsWith("WallTiles", StringComparison.Ordinal) == true
                    && Vector2.Distance(tile.Transform.Position.XY, Cell(20, 60)) < 0.1f
                );
            Assert.True(hung.Transform.Position.Z < wall.Bounds.Min.Z, $"{hung.Transform.Position} {wall.Bounds.Min}");
            Assert.Contains(clocks, clock => Vector2.Distance(clock.Transform.Position.XY, Cell(30, 55)) < 0.6f);

            // Without kennels the bowl is only a bowl: no dog eats from it and no job fills it.
            Assert.Single(Showing("props/dog_bowl"));
            Assert.Empty(SceneObject.FindComponents<DogBowl>(includeInactive: true));

            // Each end of the watch house's stairs has the zone in which a route carries on through them.
            var areas = SceneObject.FindComponents<StairsArea>();
            Assert.Equal(2, areas.Length);
            Assert.All(areas, area =>
            {
                var zone = Assert.Single(area.SceneObject.GetComponents<BoxCollider>());
                Assert.True(zone.IsTrigger);
                Assert.Equal(new Vector3(1.5f, 1.5f, 1), zone.Size);
            });

            // The row of trees draws each nearer by its column, so that neighbours overlap alike every time.
            TreesOverlapByColumn(4);

            var tower = Assert.Single(SceneObject.FindComponents<GuardTower>());
            // The tower stands in the middle of its four cells, drawn and solid there, though it is placed by the first.
            var middle = Cell(50, 16) + new Vector2(0.5f, 0.5f);
            Assert.Equal(Cell(50, 16), tower.Transform.Position.XY);
            Assert.Equal(middle, tower.Transform.Find("Picture")!.Position.XY);
            var box = tower.GetComponent<BoxCollider>()!;
            Assert.Equal(middle, tower.Transform.TransformPoint(box.Center).XY);

            // The tower's searchlight sweeps points of the yard around the tower, in the prison's own positions.
            var light = Assert.Single(tower.GetComponentsInChildren<GuardTowerSpotlight>(includeInactive: true));
            var nodes = light.GetComponent<PatrolPath>()!.m_vPathNodes;
            Assert.NotEmpty(nodes);
            Assert.All(nodes, node =>
            {
                Assert.InRange(node.m_vNodePos.X - tower.Transform.Position.X, -11, 11);
                Assert.InRange(node.m_vNodePos.Y - tower.Transform.Position.Y, -11, 11);
            });
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_user_prison_s_upper_storey_shows_its_front_in_the_wall_s_facade_where_its_floor_ends_over_a_wall() =>
        Scenario.Run(game =>
        {
            game.Boot($"-Commando:/LoadUserPrison:{UserPrisonScenarios.Sample("three-storey.finished")}");
            game.WaitForPrison();

            // The walls' own facades, not the plain picture of the piece they are made from.
            string[] pictures = ["editor/facade_stone", "editor/facade_brick", "editor/facade_plaster"];
            Material?[] facades = [.. pictures.Select(Assets.Load<Material>)];
            // A front is hung on a whole tile, so its picture is a tile square or its pixels are drawn stretched.
            Assert.All(pictures, picture =>
                Assert.Equal((Sprite.PixelsPerTile, Sprite.PixelsPerTile), Size(Sprites.Find(picture)!))
            );
            var hung = SceneObject
                .FindComponents<MeshRenderer>(includeInactive: true)
                .Where(renderer => facades.Contains(renderer.SharedMaterial))
                .ToList();
            Assert.NotEmpty(hung);
            var above = BaseLevelManager.GetInstance()!.m_BuildingLayers[(int)LevelLayers.FirstFloor];
            foreach (var renderer in hung)
            {
                // Under the walls of the storey above, where its floor ends: none over the wall, some just north of it.
                Assert.True(renderer.Transform.IsChildOf(above.m_Walls!.Transform));
                int column = (int)MathF.Floor(renderer.Transform.Position.X) + c_LayerWidth / 2;
                int row = (int)MathF.Floor(renderer.Transform.Position.Y) + c_LayerWidth / 2;
                Assert.Equal(0, (int)(above.m_TileProperties[column + row * c_LayerWidth] & TileProperty.TileMask));
                Assert.NotEqual(
                    0,
                    (int)(above.m_TileProperties[column + (row + 1) * c_LayerWidth] & TileProperty.TileMask)
                );
            }
            Assert.DoesNotContain(SceneObject.FindComponents<BaseComponentSetup>(includeInactive: true), step =>
                step is LevelSetup_Facades
            );
            game.PickCharacter();
            var first = hung[0].Transform.Position;
            game.Player.Teleport(new Vector3(first.X, first.Y - 2, game.Player.Transform.Position.Z));
            game.WaitSeconds(1);
            game.Shot("facades");

            static (int, int) Size(Sprite picture) => (picture.Width, picture.Height);
        });
}
