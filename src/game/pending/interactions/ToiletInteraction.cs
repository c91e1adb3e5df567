/*
 * Extends AnimatedInteraction with flood points given per floor, plus a static cleanup that needs
 * no instance.
 */
namespace Nox.Game.Interactions;

public class ToiletInteraction : AnimatedInteraction
{
    public static void Cleanup() { }

    public void SetToiletFloodPoints(List<Vector3> positions, RoomFloor floor) { }
}
