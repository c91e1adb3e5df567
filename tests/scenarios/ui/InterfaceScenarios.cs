/*
 * Works the Gallery screen with mouse, keys and pads to check the interface's shared behaviour:
 * prompts, dialogs, text editing, scrolling, the curtain and localized text. Most scenarios call
 * Gallery.Open first, send input through the driver, then read the gallery's fields or the
 * managers' state. The one about boot errors starts the game itself instead. Dialogs come from
 * Ask, which takes one from the manager's limited stock and leaves showing it to the caller.
 */
using System.Text;
using Category = Nox.Game.UI.NoxEventSystem.InputCateogryStates;

namespace Nox.Scenarios;

public sealed class InterfaceScenarios
{
    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void Every_device_works_the_gallery(string device) => Scenario.Run(device, game =>
        {
            var gallery = Gallery.Open(game)[0];
            // "DropDown" has to come before "Floor", which is an option of the list it opens.
            foreach (string widget in (string[])["Sign here", "Lights out", "DropDown", "Floor", "Cell 2"])
            {
                if (game.Argument == "mouse")
                    game.Click(widget);
                else
                    game.Choose(widget, game.Argument == "pad" ? 0 : null);
            }
            // "Sign here" and "Cell 2" each add a press, making 2. The toggle starts on and flips
            // to false, and "Floor" is the third option, index 2.
            Assert.Equal((2, false, 2), (gallery.Presses, gallery.Toggle.IsOn, gallery.DropDown.Value));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_prompt_follows_the_device_and_an_idle_screen_does_no_work() =>
        Scenario.Run(game =>
        {
            var gallery = Gallery.Open(game)[0];
            game.NavigateTo("Small print", pad: 0);
            Assert.Equal(Sprites.Get("ui/pad/South"), gallery.Prompt.GetComponentInChildren<NoxImage>()!.Sprite);
            // The tooltip is borrowed from the manager and placed in the gallery by hand for the
            // picture. It is released again below, before the idle frames are measured.
            var tooltip = NoxTooltipManager.Instance!.GetTooltip()!;
            tooltip.Transform.SetParent(gallery.Root.Transform, keepWorldPlacement: false);
            tooltip.At(Alignment.UpperRight, -20, -30, 130, 0).SceneObject.SetActive(true);
            tooltip.m_ItemName.SetNonLocalizedText("Bent spoon");
            tooltip.m_ItemType.SetNonLocalizedText("Contraband");
            tooltip.m_PrimaryInputLabel!.SetNonLocalizedText("[IN=UI_Submit]Take");
            tooltip.SetTooltipBackground(itemIsIllegal: true);
            tooltip.SetDisplayForContext(NoxItemTooltip.DisplaySetups.PrimaryOnly);
            game.WaitSeconds(3.1f);
            game.Shot("gallery");
            NoxTooltipManager.Instance.ReleaseTooltip(tooltip);
            // R does two things here: as a key it switches the prompt from the pad's picture to
            // "[Enter]", and it turns the tabs from page 0 to page 1.
            game.Press(Key.R);
            Assert.Contains("[Enter]", gallery.Prompt.MarkedUpText);
            Assert.Null(gallery.Prompt.GetComponentInChildren<NoxImage>());
            Assert.Equal(1, gallery.Tabs.CurrentTabIndex);
            game.Resize(1920, 1080);
            Ask(true, true).Show();
            game.Step(5);
            game.Shot("gallery-dialog");

            // Both counters are read after the dialog has had five frames to settle, and only bare
            // engine frames run between the readings. Ten idle frames must neither rebuild a
            // layout nor allocate on this thread.
            var (layouts, bytes) = (Layouts.RebuildCount, GC.GetAllocatedBytesForCurrentThread());
            for (int i = 0; i < 10; i++)
                EngineLoop.Frame();
            // The difference is taken before the first assertion, because the assertions and the
            // message may allocate themselves.
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Assert.Equal(layouts, Layouts.RebuildCount);
            // The allocation check is waived whenever the variable is set, whatever its value. The
            // layout check above holds in either case.
            Assert.True(bytes == 0 || Environment.GetEnvironmentVariable("YARDBIRD_SHOTS") != null, $"{bytes} bytes");
        });

    [Fact]
    public void Two_players_keep_to_their_own_menus_until_a_dialog_for_all_freezes_the_second() =>
        Scenario.Run(game =>
        {
            var theirs = Gallery.Open(game, seats: 2)[1];
            game.Click("Sign here");
            // The click lands 60 off the slider's centre, where it would change the value if the
            // second seat obeyed the mouse. Its 0.5 and its press count of 0 must stay.
            game.Click(game.CentreOf(theirs.Slider) + new Vector2(60, 0));
            Assert.Equal((0, 0.5f), (theirs.Presses, theirs.Slider.Value));
            game.Choose("Sign here", pad: 1);
            // No pad is named, so this moves the first seat's selection. The second seat stays on
            // "Sign here", which is why its last South below counts as press 2.
            game.Press(PadElement.DPadDown);
            var selections = (game.Selection(0), game.Selection(1));

            Ask(true, true).Show();
            game.Step(2);
            // With the dialog up, neither South nor East from the second pad may reach its menu:
            // the count stays 1 and the root stays open.
            game.Press(PadElement.South, pad: 1);
            game.Press(PadElement.East, pad: 1);
            Assert.Equal(
                (1, true, Category.Dialogbox),
                (theirs.Presses, theirs.Root.IsOpen, NoxEventSystem.GetStateForInputPlayer(0))
            );
            // The first pad answers the dialog. Both seats must then have the selections noted
            // before it opened, and the first returns to the Frontend state.
            game.Press(PadElement.South);
            Assert.Equal(selections, (game.Selection(0), game.Selection(1)));
            Assert.Equal(Category.Frontend, NoxEventSystem.GetStateForInputPlayer(0));
            game.Press(PadElement.South, pad: 1);
            Assert.Equal(2, theirs.Presses);
        });

    [Fact]
    public void One_cancel_closes_only_the_innermost_thing() =>
        Scenario.Run(game =>
        {
            var gallery = Gallery.Open(game)[0];
            // Escape may close only the drop-down's list. Had it closed the root menu, "Small
            // print" could not be chosen next.
            game.Choose("DropDown");
            game.Press(Key.Escape);
            game.Choose("Small print");
            var notice = Ask(true, false);
            bool acknowledged = false;
            notice.OnConfirm += _ => acknowledged = true;
            notice.Show();
            // The spinner has neither button, so Escape can't dismiss it, and it must also keep
            // the key from the notice beneath.
            var spinner = Ask(false, false);
            spinner.Show();
            game.Step(3);

            game.Press(Key.Escape);
            Assert.True(spinner.IsActive && notice.IsActive);
            spinner.Hide();
            game.Step();
            // The notice has a confirm button only, and cancel counts as confirming it. The popup
            // below stays open until the next Escape, and the root until the one after.
            game.Press(Key.Escape);
            Assert.True(acknowledged && gallery.Popup.IsOpen);
            game.Press(Key.Escape);
            Assert.True(!gallery.Popup.IsOpen && gallery.Root.IsOpen);
            game.Press(Key.Escape);
            Assert.False(gallery.Root.IsOpen);
        });

    [Fact]
    public void Dialogs_are_lent_once_and_come_back_clean() =>
        Scenario.Run(game =>
        {
            var theirs = Gallery.Open(game, seats: 2)[1];
            // The manager has four dialogs to lend. All four must be different objects, and a
            // fifth request gives null.
            NoxDialogBox[] taken = [.. Enumerable.Range(0, 4).Select(_ => Ask(true, false))];
            Assert.Equal(4, taken.Distinct().Count());
            Assert.Null(NoxDialogBoxManager.GetDialog(false));
            taken[0].Show();
            // The first dialog is released with a hide still requested. That request must not
            // carry over to its next use.
            taken[0].HideWithDelay(-1f);
            NoxDialogBoxManager.ReleaseAll();
            // The dialog had frozen the second seat, so releasing it must also enable that seat's
            // event system again.
            Assert.True(theirs.Root.CachedEventSystem!.Enabled);

            // The manager hands out the first dialog again, which is why taken[0] is the one
            // checked. It must still be up a second later, untouched by the earlier hide.
            Ask(true, false).Show();
            game.WaitSeconds(1);
            Assert.True(taken[0].IsActive);
        });

    [Fact]
    public void Typing_moves_nothing_else_and_cancel_restores_the_text() =>
        Scenario.Run(game =>
        {
            var gallery = Gallery.Open(game)[0];
            game.Click("Your name");
            game.Type("Mags");
            // R normally turns the tabs, but during an edit the page must stay at 0.
            game.Press(Key.R);
            game.Press(Key.Enter);
            game.WaitSeconds(1);
            Assert.Equal(
                ("Mags", 0, Category.Frontend),
                (gallery.Field.Text, gallery.Tabs.CurrentTabIndex, NoxEventSystem.GetStateForInputPlayer(0))
            );

            game.Choose("Your name");
            // The field shows "Nobody" while it is being typed. Escape then brings back "Mags",
            // the last confirmed text, and must not close the root menu as well.
            game.Type("Nobody");
            Assert.Equal("Nobody", gallery.Field.Text);
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            Assert.Equal(("Mags", true), (gallery.Field.Text, gallery.Root.IsOpen));
        });

    [Fact]
    public void A_pad_scrolls_a_list_step_by_step_while_time_stands_still() =>
        Scenario.Run(game =>
        {
            var list = Gallery.Open(game)[0].List;
            // With the time scale at zero, the list can only scroll if its motion doesn't depend
            // on scaled time.
            Time.Scale = 0f;
            game.NavigateTo("Cell 1", pad: 0);
            game.NavigateTo("Cell 4", pad: 0);
            game.WaitSeconds(0.5f);
            // From "Cell 1" to "Cell 4" is three rows of 22, so the content should have moved 66,
            // give or take 2.5.
            Assert.Equal(3 * 22f, list.m_ContentParent.LocalPosition.Y, 2.5f);
            game.NavigateTo("Cell 20", pad: 0);
            game.WaitSeconds(0.5f);
            // The scroll bar's value is 0 at the bottom end, where "Cell 20" lies.
            Assert.Equal(0f, list.m_VerticalScrollBar!.Value, 0.01f);
        });

    [Fact]
    public void A_curtain_move_during_the_opposite_one_follows_it() =>
        Scenario.Run(game =>
        {
            Gallery.Open(game);
            var curtain = FadeManager.GetInstance()!;
            string order = "";
            curtain.StartCurtainLower(() => order += "down ");
            curtain.StartCurtainRaise(() => order += "up ");
            // Waiting for the raise to begin makes the third call arrive in the middle of it. Each
            // move must finish and call back before the opposite one starts, hence "down up down".
            game.WaitUntil(() => curtain.Status == FadeManager.CurtainStates.Rising);
            curtain.StartCurtainLower(() => order += "down");
            game.WaitSeconds(2);
            Assert.Equal("down up down", order);
        });

    [Fact]
    public void Tables_give_overrides_and_variants_and_outside_text_stays_plain() =>
        Scenario.Run(game =>
        {
            var label = Gallery.Open(game)[0].Prompt;
            // The first of two rows for A wins, while the asterisk lets a later row replace B.
            // Doubled quotes become one, rows marked & pile up as variants of V, and END stops the
            // reading, so C is reported as missing.
            Localization.LoadCSV(
                Encoding.UTF8.GetBytes(
                    "Key\tEnglish\r\nA\tfirst\nA\tsecond\nB\told\n*B\t\"say \"\"hi\"\"\"\n&V\t0\n&V\t1\n&V\t2\nEND\nC\tlate"
                ),
                int.MaxValue
            );
            // Rows below OVERRIDE=Sea count only once that override is set: A stays "first" until
            // then and becomes "wet" afterwards.
            Localization.LoadCSV(Encoding.UTF8.GetBytes("Key\tEnglish\nOVERRIDE=Sea\nA\twet"), int.MaxValue);
            Assert.Equal(
                ["first", "say \"hi\"", "M: C  English"],
                ((string[])["A", "B", "C"]).Select(Localization.Text)
            );
            Localization.SetKeyOverride("Sea");
            Assert.Equal("wet", Localization.Text("A"));
            for (int deal = 0; deal < 3; deal++)
            {
                // Three draws must give each variant once, in whatever order, and a new round
                // starts after them. The forced variant is picked by index and must not use up a
                // draw of the next round.
                Assert.Equal(["0", "1", "2"], Enumerable.Range(0, 3).Select(_ => Localization.Text("V")).Order());
                Localization.Get("V", out string forced, forcedVariation: deal);
                Assert.Equal($"{deal}", forced);
            }

            // Of the 200 icons asked for, a label makes pictures for 128 at most.
            label.SetNonLocalizedText(string.Concat(Enumerable.Repeat("[TICON=Coin]", 200)));
            Assert.Equal(128, label.Transform.ChildCount);
            // Literal text must not be parsed, so its icon tag yields no picture.
            label.SetLiteralText("[IN=UI_Submit]<quad size=999 />");
            game.Step();
            // The pictures are kept, hidden, for the next text that shows icons; none of them is shown.
            Assert.Equal(
                (false, 0),
                (label.HasIcons, label.Transform.Children.ToArray().Count(child => child.SceneObject.ActiveSelf))
            );
        });

    [Fact]
    public void Of_the_errors_reported_during_the_boot_the_menu_shows_only_the_gravest() =>
        Scenario.Run(game =>
        {
            game.Boot();
            game.WaitUntil(() => game.HasLogged("BootFlowMode = WAIT_FOR_START"));
            NoxNetManager.SilentErrorDialogMode = false;
            // Both errors are reported while the boot waits for its start key, before there is a
            // menu to show them.
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.OnFailedToConnectToNet);
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.Kicked);
            game.Press(Key.Enter);
            game.WaitUntil(() => game.Sees("EF000CED"));
            game.Click("Play on offline");
            game.WaitSeconds(1);
            // One click must settle everything: the lesser error may neither open a dialog of its
            // own nor stay queued.
            Assert.False(NoxDialogBoxManager.HasAnyOpenDialogs() || ErrorDialogHandler.HasErrorsToShow());
        });

    /// <summary>
    /// Takes a dialog and sets its buttons and captions, but doesn't show it. At least one must be
    /// free: with all four lent GetDialog returns null, and the next line would throw.
    /// </summary>
    private static NoxDialogBox Ask(bool hasConfirm, bool hasDecline)
    {
        var dialog = NoxDialogBoxManager.GetDialog(false)!;
        dialog.Initialize(hasConfirm, hasDecline, false, "Text.UI.DeleteConfirmTitle", "Text.UI.DeleteConfirmMessage");
        return dialog;
    }
}
