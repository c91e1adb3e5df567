using static Nox.Game.Hud.HUDRootMenu;

namespace Nox.Scenarios;

/// <summary>The tutorial prison as a new player meets it, and the rules that the game keeps differently there.</summary>
public sealed class TutorialPrisonScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_new_player_meets_the_tutorial_prison_first_and_wakes_in_it_without_a_slot_or_a_portrait() =>
        Scenario.Run(game =>
        {
            var user = new MenuUser(game);
            user.Use("Campaign");
            Assert.Equal(
                LevelScript.PRISON_ENUM.Tutorial,
                GlobalStart.GetInstance()!.GetCurrentSelectedPrisonData()!.m_LevelInfo.m_PrisonEnum
            );
            // Nobody joins somebody else's lesson, and the join window says why its button is locked.
            var campaign = SceneObject.FindComponents<CampaignFrontendMenu>().Single();
            game.Step(2);
            Assert.False(campaign.m_JoinButton!.Interactable);
            Assert.Equal("The lesson is played alone: pick another prison.", campaign.m_JoinHint!.Text);
            user.Use("OK");
            game.Shot("tutorial-campaign");
            user.Use("New game");

            // Straight in: no slot to choose, no set-up, and no portrait on the way.
            Gamer gamer = Gamer.GetPrimaryGamer()!;
            bool portrait = false;
            bool refused = false;
            game.WaitUntil(
                () =>
                {
                    portrait |= gamer.m_bIsInPlayerSelectMenu;
                    if (CutsceneManagerBase.IsACutscenePlaying())
                        refused |= !HUDMenuFlow.Instance!.ShowPopupDialogue(
                            Card(),
                            game.Player.PlayerCameraManagerBindingID,
                            5
                        );
                    return game.FlowMode == GlobalStart.GLOBALSTART_MODE.IN_LEVEL
                        && gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame
                        && CutsceneManagerBase.IsACutscenePlaying();
                },
                120,
                "the arrival"
            );
            Assert.Equal("Tutorial", LevelScript.GetCurrentLevelInfo()!.m_AssociatedFile);
            Assert.False(portrait);
            // The line of his arrival names him as the game calls him from then on: one name is drawn for him.
            game.WaitUntil(() => game.Sees(" has been banged up in "), 10, "the line of his arrival");
            string name = game.Player.m_CharacterCustomisation.m_DisplayName;
            Assert.True(game.Sees($"{name} has been banged up in "), $"the arrival line names another than {name}");
            game.WaitSeconds(6);
            game.Shot("tutorial-arrival");
            Assert.False(HUDMenuFlow.Instance!.ShowPopupDialogue(Card(), game.Player.PlayerCameraManagerBindingID, 5));
            game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 30, "the end of the arrival");
            game.WaitSeconds(1);

            // Once the arrival is over, a card may come up; the clock keeps its digits to itself.
            Assert.True(HUDMenuFlow.Instance!.ShowPopupDialogue(Card(), game.Player.PlayerCameraManagerBindingID, 5));
            var clock = SceneObject
                .FindComponents<RoutineAndTimeTrackerHUD>()
                .Single(hud => hud.SceneObject.ActiveInHierarchy);
            Assert.All(
                (Component?[])[clock.m_Hour1, clock.m_Hour2, clock.m_Min1, clock.m_Min2, clock.m_TimeColon],
                part => Assert.False(part is Behaviour { Enabled: true })
            );
            Assert.Contains(SceneObject.FindComponents<HUDRootMenu>(), root =>
                root.SceneObject.ActiveInHierarchy && root.m_CurrentHUDMenuType == HUDMenuTypeToOpen.PlayerInfoTutorial
            );
            Assert.Equal("Cell 1", RoomOf(game.Player));
            game.Shot("tutorial-cell");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_tutorial_corridor_runs_clear_past_the_yard_door_and_its_sign_is_read_from_the_corridor() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(0);
            game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 60, "the end of the arrival");
            Player player = game.Player;
            game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "the player out of bed");

            // Along the lower lane, from the cells' end of the door to the workshop's, nothing stands in the way.
            // A guard on his round may step into the lane for a moment; a thing standing in it stops the walk for good.
            BreakoutScenarios.StandAt(game, 11, 17);
            for (int step = 0; step < 20 && HonestHands.TileOf(player).Column < 24; step++)
                game.Hold(Key.D, 0.25f);
            var (row, column) = HonestHands.TileOf(player);
            Assert.True(
                column >= 24 && row == 11,
                $"the walk along the lower lane ended at row {row}, column {column}"
            );

            // The sign stands in the wall beside the door. In the morning the lesson has not yet come to using things,
            // so the sign offers no key that would only be refused; a press at it is told why and opens nothing.
            BreakoutScenarios.StandAt(game, 11, 22);
            game.Hold(Key.S, 1 / 30f);
            Assert.False(player.CheckInputEnabled(Player.PlayerInputs.Interact));
            game.WaitSeconds(2);
            Assert.False(game.Sees("Read the sign"), "the sign offers its key while the lesson holds uses back");
            game.Shot("tutorial-yard-sign-held-back");
            game.Press(Key.E);
            game.WaitSeconds(1);
            Assert.Equal("Not yet: the lesson comes to that.", player.m_SpeechBubbleHandler!.CurrentText);
            Assert.False(game.Sees("The yard door opens"), "the sign read while uses are held back");

            // Once uses are let through, the sign is offered to whoever faces it from the corridor, and E reads it.
            player.SetInputEnabled(Player.PlayerInputs.Interact, true);
            game.WaitUntil(() => game.Sees("Read the sign"), 2, "the sign offered from the corridor");
            game.WaitSeconds(0.5f);
            game.Shot("tutorial-yard-sign");
            game.Press(Key.E);
            game.WaitUntil(() => game.Sees("The yard door opens"), 3, "the sign's text");
        });

    [Fact]
    public void In_the_tutorial_prison_a_bed_heals_but_gives_no_breath_and_a_guard_takes_no_contraband() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(0);
            game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 60, "the end of the arrival");
            Player player = game.Player;
            Assert.IsType<BedInteraction>(player.GetInteractiveObject());

            // Lying down: health comes back at the bed's rate, breath only as it would anywhere.
            CharacterStats stats = player.m_CharacterStats;
            (stats.Health, stats.Energy) = (40, 40);
            game.WaitSeconds(4);
            Assert.InRange(stats.Health, 48, 60);
            Assert.InRange(stats.Energy, 40, 43);

            // A guard told to strip the new inmate of his contraband leaves the file where it is.
            int request = 0;
            ItemManager
                .GetInstance()!
                .AssignItemRPC(
                    0,
                    Assets.Require<ItemData>("Items/File").m_ItemDataID,
                    (made, _) => player.m_ItemContainer.AddItemRPC(made),
                    ref request
                );
            game.WaitUntil(() => player.m_ItemContainer.HasItem(FileId, lookIntoHidden: false) > 0, 5, "a file");
            AICharacter_Guard guard = SceneObject.FindComponents<AICharacter_Guard>().First();
            guard.RemoveAllContraband(
                AIEventMemory.Remember(
                    new AIEvent(
                        AIEventData.For(AIEvent.EventType.Character_HasContraband),
                        player,
                        player,
                        player.SceneObject,
                        player.m_CharacterEventManager!
                    ),
                    guard,
                    0
                )
            );
            game.WaitSeconds(1);
            Assert.Equal(1, player.m_ItemContainer.HasItem(FileId, lookIntoHidden: false));
        });

    private static int FileId => Assets.Require<ItemData>("Items/File").m_ItemDataID;

    // A card with nothing on it, made where the HUD would put it.
    private static SceneObject Card() => new("Card", transform: new RectTransform());

    private static string? RoomOf(Character character) => character.m_CurrentLocation?.Name;
}
