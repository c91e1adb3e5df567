namespace Nox.Game.Items;

public class ItemManager : NoxBehaviour, IDeserializable
{
    public static ItemManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;
}
