/*
 * Defines the layers of a level and the typed containers passed to its object queries. Those
 * queries return void and take an array of containers, so the caller creates the containers and
 * keeps hold of them.
 */
namespace Nox.Game.Editor;

public class BaseLevelManager : Behaviour
{
    public static BaseLevelManager? GetInstance() => null;

    /// <summary>
    /// Stored as a byte, from Underground at 0 to Roof at 5, which makes TOTAL 6, the size for an
    /// array with one slot per layer.
    /// </summary>
    public enum LevelLayers : byte
    {
        Underground,
        GroundFloor,
        GroundFloor_Vent,
        FirstFloor,
        FirstFloor_Vent,
        Roof,
        TOTAL,
    }

    /// <summary>
    /// Non-generic, so that one array can hold containers with different element types.
    /// </summary>
    public abstract class RoomObjectCollectionTypeBase;

    public class RoomObjectCollectionType<T> : RoomObjectCollectionTypeBase
    {
        public List<T> m_Contents = [];
    }

    public void GetObjectsInRoom(int room, LevelLayers layer, RoomObjectCollectionTypeBase[] values) { }

    public void GetObjectsInZone(LevelEditor_ZoneManager.Zone zone, RoomObjectCollectionTypeBase[] values) { }

    public void GetObjectsInZoneIncludingNonRequired(
        LevelEditor_ZoneManager.Zone zone,
        RoomObjectCollectionTypeBase[] values
    ) { }

    public int GetReachablePointForObject(LevelEditor_ZoneManager.Zone zone, SceneObject thing) => -1;

    public bool IsKeyInitialized(KeyFunctionality.KeyColour keyColour) => false;
}
