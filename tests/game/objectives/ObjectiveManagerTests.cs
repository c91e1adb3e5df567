/*
 * Tests how the manager hands out, evaluates, saves and restores the objective trees of its
 * players, and how it keeps its requests to watch for a ruckus. Trees come from files of single
 * goals or from the prison's own objectives; a test sets Ready on a tally objective and calls
 * EvaluationTick by hand, so it decides exactly when a goal is done. MakeManager brings a manager
 * to the point where ticks work. Some checks go through static members, such as the list of
 * spawned tallies and the readiness of the snapshot, so their values are not tied to one manager.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Tests;

public sealed class ObjectiveManagerTests : TreeFixture
{
    /// <summary>
    /// The goal has no successor, so finishing it finishes the tree, and a single tick can make the
    /// tree drop out.
    /// </summary>
    private static JsonObject OneGoal() => Tree(1, Goal(1, [], TallyObjective.Entry()));

    /// <summary>
    /// The network view goes onto the scene object before the manager does, and Init comes before
    /// StartEvaluating. Without an argument the manager has no prison objectives to assign.
    /// </summary>
    private static ObjectiveManager MakeManager(TextAsset? prisonObjectives = null)
    {
        var host = new SceneObject("ObjectiveManager");
        NoxNetView.AddTo(host);
        var manager = host.Add(new ObjectiveManager { m_PrisonObjectiveData = prisonObjectives });
        manager.Init(1);
        manager.StartEvaluating();
        return manager;
    }

    [Fact]
    public void Each_tick_evaluates_the_next_tree_and_a_finished_one_drops_out()
    {
        Player player = MakePlayer();
        ObjectiveManager manager = MakeManager();
        var trees = new List<ObjectiveTree>();
        Assert.True(manager.LoadObjectiveTrees(File(OneGoal(), OneGoal(), OneGoal(), OneGoal()), player, ref trees));
        var (a, b, c, d) = (Tally(trees[0], 1), Tally(trees[1], 1), Tally(trees[2], 1), Tally(trees[3], 1));

        manager.EvaluationTick();
        b.Ready = true;
        manager.EvaluationTick();
        // C and D are both ready, so their states show which of them the third tick looked at. C
        // would be done as well if a tick evaluated more than one tree, or if the position were
        // moved back after B's removal.
        c.Ready = d.Ready = true;
        manager.EvaluationTick();

        // B went and C took its place, so the third tick saw D.
        manager.GetTrees(player, out List<ObjectiveTree> left, false);
        Assert.Equal([trees[0], trees[2]], left);
        Assert.Equal(ObjectiveStatus.Done, d.GetObjectiveStatus());
        Assert.Equal(ObjectiveStatus.InComplete, c.GetObjectiveStatus());
        Assert.Equal(ObjectiveStatus.InComplete, a.GetObjectiveStatus());
    }

    [Fact]
    public void A_list_shortened_between_ticks_starts_again_from_its_first_tree()
    {
        Player player = MakePlayer();
        ObjectiveManager manager = MakeManager();
        var trees = new List<ObjectiveTree>();
        manager.LoadObjectiveTrees(File(OneGoal(), OneGoal()), player, ref trees);
        manager.EvaluationTick();
        // After the first tick the second tree is next. Taking it away leaves one tree and a
        // position past the end, and the next tick has to go to the first tree instead of
        // evaluating nothing.
        Assert.True(manager.RemoveActiveTree(player, trees[1].ActiveTreeID()));
        Tally(trees[0], 1).Ready = true;

        manager.EvaluationTick();

        manager.GetTrees(player, out List<ObjectiveTree> left, false);
        Assert.Empty(left);
    }

    [Fact]
    public void A_player_is_given_the_prisons_objectives_once_without_journal_or_pins()
    {
        Player player = MakePlayer();
        ObjectiveManager manager = MakeManager(File(OneGoal(), OneGoal()));

        Assert.True(manager.AssignPrisonObjectives(player));
        // The second call reports false and must add nothing: the count below stays at the two
        // trees of the file, not four.
        Assert.False(manager.AssignPrisonObjectives(player));

        manager.GetTrees(player, out List<ObjectiveTree> trees, false);
        Assert.Equal(2, trees.Count);
        Assert.Same(trees[0], manager.GetPrisonObjectiveTree(player));
        Assert.All(trees, tree => Assert.False(tree.m_bShowInJournal || tree.m_bShowTrackingPins));
        // Being hidden from journal and pins does not keep the first tree from being the one that
        // is tracked.
        Assert.Same(trees[0], manager.PerPlayerObjectiveTrees[0].ObjectiveTreeToTrack);
    }

    [Fact]
    public void A_continued_game_keeps_one_entry_and_one_set_of_prison_objectives_per_player()
    {
        Player player = MakePlayer();
        TextAsset prison = File(Tree(1, Goal(1, [2], TallyObjective.Entry()), Goal(2, [], TallyObjective.Entry())));
        ObjectiveManager first = MakeManager(prison);
        first.AssignPrisonObjectives(player);
        Tally(PrisonTree(first, player), 1).Ready = true;
        first.EvaluationTick();
        string saved = first.CreateSnapshot()!;
        first.SceneObject.DestroyNow();
        // Each of the two goals has been begun once. The fresh assignment below begins goal 1 anew
        // and brings the count to 3; restoring then continues at goal 2 and must leave it at 3.
        Assert.Equal(2, TallyObjective.Spawned.Count);

        // The player is bound, and given the objectives afresh, before the saved game is restored.
        ObjectiveManager second = MakeManager(prison);
        second.AssignPrisonObjectives(player);
        second.RestoreSnapshot(saved);

        Assert.True(ObjectiveManager.SnapshotIsReady());
        Assert.Single(second.PerPlayerObjectiveTrees);
        second.GetTrees(player, out List<ObjectiveTree> trees, false);
        // The restored tree replaces the freshly assigned one. Two trees here would mean that the
        // player had the prison's objectives twice.
        ObjectiveTree tree = Assert.Single(trees);
        Assert.Same(tree, second.GetPrisonObjectiveTree(player));
        Assert.Same(tree.MainBranch().FindGoalByNodeID(2), tree.MainBranch().GetCurrentGoal());
        Assert.False(second.AssignPrisonObjectives(player));
        Assert.Equal(3, TallyObjective.Spawned.Count);
    }

    /// <summary>
    /// The rows are an empty text, one that is not JSON, a well-formed save with another version
    /// number, and one with the right version whose entries are broken: the first cannot be parsed,
    /// the second can but holds a tree that cannot.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a save")]
    [InlineData("{\"m_Version\":2,\"LPQ\":[]}")]
    [InlineData("{\"m_Version\":1,\"LPQ\":[\"{broken\",\"{\\\"AP\\\":\\\"-1\\\",\\\"OBJTREES\\\":[\\\"{oops\\\"]}\"]}")]
    public void A_damaged_or_foreign_snapshot_restores_nothing_and_still_says_it_is_ready(string text)
    {
        ObjectiveManager manager = MakeManager();
        manager.RestoreSnapshot(text);
        Assert.True(ObjectiveManager.SnapshotIsReady());
        // This also passes for an empty list; what counts is that no entry has been tied to a
        // player.
        Assert.All(manager.PerPlayerObjectiveTrees, entry => Assert.Null(entry.AcceptingPlayer));
    }

    [Fact]
    public void An_entry_without_a_player_is_left_out_of_the_snapshot()
    {
        ObjectiveManager manager = MakeManager();
        // Creates a tree that no player has accepted. The tick that follows must cope with such an
        // entry as well, before the snapshot leaves it out.
        manager.CreateObjectiveTree();
        manager.EvaluationTick();
        Assert.Equal("{\"m_Version\":1,\"LPQ\":[]}", manager.CreateSnapshot());
    }

    private static ObjectiveTree PrisonTree(ObjectiveManager manager, Player player) =>
        manager.GetPrisonObjectiveTree(player)!;

    /// <summary>
    /// The two equal requests for the player share one watch, so the count is 1 and neither has
    /// been answered yet. View 4321 belongs to nobody here; that request is answered with false at
    /// once and does not stay open.
    /// </summary>
    [Fact]
    public void The_master_watches_once_for_each_request_and_turns_down_one_about_nobody()
    {
        Player player = MakePlayer();
        ObjectiveManager manager = MakeManager();
        var answers = new List<(bool, int)>();
        manager.OnRuckusEventHappened += (successful, _, viewID, _, _) => answers.Add((successful, viewID));

        manager.RequestListenForRuckusEvents(
            RoomBlob.eLocation.MealHall,
            PlayerViewID,
            Routines.MealTime,
            RoutineSubTypes.LunchTime
        );
        manager.RequestListenForRuckusEvents(
            RoomBlob.eLocation.MealHall,
            PlayerViewID,
            Routines.MealTime,
            RoutineSubTypes.LunchTime
        );
        manager.RequestListenForRuckusEvents(
            RoomBlob.eLocation.MealHall,
            4321,
            Routines.MealTime,
            RoutineSubTypes.LunchTime
        );

        Assert.Equal(1, manager.OpenRuckusRequests);
        Assert.Equal([(false, 4321)], answers);
    }

    [Fact]
    public void A_new_master_is_asked_again_for_the_requests_still_open()
    {
        MakePlayer();
        ObjectiveManager manager = MakeManager();
        manager.RequestListenForRuckusEvents(
            RoomBlob.eLocation.MealHall,
            PlayerViewID,
            Routines.MealTime,
            RoutineSubTypes.LunchTime
        );
        Assert.Equal(1, manager.OpenRuckusRequests);

        // The old master took what it watched for with it; the request reaches the new one once more, and only once.
        manager.OnMasterClientSwitched(null);
        Assert.Equal(1, manager.OpenRuckusRequests);
        manager.OnMasterClientSwitched(null);
        Assert.Equal(1, manager.OpenRuckusRequests);
    }
}
