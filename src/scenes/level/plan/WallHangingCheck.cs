using static Nox.Scenes.PrisonPlan;

namespace Nox.Scenes;

/// <summary>
/// Finds a window or a clock that was marked a row too low, on the floor in front of its wall, where it is sorted
/// with the floor's row and drawn over the legs of whoever walks past; or in a gap of a row of walls, where the
/// picture of a window stands in a hole that anybody walks through.
/// </summary>
internal sealed class WallHangingCheck : IContentCheck
{
    private const string PlanName = "prison.json";

    public IEnumerable<string> FindProblems()
    {
        foreach (string file in ContentFolder.Files("prisons", PlanName))
        {
            var plan = ContentReader.Load<PrisonPlan>(file);
            string folder = file[..^PlanName.Length];
            foreach (var floor in plan.floors)
            foreach (string problem in Check(plan, folder + floor.name))
                yield return problem;
        }
    }

    /// <summary>What hangs on a wall stands on a wall's tile.</summary>
    public static IEnumerable<string> Check(PrisonPlan plan, string files)
    {
        var walls = new MarkGrid<WallKind>($"{files}.walls.txt", plan.size, plan.walls);
        var things = new MarkGrid<ThingKind>($"{files}.things.txt", plan.size, plan.things);
        foreach (var (row, column, kind) in things.Filled())
        {
            if (kind.onWall && walls[row, column] == null)
                yield return $"{files}.things.txt: {kind.sprite ?? kind.template} at row {row}, column {column} hangs on no wall";
        }
    }
}
