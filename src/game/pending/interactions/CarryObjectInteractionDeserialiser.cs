/*
 * Has nothing to save, and accepts any data on load, null included, without touching error.
 */
namespace Nox.Game.Interactions;

public class CarryObjectInteractionDeserialiser : IDeserializable
{
    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;
}
