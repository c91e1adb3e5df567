/*
 * Takes part in serialisation through IDeserializable: the saved data is null, and Deserialize
 * accepts any string, null included, without touching error.
 */
namespace Nox.Game.Characters;

public class OpinionManager : NoxBehaviour, IDeserializable
{
    public static OpinionManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    public void Initialise() { }
}
