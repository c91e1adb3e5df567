/*
 * Mends damaged tiles and flooded toilets out of remembered events. RepairEvent checks the event,
 * puts the man on the right floor, carries out the repair at once and only then sets the time that
 * GetRepairTime reports. An event that enters his memory is handed over to support, and forgetting
 * it hands it back to the guards and inmates.
 */
using static Nox.Game.Npc.AIEvent;

namespace Nox.Game.Npc;

/// <summary>The brain of the man who undoes a night's chipping in two seconds, and unblocks the toilets.</summary>
public sealed class AICharacter_MaintenanceMan : AICharacter
{
    private const float TileRepairSeconds = 2;
    private const float ToiletRepairSeconds = 5;

    public ItemData? m_plunger;

    private float m_remainingRepairTime;

    public float GetRepairTime() => m_remainingRepairTime;

    /// <summary>
    /// False for a flood and for damage at wall height, true for everything else, a null memory
    /// included.
    /// </summary>
    public bool SkipLastNodeWhenFixing(AIEventMemory? eventMemory) =>
        eventMemory?.m_AIEvent
            is not (
                { Kind: EventType.Tile_Flooded }
                or {
                    Kind: EventType.Tile_DamagedTile,
                    m_Manager: GenericEventManager { m_EventHeight: AIEventManager.EventHeight.Wall }
                }
            );

    public void RepairEvent(AIEventMemory? eventMemory)
    {
        if (eventMemory?.m_AIEvent is not { } damage)
            return;

        // Without a target there is no place to repair, so the memory is marked invalid and
        // nothing else happens.
        if (damage.m_Target == null)
        {
            eventMemory.m_bEventValid = false;
            return;
        }
        // Whoever showed the damage is gone with it: there is nothing to tell.
        if (damage.m_Manager.Live() is not { } source)
            return;

        // An event that its source no longer shows is marked invalid, but the repair below still
        // goes ahead.
        if (source.GetVisibleEvents()?.Contains(damage) != true)
            eventMemory.m_bEventValid = false;
        // Rests on the order of EventType: every kind from Tile_DamagedTile to Tile_Flooded
        // passes, and all but the last are treated as tile damage. A new value placed between them
        // would be repaired as a tile.
        if (damage.Kind is < EventType.Tile_DamagedTile or > EventType.Tile_Flooded)
            return;

        TeleportToCorrectFloor(damage.m_Target.Transform.Position.Z);
        if (damage.Kind == EventType.Tile_Flooded)
            RepairToilet(damage.m_Target);
        else
            RepairTileHoleThenWall(damage.m_Target.Transform.Position);
        m_remainingRepairTime = damage.Kind == EventType.Tile_Flooded ? ToiletRepairSeconds : TileRepairSeconds;
    }

    protected override void OnStart() => NPCManager.GetInstance().Live()?.AddMaintenanceMan(this);

    protected override void OnAddingEventToMemory(AIEvent aiEvent, AIEventMemory memory, bool silent) =>
        aiEvent.OnHandedOverToSupport();

    protected override void OnMemoryForgotten(AIEventMemory memory) => memory.m_AIEvent.HandBackToGuardsAndInmates();

    /// <summary>A vent is mended from the room below it.</summary>
    private void TeleportToCorrectFloor(float z)
    {
        if (FloorManager.GetInstance() is not { } floors)
            return;

        var floor = floors.FindFloorAtZ(z);
        // He keeps his own position and changes only the floor; a vent is swapped for the floor
        // under it.
        m_Character.Teleport(Transform.Position, floor.IsVent() ? floors.DownAFloor(floor) : floor);
    }

    private void RepairToilet(SceneObject toilet)
    {
        // The plunger is taken in hand only if it is not there already and he carries one. Without
        // it the interaction is still tried, and AllowedToInteract has the last word.
        if (
            m_plunger != null
            && m_Character.GetEquippedItem().Live()?.ItemDataID != m_plunger.m_ItemDataID
            && m_ItemContainer.GetFirstItemWithItemID(m_plunger.m_ItemDataID) is { } plunger
        )
            m_Character.SetEquippedItem(plunger);
        if (toilet.GetComponent<PlumberInteraction>() is { } plumbing && plumbing.AllowedToInteract(m_Character))
            plumbing.Interact(m_Character);
    }
}
