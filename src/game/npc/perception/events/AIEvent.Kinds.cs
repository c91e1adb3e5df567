/*
 * Numbers the kinds of event and supplies the comparer for tables keyed by them. The numbers run
 * from 0 without gaps, and Event_Count marks their end.
 */
namespace Nox.Game.Npc;

public sealed partial class AIEvent
{
    /// <summary>Shared by every table keyed by kind, so that none of them boxes its keys.</summary>
    public static readonly EventTypeComparer EventTComparer = new();

    /// <summary>The values are part of event ids, and so of saves.</summary>
    public enum EventType
    {
        Character_Bound,
        Character_NaughtyLocation,
        Character_StandingOnDesk,
        Character_Naked,
        Character_HasContraband,
        Character_Digging,
        Character_Chipping,
        Character_Cutting,
        Character_Looting,
        Character_CarryingObject,
        Character_Attacking,
        Character_Wanted,
        Character_KnockedOut,
        Item_ContrabandOnFloor,
        Item_ContrabandInContainer,
        Tile_DamagedTile,
        Tile_MissingTile,
        Tile_DugHole,
        Tile_Flooded,
        /// <summary>
        /// These two hold 19 and 20, so that Character_Suspicious stays 21 and the later kinds keep
        /// their numbers.
        /// </summary>
        NOT_USED,
        NOT_USED_EITHER,
        Character_Suspicious,
        Character_SearchingDesk,
        Character_Escaping,
        Character_Tardy,
        InvestigateObject,
        InvestigateLocation,
        Character_Disguised,
        ItemMissing,
        Character_Missing,
        Bars_Covered,
        RemoveSwagBag,
        /// <summary>
        /// 32, the first value GetAIEventFromID rejects. A new kind goes directly before it; the 6
        /// bits in an event id hold values up to 63.
        /// </summary>
        Event_Count,
    }

    public sealed class EventTypeComparer : IEqualityComparer<EventType>
    {
        public bool Equals(EventType x, EventType y) => x == y;

        public int GetHashCode(EventType obj) => (int)obj;
    }
}
