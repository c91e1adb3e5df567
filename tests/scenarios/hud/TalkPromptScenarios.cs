namespace Nox.Scenarios;

/// <summary>
/// The use key opens an inmate's record card; the use prompt also names the second key beside one who has a favour to
/// give, which is how a newcomer learns that the "!" over his head is asked for with it.
/// </summary>
public sealed class TalkPromptScenarios
{
    /// <summary>The use prompt of the player's own view.</summary>
    internal static InteractionPromptHUD PromptOf(Player player) =>
        HUDMenuFlow
            .Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!
            .m_ParentObject.GetComponentInChildren<InteractionPromptHUD>()!;

    /// <summary>Whether the prompt is up for the one he would talk to and names the talk key.</summary>
    internal static bool OffersTalk(InteractionPromptHUD prompt, Player player, Character giver) =>
        prompt.m_Plate.ActiveSelf
        && player.m_NearestInteractiveObject.Live()?.CachedCharacter == giver
        && prompt.m_Text.Text.Contains("[IN=SecondaryInteraction]" + Localization.Text("Text.HUD.Talk"));

    [Fact]
    [Trait("Shots", "yes")]
    public void Beside_an_inmate_with_a_favour_the_use_prompt_names_the_key_that_asks_for_it_and_beside_others_not()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            var favours = QuestManager.GetInstance()!;
            RoutineManager.GetInstance()!.SetTime(8, 59, false);
            game.WaitUntil(() => favours.OfferingQuestGivers.Count > 0, 60, "an inmate offering a favour");
            Character giver = favours.OfferingQuestGivers[0].m_QuestGiver!;
            var prompt = PromptOf(player);
            bool Offers() => OffersTalk(prompt, player, giver);
            WalkUpUntil(game, giver, Offers);
            game.Shot("talk-prompt-beside-a-favour");
            Assert.True(Offers(), $"beside {giver.Name} the prompt reads \"{prompt.m_Text.Text}\"");

            // The key it names is the one that opens the favour. What he pays shows on every favour's window; the
            // Oldtimer's offers his trades where the others' offer a deal.
            game.Press(Key.Q);
            game.WaitUntil(() => game.Sees("Pays"), 10, "the favour's window");
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsBrowsingSmallMenu && !player.IsInteracting(), 5, "the window shut");

            // Beside an inmate with nothing to ask, the prompt names the use key alone.
            Character other = Character
                .GetAllCharacters()
                .OfType<Character>()
                .Where(inmate =>
                    inmate is not Player
                    && inmate.m_CharacterRole == CharacterRole.Inmate
                    && !inmate.m_bHasQuestAvailable
                    && !inmate.m_bIsOldtimerCharacter
                )
                .MinBy(inmate => Vector3.Distance(inmate.Transform.Position, player.Transform.Position))!;
            bool Plain() =>
                prompt.m_Plate.ActiveSelf
                && player.m_NearestInteractiveObject.Live()?.CachedCharacter == other
                && !prompt.m_Text.Text.Contains("[IN=SecondaryInteraction]");
            WalkUpUntil(game, other, Plain);
            Assert.True(Plain(), $"beside {other.Name} the prompt reads \"{prompt.m_Text.Text}\"");

            // With three more players dropped in and the screen shared four ways, the prompt in the first quarter
            // names the talk key beside him as well, and stays in that quarter.
            game.PlugPad(0);
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(2);
            WalkUpUntil(game, giver, Offers);
            game.Shot("talk-prompt-beside-a-favour-four");
            Assert.True(Offers(), $"in four views beside {giver.Name} the prompt reads \"{prompt.m_Text.Text}\"");
            PadSweepScenarios.AssertInsideView(
                player,
                (RectTransform)prompt.m_Plate.Transform,
                "the use prompt in four views"
            );
        });
    }

    /// <summary>Walks up to him, a few times if need be, until the prompt reads as it should, or gives up.</summary>
    private static void WalkUpUntil(GameDriver game, Character him, Func<bool> reads)
    {
        for (int round = 0; round < 5 && !reads(); round++)
        {
            Meeting.WalkUpTo(game, him);
            for (int look = 0; look < 10 && !reads(); look++)
                game.WaitSeconds(0.2f);
        }
    }
}
