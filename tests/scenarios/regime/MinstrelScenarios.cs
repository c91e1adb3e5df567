namespace Nox.Scenarios;

/// <summary>
/// Gannet Rock's minstrel, as a player meets the job: taken at the board with the band room's key, three of the lutes
/// about the prison gone slack at work time, each followed by the arrow and played back into tune on its bar, and the
/// wage at the end of work time.
/// </summary>
public sealed class MinstrelScenarios
{
    private const string MinstrelOnTheBoard = "Minstrel";

    /// <summary>What a listener says of the tune while a lute is played.</summary>
    private const string Remark = "Do you know any quiet ones?";

    private const int ShotAfterFrames = 60;

    /// <summary>Whether somebody who is not kept busy, a visitor or customer, stands in the lute's room.</summary>
    private static bool HasVisitors(HandymanInteraction lute) =>
        RoomManager.GetInstance()?.LookUpRoom(lute.Transform.Position) is { } room
        && room.GetCharactersInRoom()
            .Any(character =>
                character is not Player
                && character.m_CharacterRole is not (CharacterRole.Inmate or CharacterRole.Guard or CharacterRole.Dog)
            );

    [Fact]
    [Trait("Shots", "yes")]
    public void A_minstrel_takes_the_job_at_the_board_plays_each_silent_lute_the_arrow_leads_to_and_is_paid()
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(12) };
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys();
            Player player = game.GetUp();
            var job = (MinstrelJob)JobsManager.GetInstance()!.GetJob(JobType.Minstrel)!;
            game.WaitUntil(() => job.RoomDoorKey != null, 10, "the band room's key");
            JobScenarios.TakeAtTheBoard(game, MinstrelOnTheBoard);
            Assert.Same(player, job.Employee);
            Assert.Contains(job.RoomDoorKey!, player.m_ItemContainer.HiddenItems);
            float moneyBefore = player.m_CharacterStats.Money;

            var clock = RoutineManager.GetInstance()!;
            clock.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive && job.ActiveInteractions.Count > 0, 60, "work time");
            Assert.Equal(job.QuotaTarget, job.ActiveInteractions.Distinct().Count());
            Assert.All(job.ActiveInteractions, lute => Assert.IsType<LuteInteraction>(lute));
            // Every lute of the prison shares the job's one swing.
            Assert.All(job.PossibleInteractions, lute =>
                Assert.Same(job.m_MasherSettings, ((LuteInteraction)lute).m_MasherSettings)
            );

            while (job.QuotaAchieved < job.QuotaTarget)
            {
                HandymanInteraction nearest = JobTargets.FindClosestInList(player, job.ActiveInteractions)!;
                game.WaitUntil(
                    () => player.RoutineArrowTargetNetViewID == nearest.m_NetViewID.viewID,
                    5,
                    "the arrow on the nearest silent lute"
                );
                clock.SetTime(10, 40, false);
                int before = job.QuotaAchieved;
                bool heardHere = false;
                int frames = 0;
                HandymanScenarios.Mend(game, nearest, () =>
                {
                    heardHere |= game.Sees(Remark);
                    if (++frames == ShotAfterFrames && before == 0)
                        game.Shot("gannet-rock-minstrel");
                });
                game.WaitUntil(() => job.QuotaAchieved == before + 1, 5, "the unit for the lute");
                Assert.False(nearest.NeedsJobTimeFixing());
                // Folk waiting about the lute, such as the ferry folk queueing in the garden, have their say.
                Assert.True(heardHere || !HasVisitors(nearest), "nobody about the lute remarked on the tune");
            }
            // With every silent lute played the arrow has nowhere more to lead.
            game.WaitUntil(() => player.RoutineArrowTargetNetViewID == -1, 5, "the arrow put away");

            clock.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        });
    }
}
