/*
 * Scenarios that play the co-op character picker and check which name, colour and countdown the
 * players are shown. Most run a host script and a guest script side by side through Scenario.Run,
 * kept in step by named signals, some of which carry a name to compare. The host calls
 * OpenToGuests, which ends by signalling "open", and a guest waits for that before joining. NameOf
 * then reads the local or the remote player's display name, so one side's own name can be compared
 * with what the other side sees. The countdown layout scenario needs no guest and runs a host
 * alone.
 */
using System.Globalization;

namespace Nox.Scenarios;

public sealed class CoopNameScenarios
{
    [Fact]
    public void A_guest_who_picks_another_inmate_is_known_by_that_name_to_the_host_and_the_host_by_his() =>
        Scenario.Run(
            host =>
            {
                // The two scripts alternate: the host waits for the guest's name before sending
                // its own, and the guest sends before it waits. If both waited first, neither
                // would go on.
                OpenToGuests(host);
                string guestName = host.Await<string>("guest named");
                // Polled, not asserted, because the signal with the name may arrive before the
                // remote player on the host shows it.
                host.WaitUntil(() => NameOf(local: false) == guestName, 10, "the guest's own name on the host");
                host.Signal("host named", NameOf(local: true)!);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                TurnTheRowOnceAndTake(guest);
                string mine = NameOf(local: true)!;
                guest.Signal("guest named", mine);
                string hostName = guest.Await<string>("host named");
                // The two names must differ, or the wait below could be met by a guest that showed
                // its own name for the host.
                Assert.NotEqual(hostName, mine);
                guest.WaitUntil(() => NameOf(local: false) == hostName, 10, "the host's own name on the guest");
            }
        );

    [Fact]
    public void A_host_paused_while_the_guest_chooses_sees_the_guests_pick_in_the_line_up() =>
        Scenario.Run(
            host =>
            {
                OpenToGuests(host);
                host.Press(Key.Escape);
                host.WaitUntil(() => PauseMenu.GetOpenPauseMenuInstance() is not null, 5, "the host's pause menu");
                // Sent once the pause menu is found open, and the guest holds back its pick until
                // then, so the choice falls while the host is paused.
                host.Signal("paused");
                string guestName = host.Await<string>("guest named");
                host.WaitUntil(
                    () => LineUp().Contains(guestName),
                    10,
                    $"{guestName} in the host's line-up, not {string.Join(", ", LineUp())}"
                );
                // The guest's last step waits for this, so its script does not end while the host
                // is still reading the line-up.
                host.Signal("seen");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.Await("paused");
                TurnTheRowOnceAndTake(guest);
                guest.Signal("guest named", NameOf(local: true)!);
                guest.Await("seen");
            }
        );

    private static List<string> LineUp() => LanVersusScenarios.LineUp();

    /// <summary>The guest turns the picker's row once, to the next inmate, and takes him.</summary>
    private static void TurnTheRowOnceAndTake(GameDriver guest)
    {
        // Needs a primary gamer to exist already, so it is called after JoinCampaign.
        Gamer gamer = Gamer.GetPrimaryGamer()!;
        // The comparison leans on the order of the stages: a gamer already past InMenu passes too,
        // so a stage missed between two looks does not hang the wait.
        guest.WaitUntil(() => gamer.m_eCharacterSelectionStage >= Gamer.CharacterSelectionStage.InMenu);
        guest.WaitSeconds(1);
        guest.Press(Key.D);
        guest.WaitSeconds(1);
        guest.Press(Key.Enter);
        // Returning only once the guest is in play lets callers read NameOf(local: true) straight
        // afterwards and treat it as not null.
        guest.WaitUntil(() => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame);
    }

    [Fact]
    public void The_line_that_a_guest_has_been_banged_up_names_the_inmate_picked_on_both_screens() =>
        Scenario.Run(
            host =>
            {
                OpenToGuests(host);
                // The expected name comes from the guest, and both sides build the line with
                // JoinedLine, so each screen is held to the same inmate.
                string picked = host.Await<string>("guest picked");
                host.WaitUntil(() => host.Sees(JoinedLine(picked)), 10, $"the line naming {picked} on the host");
                host.Signal("seen");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.GetUp();
                string picked = NameOf(local: true)!;
                guest.Signal("guest picked", picked);
                guest.WaitUntil(() => guest.Sees(JoinedLine(picked)), 10, $"the line naming {picked} on the guest");
                guest.Await("seen");
            }
        );

