/*
 * Runs the objective file check over small trees of one goal each and looks for the expected
 * complaint, or for none. Entry builds the goal's text, Problems wraps it in a tree for one scene
 * and hands it to the shared Check, whose tables describe that scene. A separate test calls the
 * rule for person targets directly on a hand-made prison plan, without any tree file.
 */
namespace Nox.Game.Tests;

public sealed class KindRulesTests : TreeFixture
{
    private const string Scene = "Divovi_Zerud";

    // A prison with one wall tile at floor 1, row 40, column 30, and ground everywhere on floor 1; target 7 is an
    // inmate, target 8 a desk.
    private static readonly TreeFileCheck Check = new(
        new HashSet<string> { "Text.Objective.Name", "Text.Objective.Name.Desc" },
        new Dictionary<string, HashSet<int>> { [Scene] = [7, 8] },
        new KindRules(
            new Dictionary<string, Func<bool, int, int, int, bool>>
            {
                [Scene] = (wall, floor, row, column) => floor == 1 && (!wall || (row, column) == (40, 30)),
            },
            new Dictionary<string, HashSet<int>> { [Scene] = [7] }
        )
    );

    /// <summary>
    /// Gives the form "Kind_{json}". The three shared keys are written for each entry, so a
    /// complaint comes from the kind's own keys. The keys argument is a bare fragment without a
    /// leading comma; the comma is added only when there is something to follow it, as the JSON
    /// would be broken otherwise.
    /// </summary>
    private static string Entry(string kind, string keys) =>
        kind
        + "_{\"NameLocaTag\":\"Text.Objective.Name\",\"DescLocaTag\":\"Text.Objective.Name.Desc\",\"IconName\":\"Empty\""
        + (keys.Length > 0 ? "," + keys : "")
        + "}";

    private static IEnumerable<string> Problems(string entry)
    {
        // One goal without successors is the smallest tree that can carry the entry. SceneToUseIn
        // must name the scene under which Check holds its tile test and its targets, or the rows
        // about tiles and targets would have nothing to be measured against.
        var tree = Tree(1, Goal(1, [], entry));
        tree["SceneToUseIn"] = Scene;
        return Check.Check("content/objectives/Test/a.json", File(tree).text);
    }

