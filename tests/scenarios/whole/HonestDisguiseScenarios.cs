using static Nox.Scenarios.HonestHands;
using static Nox.Scenarios.ItemWindowScenarios;

namespace Nox.Scenarios;

/// <summary>
/// Kilnworth left through the visitors' wicket by the gate, from a new game with keys and mouse alone: a visitor's
/// pass and a visitor's coat come out of the desks, the pass is handed in at the hatch, and the gateman waves the
/// player out only once he wears the coat.
/// </summary>
public sealed class HonestDisguiseScenarios
{
    private static readonly string[] s_wanted = ["VisitorsPass", "CivilianOutfit"];

    [Theory]
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    [Trait("Route", "disguise")]
    public void In_a_visitors_coat_with_a_pass_handed_in_a_player_walks_out_through_the_visitors_wicket(string prison)
    {
        using var scenario = new Scenario { Argument = prison, Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(game =>
        {
            RoutePrison here = RoutePrison.Named(game.Argument);
            game.BootToMenu();
            game.StartCampaignByKeys(here.Playlist);
            Player player = game.GetUp();
            var gate = SceneObject.FindComponents<CivilianClothesEscapeInteraction>().Single();

            // Counted at the morning roll call first, or the guards come looking for him.
            game.WalkTo(RoomBlob.eLocation.RollCall);
            game.WaitUntil(() => player.HasReachedRoutineLocation, 20, "counted at the roll call");

            FetchFromDesks(game, s_wanted);
            Item pass = Holding(player, "VisitorsPass")!;
            Item coat = Holding(player, "CivilianOutfit")!;
            // Both are forbidden, and the desks that hold them lie on the cells' side of a detector: a day whose desks
            // hold no foil and sock for a pouch sends him to tomorrow's.
            Assert.True(
                PackAPouchWithinDays(game, here.CellFloors),
                $"No foil and sock in the desks for a pouch in {MostDaysOfSearching} days."
            );
            game.Shot(here.ShotPrefix + "pass-and-coat");

            // The pass comes out only at the hatch, once no guard is about to see it.
            game.Approach(gate);
            WaitTillNoGuardIsNear(game);
            TakeInHand(game, pass);
            game.Approach(gate);
            game.Press(Key.E);
            game.WaitUntil(() => gate.IsFinalStage(), 5, "the pass handed in");
            game.WaitUntil(() => !player.IsInteracting(), 5);
            game.WaitSeconds(0.5f);
            Assert.False(player.m_ItemContainer.Holds(pass));
            game.Shot(here.ShotPrefix + "pass-handed-in");

            // In prison clothes the gateman sends him back.
            game.Press(Key.E);
            game.WaitUntil(
                () => game.Sees(Localization.Text("Text.Escape.NotDressedAsAVisitor")),
                5,
                "turned away in prison clothes"
            );
            Assert.False(gate.HasTriggeredEscape());

            // The coat goes on from the record card, and the wicket lets him out.
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            game.Click(game.CentreOf(SlotOf(coat)));
            game.WaitUntil(() => player.GetOutFit() == coat, 3, "the coat put on");
            game.Press(Key.Tab);
            game.WaitUntil(() => !player.IsInteracting(), 3, "the record card to close");
            game.WaitSeconds(0.5f);
            game.Shot(here.ShotPrefix + "in-the-coat");

            game.Approach(gate);
            game.Press(Key.E);
            game.WaitUntil(gate.HasTriggeredEscape, 5, "the wicket to let him out");
            game.WaitUntil(
                () => CutsceneManagerBase.GetState() == CutsceneManagerBase.States.Playing,
                8,
                "the walk out"
            );
            game.WaitSeconds(4);
            // The outer gate stands open while he walks through it.
            Assert.Contains(SceneObject.FindComponents<Door>(), door =>
                door.IsForceOpened() && door.Transform.Position.XY == new Vector2(0.5f, -40.5f)
            );
            game.Shot(here.ShotPrefix + "walking-out");
            game.WaitForTheResults("EscapeMethods.HumanDisguise", 90);
            game.Shot(here.ShotPrefix + "disguise-results");
        });
    }
}
