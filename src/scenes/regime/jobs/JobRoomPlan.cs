/*
 * Gathers the templates that a prison's text grids and its list of placed things put in one job's
 * room, so that checks can count components without building the prison. Find does the reading,
 * and the instance then only answers questions. A template is listed once for each tile it stands
 * on, so counts are of things and not of distinct templates.
 */
namespace Nox.Scenes;

/// <summary>A job room as its prison's grids lay it out: the templates of the things on its tiles, and those placed there.</summary>
internal sealed class JobRoomPlan(string name, List<SceneObject> things, List<SceneObject> everywhere)
{
    public string Name => name;

    public IReadOnlyList<SceneObject> Things => things;

    /// <summary>What stands anywhere in the prison, for work that is done outside the room.</summary>
    public IReadOnlyList<SceneObject> Everywhere => everywhere;

    public bool Has<T>()
        where T : Component => Count<T>() > 0;

    /// <summary>
    /// A thing that holds several components of the type still counts once, and inactive children
    /// are searched too.
    /// </summary>
    public int Count<T>()
        where T : Component => things.Count(thing => thing.GetComponentInChildren<T>(includeInactive: true) != null);

    public static JobRoomPlan? Find(PrisonPlan plan, string folder, JobType type)
    {
        // When no entry matches, FirstOrDefault gives a pair with a null Value, which the pattern
        // turns away. If several match, the first is used.
        if (
            plan.rooms.FirstOrDefault(entry =>
                entry.Value.kind == RoomBlob.eLocation.JobRoom && entry.Value.job == type
            )
            is not { Value: not null } room
        )
            return null;

        List<SceneObject> things = [];
        List<SceneObject> everywhere = [];
        foreach (var (index, floor) in plan.floors.Index())
        {
            var rooms = new MarkGrid<PrisonPlan.RoomKind>($"{folder}{floor.name}.rooms.txt", plan.size, plan.rooms);
            var marks = new MarkGrid<PrisonPlan.ThingKind>($"{folder}{floor.name}.things.txt", plan.size, plan.things);
            foreach (var (row, column, kind) in rooms.Filled())
            {
                // Comes before the room test so that things marked in other rooms are kept as
                // well.
                if (marks[row, column]?.template is { } anywhere)
                    everywhere.Add(Assets.Require<SceneObject>(anywhere));
                if (kind != room.Value)
                    continue;
                if (marks[row, column]?.template is { } template)
                    things.Add(Assets.Require<SceneObject>(template));
                things.AddRange(
                    plan.placed.Where(placed => placed.floor == index && placed.row == row && placed.column == column)
                        .Select(placed => Assets.Require<SceneObject>(placed.template))
                );
            }
        }
        // Added once, after the loop over floors; inside it, each placed thing would be counted
        // again for every floor.
        everywhere.AddRange(plan.placed.Select(placed => Assets.Require<SceneObject>(placed.template)));
        return new JobRoomPlan(room.Value.name, things, everywhere);
    }
}
