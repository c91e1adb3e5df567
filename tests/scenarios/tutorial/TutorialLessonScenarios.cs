using static Nox.Scenarios.HonestHands;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

/// <summary>
/// A new player takes the tutorial prison from the boot screen to the shore with keys and mouse, doing only what the
/// lesson says and clicking only where its arrow points.
/// </summary>
public sealed class TutorialLessonScenarios
{
    private const int Ground = 0;
    private const int PanelRow = 31,
        PanelColumn = 11;

    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    [Trait("Route", "tutorial")]
    public void A_new_player_follows_the_lesson_from_the_boot_screen_out_through_the_fence_to_the_results() =>
        Scenario.Run(game =>
        {
            var user = new MenuUser(game);
            game.Shot("lesson-01-menu");
            user.Use("Campaign", "OK", "New game");
            game.WaitForMode(Mode.IN_LEVEL);
            game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 60, "the arrival");
            game.WaitSeconds(6);
            game.Shot("lesson-02-arrival");
            game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 30, "the end of the arrival");
            Player player = game.Player;

            // In bed, with the lesson talking: nothing opens yet, and the corridor a room away is not reached.
            WaitForLine(game, "Wake.Line2");
            Assert.Contains("[W]", Bubble());
            game.Shot("lesson-03-wake");
            // The first arrow stands on the way out, where it points in view: the cell's door, not the bars beside.
            {
                Camera view = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
                GuideArrow first = HUDMenuFlow
                    .Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!
                    .m_ArrowParent.GetComponentsInChildren<GuideArrow>()
                    .Single(arrow => arrow.m_ArrowImage.IsActiveAndEnabled);
                Vector2 way = view.WorldToScreenPoint(first.TargetPos).XY,
                    aTile = view.WorldToScreenPoint(first.TargetPos + Vector3.UnitX).XY - way;
                Rect drawn = ShownArrows(player).Single();
                Assert.True(
                    Vector2.Distance(drawn.Center, way) < aTile.Length(),
                    $"the first arrow at {drawn} stands {Vector2.Distance(drawn.Center, way) / aTile.Length():0.0} tiles from the way out at {way}"
                );
            }
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            Assert.False(AnyWindow(player));
            // J waits for the journal to be opened by the lesson, rather than opening another page in its place.
            game.Press(Key.J);
            game.WaitSeconds(1);
            Assert.False(AnyWindow(player));
            Assert.Equal("Corridor", Goal(player));
            // The corner names the morning as it is, so that Free time means the yard later on.
            Assert.Equal("Morning", CornerSays());

