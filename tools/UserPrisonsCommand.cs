using Nox.Scenes;
using LevelType = Nox.Game.Level.LevelDetailsManager.LevelType;

namespace Nox.Tools;

/// <summary>
/// Builds the sample user prisons through the log over the standard blocks and writes each in both its forms. They
/// are kept with the tests, which every later version of the game must still load and build.
/// </summary>
internal sealed class UserPrisonsCommand : IDevCommand
{
    public const string Folder = "tests/game/level/custom/samples";

    public string Name => "userprisons";
    public string Summary => "writes the sample user prisons that the tests keep";

    private static readonly (
        string Name,
        string Folder,
        Action<BuildingInstructionManager, Func<string, int>> Build
    )[] s_samples =
    [
        ("yard", "6f1d7f0e-2a3b-4c5d-8e9f-0a1b2c3d4e5f", BuildYard),
        ("two-storey", "0c9e8d7f-6a5b-4c3d-9e2f-1a0b9c8d7e6f", BuildTwoStoreys),
        ("rooms", "3a4b5c6d-7e8f-4a0b-9c1d-2e3f4a5b6c7d", BuildRooms),
        ("ten-cells", "5b6c7d8e-9f0a-4b1c-8d2e-3f4a5b6c7d8e", BuildTenCells),
        ("three-storey", "7d8e9f0a-1b2c-4d3e-9f4a-5b6c7d8e9f0a", BuildThreeStoreys),
        ("fittings", "9e0f1a2b-3c4d-4e5f-8a6b-7c8d9e0f1a2b", BuildFittings),
    ];

    /// <summary>Writes every sample, or those named, so that adding one leaves the others' bytes as they were.</summary>
    public int Run(string[] arguments)
    {
        GameBoot.RegisterContent();
        Directory.CreateDirectory(Folder);
        foreach (var (name, folder, build) in s_samples)
        {
            if (arguments.Length > 0 && !arguments.Contains(name))
                continue;
            var (log, level, details) = SamplePrison.Make();
            level.SetInitialLevel();
            build(log, id => BuildingBlockManager.GetInstance()!.FindBlockByObjectName(id));
            log.UpdateLevel();
            details.m_LevelDetails.m_LevelName = $"Sample {name}";
            details.m_LevelDetails.m_DirectoryName = folder;
            details.m_LevelDetails.m_DataVersionNumber = LevelDetailsManager.LevelEditorDataVersion.V2_AddedZoneEditing;
            // The header counts the prison's people from its cells and guard posts, as the editor's save does once
            // its zones have been checked.
            LevelEditor_ZoneManager.GetInstance()?.ValidateAllZones();
            details.CountPeople();
            foreach (var type in new[] { LevelType.WorkInProgress, LevelType.Finished })
            {
                details.m_LevelDetails.m_LevelType = type;
                List<byte> bytes = [];
                details.m_LevelDetails.SerializeOurData(bytes);
                log.m_LevelInstructions.SerializeOurData(bytes, type);
                string file = Path.Combine(Folder, $"{name}.{(type == LevelType.Finished ? "finished" : "work")}.dat");
                File.WriteAllBytes(file, [.. bytes]);
                Console.WriteLine($"{file}: {bytes.Count} bytes");
            }
            SceneManager.UnloadEverything();
        }
        return 0;
    }

    // A walled yard of concrete with beds along one side and a gate left open.
    private static void BuildYard(BuildingInstructionManager log, Func<string, int> id)
    {
        log.ChangeEnvironment(true);
        log.AddBlockArea(id("Floor_Concrete"), 30, 30, 20, 12, 11, false);
        log.AddBlockArea(id("Wall_Brick"), 29, 29, 22, 1, 12, false);
        log.AddBlockArea(id("Wall_Brick"), 29, 42, 22, 1, 13, false);
        log.AddBlockArea(id("Wall_Brick"), 29, 30, 1, 12, 14, false);
        log.AddBlockArea(id("Wall_Brick"), 50, 30, 1, 5, 15, false);
        log.AddBlockArea(id("Wall_Brick"), 50, 37, 1, 5, 16, false);
        for (int x = 31; x < 48; x += 3)
            log.AddBlockOnce(id("Bed"), x, 40, 17 + x, false, true);
        log.AddBlockOnce(id("MessTable"), 38, 33, 60, false, true);
    }

    // A block with an upper floor over it, reached by layer changes.
    private static void BuildTwoStoreys(BuildingInstructionManager log, Func<string, int> id)
    {
        log.ChangeEnvironment(true);
        log.AddBlockArea(id("Floor_Corridor"), 60, 60, 10, 8, 21, false);
        log.AddBlockArea(id("Wall_Stone"), 59, 59, 12, 1, 22, false);
        log.ChangeLayer(BaseLevelManager.LevelLayers.FirstFloor);
        log.AddBlockArea(id("Floor_Concrete"), 60, 60, 10, 8, 23, false);
        log.AddBlockArea(id("Wall_Stone"), 59, 59, 12, 1, 24, false);
        log.ChangeLayer(BaseLevelManager.LevelLayers.GroundFloor);
    }

