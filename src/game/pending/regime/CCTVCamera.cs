/*
 * Security camera with a lookup by tile, which gives null when there is no camera to return.
 */
namespace Nox.Game.Regime;

public class CCTVCamera : NoxBehaviour
{
    /// <summary>
    /// Separate from the camera itself, so it can be created without one.
    /// </summary>
    public class CCTVDeserializer : IDeserializable
    {
        public string? GetSerializationData() => null;

        public bool Deserialize(string? data, ref string error) => true;
    }

    public static void Cleanup() { }

    public static CCTVCamera? GetCameraAtTile(Vector3 tilePosition) => null;

    public void ToggleBindRPC(bool bind, float bindDuration) { }
}
