/*
 * Plays the mail sorting job from the notice board to the wage, in one working day.
 * HiredInThePostRoom opens a campaign and takes the job, and SortASack then repeats until the
 * job's quota is met: it carries a sack to the sorter, takes the pieces out of the tray and posts
 * them one at a time. The clock is moved by hand around this, to just before work starts, back
 * again before each sack, and on to just before work ends. Once work time is over, the player's
 * money must have grown by exactly the wage.
 */
namespace Nox.Scenarios;

/// <summary>The post room as a player meets it: a sack from the heap to the sorter, and every piece into its pigeon-hole.</summary>
public sealed class PostRoomScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_post_room_hand_carries_sacks_to_the_sorter_posts_every_piece_into_its_own_hole_and_is_paid()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (player, job) = HiredInThePostRoom(game);
            var clock = RoutineManager.GetInstance()!;
            float moneyBefore = player.m_CharacterStats.Money;

            clock.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
            MailSortMachine sorter = job.SortingMachines[0];
            while (job.QuotaAchieved < job.QuotaTarget)
            {
                // Putting the clock back to 10:40 before each sack keeps slow sorting from running
                // into the end of work time, however many sacks the quota takes.
                clock.SetTime(10, 40, false);
                SortASack(game, job, sorter);
            }

            clock.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        });
    }

    internal static (Player, MailSortJob) HiredInThePostRoom(GameDriver game)
    {
        Player player = game.OpenCampaign();
        var job = (MailSortJob)JobsManager.GetInstance()!.GetJob(JobType.MailSorting)!;
        // The key is waited for before the job is taken, because the assertion below looks for
        // that same key among the player's hidden items.
        game.WaitUntil(() => job.RoomDoorKey != null, 10, "the post room's key");
        JobScenarios.TakeAtTheBoard(game, "Post room");
        Assert.Contains(job.RoomDoorKey!, player.m_ItemContainer.HiddenItems);
        return (player, job);
    }

    /// <summary>One sack from the heap onto the sorter, and each piece it gives into the pigeon-hole of its kind.</summary>
    internal static void SortASack(GameDriver game, MailSortJob job, MailSortMachine sorter)
    {
        Player player = game.Player;
        game.UseThing(job.ObjectDispensers[0]);
        game.WaitUntil(player.IsCarryingObject, 5, "a sack in the arms");
        game.Approach(sorter);
        game.Shot("post-room-sack");
        game.Press(Key.R);
        game.WaitUntil(() => !player.IsCarryingObject(), 3, "the sack on the sorter");
        ItemContainer tray = sorter.GetItemContainer()!;
        // The whole sackful must have arrived first: the loop below stops at an empty tray, so
        // starting early could end it before any mail came.
        game.WaitUntil(() => tray.GetItemCount() == job.m_SortingMachineNumDispensedItems, 5, "mail in the tray");
        game.Shot("post-room");

        // The quota can be met halfway through a sack, and the mail left in the tray then stays
        // there.
        while (tray.GetItemCount() > 0 && job.QuotaAchieved < job.QuotaTarget)
        {
            // The tray's contents are copied before the sorter is used, so the piece taken can be
            // recognised afterwards as the one the player now holds.
            Item[] waiting = [.. tray.VisibleItems];
            game.UseThing(sorter);
            game.WaitUntil(
                () => waiting.Any(each => each.GetCharacterHoldingItem() == player),
                5,
                "a piece of mail taken"
            );
            Item piece = waiting.First(each => each.GetCharacterHoldingItem() == player);
            game.WaitUntil(() => !player.IsInteracting(), 5, "done at the sorter");
            game.Equip(piece);
            TransferItemsInteraction hole = job.PostBoxes.First(box =>
                box.GetTransferItemTypes()!.Exists(kind => kind.m_ItemDataID == piece.ItemDataID)
            );
            // Read before posting, so that a count of exactly one more shows that this piece was
            // accepted.
            int before = job.QuotaAchieved;
            game.UseThing(hole);
            game.WaitUntil(() => job.QuotaAchieved == before + 1, 5, "the unit for the piece posted");
            game.WaitUntil(() => hole.GetItemContainer()!.GetItemCount() == 0, 5, "the pigeon-hole emptied");
            game.WaitUntil(() => !player.IsInteracting(), 5, "done at the pigeon-hole");
        }
    }
}
