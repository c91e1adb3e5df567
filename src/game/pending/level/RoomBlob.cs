/*
 * Represents a room by a location category, and offers a random position for a role and typed
 * access to further data.
 */
namespace Nox.Game.Level;

/// <summary>A room.</summary>
public class RoomBlob : NoxBehaviour
{
    /// <summary>
    /// NowhereSpecial is 0 and thus the default. Values follow position, so append new members to
    /// keep existing numbers valid.
    /// </summary>
    public enum eLocation
    {
        NowhereSpecial,
        Corridor,
        InmateCell,
        MealHall,
        Gym,
        RollCall,
        Shower,
        Library,
        Solitary,
        Infirmary,
        JobOffice,
        ControlRoom,
        ContrabandRoom,
        Kitchen,
        Kennels,
        WardensOffice,
        GuardQuarters,
        SocialArea,
        Maintenance,
        JobRoom,
        BuildingBoundary,
        RoofArea,
        VisitorArea,
    }

    /// <summary>
    /// A false result leaves position at its default, which is not a place in the room, so test the
    /// result first.
    /// </summary>
    public bool GetRandomPositionInRoom(CharacterRole role, out Vector3 position)
    {
        position = default;
        return false;
    }

    /// <summary>
    /// The class constraint lets null mean that the room carries no data of type T.
    /// </summary>
    public T? GetRoomBlobData<T>()
        where T : class => null;
}
