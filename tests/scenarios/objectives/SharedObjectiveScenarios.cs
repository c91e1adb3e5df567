/*
 * Plays a host and a guest as two separate scripts handed to one Scenario.Run, and follows the
 * guest's main objective branch from the guest's game into the host's copy and back again. The
 * scripts keep in step through named signals, so each name awaited on one side has to be signalled
 * on the other, and a signal can carry a value such as a view ID. The guest's script stays in the
 * prison until the host has done its checks.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Nox.Scenarios;

/// <summary>A guest's objectives run on the guest's device; the host keeps a copy of them for its saves.</summary>
public sealed class SharedObjectiveScenarios
{
    private const int FirstDayGoal = 2;
    private const int OffTheRockGoal = 3;
    /// <summary>
    /// Waited out after the guest's last step, so that his progress has time to reach the host
    /// before it is read there or the guest leaves.
    /// </summary>
    private const float ShareSeconds = 8;

    [Fact]
    public void A_guests_objectives_reach_the_hosts_save_as_far_as_the_guest_has_got() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                int guestView = host.Await<int>("guest on the first day");
                host.WaitSeconds(ShareSeconds);
                // The record is read from a snapshot made on the spot, so no save file has to be
                // written first.
                var saved = PrisonSnapshotIO.ReadRecord<SaveData_ObjectiveManager_V1>(
                    ObjectiveManager.GetInstance()!.CreateSnapshot(),
                    version: 1
                )!;
                // Each entry is a JSON string with AP holding the view ID as text, hence the
                // culture-free conversion. Single fails both when the guest has no entry and when
                // he has two.
                JsonObject guests = Assert.Single(saved.LPQ.Select(entry => ObjectiveJson.ParseObject(entry)!), entry =>
                    entry["AP"]!.GetValue<string>() == guestView.ToString(CultureInfo.InvariantCulture)
                );
                // The trees are strings of JSON inside the entry's JSON, so they need a second
                // parse.
                JsonObject tree = ObjectiveJson.ParseObject(guests["OBJTREES"]![0]!.GetValue<string>())!;
                // The index is not the node ID: the guest waits for node 2, and the record holds 1
                // for it.
                Assert.Equal(1, tree["MTB"]!["CurrentGoalIndex"]!.GetValue<int>());
                host.Signal("checked");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Player player = guest.GetUp();
                ObjectiveTree tree = ObjectiveManager.GetInstance()!.GetPrisonObjectiveTree(player)!;
                guest.WaitUntil(() => tree.MainBranch().GetCurrentGoal()?.NodeID == FirstDayGoal, 20, "the first day");
                guest.Signal("guest on the first day", player.m_NetView.viewID);
                guest.Await("checked");
            }
        );

    [Fact]
    public void A_guest_who_comes_back_carries_on_where_the_host_last_heard_and_is_not_told_the_first_words_again() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                host.Await("first day");
                // Moving the host's clock past lights out is what brings the guest from goal 2 to
                // goal 3.
                RoutineManager.GetInstance()!.SetTime(22, 5, proceedToNextDay: false);
                host.Await("left", 120);
                // Back at noon, a guest starting afresh would still be on the first day.
                RoutineManager.GetInstance()!.SetTime(12, 0, proceedToNextDay: false);
                host.Signal("noon");
                host.Await("back", 400);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Player player = guest.GetUp();
                ObjectiveTree tree = ObjectiveManager.GetInstance()!.GetPrisonObjectiveTree(player)!;
                guest.WaitUntil(() => tree.MainBranch().GetCurrentGoal()?.NodeID == FirstDayGoal, 20, "the first day");
                guest.Signal("first day");
                guest.WaitUntil(() => tree.MainBranch().GetCurrentGoal()?.NodeID == OffTheRockGoal, 20, "lights out");
                guest.WaitSeconds(ShareSeconds);
                guest.LeavePrison();
                guest.Signal("left");
                guest.Await("noon");

                guest.JoinCampaign();
                Player again = guest.GetUp();
                Assert.False(again.IsSpeaking(), "the first words on the Rock are said once");
                ObjectiveManager objectives = ObjectiveManager.GetInstance()!;
                objectives.GetTrees(again, out List<ObjectiveTree> trees, activeOnly: false);
                // Inactive trees are listed too, so a second prison tree left beside the carried
                // one would fail here.
                ObjectiveTree carried = Assert.Single(trees, other => !TutorialManager.IsLessonTree(other));
                Assert.Same(carried, objectives.GetPrisonObjectiveTree(again));
                Assert.Equal(OffTheRockGoal, carried.MainBranch().GetCurrentGoal()?.NodeID);
                guest.Signal("back");
            }
        );
}
