/*
 * Looks up per-player information by player number and joins in serialisation.
 * GetPlayerSpecificStuff can return null, and so can the tag inside its result, so check both.
 */
namespace Nox.Game.Characters;

public class PlayerDataManager : NoxBehaviour, IDeserializable
{
    public static PlayerDataManager? GetInstance() => null;

    public string? GetSerializationData() => null;

    public bool Deserialize(string? data, ref string error) => true;

    public class PlayerSpecificInfo
    {
        public SceneObject? tag;
    }

    public PlayerSpecificInfo? GetPlayerSpecificStuff(int playerNumber) => null;

    public void Initialise() { }
}
