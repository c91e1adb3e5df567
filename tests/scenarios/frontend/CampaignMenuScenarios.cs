/*
 * Works the campaign's menus, from the strip of prisons through the save slots to the roll call
 * and an inmate's mugshot. A MenuUser does the choosing, by the device in the scenario's argument
 * where one is given, and the checks look mostly at which button has the focus. Scenarios that
 * need a save either make one in a first play or copy a kept one into the data folder before the
 * game starts. The short waits let the strip finish gliding before the focus is read.
 */
using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

public sealed class CampaignMenuScenarios
{
    private const string NewName = "Wobble";

    /// <summary>
    /// Carries the player's place from the first play to the second, which read it from the data
    /// folder that both share.
    /// </summary>
    private static string SpotFile => Path.Combine(Application.DataFolder, "spot.txt");

    [Theory]
    [InlineData("keyboard")]
    [InlineData("mouse")]
    [InlineData("pad")]
    public void A_renamed_inmate_in_a_new_hat_is_in_the_prison_and_the_game_continues_after_a_restart(string device)
    {
        // One scenario for both plays, so the second starts on the saves of the first, as after a
        // restart.
        using var scenario = new Scenario { Argument = device };
        scenario.Play(game =>
        {
            var user = new MenuUser(game);
            user.Use("Campaign", "OK", MenuUser.GannetRock, "New game", "Slot 3", "OK");
            if (game.Argument == "keyboard")
            {
                // The roll call names the prisoner whose portrait has the keys.
                game.NavigateTo("Character 2");
                game.WaitSeconds(0.5f);
                game.Shot("roll-call-page");
                var page = SceneObject.FindComponents<PrisonSetupMenu>().Single(menu => menu.IsOpen);
                Assert.NotEqual("", page.m_PrisonerNamePreview!.Text.Trim());
            }
            user.Use("Character 2");
            // The two signs at the end must not get into the name: the checks below expect NewName
            // alone.
            user.Rename(NewName + "@#");
            user.NextTab("Hair");
            user.NextTab("Hat");
            var hats = SceneObject.FindComponents<CustomisationToggleOption>();
            // Takes a hat that is not worn and is not the first in the list, so that the choice is
            // a real change. The object is renamed because the menu user finds things by name.
            hats.First(hat => !hat.m_Toggle.IsOn && hat != hats[0]).Name = "Wanted";
            user.Use("Wanted");
            // Read from the dialog before saving, to be compared with what the prison gets.
            var chosen = SceneObject
                .FindComponents<CustomisationDialogFrontendMenu>()[0]
                .GetModifiableCustomisation()!
                .hat;
            user.Use("Text.Customise.Save", "Text.Setup.Play");
            game.WaitForPrison();
            // The list counts from zero, so Character 2 is entry 1.
            Assert.Equal(
                (NewName, chosen),
                (
                    PrisonCustomisationManager.m_NpcCustomisations[1].FinalName,
                    PrisonCustomisationManager.m_NpcCustomisations[1].hat
                )
            );

            // The stored choice is not enough: an inmate in the prison itself must have the name
            // and the hat.
            Assert.Contains(SceneObject.FindComponents<CharacterCustomisation>(), inmate =>
                inmate.m_DisplayName == NewName && inmate.m_Hat == chosen
            );
            game.PickCharacter();
            game.WaitSeconds(1);
            // A few steps away from the start, so that a loaded place can be told from that of a
            // new game.
            game.Hold(Key.S, 0.3f);
            game.WaitSeconds(1);
            game.Save();
            // Rounds to a quarter of a unit, so a tiny shift does not fail the test: 3.30 and 3.35
            // both become 13.
            File.WriteAllText(SpotFile, $"{Vector3.Round(game.Player.Transform.Position * 4)}");
            GlobalStart.GetInstance()!.EndLevel(false);
            game.WaitForMode(SHOW_FRONTEND);
            game.WaitUntil(() => game.Sees("Text.Menu.NewGame"));
        });
        scenario.Play(game =>
        {
            var user = new MenuUser(game);
            // New game is opened only to see that slot 3 shows the save and is guarded. Answering
            // No must leave it whole for the Continue that follows.
            user.Use("Campaign", "New game");
            Assert.Contains(
                "Day 1",
                game.Widget("Slot 3").GetComponentsInChildren<NoxText>().Select(label => label.Text)
            );
            user.Use("Slot 3");
            Assert.True(game.Sees("Overwrite save"));
            user.Use("No");
            user.Back();
            user.Use("Continue");
            game.WaitForPrison();
            game.PickCharacter();
            Assert.Equal(File.ReadAllText(SpotFile), $"{Vector3.Round(game.Player.Transform.Position * 4)}");

            GlobalStart.GetInstance()!.EndLevel(false);
            game.WaitForMode(SHOW_FRONTEND);
            game.WaitSeconds(2);
            // With the only save deleted, Continue has nothing to go on with and must be greyed
            // out.
            user.Use("Load game", "Delete 3", "Yes");
            user.Back();
            game.WaitUntil(() => game.Sees("Text.Menu.NewGame"));
            Assert.False(game.Widget("Continue").Interactable);
        });
    }

