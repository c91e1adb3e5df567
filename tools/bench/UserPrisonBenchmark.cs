/*
 * Measures a large user prison from recording to replay. Measure records the blocks once, tiles
 * them, and serialises the same log in both forms; Replay then loads each byte list into a newly
 * made level. The lists must be filled before the first Replay, because it unloads the level they
 * came from. Making and resetting a level stays outside the timings.
 */
using System.Diagnostics;
using Nox.Scenes;
using LevelType = Nox.Game.Level.LevelDetailsManager.LevelType;

namespace Nox.Tools;

/// <summary>
/// A user prison as large as the editor allows, built through the log over the standard blocks: recording it, its
/// auto-tiling, writing and reading its work copy and its finished form, and replaying each into a fresh level.
/// </summary>
internal sealed class UserPrisonBenchmark : IBenchmark
{
    private const int Rows = 118;
    private const int Columns = 120;
    private const int CellBlock = 6;

    public string Name => "userprison";

    /// <summary>
    /// Stores milliseconds for each stage, with instruction counts and byte sizes beside them so
    /// that a time can be set against the amount of work.
    /// </summary>
    public void Measure(IDictionary<string, double> figures)
    {
        GameBoot.RegisterContent();
        var (log, level, details) = Prison();
        level.SetInitialLevel();
        long start = Stopwatch.GetTimestamp();
        int instructions = Build(log);
        figures["userPrisonRecordMs"] = Since(start);
        figures["userPrisonInstructions"] = instructions;
        start = Stopwatch.GetTimestamp();
        log.UpdateLevel();
        figures["userPrisonAutoTileMs"] = Since(start);

        List<byte> work = [];
        start = Stopwatch.GetTimestamp();
        log.m_LevelInstructions.SerializeOurData(work, LevelType.WorkInProgress);
        figures["userPrisonWorkWriteMs"] = Since(start);
        figures["userPrisonWorkBytes"] = work.Count;
        List<byte> finished = [];
        start = Stopwatch.GetTimestamp();
        log.m_LevelInstructions.SerializeOurData(finished, LevelType.Finished);
        figures["userPrisonQuantiseAndWriteMs"] = Since(start);
        figures["userPrisonFinishedBytes"] = finished.Count;
        // Read after the finished form has been written, so it counts what that pass left in the
        // finished level.
        figures["userPrisonFinishedInstructions"] = log.m_LevelInstructions.m_FinishedLevel.m_Instructions.Count;

        figures["userPrisonWorkLoadMs"] = Replay(work, LevelType.WorkInProgress);
        figures["userPrisonFinishedLoadMs"] = Replay(finished, LevelType.Finished);
        SceneManager.UnloadEverything();
    }

    // Concrete everywhere, brick walls every few cells with a door's gap, a bed in each cell so made.
    internal static int Build(BuildingInstructionManager log)
    {
        // The catalogue is looked up here, so a prison must already have been made; both callers
        // also set the initial level first.
        var catalogue = BuildingBlockManager.GetInstance()!;
        int floor = catalogue.FindBlockByObjectName("Floor_Concrete");
        int wall = catalogue.FindBlockByObjectName("Wall_Brick");
        int bed = catalogue.FindBlockByObjectName("Bed");
        log.ChangeEnvironment(true);
        log.AddBlockArea(floor, 0, 0, Columns, Rows, 1, false);
        // Both loops start cells at 0, 6 and so on to 108, giving 19 by 19, or 361 cells. The
        // strict comparison leaves out a cell that would end exactly on the edge, such as x = 114.
        for (int y = 0; y + CellBlock < Rows; y += CellBlock)
        for (int x = 0; x + CellBlock < Columns; x += CellBlock)
        {
            log.AddBlockArea(wall, x, y, CellBlock, 1, 2, false);
            // Covers y + 1 to y + 4; the open tile at y + 5 is the door's gap before the next
            // cell's wall.
            log.AddBlockArea(wall, x, y + 1, 1, CellBlock - 2, 3, false);
            log.AddBlockOnce(bed, x + 2, y + 2, 4, false, false);
        }
        return log.m_LevelInstructions.m_UserInstructions.m_iTotal;
    }

    private static double Replay(List<byte> bytes, LevelType type)
    {
        SceneManager.UnloadEverything();
        var (log, level, details) = Prison();
        // The level is told its form before it is reset and before the bytes are read as that same
        // form.
        details.m_LevelDetails.m_LevelType = type;
        level.CleanLevel();
        level.InitializeData();
        long start = Stopwatch.GetTimestamp();
        int at = 0;
        log.m_LevelInstructions.DeserializeOurData(bytes, ref at, type);
        // Runs the replay slice after slice without drawing frames between, so the figure is the
        // whole load; tiling follows once all instructions have run.
        while (!log.TimeSlicedRunAllInstructions(300)) { }
        log.UpdateLevel();
        return Since(start);
    }

    private static (BuildingInstructionManager Log, BaseLevelManager Level, LevelDetailsManager Details) Prison() =>
        SamplePrison.Make();

    private static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
