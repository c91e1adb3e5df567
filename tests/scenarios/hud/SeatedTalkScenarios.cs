namespace Nox.Scenarios;

/// <summary>
/// One who has a favour to give and sits at a bench is still talked to: the bench he sits on offers nothing while he
/// is on it, so the prompt and the talk key are his.
/// </summary>
public sealed class SeatedTalkScenarios
{
    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Shots", "yes")]
    public void Beside_a_favour_giver_sitting_at_a_bench_the_prompt_and_the_talk_key_are_his_not_the_benchs(
        string prison
    )
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(game.Argument).Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            var favours = QuestManager.GetInstance()!;
            // Each prison keeps its own hours: the clock is put a minute before its lunch.
            var routines = RoutineManager.GetInstance()!;
            var lunch = routines.m_RoutinesData!.m_Routines.First(r => r.m_SubRoutineType == RoutineSubTypes.LunchTime);
            int before = lunch.m_StartHour * 60 + lunch.m_StartMinutes - 1;
            routines.SetTime(before / 60, before % 60, false);
            Character? Seated() =>
                favours
                    .OfferingQuestGivers.Select(giver => giver.m_QuestGiver.Live())
                    .FirstOrDefault(giver => giver?.AnyInteractingObject is ChairInteraction);
            game.WaitUntil(() => Seated() != null, 180, "a favour giver sitting down to lunch");
            Character giver = Seated()!;
            var prompt = HUDMenuFlow
                .Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!
                .m_ParentObject.GetComponentInChildren<InteractionPromptHUD>()!;

            bool Offers() =>
                prompt.m_Plate.ActiveSelf
                && player.m_NearestInteractiveObject.Live()?.CachedCharacter == giver
                && prompt.m_Text.Text.Contains("[IN=SecondaryInteraction]" + Localization.Text("Text.HUD.Talk"));
            for (int round = 0; round < 5 && !Offers() && giver.AnyInteractingObject is ChairInteraction; round++)
            {
                Meeting.WalkUpTo(game, giver);
                for (int look = 0; look < 10 && !Offers(); look++)
                    game.WaitSeconds(0.2f);
            }
            Assert.True(giver.AnyInteractingObject is ChairInteraction, $"{giver.Name} got up before the player came");
            Assert.True(Offers(), $"beside {giver.Name} at his bench the prompt reads \"{prompt.m_Text.Text}\"");
            game.Shot($"talk-prompt-beside-a-seated-favour-{RoutePrison.Named(game.Argument).Prison}");
            game.Press(Key.Q);
            game.WaitUntil(() => game.Sees("Deal"), 10, "the favour's window");
        });
    }
}
