namespace Nox.Game.Regime;

public class SolitaryManager : NoxBehaviour, IDeserializable
{
    public static SolitaryManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;
}
