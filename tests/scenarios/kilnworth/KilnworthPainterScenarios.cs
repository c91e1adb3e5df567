namespace Nox.Scenarios;

/// <summary>
/// The sign painter's morning at the works, as a player meets it: the job from the board, a brush from the paint shop's
/// rack, the faded name boards painted one after another, a worn-out brush swapped for a new one, and the wage.
/// </summary>
public sealed class KilnworthPainterScenarios
{
    private const string PainterOnTheBoard = "Sign painter";

    [Fact]
    [Trait("Shots", "yes")]
    public void A_painter_takes_the_job_at_the_board_paints_the_faded_boards_with_brushes_that_wear_out_and_is_paid()
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(12) };
        scenario.Play(game => MendAMorning<PaintingJob, PaintingInteraction>(game, "kilnworth-painter"));
    }

    /// <summary>
    /// The job from the board, a tool from its rack, every thing put out to mend mended with tools that wear out, and
    /// the wage. A prison whose painting job is another kind of mending arranges its templates first.
    /// </summary>
    internal static void MendAMorning<TJob, TThing>(GameDriver game, string shot, Action? arrange = null)
        where TJob : DecayingItemHandymanJob
        where TThing : HandymanInteraction
    {
        var (player, job, clock, moneyBefore) = KilnworthJobMorning<TJob>.Begin(
            game,
            JobType.Painting,
            PainterOnTheBoard,
            "the paint shop's key",
            arrange
        );
        Assert.All(job.ActiveInteractions, board => Assert.IsAssignableFrom<TThing>(board));
        game.Shot($"{shot}-room");

        HandymanScenarios.TakeAScrewdriver(game, job);
        int brush = job.m_MinigameRequirements[0].m_ItemDataID;
        while (job.QuotaAchieved < job.QuotaTarget)
        {
            HandymanInteraction nearest = JobTargets.FindClosestInList(player, job.ActiveInteractions)!;
            int before = job.QuotaAchieved;
            Item worn = Brush(player, brush)!;
            int healthBefore = worn.Health;
            clock.SetTime(8, 10, false);
            HandymanScenarios.Mend(game, nearest);
            game.WaitUntil(() => job.QuotaAchieved == before + 1, 5, "the unit for the board");
            Assert.False(nearest.NeedsJobTimeFixing());
            if (healthBefore - job.m_ItemHealthDecayPerUse < 1)
            {
                // The worn-out brush is gone, and a new one is in the painter's pocket.
                game.WaitUntil(
                    () => Brush(player, brush) is { } next && (next != worn || next.Health > 0),
                    5,
                    "a new brush"
                );
                Assert.Equal(100, Brush(player, brush)!.Health);
            }
            else
                Assert.Equal(healthBefore - job.m_ItemHealthDecayPerUse, worn.Health);
            if (before == 0)
                game.Shot(shot);
        }

        clock.SetTime(10, 58, false);
        game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
        game.WaitSeconds(1);
        Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
    }

    /// <summary>The brush in the painter's pockets or in his hand.</summary>
    private static Item? Brush(Player player, int brush) =>
        player.m_ItemContainer.GetFirstItemWithItemID(brush)
        ?? (player.GetEquippedItem() is { } held && held.ItemDataID == brush ? held : null);
}
