/*
 * Boots to the menu, enters the level editor and lays a small prison straight through the building
 * log, with no mouse or tool involved. The log is then told to update the level, the camera is
 * moved over the result for a picture, and the ground layer's wall objects are counted. The order
 * matters: the picture and the count both read what the update has built.
 */
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

public sealed class EditorBlockScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_prison_built_in_the_editor_shows_its_rooms_walls_and_furniture() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            GlobalStart.GetInstance()!.EnterLevelEditor("");
            game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);

            // The editor's tools are still to come, so the blocks go down through its log as the tools will put them.
            var log = BuildingInstructionManager.GetInstance()!;
            var catalogue = BuildingBlockManager.GetInstance()!;
            int Id(string name) => catalogue.FindBlockByObjectName(name);
            // Covers rows 50 to 52 (50 plus 3 high), so the rooms below, laid at row 53, sit
            // directly against the corridor.
            log.AddBlockArea(Id("Floor_Corridor"), 40, 50, 30, 3, 1, false);
            Assert.True(log.AddBlockOnce(Id("Room_Cell"), 40, 53, 2, false, false));
            Assert.True(log.AddBlockOnce(Id("Room_Cell"), 44, 53, 3, false, false));
            Assert.True(log.AddBlockOnce(Id("Room_Canteen"), 48, 53, 4, false, false));
            Assert.True(log.AddBlockOnce(Id("Room_Showers"), 57, 53, 5, false, false));
            Assert.True(log.AddBlockOnce(Id("Complex_RollCallYard"), 40, 42, 6, false, false));
            log.AddBlockArea(Id("Wall_Fence"), 38, 40, 34, 1, 7, false);
            log.AddBlockOnce(Id("Tree"), 50, 44, 8, false, false);
            log.AddBlockOnce(Id("LampPost"), 48, 45, 9, false, false);
            log.UpdateLevel();
            // Row 52 is the corridor's top row; shifted by -119.5 it puts the camera at y -67.5.
            SceneObject.FindWithTag(Camera.MainTag)!.Transform.Position = new Vector3(54, -119.5f + 52, -20);
            game.WaitSeconds(3);
            game.Shot("editor-blocks");

            var ground = EditorLevelEditorManager.GetLevelEditorInstance()!.m_BuildingLayers[1];
            // An entry that is empty, no longer live or inactive fails the pattern and is not
            // counted.
            int shown = ground.m_WallTileObjects.Count(wall => wall.Live() is { ActiveInHierarchy: true });
            Assert.True(shown > 60, $"only {shown} walls are drawn");
        });
}
