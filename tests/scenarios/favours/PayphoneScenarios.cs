namespace Nox.Scenarios;

/// <summary>Hints as a player buys them: the payphone's list, its prices, a bought hint read again, and the journal.</summary>
public sealed class PayphoneScenarios
{
    // A new inmate comes in with ten coins, the price of this hint.
    private const int FirstHint = 4;
    private const string FirstHintText = "A bed dummy keeps your bed looking slept in";
    private const int DearerHint = 0;
    private const string FirstEntryTeaser = "Something about other people's desks.";

    [Fact]
    [Trait("Shots", "yes")]
    public void A_dearer_hint_is_refused_and_one_bought_with_exactly_its_price_opens_again_free_and_outlives_a_restart()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = StartAtGannetRock(game);
            HintConfig.HintData hint = GlobalHintManager.GetInstance()!.GetHintData(Prison, FirstHint)!;
            Assert.Equal(hint.m_HintCost, player.m_CharacterStats.Money);

            PayphoneMenu phone = OpenPayphone(game);
            // Each entry shows its price; the line under the list says what the entry under the cursor is about.
            game.WaitUntil(() => game.Sees(FirstEntryTeaser), 5, "the first entry's teaser");
            game.Shot("payphone");
            // A dearer hint is refused and costs nothing.
            Assert.True(GlobalHintManager.GetInstance()!.GetHintData(Prison, DearerHint)!.m_HintCost > hint.m_HintCost);
            game.Choose(phone.HintButtons[DearerHint].m_Button!);
            game.WaitSeconds(1);
            Assert.False(player.IsHintFound(DearerHint));
            Assert.Equal(hint.m_HintCost, player.m_CharacterStats.Money);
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
    public void A_crafting_hint_bought_with_a_favours_pay_shows_its_recipe_and_discovers_it()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            var hints = GlobalHintManager.GetInstance()!;
            int craft = hints.m_PrisonHints[0].m_PrisonHintConfig!.m_Hints.Length;
            HintConfig.CraftHintData hint = hints.GetCraftHintData(Prison, craft)!;
            CraftManager.Recipe recipe = CraftManager.GetInstance()!.GetRecipeForProduct(hint.m_ItemToCraft)!;
            Assert.True(recipe.m_bHidden && !recipe.m_bDiscovered);
            Assert.True(player.m_CharacterStats.Money < hint.m_HintCost, "A new inmate can pay for the recipe.");

            // A fetch favour's pay makes up the rest.
            EarnAFetchFavoursPay(game, player);
            Assert.True(player.m_CharacterStats.Money >= hint.m_HintCost);
            PayphoneMenu phone = OpenPayphone(game);
            game.Choose(phone.HintButtons[craft].m_Button!);
            game.WaitUntil(() => game.Sees("Fish Supper"), 5, "the recipe page");
            game.Shot("payphone-recipe");
            // The pictures alone do not say what a thing is: the page names each ingredient too.
            foreach (var ingredient in recipe.m_Ingredients.OfType<ItemData>())
                Assert.True(
                    game.Sees(Localization.Text(ingredient.m_ItemLocalizationTag)),
                    ingredient.m_ItemLocalizationTag
                );
            // Nor do they say how clever the maker must be: the page says that as well.
            Assert.True(game.Sees($"Intellect {recipe.m_Intellect}"), "The recipe page names no intellect.");
            Assert.True(recipe.m_bDiscovered);
            Assert.True(player.IsHintFound(craft));
        });
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void The_works_payphone_sells_the_works_own_hints_and_the_journal_keeps_the_one_bought() =>
        Scenario.Run(game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, "ZevUradArar");
            var hints = GlobalHintManager.GetInstance()!;
            Assert.Equal(LevelScript.PRISON_ENUM.ZevUradArar, Prison);
            float money = player.m_CharacterStats.Money;
            // The first one a new man can pay for.
            int index = Enumerable
                .Range(0, hints.GetTotalHintCount(Prison))
                .First(i => hints.GetHintData(Prison, i) is { } hint && hint.m_HintCost <= money);
            HintConfig.HintData bought = hints.GetHintData(Prison, index)!;
            string text = Localization.Text(bought.m_FullHint);
            Assert.NotEqual(bought.m_FullHint, text);

            PayphoneMenu phone = OpenPayphone(game);
            game.WaitUntil(
                () => game.Sees(Localization.Text(hints.GetHintData(Prison, 0)!.m_VagueHint)),
                5,
                "the works' first teaser"
            );
            game.Shot("payphone-works");
            game.Choose(phone.HintButtons[index].m_Button!);
            game.WaitUntil(() => game.Sees(text), 5, "the hint read out");
            game.Shot("payphone-works-hint");
            Assert.Equal(money - bought.m_HintCost, player.m_CharacterStats.Money);
            Assert.True(player.IsHintFound(index));
            HangUp(game);

            ShowJournalHints(game);
            game.WaitUntil(() => game.Sees(text), 5, "the hint in the journal");
            game.Shot("journal-works-hints");
        });

    private static LevelScript.PRISON_ENUM Prison => LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum;

    private static Player StartAtGannetRock(GameDriver game)
    {
        game.BootToMenu();
        game.StartCampaign();
        game.WaitForPrison();
        return game.GetUp();
    }

    /// <summary>Takes the lost-and-found favour, fetches its item from the desk and hands it to the giver.</summary>
    private static void EarnAFetchFavoursPay(GameDriver game, Player player)
    {
        QuestManager.QuestGiver giver = FavourFlowScenarios.WaitForOffer(game, 0, 0);
        FavourFlowScenarios.TalkTo(game, giver.m_QuestGiver!, "Lost and found");
        game.WaitUntil(() => game.Sees("Lost and found"), 10, "the favour window");
        game.Choose("Deal");
        ItemObjective fetch = FavourFlowScenarios.FetchOf(game, giver);
        game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
        ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
        float money = player.m_CharacterStats.Money;
        Meeting.TakeOutOfItsDesk(game, fetch.ItemsToDeliver![0]);
        FavourPlaceScenarios.MeetAndTalk(game, giver.m_QuestGiver!, () =>
            tree.GetObjectiveStatus() == ObjectiveStatus.Done
        );
        game.WaitUntil(() => player.m_CharacterStats.Money > money, 10, "the favour paid");
    }

    /// <summary>
    /// Walks up to the payphone and presses E until its window is up, from another side when one does not work:
    /// somebody may be on the phone, or the press may have found something beside it.
    /// </summary>
    internal static PayphoneMenu OpenPayphone(GameDriver game)
    {
        var phone = SceneObject.FindComponent<PayphoneInteraction>()!;
        static PayphoneMenu? Open() =>
            SceneObject.FindComponents<PayphoneMenu>().FirstOrDefault(menu => menu.SceneObject.ActiveInHierarchy);
        Meeting.UseFromASide(game, phone, () => Open() != null);
        game.WaitUntil(() => game.Sees("Payphone"), 10, "the payphone");
        return Open()!;
    }

    internal static void HangUp(GameDriver game)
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
