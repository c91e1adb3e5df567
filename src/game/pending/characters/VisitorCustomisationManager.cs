/*
 * Joins in serialisation with a null payload; Deserialize returns true for any input, null
 * included, and leaves error alone.
 */
namespace Nox.Game.Characters;

public class VisitorCustomisationManager : NoxBehaviour, IDeserializable
{
    public static VisitorCustomisationManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;
}
