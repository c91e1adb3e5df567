namespace Nox.Scenarios;

/// <summary>A lesson's card stands in its reader's own view and leaves him in sight.</summary>
public sealed class LessonCardScenarios
{
    // The routine's card, and the people's card, which has the most to say.
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("Tutorial_Routine")]
    [InlineData("Tutorial_NPCs")]
    [InlineData("Tutorial_Inventory")]
    public void In_one_to_four_views_each_lesson_card_stays_in_its_view_and_leaves_its_reader_in_sight(string card) =>
        Scenario.Run(card, game =>
        {
            string card = game.Argument;
            game.StartPlaying();
            game.WaitSeconds(3);
            game.PlugPad(0);
            for (int players = 1; players <= 4; players++)
            {
                if (players > 1)
                    game.DropIn();
                game.WaitSeconds(2);
                Player[] local = [.. Gamer.GetLocalGamers().Select(gamer => gamer.m_PlayerObject!)];
                var flow = HUDMenuFlow.Instance!;
                foreach (Player player in local)
                    ShowCard(game, player, card);
                game.WaitSeconds(1);
                game.Shot($"lesson-card-{card}-{players}-views");
                Canvases.ForceUpdate();
                LeavesWhatMustShow(players, local, flow);
                // A card that waited for room shows once the words and notices in its way have gone.
                game.WaitUntil(
                    () =>
                        local.All(player =>
                            !TutorialCardPlacement.WaitsUnseen(
                                flow.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!.ActivePopupInstance!
                            )
                        ),
                    20,
                    $"{players} views: every card to show"
                );
                game.Shot($"lesson-card-{card}-{players}-views-shown");
                Canvases.ForceUpdate();
                LeavesWhatMustShow(players, local, flow);
            }
        });

    /// <summary>
    /// The pockets card names the keys a player presses: at the keyboard the pockets' numbers and the key that keeps
    /// them shown, each framed, where the roll-through keys are brackets and were read as stray marks; a pad keeps its
    /// shoulder buttons. Its full window shows the same keys.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_pockets_card_names_at_the_keyboard_the_keys_a_player_presses() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            game.WaitSeconds(1);
            TutorialManager.GetInstance()!.StartTutorialRPC(player, TutorialSubject.Inventory, forceShow: true);
            game.WaitUntil(() => hud.ActivePopupInstance is { m_TutorialPopupID: 6 }, 40, "the pockets card");
            game.WaitUntil(() => !TutorialCardPlacement.WaitsUnseen(hud.ActivePopupInstance!), 20, "room for it");
            game.WaitSeconds(1);
            game.Shot("pockets-card-keyboard");
            Assert.Equal(
                ["[1] - [5]", "[I]", "[G]", "[Tab]"],
                KeysOf(hud.ActivePopupInstance!.SceneObject).Select(Plain)
            );
            Assert.Contains("Pick what you hold.", LinesOf(hud.ActivePopupInstance!.SceneObject));

            game.Press(Key.H);
            game.WaitUntil(() => hud.m_tutorialPopupHUD!.IsPopupOpen(), 2, "the card opened in full");
            game.WaitSeconds(1);
            game.Shot("pockets-window-keyboard");
            string[] window = [.. hud.m_tutorialPopupHUD!.fourButtons.Select(key => Plain(key!))];
            Assert.True(
                window.Contains("[1] - [5]") && window.Contains("[I]"),
                $"the window shows the keys {string.Join(", ", window)}"
            );
            // The guide arrows, drawn over the panels, would lie over its words.
            Assert.False(hud.m_ArrowParent.ActiveInHierarchy, "the guide arrows show over the window");
            game.Press(Key.Escape);
            game.WaitUntil(() => !hud.m_tutorialPopupHUD!.IsPopupOpen(), 2, "the window closed");
            Assert.True(hud.m_ArrowParent.ActiveInHierarchy, "the guide arrows are back once it is closed");

            // Taken up at a pad, the card comes again with the pad's buttons.
            game.PlugPad(0);
            game.Press(PadElement.RightShoulder, pad: 0);
            ShowCard(game, player, "Tutorial_Inventory");
            game.WaitUntil(
                () =>
                    hud.ActivePopupInstance?.SceneObject is { } card
                    && KeysOf(card).First().HasIcons
                    && LinesOf(card).Contains("Previous pocket."),
                5,
                "the pad's shoulder button beside the previous pocket"
            );
            game.WaitSeconds(1);
            game.Shot("pockets-card-pad");
        });

    /// <summary>The keys in a card's or a window's column, those it shows.</summary>
    private static NoxText[] KeysOf(SceneObject root) =>
        [
            .. root.GetComponentsInChildren<NoxText>()
                .Where(text =>
                    text.IsActiveAndEnabled
                    && text.SceneObject.Name.StartsWith("Button_0", StringComparison.Ordinal)
                    && text.Text.Length > 0
                ),
        ];

    private static string[] LinesOf(SceneObject root) =>
        [
            .. root.GetComponentsInChildren<NoxText>()
                .Where(text => text.SceneObject.Name.StartsWith("InstructionText", StringComparison.Ordinal))
                .Select(Plain),
        ];

    private static string Plain(NoxText text) =>
        System.Text.RegularExpressions.Regex.Replace(text.MarkedUpText, "</?color(=[^>]*)?>", "").Trim();

    [Fact]
    [Trait("Shots", "yes")]
    public void The_meals_card_leaves_the_tray_stack_in_sight_at_Gannet_Rock() =>
        Scenario.Run(game => MealsCardLeavesTheTrayStack(game, game.StartPlaying(), "gannet-rock"));

    [Fact]
    [Trait("Shots", "yes")]
    public void The_meals_card_leaves_the_tray_stack_in_sight_at_Kilnworth() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            MealsCardLeavesTheTrayStack(game, game.GetUp(), "kilnworth");
        });

    /// <summary>Where a man who thanks the player stands to him: at his side, over and under him.</summary>
    private static readonly (string Name, Vector3 From)[] Thankers =
    [
        ("left", new Vector3(-1, 0, 0)),
        ("up-left", new Vector3(-1, 0.9f, 0)),
        ("far-left", new Vector3(-2.5f, 0.3f, 0)),
        ("above", new Vector3(0, 1, 0)),
        ("right", new Vector3(1, 0, 0)),
        ("under", new Vector3(0, -1, 0)),
    ];

    /// <summary>
    /// A man beside the reader who says something to him, as a favour's giver thanks him for what he brought, is read
    /// clear of the meals card, whichever side of him he stands on, in one view and in four.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void Words_said_beside_the_reader_are_not_hidden_under_the_meals_card(string views) =>
        Scenario.Run(views, game =>
        {
            var (player, camera, count) = OverlapScenarios.PlayInViews(game);
            var flow = HUDMenuFlow.Instance!;
            var hud = flow.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            Character giver = PrisonDay.All<AICharacter_Inmate>()[0].m_Character;
            // On the canteen's open floor, where the card is read and a favour's giver may be found at a meal.
            var stack = RoomManager
                .GetInstance()!
                .GetFirstRoomByLocation(RoomBlob.eLocation.MealHall)!
                .GetRoomBlobData<RoomBlob_MealHall>()!
                .Tray!;
            player.Teleport(stack.Transform.Position + new Vector3(5, -1.5f, 0));
            game.WaitSeconds(1.5f);
            foreach (var (name, from) in Thankers)
            {
                ShowCard(game, player, "Tutorial_FoodHall");
                game.WaitSeconds(1);
                giver.Teleport(player.Transform.Position + from);
                giver.m_SpeechBubbleHandler!.NewSpeech("Just what I wanted. Ta!", SpeechTone.Positive, 5, 1);
                game.WaitUntil(() => WordsOf(giver) is not null, 3, "the thanks");
                game.WaitSeconds(0.5f);
                // He would walk on about his day; here he stays to hear the answer.
                giver.Teleport(player.Transform.Position + from);
                game.Step(2);
                game.Shot($"meals-card-thanks-{name}-{count}-views");
                Canvases.ForceUpdate();
                TutorialPopup card = hud.ActivePopupInstance!;
                float alpha = card.GetComponent<CanvasGroup>()?.Alpha ?? 1;
                Rect? words = WordsOf(giver)?.ShownIn(camera);
                Rect drawn = card.Transform.Rect().GetBoundsIn(null);
                Assert.True(
                    alpha == 0 || words is not { } said || !said.Overlaps(drawn),
                    $"{count} views, the thanker {name} of the reader: his words at {words} lie under the meals card at {drawn}"
                );
                LeavesWhatMustShow(count, [player], flow);
                giver.m_SpeechBubbleHandler!.ClearSpeechBuffer();
                game.WaitSeconds(0.5f);
            }
        });

    private static SpeechBubbleHUD? WordsOf(Character speaker) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == speaker.m_TrackableElementReporter
                && element.m_SpeechBubble?.SceneObject.ActiveInHierarchy == true
            )
            ?.m_SpeechBubble;

    private static void MealsCardLeavesTheTrayStack(GameDriver game, Player player, string prison)
    {
        var stack = RoomManager
            .GetInstance()!
            .GetFirstRoomByLocation(RoomBlob.eLocation.MealHall)!
            .GetRoomBlobData<RoomBlob_MealHall>()!
            .Tray!;
        // Where the card usually stands, beside its reader at the left of the view, the stack is drawn.
        game.WalkTo(stack.Transform.Position + new Vector3(5, -1.5f, 0));
        game.WaitUntil(() => !player.IsMoving, 10, "the player to stop");
        var flow = HUDMenuFlow.Instance!;
        var hud = flow.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
        ShowCard(game, player, "Tutorial_FoodHall");
        game.WaitSeconds(1);
        game.Shot($"meals-card-by-the-counter-{prison}");
        Canvases.ForceUpdate();
        Camera camera = CameraOf(player);
        Vector3 at = stack.Transform.Position;
        Vector2 foot = camera.WorldToScreenPoint(at).AsVector2();
        float tile = Vector2.Distance(foot, camera.WorldToScreenPoint(at + Vector3.UnitX).AsVector2());
        Rect drawn = Rect.FromMinMax(foot + new Vector2(-0.5f, -0.1f) * tile, foot + new Vector2(0.5f, 1f) * tile);
        Assert.True(ViewOf(player).Overlaps(drawn), $"the stack {drawn} is out of the view");
        Rect card = hud.ActivePopupInstance!.Transform.Rect().GetBoundsIn(null);
        Assert.False(card.Overlaps(drawn), $"the meals card {card} lies over the tray stack {drawn}");
        LeavesWhatMustShow(1, [player], flow);
    }

    /// <summary>
    /// Each card stands in its reader's view, clear of him, his objectives, the old hand's words and the notices that
    /// can be read, and lets the other players show through; or, finding no such place yet, waits unseen.
    /// </summary>
    private static void LeavesWhatMustShow(int players, Player[] local, HUDMenuFlow flow)
    {
        foreach (Player reader in local)
        {
            var hud = flow.GetCorrectHUDData(reader.PlayerCameraManagerBindingID)!;
            float alpha = hud.ActivePopupInstance!.GetComponent<CanvasGroup>()?.Alpha ?? 1;
            if (TutorialCardPlacement.WaitsUnseen(hud.ActivePopupInstance))
            {
                Assert.Equal(0, alpha);
                continue;
            }
            Rect card = hud.ActivePopupInstance!.Transform.Rect().GetBoundsIn(null);
            Rect view = ViewOf(reader);
            Assert.True(
                card.X >= view.X - 1
                    && card.Y >= view.Y - 1
                    && card.XMax <= view.XMax + 1
                    && card.YMax <= view.YMax + 1,
                $"{players} views: {reader.SceneObject.Name}'s card {card} leaves his view {view}"
            );
            // Its words fit their rows, under the title and inside the plate.
            foreach (NoxText line in hud.ActivePopupInstance.GetComponentsInChildren<NoxText>())
            {
                if (!line.SceneObject.Name.StartsWith("InstructionText", StringComparison.Ordinal) || !line.Wraps)
                    continue;
                Rect lines = line.RectTransform.GetBoundsIn(null);
                Rect title = hud.ActivePopupInstance.Transform.Find("Header")!.Rect().GetBoundsIn(null);
                Assert.True(
                    line.PreferredHeight <= line.RectTransform.Rect.Height + 0.5f,
                    $"{players} views: {line.PreferredHeight} of words in rows {line.RectTransform.Rect.Height} high"
                );
                Assert.True(lines.YMax <= title.Y + 0.5f, $"{players} views: words {lines} over the title {title}");
                Assert.True(lines.Y >= card.Y - 0.5f, $"{players} views: words {lines} below the card {card}");
            }
            // He himself stands in the middle of his view, clear of the card; the others may stand
            // anywhere, and one behind the card shows through it.
            Rect body = BodyOf(reader, CameraOf(reader));
            Assert.False(
                card.Overlaps(body),
                $"{players} views: {reader.SceneObject.Name}'s card {card} covers him at {body}"
            );
            // Nor does it lie over the objectives listed at his upper left.
            if (
                hud.ActivePopupInstance.Transform.Parent!.Parent!.Find(TutorialCardPlacement.ObjectivesName)
                    is { ChildCount: > 0 } objectives
                && objectives.GetChild(0) is RectTransform plate
                && plate.SceneObject.ActiveInHierarchy
            )
                Assert.False(
                    card.Overlaps(plate.GetBoundsIn(null)),
                    $"{players} views: {reader.SceneObject.Name}'s card {card} lies over his objectives "
                        + $"{plate.GetBoundsIn(null)}"
                );
            // Nor over the old hand's words or the notices while they can be read.
            if (hud.m_TutorialSpeechHUD is { IsBubbleShowing: true, m_BubbleRoot: RectTransform words })
                Assert.False(
                    card.Overlaps(words.GetBoundsIn(null)),
                    $"{players} views: {reader.SceneObject.Name}'s card {card} lies over the old hand's words "
                        + $"{words.GetBoundsIn(null)}"
                );
            if (hud.m_ChatFeedHUD?.ShownLines() is { } notices)
                Assert.False(
                    card.Overlaps(notices),
                    $"{players} views: {reader.SceneObject.Name}'s card {card} lies over the notices {notices}"
                );
            foreach (Player other in local.Where(other => other != reader))
                if (card.Overlaps(BodyOf(other, CameraOf(reader))))
                    Assert.True(
                        alpha < 1,
                        $"{players} views: {reader.SceneObject.Name}'s card hides {other.SceneObject.Name}"
                    );
        }
    }

    /// <summary>Puts a card before a player in place of the one he has, as soon as his card's timer allows.</summary>
    private static void ShowCard(GameDriver game, Player player, string card)
    {
        var flow = HUDMenuFlow.Instance!;
        var hud = flow.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
        if (hud.ActivePopupInstance is { } shown)
            flow.HidePopupDialogue(shown);
        hud.PopupTimer = 0;
        game.WaitUntil(
            () =>
                flow.ShowPopupDialogue(
                    Assets.Require<SceneObject>(TutorialManager.PopupFolder + card),
                    player.PlayerCameraManagerBindingID,
                    60
                ),
            20,
            $"player {player.SceneObject.Name}'s card {card} (its timer at {hud.PopupTimer})"
        );
    }

    private static Camera CameraOf(Player player) =>
        CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;

    private static Rect ViewOf(Player player) =>
        CameraOf(player).PixelRect is var view ? new Rect(view.X, view.Y, view.Width, view.Height) : default;

    /// <summary>Where a player's body is drawn in a view: a tile wide, from his feet to over his head.</summary>
    private static Rect BodyOf(Player player, Camera camera)
    {
        Vector3 feet = player.Transform.Position;
        Vector2 foot = camera.WorldToScreenPoint(feet).AsVector2();
        float tile = Vector2.Distance(foot, camera.WorldToScreenPoint(feet + Vector3.UnitX).AsVector2());
        return Rect.FromMinMax(foot + new Vector2(-0.5f, -0.1f) * tile, foot + new Vector2(0.5f, 1.75f) * tile);
    }
}
