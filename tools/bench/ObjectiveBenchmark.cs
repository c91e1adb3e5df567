using System.Diagnostics;
using Nox.Scenes;

namespace Nox.Tools;

/// <summary>
/// Reading every objective tree file as a level start does, and the manager's tick over four players' trees: its
/// time, and the bytes it allocates, which should be none.
/// </summary>
internal sealed class ObjectiveBenchmark : IBenchmark
{
    private const int Players = 4;
    private const int TreesEach = 6;
    private const int Ticks = 2000;
    private const int FirstViewID = 3001;

    private const string PrisonObjectives = "Objectives/GannetRock/Prison";

    public string Name => "objectives";

    /// <summary>The trees are Gannet Rock's.</summary>
    public string Prison => FirstMorning.Prison;

    public void Measure(IDictionary<string, double> figures)
    {
        GameBoot.RegisterContent();
        Localization.LoadDictionarys();
        string[] files = ContentFolder.Files(ObjectiveFiles.Folder, ObjectiveFiles.Extension);
        var manager = new SceneObject("ObjectiveManager").Add<ObjectiveManager>();

        // A level start has the sprites and items loaded already; the first reading still pays for making the
        // code ready, as it does in the game, and the second is the reading alone.
        _ = Sprites.White;
        _ = Assets.LoadAll<ItemData>(ItemManager.DefinitionsFolder);
        figures["objectiveFilesFirstLoadMs"] = LoadAll(manager, files, out int trees);
        figures["objectiveFilesLoadMs"] = LoadAll(manager, files, out _);
        figures["objectiveFiles"] = files.Length;
        figures["objectiveTreesLoaded"] = trees;

        // A favour's targets are picked in a running prison; the prison's own objectives need none to start.
        MeasureTick(manager, Assets.Require<TextAsset>(PrisonObjectives), figures);
        SceneManager.UnloadEverything();
    }

    private static double LoadAll(ObjectiveManager manager, string[] files, out int trees)
    {
        manager.ClearObjectTreeDataCache();
        trees = 0;
        long start = Stopwatch.GetTimestamp();
        foreach (string file in files)
        {
            var loaded = new List<ObjectiveTree>();
            manager.LoadObjectiveTreeData(Assets.Require<TextAsset>(ObjectiveFiles.AssetName(file)), ref loaded, false);
            trees += loaded.Count;
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void MeasureTick(ObjectiveManager manager, TextAsset file, IDictionary<string, double> figures)
    {
        for (int p = 0; p < Players; p++)
        {
            Player player = MakePlayer(FirstViewID + p);
            for (int t = 0; t < TreesEach; t++)
            {
                var list = new List<ObjectiveTree>();
                manager.LoadObjectiveTrees(file, player, ref list);
            }
        }
        manager.EvaluationTick();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Ticks; i++)
            manager.EvaluationTick();
        figures["objectiveTickUs"] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / Ticks;
        figures["objectiveTickBytes"] = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Ticks;
    }

    private static Player MakePlayer(int viewID)
    {
        Player player = Template.Build(() =>
        {
            var body = new SceneObject($"Player {viewID}");
            NoxNetView.AddTo(body, viewID);
            return body.Add<Player>();
        });
        player.m_NetView = player.GetComponent<NoxNetView>()!;
        player.GetComponent<NetView>()!.Register();
        Gamer.InsertGamer(
            viewID - FirstViewID,
            NoxNetManager.NetPlayerID,
            viewID,
            $"P{viewID}",
            null,
            bPrimary: viewID == FirstViewID
        );
        return player;
    }
}
