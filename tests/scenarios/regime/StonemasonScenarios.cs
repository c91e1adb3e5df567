/*
 * Plays the mason's job in the running game through key presses, with the clock moved by hand to
 * reach or hold the hours that matter. Both scenarios start from HiredAsTheMason, which yields a
 * player strong enough for the work, with the job's door key in his hidden pockets. One then
 * repeats MakeAGull until the quota is met and checks the pay, while the other stops with a block
 * on the bench and looks for it after a save and reload. Steps wait on the bench's state, the
 * player's arms or the quota, so their order matters.
 */
namespace Nox.Scenarios;

/// <summary>The mason's yard as a player meets it: a block to the bench, carved into a gull, the gull to the plinth.</summary>
public sealed class StonemasonScenarios
{
    private const float CarveSeconds = 40;
    /// <summary>
    /// The strength to reach, not the amount to add.
    /// </summary>
    private const float StrengthOfAMason = 60;

    [Fact]
    [Trait("Shots", "yes")]
    public void A_mason_carries_blocks_to_a_bench_carves_them_stands_the_gulls_on_the_plinth_and_is_paid()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (player, job) = HiredAsTheMason(game);
            var clock = RoutineManager.GetInstance()!;
            // Read after the hiring, so that only what the shift brings is compared.
            float moneyBefore = player.m_CharacterStats.Money;

            clock.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
            StonemasonDesk bench = job.Desks[0];
            while (job.QuotaAchieved < job.QuotaTarget)
            {
                // Set back within the same day before each gull, so that work time cannot run out
                // however many the quota asks for.
                clock.SetTime(10, 40, false);
                MakeAGull(game, job, bench);
            }

            clock.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            // An exact match: the full pay arrives once.
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        });
    }

    [Fact]
    public void A_game_saved_with_a_block_on_the_bench_continues_with_it_there()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (player, job) = HiredAsTheMason(game);
            RoutineManager.GetInstance()!.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
            StonemasonDesk bench = job.Desks[0];
            game.UseThing(job.StoneDispensers[0]);
            game.WaitUntil(player.IsCarryingObject, 5, "a block in the arms");
            game.Approach(bench);
            game.Press(Key.R);
            game.WaitUntil(() => bench.GetState() == StonemasonDesk.State.StonePlaced, 3, "the block on the bench");
            // Objects from before the reload cannot be used after it, so the bench is known again
            // by its view ID.
            int benchView = bench.m_NetViewID.viewID;
            game.Save();

            game.LeavePrison();
            game.ContinueCampaign();
            game.GetUp();
            var restored = (StoneMasonJob)JobsManager.GetInstance()!.GetJob(JobType.Stonemason)!;
            StonemasonDesk again = restored.Desks.Single(desk => desk.m_NetViewID.viewID == benchView);
            Assert.Equal(StonemasonDesk.State.StonePlaced, again.GetState());
            // Single also demands that there be just one other bench, and that one must not have
            // gained a block.
            Assert.Equal(StonemasonDesk.State.NoStone, restored.Desks.Single(desk => desk != again).GetState());
        });
    }

    internal static (Player, StoneMasonJob) HiredAsTheMason(GameDriver game)
    {
        Player player = game.OpenCampaign();
        var job = (StoneMasonJob)JobsManager.GetInstance()!.GetJob(JobType.Stonemason)!;
        game.WaitUntil(() => job.RoomDoorKey != null, 10, "the mason's yard key");
        // The call takes a difference: a strength of 45 gets 15 more.
        player.m_CharacterStats.IncreaseStrengthRPC(StrengthOfAMason - player.m_CharacterStats.Strength);
        JobScenarios.TakeAtTheBoard(game, "Stonemason");
        Assert.Contains(job.RoomDoorKey!, player.m_ItemContainer.HiddenItems);
        return (player, job);
    }

    /// <summary>A block from the heap onto the bench, carved there, and the gull set down on the plinth.</summary>
    internal static void MakeAGull(GameDriver game, StoneMasonJob job, StonemasonDesk bench)
    {
        Player player = game.Player;
        game.UseThing(job.StoneDispensers[0]);
        game.WaitUntil(player.IsCarryingObject, 5, "a block in the arms");
        game.Approach(bench);
        game.Press(Key.R);
        game.WaitUntil(() => bench.GetState() == StonemasonDesk.State.StonePlaced, 3, "the block on the bench");
        game.WaitUntil(() => !player.IsCarryingObject(), 3, "the arms free");

        // At once, as a player presses the moment the arms are free.
        game.Press(Key.E);
        game.WaitUntil(() => SceneObject.FindComponents<SolitaryPotatoMasher>().Length > 0, 5, "the chisel's bar");
        game.Shot("mason");
        SolitaryPotatoMasher panel = SceneObject.FindComponents<SolitaryPotatoMasher>()[0];
        int frame = 0;
        game.WaitUntil(
            () =>
            {
                // The condition plays the carving as well as testing it: each poll takes the next
                // frame's keys from MasherHands, until the finished gull lands in the arms.
                var (first, second) = MasherHands.Controls(panel, frame++);
                RawInput.SetKey(Key.Q, first);
                RawInput.SetKey(Key.E, second);
                return player.IsCarryingObject();
            },
            CarveSeconds,
            "the gull in the arms"
        );
        // The last poll may have left either key down, and a held key would carry over into the
        // steps that follow.
        RawInput.SetKey(Key.Q, false);
        RawInput.SetKey(Key.E, false);
        game.WaitUntil(() => bench.GetState() == StonemasonDesk.State.NoStone, 3, "the bench bare again");

        // Taken before the gull is handed over, since the quota grows across calls.
        int before = job.QuotaAchieved;
        game.Approach(job.StatueConsumers[0]);
        game.Press(Key.R);
        game.WaitUntil(() => job.QuotaAchieved == before + 1, 5, "the unit for the gull");
        game.WaitUntil(() => !player.IsCarryingObject(), 3, "the gull on the plinth");
    }
}
