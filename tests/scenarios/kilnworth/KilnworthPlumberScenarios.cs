namespace Nox.Scenarios;

/// <summary>
/// The plumber's morning at the works, as a player meets it: the job from the board, a plunger from the pump house's
/// rack, the cell toilets that back up and flood when work time starts, each plunged clear, and the wage.
/// </summary>
public sealed class KilnworthPlumberScenarios
{
    private const string PlumberOnTheBoard = "Plumber";

    [Fact]
    [Trait("Shots", "yes")]
    public void A_plumber_takes_the_job_at_the_board_plunges_the_flooded_cell_toilets_clear_and_is_paid()
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(12) };
        scenario.Play(game =>
        {
            var (player, job, clock, moneyBefore) = KilnworthJobMorning<PlumberJob>.Begin(
                game,
                JobType.Plumbing,
                PlumberOnTheBoard,
                "the pump house's key"
            );
            // The blocked toilets are cell toilets, and each of them floods its cell.
            Assert.All(job.ActiveInteractions, fixture => Assert.IsType<PlumberInteraction>(fixture));
            var toilets = job.ActiveInteractions.Select(fixture => fixture.GetComponent<ToiletInteraction>()!).ToList();
            game.WaitUntil(
                () => toilets.All(toilet => toilet.GetFloodingStatus() == ToiletInteraction.FloodingStatus.Flooded),
                20,
                "the blocked toilets flooded"
            );

            HandymanScenarios.TakeAScrewdriver(game, job);
            int plunger = job.m_MinigameRequirements[0].m_ItemDataID;
            // A plunger off the rack goes into an empty hand, or else into a pocket and is taken in hand from there.
            if (player.GetEquippedItem()?.ItemDataID != plunger)
                game.Equip(player.m_ItemContainer.GetFirstItemWithItemID(plunger)!);
            while (job.QuotaAchieved < job.QuotaTarget)
            {
                HandymanInteraction nearest = JobTargets.FindClosestInList(player, job.ActiveInteractions)!;
                game.WaitUntil(
                    () => player.RoutineArrowTargetNetViewID == nearest.m_NetViewID.viewID,
                    5,
                    "the arrow on the nearest blocked toilet"
                );
                int before = job.QuotaAchieved;
                clock.SetTime(8, 10, false);
                if (before == 0)
                {
                    game.Approach(nearest);
                    game.Shot("kilnworth-blocked-toilet");
                }
                HandymanScenarios.Mend(game, nearest);
                game.WaitUntil(() => job.QuotaAchieved == before + 1, 5, "the unit for the toilet");
                ToiletInteraction toilet = nearest.GetComponent<ToiletInteraction>()!;
                game.WaitUntil(() => !toilet.IsClogged, 15, "the toilet running clear");
                if (before == 0)
                    game.Shot("kilnworth-plumber");
            }

            clock.SetTime(10, 58, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        });
    }
}