    [Theory]
    [InlineData("Text.Customise.Save")]
    [InlineData("Yes")]
    [InlineData("No")]
    public void Leaving_a_mugshot_in_any_way_puts_the_choice_back_on_that_inmate(string way) =>
        // The way out travels as the argument, which the menu user takes for the keyboard.
        Scenario.Run(way, static game =>
        {
            var user = new MenuUser(game);
            user.Use("Campaign", "OK", MenuUser.GannetRock, "New game", "Slot 1", "OK", "Character 2");
            user.NextTab("Hair");
            var hairs = SceneObject.FindComponents<CustomisationToggleOption>();
            // The dialog's other options may be present but hidden, so only one that is active and
            // not yet chosen will do.
            hairs.First(hair => hair.SceneObject.ActiveInHierarchy && !hair.m_Toggle.IsOn).Name = "Other hair";
            user.Use("Other hair");
            // Save leaves the mugshot directly. Yes and No are answers to a question, which going
            // back with a changed hair has to raise first.
            if (game.Argument != "Text.Customise.Save")
            {
                user.Back();
                Assert.True(game.Sees("Text.Menu.Customisation.ConfirmOrCancel.Message"));
            }

            // The argument is itself the name of the button to use.
            user.Use(game.Argument);

            Assert.False(game.Sees("Text.Menu.Customisation.ConfirmOrCancel.Message"));
            // Without this the keys would have to start again from some other portrait.
            Assert.Equal("Character 2", user.Selected?.Name);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Turning_the_strip_brings_the_chosen_prisons_card_to_the_middle_under_its_dot() =>
        Scenario.Run(game =>
        {
            new MenuUser(game).Use("Campaign", "OK", MenuUser.GannetRock);
            game.WaitSeconds(2);
            var strip = SceneObject
                .FindComponents<PlaylistDataScrollview>()
                .Single(each => each.SceneObject.ActiveInHierarchy);
            // Brings the layout up to date, as the bounds below would otherwise be measured from
            // an older one.
            Canvases.ForceUpdate();
            float middle = strip.RectTransform.GetBoundsIn(null).Center.X;
            float card = strip.CurrentSelectedItem!.RectTransform.GetBoundsIn(null).Center.X;
            // Less than two pixels either way passes, which leaves room for rounding but not for a
            // strip that stopped short.
            Assert.True(MathF.Abs(card - middle) < 2, $"the card stands {card - middle} px from the middle");
            // The strip opens on the lesson at index 0, and Gannet Rock is the next one.
            Assert.Equal(1, strip.SelectedIndex);
            game.Shot("campaign-strip-turned");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void With_the_lesson_chosen_the_join_window_gives_the_keys_its_first_open_way() =>
        Scenario.Run(game =>
        {
            var user = new MenuUser(game);
            // The strip opens on the lesson, which nobody on the network can be joined in.
            user.Use("Campaign", MenuUser.NoticeIfShown, "Together", "Join a game");
            game.WaitSeconds(1);
            game.Shot("join-window-over-the-lesson");
            // The focus is told by the label's localisation tag and not by its words, so a change
            // of text or language does not matter. It is null when nothing is selected.
            string? Focus() => user.Selected?.GetComponentInChildren<NoxText>()?.m_LocalizationTag;
            Assert.Equal("Text.Menu.Together.Matchmake", Focus());
            // One step down must reach the next way to join.
            game.Press(Key.Down);
            game.WaitSeconds(0.5f);
            Assert.Equal("Text.Menu.Together.Browse", Focus());
        });

    [Fact]
    public void The_arrow_keys_below_the_strip_stay_among_the_buttons_even_while_the_strip_glides() =>
        Scenario.Run(game =>
        {
            var user = new MenuUser(game);
            user.Use("Campaign", MenuUser.NoticeIfShown, MenuUser.GannetRock);
            game.WaitSeconds(1.5f);
            string? Focus() => user.Selected?.GetComponentInChildren<NoxText>()?.m_LocalizationTag;
            // Reads the prison from the game's own choice and not from the strip, so it can be
            // compared while the strip is still moving.
            string Prison() =>
                GlobalStart.GetInstance()!.GetCurrentSelectedPrisonData()!.m_LevelInfo.m_PrisonEnum.ToString();
            Assert.Equal("Text.Menu.NewGame", Focus());
            string first = Prison();
            // The line of prompts says which key turns the strip which way, as it says which choose and which go back.
            var legend = SceneObject
                .FindComponents<NoxText>()
                .Single(text => text.Enabled && text.m_LocalizationTag == "Text.Legend.PrisonSelectBack");
            Assert.StartsWith("[IN=UI_CycleLeft]Previous prison    [IN=UI_CycleRight]Next prison", legend.Text);

            // Beside a greyed-out Continue, Left leads nowhere rather than up to the card of the prison before.
            game.Press(Key.Left);
            game.WaitSeconds(1.5f);
            Assert.Equal((first, "Text.Menu.NewGame"), (Prison(), Focus()));

            // Up to the card, Right to the next prison and Down again at once, while the strip still moves.
            game.Press(Key.Up);
            game.Press(Key.Right);
            game.Press(Key.Down);
            // Read before any wait: the choice must change with the key press and not when the
            // glide ends.
            string second = Prison();
            Assert.NotEqual(first, second);
            game.WaitSeconds(1.5f);
            Assert.Equal("Text.Menu.NewGame", Focus());
            // The same check as before at the second prison, now that the strip has been turned by
            // the keys.
            game.Press(Key.Left);
            game.WaitSeconds(1.5f);
            Assert.Equal((second, "Text.Menu.NewGame"), (Prison(), Focus()));

            // The strip's own key turns it with the focus on a card: the focus goes with the prison to the middle.
            game.Press(Key.Up);
            // Z turns the strip back by one, so the prison expected below is the first again.
            game.Press(Key.Z);
            game.WaitSeconds(1.5f);
            var strip = SceneObject
                .FindComponents<PlaylistDataScrollview>()
                .Single(each => each.SceneObject.ActiveInHierarchy);
            Assert.Equal(first, Prison());
            // The same object is asked for, not just some card: a focus left on the card that
            // moved aside would fail.
            Assert.Same(strip.CurrentSelectedItem!.SceneObject, user.Selected);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Continue_has_the_focus_whenever_the_prison_chosen_has_a_save()
    {
        using var scenario = new Scenario();
        // Copied before the play, since the game has to find the save when it starts.
        KeptSaves.CopyInto(scenario, KeptSaves.Folder(KeptSaveScenarios.FirstMorningFolder, "data"));
        scenario.Play(game =>
        {
            var user = new MenuUser(game);
            user.Use("Campaign", MenuUser.NoticeIfShown, MenuUser.GannetRock);
            game.WaitSeconds(1.5f);
            string? Focus() => user.Selected?.GetComponentInChildren<NoxText>()?.m_LocalizationTag;
            Assert.Equal("Text.Menu.Continue", Focus());
            // On to a prison with no save, where Continue is greyed out, and back to the one that has.
            game.Press(Key.X);
            game.WaitSeconds(1.5f);
            // A greyed-out Continue cannot hold the focus, so it passes to New game.
            Assert.Equal("Text.Menu.NewGame", Focus());
            game.Press(Key.Z);
            game.WaitSeconds(1.5f);
            game.Shot("campaign-continue-again");
            Assert.Equal("Text.Menu.Continue", Focus());
            // The player's own move stays his: a button he went to keeps the focus from one prison to the next.
            for (int step = 0; step < 3; step++)
                game.Press(Key.Right);
            // The three presses above have gone from Continue to Together. From here the strip is
            // turned to the prison without a save and back, and the focus must not jump to
            // Continue as it did before.
            game.Press(Key.X);
            game.WaitSeconds(1.5f);
            game.Press(Key.Z);
            game.WaitSeconds(1.5f);
            Assert.Equal("Text.Menu.Together", Focus());
        });
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void Left_and_Right_go_from_slot_to_slot_and_only_a_step_outwards_reaches_a_bin()
    {
        using var scenario = WithAGameInSlot1();
        scenario.Play(game =>
        {
            var user = OpenTheNewGamesSlots(game);
            game.WaitSeconds(1);
            Assert.Equal("Slot 1", Name(user));
            game.Shot("slots-bins-outside");
            // Select is lazy, so the keys are pressed one by one as Join asks for the names. From
            // slot 1 they lead right to slot 2, back to slot 1, outwards to its bin and in again.
            string seen = string.Join(", ", new[] { Key.Right, Key.Left, Key.Left, Key.Right }.Select(Step));
            Assert.Equal("Slot 2, Slot 1, Delete 1, Slot 1", seen);

            string Step(Key key)
            {
                game.Press(key);
                game.WaitSeconds(0.3f);
                // A lost focus is written as a word, so that it shows in the compared text.
                return Name(user) ?? "nothing";
            }
        });

        static string? Name(MenuUser user) => user.Selected?.Name;
    }

    [Fact]
    public void The_slots_of_a_hosted_game_open_on_slot_1_though_a_bin_was_chosen_last()
    {
        using var scenario = WithAGameInSlot1();
        scenario.Play(game =>
        {
            var user = OpenTheNewGamesSlots(game);
            // The Left that follows reaches the bin only from slot 1, so the focus must have
            // settled there first.
            game.WaitUntil(() => user.Selected?.Name == "Slot 1", 5, "slot 1 chosen");
            game.Press(Key.Left);
            game.WaitSeconds(0.3f);
            // Makes sure that the bin really was the last choice, without which the end of the
            // test would prove nothing.
            Assert.Equal("Delete 1", user.Selected?.Name);
            user.Back();
            // Setting the game up on the network puts a question over the slots as they open.
            user.Use("Together", "Host a game", "Host on the local network");
            // The question holds the focus while it is open, so the slots can only be judged after
            // it has closed.
            game.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 20, "the network set up");
            game.WaitSeconds(1);
            Assert.Equal("Slot 1", user.Selected?.Name);
        });
    }

    /// <summary>
    /// The caller owns the scenario and must dispose of it. The save is in place before the first
    /// play.
    /// </summary>
    private static Scenario WithAGameInSlot1()
    {
        var scenario = new Scenario();
        KeptSaves.CopyInto(scenario, KeptSaves.Folder(KeptSaveScenarios.FirstMorningFolder, "data"));
        return scenario;
    }

    /// <summary>Goes by the keys to Gannet Rock's slots for a new game, and waits until they are there.</summary>
    private static MenuUser OpenTheNewGamesSlots(GameDriver game)
    {
        var user = new MenuUser(game);
        user.Use("Campaign", MenuUser.NoticeIfShown, MenuUser.GannetRock, "New game");
        // Either sign will do: the bin of the saved game or the focus on slot 1. Callers that need
        // the focus itself still have to wait for it.
        game.WaitUntil(() => game.Sees("Delete 1") || user.Selected?.Name == "Slot 1", 5, "the slots");
        return user;
    }

    [Fact]
    public void My_prisons_focuses_Continue_when_the_prison_shown_has_a_save()
    {
        using var scenario = new Scenario();
        // A save that belongs to a player's own prison, which the My prisons page lists apart from
        // the campaign.
        KeptSaves.CopyInto(scenario, KeptSaves.Folder("user-prison", "data"));
        scenario.Play(game =>
        {
            var user = new MenuUser(game);
            user.Use("Text.Menu.Editor", "Text.Editor.MyPrisons");
            game.WaitSeconds(1.5f);
            Assert.Equal("Text.Menu.Continue", user.Selected?.GetComponentInChildren<NoxText>()?.m_LocalizationTag);
        });
    }

    [Fact]
    public void After_the_pointer_passes_over_the_prisons_card_Enter_goes_on_with_the_buttons_focus() =>
        Scenario.Run(game =>
        {
            var user = new MenuUser(game);
            user.Use("Campaign", MenuUser.NoticeIfShown, MenuUser.GannetRock);
            game.WaitSeconds(1.5f);
            var card = SceneObject
                .FindComponents<PlaylistDataScrollview>()
                .Single(each => each.SceneObject.ActiveInHierarchy)
                .CurrentSelectedItem!;
            // Measured after the wait, when the card has come to rest. The pointer would otherwise
            // be sent to where the card no longer is.
            var centre = card.RectTransform.GetBoundsIn(null).Center;
            game.MoveMouse(new Vector2(centre.X, centre.Y));
            game.MoveMouse(new Vector2(centre.X + 10, centre.Y + 5));
            // Proves that the pointer is on the card, as the check after Enter would also pass if
            // it had missed.
            Assert.Same(
                card.SceneObject,
                NoxEventSystemsManager
                    .Instance.GetEventSystemForGamer(Gamer.GetPrimaryGamer())!
                    .GetCurrentPointerOverSceneObject()
            );

            // The card does nothing when pressed, so the keys take up again on a button and not on the card.
            game.Press(Key.Enter);
            game.WaitSeconds(0.5f);
            // Any button will do here, as long as the keys do not pick up the card that the
            // pointer lies on.
            Assert.NotSame(card.SceneObject, user.Selected);
            game.Shot("campaign-enter-after-pointer");
        });

    [Fact]
    public void A_guards_few_hats_and_a_stale_stored_prison_take_nothing_from_the_next_choice() =>
        Scenario.Run("mouse", game =>
        {
            var user = new MenuUser(game);
            // Stored before the campaign is opened, so the menu meets this index on its way to
            // Gannet Rock.
            GlobalSave.GetInstance()!.Set("PreviousCampaignMenuIndex", 7);
            user.Use("Campaign", "OK", MenuUser.GannetRock, "New game", "Slot 1", "OK");
            // The order counts: Character 14 with the fewer hats goes first, so that a list cut
            // short for him would show in the count for Character 2.
            int[] offered = [HatsFor("Character 14"), HatsFor("Character 2")];
            Assert.True(offered[0] < offered[1]);
            // Character 2 must be offered every unlocked hat, which is stricter than merely more
            // than the other.
            Assert.Equal(UnlockManager.GetInstance()!.GetAllUnlockedCustomisations().hats.Count, offered[1]);

            // Opens the character's hats, counts the options and goes back to the roll call, where
            // the next call starts. If leaving raises a question it is answered No, and if not
            // that step is skipped.
            int HatsFor(string character)
            {
                user.Use(character, "Hat");
                int count = SceneObject.FindComponents<CustomisationToggleOption>().Length;
                user.Back();
                if (NoxDialogBoxManager.HasAnyOpenDialogs())
                    user.Use("No");
                return count;
            }
        });
}
