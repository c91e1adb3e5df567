/*
 * Checks that the things the HUD draws at the same time, such as tooltips, the guide's words, the
 * message log, the use prompt and the saving word, do not cover one another or run out of their
 * frames. Each scenario brings its pieces up, waits for them, takes a shot and forces the canvases
 * to lay out, and only then reads the rectangles. GetBoundsIn(null) puts them all in one space, so
 * that pieces under different parents can be compared. Huds and LowestArrow supply the views and
 * the limit for the scenario that runs in one to four views.
 */
namespace Nox.Scenarios;

public sealed class MessageLogScenarios
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [Trait("Shots", "yes")]
    public void A_pockets_tooltip_on_the_hud_leaves_the_message_log_and_the_use_prompt_in_sight(int views) =>
        Scenario.Run($"{views}", game =>
        {
            Player player = game.StartPlaying();
            // The number of views comes back as the text handed to Scenario.Run. With "4", three
            // more players drop in; with "1" the view stays whole.
            if (game.Argument == "4")
            {
                game.PlugPad(0);
                for (int players = 2; players <= 4; players++)
                    game.DropIn();
                game.WaitSeconds(2);
            }
            Item comb = Workshop.Make("Comb", player.m_ItemContainer);
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            // The guide tells of the pockets along the foot of the view just as the first thing goes into them.
            game.WaitUntil(() => hud.m_TutorialSpeechHUD!.IsBubbleShowing, 30, "the guide's words");
            game.WaitSeconds(0.5f);
            // The same comb may be drawn in more than one place, so the slot must be active and
            // belong to the pockets on the HUD.
            var slot = SceneObject
                .FindComponents<InventoryItem>()
                .First(shown =>
                    shown.GetLinkedItem() == comb
                    && shown.SceneObject.ActiveInHierarchy
                    && shown.GetComponentInParent<PlayerInventoryHUD>() != null
                );
            game.MoveMouse(game.CentreOf(slot.InteractableElement!));
            game.WaitSeconds(1);
            game.Shot($"pocket-tooltip-{game.Argument}-views");
            Canvases.ForceUpdate();
            // Single also fails if a second tooltip is up anywhere, in another player's view
            // included.
            Rect tooltip = SceneObject
                .FindComponents<NoxItemTooltip>()
                .Single(shown => shown.SceneObject.ActiveInHierarchy)
                .Rect()
                .GetBoundsIn(null);
            Rect log = hud.m_ChatFeedHUD!.Rect().GetBoundsIn(null);
            Rect words = hud.m_TutorialSpeechHUD!.m_BubbleRoot!.GetBoundsIn(null);
            // The words may run out during the waits above, and a bubble no longer shown would
            // make the overlap check mean nothing.
            Assert.True(hud.m_TutorialSpeechHUD.IsBubbleShowing, "the guide stopped talking");
            Assert.False(tooltip.Overlaps(words), $"the tooltip {tooltip} covers the guide's words {words}");
            Assert.False(tooltip.Overlaps(log), $"the tooltip {tooltip} covers the message log {log}");
            // The plate's place is kept clear whether or not the prompt is showing at this moment.
            var prompt = hud.m_ParentObject.GetComponentInChildren<InteractionPromptHUD>()!;
            Rect plate = prompt.m_Plate.Transform.Rect().GetBoundsIn(null);
            Assert.False(tooltip.Overlaps(plate), $"the tooltip {tooltip} covers the use prompt {plate}");
            Rect view = ViewArea.Of(player.PlayerCameraManagerBindingID);
            // One unit is taken off the upper corner so that a tooltip flush with the view's edge
            // counts as inside: in a view from 0 to 960, a right edge at 960 is tested at 959.
            Assert.True(
                view.Contains(tooltip.Min) && view.Contains(tooltip.Max - Vector2.One),
                $"{tooltip} leaves the view {view}"
            );
        });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [Trait("Shots", "yes")]
    public void The_guides_words_the_message_log_and_the_saving_word_leave_each_other_in_sight(int views) =>
        Scenario.Run($"{views}", game =>
        {
            game.StartPlaying();
            int players = int.Parse(game.Argument!, System.Globalization.CultureInfo.InvariantCulture);
            if (players > 1)
                game.PlugPad(0);
            for (int player = 2; player <= players; player++)
                game.DropIn();
            // The word in the window's lower right corner, up while a save is written, stands over the view that has
            // that corner: it is looked at while that view's guide talks.
            var corner = Huds().Single(hud => ViewArea.Of(hud.m_PlayerBindingID).Contains(new(Screen.Width - 1, 1)));
            // The guide must be talking before the save is asked for, since the saving word stays
            // up only while a save is written.
            game.WaitUntil(() => corner.m_TutorialSpeechHUD!.IsBubbleShowing, 30, "the guide's words in the corner");
            SceneObject saving = SceneObject.FindComponent<LoadSaveNotification>()!.m_NotificationObject!;
            GlobalSave.GetInstance()!.RequestSave();
            game.WaitUntil(() => saving.ActiveInHierarchy, 5, "the saving word");
            game.WaitSeconds(0.2f);
            game.Shot($"guide-and-log-in-{players}-views");
            Canvases.ForceUpdate();
            // Read after the layout, as a guide may have stopped by then. The corner view must
            // still be among them, or the loop would pass over the one view the saving word stands
            // on.
            HUDMenuFlow.PlayerHUDData[] speaking = [.. Huds().Where(hud => hud.m_TutorialSpeechHUD!.IsBubbleShowing)];
            Assert.Contains(corner, speaking);
            Assert.True(saving.ActiveInHierarchy, "the saving word went before it was looked at");
            Rect word = ((RectTransform)saving.Transform).GetBoundsIn(null);
            foreach (var hud in speaking)
            {
                // Each talking view is held against its own log, but against the one saving word
                // of the whole window.
                Rect words = hud.m_TutorialSpeechHUD!.m_BubbleRoot!.GetBoundsIn(null);
                Rect log = hud.m_ChatFeedHUD!.Rect().GetBoundsIn(null);
                Assert.False(words.Overlaps(log), $"in {players} views the guide's words {words} cover the log {log}");
                Assert.False(words.Overlaps(word), $"in {players} views \"Saving\" at {word} covers the words {words}");
                // A view of the whole window or of a quarter is wide enough for the words to stand beside the hand,
                // under every place where a guide arrow turns at the edge of the view; a tall narrow half is not.
                if (players == 1 || hud.m_bIsSplitHorizontally)
                    Assert.True(
                        words.YMax < LowestArrow(hud),
                        $"in {players} views a guide arrow may stand at {LowestArrow(hud)} over the words {words}"
                    );
            }
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_tooltip_of_a_thing_taken_in_hand_leaves_the_use_prompt_and_the_pockets_plate_in_sight() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Item comb = Workshop.Make("Comb", player.m_ItemContainer);
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            // Making the comb unfolds the pockets; the tooltip is to be measured against the
            // folded plate.
            game.WaitUntil(() => !hud.PlayerInventory!.IsExpandedHudVisible(), 10, "the pockets folded away");
            // Digit1 takes what lies in the first pocket, so the comb has to be there; the wait
            // below fails if it is not.
            game.Press(Key.Digit1);
            game.WaitUntil(() => player.GetEquippedItem() == comb, 5, "the comb in hand");
            InventoryItem hand = hud.PlayerInventory!.m_CurrentEquippedItem;
            game.WaitUntil(() => hand.ShownTooltip is { SceneObject.ActiveInHierarchy: true }, 5, "the hand's tooltip");
            game.WaitSeconds(0.5f);
            game.Shot("hand-tooltip");
            Canvases.ForceUpdate();
            Rect tooltip = hand.ShownTooltip!.Rect().GetBoundsIn(null);
            var prompt = hud.m_ParentObject.GetComponentInChildren<InteractionPromptHUD>()!;
            // Here a hidden prompt is passed over, since nothing needs to be in reach of the
            // player.
            if (prompt.m_Plate.ActiveInHierarchy)
            {
                Rect plate = prompt.m_Plate.Transform.Rect().GetBoundsIn(null);
                Assert.False(tooltip.Overlaps(plate), $"the tooltip {tooltip} covers the use prompt {plate}");
            }
            // Only direct children that are shown and have some width are tested. The tooltip must
            // not be one of them, or it would be found to overlap itself.
            foreach (Transform part in hud.PlayerInventory.Transform.Children)
                if (part is RectTransform shown && shown.SceneObject.ActiveInHierarchy && shown.Rect.Width > 0)
                    Assert.False(
                        tooltip.Overlaps(shown.GetBoundsIn(null)),
                        $"the tooltip {tooltip} covers {shown.Name} at {shown.GetBoundsIn(null)}"
                    );
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Lines_that_wrap_push_the_oldest_out_whole_and_the_frame_never_shows_the_end_of_one() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            var feed = ChatFeedManager.GetInstance()!;
            // Two lines of a row each, then lines that wrap over two: the first ones end up above the frame.
            string[] said =
            [
                "The first short line.",
                "The second short line.",
                "The guards are going to search the desk of the inmate called Brisket.",
                "The guards are going to search the desk of the inmate called Fathom.",
                "Time served has earned you something new to wear in the prison.",
            ];
            // Sent one at a time, so that each pushes the log up by itself. At one row for each of
            // the first two and two for each of the other three, they need 8 rows. They are plain
            // words and not text keys, hence no localising.
            foreach (string line in said)
            {
                feed.DisplayMessageToUser(player.m_Gamer, line, ChatFeedManager.MessageTag.System, bLocalize: false);
                game.WaitSeconds(0.3f);
            }
            game.WaitSeconds(0.5f);
            game.Shot("message-log-wrapped-lines");
            Canvases.ForceUpdate();
            ChatFeedHUD log = hud.m_ChatFeedHUD!;
            Rect frame = log.Rect().GetBoundsIn(null);
            // A line that is switched off or empty draws nothing, so where its box lies does not
            // matter.
            var shown = log.GetComponentsInChildren<NoxText>()
                .Where(line => line.SceneObject.ActiveInHierarchy && line.Text.Length > 0)
                .ToList();
            // The newest line must be on show; without this an empty log would pass the loop
            // below.
            Assert.Contains(shown, line => line.Text.Contains("something new to wear"));
            foreach (NoxText line in shown)
            {
                Rect drawn = line.Rect().GetBoundsIn(null);
                // One unit of slack at either end allows for rounding: in a frame from 100 to 220
                // a line may reach from 99 to 221. A line half pushed out goes well past that.
                Assert.True(
                    drawn.Y >= frame.Y - 1 && drawn.YMax <= frame.YMax + 1,
                    $"\"{line.Text}\" at {drawn} runs out of the log's frame {frame}"
                );
            }
        });

    /// <summary>The lowest that any of a player's guide arrows is drawn while it points at the edge of his view.</summary>
    private static float LowestArrow(HUDMenuFlow.PlayerHUDData hud)
    {
        // The distance is a share of the view's height, measured from its middle. With a view from
        // 0 to 1080, a distance of 0.4 and an image 40 high, the result is 0.1 * 1080 - 40 = 68.
        // Arrows hidden at the moment count too, as they may turn up later; with no arrow at all
        // Min throws.
        Rect view = ViewArea.Of(hud.m_PlayerBindingID);
        return hud
            .m_ArrowParent.GetComponentsInChildren<GuideArrow>(includeInactive: true)
            .Min(arrow =>
                view.Y
                + (0.5f - arrow.m_ArrowMaxOnScreenDistance) * view.Height
                - arrow.m_ArrowImage.RectTransform.GetBoundsIn(null).Height
            );
    }

    /// <summary>
    /// Built anew at each call, so it follows players who have dropped in since. OfType leaves out
    /// the nulls: a gamer with no player object yet, or a player with no HUD data.
    /// </summary>
    private static IEnumerable<HUDMenuFlow.PlayerHUDData> Huds() =>
        Gamer
            .GetLocalGamers()
            .Select(gamer => gamer.m_PlayerObject)
            .OfType<Player>()
            .Select(player => HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID))
            .OfType<HUDMenuFlow.PlayerHUDData>();
}
