/*
 * Knocks an inmate off a desk that stands in a corner and checks, frame by frame, that he stays
 * near walkable floor. DeskInACorner picks the desk and the diagonal towards its two walls; the
 * test puts a paused inmate on that desk, waits until he counts as climbing on it, then pushes him
 * along the diagonal.
 */
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>People knocked about where the room is tight.</summary>
public sealed class ShoveScenarios
{
    /// <summary>
    /// Half the diagonal of a one-unit square is about 0.71, so a point anywhere on such a tile
    /// passes, with a little to spare.
    /// </summary>
    private const float TileCentreReach = 0.75f;

    [Fact]
    public void An_inmate_shoved_off_a_desk_in_a_corner_stays_out_of_the_walls() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            (DeskInteraction desk, Vector2 corner) = DeskInACorner();
            Character inmate = All<AICharacter_Inmate>().First().m_Character;
            inmate.Teleport(desk.Transform.Position.WithZ(inmate.CurrentFloor.m_zPos));
            inmate.PauseMovement(5, force: true);
            game.WaitUntil(inmate.IsClimbingOnObject, 2, "the inmate on the desk");

            // As a guard's blow from the other side of the desk would.
            inmate.KnockBackCharacter(corner, 4);
            // Checking after each frame catches him inside a wall even if he comes out again
            // later.
            for (int frame = 0; frame < 30; frame++)
            {
                game.Step(1);
                Vector3 here = inmate.Transform.Position;
                GridNode? floor = NavMeshUtil.GetNearestGraphNode(here);
                Assert.True(
                    floor != null && Vector2.Distance(floor.Position.XY, here.XY) <= TileCentreReach,
                    $"The inmate was shoved into the wall at {here}."
                );
            }
        });

    /// <summary>An inmate's desk with walls on two neighbouring sides, and the way into their corner.</summary>
    private static (DeskInteraction Desk, Vector2 Corner) DeskInACorner()
    {
        var hits = new Collider[1];
        // One slot is enough for the hits, since only a count above zero matters.
        bool WallAt(Vector3 at) => PhysicsWorld.OverlapSphere(at, 0.1f, hits, 1 << GameLayers.Wall) > 0;
        foreach (DeskInteraction desk in All<DeskInteraction>().Where(desk => desk.Name.Contains("InmateDesk")))
        {
            Vector3 centre = desk.Transform.Position;
            foreach (Vector2 corner in (Vector2[])[new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)])
            {
                // For the corner (-1, 1) there must be a wall at x - 1 and another at y + 1.
                if (WallAt(centre + new Vector3(corner.X, 0, 0)) && WallAt(centre + new Vector3(0, corner.Y, 0)))
                    return (desk, corner);
            }
        }
        throw new InvalidOperationException("No inmate's desk stands in a corner.");
    }
}
