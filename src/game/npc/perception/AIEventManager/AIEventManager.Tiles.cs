/*
 * Raises and clears the events of tiles. The event methods each choose the data and the height,
 * and SetTileEvent applies the prison's override and switches the event on or off at the tile's
 * source. TileSourceAt finds that source by turning position and height into an id and looking the
 * id up.
 */
namespace Nox.Game.Npc;

public sealed partial class AIEventManager
{
    public void SetTileDamagedEvent(
        Transform location,
        Transform target,
        Character? characterResponsible,
        bool setActive,
        bool wallHeight
    ) => SetTileEvent(m_TileDamaged, location, target, characterResponsible, setActive, wallHeight);

    public void SetTileMissingEvent(
        Transform location,
        Transform target,
        Character? characterResponsible,
        bool setActive,
        bool wallHeight
    ) => SetTileEvent(m_TileMissing, location, target, characterResponsible, setActive, wallHeight);

    public void SetTileDugHoleEvent(
        Transform location,
        Transform target,
        Character? characterResponsible,
        bool setActive
    ) => SetTileEvent(m_TileDugHole, location, target, characterResponsible, setActive, wallHeight: false);

    /// <summary>
    /// Goes to the wall source although the item lies on the floor: SetGroundTileCovered reaches
    /// only the ground source, so covering the tile does not touch this event.
    /// </summary>
    public void SetContrabandItemDropped(Transform parent, Character? characterResponsible, bool setActive) =>
        SetTileEvent(m_ItemContrabandOnFloor, parent, parent, characterResponsible, setActive, wallHeight: true);

    public AIEvent? GetInvestigateLocationEvent(Transform parent) =>
        SetTileEvent(m_InvestigateLocation, parent, parent, null, setActive: true, wallHeight: true);

    /// <summary>Nobody notices a hole with a desk on top of it.</summary>
    public void SetGroundTileCovered(Vector3 position, bool isCovered) =>
        TileSourceAt(position, EventHeight.Ground, create: true).Live()?.SetIsCovered(isCovered);

    /// <summary>
    /// Returns the event only when raising it; clearing gives null, and so does missing data.
    /// </summary>
    private AIEvent? SetTileEvent(
        AIEventData? eventData,
        Transform location,
        Transform target,
        Character? culprit,
        bool setActive,
        bool wallHeight
    )
    {
        if (eventData == null)
            return null;

        // A tile restored from a save may speak up before the prison's own data has been laid over ours.
        eventData = ConfigManager.GetInstance().Live()?.ApplyAIEventOverride(eventData).Live() ?? eventData;
        // setActive doubles as the create flag: clearing an event on a tile that has no source
        // finds null and does nothing, rather than making a source just to switch it off.
        var source = TileSourceAt(location.Position, wallHeight ? EventHeight.Wall : EventHeight.Ground, setActive);
        if (setActive)
            return source.Live()?.EnableEventVisability(eventData, culprit, target.SceneObject);

        source.Live()?.DisableEventVisability(eventData);
        return null;
    }

    private GenericEventManager? TileSourceAt(Vector3 position, EventHeight height, bool create) =>
        GetEventManagerFromID(GetEventManagerIDForPosition(position, height), create) as GenericEventManager;
}
