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
    private const int Ground = 0;

    // A cage's barred window to the track, and the ballast under it; the far side of the next line is out.
    private const int CageFloorRow = 50;
    private const int WindowRow = 51;
    private const int BallastRow = 52;

    private static readonly string[] s_cutters = ["ScrapCutters"];
    private static readonly string[] s_couplingParts = ["Wrench", "Crowbar"];

    [Fact]
    [Trait("Shots", "yes")]
    public void Out_through_a_cut_window_onto_the_ballast_before_the_train_pulls_in() =>
        Scenario.Run(game =>
        {
            Player player = BoardTheTrain(game);

            // The journey's bar is up and full, the transport lesson is on, and the camera keeps its height.
            var clock = SceneObject
                .FindComponents<RoutineAndTimeTrackerHUD>()
                .Single(hud => hud.SceneObject.ActiveInHierarchy);
            game.WaitUntil(() => clock.m_TransportPrisonTimer!.SceneObject.ActiveInHierarchy, 5, "the journey's bar");
            Assert.InRange(clock.m_TransportPrisonTimer!.Value, 0.9f, 1f);
            game.WaitUntil(
                () =>
                    game.Sees("Text.Tutorial.TransportPrisons.Say.1")
                    || game.Sees("Text.Tutorial.TransportPrisons.Header"),
                20,
                "the lesson about transports"
            );
            game.Shot("train-timer");

            float cameraHeight = CameraHeight();
            // His cage's window is two tiles east of his desk.
            int window = TileOf(OwnDrawer(player)).Column + 2;
            // What a man is let keep for the journey is in his own desk.
            ItemContainer drawer = OwnDrawer(player);
            game.OpenContainer(drawer);
            foreach (
                Item kept in drawer.VisibleItems.Where(item => item.m_ItemData?.Name is "File" or "DuctTape").ToList()
            )
                game.TakeWithMouse(kept);
            game.CloseWindow();
            game.WalkTo(TileCentre(Ground, CageFloorRow - 2, window - 1));
            Assert.Equal(cameraHeight, CameraHeight(), 2);
            game.Shot("train-carriage");

            Craft(game, "ScrapCutters");
            game.WalkTo(TileCentre(Ground, CageFloorRow, window));
            Assert.Equal(cameraHeight, CameraHeight(), 2);
            game.Face(Key.S);
            Work(game, s_cutters, () => IsCut(WindowRow, window));
            game.Shot("train-window-cut");
            game.WalkTo(TileCentre(Ground, BallastRow, window));
            // Over the next line and away, until the train is out of sight.
            for (int step = 0; step < 20 && !CutsceneManagerBase.IsACutscenePlaying(); step++)
                game.Hold(Key.S, 0.5f);
            game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 5, "the run from the line");
            game.WaitSeconds(3);
            game.Shot("train-escape-window");
            game.WaitUntil(() => game.Sees("Text.Results.Escaped"), 60, "the results of an escape");
            Assert.False(Day.IsTimedPrisonTimeUp());
            game.WaitSeconds(3);
            game.Shot("train-results-window");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_dining_car_uncoupled_with_a_wrench_and_a_crowbar_is_left_behind_with_its_passenger() =>
        Scenario.Run(game =>
        {
            Player player = BoardTheTrain(game);
            var coupling = SceneObject.FindComponents<ConstructEndgameInteraction>().Single();
            Assert.Equal(EscapeMethod.DisconnectGuardsCar, coupling.m_EscapeMethod);

            // The dining car's drawer holds the coupling's tools.
            ItemContainer drawer = SceneObject
                .FindComponents<DeskInteraction>()
                .Select(desk => desk.Require<ItemContainer>())
                .Single(each =>
                    RoomManager.GetInstance()!.LookUpRoom(each.Transform.Position)?.location
                    == RoomBlob.eLocation.SocialArea
                );
            game.OpenContainer(drawer);
            foreach (
                Item tool in drawer.VisibleItems.Where(item => s_couplingParts.Contains(item.m_ItemData?.Name)).ToList()
            )
                game.TakeWithMouse(tool);
            game.CloseWindow();
            game.Approach(coupling);
            foreach (string part in s_couplingParts)
            {
                int stage = coupling.GetCurrentStage();
                TakeInHand(game, Holding(player, part)!);
                game.WaitSeconds(0.5f);
                game.Press(Key.E);
                game.WaitUntil(() => coupling.GetCurrentStage() == stage + 1, 5, $"the {part} used on the coupling");
                game.WaitUntil(() => !player.IsInteracting(), 5);
                game.WaitSeconds(0.5f);
            }
            Assert.True(coupling.IsFinalStage());
            game.Shot("train-coupling-loose");
            game.Press(Key.E);
            game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 10, "the dining car dropping back");
            game.WaitSeconds(3);
            game.Shot("train-escape-coupling");
            game.WaitUntil(() => game.Sees("Text.Results.Escaped"), 60, "the results of an escape");
            Assert.True(game.Sees("EscapeMethods.DisconnectGuardsCar"));
            game.WaitSeconds(3);
            game.Shot("train-results-coupling");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void One_who_sits_out_the_journey_arrives_and_the_results_say_the_time_is_up() =>
        Scenario.Run(game =>
        {
            BoardTheTrain(game);
            var clock = SceneObject
                .FindComponents<RoutineAndTimeTrackerHUD>()
                .Single(hud => hud.SceneObject.ActiveInHierarchy);
            // Most of the two hours go by at once; the last minutes he waits out, and the bar runs low.
            Day.SetTime(9, 50, proceedToNextDay: false);
            game.WaitSeconds(10);
            Assert.InRange(clock.m_TransportPrisonTimer!.Value, 0f, 0.1f);
            Assert.False(Day.IsTimedPrisonTimeUp());
            game.Shot("train-timer-low");
            game.WaitUntil(Day.IsTimedPrisonTimeUp, 11 * 60, "the end of the journey");
            game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 5, "the arrival at the end of the line");
            game.WaitSeconds(4);
            game.Shot("train-times-up");
            game.WaitUntil(() => game.Sees("Text.Results.TimesUp"), 60, "the results of a journey that ran out");
            Assert.False(game.Sees("Text.Results.Escaped"));
            game.WaitSeconds(3);
            game.Shot("train-results-times-up");
        });

    /// <summary>From the boot screen into a new journey by keys, through the arrival, and up from the bunk.</summary>
    private static Player BoardTheTrain(GameDriver game)
    {
        game.BootToMenu();
        int train = LevelDataManager
            .GetInstance()!
            .GetCampaignPlaylists()
            .FindIndex(listed =>
                listed.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum == LevelScript.PRISON_ENUM.Transport_Train
            );
        Assert.True(train > GameDriver.CampaignIndex(GameDriver.GannetRock), "the train comes after Gannet Rock");
        game.StartCampaignByKeys(train);
        game.PickCharacter(skipArrival: false);
        game.WaitUntil(CutsceneManagerBase.IsACutscenePlaying, 30, "the arrival");
        Assert.Equal(LevelScript.PRISON_TYPE.Transport, LevelScript.GetCurrentLevelInfo()!.m_PrisonType);
        game.WaitSeconds(6);
        game.Shot("train-arrival");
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
