using System.Diagnostics;
using Nox.Scenes;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Tools;

/// <summary>The first prison on its first morning, with everybody about and nothing drawn: loading, running, saving.</summary>
internal sealed class PrisonBenchmark : IBenchmark
{
    private const string Prison = nameof(LevelScript.PRISON_ENUM.Divovi_Zerud);
    private const int WarmUpFrames = 1800;
    private const int MeasuredFrames = 9000;
    private const int Saves = 5;
    private const double BytesPerMegabyte = 1 << 20;

    public string Name => "prison";

    public void Measure(IDictionary<string, double> figures)
    {
        Application.DataFolder = Directory.CreateTempSubdirectory("yardbird-bench").FullName;
        GameBoot.Start([$"-Commando:/LoadLevel:{Prison}"]);
        RunUntil(Mode.LOADING_LEVEL);
        figures["loadMs"] = Milliseconds(() => RunUntil(Mode.EXTRA_WAITTIME_AFTER_GRAPHS_INITIALIZED));
        RunUntil(Mode.IN_LEVEL);
        PickCharacter();
        for (int frame = 0; frame < WarmUpFrames; frame++)
            EngineLoop.Frame();

        figures["npcs"] = Character.GetAllCharacters().Count(person => person is not Player);
        MeasureSteps(figures);
        figures["saveMs"] = Enumerable.Range(0, Saves).Select(_ => TimeSave()).Order().ElementAt(Saves / 2);
        figures["peakRssMb"] = Process.GetCurrentProcess().PeakWorkingSet64 / BytesPerMegabyte;
        Directory.Delete(Application.DataFolder, recursive: true);
    }

    private static void PickCharacter()
    {
        Gamer gamer = Gamer.GetPrimaryGamer()!;
        for (int frame = 0; gamer.m_eCharacterSelectionStage != Gamer.CharacterSelectionStage.EnabledInGame; frame++)
        {
            RawInput.SetKey(Key.Enter, frame % 2 == 0);
            EngineLoop.Frame();
        }
        RawInput.ReleaseAll();
    }

    private static void MeasureSteps(IDictionary<string, double> figures)
    {
        double[] steps = new double[MeasuredFrames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < MeasuredFrames; frame++)
            steps[frame] = Milliseconds(() => EngineLoop.Frame());
        figures["allocBytesPerFrame"] = (GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredFrames;

        Array.Sort(steps);
        figures["stepMsMean"] = steps.Average();
        figures["stepMsP99"] = steps[MeasuredFrames * 99 / 100];
    }

    /// <summary>The longest that the game stands still between asking for a save and having it.</summary>
    private static double TimeSave()
    {
        SaveManager saves = SaveManager.GetInstance()!;
        saves.SetCurrentPrison(Prison, PrisonsSaveInformation.PrisonData.PrisonType.eDefault);
        saves.SetDeleteSlotSelected(0);
        while (!saves.CanWeSaveNow())
            EngineLoop.Frame();

        bool? isSaved = null;
        double longest = Milliseconds(() => saves.SaveGame(result => isSaved = result));
        while (isSaved is null)
            longest = Math.Max(longest, Milliseconds(() => EngineLoop.Frame()));
        return isSaved == true ? longest : throw new IOException("The game could not be saved.");
    }

    private static void RunUntil(Mode mode)
    {
        while (GlobalStart.GetInstance()?.GetMode() != mode)
            EngineLoop.Frame();
    }

    private static double Milliseconds(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
