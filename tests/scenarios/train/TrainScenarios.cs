using static Nox.Scenarios.HonestHands;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// The prisoners' train as a player meets it from the front end: the arrival, the journey's clock and its bar, a
/// camera that keeps to the length of the train, and each way off it before it pulls in; and the end of the line for
/// one who waits.
/// </summary>
public sealed class TrainScenarios
{
    internal const int Ground = 0;

    // A cage's barred window to the track, and the ballast under it; the far side of the next line is out.
    private const int CageFloorRow = 50;
    private const int WindowRow = 51;
    internal const int BallastRow = 52;

    // A spot in the carriages' corridor, between the first carriage's cages and its windows.
    private const int CorridorRow = 46;
    private const int CorridorColumn = 36;

    // The journey's two hours of the game's time, at five seconds a minute, and a little more.
    internal const float JourneySeconds = 2.2f * 60 * 5;

    private const int MostTriesAtTheCoupling = 4;

    private static readonly string[] s_cutters = ["ScrapCutters"];
    private static readonly string[] s_couplingParts = ["Wrench", "Crowbar"];

    /// <summary>The starts on which each way off is played: what the people do, and where, differs with each.</summary>
    public static TheoryData<string> Starts => ["1", "7", "23"];

    [Theory]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    [Trait("Route", "train")]
    [MemberData(nameof(Starts))]
    public void Out_through_a_cut_window_onto_the_ballast_before_the_train_pulls_in(string start) =>
        Scenario.Run(start, game =>
        {
            Rng.Seed(int.Parse(game.Argument) + GameDriver.SeedOffset);
            Player player = BoardTheTrain(game);

            // The journey's bar is up and full, the transport lesson is on, and the camera keeps its height.
            var clock = SceneObject
                .FindComponents<RoutineAndTimeTrackerHUD>()
                .Single(hud => hud.SceneObject.ActiveInHierarchy);
            game.WaitUntil(() => clock.m_TransportPrisonTimer!.SceneObject.ActiveInHierarchy, 5, "the journey's bar");
            Assert.InRange(clock.m_TransportPrisonTimer!.Value, 0.9f, 1f);
            // The digits keep the time of day, so the caption over the bar gives the time left in figures.
            Assert.Matches(@"^(2:00|1:[45]\d) left$", clock.m_Routine!.Text);
            game.WaitUntil(
                () =>
                    game.Sees("Text.Tutorial.TransportPrisons.Say.1")
                    || game.Sees("Text.Tutorial.TransportPrisons.Header"),
                20,
                "the lesson about transports"
            );
            game.Shot("train-timer");

            int window = CutTheWindow(game, player);
            game.WalkTo(TileCentre(Ground, BallastRow, window));
            // Over the next line and away, until the train is out of sight.
            LeaveTheLine(game, () => game.Hold(Key.S, 0.5f));
            game.WaitSeconds(3);
            game.Shot("train-escape-window");
            game.WaitForTheResults("Text.Results.Escaped");
            Assert.False(Day.IsTimedPrisonTimeUp());
            game.Shot("train-results-window");
            ThePictureOfTheLineCoversTheScreen();
        });

    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Route", "train")]
    public void Two_on_one_screen_leave_through_one_cut_window() =>
        Scenario.Run(game =>
        {
            Player first = BoardTheTrain(game);
            game.PlugPad();
            Player second = game.DropInAndGetUp();
            int pad = second.m_Gamer!.m_iControllerIndex;
            Assert.Equal(2, CameraManager.GetInstance()!.GetUsedCameraCount());
            game.WaitSeconds(2);
            game.Shot("train-split");

            int window = CutTheWindow(game, first);
            // The first out waits on the far side of the line, and the train does not stop for him alone.
            game.WalkTo(TileCentre(Ground, BallastRow + 7, window));
            game.WaitSeconds(2);
            Assert.False(CutsceneManagerBase.IsACutscenePlaying());
            game.WalkTo(TileCentre(Ground, BallastRow, window), pad);
            LeaveTheLine(game, () =>
            {
                game.SetStick(-Vector2.UnitY, pad);
                game.WaitSeconds(0.5f);
                game.SetStick(Vector2.Zero, pad);
            });
            game.WaitSeconds(3);
            game.Shot("train-split-escape");
            // The window's escape for two, in which the second man out is seen going too.
            game.WaitUntil(
                () => game.Sees(Localization.Text("Text.Cutscene.Train.Escape.Follower")),
                10,
                "the follower's line"
            );
            game.WaitUntil(() => game.Sees("Text.Results.Escaped"), 60, "the results of an escape");
        });

