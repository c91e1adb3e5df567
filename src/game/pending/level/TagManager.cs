/*
 * Exposes a nullable instance and takes part in saving, supplying null and accepting whatever
 * string it is given.
 */
namespace Nox.Game.Level;

public class TagManager : NoxBehaviour, IDeserializable
{
    public static TagManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;
}
