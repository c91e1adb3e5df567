namespace Nox.Scenarios;

/// <summary>
/// A user prison is sent to a player who joins late while a hostile guest calls every remote method over and over and
/// sends the room damaged copies of the prison's file: the late player gets the host's file whole and plays it, and the
/// host's prison and file are as they were. The guest then sweeps at the late player and what he holds, and he plays on
/// holding it.
/// </summary>
public sealed class SentPrisonSweepScenarios
{
    private const string Open = "open";
    private const string HostileIn = "hostile in";
    private const string Joining = "joining";
    private const string LateIn = "late in";
    private const string Swept = "swept";
    private const string Checked = "checked";

    // A bound on the sweeps, should the late player never arrive; the test then fails on his side.
    private const int MostRounds = 20;

    [Fact]
    public void A_late_joiner_gets_the_hosts_user_prison_whole_while_a_guest_sweeps_and_sends_damaged_copies() =>
        Scenario.Run(
            host =>
            {
                host.BootToMenu();
                Assert.True(host.HostRoom());
                GlobalStart flow = GlobalStart.GetInstance()!;
                Assert.True(
                    flow.PlayUserPrisonFile(
                        UserPrisonScenarios.Sample("ten-cells.finished"),
                        GlobalStart.GLOBALSTART_GAME_MODES.ONLINE
                    )
                );
                host.WaitForPrison();
                host.GetUp();
                Company.Quieten(host);
                byte[] kept = [.. flow.m_CustomLevelData];
                int dropped = BadMessages.Count;
                int copies = 0;
                NetNetwork.OnEventCall += (code, _, sender) =>
                {
                    if (code == (byte)NoxNetConfig.NetEventTypes.CustomLevelData && sender != NetNetwork.LocalPlayer.Id)
                        copies++;
                };
                host.Signal(Open, kept);

                host.Await(LateIn);
                host.Await(Swept);
                host.WaitSeconds(3);
                Assert.True(copies > 0, "No damaged copy reached the host.");
                Assert.True(
                    BadMessages.Count > dropped + 1000,
                    $"Only {BadMessages.Count - dropped} calls were dropped."
                );
                Assert.Equal(kept, flow.m_CustomLevelData);
                Assert.True(flow.m_CustomLevel && flow.IsWithinLevel());
                Assert.Equal(0, BadMessages.Faults);
                RemoteMethodSweepScenarios.AssertKeepsMoving(host);
                host.Signal(Checked);
            },
            hostile =>
            {
                hostile.BootToMenu();
                hostile.Await(Open);
                hostile.JoinHostedPrison();
                hostile.GetUp();

                // A sweep kept in the room, which the late player is sent as he joins, as far as the room keeps it.
                RemoteMethodSweep.Cast cast = RemoteMethodSweepScenarios.CastOf();
                List<RemoteMethodSweep.Call> plan = RemoteMethodSweep.Plan(cast);
                Assert.NotEmpty(plan);
                RemoteMethodSweep.Send(hostile, plan, cast, target: NetTargets.OthersBuffered);
                hostile.Signal(HostileIn);
                hostile.Await(Joining);

                int rounds = 0;
                while (!hostile.IsSignalled(LateIn) && rounds < MostRounds)
                {
                    RemoteMethodSweepScenarios.SendPrisonFiles(hostile, hostile: true);
                    RemoteMethodSweep.Send(hostile, plan, cast);
                    rounds++;
                }
                Console.WriteLine($"Swept {rounds} times while the late player joined.");

                // Once more at the late player, a guest like itself, and what he holds.
                Player late = NoxNetView.Find<Player>(hostile.Await<int>(LateIn))!;
                RemoteMethodSweep.Cast atLate = cast with
                {
                    HostPlayer = late.m_NetView.viewID,
                    Container = late.m_ItemContainer.GetObjectNetID(),
                };
                List<RemoteMethodSweep.Call> second = RemoteMethodSweep.Plan(atLate);
                Assert.Contains(second, call => RemoteMethodSweep.IsHeldBy(call.View, atLate.HostPlayer));
                RemoteMethodSweep.Send(hostile, second, atLate);
                hostile.Signal(Swept);
                hostile.Await(Checked);
            },
            late =>
            {
                late.BootToMenu();
                byte[] hosts = late.Await<byte[]>(Open);
                late.Await(HostileIn);
                late.Signal(Joining);
                GlobalStart flow = late.JoinHostedPrison();
                Assert.True(flow.m_CustomLevel);
                late.GetUp();
                Assert.Equal(hosts, flow.m_CustomLevelData);
                RemoteMethodSweepScenarios.AssertKeepsMoving(late);
                Item comb = Company.Hand(late, "Comb");
                late.Signal(LateIn, late.Player.m_NetView.viewID);

                late.Await(Swept);
                late.WaitSeconds(3);
                Assert.Equal(0, BadMessages.Faults);
                Assert.Same(comb, late.Player.GetEquippedItem());
                RemoteMethodSweepScenarios.AssertKeepsMoving(late);
                late.Await(Checked);
            }
        );
}
