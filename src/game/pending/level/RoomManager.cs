/*
 * Finds rooms by location category and takes part in saving. Setup is split into Init and
 * SetUpPins, while CleanUp is static and needs no instance.
 */
namespace Nox.Game.Level;

public class RoomManager : NoxBehaviour, IDeserializable
{
    public static RoomManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    /// <summary>
    /// Returns one room even where several share a location, and null where none matches.
    /// </summary>
    public RoomBlob? GetFirstRoomByLocation(RoomBlob.eLocation location) => null;

    public void Init() { }

    public void SetUpPins() { }

    public static void CleanUp() { }
}
