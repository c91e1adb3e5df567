/*
 * Lists the values by which rooms are classified. Other code picks rooms by them: RoomManager asks
 * for InmateCell to find spawn points, and RoomMeshGenerator patches walls only between Indoors
 * rooms that are not BuildingBoundary.
 */
namespace Nox.Game.Level;

public sealed partial class RoomBlob
{
    /// <summary>
    /// The numbers follow from the order, from NowhereSpecial at 0 and Corridor at 1, so a name
    /// inserted in the middle shifts those after it.
    /// </summary>
    public enum eLocation : byte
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
        InfirmaryStockRoom,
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
        CarPark,
        GuardRoom,
        GuardTower,
        WasteCollection,
        ShowTime,
        CrowdSeating,
    }

    /// <summary>How much a room draws wanderers, out of 15.</summary>
    public enum RoomAffinity
    {
        SuperPopular = 15,
        Interesting = 8,
        Meh = 5,
        Dull = 2,
        UtterlyBoring = 1,
    }

    public enum RoomSubIdentity_Location
    {
        Indoors,
        Outdoors,
    }

    public enum RoomSubIdentity_Rules
    {
        Inbounds,
        OffLimits,
    }

    public enum WaypointSortType
    {
        HeadsFirst,
        TailsFirst,
    }
}
