using System.Reflection;

namespace Nox.Scenarios;

/// <summary>
/// Every object template that the game registers, found from the assets so that new ones join by themselves, is made in
/// a running prison, lives a few frames and is destroyed again. Any error it logs on the way fails the sweep.
/// </summary>
public sealed class TemplateSweepScenarios
{
    private const int FramesAlive = 3;

    [Fact]
    public void Every_template_comes_to_life_runs_a_few_frames_and_goes_without_an_error() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            var floors = FloorManager.GetInstance()!;
            Vector3 ground = MiddleOf(floors.FindFloorAtZ(game.Player.Transform.Position.Z));
            Vector3 underground = MiddleOf(floors.GetFloors().First(floor => floor.IsUnderGround()));
            string[] templates = [.. Assets.Paths.Where(path => Assets.Load<SceneObject>(path) is not null)];
            Assert.NotEmpty(templates);

            foreach (string path in templates)
            {
                if (RunningSoleInstance(Assets.Require<SceneObject>(path)) is { } running)
                {
                    // The prison already runs the one there may be, made from this very template.
                    Log.Info($"Not sweeping the template {path}: its {running.GetType().Name} is running");
                    continue;
                }
                Log.Info($"Sweeping the template {path}");
                SceneObject made = SceneObject.Instantiate(
                    Assets.Require<SceneObject>(path),
                    BelongsUnderground(path) ? underground : ground
                );
                WireAsTheBuilderWould(made, game);
                game.Step(FramesAlive);
                made.Destroy();
                game.Step();
            }
        });

    /// <summary>A manager of which there may be only one, and which is there already.</summary>
    private static Component? RunningSoleInstance(SceneObject template) =>
        template
            .GetComponentsInChildren<Component>(includeInactive: true)
            .FirstOrDefault(part => SoleInstanceOf(part.GetType()) is EngineObject { IsDestroyed: false });

    private static object? SoleInstanceOf(Type type)
    {
        const BindingFlags Shared = BindingFlags.Static | BindingFlags.Public | BindingFlags.FlattenHierarchy;
        if (type.GetProperty("Instance", Shared) is { } property && property.PropertyType.IsAssignableFrom(type))
            return property.GetValue(null);
        if (
            type.GetMethod("GetInstance", Shared, Type.EmptyTypes) is { } method
            && method.ReturnType.IsAssignableFrom(type)
        )
            return method.Invoke(null, null);
        return null;
    }

    /// <summary>
    /// What whoever places a template always gives it. A ladder's path leads to the nearest ladder on another floor,
    /// joined once the prison is built: here it leads to the player.
    /// </summary>
    private static void WireAsTheBuilderWould(SceneObject made, GameDriver game)
    {
        foreach (NodeLink link in made.GetComponentsInChildren<NodeLink>())
            link.End ??= game.Player.Transform;
    }

    /// <summary>Tunnel braces hold up tunnels, and are only ever put up under the ground.</summary>
    private static bool BelongsUnderground(string path) => Assets.Load<TunnelBrace>(path) is not null;

    /// <summary>The centre of the middle tile of a floor, where fixtures can find their tile.</summary>
    private static Vector3 MiddleOf(FloorManager.Floor floor)
    {
        TileSystem walls = FloorManager
            .GetInstance()!
            .GetTileSystem(floor, FloorManager.TileSystem_Type.TileSystem_Wall)!;
        return walls.GetCorner(walls.Rows / 2, walls.Columns / 2) + new Vector3(0.5f, -0.5f, 0) * walls.CellSize;
    }
}
