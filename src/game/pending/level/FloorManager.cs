/*
 * Takes part in saving through IDeserializable: it supplies null, accepts whatever string it is
 * given and leaves error unchanged.
 */
namespace Nox.Game.Level;

public class FloorManager : NoxBehaviour, IDeserializable
{
    public static FloorManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;
}
