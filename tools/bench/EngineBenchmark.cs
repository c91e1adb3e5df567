/*
 * Measures engine frames with no game on top: a registered scene is loaded and timed, then the
 * same number of frames is run twice and only the second run is measured. The scene holds still
 * tiles, some with colliders, and walkers that set their own velocity at each physics step.
 */
using System.Diagnostics;

namespace Nox.Tools;

/// <summary>The bare engine with a prison's worth of objects, walls and people.</summary>
internal sealed class EngineBenchmark : IBenchmark
{
    private const int MapSize = 120;
    private const int StaticObjects = 60_000;
    private const int Colliders = 3_000;
    private const int Bodies = 60;
    private const int Frames = 3_000;

    public string Name => "engine";

    public void Measure(IDictionary<string, double> figures)
    {
        SceneManager.Register(Name, Build);
        var watch = Stopwatch.StartNew();
        SceneManager.Load(Name);
        figures["engineBuildMs"] = watch.Elapsed.TotalMilliseconds;

        // An unmeasured run first, so that compiling and first-time allocations weigh less on the
        // figures.
        RunFrames();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        RunFrames();
        figures["engineAllocBytesPerFrame"] = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Frames;
        figures["engineStepMs"] = watch.Elapsed.TotalMilliseconds / Frames;
    }

    private static void RunFrames()
    {
        for (int i = 0; i < Frames; i++)
            EngineLoop.Frame();
    }

    private static void Build()
    {
        var map = new SceneObject("Map").Transform;
        for (int i = 0; i < StaticObjects; i++)
        {
            var tile = new SceneObject("Tile", map);
            tile.Transform.Position = new Vector3(Rng.Range(0, MapSize), Rng.Range(0, MapSize), 0);
            // The first 3,000 of the 60,000 tiles get a collider; the others only add to the
            // number of objects.
            if (i < Colliders)
                tile.Add<BoxCollider>();
        }
        for (int i = 0; i < Bodies; i++)
        {
            var walker = new SceneObject("Walker");
            walker.Transform.Position = new Vector3(Rng.Range(0f, MapSize), Rng.Range(0f, MapSize), 0);
            walker.Add(new SphereCollider { Radius = 0.3f });
            walker.Add(new Walker { Body = walker.Add<RigidBody>() });
        }
    }

    private sealed class Walker : Behaviour
    {
        public required RigidBody Body;

        protected override void OnPhysicsStep()
        {
            // Sine and cosine give a direction of length one, so the speed stays 5 while the
            // heading turns with time. The instance id shifts the angle, so that walkers head
            // different ways.
            var (sin, cos) = MathF.SinCos(Time.Now + InstanceId);
            Body.Velocity = new Vector3(cos, sin, 0) * 5f;
        }
    }
}