    [Theory]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    [Trait("Route", "train")]
    [MemberData(nameof(Starts))]
    public void The_dining_car_uncoupled_with_a_wrench_and_a_crowbar_is_left_behind_with_its_passenger(string start) =>
        Scenario.Run(start, game =>
        {
            Rng.Seed(int.Parse(game.Argument) + GameDriver.SeedOffset);
            Player player = BoardTheTrain(game);
            var coupling = LoosenTheCoupling(game, player);
            PullThePin(game);
            game.WaitSeconds(3);
            game.Shot("train-escape-coupling");
            var results = game.WaitForTheResults("Text.Results.Escaped");
            Assert.True(game.Sees("EscapeMethods.DisconnectGuardsCar"));
            Assert.True(coupling.IsFinalStage());
            // The card is whole when it is looked at: the distance counted up and the grade given.
            Assert.Matches(@"^\d{6}$", results.m_DistanceTravelledLabel!.Text);
            Assert.True(results.m_EscapeGradeImage!.SceneObject.ActiveInHierarchy);
            game.Shot("train-results-coupling");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void One_holds_the_guard_van_door_release_down_while_his_partner_on_the_same_screen_goes_in() =>
        Scenario.Run(game =>
        {
            BoardTheTrain(game);
            game.PlugPad();
            Player partner = game.DropInAndGetUp();
            int pad = partner.m_Gamer!.m_iControllerIndex;
            var release = SceneObject.FindComponents<MultiplayerPuzzle_Door>().Single();
            Door door = release.m_Door!;
            Assert.False(door.IsForceOpened());

            // The handle stands in the corridor a few steps short of the van; whoever holds it cannot go in himself.
            Vector3 handle = release.Transform.Position;
            game.WalkTo(handle - Vector3.UnitX);
            game.Face(Key.D);
            game.Press(Key.E);
            game.WaitUntil(door.IsForceOpened, 5, "the van's door held open");
            game.WaitSeconds(1);
            game.Shot("train-door-release");
            game.WalkTo(door.Transform.Position + 2 * Vector3.UnitX, pad);
            Assert.True(partner.Transform.Position.X > door.Transform.Position.X + 1, "The partner is not in the van.");
            Assert.True(door.IsForceOpened());

            // Let go, and the door is locked to them again.
            game.Hold(Key.A, 0.3f);
            game.WaitUntil(() => !door.IsForceOpened(), 5, "the door let go");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_last_pin_of_the_coupling_stays_in_while_a_guard_stands_in_the_dining_car() =>
        Scenario.Run(game =>
        {
            Player player = BoardTheTrain(game);
            var coupling = LoosenTheCoupling(game, player);
            game.WaitUntil(IsAGuardInTheDiningCar, 240, "the patrol to come into the dining car");
            game.Press(Key.E);
            game.WaitUntil(
                () => player.m_SpeechBubbleHandler!.CurrentText == Localization.Text("Text.Escape.GuardWatching"),
                5,
                "the word that a guard is watching"
            );
            game.Shot("train-coupling-watched");
            Assert.False(CutsceneManagerBase.IsACutscenePlaying());
            Assert.True(coupling.IsFinalStage());
            PullThePin(game);
            game.WaitUntil(() => game.Sees("Text.Results.Escaped"), 60, "the results of an escape");
        });

    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Route", "train")]
    public void A_host_and_a_guest_on_the_local_network_leave_through_one_cut_window() =>
        Scenario.Run(
            host =>
            {
                host.BootToMenu();
                HonestNetworkScenarios.HostByKeys(host, MenuUser.Train);
                Player player = host.GetUp();
                host.Signal("boarded");
                host.Await("aboard");
                int window = CutTheWindow(host, player);
                // He waits on the far side of the line: the train does not stop for one alone.
                host.WalkTo(TileCentre(Ground, BallastRow + 7, window));
                host.Signal("window", window);
                host.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 120, "the run from the line");
                host.WaitSeconds(3);
                host.Shot("train-lan-escape");
                host.WaitUntil(() => host.Sees("Text.Results.Escaped"), 60, "the results of an escape");
            },
            guest =>
            {
                guest.Await("boarded");
                guest.BootToMenu();
                HonestNetworkScenarios.JoinByKeys(guest, MenuUser.Train, LevelScript.PRISON_ENUM.Transport_Train);
                guest.GetUp();
                var clock = SceneObject
                    .FindComponents<RoutineAndTimeTrackerHUD>()
                    .Single(hud => hud.SceneObject.ActiveInHierarchy);
                guest.WaitUntil(
                    () => clock.m_TransportPrisonTimer!.SceneObject.ActiveInHierarchy,
                    5,
                    "the journey's bar"
                );
                guest.Signal("aboard");
                int window = guest.Await<int>("window", 600);
                guest.WalkTo(TileCentre(Ground, BallastRow, window));
                LeaveTheLine(guest, () => guest.Hold(Key.S, 0.5f));
                guest.WaitUntil(() => guest.Sees("Text.Results.Escaped"), 60, "the results of an escape");
                Assert.False(Day.IsTimedPrisonTimeUp());
            }
        );

    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    [Trait("Route", "train")]
    public void One_who_sits_out_the_journey_arrives_and_the_results_say_the_time_is_up() =>
        Scenario.Run(game =>
        {
            BoardTheTrain(game);
            // Out in the carriages, where the patrol walks and the others sit out the journey; then the map.
            game.WalkTo(TileCentre(Ground, CorridorRow, CorridorColumn));
            game.WaitSeconds(4);
            game.Shot("train-busy");
            game.Press(Key.M);
            game.WaitSeconds(1.5f);
            game.Shot("train-map");
            game.Press(Key.M);
            game.WaitSeconds(1);
            var clock = SceneObject
                .FindComponents<RoutineAndTimeTrackerHUD>()
                .Single(hud => hud.SceneObject.ActiveInHierarchy);
            // He sits the two hours out, and the bar runs low.
            game.WaitUntil(() => clock.m_TransportPrisonTimer!.Value < 0.1f, JourneySeconds, "the bar low");
            Assert.False(Day.IsTimedPrisonTimeUp());
            game.Shot("train-timer-low");
            game.WaitUntil(Day.IsTimedPrisonTimeUp, 11 * 60, "the end of the journey");
            game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 5, "the arrival at the end of the line");
            game.WaitSeconds(4);
            game.Shot("train-times-up");
            game.WaitForTheResults("Text.Results.TimesUp");
            Assert.False(game.Sees("Text.Results.Escaped"));
            // The papers say why it is over: he was still on the train when it pulled in.
            Assert.True(game.Sees("Still aboard at the end of the line"));
            game.Shot("train-results-times-up");
            // Off the results, and the loading screen says which prison is left behind.
            game.Click("Text.Menu.Continue");
            game.WaitUntil(() => game.Sees("Leaving the Northbound"), 20, "the train left, named");
            Assert.False(game.Sees("Leaving the Rock"));
        });

    /// <summary>
    /// The results page stands over the train's own picture, which fills the screen in its own proportions, cropped at
    /// the edges, so that none of the Rock's sea shows beside it.
    /// </summary>
    private static void ThePictureOfTheLineCoversTheScreen()
    {
        var results = SceneObject.FindComponents<BaseResultsScreen>().Single(menu => menu.IsOpen);
        var picture = results.m_BackgroundImage!;
        Sprite sprite = picture.Sprite!;
        Assert.Same(Assets.Load<Sprite>("prisons/train_results"), sprite);
        var bounds = picture.RectTransform.GetBoundsIn(results.Transform);
        var screen = ((RectTransform)results.Transform).Rect;
        const float Slack = 0.5f;
        Assert.True(
            bounds.X <= screen.X + Slack
                && bounds.Y <= screen.Y + Slack
                && bounds.XMax >= screen.XMax - Slack
                && bounds.YMax >= screen.YMax - Slack,
            $"the picture {bounds} covers the screen {screen}"
        );
        Assert.Equal(sprite.Width / (float)sprite.Height, bounds.Width / bounds.Height, 0.01f);
    }

    /// <summary>
    /// Takes the tools from the dining car's drawer and works the coupling loose with them, up to the last pull.
    /// Answers the coupling.
    /// </summary>
    private static ConstructEndgameInteraction LoosenTheCoupling(GameDriver game, Player player)
    {
        var coupling = SceneObject.FindComponents<ConstructEndgameInteraction>().Single();
        Assert.Equal(EscapeMethod.DisconnectGuardsCar, coupling.m_EscapeMethod);
        ItemContainer drawer = SceneObject
            .FindComponents<DeskInteraction>()
            .Select(desk => desk.Require<ItemContainer>())
            .Single(each =>
                RoomManager.GetInstance()!.LookUpRoom(each.Transform.Position)?.location
                == RoomBlob.eLocation.SocialArea
            );
        // Another passenger may be at the drawer, or in the way, or jostle the player off it while it is open: the
        // player waits his turn and opens it again for what he has not yet taken.
        for (int tries = 0; s_couplingParts.Any(part => Holding(player, part) == null); tries++)
        {
            Assert.True(tries < MostTriesAtTheCoupling, "The dining car's drawer never gave up its tools.");
            game.WaitUntil(() => !IsAGuardInTheDiningCar(), 120, "the patrol to leave the dining car");
            if (!OpenWhenFree(game, drawer))
                continue;
            foreach (
                Item tool in drawer
                    .VisibleItems.Where(item =>
                        s_couplingParts.Contains(item.m_ItemData?.Name)
                        && Holding(player, item.m_ItemData!.Name) == null
                    )
                    .ToList()
            )
                if (!TryTakeWithMouse(game, tool))
                    break;
            if (player.IsInteracting())
                game.CloseWindow();
        }
        foreach (string part in s_couplingParts)
        {
            int stage = coupling.GetCurrentStage();
            // Nobody shows a tool or works at the coupling under a guard's nose, and the carriages' patrol passes
            // through the dining car. A passenger who jostles the player off it is let by, and the part tried again.
            for (int attempt = 1; coupling.GetCurrentStage() != stage + 1; attempt++)
            {
                if (attempt > MostTriesAtTheCoupling)
                {
                    game.Shot("train-coupling-refused");
                    Assert.Fail($"The {part} was not taken by the coupling.");
                }
                game.WaitUntil(() => !IsAGuardInTheDiningCar(), 120, "the patrol to leave the dining car");
                // A turn of the tool that is still going on ends first; a passenger may stand in the way to the
                // coupling too, and the player lets him pass and tries again.
                game.WaitUntil(() => !player.IsInteracting(), 10, "the player's hands free");
                if (!game.TryApproach(coupling))
                {
                    Log.Info(
                        $"The way to the coupling is blocked at {player.Transform.Position}, immobilised {player.GetIsImmobilised()}"
                    );
                    game.WaitSeconds(2);
                    continue;
                }
                TakeInHand(game, Holding(player, part)!);
                game.WaitSeconds(0.5f);
                game.Press(Key.E);
                for (int look = 0; look < 50 && coupling.GetCurrentStage() != stage + 1; look++)
                    game.WaitSeconds(0.1f);
            }
            game.WaitUntil(() => !player.IsInteracting(), 5);
            game.WaitSeconds(0.5f);
        }
        Assert.True(coupling.IsFinalStage());
        game.Shot("train-coupling-loose");
        return coupling;
    }

    /// <summary>Clicks the thing in the open window, if it shows there. Answers whether it is now carried.</summary>
    private static bool TryTakeWithMouse(GameDriver game, Item item)
    {
        const float Seconds = 3;
        NoxButton? slot = null;
        for (float waited = 0; (slot = ItemWindowScenarios.FindSlotOf(item)) == null; waited += 0.1f)
        {
            if (waited >= Seconds || !game.Player.IsInteracting())
            {
                Log.Info($"The {item.m_ItemData?.Name} did not show in the window");
                return false;
            }
            game.WaitSeconds(0.1f);
        }
        game.Click(game.CentreOf(slot));
        for (float waited = 0; item.GetCharacterHoldingItem() != game.Player && waited < Seconds; waited += 0.1f)
            game.WaitSeconds(0.1f);
        return item.GetCharacterHoldingItem() == game.Player;
    }

    /// <summary>Uses the loosened coupling once the patrol has gone, and the dining car drops back.</summary>
    private static void PullThePin(GameDriver game)
    {
        game.WaitUntil(() => !IsAGuardInTheDiningCar(), 120, "the patrol to leave the dining car");
        game.Press(Key.E);
        game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 10, "the dining car dropping back");
    }

    private static bool IsAGuardInTheDiningCar() =>
        Character
            .GetAllCharacters()
            .Any(someone =>
                someone.Live()?.GetComponent<AICharacter_Guard>() != null
                && RoomManager.GetInstance()!.LookUpRoom(someone.Transform.Position)?.location
                    == RoomBlob.eLocation.SocialArea
            );

    private static int Train() =>
        LevelDataManager
            .GetInstance()!
            .GetCampaignPlaylists()
            .FindIndex(listed =>
                listed.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum == LevelScript.PRISON_ENUM.Transport_Train
            );

    /// <summary>Takes the file, the file and the tape from his own desk, makes cutters of them and cuts his cage's window, with
    /// the camera at its height all the while. Answers the window's column.
    /// </summary>
    internal static int CutTheWindow(GameDriver game, Player player)
    {
        float cameraHeight = CameraHeight();
        // His cage's window is two tiles east of his desk.
        ItemContainer drawer = OwnDrawer(player);
        int window = TileOf(drawer).Column + 2;
        game.OpenContainer(drawer);
        foreach (Item kept in drawer.VisibleItems.Where(item => item.m_ItemData?.Name is "File" or "DuctTape").ToList())
            game.TakeWithMouse(kept);
        game.CloseWindow();
        game.WalkTo(TileCentre(Ground, CageFloorRow - 2, window - 1));
        Assert.Equal(cameraHeight, CameraHeight(), 2);
        game.Shot("train-carriage");
        // The lesson about pockets tells one at the keyboard the key that keeps them shown.
        if (game.Sees("Something in your pockets"))
            Assert.True(
                game.Sees("[IN=HUD_InventoryToggle] keeps them"),
                "the pockets' lesson names the pad's key to one at the keyboard"
            );

        Craft(game, "ScrapCutters");
        StandAt(game, Ground, CageFloorRow, window, Key.S);
        Assert.Equal(cameraHeight, CameraHeight(), 2);
        // Nobody cuts bars under a guard's nose: between two strokes the player waits while one is about. A host who
        // waits for his guest to come aboard starts when the patrol walks by.
        // One pushed off his spot meanwhile, as by the cage's other man on his way past, steps back in front of them.
        Work(
            game,
            s_cutters,
            () => IsCut(WindowRow, window),
            () =>
            {
                WaitTillNoGuardIsNear(game);
                StandAt(game, Ground, CageFloorRow, window, Key.S);
            }
        );
        game.Shot("train-window-cut");
        return window;
    }

    /// <summary>Takes steps away from the train until the escape plays: where the ballast ends, he is out.</summary>
    internal static void LeaveTheLine(GameDriver game, Action step)
    {
        for (int steps = 0; steps < 20 && !CutsceneManagerBase.IsACutscenePlaying(); steps++)
            step();
        game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 5, "the run from the line");
    }

