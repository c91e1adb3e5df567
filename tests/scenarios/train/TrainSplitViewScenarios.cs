/*
 * Runs a train ride in a shared screen and proves by screen rectangles that cards, windows, speech
 * and bodies do not cover one another. Both scenarios board the train, drop in further players,
 * put a lesson card up in each view and then compare bounds. The card must be raised through the
 * popup flow and given time to settle before it is measured, since the checks read the live HUD.
 * The player's camera binding ID ties it together: HUD data, camera and menu data are all looked
 * up by it. Checks that may skip a view count what they did compare, so a run that compared
 * nothing fails.
 */
using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// On the train the camera keeps its height, so a player stands wherever the carriage puts him in his view rather than
/// in its middle. With the screen shared two ways and four, the lesson cards, an open desk window and two guards'
/// words must still leave each player, and each other, in sight.
/// </summary>
public sealed class TrainSplitViewScenarios
{
    private const string DeskCard = TutorialManager.PopupFolder + "Tutorial_Desks";
    private const string TransportCard = TutorialManager.PopupFolder + "Tutorial_TransportPrisons";

    /// <summary>
    /// Indexed by guard, so there must be at least as many lines as guards taken, which is two at
    /// most in both scenarios.
    /// </summary>
    private static readonly string[] s_lines =
    [
        "Sit down and stay down till we pull in.",
        "Hands where I can see them, the lot of you.",
    ];

    [Fact]
    [Trait("Shots", "yes")]
    public void In_two_views_and_four_the_lesson_cards_the_desk_window_and_two_guards_words_leave_the_players_in_sight() =>
        Scenario.Run(game =>
        {
            Player first = TrainScenarios.BoardTheTrain(game);
            game.PlugPad();
            game.DropInAndGetUp();
            // The order must rise, because players are only ever added: the pass for four views
            // builds on the players left from the pass for two.
            foreach (int views in new[] { 2, 4 })
            {
                // Adds only the players still missing. With two already in, the first pass adds
                // nobody and the second adds two.
                while (Gamer.GetLocalGamers().Length < views)
                    game.DropInAndGetUp();
                game.WaitSeconds(2);
                Assert.Equal(views, CameraManager.GetInstance()!.GetUsedCameraCount());

                ShowEveryoneACard(game, TransportCard);
                game.Shot($"train-cards-{views}-views");
                foreach (Player reader in LocalPlayers())
                    CardLeavesItsReaderInSight(reader, $"{views} views");

                // The first opens his desk, and the lesson about desks comes up beside its window.
                game.OpenContainer(OwnDrawer(first));
                // Replaces only the first player's card. The others keep the transport card, so
                // the guards' words below are tested against both kinds.
                ShowACard(game, first, DeskCard);
                game.WaitSeconds(1);
                game.Shot($"train-desk-card-{views}-views");
                CardLeavesItsReaderInSight(first, $"{views} views, the desk open");
                CardStandsClearOfTheWindow(first, $"{views} views");
                // The desk is shut before the guards speak, so the next pass also begins without a
                // window open. The cards stay up, and the guards' check measures them too.
                game.CloseWindow();

                TwoGuardsSpeakSideBySide(game, first, views);
            }
        });

