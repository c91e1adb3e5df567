using System.Diagnostics;
using Nox.Scenes;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Tools;

/// <summary>
/// Brings the shipped first prison up as a player meets it: loaded from its files, the character picked, and the
/// morning under way with everybody about.
/// </summary>
internal static class FirstMorning
{
    public const string Prison = nameof(LevelScript.PRISON_ENUM.Divovi_Zerud);

    private const double MillisecondsPerSecond = 1000;

    /// <summary>
    /// Loads the prison and runs it for a while. <c>loadMs</c> is the work of building it; <c>loadWaitMs</c> the game
    /// time that the loading screen then stays up by design, while the prison settles. The content may be changed
    /// first, in a copy under the data folder.
    /// </summary>
    public static void Enter(IDictionary<string, double> figures, int warmUpFrames, Action? prepareContent = null)
    {
        Application.DataFolder = Directory.CreateTempSubdirectory("yardbird-bench").FullName;
        prepareContent?.Invoke();
        GameBoot.Start([$"-Commando:/LoadLevel:{Prison}"]);
        RunUntil(Mode.LOADING_LEVEL);
        figures["loadMs"] = Milliseconds(() => RunUntil(Mode.EXTRA_WAITTIME_AFTER_GRAPHS_INITIALIZED));
        float settleFrom = UpdateManager.time;
        RunUntil(Mode.IN_LEVEL);
        figures["loadWaitMs"] = (UpdateManager.time - settleFrom) * MillisecondsPerSecond;
        PickCharacter();
        for (int frame = 0; frame < warmUpFrames; frame++)
            EngineLoop.Frame();
    }

    public static void Leave() => Directory.Delete(Application.DataFolder, recursive: true);

    public static double Milliseconds(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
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

    private static void RunUntil(Mode mode)
    {
        while (GlobalStart.GetInstance()?.GetMode() != mode)
            EngineLoop.Frame();
    }
}
