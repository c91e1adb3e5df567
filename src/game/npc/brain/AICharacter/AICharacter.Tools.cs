/*
 * Breaks or mends a wall or ground tile by having the character equip and use one of a few items
 * kept in static fields. The entry points turn the character to the tile, pick an item by height,
 * by repair or destroy and sometimes by the tile's damage action, then start a coroutine. That
 * coroutine waits its turn, uses the item and puts it away. Since every character draws on the
 * same items, one at work with an item holds up the others who want it.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Npc;

// Staff break and mend tiles with five "magic" items, of which the whole prison has one each.
public partial class AICharacter
{
    private const float m_kWaitTime = 0.3f;
    /// <summary>
    /// Event heights are cast to int and compared with WallHeight, so 1 means the wall and any
    /// other number is treated as ground.
    /// </summary>
    private const int GroundHeight = 0;
    private const int WallHeight = 1;
    private const string MissingMagicItem =
        "One of the critical AI items was NULL, this will likely result in stuck NPCs";

    /// <summary>
    /// CleanUp sets these to null, and GetMagicItem refills them before each pick, so read them
    /// through it.
    /// </summary>
    public static Item? m_MagicRepairWallItem { get; private set; }
    public static Item? m_MagicRepairGroundItem { get; private set; }
    public static Item? m_MagicDestroyWallItem { get; private set; }
    public static Item? m_MagicDestroyGroundItem { get; private set; }
    public static Item? m_MagicDestroyVentGroundItem { get; private set; }

    private static readonly Wait m_WaitForItemDelay = Wait.Seconds(m_kWaitTime);

    public bool m_bTryingToUseItem;
    public bool m_bTryingToUseMultipleItems;

    private Item? m_MagicItemInUse;

    /// <summary>Fetches whichever of the five is not yet in hand, and says so when one is nowhere to be had.</summary>
    public static void GetMagicItems()
    {
        // Outside a prison there is nothing to fetch them from, and nothing to mend.
        if (ItemManager.GetInstance() is not { } items)
            return;

        // Each item is looked up by itself, so one that has gone is replaced while the rest stay
        // as they are.
        m_MagicRepairWallItem = m_MagicRepairWallItem.Live() ?? items.GetMagicAIRepairWallItem();
        m_MagicRepairGroundItem = m_MagicRepairGroundItem.Live() ?? items.GetMagicAIRepairGroundItem();
        m_MagicDestroyWallItem = m_MagicDestroyWallItem.Live() ?? items.GetMagicAIDestroyWallItem();
        m_MagicDestroyGroundItem = m_MagicDestroyGroundItem.Live() ?? items.GetMagicAIDestroyGroundItem();
        m_MagicDestroyVentGroundItem = m_MagicDestroyVentGroundItem.Live() ?? items.GetMagicAIDestroyVentGroundItem();
        if (
            m_MagicRepairWallItem == null
            || m_MagicRepairGroundItem == null
            || m_MagicDestroyWallItem == null
            || m_MagicDestroyGroundItem == null
            || m_MagicDestroyVentGroundItem == null
        )
        {
            Log.Error(MissingMagicItem);
            NoxNetManager.LogGoogleException(MissingMagicItem);
        }
    }

    /// <summary>
    /// The damage action counts only when ground is destroyed: (0, false, Hole) gives the
    /// destroy-ground item, (0, false, Dig) the vent one. The result is null when the item could
    /// not be fetched.
    /// </summary>
    public static Item? GetMagicItem(int wallHeight, bool repair, DamagableTile.DamageAction damageAction)
    {
        GetMagicItems();
        return (wallHeight, repair) switch
        {
            (WallHeight, true) => m_MagicRepairWallItem,
            (WallHeight, false) => m_MagicDestroyWallItem,
            (_, true) => m_MagicRepairGroundItem,
            _ when damageAction == DamagableTile.DamageAction.Hole => m_MagicDestroyGroundItem,
            _ => m_MagicDestroyVentGroundItem,
        };
    }

    /// <summary>
    /// Dig is also the answer when there is no floor manager or no damagable tile at the spot.
    /// </summary>
    public static DamagableTile.DamageAction GetTileDamageAction(Vector3 position, int wallHeight)
    {
        if (FloorManager.GetInstance() is not { } floors)
            return DamagableTile.DamageAction.Dig;

        Floor floor = floors.FindFloorAtZ(position.Z);
        var layer = wallHeight == WallHeight ? TileSystem_Type.TileSystem_Wall : TileSystem_Type.TileSystem_Ground;
        floors.GetTileGridPoint(floor, layer, position, out int row, out int column);
        return floors.GetDamagableTile(floor, layer, row, column).Live()?.m_DamageAction
            ?? DamagableTile.DamageAction.Dig;
    }

    public bool MagicItemInUse() => m_MagicItemInUse != null;

    public bool ImmobilisingMagicItemInUse() => m_MagicItemInUse != null && m_MagicItemInUse.IsImmobilisingOwner();

    public bool EquippedItemIsMagicItem() => m_Character.GetEquippedItem().Live()?.m_bIsAMagicItem == true;

    public bool TryingToUseItem() => m_bTryingToUseItem && m_bTryingToUseMultipleItems;

    public void RepairTile(Vector3 position, AIEventManager.EventHeight eventHeight) =>
        UseMagicItem(position, (int)eventHeight, repair: true);

    public void DestroyTile(Vector3 position, AIEventManager.EventHeight eventHeight) =>
        UseMagicItem(position, (int)eventHeight, repair: false);

    public void UseMagicItem(Vector3 position, int wallHeight, bool repair)
    {
        TargetTilePosition(position);
        if (GetMagicItem(wallHeight, repair, GetTileDamageAction(position, wallHeight)) is { } item)
            StartRoutine(WaitThenUseItem(item, position));
    }

    /// <summary>
    /// The ground is mended before the wall, in array order. The default damage action is harmless
    /// because repairs ignore it.
    /// </summary>
    public void RepairTileHoleThenWall(Vector3 position)
    {
        TargetTilePosition(position);
        StartRoutine(
            WaitThenUseItems(
                [GetMagicItem(GroundHeight, true, default), GetMagicItem(WallHeight, true, default)],
                position
            )
        );
    }

    /// <summary>
    /// The tile is looked up on the character's own floor, whatever the height of the position.
    /// </summary>
    public void TargetTilePosition(Vector3 position)
    {
        if (FloorManager.GetInstance() is not { } floors)
            return;

        floors.GetTileGridPoint(
            m_Character.CurrentFloor,
            TileSystem_Type.TileSystem_Ground,
            position,
            out int row,
            out int column
        );
        m_Character.SetTargetTile(row, column);
        m_Character.CalcFaceDirection((position - Transform.Position).XY);
    }

    private IEnumerator WaitThenUseItems(Item?[] items, Vector3 position)
    {
        m_bTryingToUseMultipleItems = true;
        // OfType drops null entries, so one missing item does not stop the other from being used.
        // Each use finishes before the next begins.
        foreach (Item item in items.OfType<Item>())
            yield return StartRoutine(WaitThenUseItem(item, position));
        m_bTryingToUseMultipleItems = false;
    }

    private IEnumerator WaitThenUseItem(Item item, Vector3 position)
    {
        m_bTryingToUseItem = true;
        // Two waits in one: for this character's previous item, and for the wanted item while
        // another character has it. Nothing yields between the last check and Use(), so no other
        // coroutine can take the item in between.
        while (m_MagicItemInUse.Live()?.IsInUse() == true || item.IsInUse())
        {
            m_Character.PauseMovement(m_kWaitTime);
            yield return m_WaitForItemDelay;
        }

        // The hand is emptied first so that an ordinary item goes to the inventory, as the equip
        // below discards whatever is held.
        PutAwayHeldItem();
        m_MagicItemInUse = item;
        item.SetOwner(m_Character);
        m_Character.SetEquippedItem(item, bAddOldToInventory: false);
        // Aimed again because the character may have moved or turned during the wait.
        TargetTilePosition(position);
        item.Use();
        while (item.IsInUse())
            yield return null;

        PutAwayHeldItem();
        m_MagicItemInUse = null;
        m_bTryingToUseItem = false;
    }

    /// <summary>
    /// A magic item must not end up in the inventory, since it is shared.
    /// </summary>
    private void PutAwayHeldItem() => m_Character.SetEquippedItem(null, bAddOldToInventory: !EquippedItemIsMagicItem());
}