    /// <summary>
    /// In the two tall views of a shared screen, the key named over the hand for what a player faces ("[E] Use") stays
    /// in sight under each lesson card, whether the old hand is talking or two guards speak over the player, and in a
    /// taller window too.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void In_two_views_a_lesson_card_leaves_the_use_prompt_in_sight() =>
        Scenario.Run(game =>
        {
            Player first = TrainScenarios.BoardTheTrain(game);
            game.PlugPad();
            game.DropInAndGetUp();
            game.WaitSeconds(2);
            Assert.Equal(2, CameraManager.GetInstance()!.GetUsedCameraCount());
            Character[] guards = [.. PrisonDay.All<AICharacter_Guard>().Take(2).Select(guard => guard.m_Character)];
            string[] cards = ["Tutorial_TransportPrisons", "Tutorial_Desks", "Tutorial_NPCs"];
            int checks = 0;
            // Each case is a window size and who is speaking. Split into two tall views, 1280x720
            // gives each player 640x720, and 960x1080 gives 480x1080, which is narrower but
            // taller.
            foreach (
                var (width, height, words) in (ReadOnlySpan<(int, int, string)>)
                    [(1280, 720, "quiet"), (1280, 720, "talking"), (1280, 720, "guards"), (960, 1080, "talking")]
            )
            {
                game.Resize(width, height);
                game.WaitSeconds(1);
                foreach (Player player in LocalPlayers())
                {
                    var speech = HudOf(player).m_TutorialSpeechHUD!;
                    // Speech outlives a case, so it is cleared first. Otherwise the words queued
                    // for "talking" could still be up in the "guards" case that follows it.
                    speech.ClearSpeechQueue(false);
                    if (words == "talking")
                        speech.QueueSpeech(
                            "Keep your head down and your hands where the guards can see them, and count the stops.",
                            true,
                            0,
                            1,
                            null
                        );
                }
                foreach (string card in cards)
                {
                    // The guards are placed and made to speak again for each card, because their
                    // speech is cleared at the end of every card's turn.
                    if (words == "guards")
                        for (int i = 0; i < guards.Length; i++)
                        {
                            guards[i].Teleport(first.Transform.Position + new Vector3(i == 0 ? -0.6f : 0.6f, 1.5f, 0));
                            guards[i].m_SpeechBubbleHandler!.NewSpeech(s_lines[i], SpeechTone.Negative, 5, 1);
                        }
                    ShowEveryoneACard(game, TutorialManager.PopupFolder + card);
                    game.Shot($"train-card-prompt-{card}-{width}x{height}-{words}");
                    foreach (Player reader in LocalPlayers())
                    {
                        var prompt = HudOf(reader).InteractionPrompt!;
                        var shown = HudOf(reader).ActivePopupInstance!;
                        // A view counts only when a prompt is up and its card is not waiting
                        // unseen; otherwise there is nothing to compare. Skipped views do not
                        // raise the count of checks.
                        if (!prompt.m_Plate.ActiveInHierarchy || TutorialCardPlacement.WaitsUnseen(shown))
                            continue;
                        Rect plate = prompt.m_Plate.Transform.Rect().GetBoundsIn(null);
                        Assert.False(
                            CardOf(reader).Overlaps(plate),
                            $"{card}, {width}x{height}, {words}: {reader.SceneObject.Name}'s card {CardOf(reader)} "
                                + $"lies over the use prompt {plate}"
                        );
                        checks++;
                    }
                    foreach (Character guard in guards)
                        guard.m_SpeechBubbleHandler!.ClearSpeechBuffer();
                }
            }
            // Every view could have been skipped above, and the scenario would then pass without
            // comparing anything. This makes that a failure.
            Assert.True(checks > 0, "no use prompt was up under a card");
            game.Resize(1280, 720);
        });

    /// <summary>
    /// Read afresh on each call, so players who have dropped in since the last call are included.
    /// </summary>
    private static Player[] LocalPlayers() => [.. Gamer.GetLocalGamers().Select(gamer => gamer.m_PlayerObject!)];

    private static HUDMenuFlow.PlayerHUDData HudOf(Player player) =>
        HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;

    private static void ShowEveryoneACard(GameDriver game, string card)
    {
        foreach (Player player in LocalPlayers())
            ShowACard(game, player, card);
        // One wait serves all the cards, after the last has been raised, so every view is measured
        // with everyone's card up.
        game.WaitSeconds(1);
    }

    /// <summary>Takes down whatever card the player has up and puts this one up in its place.</summary>
    private static void ShowACard(GameDriver game, Player player, string card)
    {
        var flow = HUDMenuFlow.Instance!;
        var hud = HudOf(player);
        if (hud.ActivePopupInstance is { } shown)
            flow.HidePopupDialogue(shown);
        hud.PopupTimer = 0;
        // The condition does the work: it asks the flow to show the card and is tried again until
        // the flow accepts. The first true ends the wait, so nothing is asked for after the card
        // is up.
        game.WaitUntil(
            () => flow.ShowPopupDialogue(Assets.Require<SceneObject>(card), player.PlayerCameraManagerBindingID, 60),
            20,
            $"{player.SceneObject.Name}'s card"
        );
    }

