namespace Nox.Game.Level;

/// <summary>A room.</summary>
public class RoomBlob : NoxBehaviour
{
    public enum eLocation
    {
        RollCall,
    }

    public bool GetRandomPositionInRoom(CharacterRole role, out Vector3 position)
    {
        position = default;
        return false;
    }

    public T? GetRoomBlobData<T>()
        where T : class => null;
}
