/*
 * Plays the game through scripted input and checks the first player's HUD: the routine's arrow and
 * tick, the hotbar, the chat in a shared screen, and a label's key prompt. Each scenario runs
 * inside Scenario.Run, acts through keys, pads or direct game calls, and then polls until the
 * screen agrees, because the HUD changes some frames after the input. Shows and Arrows read what
 * is on screen, while Hud gives the panels of the first player. The waits also order the steps: a
 * check made before its wait could read the state left by the step before.
 */
using Place = Nox.Game.Level.RoomBlob.eLocation;

namespace Nox.Scenarios;

public sealed class HudScenarios
{
    /// <summary>
    /// Looked up afresh at each use, so a scenario may touch it only once the game has started and
    /// the first player's entry exists.
    /// </summary>
    private static HUDMenuFlow.PlayerHUDData Hud => HUDMenuFlow.Instance!.m_PlayersHUDData[0];

    [Fact]
    [Trait("Shots", "yes")]
    public void The_arrow_leads_to_roll_call_and_gives_way_to_a_tick_on_arrival() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            // The routine must have reached roll call before the arrow is looked for, since the
            // target location checked next is set by that routine.
            game.WaitUntil(() => Shows("Morning roll call"), 120);
            // The routine's change puts the arrow up by itself, on the way to the yard where the roll is called: at
            // the yard once it is in a straight line, else at the next bend or the stairs along the route there.
            RoomBlob yard = RoomManager.GetInstance()!.GetFirstRoomByLocation(Place.RollCall)!;
            game.WaitUntil(
                () =>
                    game.Player.m_RoutineTargetLocation == yard
                    && Arrows()
                        .Any(arrow =>
                            arrow.m_Type == ArrowManager.ArrowType.RoutineArrow
                            && (arrow.TargetRoom == yard || arrow.TargetRoom == null && arrow.TargetPos != Vector3.Zero)
                        ),
                10,
                "the routine's arrow on the way to the yard"
            );
            // Proves that the tick is absent on the way, so that finding it after the walk means
            // arrival brought it.
            Assert.False(Shows("Tick"));
            // Let the arrow settle on its place before the picture is taken.
            game.Step(10);
            game.Shot("hud-cell");

            game.WalkTo(Place.RollCall);
            game.WaitUntil(() => !ArrowIsShown() && Shows("Tick"));
            // The message opens with a colour tag typed as plain words. It must come out as text
            // and not colour the line, which is why the wait below looks for the escaped form.
            ChatFeedManager
                .GetInstance()!
                .SendChatMessage_RPC(
                    game.Player.m_Gamer,
                    "<color=#FF0000>psst",
                    ChatFeedManager.MessageTag.PlayerMsg,
                    false
                );
            game.Player.m_SpeechBubbleHandler!.NewSpeech(
                "I was only minding that spoon for a friend.",
                SpeechTone.Positive,
                5,
                1
            );
            PrisonAlertnessManager.GetInstance()!.SetPrisonAlertnessRPC(PrisonAlertness.OneAndAHalfStars);
            game.WaitUntil(() => Shows(RichText.Escape("<color=#FF0000>psst")) && Shows("minding that spoon"));
            game.Press(Key.N);
            // Full opacity is awaited so that the picture shows the chat feed wholly faded in.
            game.WaitUntil(() => Hud.m_ChatFeedHUD!.m_CanvasGroup.Alpha == 1);
            game.Shot("hud-roll-call");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_number_key_takes_an_item_in_hand_and_an_empty_pocket_puts_it_away() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WaitUntil(() => Hud.m_PlayerRootMenu.IsOpen);
            // The count before the oar arrives is also the index the oar will take: with two
            // things carried, pocket is 2 and the oar is item 2, the third.
            int request = 0,
                pocket = player.m_ItemContainer.GetItemCount();
            ItemManager
                .GetInstance()!
                .AssignItemRPC(
                    0,
                    Assets.Require<ItemData>("Items/Oar").m_ItemDataID,
                    (made, _) => player.m_ItemContainer.AddItemRPC(made),
                    ref request
                );
            game.WaitUntil(() => player.m_ItemContainer.GetItemCount() > pocket);
            game.WaitUntil(Hud.PlayerInventory!.IsExpandedHudVisible);
            Item oar = player.m_ItemContainer.GetItem(pocket)!;

            // Keys follow the pockets in order, so an oar at index 2 is taken with Digit1 + 2,
            // which is Digit3.
            game.Press(Key.Digit1 + pocket);
            game.WaitUntil(() => Hud.PlayerInventory.m_CurrentEquippedItem.m_ContentObject!.IsActiveAndEnabled);
            Assert.Equal(oar, player.GetEquippedItem());
            game.Shot("hud-hotbar");
            AssertPocketNumbersInsideTheirPlate();