            game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "the player out of bed");
            // The desk does not open yet, and the player is told why rather than left to wonder.
            Assert.False(game.TryOpenContainer(player.GetMyDesk()!.Require<ItemContainer>(), 1));
            Assert.Equal("Not yet: the lesson comes to that.", player.m_SpeechBubbleHandler!.CurrentText);
            game.Shot("lesson-03-not-yet");
            game.WalkTo(TileCentre(Ground, 10, 7));
            WaitForGoal(game, "Workshop");
            game.WalkTo(TileCentre(Ground, 10, 29));
            game.WalkTo(TileCentre(Ground, 7, 28));

            // Told to open the desk, a player who stands a few steps off it keeps being told so, however long he
            // waits: the line of what to do inside it, which speaks of an arrow drawn only in its window, waits until
            // he opens it.
            WaitForLine(game, "Desk.Line1");
            for (int second = 0; second < 8; second++)
            {
                Assert.True(Says("Desk.Line1"), $"{second} s on, the guide no longer says to open the desk");
                NeverSays(game, "Desk.Line2", "the guide says what to do in the desk before it is opened");
            }
            game.Shot("lesson-04-desk-shut");
            Assert.Equal("Open the desk", Goal(player));

            // The desk opens now, and the arrow shows which of its things to take.
            ItemContainer kit = DeskAt(5, 27);
            game.OpenContainer(kit);
            WaitForGoal(game, "Take the kit", 5);
            Assert.Equal("Text.Objectives.Tutorial.Desk.Line2", TutorialSpeechHUD.Instance?.CurrentSpeech?.text);
            game.WaitUntil(() => Pointer() is not null, 3, "the desk's arrow");
            game.Shot("lesson-04-desk");
            AssertInSight("at the desk");
            Assert.True(game.Sees("Workshop desk"), "the workshop's desk titled for its room");
            Assert.False(game.Sees("Nobody's desk"));
            for (int take = 0; take < 3 && Goal(player) == "Take the kit"; take++)
            {
                game.Click(game.CentreOf(Arrow()!));
                game.WaitSeconds(0.7f);
            }
            Assert.Equal(2, Count(player, ["File"]));
            Assert.Equal(1, Count(player, ["DuctTape"]));
            // Once the kit is taken the arrow leaves the desk, rather than go on to what is left in it.
            game.WaitUntil(() => Pointer() is null, 3, "the desk's arrow gone with the kit taken");
            game.CloseWindow();
            // Out of the window, the old hand does not tell him again to take the kit and close the desk.
            NeverSays(game, "Desk.Line2", "the lesson still says to take the kit, with the kit taken");

            // The old hand moves on to the bench, rather than still telling the player to take what he has taken.
            WaitForLine(game, "Bench.Line1");
            Assert.Equal("Bench", Goal(player));
            // The objective list, put away while the desk was open, comes back with the bench on it, not empty.
            string bench = Localization.Text("Text.Objectives.Tutorial.Bench.Desc");
            game.WaitUntil(() => ListSays(bench), 5, "the bench in the objective list");

            // At the bench the window opens, and the arrow leads to the tab, the page, the recipe and the button.
            game.WalkTo(TileCentre(Ground, 8, 31));
            WaitForGoal(game, "Make the cutters");
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            var menu = (CraftingMenu)
                InGameMenuFlow
                    .Instance!.GetCorrectIGMData(player.PlayerCameraManagerBindingID)!
                    .m_PlayerRootMenu!.MenusOf(InGameRootMenu.InGameMenuTypeToOpen.MainSelf)!
                    .OfType<CraftingMenu>()
                    .Single();
            ItemData cutters = Assets.Require<ItemData>("Items/ScrapCutters");
            List<string> pointedAt = [];
            for (int step = 0; step < 6 && Count(player, ["ScrapCutters"]) == 0; step++)
            {
                Transform target = Arrow()!;
                pointedAt.Add(
                    target == menu.m_CraftButton?.Transform ? "craft"
                    : target == menu.GetRecipeSlotForItem(cutters)?.Transform ? "recipe"
                    : target == menu.GetButtonForCraftPage(CraftingMenu.GetCraftPageNumberForItem(cutters))?.Transform
                        ? "page"
                    : "tab"
                );
                game.Shot($"lesson-05-craft-{step}");
                AssertInSight($"at the {pointedAt[^1]}");
                if (pointedAt[^1] == "recipe")
                    AssertCardsInsideAndClearOf(target);
                game.Click(game.CentreOf(target));
                game.WaitSeconds(1);
            }
            Assert.Equal(1, Count(player, ["ScrapCutters"]));
            Assert.Equal("tab", pointedAt[0]);

            // With the arrow on the cutters, the card of any other recipe stays off the arrow's mark and inside the
            // window: the first recipes of the top row once hung out past its edge, and those right of the mark after.
            void AssertCardsInsideAndClearOf(Transform guided)
            {
                Rect window = menu.GetComponentInParent<HudCornerClearance>()!.Rect().GetBoundsIn(null);
                Rect mark = guided.Rect().GetBoundsIn(null);
                List<string> faults = [];
                foreach (InventoryItem slot in menu.m_RecipeSlotsParent.GetComponentsInChildren<InventoryItem>())
                {
                    if (slot.Transform == guided)
                        continue;
                    game.MoveMouse(game.CentreOf(slot.InteractableElement!));
                    RawInput.SetMouseButton(MouseButton.Left, true);
                    game.WaitSeconds(0.4f);
                    Canvases.ForceUpdate();
                    Assert.True(menu.m_Tooltip!.SceneObject.ActiveInHierarchy, $"no card for {slot.LinkedItemDataID}");
                    Rect card = menu.m_Tooltip.m_Rect!.GetBoundsIn(null);
                    RawInput.ReleaseAll();
                    game.WaitSeconds(0.2f);
                    if (card.Overlaps(mark))
                        faults.Add($"the card {card} of {slot.LinkedItemDataID} over the mark {mark}");
                    if (card.X < window.X || card.XMax > window.XMax || card.Y < window.Y || card.YMax > window.YMax)
                        faults.Add($"the card {card} of {slot.LinkedItemDataID} out of the window {window}");
                }
                Assert.True(faults.Count == 0, string.Join("\n", faults));
            }
            Assert.Equal(["recipe", "craft"], pointedAt[^2..]);
            game.Press(Key.Escape);
            NeverSays(game, "Craft.Line2", "the lesson still says to craft the cutters, with the cutters made");

            // While he waits, the old hand goes through the keys the lesson does not make him use, and the journal
            // and the map open on theirs. Each line stands in sight for the whole of its time, one after another,
            // and then the corner's line comes: a line cut short or passed over is a key never read.
            string taught = "";
            foreach (string line in (string[])["Keys.Line1", "Keys.Line2", "Keys.Line3", "Keys.Line4"])
            {
                WaitForLine(game, line);
                float due = TutorialSpeechHUD.Instance!.CurrentSpeech!.lineTime;
                int up = 0,
                    seen = 0;
                while (TutorialSpeechHUD.Instance!.CurrentSpeech?.text == "Text.Objectives.Tutorial." + line)
                {
                    Assert.True(up++ < (due + 5) * GameDriver.FramesPerSecond, $"{line} is still up after {due} s");
                    if (Says(line) && ++seen == 2 * GameDriver.FramesPerSecond)
                    {
                        taught += Bubble();
                        game.Shot($"lesson-05-{line.ToLowerInvariant().Replace('.', '-')}");
                    }
                    game.Step();
                }
                float stood = seen / (float)GameDriver.FramesPerSecond;
                Assert.True(stood >= due - 0.2f, $"{line} stood {stood:0.0} s in sight, of its {due} s");
            }
            game.WaitUntil(() => Says("Wait.Line2"), 2, "the corner's line in sight after the keys");
            foreach (string key in (string[])["[M]", "[J]", "[Q]", "[F]", "[I]", "[Shift]", "[L]", "[Space]"])
                Assert.True(taught.Contains(key, StringComparison.Ordinal), $"{key} is not taught: {taught}");
            game.Press(Key.J);
            game.WaitUntil(() => game.Sees("Journal"), 3, "the journal");
            game.Press(Key.J);
            game.WaitUntil(() => !AnyWindow(player), 3, "the journal closed");
            game.Press(Key.M);
            game.WaitUntil(
                () =>
                    InGameMenuFlow
                        .Instance!.GetMapForPlayer(player.PlayerCameraManagerBindingID)
                        ?.SceneObject.ActiveInHierarchy == true,
                3,
                "the map"
            );
            game.Press(Key.M);
            game.WaitSeconds(1);
            WaitForGoal(game, "Yard time");

            // Put down, the cutters send the lesson back until they are picked up again.
            Drop(game, Holding(player, "ScrapCutters")!);
            WaitForGoal(game, "Keep the cutters");
            game.Press(Key.E);
            WaitForGoal(game, "Yard time");

            // The yard door opens with the free time after work, and the player waits by it (the clock is moved on
            // to spare the window's real minutes); the wait by the panel starts again when the player steps out. By
            // hand a newcomer had made his cutters and heard the old hand's keys out some four minutes into the
            // lesson, and then stood about for four more: the door now opens about then.
            game.WalkTo(TileCentre(Ground, 11, 20));
            var clock = RoutineManager.GetInstance()!;
            RoutinesData.Routine yard = clock.m_RoutinesData!.m_Routines.First(routine =>
                routine.Is(Routines.FreeTime, RoutineSubTypes.AfternoonFreeTime)
            );
            int morning = clock.m_RoutinesData.m_StartOfTheDayHour * 60 + clock.m_RoutinesData.m_StartOfTheDayMinutes;
            float opens = (yard.m_StartHour * 60 + yard.m_StartMinutes - morning) * clock.m_RealLifeSecondPerGameMinute;
            Assert.True(opens <= 240, $"the yard opens {opens} real seconds into the lesson");
            // The sign by the yard door tells the hours the door keeps.
            var door = clock.m_RoutinesData.m_PurpleDoorControllers[0];
            string sign = Localization.Text("Text.Sign.Yard.Body");
            Assert.Contains(
                $"opens at {AsSaid(door.m_StartHour, door.m_StartMinutes)}",
                sign,
                StringComparison.Ordinal
            );
            Assert.Contains(
                $"again at {AsSaid(door.m_EndHour, door.m_EndMinutes + 1)}",
                sign,
                StringComparison.Ordinal
            );
            clock.SetTime(yard.m_StartHour, yard.m_StartMinutes - 2, proceedToNextDay: false);
            WaitForGoal(game, "Bushes", 120);
            game.WalkTo(TileCentre(Ground, 14, 20));
            game.Shot("lesson-06-yard");
            game.WalkTo(TileCentre(Ground, 25, 12));
            game.WalkTo(TileCentre(Ground, 29, 11));
            WaitForGoal(game, "Hide");
            game.WaitSeconds(2);
            game.WalkTo(TileCentre(Ground, 27, 11));
            game.WaitSeconds(4);
            Assert.Equal("Hide", Goal(player));
            game.WalkTo(TileCentre(Ground, 30, 11));
            game.Shot("lesson-07-panel");
            // A step off the spot between the bushes, the arrow back to it stands beside him, not on his face.
            Camera eye = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
            Canvases.ForceUpdate();
            Rect body = TutorialCardPlacement.BodyOf(player, eye)!.Value;
            Rect[] arrows = ShownArrows(player);
            Assert.NotEmpty(arrows);
            Assert.All(arrows, arrow =>
                Assert.False(arrow.Overlaps(body), $"the arrow at {arrow} lies on him at {body}")
            );
            WaitForGoal(game, "Cut the panel", 10);

            // The cutters go to work on the panel, and the shore is through it. Showing the pockets leaves the old
            // hand's word on the screen.
            WaitForLine(game, "Cut.Line1");
            game.Press(Key.I);
            game.WaitSeconds(1);
            Assert.Equal("Text.Objectives.Tutorial.Cut.Line1", TutorialSpeechHUD.Instance?.CurrentSpeech?.text);
            Assert.True(
                TutorialSpeechHUD.Instance!.m_Text!.SceneObject.ActiveInHierarchy,
                "the lesson's line hidden by I"
            );
            game.Shot("lesson-07-pockets");
            // The arrow to the panel a step below him stands clear of him, and not over his head, where it read as
            // pointing at him.
            DamagableTile panel = SceneObject
                .FindComponents<DamagableTile>()
                .Where(tile => tile.m_DamageAction == DamagableTile.DamageAction.Cut)
                .MinBy(tile => Vector2.Distance(tile.Transform.Position.XY, player.Transform.Position.XY))!;
            Canvases.ForceUpdate();
            body = TutorialCardPlacement.BodyOf(player, eye)!.Value;
            Vector2 atPanel = eye.WorldToScreenPoint(panel.Transform.Position).XY,
                tile = eye.WorldToScreenPoint(panel.Transform.Position + Vector3.UnitX).XY - atPanel;
            game.Shot("lesson-07-to-the-panel");
            Rect mark = ShownArrows(player).Single();
            Assert.False(mark.Overlaps(body), $"the arrow at {mark} lies on him at {body}");
            Assert.True(
                Vector2.Distance(mark.Center, atPanel) < 1.5f * tile.Length(),
                $"the arrow at {mark} stands {Vector2.Distance(mark.Center, atPanel) / tile.Length():0.0} tiles from the panel at {atPanel}, he at {body}"
            );
            TakeInHand(game, Holding(player, "ScrapCutters")!);
            game.Face(Key.S);
            // A newcomer presses the key about once a second, as many times as the panel takes cuts, and does not wait
            // on each cut to end: every press is a cut. Each cut takes longer than a second, and every other press was
            // lost with no word, so that seven cuts took thirteen presses.
            var healths = new List<float> { panel.Health };
            panel.m_OnHealthUpdated += healths.Add;
            int presses = 0;
            for (; presses < 20 && (healths.Count < 2 || presses < CutsTaken(healths)); presses++)
            {
                game.Press(Key.K);
                for (int frame = 0; frame < 25; frame++)
                    game.Step();
                if (presses == 0)
                    game.Shot("lesson-08-cutting");
            }
            game.WaitUntil(
                () => Goal(player) != "Cut the panel",
                2 * presses,
                $"the panel cut by {presses} presses, its health {string.Join(", ", healths)}"
            );
            // The panel cut, the old hand stops telling him to cut it, and says where to go.
            NeverSays(game, "Cut.Line1", "the lesson still says to cut the panel, with the panel cut");
            WaitForLine(game, "Run.Line1");
            game.Shot("lesson-08-cut");
            WaitForGoal(game, "Shore");
            game.Hold(Key.S, 1.5f);
            game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 10, "the escape");
            game.WaitSeconds(2);
            game.Shot("lesson-09-escape");

            // The results give no time for a lesson, and lead straight back to the menus.
            game.WaitForMode(Mode.END_LEVEL_BEHIND_RESULTS);
            game.WaitUntil(() => game.Sees("Continue"), 30, "the results");
            BaseResultsScreen results = SceneObject
                .FindComponents<BaseResultsScreen>()
                .Single(screen => screen.SceneObject.ActiveInHierarchy);
            Assert.Equal(Localization.Text("Text.General.N/A"), results.m_TimeTakenLabel!.Text);
            // Under "You escaped!" it says how, not that he was the last one left inside.
            Assert.Equal(Localization.Text("EscapeMethods.Unknown.Tutorial"), results.m_SmallTitleLabel!.Text);
            game.WaitSeconds(8);
            game.Shot("lesson-10-results");
            game.Choose("Continue");
            game.WaitForMode(Mode.SHOW_FRONTEND);

            // Back on the campaign, the lesson's card says it was done.
            game.WaitSeconds(3);
            game.Shot("lesson-11-back");
            if (GameDriver.Offers("Campaign"))
                user.Use("Campaign", MenuUser.NoticeIfShown);
            game.WaitUntil(() => game.Sees("Text.Goal.LessonDone"), 10, "the lesson marked done");
            game.Shot("lesson-11-done");
        });

    /// <summary>Whether the objective list shows a line of that text, and nothing empty.</summary>
    private static bool ListSays(string text) =>
        SceneObject
            .FindComponents<ObjectiveTrackerHUD>()
            .Any(hud =>
                hud.m_PCQuestUIItem?.ActiveInHierarchy == true
                && hud.m_SubGoalList.Any(line => line.SceneObject.ActiveInHierarchy && line.m_Info?.Text == text)
            );

    private static string Goal(Player player) =>
        ObjectiveManager
            .GetInstance()
            ?.GetPrisonObjectiveTree(player)
            ?.MainBranch()
            .GetCurrentGoal()
            ?.m_ObjectiveGoalLocaTag
        ?? "";

    private static Rect[] ShownArrows(Player player) =>
        [
            .. HUDMenuFlow
                .Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!
                .m_ArrowParent.GetComponentsInChildren<GuideArrow>()
                .Where(arrow => arrow.m_ArrowImage.IsActiveAndEnabled)
                .Select(arrow => ((RectTransform)arrow.m_ArrowImage.Transform).GetBoundsIn(null)),
        ];

    /// <summary>How many cuts the panel takes, by the first cut's bite.</summary>
    private static int CutsTaken(List<float> healths) =>
        (int)MathF.Ceiling(healths[0] / (healths[0] - healths[1]) - 0.01f);

    private static void WaitForGoal(GameDriver game, string goal, float seconds = 30) =>
        game.WaitUntil(() => Goal(game.Player) == goal, seconds, $"the lesson's \"{goal}\"");

    private static void WaitForLine(GameDriver game, string line) =>
        game.WaitUntil(
            () => TutorialSpeechHUD.Instance?.CurrentSpeech?.text == "Text.Objectives.Tutorial." + line,
            30,
            $"the line {line}"
        );

    private static string CornerSays() =>
        System
            .Text.RegularExpressions.Regex.Replace(
                HUDMenuFlow.Instance!.m_PlayersHUDData[0].m_MiniMapParent.m_Routine!.Text,
                @"\[TICON=\w+\]",
                ""
            )
            .Trim();

    /// <summary>Whether the old hand's bubble is up in sight with that line of the lesson in it.</summary>
    private static bool Says(string line) =>
        TutorialSpeechHUD.Instance is { IsBubbleShowing: true, m_Text: { } words } panel
        && panel.SceneObject.ActiveInHierarchy
        && words.m_LocalizationTag == "Text.Objectives.Tutorial." + line;

    /// <summary>Fails should that line of the lesson show in the next second.</summary>
    private static void NeverSays(GameDriver game, string line, string what)
    {
        for (int frame = 0; frame < GameDriver.FramesPerSecond; frame++)
        {
            Assert.False(Says(line), what);
            game.Step();
        }
    }

    private static string Bubble() => TutorialSpeechHUD.Instance!.m_Text!.MarkedUpText;

    private static Transform? Arrow() =>
        InGameMenuFlow.Instance?.m_TutorialController?.GetCurrentTutorial()?.GetTutorialTargetTransform();

    /// <summary>The picture of the menu arrow that points in, while the arrow shows.</summary>
    private static Image? Pointer()
    {
        RectTransform? indicator = InGameMenuFlow.Instance?.m_TutorialController?.m_TutorialIndicator;
        if (indicator is not { SceneObject.ActiveInHierarchy: true })
            return null;
        var flip = indicator.GetComponent<TutorialArrowFlip>()!;
        return flip.m_FromAbove!.ActiveSelf ? flip.m_AboveImage : flip.m_BelowImage;
    }

    /// <summary>
    /// Fails when a mask above the menu arrow's picture cuts it off, or when anything drawn after it in its canvas lies
    /// over it, such as the tooltip of the slot it points at or the page under a row of tabs.
    /// </summary>
    private static void AssertInSight(string where)
    {
        Image pointer = Pointer() ?? throw new InvalidOperationException($"No arrow shows {where}.");
        Rect at = pointer.Rect().GetBoundsIn(null);
        const float Slack = 0.5f;
        for (Transform? above = pointer.Transform.Parent; above != null; above = above.Parent)
        {
            if (above.GetComponent<Mask>() is not { Enabled: true } mask)
                continue;
            Rect clip = mask.Rect().GetBoundsIn(null);
            Assert.True(
                at.X >= clip.X - Slack
                    && at.Y >= clip.Y - Slack
                    && at.XMax <= clip.XMax + Slack
                    && at.YMax <= clip.YMax + Slack,
                $"{where}: the arrow at {at} is cut off by {above.Name} at {clip}"
            );
        }

        Transform indicator = InGameMenuFlow.Instance!.m_TutorialController!.m_TutorialIndicator!;
        bool passed = false;
        List<string> over = [];
        void Walk(Transform node)
        {
            if (!node.SceneObject.ActiveSelf || node == indicator)
            {
                passed |= node == indicator;
                return;
            }
            if (
                passed
                && node.GetComponent<Graphic>() is { IsActiveAndEnabled: true, Color.A: > 0.05f } graphic
                && (graphic is not TextLabel label || label.Text.Length > 0)
                && graphic.Rect().GetBoundsIn(null).Overlaps(at)
            )
                over.Add(node.Name);
            for (int i = 0; i < node.ChildCount; i++)
                Walk(node.GetChild(i));
        }
        Walk(Canvas.Of(pointer.Transform)!.Transform);
        Assert.True(over.Count == 0, $"{where}: the arrow at {at} lies under {string.Join(", ", over)}");
    }

    private static bool AnyWindow(Player player) =>
        InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID);

    private static ItemContainer DeskAt(int row, int column) =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .Select(desk => desk.Require<ItemContainer>())
            .Single(desk => TileOf(desk) == (row, column));

    private static readonly string[] s_Hours =
    [
        "twelve",
        "one",
        "two",
        "three",
        "four",
        "five",
        "six",
        "seven",
        "eight",
        "nine",
        "ten",
        "eleven",
    ];

    /// <summary>A time of day as a sign puts it: "half past nine", "a quarter to nine", "nine at night".</summary>
    private static string AsSaid(int hour, int minutes)
    {
        (hour, minutes) = (hour + minutes / 60, minutes % 60);
        string next = s_Hours[(hour + 1) % 12];
        return minutes switch
        {
            0 => s_Hours[hour % 12] + (hour >= 18 ? " at night" : " o'clock"),
            15 => "a quarter past " + s_Hours[hour % 12],
            30 => "half past " + s_Hours[hour % 12],
            45 => "a quarter to " + next,
            _ => $"{hour}:{minutes:D2}",
        };
    }
}
