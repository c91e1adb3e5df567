namespace Nox.Scenarios;

/// <summary>Hints as a player buys them: the payphone's list, its prices, a bought hint read again, and the journal.</summary>
public sealed class PayphoneScenarios
{
    private const int FirstHint = 0;
    private const string FirstHintText = "Guards don't like seeing you go through a desk";

    [Fact]
    [Trait("Shots", "yes")]
    public void A_hint_bought_with_exactly_its_price_opens_again_free_and_is_still_bought_after_a_restart()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = StartAtGannetRock(game);
            HintConfig.HintData hint = GlobalHintManager.GetInstance()!.GetHintData(Prison, FirstHint)!;
            player.m_CharacterStats.Money = hint.m_HintCost;

            PayphoneMenu phone = OpenPayphone(game);
            game.Shot("payphone");
            game.Choose(phone.HintButtons[FirstHint].m_Button!);
            game.WaitUntil(() => game.Sees(FirstHintText), 5, "the hint read out");
            Assert.Equal(0, player.m_CharacterStats.Money);
            game.Shot("payphone-hint");

            game.Press(Key.Escape);
            game.WaitUntil(() => game.Sees("Read again"), 5, "the list again");
            game.Choose(phone.HintButtons[FirstHint].m_Button!);
            game.WaitUntil(() => game.Sees(FirstHintText), 5, "the hint read again");
            Assert.Equal(0, player.m_CharacterStats.Money);
            HangUp(game);

            ShowJournalHints(game);
            game.WaitUntil(() => game.Sees(FirstHintText), 5, "the hint in the journal");
            game.Shot("journal-hints");
            game.CloseWindow();

            game.Save();
            game.LeavePrison();
            game.ContinueCampaign();
            game.PickCharacter();
            Assert.True(game.Player.IsHintFound(FirstHint));
            OpenPayphone(game);
            Assert.True(game.Sees("Read again"));
        });
    }

    [Fact]
    public void A_coin_short_buys_nothing_and_a_crafting_hint_shows_its_recipe_and_discovers_it()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = StartAtGannetRock(game);
            var hints = GlobalHintManager.GetInstance()!;
            int craft = hints.m_PrisonHints[0].m_PrisonHintConfig!.m_Hints.Length;
            HintConfig.CraftHintData hint = hints.GetCraftHintData(Prison, craft)!;
            CraftManager.Recipe recipe = CraftManager.GetInstance()!.GetRecipeForProduct(hint.m_ItemToCraft)!;
            Assert.True(recipe.m_bHidden && !recipe.m_bDiscovered);
            player.m_CharacterStats.Money = hint.m_HintCost - 1;

            PayphoneMenu phone = OpenPayphone(game);
            game.Choose(phone.HintButtons[craft].m_Button!);
            game.WaitSeconds(1);
            Assert.False(player.IsHintFound(craft));
            Assert.Equal(hint.m_HintCost - 1, player.m_CharacterStats.Money);

            player.m_CharacterStats.Money = hint.m_HintCost;
            game.Choose(phone.HintButtons[craft].m_Button!);
            game.WaitUntil(() => game.Sees("Fish Supper"), 5, "the recipe page");
            game.Shot("payphone-recipe");
            Assert.True(recipe.m_bDiscovered);
            Assert.True(player.IsHintFound(craft));
        });
    }

    private static LevelScript.PRISON_ENUM Prison => LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum;

    private static Player StartAtGannetRock(GameDriver game)
    {
        game.BootToMenu();
        game.StartCampaign();
        game.WaitForPrison();
        return game.GetUp();
    }

    private static PayphoneMenu OpenPayphone(GameDriver game)
    {
        game.UseThing(SceneObject.FindComponent<PayphoneInteraction>()!);
        game.WaitUntil(() => game.Sees("Payphone"), 10, "the payphone");
        return SceneObject.FindComponents<PayphoneMenu>().First(menu => menu.SceneObject.ActiveInHierarchy);
    }

    private static void HangUp(GameDriver game)
    {
        game.Press(Key.Escape);
        game.WaitUntil(() => game.Sees("Read again"), 5, "the list");
        game.Press(Key.Escape);
        game.WaitUntil(() => !game.Player.IsInteracting(), 5, "the payphone hung up");
    }

    private static void ShowJournalHints(GameDriver game)
    {
        game.Press(Key.J);
        game.WaitUntil(() => game.Sees("Journal"), 5, "the journal");
        game.Press(Key.R);
        game.WaitUntil(() => game.Sees("Hints"), 5, "the journal's hints");
    }
}
