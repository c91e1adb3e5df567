namespace Nox.Scenarios;

/// <summary>
/// A keyboard player leaves the mouse where it was. A thing out of reach that the resting pointer is over shows its
/// name only where the player can see it: not through a wall, in a room he is not in.
/// </summary>
public sealed class FarPointerScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_thing_behind_a_wall_under_the_resting_pointer_shows_no_name_and_one_in_his_room_does()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.Boot("-Commando:/LoadLevel:Divovi_Zerud");
            game.WaitForPrison();
            Player player = game.GetUp();
            // Out of the cell into the landing below it, where nothing lies within reach.
            Assert.True(
                NavMeshUtil.GetPositionOnNavMesh(player.Transform.Position - 4 * Vector3.UnitY, out var landing)
            );
            game.WalkTo(landing);
            game.WaitSeconds(1);
            Assert.True(
                player.m_NearestInteractiveObject == null,
                $"{player.m_NearestInteractiveObject?.Name} in reach"
            );
            Camera camera = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
            RoomManager rooms = RoomManager.GetInstance()!;
            Vector2 feet = player.Transform.Position.XY;

            // Things a few steps off, out of reach, one through the cell's wall and one in the player's own cell.
            InteractiveObject[] far =
            [
                .. SceneObject
                    .FindComponents<InteractiveObject>()
                    .Where(thing =>
                        thing.InteractionVisibility()
                        && thing.m_NetObjectLock?.m_TrackableElementReporter != null
                        && Vector2.Distance(thing.Transform.Position.XY, feet) is > 2.2f and < 6f
                    )
                    .OrderBy(thing => Vector2.Distance(thing.Transform.Position.XY, feet)),
            ];
            bool InMyRoom(InteractiveObject thing) =>
                rooms.LookUpRoom(thing.Transform.Position, player.CurrentFloor) == player.m_CurrentLocation;

            InteractiveObject? behind = far.FirstOrDefault(thing => !InMyRoom(thing) && Points(thing));
            Assert.True(behind != null, $"nothing out of reach behind a wall can be pointed at from {feet}");
            game.Shot("pointer-through-a-wall");
            Assert.False(PlateNear(behind!), $"{behind!.Name} behind the wall shows its name under the pointer");

            // The same rule leaves a far thing in his own room named, as before, when nothing in reach is.
            InteractiveObject? mine = far.FirstOrDefault(thing => InMyRoom(thing) && Points(thing));
            if (mine != null && player.m_NearestInteractiveObject == null && player.m_NearestCharacter == null)
                Assert.True(PlateNear(mine), $"{mine.Name} in the player's own room shows no name under the pointer");

            bool Points(InteractiveObject thing)
            {
                game.MoveMouse(camera.WorldToScreenPoint(thing.Transform.Position).AsVector2());
                game.WaitSeconds(0.5f);
                player.m_MouseDetector!.GetCurrentInteractiveObject(out NetObjectLock? pointed);
                return pointed == thing.m_NetObjectLock;
            }

            bool PlateNear(InteractiveObject thing)
            {
                var plates = new List<Rect>(BubblePlacing.MaxPlates);
                HUDMenuFlow.Instance!.AddShownPlates(player.PlayerCameraManagerBindingID, camera, plates);
                Vector2 at = camera.WorldToScreenPoint(thing.Transform.Position).AsVector2();
                float tile = Vector2.Distance(
                    at,
                    camera.WorldToScreenPoint(thing.Transform.Position + Vector3.UnitX).AsVector2()
                );
                return plates.Any(plate => Vector2.Distance(plate.Center, at) < 1.5f * tile);
            }
        });
    }
}
