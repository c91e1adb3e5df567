/*
 * Plays the opening of a campaign, saves, leaves the prison and continues, to check that the
 * prison's own objective tree is given once and survives. PrisonTreeOf finds the tree and checks
 * its uniqueness on both sides of the save, while CurrentGoal and ShownGoalName read its progress.
 * The tree ID must be read before leaving, as it is compared with that of the tree found after the
 * load.
 */
namespace Nox.Scenarios;

/// <summary>What Gannet Rock asks of a player who is not doing anybody a favour, on a new game and on a continued one.</summary>
public sealed class PrisonObjectiveScenarios
{
    /// <summary>
    /// The NodeID of the goal the tree must have reached, both before the save and after it.
    /// </summary>
    private const int FirstDayGoal = 2;

    [Fact]
    [Trait("Shots", "yes")]
    public void The_prisons_objectives_are_the_players_once_and_carry_on_from_a_save() =>
        Scenario.Run(game =>
        {
            Player player = game.OpenCampaign();
            ObjectiveTree tree = PrisonTreeOf(player);
            // Neither flag may be set, yet the tracker is expected to show the objective's text
            // further down.
            Assert.False(tree.m_bShowInJournal || tree.m_bShowTrackingPins);
            game.WaitUntil(() => CurrentGoal(tree) == FirstDayGoal, 20, "the player's first words on the Rock");
            Assert.Equal("See out your first day", ShownGoalName(tree));
            game.WaitUntil(
                () => game.Sees("Keep clean till lights out"),
                5,
                "the tracker showing the prison's objective"
            );
            int treeID = tree.ActiveTreeID();
            game.Save();
            game.LeavePrison();

            game.StartContinuing(GameDriver.GannetRock);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.IN_LEVEL);
            game.WaitForPrison();
            // The player is fetched again, as the game has been left and loaded since; the tree is
            // looked up afresh for the same reason.
            player = game.Player;
            // Gives a repeated arrival line time to start; checked straight after the load, its
            // absence would prove little.
            game.WaitSeconds(1);
            Assert.False(player.IsSpeaking(), "the arrival line is said once, on the first day only");
            ObjectiveTree carried = PrisonTreeOf(player);
            Assert.Equal(treeID, carried.ActiveTreeID());
            Assert.Equal(FirstDayGoal, CurrentGoal(carried));
            Assert.Equal("See out your first day", ShownGoalName(carried));
            Assert.Same(carried, TrackedTreeOf(player));
            game.WaitUntil(() => game.Sees("Keep clean till lights out"), 5, "the tracker showing it again");
            game.Shot("prison-objectives");
        });

    /// <summary>The player's prison objective, checking that the player has one entry and one such tree in it.</summary>
    private static ObjectiveTree PrisonTreeOf(Player player)
    {
        ObjectiveManager objectives = ObjectiveManager.GetInstance()!;
        // Counted first, because a second entry for the same player would also make the Single in
        // TrackedTreeOf throw.
        Assert.Single(objectives.PerPlayerObjectiveTrees, entry => entry.AcceptingPlayer == player);
        // Inactive trees are asked for as well, so a leftover duplicate is caught even if it is no
        // longer active.
        objectives.GetTrees(player, out List<ObjectiveTree> trees, activeOnly: false);
        // Besides the lesson that getting up may have begun.
        ObjectiveTree tree = Assert.Single(trees, other => !TutorialManager.IsLessonTree(other));
        Assert.Same(tree, objectives.GetPrisonObjectiveTree(player));
        return tree;
    }

    private static ObjectiveTree? TrackedTreeOf(Player player) =>
        ObjectiveManager
            .GetInstance()!
            .PerPlayerObjectiveTrees.Single(entry => entry.AcceptingPlayer == player)
            .ObjectiveTreeToTrack;

    /// <summary>
    /// Gives -1 while there is no current goal. That differs from FirstDayGoal, so a wait on this
    /// value goes on polling instead of failing on a null.
    /// </summary>
    private static int CurrentGoal(ObjectiveTree tree) => tree.MainBranch().GetCurrentGoal()?.NodeID ?? -1;

    private static string ShownGoalName(ObjectiveTree tree) =>
        tree.MainBranch().GetNextLogableGoal()?.m_Objective?.LocalizedObjectiveName ?? "";
}
