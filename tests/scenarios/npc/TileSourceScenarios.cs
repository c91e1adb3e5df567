/*
 * Covers and uncovers ground tiles in a running game, then finds each tile's event source by the
 * ID computed from its position. The IDs are worked out before the tiles are touched, so the test
 * can compare them with the IDs that the sources themselves report.
 */
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>The sources that tiles get in play, for the loads picked up and set down on them.</summary>
public sealed class TileSourceScenarios
{
    [Fact]
    public void Tiles_that_first_need_a_source_in_play_each_get_one_of_their_own_known_by_their_place()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = StartInFreeTime(game);
            AIEventManager events = AIEventManager.GetInstance()!;
            Vector3 here = player.Transform.Position;
            Vector3[] places =
            [
                here,
                here + new Vector3(3, 0, 0),
                here + new Vector3(0, -3, 0),
                here + new Vector3(3, -3, 0),
            ];
            uint[] ids =
            [
                .. places.Select(place =>
                    AIEventManager.GetEventManagerIDForPosition(place, AIEventManager.EventHeight.Ground)
                ),
            ];
            Assert.Equal(places.Length, ids.Distinct().Count());

            // Places 0 and 2 are covered, 1 and 3 uncovered. The last assertion expects the same
            // pattern, with no visible events on a covered tile.
            for (int i = 0; i < places.Length; i++)
                events.SetGroundTileCovered(places[i], isCovered: i % 2 == 0);
            game.WaitSeconds(1);

            // With createIfNeeded false the lookup makes nothing itself, so whatever it finds must
            // already have existed.
            var sources = ids.Select(id =>
                    events.GetEventManagerFromID(id, createIfNeeded: false) as GenericEventManager
                )
                .ToArray();
            Assert.All(sources, source => Assert.True(source != null && source.SceneObject.ActiveInHierarchy));
            Assert.Equal(places.Length, sources.Distinct().Count());
            Assert.Equal(ids, sources.Select(source => source!.GetEventManagerID()));
            Assert.Equal([true, false, true, false], sources.Select(source => source!.GetVisibleEvents() == null));
        });
    }
}
