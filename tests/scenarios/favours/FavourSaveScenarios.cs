using static Nox.Scenarios.FavourFlowScenarios;

namespace Nox.Scenarios;

/// <summary>Favours kept over a save, and given up in the journal.</summary>
public sealed class FavourSaveScenarios
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_favour_saved_half_done_continues_with_its_giver_tree_item_and_tracker_and_can_be_finished(
        bool pocketed
    )
    {
        using var scenario = new Scenario { Argument = pocketed ? "pocketed" : "in the desk" };
        scenario.Play(game =>
        {
            bool pocketed = game.Argument == "pocketed";
            game.OpenCampaign();
            QuestManager.QuestGiver giver = WaitForOffer(game, 0, 0);
            int id = giver.QuestGiverID;
            TalkTo(game, giver.m_QuestGiver!, "Lost and found");
            game.WaitUntil(() => game.Sees("Lost and found"), 10, "the favour window");
            game.Choose("Deal");
            var fetch = FetchOf(game, giver);
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
            Item item = fetch.ItemsToDeliver![0];
            int itemView = item.ViewID;
            int deskView = fetch.SpawnContainer!.GetObjectNetID();
            if (pocketed)
            {
                Meeting.TakeOutOfItsDesk(game, item);
            }
            string title = giver.GetActiveObjectiveTree()!.MainBranch().GetQuestLabel("");
            game.Save();
            if (pocketed)
                game.LeavePrison();
            else
            {
                // Out to the title from the pause menu, as a player leaves.
                game.Press(Key.Escape);
                game.Choose("Text.Menu.Quit");
                game.Choose(Prompt.Yes);
                game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
                game.WaitSeconds(2);
            }
            game.ContinueCampaign();
            game.PickCharacter();
            Player player = game.Player;
            var favours = QuestManager.GetInstance()!;
            game.WaitUntil(
                () => favours.GetAcceptedQuest(id)?.GetActiveObjectiveTree() != null,
                10,
                "the favour restored"
            );
            QuestManager.QuestGiver again = favours.GetAcceptedQuest(id)!;
            ObjectiveTree tree = again.GetActiveObjectiveTree()!;
            Assert.Same(player, again.m_PlayerDoingQuest);
            Assert.Equal(title, tree.MainBranch().GetQuestLabel(""));
            Assert.True(favours.DoesPlayerOwnQuestItem(itemView, player.m_NetView.viewID));
            Assert.Single(favours.GetQuestItemsOf(player.m_NetView.viewID));
            Item kept = Assert.Single(Workshop.InPlay(), thing => thing.ViewID == itemView);
            Assert.Equal(1, player.ActiveQuests);
            var tracker = HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(player.PlayerCameraManagerBindingID)!;
            game.WaitUntil(() => game.Sees("Lost and found"), 5, "the tracker");

            Assert.Same(tree, tracker.TrackedTree);

            // The item kept over the save is still the favour's: taken from its desk and handed over, it finishes
            // the favour and pays.
            if (pocketed)
                Assert.Same(player, kept.GetCharacterHoldingItem());
            else
            {
                ItemContainer desk = SceneObject
                    .FindComponents<ItemContainer>()
                    .Single(container => container.GetObjectNetID() == deskView);
                Assert.Same(desk, kept.m_ItemContainer);
                Meeting.TakeOutOfItsDesk(game, kept);
            }
            float money = player.m_CharacterStats.Money;
            Character inmate = again.m_QuestGiver!;
            // As a player would, he walks up and speaks again when the first word went to a chair or a neighbour.
            for (int attempt = 0; attempt < 3 && tree.GetObjectiveStatus() != ObjectiveStatus.Done; attempt++)
            {
                TalkTo(game, inmate);
                for (int look = 0; look < 10 && tree.GetObjectiveStatus() != ObjectiveStatus.Done; look++)
                    game.WaitSeconds(0.5f);
            }
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 15, "the favour done");
            game.WaitUntil(() => game.Sees("Favour done!"), 5, "the result");
            game.WaitSeconds(3);
            Assert.Equal(money + 25, player.m_CharacterStats.Money);
            Assert.Null(favours.GetAcceptedQuest(id));
            Assert.Empty(favours.GetQuestItemsOf(player.m_NetView.viewID));
        });
    }

    /// <summary>
    /// As a player keeps a favour over a night away: saved by hand from the pause menu, the game shut, started again
    /// and continued from the title. The tracker shows the favour as soon as the prison is back, with no journal
    /// opened to bring it; with no favour taken it shows the prison's own objectives; and a second player dropping in
    /// at the same screen, which builds the views anew, leaves the first player's tracker as it was.
    /// </summary>
    [Theory]
    [InlineData("Lost and found")]
    [InlineData("Fresh off the cliff")]
    [InlineData("")]
    [InlineData("Fresh off the cliff/two")]
    public void What_the_tracker_followed_when_saved_by_hand_is_on_it_at_once_when_the_game_is_started_again(string how)
    {
        using var scenario = new Scenario { Argument = how };
        scenario.Play(game =>
        {
            string favour = game.Argument.Split('/')[0];
            game.OpenCampaign();
            SaveManager.GetInstance()!.SetSaveMode(SaveManager.SaveMode.Manual);
            Player player = game.Player;
            var tracker = HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(player.PlayerCameraManagerBindingID)!;
            if (favour.Length > 0)
            {
                QuestManager.QuestGiver giver = WaitForOffer(game, 0, favour == "Lost and found" ? 0 : 8);
                TalkTo(game, giver.m_QuestGiver!, favour);
                game.WaitUntil(() => game.Sees(favour), 10, "the favour window");
                game.Choose("Deal");
                game.WaitUntil(() => giver.GetActiveObjectiveTree() != null, 10, "the favour taken");
                game.WaitUntil(() => tracker.TrackedTree == giver.GetActiveObjectiveTree(), 5, "the favour tracked");
            }
            else
                game.WaitSeconds(5);

            // Saved from the pause menu, as the game offers it once saving is left to the player.
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            game.Click("Save now");
            game.WaitUntil(() => game.Sees("Saved."), 10, "the save");
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            game.Press(Key.Escape);
            game.Choose("Text.Menu.Quit");
            game.Choose(Prompt.Yes);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
            game.WaitSeconds(2);
        });
        scenario.Play(game =>
        {
            string favour = game.Argument.Split('/')[0];
            game.BootToMenu();
            game.ContinueCampaign();
            game.PickCharacter();
            Player player = game.Player;
            game.WaitSeconds(3);
            AssertFollowed(game, player, favour);
            if (!game.Argument.EndsWith("/two", StringComparison.Ordinal))
                return;

            game.PlugPad(0);
            game.DropIn();
            game.WaitSeconds(3);
            Assert.Equal(2, Gamer.GetLocalGamers().Length);
            AssertFollowed(game, player, favour);
        });
    }

    /// <summary>The player's tracker is up and shows the favour named, or the prison's own objectives without one.</summary>
    private static void AssertFollowed(GameDriver game, Player player, string favour)
    {
        var tracker = HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(player.PlayerCameraManagerBindingID)!;
        if (favour.Length > 0)
        {
            Assert.Equal(favour, tracker.TrackedTree?.MainBranch().GetQuestLabel(""));
            Assert.True(game.Sees(favour));
        }
        else
        {
            ObjectiveTree? prison = ObjectiveManager.GetInstance()!.GetPrisonObjectiveTree(player);
            Assert.NotNull(prison);
            Assert.Same(prison, tracker.TrackedTree);
        }
        Assert.True(tracker.m_QuestUIItem!.ActiveInHierarchy, "the tracker is on screen");
    }

    [Fact]
    public void A_favour_saved_while_its_next_part_is_being_offered_keeps_its_player_and_goes_on_with_that_part()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            QuestManager.QuestGiver giver = WaitForOffer(game, 2, 0);
            int id = giver.QuestGiverID;
            Character inmate = giver.m_QuestGiver!;
            TalkTo(game, inmate, "The parcel");
            game.Choose("Deal");
            ItemObjective fetch = FetchOf(game, giver);
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
            ObjectiveTree first = giver.GetActiveObjectiveTree()!;
            Meeting.TakeOutOfItsDesk(game, fetch.ItemsToDeliver![0]);
            FavourPlaceScenarios.MeetAndTalk(game, inmate, () => first.GetObjectiveStatus() == ObjectiveStatus.Done);
            game.WaitUntil(() => first.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the first part done");

            // The second part's window is up when the game is saved, as the save at five to the hour may find it.
            game.WaitUntil(() => inmate.m_bHasQuestAvailable, 10, "the next part offered");
            game.WaitSeconds(4);
            TalkTo(game, inmate, "2/3");
            Assert.True(giver.IsTalking);
            game.Save();
            // The next part's trees are only built for the talk: the save names none of them, or the continued game
            // would take back whatever tree of the player's bore that id.
            Assert.Equal(-1, giver.Serialize().TreeID);
            game.CloseWindow();
            game.LeavePrison();

            game.ContinueCampaign();
            game.PickCharacter();
            Player player = game.Player;
            var favours = QuestManager.GetInstance()!;
            game.WaitUntil(() => favours.GetAcceptedQuest(id) != null, 10, "the favour restored");
            QuestManager.QuestGiver again = favours.GetAcceptedQuest(id)!;
            Assert.Same(player, again.m_PlayerDoingQuest);
            Assert.Equal(1, again.m_AvailableQuests!.CurrentQuestIndex);
            Character giverAgain = again.m_QuestGiver!;
            game.WaitUntil(() => giverAgain.m_bHasQuestAvailable, 10, "the next part offered again");
            TalkTo(game, giverAgain, "2/3");
            game.Choose("Deal");
            game.WaitUntil(
                () => again.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective is ItemObjective,
                10,
                "the second part under way"
            );
            Assert.Equal("2/3", again.GetActiveObjectiveTree()!.m_MultiPartText);
        });
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void Giving_up_a_favour_in_the_journal_costs_opinion_and_takes_back_its_item()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            QuestManager.QuestGiver giver = WaitForOffer(game, 0, 0);
            Character inmate = giver.m_QuestGiver!;
            TalkTo(game, inmate, "Lost and found");
            game.WaitUntil(() => game.Sees("Lost and found"), 10, "the favour window");
            game.Choose("Deal");
            var fetch = FetchOf(game, giver);
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
            Item item = fetch.ItemsToDeliver![0];
            ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
            int opinion = inmate.GetOpinionOf(player);

            game.Press(Key.J);
            game.WaitUntil(() => game.Sees("Journal") && game.Sees("Lost and found"), 5, "the journal's favours");
            game.Shot("journal-favours");
            var journal = SceneObject
                .FindComponents<JournalFavoursMenu>()
                .First(page => page.SceneObject.ActiveInHierarchy);
            game.Click(game.CentreOf(journal.Entries[0].m_CancelButton!));
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Canceled, 10, "the favour given up");
            game.CloseWindow();
            game.WaitSeconds(2);

            Assert.True(inmate.GetOpinionOf(player) < opinion);
            Assert.Null(QuestManager.GetInstance()!.GetAcceptedQuest(giver.QuestGiverID));
            Assert.DoesNotContain(item, Workshop.InPlay());
            Assert.Empty(QuestManager.GetInstance()!.GetQuestItemsOf(player.m_NetView.viewID));
        });
    }

    [Fact]
    public void Flushing_the_fetched_item_instead_fails_the_favour_and_frees_its_giver()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            QuestManager.QuestGiver giver = WaitForOffer(game, 0, 0);
            TalkTo(game, giver.m_QuestGiver!, "Lost and found");
            game.WaitUntil(() => game.Sees("Lost and found"), 10, "the favour window");
            game.Choose("Deal");
            var fetch = FetchOf(game, giver);
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
            Item item = fetch.ItemsToDeliver![0];
            ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
            Meeting.TakeOutOfItsDesk(game, item);

            FlushAndSeeItFail(game, player, item, tree, giver);
        });
    }

    /// <summary>
    /// Flushes a favour's quest item down the nearest toilet he may use and sees the favour fail and its giver freed.
    /// </summary>
    internal static void FlushAndSeeItFail(
        GameDriver game,
        Player player,
        Item item,
        ObjectiveTree tree,
        QuestManager.QuestGiver giver
    )
    {
        // The bowl's button: a quest item never stops the toilet up, it goes down.
        FavourDeedScenarios.PutInAndFlush(game, player, FavourDeedScenarios.UsableToilet(player), item);
        game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Failed, 15, "the favour failed");
        game.WaitUntil(() => game.Sees("Favour failed"), 5, "the result");
        Assert.Null(QuestManager.GetInstance()!.GetAcceptedQuest(giver.QuestGiverID));
        Assert.Equal(0, player.ActiveQuests);
    }
}