    /// <summary>From the boot screen into a new journey by keys, through the arrival, and up from the bunk.</summary>
    internal static Player BoardTheTrain(GameDriver game)
    {
        game.BootToMenu();
        int train = Train();
        Assert.True(train > GameDriver.CampaignIndex(GameDriver.GannetRock), "the train comes after Gannet Rock");
        // The campaign's strip turned to the train, with its picture, before the journey starts from it.
        game.Choose("Campaign");
        game.WaitSeconds(1);
        if (game.Sees("OK"))
        {
            game.Choose("OK");
            game.WaitSeconds(1);
        }
        PlaylistData wanted = LevelDataManager.GetInstance()!.GetCampaignPlaylists()[train];
        for (int turn = 0; turn < train && GlobalStart.GetInstance()!.GetCurrentPlaylistData() != wanted; turn++)
        {
            game.Press(Key.X);
            game.WaitSeconds(1);
        }
        // The strip slides to it.
        game.WaitSeconds(2.5f);
        game.Shot("train-title");
        game.StartCampaignByKeys(train);
        game.PickCharacter(skipArrival: false);
        game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 30, "the arrival");
        Assert.Equal(LevelScript.PRISON_TYPE.Transport, LevelScript.GetCurrentLevelInfo()!.m_PrisonType);
        game.WaitSeconds(6);
        game.Shot("train-arrival");
        // Each of the train's guards is played by the scene, so that none walks through another's figure.
        Assert.All(Character.GetAllCharacters().Where(guard => guard.m_CharacterRole == CharacterRole.Guard), guard =>
            Assert.True(guard.m_bIsHidden, $"{guard.SceneObject.Name} walks on through the arrival")
        );
        game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 30, "the end of the arrival");
        game.WaitSeconds(1);
        Player player = game.Player;
        // Up from the bunk he was put in.
        for (int press = 0; press < 5 && player.IsInteracting(); press++)
        {
            game.Press(Key.Space);
            game.WaitSeconds(1);
        }
        Assert.False(
            player.IsInteracting(),
            $"the newcomer never got up from his bunk; escaped: {game.Sees("Text.Results.Escaped")}, time up: {Day.IsTimedPrisonTimeUp()}, at {player.Transform.Position}"
        );
        return player;
    }

    private static float CameraHeight() =>
        CameraManager.GetInstance()!.m_CameraBindings[0].m_Camera!.Transform.Position.Y;

    private static bool IsCut(int row, int column) =>
        Floors
            .GetDamagableTile(
                Floors.FindFloorbyIndex(Ground),
                FloorManager.TileSystem_Type.TileSystem_Wall,
                row,
                column
            )
            ?.IsFullyDamaged() != false;
}
