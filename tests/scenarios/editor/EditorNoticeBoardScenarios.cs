/*
 * Builds a playable prison in the editor, hangs a notice board in it by mouse, starts the preview
 * and reads the board as the player. The search for a spot reads the ground floor's wall and
 * object planes through Ground and At, and the same object plane tells whether a click took. The
 * steps depend on each other: the board must be hung before the checker runs, and the checker must
 * report no errors before the preview is opened. Building, checking and getting up are borrowed
 * from EditorPlayScenarios, and the reading itself from BoardWindowScenarios.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Scenarios;

/// <summary>A notice board that a prison's builder hangs on a wall is read in his prison as the official ones are.</summary>
public sealed class EditorNoticeBoardScenarios
{
    private static LevelEditor_Controller Controller => LevelEditor_Controller.GetInstance()!;

    private static LayerDataCollection Ground =>
        BaseLevelManager.GetInstance()!.m_BuildingLayers[(int)LevelLayers.GroundFloor];

    /// <summary>
    /// Planes are flat and stored row by row, so with a width of w, cell (45, 69) is entry 45 + 69
    /// * w. The search below takes a negative result as an empty cell.
    /// </summary>
    private static int At(TileIDData[] plane, int x, int y) => BlockIdOf(plane[x + y * c_LayerWidth]);

    [Fact]
    [Trait("Shots", "yes")]
    public void A_board_hung_in_a_prison_of_ones_own_shows_the_house_rules() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);

            // Hung by the mouse on the first free stretch of wall that takes it in the canteen or the gym, where an inmate
            // may go.
            int board = BuildingBlockManager.GetInstance()!.FindBlockByObjectName("NoticeBoard");
            Controller.ExternalSelectBlock(board);
            bool hung = false;
            // Both loop conditions test hung, since a break would leave only the inner loop and
            // the outer one would go on clicking.
            for (int y = 69; y < 85 && !hung; y++)
            for (int x = 45; x < 75 && !hung; x++)
            {
                // The cell itself must be free of wall while the one at y + 1 has some, so the
                // board goes in front of a wall and not into it.
                if (At(Ground.m_WallTileIDs, x, y + 1) < 0 || At(Ground.m_WallTileIDs, x, y) >= 0)
                    continue;
                if (At(Ground.m_ObjectTileIDs, x, y) >= 0)
                    continue;
                game.MoveMouse(EditorPlayScenarios.PixelOf(x, y));
                game.Step(3);
                game.Click(EditorPlayScenarios.PixelOf(x, y));
                game.Step(2);
                // Success is read back from the object plane, so a click that places nothing just
                // moves the search to the next cell.
                hung = At(Ground.m_ObjectTileIDs, x, y) == board;
            }
            Assert.True(hung, "the board could be hung nowhere");
            game.Press(Key.Escape);
            game.Step(2);
            var checker = EditorPlayScenarios.Check(game);
            Assert.False(checker.HasErrors(), string.Join("\n", checker.m_strErrors.Select(e => e.m_ErrorString)));

            game.Click("Text.Editor.Preview");
            game.WaitForPrison();
            Player player = EditorPlayScenarios.GetUpForTheDay(game);
            var notices = Assert.Single(SceneObject.FindComponents<InformationBoardInteraction>());
            game.Shot("user-notice-board-hung");
            Assert.True(
                notices.Transform.Find("OnWall")!.SceneObject.ActiveInHierarchy,
                "the board is not on its wall"
            );
            // This passes if Standing is absent or inactive, whereas OnWall above has to exist and
            // be active.
            Assert.True(
                notices.Transform.Find("Standing")?.SceneObject.ActiveInHierarchy != true,
                "the board stands in its cell too"
            );

            var windows = InGameMenuFlow.Instance!.GetCorrectIGMData(player.PlayerCameraManagerBindingID)!;
            BoardWindowScenarios.ReadAndPutAway(
                game,
                notices,
                windows.m_InformationBoardMenu!,
                "Text.Sign.Rules.Title",
                "user-notice-board",
                "Text.Sign.Rules.Body"
            );
        });
}
