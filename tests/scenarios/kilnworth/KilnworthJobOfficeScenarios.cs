namespace Nox.Scenarios;

/// <summary>
/// The clerk at the works' job office, as a player without a job meets him at work time: he sits behind his desk, has
/// his say to whoever takes the chair across it, pays a little for the listening, and pays each man once a morning.
/// </summary>
public sealed class KilnworthJobOfficeScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_jobless_player_who_sits_across_the_clerks_desk_at_work_time_hears_him_out_and_is_paid_once()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player player = game.GetUp();
            AICharacter_JobOfficer clerk = SceneObject.FindComponent<AICharacter_JobOfficer>()!;
            var applicants = clerk.SceneObject.GetComponent<Blackboard>()!.GetValue<ChairInteraction>("m_InmateChair");
            Assert.NotNull(applicants);

            PrisonDay.SkipTo(Routines.JobTime);
            game.WalkTo(RoomBlob.eLocation.JobOffice);
            game.WaitUntil(
                () => clerk.m_Character.GetInteractiveObject() is ChairInteraction,
                30,
                "the clerk at his desk"
            );

            float reward = ConfigManager.GetInstance()!.jobConfig!.m_MoneyReward;
            float before = player.m_CharacterStats.Money;
            string[] openings =
            [
                .. ConfigManager
                    .GetInstance()!
                    .jobConfig!.m_SpeechLines!.Select(talk => Localization.Text(talk!.lines[0])),
            ];
            game.UseThing(applicants);
            game.WaitUntil(() => player.GetInteractiveObject() == applicants, 5, "the player in the applicant's chair");
            game.WaitUntil(() => openings.Any(game.Sees), 15, "the clerk's first words");
            game.Shot("kilnworth-job-office-clerk");
            game.WaitUntil(() => player.m_CharacterStats.Money == before + reward, 60, "the pay for listening");

            // Once a morning: getting up and sitting down again brings no second payment.
            game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "the player up from the chair");
            game.UseThing(applicants);
            game.WaitUntil(() => player.GetInteractiveObject() == applicants, 5, "the player back in the chair");
            game.WaitSeconds(10);
            Assert.Equal(before + reward, player.m_CharacterStats.Money);
        });
    }
}
