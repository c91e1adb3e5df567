using System.Globalization;
using System.Text.Json.Nodes;

namespace Nox.Scenarios;

/// <summary>A guest's objectives run on the guest's device; the host keeps a copy of them for its saves.</summary>
public sealed class SharedObjectiveScenarios
{
    private const int FirstDayGoal = 2;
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
                var saved = PrisonSnapshotIO.ReadRecord<SaveData_ObjectiveManager_V1>(
                    ObjectiveManager.GetInstance()!.CreateSnapshot(),
                    version: 1
                )!;
                JsonObject guests = Assert.Single(saved.LPQ.Select(entry => ObjectiveJson.ParseObject(entry)!), entry =>
                    entry["AP"]!.GetValue<string>() == guestView.ToString(CultureInfo.InvariantCulture)
                );
                JsonObject tree = ObjectiveJson.ParseObject(guests["OBJTREES"]![0]!.GetValue<string>())!;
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
}
