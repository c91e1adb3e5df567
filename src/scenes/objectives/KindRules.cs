using System.Text.Json.Nodes;

namespace Nox.Scenes;

/// <summary>
/// What a tree file may not ask of the objective kinds: a trader drawn at random (none is ever drawn), a ruckus with no
/// routine to draw, a use of an item without a tile of the prison to use it on. Each would leave its goal open for ever.
/// </summary>
public sealed class KindRules(IReadOnlyDictionary<string, Func<bool, int, int, int, bool>> tileExists)
{
    private const int CauseRuckus = 3;
    private const int WallTileMode = 1;

    /// <summary>The rules with every prison's grids, as the content has them.</summary>
    public static KindRules FromContent()
    {
        var prisons = new Dictionary<string, Func<bool, int, int, int, bool>>();
        foreach (string file in ContentFolder.Files("prisons", "prison.json"))
        {
            var plan = ContentReader.Load<PrisonPlan>(file);
            string folder = file[..(file.LastIndexOf('/') + 1)];
            var grids = plan
                .floors.Select(floor =>
                    (
                        Ground: new MarkGrid<PrisonPlan.GroundKind>(
                            $"{folder}{floor.name}.ground.txt",
                            plan.size,
                            plan.grounds
                        ),
                        Walls: new MarkGrid<PrisonPlan.WallKind>(
                            $"{folder}{floor.name}.walls.txt",
                            plan.size,
                            plan.walls
                        )
                    )
                )
                .ToArray();
            prisons[plan.scene] = (wall, floor, row, column) =>
                (uint)floor < (uint)grids.Length
                && (wall ? grids[floor].Walls[row, column] != null : grids[floor].Ground[row, column] != null);
        }
        return new KindRules(prisons);
    }

    public IEnumerable<string> Check(string kind, JsonObject fields, string scene) =>
        kind switch
        {
            "SpawnVendorObjective" => TraderRules(fields),
            "CombatObjective" => RuckusRules(fields),
            "UseItemObjective" => UseRules(fields, scene),
            _ => [],
        };

    private static IEnumerable<string> TraderRules(JsonObject fields)
    {
        if (fields.BoolOr("Random", true) || !fields.ContainsKey("SceneTarget"))
            yield return "a trader must be an inmate named by a target (\"Random\": false and \"SceneTarget\"), for none is drawn at random";
        if (fields["ItemsNeeded"] is not JsonArray { Count: > 0 })
            yield return "a trader needs something to sell (\"ItemsNeeded\")";
    }

    private static IEnumerable<string> RuckusRules(JsonObject fields)
    {
        if (fields.IntOr("CombatType", 0) == CauseRuckus && fields["AllowedRoutines"] is not JsonArray { Count: > 0 })
            yield return "a ruckus needs at least one routine in \"AllowedRoutines\"";
    }

    private IEnumerable<string> UseRules(JsonObject fields, string scene)
    {
        int row = fields.IntOr("TargetRow", -1),
            column = fields.IntOr("TargetColumn", -1),
            floor = fields.IntOr("TargetFloor", -1);
        bool wall = fields.IntOr("Mode", 0) == WallTileMode;
        if (row < 0 || column < 0 || floor < 0)
            yield return "a use of an item needs its target tile (\"TargetRow\", \"TargetColumn\", \"TargetFloor\"), whatever its mode";
        else if (tileExists.TryGetValue(scene, out var exists) && !exists(wall, floor, row, column))
            yield return $"there is no {(wall ? "wall" : "floor")} tile at floor {floor}, row {row}, column {column} of \"{scene}\"";
    }
}
