using static Nox.Scenarios.HonestHands;
using static Nox.Scenarios.RooftopRoute;

namespace Nox.Scenarios;

/// <summary>
/// A prison left in the glider on the top roof by two players on one screen, from a new game with their own keyboard,
/// mouse and pad alone: the parts come out of the desks, each is fitted by hand, and the glider goes only once both
/// stand beside it.
/// </summary>
public sealed class HonestGliderScenarios
{
    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    [Trait("Route", "glider")]
    public void Two_players_on_one_screen_find_the_parts_build_the_glider_on_the_roof_and_fly_off_together(
        string prison
    )
    {
        // Two players' searches and climbs take a while on a loaded machine.
        using var scenario = new Scenario { Argument = prison, Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(game =>
        {
            RoutePrison here = RoutePrison.Named(game.Argument);
            StartOnADayWithToolsInTheCells();
            game.BootToMenu();
            game.StartCampaignByKeys(here.Playlist);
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

            // Should the desks keep the player waiting for another day, his partner keeps it with him. The parts are
            // fetched once the tools are found: kept overnight, or in the desk while a routine calls him past a
            // detector, they would be found by the guards' searches. Where the tools stay on the cells' side of a
            // detector, the parts, which may lie beyond it, are fetched first.
            KeepsTheDayToo(game, pad);
            if (here.ToolsStayOnTheCellsSide)
                FetchFromDesks(game, Parts);
            // Two forks in place of a crowbar leave room for the parts, and the first is worn out before the last
            // blow's rubble wants a pocket.
            string[] chippers = FindAChipper(game);
            FetchFromDesks(game, Parts);
            game.Shot(here.ShotPrefix + "parts");

            // The ladder to the top roof stands on the lower roof, behind the day room's south wall.
            ChipThroughTheDayRoomWall(game, chippers);
            game.Shot(here.ShotPrefix + "day-room-wall");
            // By day the towers see the lower roof, which the builder crosses to the ladder; the top roof is out of
            // their sight.
            ClimbToTheRoof(
                game,
                () =>
                {
                    game.WalkTo(LadderFoot);
                    game.Shot(here.ShotPrefix + "lower-roof");
                },
                () => game.Press(Key.E),
                first
            );
            game.Approach(glider);
            foreach (string part in Parts)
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
                game.Shot(here.ShotPrefix + $"fitted-{part}");
            }
            Assert.True(glider.IsFinalStage());
            Assert.DoesNotContain(Parts, part => Holding(first, part) != null);

            // Alone on the roof the finished glider stays put.
            game.Press(Key.E);
            game.WaitUntil(() => game.Sees("Not without my partner. Where have they got to?"), 5, "the partner missed");
            Assert.False(glider.HasTriggeredEscape());
            game.Shot(here.ShotPrefix + "waiting-for-the-partner");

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
            game.Shot(here.ShotPrefix + "together");
            game.Press(Key.E);
            game.WaitUntil(glider.HasTriggeredEscape, 5, "the glider to leave");
            game.WaitUntil(() => CutsceneManagerBase.GetState() == CutsceneManagerBase.States.Playing, 8, "the flight");
            game.WaitSeconds(4);
            game.Shot(here.ShotPrefix + "flight");
            game.WaitForTheResults("Text.Results.Escaped", 90);
            game.Shot(here.ShotPrefix + "results");
        });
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
