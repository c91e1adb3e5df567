using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// Kilnworth left in the glider on the top roof by two players on one screen, from a new game with their own keyboard,
/// mouse and pad alone: the parts come out of the desks, each is fitted by hand, and the glider rides the warm air off
/// the roof only once both stand beside it.
/// </summary>
public sealed class KilnworthGliderScenarios
{
    private const int Upper = 3;
    private const int Roof = 4;

    // The foot of the ladder to the roof, on the upper floor, and a brick of the upper mess room's south wall.
    private static int LadderRow => Kilnworth.Rooftop.LadderRow;
    private static int LadderColumn => Kilnworth.Rooftop.LadderColumn;
    private static int DayRoomWallRow => Kilnworth.Rooftop.WallRow;
    private static int DayRoomWallColumn => Kilnworth.Rooftop.WallColumn;

    private static readonly string[] s_chippers = ["Crowbar", "ScrapPickaxe", "LashedPickaxe", "SteelPickaxe"];
    private static readonly string[] s_parts = ["GliderFrame", "GliderWing", "GliderHarness"];

    [Fact]
    [Trait("Shots", "yes")]
    public void Two_players_on_one_screen_build_the_glider_on_the_works_roof_and_fly_off_over_the_hills()
    {
        // Two players' searches and climbs take a while on a loaded machine.
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(game =>
        {
            StartOnADayWithToolsInTheCells();
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player first = game.GetUp();
            // The keyboard player's own pad is in first, so the next one plugged joins as a second player.
            game.PlugPad();
            int pad = game.DropIn();
            game.Press(PadElement.East, pad);
            game.WaitSeconds(2);
            Player second = GameDriver.PlayerOfPad(pad);
            var glider = SceneObject.FindComponents<GliderEscapeInteraction>().Single();

            // Both are counted at the morning roll call, or the guards come looking for them.
            game.WalkTo(RoomBlob.eLocation.RollCall);
            game.WalkTo(RollCallSpot + Vector3.UnitX, pad);
            game.WaitUntil(
                () => first.HasReachedRoutineLocation && second.HasReachedRoutineLocation,
                20,
                "both counted at the roll call"
            );

            FetchTheParts(game);
            SearchDesks(game, [(s_chippers, 1)], [GroundFloor, Upper]);
            game.Shot("kilnworth-glider-parts");

            // The ladder to the top roof stands on the lower roof, behind the day room's south wall.
            game.WalkTo(InsideTheDayRoomWall);
            game.Face(Key.S);
            Work(
                game,
                s_chippers,
                () => IsBroken(DayRoomWallRow, DayRoomWallColumn),
                () => WaitTillNoGuardIsNear(game)
            );
            game.Shot("kilnworth-glider-day-room-wall");
            // By day the towers see the lower roof, which the builder crosses to the ladder; the top roof is out of
            // their sight.
            ClimbToTheRoof(
                game,
                () =>
                {
                    game.WalkTo(LadderFoot);
                    game.Shot("kilnworth-glider-lower-roof");
                },
                () => game.Press(Key.E),
                first
            );
            game.Approach(glider);
            foreach (string part in s_parts)
            {
                int stage = glider.GetCurrentStage();
                TakeInHand(game, Holding(first, part)!);
                game.Face(Key.W);
                game.WaitSeconds(0.5f);
                game.Press(Key.E);
                game.WaitUntil(
                    () => glider.GetCurrentStage() == stage + 1,
                    5,
                    $"the {part} fitted, with health {first.m_CharacterStats.Health} and heat {first.m_CharacterStats.Heat}"
                );
                game.WaitUntil(() => !first.IsInteracting(), 5);
                game.WaitSeconds(0.5f);
                game.Shot($"kilnworth-glider-fitted-{part}");
            }
            Assert.True(glider.IsFinalStage());
            Assert.DoesNotContain(s_parts, part => Holding(first, part) != null);

            // Alone on the roof the finished glider stays put.
            game.Press(Key.E);
            game.WaitUntil(() => game.Sees("Not without my partner. Where have they got to?"), 5, "the partner missed");
            Assert.False(glider.HasTriggeredEscape());
            game.Shot("kilnworth-glider-waiting-for-the-partner");

            ClimbToTheRoof(
                game,
                () =>
                {
                    game.WalkTo(InsideTheDayRoomWall, pad);
                    game.WalkTo(LadderFoot, pad);
                },
                () => game.Press(PadElement.South, pad),
                second
            );
            game.WalkTo(first.Transform.Position - Vector3.UnitX, pad);
            game.WaitSeconds(1);
            game.Shot("kilnworth-glider-together");
            game.Press(Key.E);
            game.WaitUntil(glider.HasTriggeredEscape, 5, "the glider to leave");
            game.WaitUntil(() => CutsceneManagerBase.GetState() == CutsceneManagerBase.States.Playing, 8, "the flight");
            game.WaitSeconds(4);
            game.Shot("kilnworth-glider-flight");
            game.WaitUntil(() => game.Sees("Text.Results.Escaped"), 90, "the results of an escape");
            // Long enough for every figure to have counted up.
            game.WaitSeconds(12);
            game.Shot("kilnworth-glider-results");
        });
    }

    private static Vector3 RollCallSpot =>
        RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.RollCall)!.GetArrowPosition();

    private static bool IsBroken(int row, int column) =>
        Floors
            .GetDamagableTile(Floors.FindFloorbyIndex(Upper), FloorManager.TileSystem_Type.TileSystem_Wall, row, column)
            ?.IsFullyDamaged() != false;

    private static Vector3 InsideTheDayRoomWall => TileCentre(Upper, DayRoomWallRow - 1, DayRoomWallColumn);

    private static Vector3 LadderFoot => TileCentre(Upper, LadderRow, LadderColumn);

    /// <summary>Opens each desk that holds a part, nearest first, and takes the part out with the mouse.</summary>
    private static void FetchTheParts(GameDriver game)
    {
        Player player = game.Player;
        foreach (string part in s_parts)
        {
            if (Holding(player, part) != null)
                continue;
            var desk = SceneObject
                .FindComponents<DeskInteraction>()
                .Select(desk => desk.Require<ItemContainer>())
                .Where(drawer => drawer.VisibleItems.Any(item => item.m_ItemData?.Name == part))
                .MinBy(drawer => Vector3.Distance(drawer.Transform.Position, player.Transform.Position));
            Assert.True(desk != null, $"No desk holds a {part}.");
            game.OpenContainer(desk);
            foreach (Item found in desk.VisibleItems.Where(item => s_parts.Contains(item.m_ItemData?.Name)).ToList())
                game.TakeWithMouse(found);
            game.CloseWindow();
        }
    }

    private static void ClimbToTheRoof(GameDriver game, Action walkToTheLadder, Action climb, Player climber)
    {
        walkToTheLadder();
        game.WaitUntil(climber.HasValidTransitionInteraction, 2, "the ladder in reach");
        climb();
        game.WaitUntil(() => climber.GetFloorIndex() == Roof, 3, "the climber on the roof");
        game.WaitSeconds(0.5f);
    }
}