    [Fact]
    public void A_guest_who_lets_the_countdown_choose_gets_its_own_last_preset_and_nobody_is_transferred() =>
        Scenario.Run(
            host =>
            {
                OpenToGuests(host);
                string picked = host.Await<string>("guest picked");
                host.WaitUntil(() => host.Sees(JoinedLine(picked)), 10, $"the line naming {picked} on the host");
                // Absence proves little at the moment the joining line appears, so a late transfer
                // line gets 3 seconds to show up. "seen" is sent after the check, which keeps the
                // guest's script waiting meanwhile.
                host.WaitSeconds(3);
                Assert.False(host.Sees("has been transferred"));
                host.Signal("seen");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Gamer gamer = Gamer.GetPrimaryGamer()!;
                // The last seconds are counted out under a line that says what they count.
                PlayerSelectMenu? picker = null;
                // Keeps the first active picker it finds, so later calls and the lines below use
                // the same one. Until there is one, the chain yields null, and null == true is
                // false, so the wait goes on without throwing.
                bool Counting() =>
                    (
                        picker ??= SceneObject
                            .FindComponents<PlayerSelectMenu>()
                            .FirstOrDefault(menu => menu.SceneObject.ActiveInHierarchy)
                    )
                        ?.m_SelectionCountdownCaption!
                        .SceneObject
                        .ActiveInHierarchy == true;
                guest.WaitUntil(Counting, 40, "the countdown's line");
                // The wait above succeeded, so the picker is set. The figure must be a whole
                // number from 1 to 11: "11" passes, while "12", "0" or an empty text fails.
                Assert.InRange(int.Parse(picker!.m_SelectionCountdown!.Text, CultureInfo.InvariantCulture), 1, 11);
                // No key is pressed here, so it is the countdown that has to bring the guest into
                // play. The limit of 15 leaves room for the largest figure accepted above, 11.
                guest.WaitUntil(
                    () => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame,
                    15
                );
                var wardrobe = CustomisationManager.GetInstance()!;
                // The expected name is looked up in the guest's own presets by the index of the
                // last chosen one, not read from the player, so the wait below compares two
                // separate sources.
                string picked = wardrobe.GetPlayerPresets()[wardrobe.GetPlayerLastChosenPreset()].FinalName;
                guest.WaitUntil(() => NameOf(local: true) == picked, 10, $"the guest known as its own {picked}");
                guest.Signal("guest picked", picked);
                guest.Await("seen");
            }
        );

