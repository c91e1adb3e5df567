/*
 * Holds the defaults that follow from a room's kind. RoomsBuilder hands the list from
 * CreateLocationMap to its RoomUtility, asks IsOffLimits where a plan sets no rule of its own, and
 * calls ApplyHabits once location and rules are on the room. Pins and name keys are built from the
 * enum member's name, so renaming a member changes which sprite and text are looked up.
 */
using static Nox.Game.Level.RoomBlob;
using static Nox.Game.Level.RoomBlob.eLocation;

namespace Nox.Scenes;

/// <summary>What is usual for each kind of room: its kind data, its map pin, and who likes to be in it.</summary>
public static class RoomKinds
{
    private static readonly (eLocation Location, Type Data, bool HasPin)[] KindData =
    [
        (InmateCell, typeof(RoomBlob_Cell), false),
        (JobRoom, typeof(RoomBlob_JobRoom), true),
        (JobOffice, typeof(RoomBlob_JobOffice), true),
        (MealHall, typeof(RoomBlob_MealHall), true),
        (Shower, typeof(RoomBlob_Shower), true),
        (RollCall, typeof(RoomBlob_RollCall), true),
        (ShowTime, typeof(RoomBlob_ShowTime), false),
        (CrowdSeating, typeof(RoomBlob_CrowdSeating), false),
        (Infirmary, typeof(RoomBlob_Infirmary), true),
        (Gym, typeof(RoomBlob_Gym), true),
        (GuardQuarters, typeof(RoomBlob_GuardQuarters), true),
        (Kennels, typeof(RoomBlob_Kennel), true),
        (Solitary, typeof(RoomBlob_Solitary), false),
        (ContrabandRoom, typeof(RoomBlob_ContrabandRoom), true),
        (ControlRoom, typeof(RoomBlob_ControlRoom), true),
    ];

    /// <summary>
    /// A kind without a pin gets a null icon but still a name key: Solitary has Text.Room.Solitary,
    /// and no sprite is looked up for it.
    /// </summary>
    public static List<RoomUtility.LocationRoomBlobMap> CreateLocationMap() =>
        [
            .. KindData.Select(kind => new RoomUtility.LocationRoomBlobMap
            {
                m_Location = kind.Location,
                data = kind.Data,
                m_ShowMapIcon = kind.HasPin,
                m_DefaultMapIcon = kind.HasPin ? GetPin(kind.Location) : null,
                m_DefaultMapToolTip = GetNameKey(kind.Location),
            }),
        ];

    /// <summary>
    /// Only a default: a plan whose OffLimits is false opens even a ControlRoom.
    /// </summary>
    public static bool IsOffLimits(eLocation kind) =>
        kind
            is InfirmaryStockRoom
                or ControlRoom
                or ContrabandRoom
                or Kennels
                or WardensOffice
                or GuardQuarters
                or Maintenance
                or RoofArea
                or CarPark
                or GuardRoom
                or eLocation.GuardTower;

    /// <summary>Call it once the room's location and rules are set.</summary>
    public static void ApplyHabits(RoomBlob room)
    {
        eLocation kind = room.location;
        bool isOpen = room.m_subRules == RoomSubIdentity_Rules.Inbounds;
        bool isPublic = isOpen && kind is not (Solitary or JobRoom or VisitorArea or Kitchen or BuildingBoundary);
        room.m_InmateSafeSpace = isPublic;
        // Cells drop out for guards, and four staff rooms count whatever the rules: a ControlRoom,
        // off limits by default, is safe for guards but not for inmates.
        room.m_GuardSafeSpace =
            (isPublic && kind != InmateCell) || kind is ControlRoom or GuardQuarters or GuardRoom or Kennels;
        // The or patterns form one test, so isOpen governs all five kinds in the bracket: a
        // Corridor counts only while inbounds, Maintenance in either case.
        room.m_SupportSafeSpace =
            (isOpen && kind is Corridor or Infirmary or JobOffice or VisitorArea or RollCall)
            || kind is Maintenance or InfirmaryStockRoom or WardensOffice;
        room.m_RoomAffinity = kind switch
        {
            SocialArea or Library or Gym or RollCall or MealHall or Shower => RoomAffinity.SuperPopular,
            Infirmary or JobOffice or Corridor => RoomAffinity.Dull,
            _ => RoomAffinity.Meh,
        };
        room.m_RoomAffinityGuard = room.m_RoomAffinitySupport = RoomAffinity.Interesting;
        // These two kinds have no row in KindData, so their pin and name key are set on the room
        // itself.
        if (kind is Library or VisitorArea)
            (room.m_bDisplayMapIcon, room.m_MapIcon, room.m_MapIconToolTipTag) = (true, GetPin(kind), GetNameKey(kind));
    }

    private static Sprite GetPin(eLocation kind) => Sprites.Get($"rooms/{kind.ToString().ToLowerInvariant()}");

    private static string GetNameKey(eLocation kind) => $"Text.Room.{kind}";
}
