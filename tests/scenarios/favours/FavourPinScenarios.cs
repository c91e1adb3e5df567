using PinFilterType = Nox.Game.Hud.PinManager.Pin.PinFilterType;

namespace Nox.Scenarios;

/// <summary>The marks a fetch favour puts on the map, and what giving it up in the journal leaves of them.</summary>
public sealed class FavourPinScenarios
{
    private const int FetchType = 0;
    private const int FetchList = 0;

    [Fact]
    [Trait("Shots", "yes")]
    public void A_fetch_favour_pins_the_desk_it_names_and_giving_it_up_with_the_thing_in_hand_leaves_no_pin_and_the_thing_his_own()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.StartPlaying();
            QuestManager.QuestGiver giver = FavourFlowScenarios.WaitForOffer(game, FetchType, FetchList);
            Character inmate = giver.m_QuestGiver!;
            FavourFlowScenarios.TalkTo(game, inmate, "Lost and found");
            game.WaitUntil(() => game.Sees("Lost and found"), 10, "the favour window");
            game.Choose("Deal");
            ItemObjective fetch = FavourFlowScenarios.FetchOf(game, giver);
            game.WaitUntil(() => fetch.ItemsToDeliver is { Count: 1 }, 10, "the item put out");
            Item item = fetch.ItemsToDeliver![0];
            ItemContainer desk = fetch.SpawnContainer!;
            ObjectiveTree tree = giver.GetActiveObjectiveTree()!;

            // The desk is another inmate's, and the tracker names him; the map marks his desk for this player.
            Character keeper = desk.GetCharacterOwner()!;
            Assert.NotSame(player, keeper);
            Assert.NotSame(inmate, keeper);
            game.WaitUntil(
                () => game.Sees($"from {QuestItems.NameOf(keeper)}'s desk"),
                5,
                "the tracker naming the desk"
            );
            game.WaitUntil(() => ObjectivePinsOn(desk.SceneObject) == 1, 5, "the desk's pin");

            // Once the thing is in his pocket the pin goes from the desk to the giver, whom it is for.
            Meeting.TakeOutOfItsDesk(game, item);
            game.WaitUntil(() => ObjectivePinsOn(desk.SceneObject) == 0, 5, "the desk's pin taken off");
            Assert.Same(player, item.GetCharacterHoldingItem());
            game.Shot("favour-thing-in-hand");

            game.Press(Key.J);
            game.WaitUntil(() => game.Sees("Journal") && game.Sees("Lost and found"), 5, "the journal's favours");
            var journal = SceneObject
                .FindComponents<JournalFavoursMenu>()
                .First(page => page.SceneObject.ActiveInHierarchy);
            game.Click(game.CentreOf(journal.Entries[0].m_CancelButton!));
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Canceled, 10, "the favour given up");
            game.WaitUntil(() => game.Sees("Nobody owes you"), 5, "the journal with nothing owed");
            game.Shot("journal-given-up");
            game.CloseWindow();
            game.WaitSeconds(2);

            // No pin of the favour is left; the thing he had already taken stays with him, but no longer as the
            // favour's, and the tracker is back on the prison's own goals.
            Assert.Equal(0, ObjectivePinsFor(player));
            Assert.Same(player, item.GetCharacterHoldingItem());
            Assert.Empty(QuestManager.GetInstance()!.GetQuestItemsOf(player.m_NetView.viewID));
            ObjectiveTrackerHUD tracker = HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(
                player.PlayerCameraManagerBindingID
            )!;
            Assert.Same(ObjectiveManager.GetInstance()!.GetPrisonObjectiveTree(player), tracker.TrackedTree);
            game.Shot("favour-given-up");
        });
    }

    [Fact]
    public void A_delivery_favour_marks_on_the_map_the_inmate_the_thing_is_for() =>
        Scenario.Run(game =>
        {
            (_, ObjectiveTree tree, _, _) = FavourPlaceScenarios.TakeOn(game, FetchType, 1, "Special delivery");
            ItemObjective deliver = FavourPlaceScenarios.Current<ItemObjective>(tree);
            game.WaitUntil(() => deliver.ItemsToDeliver is { Count: 1 }, 10, "the thing in hand");
            // Most inmates have no mark of their own on the map: the favour's is all that shows where he is.
            Character receiver = Character
                .GetAllCharacters()
                .First(person => person.m_ItemContainer == deliver.DeliverContainer);
            game.WaitUntil(
                () => ObjectivePinsOn(receiver.SceneObject) == 1,
                5,
                $"a mark on the map for {receiver.Name}, whom the thing is for"
            );
        });

    private static int ObjectivePinsOn(SceneObject target) =>
        PinManager
            .GetInstance()!
            .m_MainMapPins.Count(pin => pin.m_FilterType == PinFilterType.Objectives && pin.m_Target == target);

    /// <summary>The objective pins this player sees, but for those of the prison's own goals, which show none.</summary>
    private static int ObjectivePinsFor(Player player) =>
        PinManager
            .GetInstance()!
            .m_MainMapPins.Count(pin =>
                pin.m_FilterType == PinFilterType.Objectives && pin.m_PlayerIcons.ContainsKey(player.m_NetView.viewID)
            );
}
