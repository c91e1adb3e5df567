/*
 * Adds to a built prison the security parts that depend on where other things stand. Connect first
 * makes a searchlight for each route whose name starts with "Searchlight", then finds or creates
 * the power manager, lists the generators and lays the live fences. Towers and generators must
 * already be in the prison, because lights and fences are given to the nearest one.
 */
namespace Nox.Scenes;

/// <summary>Gives a prison's towers their searchlights, and its electric fences their current.</summary>
public static class SecurityWiring
{
    private const string SearchlightRoutePrefix = "Searchlight";
    private const float SearchlightHeight = 2;

    public static void Connect(Prison prison)
    {
        foreach (
            var route in prison.Plan.routes.Where(route =>
                route.name.StartsWith(SearchlightRoutePrefix, StringComparison.Ordinal)
            )
        )
            AddSearchlight(prison, route);

        var power = prison.Root.GetComponentInChildren<PrisonPowerManager>().Live()
            ?? new SceneObject("PrisonPowerManager", prison.Root).Add<PrisonPowerManager>();
        // Generators already listed keep their entry and colour. This loop has to come before the
        // fences, which choose among the entries it completes.
        foreach (
            var (_, generator) in prison
                .All<Generator>()
                .Where(found => !power.m_Generators.Exists(entry => entry.m_Generator == found.Component))
        )
            power.m_Generators.Add(new() { m_Generator = generator, m_GeneratorColour = Color.Yellow });
        foreach (var tile in prison.Things.Where(thing => thing.Tag == "electric"))
        {
            var fence = Copy(SecurityProps.ElectricFence, tile.Object.Transform).Require<ElectricFence>();
            // With no generator MinBy gives null, and the fence stands on its tile without joining
            // a list.
            power
                .m_Generators.MinBy(entry => Distance(entry.m_Generator!, fence.Transform.Position))
                ?.m_ElectricFences.Add(fence);
        }
    }

    /// <summary>A searchlight belongs to the tower nearest to the start of its route.</summary>
    private static void AddSearchlight(Prison prison, PrisonPlan.Route route)
    {
        SecurityTuning.SearchlightTuning tuning = SecurityTuning.Current.m_Searchlight;
        // The first point picks the tower and places the light, so a route needs at least one. In
        // a prison without towers the route is passed over.
        Vector3[] points = prison.PointsOf(route);
        if (
            prison.All<GuardTower>().Select(found => found.Component).MinBy(tower => Distance(tower, points[0]))
            is not { } tower
        )
            return;

        SceneObject spot = Copy(SecurityProps.Searchlight, tower.Transform);
        spot.Name = route.name;
        // Replaces the zero offset that Copy left, in world space: a first point of (5, 3, 0) puts
        // the light at (5, 3, -2). The path nodes keep the points without this offset.
        spot.Transform.Position = points[0] - Vector3.UnitZ * SearchlightHeight;
        spot.Require<CustomLight>().m_currentFloorIndexOfThisLight = route.floor;
        spot.Require<PatrolPath>().m_vPathNodes =
        [
            .. points.Select(point => new PatrolPath.PathNode
            {
                m_vNodePos = point,
                m_fWaitTimer = tuning.m_WaitSeconds,
                m_fWaitVariance = tuning.m_WaitVariance,
            }),
        ];
    }

    private static SceneObject Copy(string template, Transform parent)
    {
        var copy = SceneObject.Instantiate(Assets.Require<SceneObject>(template), parent);
        copy.Transform.LocalPosition = Vector3.Zero;
        return copy;
    }

    private static float Distance(Component thing, Vector3 to) => Vector3.Distance(thing.Transform.Position, to);
}
