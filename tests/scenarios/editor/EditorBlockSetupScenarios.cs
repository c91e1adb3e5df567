namespace Nox.Scenarios;

/// <summary>Blocks that finish themselves for play, laid in the editor by the mouse and seen in its preview.</summary>
public sealed class EditorBlockSetupScenarios
{
    private static LevelEditor_Controller Controller => LevelEditor_Controller.GetInstance()!;

    private static int Id(string name) => BuildingBlockManager.GetInstance()!.FindBlockByObjectName(name);

    // A row of trees and a guard tower on the grass beside the gym, in view.
    private static readonly (string Block, int X, int Y)[] s_outside =
    [
        ("Tree", 66, 70),
        ("Tree", 68, 70),
        ("Tree", 70, 70),
        ("GuardTower", 72, 65),
    ];

    [Fact]
    [Trait("Shots", "yes")]
    public void Trees_and_a_guard_tower_laid_by_the_mouse_are_finished_for_the_preview() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            foreach (var (block, x, y) in s_outside)
            {
                if (Controller.m_CurrentBlock != Id(block))
                    Controller.ExternalSelectBlock(Id(block));
                game.MoveMouse(EditorPlayScenarios.PixelOf(x, y));
                game.Step(3);
                game.Click(EditorPlayScenarios.PixelOf(x, y));
                game.Step(2);
            }
            game.Press(Key.Escape);
            game.Step(2);
            game.Shot("editor-blocks-laid");
            var checker = EditorPlayScenarios.Check(game);
            Assert.False(checker.HasErrors(), string.Join("\n", checker.m_strErrors.Select(e => e.m_ErrorString)));

            game.Click("Text.Editor.Preview");
            game.WaitForPrison();
            game.GetUp();
            game.WaitSeconds(1);
            game.Shot("editor-blocks-preview");

            BlockSetupScenarios.TreesOverlapByColumn(3);

            // The tower is drawn in the middle of its four cells, and its searchlight sweeps the grass around it.
            var tower = Assert.Single(SceneObject.FindComponents<GuardTower>());
            var picture = tower.Transform.Find("Picture")!.Position;
            Assert.Equal(tower.Transform.Position.XY + new Vector2(0.5f, 0.5f), picture.XY);
            TheTowerIsBuiltAsThePrisonIsDressed(game, tower);
            var light = Assert.Single(tower.GetComponentsInChildren<GuardTowerSpotlight>(includeInactive: true));
            var nodes = light.GetComponent<PatrolPath>()!.m_vPathNodes;
            Assert.NotEmpty(nodes);
            Assert.All(nodes, node =>
                Assert.InRange(Vector2.Distance(node.m_vNodePos.XY, tower.Transform.Position.XY), 0.5f, 15)
            );
        });

    [Fact]
    public void A_generator_room_and_a_vent_cover_laid_by_the_mouse_are_finished_for_the_preview() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            // Its lower left corner on the grass beyond the cells, its door opening onto the grass below.
            var corner = EditorPlayScenarios.PixelOf(74, 66);
            Controller.ExternalSelectBlock(Id("Room_Generators"));
            game.MoveMouse(corner);
            game.Step(3);
            game.Click(corner);
            game.Step(2);
            game.Press(Key.Escape);
            game.Step(2);
            // And a vent cover in the lower vents, over the middle of the canteen.
            game.Click("Text.Editor.Layer.LowerVents");
            game.Step(2);
            var vent = EditorPlayScenarios.PixelOf(50, 71);
            Controller.ExternalSelectBlock(Id("Floor_Vent"));
            game.MoveMouse(vent);
            game.Step(3);
            game.Click(vent);
            game.Step(2);
            game.Press(Key.Escape);
            game.Step(2);
            var checker = EditorPlayScenarios.Check(game);
            Assert.False(checker.HasErrors(), string.Join("\n", checker.m_strErrors.Select(e => e.m_ErrorString)));

            game.Click("Text.Editor.Preview");
            game.WaitForPrison();
            game.GetUp();
            game.WaitSeconds(1);

            // The cover cast itself on the canteen's floor below it as the prison was finished.
            var floors = FloorManager.GetInstance()!;
            var shadow = Assert.Single(SceneObject.FindComponents<MeshRenderer>(), renderer =>
                renderer.SceneObject.Name.StartsWith("SeenFromBelow", StringComparison.Ordinal)
            );
            var cover = shadow.Transform.Parent!.Position;
            Assert.Equal(cover.XY, shadow.Transform.Position.XY);
            Assert.NotEqual(cover.Z, shadow.Transform.Position.Z);
            Assert.Equal(floors.DownAFloor(floors.FindFloorAtZ(cover.Z)).m_zPos, shadow.Transform.Position.Z);

            // The generator found the switch in its zone as the prison was finished, and the board now knows it.
            var generator = Assert.Single(SceneObject.FindComponents<Generator>());
            var board = Assert.Single(PrisonPowerManager.GetInstance()!.m_Generators);
            Assert.Same(generator, board.m_Generator);
            // So the prison's power goes with it when it is switched off, as it would not for a generator off the board.
            Assert.True(PrisonPowerManager.GetInstance()!.PowerIsActive());
            generator.DisableGenerator();
            game.Step(5);
            Assert.False(PrisonPowerManager.GetInstance()!.PowerIsActive());
        });

    /// <summary>A tower stands in stone in a prison dressed as the Rock and in timber in one dressed as the brickworks.</summary>
    private static void TheTowerIsBuiltAsThePrisonIsDressed(GameDriver game, GuardTower tower)
    {
        var looks = tower.GetComponent<OutfitTypeChanger>()!;
        var details = LevelDetailsManager.GetInstance()!;
        foreach (var dress in new[] { details.GetOutfitType(), LevelScript.PRISON_ENUM.ZevUradArar })
        {
            details.SetOutfitType(dress);
            game.Step(2);
            bool rock = dress == LevelScript.PRISON_ENUM.Divovi_Zerud;
            Assert.Equal(rock, looks.m_DivoviZerudVariant!.ActiveInHierarchy);
            Assert.Equal(!rock, looks.m_ZevUradArarVariant!.ActiveInHierarchy);
        }
        game.Shot("editor-tower-timber");
    }
}
