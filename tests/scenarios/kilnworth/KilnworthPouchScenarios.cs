using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// Every way out of the works starts with something a detector finds carried out of the long kiln or into it, and the
/// game says a foil pouch hides it: on every dealing the desks on the cells' side of the detector hold a pouch, or the
/// foil and the sock it is made of, on the first morning. The way by the generator goes from the cells through the
/// duct and passes no detector, and those desks hold the rest of what it wants too: a file for each of the two fences,
/// and a second pillow for the dummy the night count takes for the man in his bed.
/// </summary>
public sealed class KilnworthPouchScenarios
{
    [Theory]
    [MemberData(nameof(Kilnworth.Dealings), MemberType = typeof(Kilnworth))]
    public void The_desks_inside_the_detector_hold_a_pouch_or_its_makings_and_the_generator_ways_files_and_pillow_on_every_dealing(
        int dealing
    )
    {
        using var scenario = new Scenario { Argument = dealing.ToString() };
        scenario.Play(game =>
        {
            StartOnADayWithToolsInTheCells(int.Parse(game.Argument));
            Player player = FavourPlaceScenarios.StartPlayingIn(game, "ZevUradArar");
            game.WaitSeconds(1);
            Vector3 own = OwnDrawer(player).Transform.Position;

            var inside = new List<string>();
            var beyond = new List<string>();
            foreach (ItemContainer desk in SceneObject.FindComponents<ItemContainer>(includeInactive: true))
            {
                if (!desk.IsDesk())
                    continue;
                List<string> held = PassesADetector(own, desk.Transform.Position) ? beyond : inside;
                held.AddRange(desk.VisibleItems.Select(item => item.m_ItemData?.Name ?? ""));
            }
            Log.Info($"Dealing {game.Argument}: inside {string.Join(", ", inside.Order())}");
            Log.Info($"Dealing {game.Argument}: beyond {string.Join(", ", beyond.Order())}");
            Assert.True(
                inside.Contains("Pouch") || (inside.Contains("Foil") && inside.Contains("Sock")),
                $"No pouch, nor foil and a sock, in the desks inside the detector: {string.Join(", ", inside.Order())}"
            );
            Assert.True(inside.Count(name => name == "File") >= 2, "Fewer than two files inside the detector.");
            Assert.Contains("Pillow", inside);
        });
    }
}