    /// <summary>
    /// Bounds of the card now up for this reader. The canvases are updated first so that the
    /// rectangle reflects the current layout. A card must be up, so callers raise one or check for
    /// it beforehand.
    /// </summary>
    private static Rect CardOf(Player reader)
    {
        Canvases.ForceUpdate();
        return HudOf(reader).ActivePopupInstance!.Transform.Rect().GetBoundsIn(null);
    }

    /// <summary>The card stays in its reader's view, off his body and off the old hand's words.</summary>
    private static void CardLeavesItsReaderInSight(Player reader, string where)
    {
        Rect card = CardOf(reader);
        Camera camera = CameraOf(reader);
        // The pattern always matches and serves only to name the pixel rectangle inside the
        // expression while it is turned into a Rect; the default branch is never taken.
        Rect view = camera.PixelRect is var pixels
            ? new Rect(pixels.X, pixels.Y, pixels.Width, pixels.Height)
            : default;
        string who = $"{where}: {reader.SceneObject.Name}'s card {card}";
        // One pixel of slack is allowed on each side. In a view from 0 to 640 across, a card from
        // -1 to 641 passes and one starting at -2 fails.
        Assert.True(
            card.X >= view.X - 1 && card.Y >= view.Y - 1 && card.XMax <= view.XMax + 1 && card.YMax <= view.YMax + 1,
            $"{who} leaves his view {view}"
        );
        Rect body = BodyOf(reader, camera);
        Assert.False(card.Overlaps(body), $"{who} covers him at {body}");
        if (
            HudOf(reader).m_TutorialSpeechHUD is { IsBubbleShowing: true, m_BubbleRoot: { } words }
            && words.SceneObject.ActiveInHierarchy
        )
            Assert.False(card.Overlaps(words.GetBoundsIn(null)), $"{who} lies over the old hand's words");
    }

    /// <summary>The card is not hidden behind the window its reader has open.</summary>
    private static void CardStandsClearOfTheWindow(Player reader, string where)
    {
        Rect card = CardOf(reader);
        // Single demands exactly one menu entry for the player, so a missing or doubled entry
        // fails here rather than measuring the wrong window.
        var menus = InGameMenuFlow.Instance!.m_PlayersIGMData.Single(data =>
            data.m_PlayerBindingID == reader.PlayerCameraManagerBindingID
        );
        Rect[] windows =
        [
            .. menus
                .m_ParentObject.GetComponentsInChildren<HudCornerClearance>()
                .Where(frame => frame.SceneObject.ActiveInHierarchy)
                .Select(frame => ((RectTransform)frame.Transform).GetBoundsIn(null)),
        ];
        // With no active frame found the loop below would check nothing and pass, so an open
        // window is required first.
        Assert.NotEmpty(windows);
        foreach (Rect window in windows)
            Assert.False(card.Overlaps(window), $"{where}: the desk card {card} stands behind the window {window}");
    }

