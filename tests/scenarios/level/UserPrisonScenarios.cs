using System.Runtime.CompilerServices;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Scenarios;

/// <summary>User prisons played from their files: the sample prisons that the game's tests keep.</summary>
public sealed class UserPrisonScenarios
{
    private static string Sample(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(
            Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "game", "level", "custom", "samples", $"{name}.dat")
        );

    [Fact]
    public void The_start_up_option_plays_a_finished_user_prison_built_from_its_blocks() =>
        Scenario.Run(game =>
        {
            game.Boot($"-Commando:/LoadUserPrison:{Sample("rooms.finished")}");
            game.WaitForPrison();

            Assert.True(GlobalStart.GetInstance()!.m_CustomLevel);
            var level = BaseLevelManager.GetInstance()!;
            var ground = level.m_BuildingLayers[(int)LevelLayers.GroundFloor];
            int floors = ground.m_TileTileObjects.Count(tile => tile.Live() is not null);
            Assert.True(floors > 1000, $"{floors} floor tiles were made");
            var map = ground.m_Tiles_TileGrid!;
            Assert.Same(FloorManager.GetInstance()!.GetFloors()[(int)LevelLayers.GroundFloor].m_TileSystems[0], map);
            Assert.Equal(
                LevelScript.PRISON_ENUM.CustomPrison,
                LevelScript.GetInstance()!.m_LevelSetup!.m_LevelInfo.m_PrisonEnum
            );
        });

    [Fact]
    public void A_file_that_cannot_be_read_starts_nothing() =>
        Scenario.Run(game =>
        {
            game.ExpectError("cannot be played");
            game.Boot($"-Commando:/LoadUserPrison:{Sample("nowhere")}");
            game.WaitUntil(() => game.HasLogged("cannot be played"));
            game.WaitSeconds(2);
            Assert.NotEqual(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, game.FlowMode);
        });
}