            // The fifth pocket has to be empty for this to put the oar away, so the player must
            // start with fewer than four things.
            game.Press(Key.Digit5);
            Assert.Null(player.GetEquippedItem());
            Assert.True(player.m_ItemContainer.Holds(oar));
            game.WaitUntil(() => !Hud.PlayerInventory.IsExpandedHudVisible());
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void An_emote_reaches_the_chat_of_every_view() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.PlugPad(0);
            game.PlugPad(1);
            game.Press(PadElement.Start, pad: 1);
            // The pattern asks for exactly two local gamers with the second still choosing his
            // character; pressing South earlier would not confirm that choice.
            game.WaitUntil(() => Gamer.GetLocalGamers() is [_, { m_bIsInPlayerSelectMenu: true }]);
            game.WaitSeconds(1);
            game.Press(PadElement.South, pad: 1);
            game.WaitSeconds(2);
            // The gestures wait while a lesson's card is up, and the newcomer's lessons bring cards.
            game.WaitUntil(
                () =>
                    !ShowTutorialPopupButtonHUD.IsActive
                    && ObjectiveManager
                        .GetInstance()!
                        .PerPlayerObjectiveTrees.All(entry => !entry.ObjectiveTrees.Any(TutorialManager.IsLessonTree)),
                90,
                "the lessons over"
            );

            game.Press(Key.F1);
            game.WaitSeconds(1);
            game.Click("Text.Emote.FollowMe");
            var huds = HUDMenuFlow.Instance!.m_PlayersHUDData;
            // Counts the chat panels one by one, so the line must have reached both views and not
            // merely appear twice in one.
            game.WaitUntil(() => huds.Count(hud => Shows("Follow me!", hud.m_ChatFeedHUD)) == 2);
            game.WaitSeconds(1);
            // Each view has its own layer for tracked items; the first camera must not draw those
            // of the second player.
            Assert.False(huds[0].m_PlayerCamera!.SeesLayer(huds[1].PerPlayerTrackedItems!.SceneObject.Layer));
            game.Shot("hud-two-views");
        });

    /// <summary>
    /// The pockets' label has a keyboard version naming [I]; a player who takes up a pad while the pause menu hides
    /// the label finds it naming the pad's button for his pockets, not the keyboard's key that the pad has no button for.
    /// </summary>
    [Fact]
    public void A_label_hidden_while_the_player_took_up_a_pad_names_the_pads_button_when_it_comes_back() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Press(Key.N);
            // Found while it is on screen and kept, because the same label is watched through
            // being hidden and coming back.
            NoxText pockets = SceneObject
                .FindComponents<NoxText>()
                .First(text => text.m_LocalizationTag == "Text.HUD.Pockets");
            game.WaitUntil(() => pockets.MarkedUpText.Contains("[I]"), 5, "the keyboard's key for the pockets");

            game.Press(Key.Escape);
            game.WaitUntil(() => !pockets.IsActiveAndEnabled, 5, "the pause menu over the HUD");
            game.PlugPad(0);
            // The press makes the pad the device in use while the label is hidden, which is the
            // case under test.
            game.Press(PadElement.DPadDown);
            game.WaitSeconds(0.5f);
            game.Press(PadElement.East);
            game.WaitUntil(() => pockets.IsActiveAndEnabled, 5, "the HUD back");
            game.Step(2);
            Assert.Contains("quad input name=HUD_CycleRight", pockets.MarkedUpText);
        });

    /// <summary>
    /// Measures each pocket number against the expanded plate, edges included, so a number that
    /// just touches the border passes.
    /// </summary>
    private static void AssertPocketNumbersInsideTheirPlate()
    {
        // Layout has to be brought up to date first, or the bounds could be those from before the
        // plate expanded.
        Canvases.ForceUpdate();
        var plate = Hud.PlayerInventory!.m_ExpandParent!.Transform;
        Rect bounds = plate.Rect().GetBoundsIn(null);
        // One-character texts are taken to be the pocket numbers; longer labels on the plate are
        // left out.
        foreach (var number in plate.GetComponentsInChildren<NoxText>().Where(text => text.Text.Length == 1))
        {
            Rect shown = number.Transform.Rect().GetBoundsIn(null);
            Assert.True(
                shown.X >= bounds.X && shown.XMax <= bounds.XMax && shown.Y >= bounds.Y && shown.YMax <= bounds.YMax,
                $"the pocket number {number.Text} at {shown} stands out of its plate {bounds}"
            );
        }
    }

    /// <summary>
    /// Goes by the arrow's image and not its object, so an arrow that exists but is not drawn does
    /// not count as shown.
    /// </summary>
    private static IEnumerable<GuideArrow> Arrows() =>
        Hud.m_ArrowParent.GetComponentsInChildren<GuideArrow>().Where(arrow => arrow.m_ArrowImage.IsActiveAndEnabled);

    private static bool ArrowIsShown() => Arrows().Any();

    /// <summary>
    /// Matches any part of a label's text, case included. Without a panel the whole scene is
    /// searched, so the words must be distinctive enough not to turn up elsewhere.
    /// </summary>
    private static bool Shows(string words, Component? panel = null) =>
        (panel?.GetComponentsInChildren<NoxText>() ?? SceneObject.FindComponents<NoxText>()).Any(text =>
            text.Text.Contains(words)
        );
}
