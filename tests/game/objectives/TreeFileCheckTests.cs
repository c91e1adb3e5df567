/*
 * Checks the checker of objective tree files: small trees are built in memory, turned to text and
 * passed to it, and the problems it names are compared with the expected wording. The helpers at
 * the top write entries that are sound by default, so each case spoils one thing only. Some rules
 * depend on the path a file is said to have, which is why the path is given apart from the text.
 * Later tests call the static checks on lessons, cutscenes and favour lists, and the last one
 * loads a chain made by the writer and reads it back.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Tests;

public sealed class TreeFileCheckTests : TreeFixture
{
    private const string Known = "Text.Objective.Name";
    private const string Scene = "Divovi_Zerud";

    /// <summary>
    /// The whole world these trees may refer to: four text tags, and one scene whose only target is
    /// 7. A new tag used in a helper has to be added here, or the sound tree gains a problem.
    /// </summary>
    private static readonly TreeFileCheck Check = new(
        new HashSet<string> { Known, "Text.Objective.Name.Desc", "Text.Dialog.Title", "Text.Dialog.Message" },
        new Dictionary<string, HashSet<int>> { [Scene] = [7] }
    );

    /// <summary>
    /// Both defaults pass the check; a test overrides the title to name a missing text, or the kind
    /// to name another objective with the same fields.
    /// </summary>
    private static string Dialog(string title = "Text.Dialog.Title", string kind = "DialogObjective") =>
        kind
        + "_{\"NameLocaTag\":\"Text.Objective.Name\",\"DescLocaTag\":\"Text.Objective.Name.Desc\",\"IconName\":\"Empty\","
        + $"\"TitleLoca\":\"{title}\",\"MsgLoca\":\"Text.Dialog.Message\"}}";

    /// <summary>
    /// Refers to a target by id and scene together, so 7 is found in the scene above while 8 is
    /// reported.
    /// </summary>
    private static string Switch(int target) =>
        "EnableInteractionObjective_{\"NameLocaTag\":\"Text.Objective.Name\",\"DescLocaTag\":\"Text.Objective.Name.Desc\","
        + $"\"IconName\":\"Empty\",\"ObjectTargetRef\":{target},\"ObjectTargetRef_Scene\":\"{Scene}\",\"InteractionID\":0}}";

    /// <summary>
    /// Only the text of the built asset is used; its own name plays no part, and the checker sees
    /// the path passed in.
    /// </summary>
    private static IEnumerable<string> Problems(string file, params JsonObject[] trees) =>
        Check.Check(file, File(trees).text);

    [Fact]
    public void A_sound_chain_with_a_fork_that_meets_again_has_no_problems()
    {
        // Goal 1 forks to 2 and 3, and both flow into 4, so the paths meet. Goal 2 also uses
        // target 7, which covers a valid target reference.
        var tree = Tree(
            1,
            Goal(1, [2, 3], Dialog()),
            Goal(2, [4], Switch(7)),
            Goal(3, [4], Dialog()),
            Goal(4, [], Dialog())
        );
        Assert.Empty(Problems("a.json", tree));
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with a tree that has that fault. Rows
    /// match on a fragment, so the goal or file named around it may change without breaking them.
    /// </summary>
    public static TheoryData<string, JsonObject> Broken =>
        new()
        {
            { "links to goal 9, which is not there", Tree(1, Goal(1, [9], Dialog())) },
            {
                "names no kind of objective: \"DialogueObjective\"",
                Tree(1, Goal(1, [], Dialog(kind: "DialogueObjective")))
            },
            { "there is no text \"Text.Nowhere\"", Tree(1, Goal(1, [], Dialog(title: "Text.Nowhere"))) },
            { "names target 8, which \"Divovi_Zerud\" does not have", Tree(1, Goal(1, [], Switch(8))) },
            { "the links go round through goal 1", Tree(1, Goal(1, [2], Dialog()), Goal(2, [1], Dialog())) },
            {
                "goal 3 is never reached",
                Tree(1, Goal(1, [2], Dialog()), Goal(2, [], Dialog()), Goal(3, [], Dialog()))
            },
            {
                "the paths that leave goal 1 do not meet again",
                Tree(
                    1,
                    Goal(1, [2, 3], Dialog()),
                    Goal(2, [4], Dialog()),
                    Goal(3, [5], Dialog()),
                    Goal(4, [], Dialog()),
                    Goal(5, [], Dialog())
                )
            },
            { "needs one entry in \"Objectives\"", Tree(1, Goal(1, [])) },
        };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_tree_is_named_for_what_is_wrong(string expected, JsonObject tree) =>
        Assert.Contains(Problems("a.json", tree), problem => problem.Contains(expected, StringComparison.Ordinal));

    [Fact]
    public void A_favour_tree_is_headed_by_its_intro()
    {
        // The tree itself is sound, with a dialog as its first goal; the Favours folder in the
        // path is what makes the missing intro a problem.
        Assert.Contains(
            Problems("content/objectives/GannetRock/Favours/Crab.json", Tree(1, Goal(1, [], Dialog()))),
            problem => problem.Contains("starts with its intro", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_favour_whose_intro_keeps_the_common_title_is_named_and_one_with_its_own_passes()
    {
        const string Favour = "content/objectives/GannetRock/Favours/Crab.json";
        const string Common = "keeps the common title";
        // The fields for the goal's name and description are fixed and known; only the quest's
        // title and description vary, as those decide whether the common wording is kept.
        static string Intro(string title, string description) =>
            $"{nameof(QuestIntroObjective)}_{{\"NameLocaTag\":\"{Known}\",\"DescLocaTag\":\"{Known}.Desc\","
            + $"\"IconName\":\"Empty\",\"QuestTitle\":\"{title}\",\"QuestDescription\":\"{description}\"}}";

        // The common wording is reported when both fields have it, and also when the title is the
        // favour's own but the description is not. Only with both replaced does the message go
        // away, so a check of the title alone would fail the second case.
        Assert.Contains(
            Problems(Favour, Tree(1, Goal(1, [], Intro("Text.Quest.Title", "Text.Quest.Description")))),
            p => p.Contains(Common)
        );
        Assert.Contains(
            Problems(Favour, Tree(1, Goal(1, [], Intro("Text.Favour.Crab.Title", "Text.Quest.Description")))),
            p => p.Contains(Common)
        );
        // Asserts only that this message is absent. The quest tags are not among the known texts,
        // so an assertion of no problems at all would ask for more than this test is about.
        Assert.DoesNotContain(
            Problems(Favour, Tree(1, Goal(1, [], Intro("Text.Favour.Crab.Title", "Text.Favour.Crab.Desc")))),
            p => p.Contains(Common)
        );
    }

    [Fact]
    public void A_tutorial_tree_without_its_completion_goal_is_named_and_one_with_it_passes()
    {
        const string Lesson = "content/objectives/Tutorials/Crab.json";
        const string Never = "is never counted as done";
        // Placed as the last goal of the second tree, it is the single difference between the tree
        // that is reported and the one that passes.
        string complete = Dialog(kind: nameof(TutorialCompleteObjective));

        Assert.Contains(Problems(Lesson, Tree(1, Goal(1, [2], Dialog()), Goal(2, [], Dialog()))), p =>
            p.Contains(Never)
        );
        Assert.DoesNotContain(Problems(Lesson, Tree(1, Goal(1, [2], Dialog()), Goal(2, [], complete))), p =>
            p.Contains(Never)
        );
        // Outside the tutorials' folder a tree needs none.
        Assert.DoesNotContain(Problems("content/objectives/Tutorial/Prison.json", Tree(1, Goal(1, [], Dialog()))), p =>
            p.Contains(Never)
        );
    }

    [Fact]
    public void A_lesson_whose_tree_counts_another_subject_or_none_is_named()
    {
        // Writes the subject as a number, as the file holds it, so -1 can stand for a goal that
        // has none assigned.
        static string Counting(int subject) =>
            $"{nameof(TutorialCompleteObjective)}_{{\"NameLocaTag\":\"Text.Objective.Name\",\"TutorialSubject\":{subject}}}";
        // The tree asset's name is what the message begins with, so the name given here must match
        // the expected text below.
        static TutorialManager.TutorialData Lesson(TutorialSubject subject, string completion, string name) =>
            new()
            {
                m_TutorialSubject = subject,
                m_TutorialTree = TextAsset.Of(
                    name,
                    File(Tree(1, Goal(1, [2], Dialog()), Goal(2, [], completion))).text
                ),
            };

        // Four lessons and two complaints: Showers counts itself and is left out, Gym counts
        // Showers, Dogs counts nothing, and Keys has no tree at all and is passed over.
        var named = TreeFileCheck.MiscountedLessons([
            Lesson(TutorialSubject.Showers, Counting((int)TutorialSubject.Showers), "Objectives/Tutorials/Showers"),
            Lesson(TutorialSubject.Gym, Counting((int)TutorialSubject.Showers), "Objectives/Tutorials/Gym"),
            Lesson(TutorialSubject.Dogs, Counting(-1), "Objectives/Tutorials/Dogs"),
            new() { m_TutorialSubject = TutorialSubject.Keys },
        ]);

        // Collection asks for exactly as many items as it has inspectors, in this order, so an
        // extra complaint about Showers or Keys would fail here.
        Assert.Collection(
            named,
            gym => Assert.StartsWith("Objectives/Tutorials/Gym: the lesson of Gym counts Showers when done", gym),
            dogs => Assert.Contains($"counts UNASSIGNED when done, so Dogs is offered again every time", dogs)
        );
    }

    [Fact]
    public void A_target_whose_cutscene_the_prison_lacks_is_named()
    {
        static PrisonPlan.ObjectiveTarget Target(int id, string cutscene) =>
            new()
            {
                id = id,
                cutscene = cutscene,
                about = $"target {id}",
            };
        // Covers the three cases: a cutscene that exists, an empty name, which means no cutscene
        // is asked for, and a name missing from the set. Only target 3 is reported.
        var plan = new PrisonPlan { targets = [Target(1, "Escape"), Target(2, ""), Target(3, "EscapeTogether")] };

        var named = TreeFileCheck.MissingCutscenes(plan, new HashSet<string> { "Escape" }, "content/cutscenes/Camp");

        Assert.Equal(
            [
                "objective target 3 (target 3) names the cutscene EscapeTogether, which content/cutscenes/Camp lacks, "
                    + "so the prison does not load",
            ],
            named
        );
    }

    [Fact]
    public void A_favour_file_that_no_set_lists_is_named()
    {
        // One favour may consist of several tree files, each a quest in the same list.
        static QuestManager.QuestList Favour(params string[] parts) =>
            new() { m_Quests = [.. parts.Select(part => TextAsset.Of(part, ""))] };
        // The second favour has two parts. Parcel2 must count as listed although it is not the
        // first part, while Parcel3 is in no list and must be named.
        var set = new QuestConfig
        {
            m_OverrideQuests =
            [
                new() { m_QuestList = [Favour("Objectives/P/Favours/Fetch")] },
                new() { m_QuestList = [Favour("Objectives/P/Favours/Parcel1", "Objectives/P/Favours/Parcel2")] },
            ],
        };
        // A second set, so that a file listed only there, Word, is not reported as lost.
        var other = new QuestConfig
        {
            m_OverrideQuests = [new() { m_QuestList = [Favour("Objectives/P/Favours/Word")] }],
        };

        // The result keeps the order of the files passed in. Parcel1 is listed but not among those
        // files, and that raises nothing, as the check runs from files to lists only.
        Assert.Equal(
            ["Objectives/P/Favours/Parcel3", "Objectives/P/Favours/Lost"],
            TreeFileCheck.UnlistedFavours(
                [
                    "Objectives/P/Favours/Fetch",
                    "Objectives/P/Favours/Parcel2",
                    "Objectives/P/Favours/Parcel3",
                    "Objectives/P/Favours/Word",
                    "Objectives/P/Favours/Lost",
                ],
                [set, other]
            )
        );
    }

    [Fact]
    public void A_tree_file_written_by_the_helper_loads_and_reads_back_in_order()
    {
        // Two kinds make two goals in a chain, their text tags derived from the given stem and the
        // goal's place.
        string text = TreeFileWriter.Chain("Text.Objectives.Try", ["DialogObjective", "SpeechObjective"]);

        var tree = new ObjectiveTree();
        tree.LoadEditorObjectiveTree((JsonObject)ObjectiveJson.ParseObject(text)!["ObjectiveTrees"]![0]!, false);
        // The main branch is read only after the order has been built, as the fixture's Start does
        // too.
        tree.BuildOrderList();

        Assert.Equal(
            ["DialogObjective", "SpeechObjective"],
            tree.MainBranch().Goals.Select(goal => goal!.m_Objective!.GetType().Name)
        );
        // Places in the tags count from one while the list counts from zero, so the goal at index
        // 1 has the tag with 2 in it.
        Assert.Equal(
            "Text.Objectives.Try.2.Desc",
            tree.MainBranch().Goals[1]!.m_Objective!.m_DescriptionLocalizationTag
        );
    }
}
