using System.Diagnostics;

namespace Nox.Tools;

/// <summary>A prison on its first morning, with everybody about and nothing drawn: loading, running, saving.</summary>
internal abstract class PrisonBenchmark : IBenchmark
{
    private const int WarmUpFrames = 1800;
    private const int MeasuredFrames = 9000;
    private const int Saves = 5;
    private const double BytesPerMegabyte = 1 << 20;

    public abstract string Name { get; }

    /// <summary>Follows the name of every figure, so that two populations of one prison can be told apart.</summary>
    protected virtual string Suffix => "";

    /// <summary>The scene that is loaded.</summary>
    public virtual string Prison => FirstMorning.Prison;

    /// <summary>Whether the game may be saved there.</summary>
    protected virtual bool IsSaved => true;

    /// <summary>The start-up options, when the prison is not started by its scene's name; asked once the data folder is made.</summary>
    protected virtual Func<string>? Options => null;

    /// <summary>Makes any change to the content before the game starts.</summary>
    protected virtual void PrepareContent() { }

    /// <summary>Sets the scene to be measured once the prison has warmed up.</summary>
    protected virtual void Arrange(IDictionary<string, double> figures) { }

    public void Measure(IDictionary<string, double> figures)
    {
        var measured = new Dictionary<string, double>();
        FirstMorning.Enter(measured, WarmUpFrames, PrepareContent, Prison, Options);
        Arrange(measured);
        measured["npcs"] = Character.GetAllCharacters().Count(person => person is not Player);
        MeasureSteps(measured);
        if (IsSaved)
            measured["saveMs"] = Enumerable.Range(0, Saves).Select(_ => TimeSave()).Order().ElementAt(Saves / 2);
        measured["peakRssMb"] = Process.GetCurrentProcess().PeakWorkingSet64 / BytesPerMegabyte;
        FirstMorning.Leave();
        foreach (var (name, value) in measured)
            figures[name + Suffix] = value;
    }

    private static void MeasureSteps(IDictionary<string, double> figures)
    {
        double[] steps = new double[MeasuredFrames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < MeasuredFrames; frame++)
            steps[frame] = FirstMorning.Milliseconds(() => EngineLoop.Frame());
        figures["allocBytesPerFrame"] = (GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredFrames;

        Array.Sort(steps);
        figures["stepMsMean"] = steps.Average();
        figures["stepMsP99"] = steps[MeasuredFrames * 99 / 100];
    }

    /// <summary>The longest that the game stands still between asking for a save and having it.</summary>
    private static double TimeSave()
    {
        SaveManager saves = SaveManager.GetInstance()!;
        saves.SetCurrentPrison(
            LevelScript.GetCurrentLevelInfo()!.m_AssociatedFile,
            PrisonsSaveInformation.PrisonData.PrisonType.eDefault
        );
        saves.SetDeleteSlotSelected(0);
        while (!saves.CanWeSaveNow())
            EngineLoop.Frame();

        bool? isSaved = null;
        double longest = FirstMorning.Milliseconds(() => saves.SaveGame(result => isSaved = result));
        while (isSaved is null)
            longest = Math.Max(longest, FirstMorning.Milliseconds(() => EngineLoop.Frame()));
        return isSaved == true ? longest : throw new IOException("The game could not be saved.");
    }
}