    /// <summary>
    /// Each row holds a kind, its own keys and a piece of the expected complaint, with null for an
    /// entry that must pass. Refused rows mostly stand beside an accepted one that differs in
    /// little: Mode 1 at row 41 finds no wall because the only wall tile is (40, 30), and the same
    /// entry at row 40 passes. CombatType 3 is refused with an empty list of routines and with a
    /// missing one, while CombatType 1 passes with an empty list.
    /// </summary>
    public static TheoryData<string, string, string?> Entries =>
        new()
        {
            { "SpawnVendorObjective", "\"ItemsNeeded\":[1]", "for none is drawn at random" },
            {
                "SpawnVendorObjective",
                "\"Random\":true,\"SceneTarget\":7,\"ItemsNeeded\":[1]",
                "for none is drawn at random"
            },
            {
                "SpawnVendorObjective",
                "\"Random\":false,\"SceneTarget\":7,\"ItemsNeeded\":[]",
                "needs something to sell"
            },
            {
                "SpawnVendorObjective",
                "\"Random\":false,\"SceneTarget\":7,\"SceneTarget_Scene\":\"Divovi_Zerud\",\"ItemsNeeded\":[1]",
                null
            },
            {
                "SpawnVendorObjective",
                "\"Random\":false,\"SceneTarget\":8,\"SceneTarget_Scene\":\"Divovi_Zerud\",\"ItemsNeeded\":[1]",
                "target 8 is no inmate"
            },
            { "PassiveDialogObjective", "\"PassiveTitle\":\"Text.Objective.Name\"", "needs its number" },
            { "PassiveDialogObjective", "\"PassiveDialogPrefab\":99", "there is no card 99" },
            { "PassiveDialogObjective", "\"PassiveDialogPrefab\":36", null },
            { "CombatObjective", "\"CombatType\":3,\"AllowedRoutines\":[]", "at least one routine" },
            { "CombatObjective", "\"CombatType\":3", "at least one routine" },
            { "CombatObjective", "\"CombatType\":3,\"AllowedRoutines\":[4]", null },
            { "CombatObjective", "\"CombatType\":1,\"AllowedRoutines\":[]", null },
            { "UseItemObjective", "\"Mode\":0", "needs its target tile" },
            {
                "UseItemObjective",
                "\"Mode\":1,\"TargetRow\":41,\"TargetColumn\":30,\"TargetFloor\":1",
                "no wall tile at floor 1, row 41"
            },
            {
                "UseItemObjective",
                "\"Mode\":2,\"TargetRow\":41,\"TargetColumn\":30,\"TargetFloor\":3",
                "no floor tile at floor 3"
            },
            { "UseItemObjective", "\"Mode\":1,\"TargetRow\":40,\"TargetColumn\":30,\"TargetFloor\":1", null },
            { "InteractObjective", "\"InteractWithQuestGiver\":true", "needs his word for the player" },
            {
                "InteractObjective",
                "\"InteractWithQuestGiver\":true,\"QuestGiverMessage\":\"\"",
                "needs his word for the player"
            },
            {
                "InteractObjective",
                "\"InteractWithQuestGiver\":true,\"QuestGiverMessage\":\"Text.Objective.Name\"",
                null
            },
            { "InteractObjective", "\"InteractWithQuestGiver\":false,\"SceneInteractObject\":8", null },
            {
                // His word is shown as the table has it, and this text names the giver with a word put in when shown.
                "InteractObjective",
                "\"InteractWithQuestGiver\":true,\"QuestGiverMessage\":\"Text.Favour.Fetch.Desc\"",
                "$QuestGiver would stand there unfilled"
            },
        };

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_lint_refuses_kinds_that_could_never_be_done(string kind, string keys, string? problem)
    {
        var found = Problems(Entry(kind, keys)).ToList();
        // An accepted entry must raise no complaint at all. A refused one needs just one line
        // containing the expected piece, so further complaints about the same entry do not fail
        // the row.
        if (problem == null)
            Assert.Empty(found);
        else
            Assert.Contains(found, line => line.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// Target 1 stands on the inmate's tile and passes. Target 2 stands on the guard's tile, column
    /// 32, and target 3 on an empty one, so both are refused. Target 4 is on an empty tile too but
    /// is an item container, which the rule leaves alone. Target 5 is a person given by an area,
    /// and is refused although the area begins on the inmate's tile.
    /// </summary>
    [Fact]
    public void A_person_target_must_be_on_the_tile_of_an_inmate_the_prison_places()
    {
        var plan = new PrisonPlan
        {
            placed =
            [
                new()
                {
                    template = "People/Inmate",
                    floor = 1,
                    row = 35,
                    column = 30,
                },
                new()
                {
                    template = "People/Guard",
                    floor = 1,
                    row = 35,
                    column = 32,
                },
            ],
            targets =
            [
                OnRow35(1, ObjectiveSceneElementType.Character, 30),
                OnRow35(2, ObjectiveSceneElementType.Character, 32),
                OnRow35(3, ObjectiveSceneElementType.Character, 34),
                OnRow35(4, ObjectiveSceneElementType.ItemContainer, 36),
                new()
                {
                    id = 5,
                    kind = ObjectiveSceneElementType.Character,
                    area = new()
                    {
                        from = new()
                        {
                            floor = 1,
                            row = 35,
                            column = 30,
                        },
                        to = new(),
                    },
                },
            ],
        };
        // The caller decides which templates count as inmates; here that is just one name, which
        // is why the guard does not satisfy target 2.
        string[] problems = [.. KindRules.UnplacedPeople(plan, template => template == "People/Inmate")];
        // Problems come in the order of the targets: 2, 3 and then 5, the last with a wording of
        // its own.
        Assert.Equal(3, problems.Length);
        Assert.StartsWith("objective target 2 ", problems[0]);
        Assert.StartsWith("objective target 3 ", problems[1]);
        Assert.Contains("by a zone or a cutscene", problems[2]);
    }

    /// <summary>
    /// Floor and row are those of both placed people, so the column alone decides whether a target
    /// meets somebody.
    /// </summary>
    private static PrisonPlan.ObjectiveTarget OnRow35(int id, ObjectiveSceneElementType kind, int column) =>
        new()
        {
            id = id,
            kind = kind,
            floor = 1,
            row = 35,
            column = column,
        };
}
