namespace Nox.Scenes;

/// <summary>Finishes the rooms in a prison's first frame, when there are colliders to scan and paths to measure.</summary>
internal sealed class RoomBaker : Behaviour
{
    /// <summary>Wander nodes are drawn at random, but must be the same on every device and in every run.</summary>
    private const int Seed = 1907;

    protected override void OnBegin()
    {
        RandomState gameRandom = Rng.State;
        Rng.Seed(Seed);
        RoomProcessingTool.Init(bForRunTime: true);
        while (!RoomProcessingTool.StartProcessing()) { }
        RoomProcessingTool.Finished();
        Rng.State = gameRandom;
        Destroy();
    }
}
