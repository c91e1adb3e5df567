/*
 * Tests a shutter that can be opened in two ways: held up for as long as someone cranks its winch,
 * or opened for good by a keycard at its reader. The first scenario runs a host and a guest side
 * by side, kept in step by named signals. The other two run one game, save it, leave and continue,
 * to see which of the two openings lasts. After continuing, the shutter and reader are looked up
 * again through ShedShutter, because the ones found earlier belong to the prison that was left.
 */
namespace Nox.Scenarios;

public sealed class PuzzleScenarios
{
    /// <summary>
    /// The signals run "open", "held", "passed", "let go", the third from the guest and the others
    /// from the host. The guest joins only after "held", so he must learn of the raised shutter
    /// from the state he is given on joining and cannot have watched it rise.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void One_cranks_the_shutter_up_and_a_guest_who_joins_late_sees_it_open_and_walks_through() =>
        Scenario.Run(
            host =>
            {
                host.BootToMenu();
                host.StartCampaign(asHost: true);
                host.Signal("open");
                host.WaitForPrison();
                Player player = host.GetUp();
                var shutter = SceneObject.FindComponents<MultiplayerPuzzle_Shutter>().Single();
                var winch = (MultiplayerPuzzle_Interaction_HoldOpen)shutter.m_HoldOpenInteraction!;
                // The winch is worked from its upper side on the Y axis, hence the tap of S to
                // face it, where the reader is worked from below with W.
                player.Teleport(winch.Transform.Position + Vector3.UnitY * 0.95f);
                host.Hold(Key.S, 1 / 30f);
                host.WaitSeconds(0.5f);
                host.Press(Key.E);
                host.WaitUntil(() => SceneObject.FindComponents<AlternateButtonMasher>().Any(IsShown), 5);
                var masher = SceneObject.FindComponents<AlternateButtonMasher>().Single(IsShown);
                Assert.True(host.Sees("Press and let go: stay in the band"));

                float energy = player.m_CharacterStats.Energy;
                // One counter serves all three waits, so the rhythm of presses carries over from
                // each to the next.
                int frame = 0;
                host.WaitUntil(() => Crank(masher, frame++) && shutter.IsSolved(), 10);
                // The puzzle counts as solved before the shutter has finished rising, so the
                // opening gets a wait of its own, with the cranking kept up.
                host.WaitUntil(() => Crank(masher, frame++) && shutter.GetOpening() > 0.9f, 5);
                host.Shot("shutter-held");
                host.Signal("held");
                // The guest boots, joins and walks through during this wait, hence its length. The
                // host has to crank throughout, or the shutter would come down before the guest is
                // past it.
                host.WaitUntil(() => Crank(masher, frame++) && host.IsSignalled("passed"), 240);
                Assert.True(player.m_CharacterStats.Energy < energy, "Cranking costs no energy.");

                // The last call to Crank may have left Q down.
                RawInput.SetKey(Key.Q, false);
                host.WaitSeconds(3);
                Assert.False(shutter.IsSolved());
                host.Signal("let go");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.Await("held");
                guest.JoinCampaign();
                Player player = guest.GetUp();
                var shutter = SceneObject.FindComponents<MultiplayerPuzzle_Shutter>().Single();
                // Asserted without a wait: the state has to be there by the time the guest is on
                // his feet.
                Assert.True(shutter.IsSolved(), "A late joiner does not see the shutter held up.");
                Assert.True(shutter.m_AccessInteraction!.IsInteractionActive());

                player.Teleport(shutter.Transform.Position + Vector3.UnitY * 0.95f);
                guest.Hold(Key.S, 1 / 30f);
                guest.WaitSeconds(0.5f);
                guest.Press(Key.E);
                // He starts 0.95 above the shutter on the Y axis, so being 0.4 below it means that
                // he has gone right through.
                guest.WaitUntil(() => player.Transform.Position.Y < shutter.Transform.Position.Y - 0.4f, 5);
                // "passed" frees the host to stop cranking, so it is sent only once the guest has
                // finished with the shutter.
                guest.WaitUntil(() => !player.IsInteracting(), 3);
                guest.Signal("passed");

                guest.Await("let go");
                // The opening must be exactly zero, so a shutter still on its way down does not
                // pass.
                guest.WaitUntil(() => !shutter.IsSolved() && shutter.GetOpening() == 0f, 5);
            }
        );

