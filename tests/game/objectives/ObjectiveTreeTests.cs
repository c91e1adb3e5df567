/*
 * Follows single objective trees from loading to completion: chains, forks, jumps back, early
 * ends, saving and the filling of tokens in texts. Most tests let Start prepare the tree; those
 * that must step in between, or need no running goal, do it by hand in the order load, build the
 * order list, set the base info, pick targets and, where needed, initialize. Tally objectives
 * count how often they were picked, initialized, started and finished, and become done when a test
 * sets Ready. EvaluateCurrentGoal then moves the tree on by one step and returns true when the
 * tree is over.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Tests;

public sealed class ObjectiveTreeTests : TreeFixture
{
    /// <summary>
    /// Builds new JSON on each call, with goal 1 leading to 2, 2 to 3, and 3 to nothing.
    /// </summary>
    private static JsonObject Chain() =>
        Tree(
            1,
            Goal(1, [2], TallyObjective.Entry()),
            Goal(2, [3], TallyObjective.Entry()),
            Goal(3, [], TallyObjective.Entry())
        );

    [Fact]
    public void A_chain_is_worked_through_in_order_and_completes_once()
    {
        Player player = MakePlayer();
        ObjectiveTree tree = Start(Chain(), player);
        int completed = 0;
        tree.OnObjectiveTreeCompleted += _ => completed++;
        TallyObjective a = Tally(tree, 1),
            b = Tally(tree, 2),
            c = Tally(tree, 3);

        // Picking happens for the whole tree at the beginning, but a goal is started only when its
        // turn comes.
        Assert.Equal([1, 1, 1], new[] { a.Picks, b.Picks, c.Picks });
        Assert.Equal([1, 0, 0], new[] { a.Starts, b.Starts, c.Starts });
        Assert.False(tree.EvaluateCurrentGoal());

        a.Ready = true;
        Assert.False(tree.EvaluateCurrentGoal());
        Assert.Equal((1, 1), (a.Finishes, b.Starts));
        Assert.Same(tree.MainBranch().FindGoalByNodeID(2), tree.MainBranch().GetCurrentGoal());

        (b.Ready, c.Ready) = (true, true);
        // Both remaining goals are ready, yet this call finishes only goal 2. One evaluation
        // completes at most one goal of a chain, so the tree needs another call to end.
        Assert.False(tree.EvaluateCurrentGoal());
        Assert.True(tree.EvaluateCurrentGoal());
        Assert.Equal(ObjectiveStatus.Done, tree.GetObjectiveStatus());
        Assert.Equal(1, completed);
        // A completed branch has no current goal any more; the last one worked on is still
        // available separately.
        Assert.Null(tree.MainBranch().GetCurrentGoal());
        Assert.Same(tree.MainBranch().FindGoalByNodeID(3), tree.MainBranch().GetLastObjective());
    }

    [Fact]
    public void A_fork_waits_for_every_path_and_then_goes_on_at_the_join()
    {
        Player player = MakePlayer();
        ObjectiveTree tree = Start(
            Tree(
                1,
                Goal(1, [2, 3], TallyObjective.Entry()),
                Goal(2, [4], TallyObjective.Entry()),
                Goal(3, [4], TallyObjective.Entry()),
                Goal(4, [], TallyObjective.Entry())
            ),
            player
        );
        TallyObjective a = Tally(tree, 1),
            b = Tally(tree, 2),
            c = Tally(tree, 3),
            d = Tally(tree, 4);
        TreeBranch main = tree.MainBranch();
        // The main branch holds goal 1, an empty place for the fork and goal 4. Goals 2 and 3 live
        // in the two branches kept for index 1, so code that walks Goals has to expect null there.
        Assert.Equal(3, main.Goals.Count);
        Assert.Null(main.Goals[1]);
        Assert.Equal(2, main.GetBranches(1)!.Count);

        a.Ready = true;
        tree.EvaluateCurrentGoal();
        Assert.Equal((1, 1), (b.Starts, c.Starts));

        b.Ready = true;
        tree.EvaluateCurrentGoal();
        // A path that could finish has to wait: goal 2 is ready but neither done nor finished
        // while goal 3 is open. Once both are ready, a single evaluation finishes them and starts
        // the join.
        Assert.Equal(ObjectiveStatus.InComplete, b.GetObjectiveStatus());
        Assert.Equal((0, 0), (b.Finishes, d.Starts));

        c.Ready = true;
        tree.EvaluateCurrentGoal();
        Assert.Equal((1, 1, 1), (b.Finishes, c.Finishes, d.Starts));
        Assert.Same(main.FindGoalByNodeID(4), main.GetCurrentGoal());
    }

    [Fact]
    public void A_goal_that_asks_to_go_back_resets_the_goals_between()
    {
        Player player = MakePlayer();
        ObjectiveTree tree = Start(Chain(), player);
        TallyObjective a = Tally(tree, 1),
            b = Tally(tree, 2),
            c = Tally(tree, 3);
        (a.Ready, b.Ready) = (true, true);
        tree.EvaluateCurrentGoal();
        tree.EvaluateCurrentGoal();
        // Goal 1 must be unready again before the jump. Otherwise an evaluation after it could
        // finish the goal straight away, and goal 1 would no longer be the current one.
        a.Ready = false;

        // The value is an index counted from zero, not a node ID: 0 leads back to the goal with
        // node ID 1.
        c.ResetCondition = 0;
        tree.EvaluateCurrentGoal();
        tree.EvaluateCurrentGoal();

        Assert.Same(tree.MainBranch().FindGoalByNodeID(1), tree.MainBranch().GetCurrentGoal());
        Assert.Equal((2, 2), (a.Starts, a.Inits));
        Assert.Equal(ObjectiveStatus.InComplete, tree.GetObjectiveStatus());
    }

    [Fact]
    public void A_tree_saved_midway_continues_with_the_same_goal_and_texts_and_spawns_nothing_again()
    {
        Player player = MakePlayer();
        JsonObject file = Tree(
            1,
            Goal(1, [2], TallyObjective.Entry()),
            Goal(2, [], TallyObjective.Entry(",\"Token\":\"$Friend\""))
        );
        ObjectiveTree tree = Start(file, player);
        // A save without these flags reads them as true, so false is the value that shows whether
        // they were really stored and read.
        tree.m_bShowInJournal = false;
        tree.m_bShowTrackingPins = false;
        tree.m_bIsTrackable = false;
        Tally(tree, 1).Ready = true;
        tree.EvaluateCurrentGoal();
        // The text is resolved before saving, so the name drawn for the token is known and the
        // restored tree can be held to the same one.
        string text = tree.GetTokenizedLocalization(Tally(tree, 2), "Bring it to $Friend.", true);
        Assert.Equal("Bring it to Gull.", text);
        Assert.Equal(2, TallyObjective.Spawned.Count);

        var restored = new ObjectiveTree();
        restored.LoadInGameObjectiveTree(tree.SaveInGameObjectiveTrees());

        TallyObjective again = Tally(restored, 2);
        Assert.Same(restored.MainBranch().FindGoalByNodeID(2), restored.MainBranch().GetCurrentGoal());
        // A restored goal is not picked or initialized again, since its saved choices would be
        // replaced; it is only started. That start must not spawn either, so the count stays at 2.
        Assert.Equal((0, 0, 1), (again.Picks, again.Inits, again.Starts));
        Assert.Equal(2, TallyObjective.Spawned.Count);
        Assert.Equal(text, restored.GetTokenizedLocalization(again, "Bring it to $Friend.", true));
        Assert.Equal(tree.ActiveTreeID(), restored.ActiveTreeID());
        Assert.Same(player, restored.MainBranch().PlayerOwner);
        Assert.False(restored.m_bShowInJournal || restored.m_bShowTrackingPins || restored.m_bIsTrackable);
        // Saving the restored tree gives the same text again, which also covers state that has no
        // check of its own above.
        Assert.Equal(tree.SaveInGameObjectiveTrees(), restored.SaveInGameObjectiveTrees());
    }

    [Fact]
    public void A_save_made_without_the_presentation_flags_reads_as_shown_in_journal_with_pins()
    {
        var restored = new ObjectiveTree();
        restored.LoadInGameObjectiveTree(
            "{\"CTID\":3,\"MTB\":{\"CurrentGoalIndex\":0,\"BranchStatus\":1,\"ObjectiveGoals\":[]}}"
        );

        // Three flags default to true when their keys are missing, while the tracking arrows
        // default to false.
        Assert.True(restored.m_bShowInJournal && restored.m_bShowTrackingPins && restored.m_bIsTrackable);
        Assert.False(restored.m_bShowTrackingArrows);
    }

    [Fact]
    public void Restored_tree_ids_move_the_counter_past_them()
    {
        // The counter is static and moved by other trees, so it is set to a known value first.
        // Restoring ID 40 lifts it to 41, past the restored ID. Restoring the lower ID 7 does not
        // pull it back: it goes on to 42, so an ID handed out later cannot collide with 40.
        ObjectiveTree.HIGHEST_ACTIVE_TREE_ID = 5;
        new ObjectiveTree().LoadInGameObjectiveTree("{\"CTID\":40}");
        Assert.Equal(41, ObjectiveTree.HIGHEST_ACTIVE_TREE_ID);
        new ObjectiveTree().LoadInGameObjectiveTree("{\"CTID\":7}");
        Assert.Equal(42, ObjectiveTree.HIGHEST_ACTIVE_TREE_ID);
    }

    [Fact]
    public void Ending_a_tree_early_is_reported_at_its_next_evaluation()
    {
        Player player = MakePlayer();
        ObjectiveTree tree = Start(Chain(), player);
        int failed = 0;
        tree.OnObjectiveTreeFailed += _ => failed++;

        tree.EndTreeEarly(true);
        // Ending early only marks the tree; the event waits for the next evaluation, which also
        // reports the tree as over. A listener therefore cannot count on being told within the
        // call itself.
        Assert.Equal(0, failed);
        Assert.True(tree.EvaluateCurrentGoal());
        Assert.Equal(1, failed);
        Assert.Equal(1, Tally(tree, 1).Finishes);
    }

    [Theory]
    [InlineData(true, ObjectiveStatus.Invalid)]
    [InlineData(true, ObjectiveStatus.Canceled)]
    [InlineData(false, ObjectiveStatus.Invalid)]
    public void A_kind_that_finds_at_picking_it_cannot_be_done_can_keep_that_verdict(bool keeps, ObjectiveStatus found)
    {
        Player player = MakePlayer();
        var tree = new ObjectiveTree();
        tree.LoadEditorObjectiveTree(Tree(1, Goal(1, [], TallyObjective.Entry())), false);
        tree.BuildOrderList();
        TallyObjective goal = Tally(tree, 1);
        (goal.StatusAtPicking, goal.KeepPicked) = (found, keeps);
        tree.MainBranch().SetBaseInfo(player, player);
        tree.MainBranch().PickAllRandomTargets();
        tree.Initialize();

        // A kept verdict survives Initialize, ends the tree at its first evaluation and leaves the
        // goal unstarted. Without it Initialize puts the goal back to InComplete, and it starts as
        // usual, once.
        Assert.Equal(keeps ? found : ObjectiveStatus.InComplete, goal.GetObjectiveStatus());
        Assert.Equal(keeps, tree.EvaluateCurrentGoal());
        Assert.Equal(keeps ? 0 : 1, goal.Starts);
    }

    [Fact]
    public void Objectives_without_a_gamer_are_not_evaluated()
    {
        Player player = MakePlayer();
        ObjectiveTree tree = Start(Chain(), player);
        // The gamers go only after the tree was started properly. With the goal ready as well,
        // their absence is the only thing left to hold it back.
        for (int slot = 0; slot < Gamer.MaxNumPlayers; slot++)
            Gamer.DeleteGamer(slot, clearInputMaps: false);
        Tally(tree, 1).Ready = true;

        tree.EvaluateCurrentGoal();

        Assert.Equal(ObjectiveStatus.InComplete, Tally(tree, 1).GetObjectiveStatus());
    }

    [Fact]
    public void Two_objectives_writing_the_same_token_each_get_their_own_name_put_in_as_written()
    {
        Player player = MakePlayer();
        var tree = new ObjectiveTree();
        tree.LoadEditorObjectiveTree(
            Tree(
                1,
                Goal(1, [2], TallyObjective.Entry(",\"Token\":\"$Friend\"")),
                Goal(2, [], TallyObjective.Entry(",\"Token\":\"$Friend\""))
            ),
            false
        );
        // The second objective's $Friend is registered as $Friend1, because the name is taken
        // within the tree. Its own texts still say $Friend and must be led to the renamed entry.
        Assert.Equal(["$Player", "$QuestGiver", "$Friend", "$Friend1"], tree.Tokens.Keys);
        tree.BuildOrderList();
        tree.MainBranch().SetBaseInfo(player, player);
        tree.MainBranch().PickAllRandomTargets();
        tree.GetObjectiveToken("$Friend1", out Localization.TokenInfo? second);
        // A dollar sign marks tokens and also has a meaning in replacement patterns of regular
        // expressions, so this name shows whether it is put in unchanged and not read a second
        // time.
        second!.m_TextID = "$5 Bob";

        const string line = "Ask $Friend, then $Stranger.";
        // The same line gives different names depending on the objective passed in. A token the
        // tree does not know keeps its word but gets '@' in place of the dollar sign.
        Assert.Equal("Ask Gull, then @Stranger.", tree.GetTokenizedLocalization(Tally(tree, 1), line, true));
        Assert.Equal("Ask $5 Bob, then @Stranger.", tree.GetTokenizedLocalization(Tally(tree, 2), line, true));
        Assert.Equal("No tokens here.", tree.GetTokenizedLocalization(null, "No tokens here.", true));
    }

    [Fact]
    public void The_ruckus_favours_texts_name_the_meal_that_its_goal_draws()
    {
        // The real texts are compared below, so the dictionaries have to be loaded before the tree
        // is built and its tokens are filled.
        Localization.LoadDictionarys();
        Player player = MakePlayer();
        var tree = new ObjectiveTree();
        // Lunch as a fixed entry of the ruckus table, which needs no clock to be drawn.
        string ruckus =
            "CombatObjective_{\"NameLocaTag\":\"Text.Favour.Ruckus.Goal\",\"DescLocaTag\":\"Text.Favour.Ruckus.Goal.Desc\","
            + "\"IconName\":\"Empty\",\"CombatTarget\":2,\"CombatType\":3,\"AllowedRoutines\":[4]}";
        tree.LoadEditorObjectiveTree(Tree(1, Goal(1, [], ruckus)), false);
        tree.BuildOrderList();
        tree.MainBranch().SetBaseInfo(player, player);
        tree.MainBranch().PickAllRandomTargets();
        // Picking is enough for the goal's name and description to be complete; the tree is
        // neither initialized nor started here.
        var goal = Assert.IsType<CombatObjective>(tree.MainBranch().GetCurrentGoal()!.m_Objective);

        Assert.Equal("Start a ruckus at lunch", goal.LocalizedObjectiveName);
        Assert.Contains("in the canteen at lunch, until", goal.LocalizedDescription);
        // The favour's own description, which the offer window shows, is another objective's text of the same tree.
        Assert.Contains("other way at lunch.", tree.GetTokenizedLocalization(null, "Text.Favour.Ruckus.Desc", false));
    }
}
