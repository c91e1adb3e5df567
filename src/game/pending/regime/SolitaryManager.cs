namespace Nox.Game.Regime;

public class SolitaryManager : NoxBehaviour, IDeserializable
{
    public static SolitaryManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    public void LockToCharacterRPC(Character character, RoomBlob_Solitary room) { }

    public void UnlockForCharacterRPC(Character character, RoomBlob_Solitary room) { }
}