    /// <summary>
    /// Two guards who stand side by side in the first player's view and speak at once: in every view that sees both,
    /// neither's words lie over the other's.
    /// </summary>
    private static void TwoGuardsSpeakSideBySide(GameDriver game, Player first, int views)
    {
        Character[] guards = [.. PrisonDay.All<AICharacter_Guard>().Take(2).Select(guard => guard.m_Character)];
        // Both guards are addressed by index below, and overlap means nothing with fewer than two
        // speakers.
        Assert.Equal(2, guards.Length);
        Vector3 at = first.Transform.Position;
        // The guards end up 1.2 units apart, evenly to either side of the player, close enough for
        // their words to compete for the same space.
        guards[0].Teleport(at + new Vector3(-0.6f, 1.5f, 0));
        guards[1].Teleport(at + new Vector3(0.6f, 1.5f, 0));
        for (int i = 0; i < guards.Length; i++)
            guards[i].m_SpeechBubbleHandler!.NewSpeech(s_lines[i], SpeechTone.Negative, 5, 1);
        game.WaitUntil(() => guards.All(guard => BubbleOf(guard) is not null), 3, "both guards' words");
        game.WaitSeconds(0.5f);
        game.Shot($"train-two-guards-{views}-views");

        SpeechBubbleHUD[] bubbles = [.. guards.Select(guard => BubbleOf(guard)!)];
        int seen = 0;
        foreach (Player player in LocalPlayers())
        {
            Camera camera = CameraOf(player);
            Rect[] bodies = new Rect[bubbles.Length];
            bool bothInSight = true;
            for (int i = 0; i < bubbles.Length; i++)
            {
                // The same bubble is placed anew for each camera, so its bounds must be read
                // straight after placing it and before the next view moves it.
                bubbles[i].PlaceFor(camera);
                bodies[i] = SpeechBubbleHUD.ScreenBounds(camera, bubbles[i].m_Background.RectTransform);
                // A bubble counts as seen when it has some width and its centre lies in the view,
                // so one partly over the edge still counts. Both bubbles are measured even if the
                // first is out of sight.
                bothInSight &= bodies[i].Width > 0 && IsIn(camera.PixelRect, bodies[i].Center);
            }
            if (!bothInSight)
                continue;
            seen++;
            Assert.False(
                bodies[0].Overlaps(bodies[1]),
                $"{views} views, in {player.SceneObject.Name}'s: the guards' words {bodies[0]} and {bodies[1]} overlap"
            );
            // Nor does the lesson card up in that view lie over what they say.
            if (HudOf(player).ActivePopupInstance is not null)
                foreach (Rect words in bodies)
                    Assert.False(
                        CardOf(player).Overlaps(words),
                        $"{views} views, in {player.SceneObject.Name}'s: the card {CardOf(player)} lies over a guard's words {words}"
                    );
        }
        // Views that miss either guard are skipped, so at least one must have seen both for the
        // result to mean anything.
        Assert.True(seen > 0, "No view saw both guards");
        // Clears the words and lets them go, so the pass with more views starts without old
        // bubbles.
        foreach (Character guard in guards)
            guard.m_SpeechBubbleHandler!.ClearSpeechBuffer();
        game.WaitSeconds(0.5f);
    }

    private static bool IsIn(PixelRect view, Vector2 point) =>
        point.X >= view.X && point.X <= view.X + view.Width && point.Y >= view.Y && point.Y <= view.Y + view.Height;

    /// <summary>
    /// Finds the bubble through the tracked element attached to the speaker's reporter. Gives null
    /// while there is no such element or its bubble is inactive, which is what the wait for both
    /// guards' words polls.
    /// </summary>
    private static SpeechBubbleHUD? BubbleOf(Character speaker) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == speaker.m_TrackableElementReporter
                && element.m_SpeechBubble?.SceneObject.ActiveInHierarchy == true
            )
            ?.m_SpeechBubble;

    private static Camera CameraOf(Player player) =>
        CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;

    /// <summary>Where a player's body is drawn in a view: a tile wide, from his feet to over his head.</summary>
    private static Rect BodyOf(Player player, Camera camera)
    {
        Vector3 feet = player.Transform.Position;
        Vector2 foot = camera.WorldToScreenPoint(feet).AsVector2();
        // Measures one world unit across in screen pixels, so the body's box scales with the zoom
        // of each view. With the feet at (300, 200) and a tile of 40 pixels, the box runs from
        // (280, 196) to (320, 270).
        float tile = Vector2.Distance(foot, camera.WorldToScreenPoint(feet + Vector3.UnitX).AsVector2());
        return Rect.FromMinMax(foot + new Vector2(-0.5f, -0.1f) * tile, foot + new Vector2(0.5f, 1.75f) * tile);
    }
}