    // Ten cells along a corridor, a roll-call yard, a canteen, a woodshop, a job office, showers, a gym, a guard room
    // and a watch house whose stairs climb to its first floor.
    private static void BuildTenCells(BuildingInstructionManager log, Func<string, int> id)
    {
        log.ChangeEnvironment(true);
        log.AddBlockArea(id("Floor_Corridor"), 18, 50, 44, 10, 41, false);
        log.AddBlockArea(id("Wall_Brick"), 18, 50, 21, 1, 42, false);
        log.AddBlockArea(id("Wall_Brick"), 40, 50, 22, 1, 43, false);
        log.AddBlockArea(id("Wall_Brick"), 18, 51, 1, 14, 44, false);
        log.AddBlockArea(id("Wall_Brick"), 61, 51, 1, 14, 45, false);
        for (int cell = 0; cell < 10; cell++)
            log.AddBlockOnce(id("Room_Cell"), 19 + 4 * cell, 60, 46 + cell, false, true);
        log.AddBlockOnce(id("Door"), 39, 50, 56, false, true);
        log.ChangeEnvironment(false);
        log.AddBlockOnce(id("Complex_RollCallYard"), 36, 40, 57, false, true);
        log.AddBlockOnce(id("Room_Canteen"), 20, 30, 58, false, true);
        log.AddBlockOnce(id("Room_Woodshop"), 64, 52, 59, false, true);
        log.AddBlockOnce(id("Room_GuardRoom"), 72, 52, 60, false, true);
        log.AddBlockOnce(id("Room_JobOffice"), 64, 40, 61, false, true);
        log.AddBlockOnce(id("Room_Showers"), 72, 40, 62, false, true);
        log.AddBlockOnce(id("Room_Gym"), 80, 52, 63, false, true);
        log.AddBlockOnce(id("Complex_WatchHouse"), 90, 30, 64, false, true);
    }

    // The ten cells with what finishes itself around it: a clock under a cell's wall (beside its door) and one in the open corridor, a
    // dog's bowl in a prison without kennels, a row of trees and a guard tower in the yard.
    private static void BuildFittings(BuildingInstructionManager log, Func<string, int> id)
    {
        BuildTenCells(log, id);
        log.ChangeEnvironment(true);
        log.AddBlockOnce(id("Clock"), 20, 59, 80, false, true);
        log.AddBlockOnce(id("Clock"), 30, 55, 81, false, true);
        log.AddBlockOnce(id("DogBowl"), 45, 55, 82, false, true);
        log.ChangeEnvironment(false);
        for (int tree = 0; tree < 4; tree++)
            log.AddBlockOnce(id("Tree"), 20 + 2 * tree, 20, 83 + tree, false, true);
        log.AddBlockOnce(id("GuardTower"), 50, 16, 87, false, true);
    }

    // A watch house whose stairs lead to a first floor with four cells, and a roof over part of it.
    private static void BuildThreeStoreys(BuildingInstructionManager log, Func<string, int> id)
    {
        log.AddBlockOnce(id("Complex_RollCallYard"), 30, 30, 71, false, true);
        log.AddBlockOnce(id("Complex_WatchHouse"), 50, 50, 72, false, true);
        log.ChangeLayer(BaseLevelManager.LevelLayers.FirstFloor);
        log.ChangeEnvironment(true);
        log.AddBlockArea(id("Floor_Concrete"), 40, 40, 24, 9, 73, false);
        for (int cell = 0; cell < 4; cell++)
            log.AddBlockOnce(id("Room_Cell"), 41 + 4 * cell, 44, 74 + cell, false, true);
        log.ChangeLayer(BaseLevelManager.LevelLayers.Roof);
        log.AddBlockArea(id("Floor_Roof"), 40, 40, 16, 9, 78, false);
        log.ChangeLayer(BaseLevelManager.LevelLayers.GroundFloor);
    }

    // Rooms and a complex from their templates, and one deleted again.
    private static void BuildRooms(BuildingInstructionManager log, Func<string, int> id)
    {
        log.AddBlockOnce(id("Room_Cell"), 20, 20, 31, false, true);
        log.AddBlockOnce(id("Room_Cell"), 26, 20, 32, false, true);
        log.AddBlockOnce(id("Room_Canteen"), 20, 40, 33, false, true);
        log.AddBlockOnce(id("Complex_RollCallYard"), 60, 20, 34, false, true);
        log.DeleteArea(26, 20, 1, 1);
    }
}