    [Fact]
    [Trait("Shots", "yes")]
    public void The_hosts_picker_counts_down_under_a_line_that_says_what_it_counts_inside_its_view() =>
        Scenario.Run(host =>
        {
            host.BootToMenu();
            // The steps of OpenToGuests are repeated without its GetUp, because the picker has to
            // be still open for the countdown to be seen.
            host.StartCampaign(asHost: true);
            host.WaitForPrison();
            PlayerSelectMenu? picker = null;
            // The picker is kept from the first look that finds an active one, and is therefore
            // set for the measurements once this wait succeeds.
            host.WaitUntil(
                () =>
                    (
                        picker ??= SceneObject
                            .FindComponents<PlayerSelectMenu>()
                            .FirstOrDefault(menu => menu.SceneObject.ActiveInHierarchy)
                    )
                        ?.m_SelectionCountdownCaption!
                        .SceneObject
                        .ActiveInHierarchy == true,
                40,
                "the countdown's line"
            );
            host.WaitSeconds(1);
            host.Shot("character-select-countdown");
            // Brings the layout up to date before the rectangles are read, so they match what is
            // on the screen.
            Canvases.ForceUpdate();
            Rect line = picker!.m_SelectionCountdownCaption!.Rect().GetBoundsIn(null);
            Rect figure = picker.m_SelectionCountdown!.Rect().GetBoundsIn(null);
            Rect window = picker.m_PlayerScrollRect.Transform.Parent!.Parent!.Rect().GetBoundsIn(null);
            Rect view = ViewArea.Of(Gamer.GetPrimaryGamer()!.m_PlayerObject!.PlayerCameraManagerBindingID);
            foreach (Rect part in (Rect[])[line, figure])
            {
                // The far corner is drawn in by one so that a part ending flush with the view
                // still passes: with a view ending at 1920, a part ending at 1920 is tested at
                // 1919, while one ending at 1922 is tested at 1921 and fails.
                Assert.True(view.Contains(part.Min) && view.Contains(part.Max - Vector2.One), $"{part} leaves {view}");
                Assert.False(part.Overlaps(window), $"{part} lies on the picker's window {window}");
            }
            // Allows an overlap of one unit: with the figure starting at 500, a line ending at 501
            // passes and one ending at 502 fails.
            Assert.True(line.Max.X <= figure.Min.X + 1, "the line stands before its figure");

            // A man a little under the strip says something, at a few heights between it and the window: his words are
            // not drawn half under either.
            Rect strip = picker.m_SelectionCountdownStrip!.Transform.Rect().GetBoundsIn(null);
            Camera camera = CameraManager
                .GetInstance()!
                .m_CameraBindings.First(binding =>
                    binding.m_PlayerBinding == Gamer.GetPrimaryGamer()!.m_PlayerObject!.PlayerCameraManagerBindingID
                )
                .m_Camera!;
            Character speaker = PrisonDay.All<AICharacter_Inmate>()[0].m_Character;
            // Stopped before he is placed, since a mind still running could walk the speaker off
            // the spot that is measured below.
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            foreach (int below in (int[])[40, 70, 100])
            {
                // Screen height grows upwards, so subtracting puts the point under the strip: with
                // the strip's Y at 600, the three rounds aim at 560, 530 and 500. The speaker
                // keeps his own depth, as the converted point supplies just X and Y.
                Vector3 under = camera.ScreenToWorldPoint(new Vector3(strip.Center.X, strip.Y - below, 0));
                speaker.Teleport(new Vector3(under.X, under.Y, speaker.Transform.Position.Z));
                host.Step(2);
                float feet = camera.WorldToScreenPoint(speaker.Transform.Position).Y;
                // Confirms that he really stands beneath the strip, without which the overlap
                // check could pass for want of anything near it. With the strip's Y at 600 and 70
                // below, his feet may lie from 490 to 600.
                Assert.InRange(feet, strip.Y - below - 40, strip.Y);
                speaker.m_SpeechBubbleHandler!.NewSpeech(
                    "Fish and chips? It was a sandwich again.",
                    SpeechTone.Positive,
                    5,
                    1
                );
                // Without a bubble on show, the loop below would have nothing to go through and
                // would pass unchecked.
                host.WaitUntil(
                    () => SpeechBubbleHUD.Showing.Any(bubble => bubble.Speaker == speaker),
                    3,
                    "the man's words"
                );
                host.WaitSeconds(0.5f);
                host.Shot($"character-select-countdown-words-{below}");
                foreach (SpeechBubbleHUD bubble in SpeechBubbleHUD.Showing)
                foreach (Rect over in (Rect[])[strip, window])
                    Assert.False(
                        bubble.ShownIn(camera) is { } words && words.Overlaps(over),
                        $"{below} under the countdown's strip {strip}, words at {bubble.ShownIn(camera)} lie half under {over}"
                    );
                // Clears his words so that the next round's wait cannot be met by this round's
                // bubble.
                speaker.m_SpeechBubbleHandler.ClearSpeechBuffer();
            }
        });

    [Theory]
    [InlineData("keys")]
    [InlineData("mouse over the button")]
    public void A_guests_first_Enter_in_the_picker_takes_the_inmate_long_before_the_countdown(string way) =>
        Scenario.Run(
            way,
            host =>
            {
                OpenToGuests(host);
                // Keeps the host's script running until the guest has finished, with a limit that
                // covers the guest's joining and its wait of up to 60 for the picker.
                host.Await("guest in", 120);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Gamer gamer = Gamer.GetPrimaryGamer()!;
                guest.WaitUntil(() => gamer.m_eCharacterSelectionStage >= Gamer.CharacterSelectionStage.InMenu, 60);
                guest.WaitSeconds(1);
                // In the mouse case the pointer merely rests on the button and is not clicked.
                // Enter is still what must take the inmate, so a hovered button may not use up the
                // first press.
                if (guest.Argument != "keys")
                    guest.MoveMouse(guest.CentreOf(guest.Widget("That's the one")));
                guest.WaitSeconds(0.5f);
                guest.Press(Key.Enter);
                // The countdown also ends in EnabledInGame, so the stage alone would not show what
                // caused it. The limit of 2 ties it to the key press.
                guest.WaitUntil(
                    () => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame,
                    2,
                    "the guest in play at the first Enter"
                );
                guest.Signal("guest in");
            }
        );

