using System.Text.Json.Nodes;

namespace Nox.Scenes;

/// <summary>
/// What a tree file may not ask of the objective kinds: a trader drawn at random (none is ever drawn) or one who is
/// not an inmate of the prison, a ruckus with no routine to draw, a use of an item without a tile of the prison to use
/// it on, a word with a giver who has nothing to say. Each would leave its goal open for ever; a lesson's card that
/// names no card would show nothing.
/// </summary>
public sealed class KindRules(
    IReadOnlyDictionary<string, Func<bool, int, int, int, bool>> tileExists,
    IReadOnlyDictionary<string, HashSet<int>>? peopleTargets = null
)
{
    private const int CauseRuckus = 3;
    private const int WallTileMode = 1;

    /// <summary>The rules with every prison's grids, as the content has them.</summary>
    public static KindRules FromContent()
    {
        var prisons = new Dictionary<string, Func<bool, int, int, int, bool>>();
        var people = new Dictionary<string, HashSet<int>>();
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
            people[plan.scene] =
            [
                .. plan
                    .targets.Where(target => target.kind == ObjectiveSceneElementType.Character)
                    .Select(target => target.id),
            ];
        }
        return new KindRules(prisons, people);
    }

    /// <summary>
    /// The prison's targets that name a person but find no inmate placed on their tile: a favour sent to him would
    /// never find him.
    /// </summary>
    public static IEnumerable<string> UnplacedPeople(PrisonPlan plan, Func<string, bool> isInmate)
    {
        foreach (PrisonPlan.ObjectiveTarget target in plan.targets)
        {
            if (target.kind != ObjectiveSceneElementType.Character)
                continue;
            if (target.area != null || target.cutscene.Length > 0)
                yield return $"objective target {target.id} ({target.about}) names a person by a zone or a cutscene; "
                    + "name the tile where he is placed";
            else if (
                !plan.placed.Any(placed =>
                    placed.floor == target.floor
                    && placed.row == target.row
                    && placed.column == target.column
                    && isInmate(placed.template)
                )
            )
                yield return $"objective target {target.id} ({target.about}) names no inmate: the prison places none "
                    + $"at floor {target.floor}, row {target.row}, column {target.column}";
        }
    }

    public IEnumerable<string> Check(string kind, JsonObject fields, string scene) =>
        kind switch
        {
            "SpawnVendorObjective" => TraderRules(fields, scene),
            "CombatObjective" => RuckusRules(fields),
            "UseItemObjective" => UseRules(fields, scene),
            "InteractObjective" => WordRules(fields),
            "PassiveDialogObjective" => CardRules(fields),
            _ => [],
        };

    /// <summary>A lesson's card is found by its number in the list of cards: one that names no card shows nothing.</summary>
    private static IEnumerable<string> CardRules(JsonObject fields)
    {
        if (!fields.TryInt("PassiveDialogPrefab", out int card))
            yield return "a card needs its number in the list of cards (\"PassiveDialogPrefab\"), or it never shows";
        else if (!TutorialManager.PopupTemplateNames.ContainsKey(card))
            yield return $"there is no card {card} in the list of cards, so it never shows";
    }

    private IEnumerable<string> TraderRules(JsonObject fields, string scene)
    {
        if (fields.BoolOr("Random", true) || !fields.ContainsKey("SceneTarget"))
            yield return "a trader must be an inmate named by a target (\"Random\": false and \"SceneTarget\"), for none is drawn at random";
        else if (
            fields.TryInt("SceneTarget", out int id)
            && peopleTargets is { } known
            && known.TryGetValue(fields.StringOr("SceneTarget_Scene", scene), out HashSet<int>? people)
            && !people.Contains(id)
        )
            yield return $"target {id} is no inmate: a trader is a target of the kind Character, on the tile where he is placed";
        if (fields["ItemsNeeded"] is not JsonArray { Count: > 0 })
            yield return "a trader needs something to sell (\"ItemsNeeded\")";
    }

    private static IEnumerable<string> RuckusRules(JsonObject fields)
    {
        if (fields.IntOr("CombatType", 0) == CauseRuckus && fields["AllowedRoutines"] is not JsonArray { Count: > 0 })
            yield return "a ruckus needs at least one routine in \"AllowedRoutines\"";
    }

    /// <summary>
    /// Once his favour is taken on, a giver can be spoken to only to hand him something or, the Oldtimer, to hear the
    /// word he keeps for the player: a talk with a giver who has no such word is never had.
    /// </summary>
    private static IEnumerable<string> WordRules(JsonObject fields)
    {
        if (fields.BoolOr("InteractWithQuestGiver", false) && fields.StringOr("QuestGiverMessage", "").Length == 0)
            yield return "a talk with the giver needs his word for the player (\"QuestGiverMessage\"), which only the "
                + "Oldtimer gives: nobody else may be spoken to once his favour is taken on, but to be handed something";
        if (WordLeftUnfilled(fields.StringOr("QuestGiverMessage", "")) is { } problem)
            yield return problem;
    }

    private static readonly System.Text.RegularExpressions.Regex s_wordToPutIn = new(@"\$[A-Z][A-Za-z]+");

    /// <summary>
    /// A giver's word for the player is shown as its table has it: a $word in it, which the favour's texts have put in
    /// when shown, would stand on the screen as it is.
    /// </summary>
    public static string? WordLeftUnfilled(string key)
    {
        if (key.Length == 0 || s_wordToPutIn.Match(Localization.Text(key)) is not { Success: true } word)
            return null;
        return $"the giver's word \"{key}\" is shown as its table has it, so its {word.Value} would stand there unfilled";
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
