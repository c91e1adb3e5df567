namespace Nox.Scenarios;

/// <summary>Random players, for one game hour as a test and for days under <c>./dev.sh soak</c>.</summary>
public sealed class SoakScenarios
{
    private const int FramesPerGameHour = 60 * 5 * 30;
    private const int Pads = 3;
    private const int MostSaves = 20;
    private const int Trips = 10;

    private static int Hours =>
        int.TryParse(Environment.GetEnvironmentVariable("YARDBIRD_SOAK_DAYS"), out int days) ? days * 24 : 1;

    [Fact]
    public void Four_players_on_one_screen_cause_no_error() =>
        Soak(game =>
        {
            game.StartPlaying();
            game.PlugPad();
            List<Monkey> monkeys = [new Monkey(seed: 0)];
            for (int pad = 0; pad < Pads; pad++)
                monkeys.Add(new Monkey(seed: pad + 1, game.DropIn()));
            Play(game, Hours * FramesPerGameHour, [.. monkeys]);
        });

    [Fact]
    public void A_host_and_three_guests_who_come_and_go_agree_in_the_end() =>
        Soak(
            host =>
            {
                host.BootToMenu();
                host.StartCampaign(asHost: true);
                host.WaitForPrison();
                host.GetUp();
                host.Signal("turn 1");
                Play(host, Hours * FramesPerGameHour, new Monkey(seed: 0));
                for (int guest = 1; guest <= 3; guest++)
                    host.Await($"resting {guest}", limitSeconds: 1000);
                host.WaitSeconds(5);
                RoutineManager.GetInstance()!.SetTimeFrozenRPC(true, RoutineManager.EFreezeTimeFlag.NetworkJoin);
                Time.Scale = 0;
                host.WaitSeconds(5);
                host.Signal("state", PrisonState.Lasting());
            },
            Visit,
            Visit,
            Visit
        );

    [Fact]
    public void Saves_made_at_random_moments_continue_and_play_on() =>
        Soak(game =>
        {
            var monkey = new Monkey(seed: 7);
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            game.GetUp();
            for (int save = 0; save < Math.Min(MostSaves, 3 * Hours); save++)
            {
                Play(game, FramesPerGameHour * Hours / MostSaves, monkey);
                game.Save();
                string[] holdings = [.. PrisonState.Holdings()];
                string[] due = PrisonState.StallsDue();
                game.LeavePrison();
                game.ContinueCampaign();
                game.PickCharacter();
                string[] lost =
                [
                    .. holdings
                        .Except(PrisonState.Holdings())
                        .Where(line => !due.Any(stall => line.StartsWith(stall, StringComparison.Ordinal))),
                ];
                Assert.Empty(lost);
            }
        });

    [Fact]
    public void Trips_into_the_prison_leak_no_memory() =>
        Soak(game =>
        {
            game.BootToMenu();
            long[] memory = new long[Trips];
            for (int trip = 0; trip < Trips; trip++)
            {
                game.StartCampaign();
                game.WaitForPrison();
                game.GetUp();
                game.LeavePrison();
                memory[trip] = GC.GetTotalMemory(forceFullCollection: true);
                Log.Info($"Bytes after trip {trip + 1}: {memory[trip]}");
            }
            Assert.True(memory[^1] <= memory[1] * 1.1, $"Bytes after each trip: {string.Join(", ", memory)}");
        });

    private static void Soak(params Action<GameDriver>[] scripts)
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(8 * Hours) };
        scenario.Play(scripts);
    }

    private static void Visit(GameDriver guest)
    {
        var monkey = new Monkey(guest.Peer);
        guest.BootToMenu();
        guest.Await($"turn {guest.Peer}");
        guest.SpoilNetwork(lagMs: 150, lossPercent: 5);
        guest.JoinCampaign();
        guest.GetUp();
        guest.Signal($"turn {guest.Peer + 1}");
        Play(guest, Hours * FramesPerGameHour * guest.Peer / 5, monkey);

        guest.LeavePrison();
        guest.JoinCampaign();
        guest.GetUp();
        Play(guest, Hours * FramesPerGameHour * (4 - guest.Peer) / 5, monkey);
        guest.Signal($"resting {guest.Peer}");
        PrisonState.AssertIs(guest.Await<string[]>("state", limitSeconds: Hours * FramesPerGameHour));
    }

    private static void Play(GameDriver game, int frames, params Monkey[] monkeys)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            Array.ForEach(monkeys, monkey => monkey.Play());
            game.Step();
        }
        Array.ForEach(monkeys, monkey => monkey.Rest());
        Assert.Equal(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, game.FlowMode);
    }
}