    [Fact]
    [Trait("Shots", "yes")]
    public void Two_players_of_one_preset_are_told_apart_by_their_colours_in_the_chat_and_the_line_up() =>
        Scenario.Run(
            host =>
            {
                OpenToGuests(host);
                host.WaitUntil(() => NameOf(local: true) != null, 60, "the host's own look");
                string name = NameOf(local: true)!;
                // The guest needs this name to turn its picker to the same look, so it is sent
                // before the host waits for the guest to be in.
                host.Signal("host's look", name);
                host.Await("guest in");
                host.WaitUntil(() => NameOf(local: false) == name, 10, $"the guest also known as {name}");
                Player theGuest = PrisonDay
                    .All<Player>()
                    .First(player => player.m_Gamer is { } gamer && !gamer.IsLocal());
                // The markup is part of the label's text, so finding this string proves both the
                // name and the colour around it.
                string inColour = $"<color=#{Hex(theGuest)}>{name}</color>";
                host.WaitUntil(
                    () => SceneObject.FindComponents<TextLabel>().Any(label => label.Text.Contains(inColour)),
                    10,
                    "the guest's arrival with the name in the guest's colour"
                );
                host.Press(Key.Escape);
                host.WaitUntil(() => host.Sees("Text.PauseMenu.Resume"), 5, "the pause menu");
                var names = SceneObject
                    .FindComponents<PlayerDisplaySlot>()
                    .Where(slot => slot.SceneObject.ActiveInHierarchy)
                    .Select(slot => (slot.m_SlotStatusText!.Text, slot.m_SlotStatusText.Color))
                    .ToList();
                // Comparing with a list of two also fixes the number of active slots, so the two
                // indexes below exist.
                Assert.Equal([name, name], names.Select(shown => shown.Text));
                Assert.NotEqual(names[0].Color, names[1].Color);
                host.Shot("line-up-of-one-preset");
                host.Signal("seen");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                string hostsLook = guest.Await<string>("host's look");
                Gamer gamer = Gamer.GetPrimaryGamer()!;
                guest.WaitUntil(() => gamer.m_eCharacterSelectionStage >= Gamer.CharacterSelectionStage.InMenu, 60);
                guest.WaitSeconds(1);
                // The picker opens a guest on a look the host does not wear; he turns it to the host's by hand.
                PlayerSelectMenu picker = SceneObject
                    .FindComponents<PlayerSelectMenu>()
                    .First(menu => menu.SceneObject.ActiveInHierarchy);
                guest.Shot("guest-picker");
                // Stops as soon as the host's name is shown, after no press at all if it is there
                // already. The bound of 20 turns a look that never comes up into a failed
                // assertion below instead of an endless loop.
                for (int turn = 0; turn < 20 && picker.m_CharacterNameDisplay!.Text != hostsLook; turn++)
                {
                    guest.Press(Key.Left);
                    // Gives the shown name time to change before the loop reads it again; read too
                    // early, it would cause one turn too many.
                    guest.WaitSeconds(0.5f);
                }
                Assert.Equal(hostsLook, picker.m_CharacterNameDisplay!.Text);
                guest.GetUp();
                guest.Signal("guest in");
                guest.Await("seen");
            }
        );

    /// <summary>
    /// Gives six hex digits without the leading sign, as the colour tag is built from them:
    /// "#FF8000FF" becomes "FF8000", dropping the alpha. The colour is looked up by player number,
    /// and a text shorter than six digits would throw.
    /// </summary>
    private static string Hex(Player player) =>
        PlayerDataManager.GetInstance()!.GetPlayerSpecificStuff(player.m_PlayerNumber)!.colour.ToHex().TrimStart('#')[
            ..6
        ];

    private static void OpenToGuests(GameDriver host)
    {
        host.BootToMenu();
        host.StartCampaign(asHost: true);
        host.WaitForPrison();
        host.GetUp();
        // Must stay last: a waiting guest joins on this signal, and by then the host is in the
        // prison and done with GetUp.
        host.Signal("open");
    }

    /// <summary>
    /// Builds the expected line from the game's own localised text, filling in the player and the
    /// prison. The prison's name comes from the current level, so a level must be loaded when this
    /// is called.
    /// </summary>
    private static string JoinedLine(string name) =>
        Localization
            .Text("Text.System.PlayerJoined")
            .Replace("$PlayerName", name, StringComparison.Ordinal)
            .Replace(
                "$prison",
                Localization.Text(LevelScript.GetInstance()!.m_LevelSetup!.m_NameLocalizationKey),
                StringComparison.Ordinal
            );

    /// <summary>
    /// Gives null while no matching player exists, so it can be polled during a join. Players
    /// without a gamer are skipped, and the first match wins, which is enough for scenarios with
    /// one local and one remote player.
    /// </summary>
    private static string? NameOf(bool local) =>
        PrisonDay
            .All<Player>()
            .FirstOrDefault(player => player.m_Gamer is { } gamer && gamer.IsLocal() == local)
            ?.m_CharacterCustomisation.m_DisplayName;
}
