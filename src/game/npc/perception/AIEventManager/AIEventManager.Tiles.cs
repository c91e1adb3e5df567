using static Nox.Game.Npc.AIEvent;

namespace Nox.Game.Npc;

public sealed partial class AIEventManager
{
    public void SetTileDamagedEvent(
        Transform location,
        Transform target,
        Character? characterResponsible,
        bool setActive,
        bool wallHeight
    ) => SetTileEvent(EventType.Tile_DamagedTile, location, target, characterResponsible, setActive, wallHeight);

    public void SetTileMissingEvent(
        Transform location,
        Transform target,
        Character? characterResponsible,
        bool setActive,
        bool wallHeight
    ) => SetTileEvent(EventType.Tile_MissingTile, location, target, characterResponsible, setActive, wallHeight);

    public void SetTileDugHoleEvent(
        Transform location,
        Transform target,
        Character? characterResponsible,
        bool setActive
    ) => SetTileEvent(EventType.Tile_DugHole, location, target, characterResponsible, setActive, wallHeight: false);

    public void SetContrabandItemDropped(Transform parent, Character? characterResponsible, bool setActive) =>
        SetTileEvent(
            EventType.Item_ContrabandOnFloor,
            parent,
            parent,
            characterResponsible,
            setActive,
            wallHeight: true
        );

    public AIEvent? GetInvestigateLocationEvent(Transform parent) =>
        SetTileEvent(EventType.InvestigateLocation, parent, parent, null, setActive: true, wallHeight: true);

    /// <summary>Nobody notices a hole with a desk on top of it.</summary>
    public void SetGroundTileCovered(Vector3 position, bool isCovered) =>
        TileSourceAt(position, EventHeight.Ground, create: true)?.SetIsCovered(isCovered);

    private AIEvent? SetTileEvent(
        EventType kind,
        Transform location,
        Transform target,
        Character? culprit,
        bool setActive,
        bool wallHeight
    )
    {
        var source = TileSourceAt(location.Position, wallHeight ? EventHeight.Wall : EventHeight.Ground, setActive);
        if (setActive)
            return source?.EnableEventVisability(AIEventData.For(kind), culprit, target.SceneObject);

        source?.DisableEventVisability(AIEventData.For(kind));
        return null;
    }

    private GenericEventManager? TileSourceAt(Vector3 position, EventHeight height, bool create) =>
        GetEventManagerFromID(GetEventManagerIDForPosition(position, height), create) as GenericEventManager;
}