    [Fact]
    [Trait("Shots", "yes")]
    public void A_cyan_keycard_opens_the_shutter_for_good_and_a_continued_game_finds_it_open() =>
        Scenario.Run(game =>
        {
            Player player = StartInASlot(game);
            var (shutter, reader) = ShedShutter();
            SwipeAt(game, player, reader);
            // The first swipe, without a card, shows that the card is what opens the shutter. The
            // refusal is compared with the localized text, not with a wording written out here.
            game.WaitUntil(
                () => player.m_SpeechBubbleHandler!.CurrentText == Localization.Text("Text.Player.NeedKeycard"),
                3
            );
            // He must be done with the reader before he can swipe again.
            game.WaitUntil(() => !player.IsInteracting(), 3);
            Assert.False(shutter.IsSolved(), "The reader opened the shutter without a card.");

            Company.Give(game, "CyanKeycard", player.m_ItemContainer);
            SwipeAt(game, player, reader);
            game.WaitUntil(() => shutter.IsSolved() && shutter.GetOpening() > 0.9f, 5);
            game.WaitUntil(() => !player.IsInteracting(), 3);
            Assert.True(reader.IsToggledOn());
            Assert.True(shutter.m_AccessInteraction!.IsInteractionActive());
            Assert.False(
                shutter.m_HoldOpenInteraction!.IsInteractionActive(),
                "The winch is offered though the shutter is open for good."
            );
            game.WaitSeconds(3);
            game.Shot("shutter-card");

            game.Save();
            game.LeavePrison();
            game.ContinueCampaign();
            player = game.GetUp();
            (shutter, reader) = ShedShutter();
            // The solved state and the reader's toggle must be back at once, while the shutter
            // itself is given a few seconds to reach its open position.
            Assert.True(shutter.IsSolved() && reader.IsToggledOn(), "The continued game has the shutter shut again.");
            game.WaitUntil(() => shutter.GetOpening() > 0.9f, 5);

            player.Teleport(shutter.Transform.Position + Vector3.UnitY * 0.95f);
            game.Hold(Key.S, 1 / 30f);
            game.WaitSeconds(0.5f);
            game.Press(Key.E);
            game.WaitUntil(() => player.Transform.Position.Y < shutter.Transform.Position.Y - 0.4f, 5);
        });

    [Fact]
    public void A_continued_game_does_not_hold_the_shutter_up_for_a_winch_nobody_turns() =>
        Scenario.Run(game =>
        {
            StartInASlot(game);
            var (shutter, _) = ShedShutter();
            var winch = shutter.m_HoldOpenInteraction!;
            // The snapshot as it was taken while a partner had the shutter held up.
            var held = new MultiplayerPuzzle_Base.SaveDataInfo
            {
                activeSolution = 0,
                interactionViewIDs = [winch.GetViewID()],
                interactionStates =
                [
                    BinaryRecord.Write(
                        new MultiplayerPuzzle_Interaction.BaseInteractionState { visible = true, valid = true }
                    ),
                ],
            };
            // The snapshot names solution 0 and pairs the winch's view ID with one state marked
            // valid. Checking that this does solve the puzzle matters: if it did not, the shutter
            // would be shut before the save and the last assertions would prove nothing.
            Assert.True(shutter.Deserialize(held));
            Assert.True(shutter.IsSolved());
            game.Save();
            game.LeavePrison();
            game.ContinueCampaign();
            game.GetUp();
            (shutter, _) = ShedShutter();
            Assert.False(shutter.IsSolved(), "Nobody turns the winch, yet the shutter stays up.");
            // The winch is checked as well as the shutter, because the snapshot had marked it
            // valid.
            Assert.False(shutter.m_HoldOpenInteraction!.IsValid());
        });

    private static Player StartInASlot(GameDriver game)
    {
        game.BootToMenu();
        game.StartCampaign();
        game.WaitForPrison();
        return game.GetUp();
    }

    /// <summary>
    /// Single makes the lookup fail if the scene ever holds a second shutter or button, and
    /// Assert.Same makes sure that the reader found belongs to this shutter.
    /// </summary>
    private static (MultiplayerPuzzle_Shutter, MultiplayerPuzzle_Interaction_Button) ShedShutter()
    {
        var shutter = SceneObject.FindComponents<MultiplayerPuzzle_Shutter>().Single();
        var reader = SceneObject.FindComponents<MultiplayerPuzzle_Interaction_Button>().Single();
        Assert.Same(shutter, reader.m_Puzzle);
        return (shutter, reader);
    }

    /// <summary>
    /// Returns right after the key press without waiting for the outcome, so the caller waits for
    /// the refusal or the opening it expects.
    /// </summary>
    private static void SwipeAt(GameDriver game, Player player, Component reader)
    {
        player.Teleport(reader.Transform.Position - Vector3.UnitY * 0.95f);
        game.Hold(Key.W, 1 / 30f);
        game.WaitSeconds(0.5f);
        game.Press(Key.E);
    }

    private static bool IsShown(Component widget) => widget.SceneObject.ActiveInHierarchy;

    /// <summary>Presses and lets go to keep the bar in the middle of its band, as the panel shows it.</summary>
    private static bool Crank(AlternateButtonMasher masher, int frame)
    {
        // The key changes only on even frames. With the bar under 0.65 it is down for frames 0 and
        // 1, up for 2 and 3, and down again from 4. If the bar stands at 0.7 on frame 4, the key
        // stays up until a later multiple of four finds it lower.
        if (frame % 2 == 0)
            RawInput.SetKey(Key.Q, masher.m_Slider.Value < 0.65f && frame % 4 == 0);
        // Always true, so that the condition after && is still looked at on every call.
        return true;
    }
}
