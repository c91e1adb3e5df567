/*
 * Takes occlusion meshes in and out without keeping them; the instance is null.
 */
namespace Nox.Game.View;

public class LightOcclusionManager : Behaviour
{
    public static LightOcclusionManager? GetInstance() => null;

    public void AddOcclusionMesh(RoomOcclusionMesh mesh) { }

    public void RemoveOcclusionMesh(RoomOcclusionMesh mesh) { }
}
