/*
 * Holds the compact data that replaces separate tile components. A FloorColliderMap keeps flat
 * arrays, row after row, with one entry a cell; its damageable type is an index into the manager's
 * list of DamagableTileType. Such a type is a template: Of copies the settings out of a tile,
 * IsTypeOf finds tiles that match it, and ApplyTo writes them into a newly made tile. Until that
 * tile exists, the type itself answers whether an action and an item would damage it.
 */
namespace Nox.Game.Level;

public sealed partial class DamagableTileColliderManager
{
    /// <summary>A floor's wall layer as three values a cell. Mind the order: here it is (column, row).</summary>
    public sealed class FloorColliderMap
    {
        public int rows;
        /// <summary>
        /// Cell multiplies by this, so it must stay in step with the arrays; another width would
        /// make the stored entries belong to other cells.
        /// </summary>
        public int columns;

        /// <summary>Whether the cell blocks right now.</summary>
        public bool[] tileColliderState = [];

        /// <summary>The physics layer on which the cell blocks.</summary>
        public byte[] tileColliderType = [];
        /// <summary>
        /// Index into damagableTileTypes, or NoTileType. Zero is a real index, which is why Create
        /// fills the array instead of leaving it zeroed.
        /// </summary>
        public byte[] damagableTileType = [];
        /// <summary>
        /// RebuildAllFloors destroys these boxes and empties the list before the merged ones are
        /// made.
        /// </summary>
        public List<BoxCollider> colliders = [];

        /// <summary>The objects that carry the wall boxes and the fence boxes, at the corner of the first cell.</summary>
        public SceneObject?[] colliderContainer = new SceneObject?[2];

        /// <summary>
        /// Raised by SetCollisionEnabled when a cell really changes, and lowered by StartNextMerge
        /// once both fillers have accepted the floor.
        /// </summary>
        public bool CollidersNeedRebuild { get; set; }

        /// <summary>A map in which nothing blocks and nothing can be damaged yet.</summary>
        public static FloorColliderMap Create(int columns, int rows) =>
            new()
            {
                columns = columns,
                rows = rows,
                tileColliderState = new bool[columns * rows],
                tileColliderType = new byte[columns * rows],
                damagableTileType = [.. Enumerable.Repeat(NoTileType, columns * rows)],
            };

        public bool GetColliderState(int column, int row) =>
            Contains(column, row) && tileColliderState[Cell(column, row)];

        /// <summary>
        /// Expects a cell for which Contains holds, as there is no check here. It does not ask for
        /// a merge either: the caller has to set CollidersNeedRebuild for the boxes to follow.
        /// </summary>
        public void SetColliderState(int column, int row, bool state) => tileColliderState[Cell(column, row)] = state;

        public byte GetColliderType(int column, int row) => tileColliderType[Cell(column, row)];

        public void SetColliderType(int column, int row, byte type) => tileColliderType[Cell(column, row)] = type;

        public byte GetDamagableTileType(int column, int row) =>
            Contains(column, row) ? damagableTileType[Cell(column, row)] : NoTileType;

        public void SetDamagableTileType(int column, int row, byte type) => damagableTileType[Cell(column, row)] = type;

        /// <summary>
        /// The cast turns a negative number into a huge one, so a single comparison covers both
        /// ends: -1 becomes 4294967295 and fails.
        /// </summary>
        public bool Contains(int column, int row) => (uint)column < columns && (uint)row < rows;

        /// <summary>
        /// In a map of 10 columns, column 3 of row 2 is entry 3 + 2 * 10 = 23.
        /// </summary>
        private int Cell(int column, int row) => column + row * columns;
    }

    /// <summary>The settings that many untouched tiles share until each needs its own <see cref="DamagableTile"/>.</summary>
    public sealed class DamagableTileType
    {
        public DamagableTile.DamageAction damageAction;
        public ItemData?[]? limitDamageToItems;
        public ItemData?[]? limitCoverToItems;
        public Rect[]? spriteUvs;
        public float initialHealth = -1;
        public bool stayVisible;
        public bool allowRandomRock = true;
        public ItemData? reclaimedItem;
        public Sprite? mapIcon;
        public string? mapToolTipTag;

        public static bool CompareItemDataArray(ItemData?[]? left, ItemData?[]? right) => AreSame(left, right);

        public static bool CompareRectArray(Rect[]? left, Rect[]? right) => AreSame(left, right);

        /// <summary>
        /// Compares the same settings that Of copies and ApplyTo writes. A new setting belongs in
        /// all three, or tiles that differ only in it would be given one shared type.
        /// </summary>
        public bool IsTypeOf(DamagableTile tile) =>
            CompareItemDataArray(limitDamageToItems, tile.m_LimitDamageToItems)
            && CompareItemDataArray(limitCoverToItems, tile.m_LimitCoverToItems)
            && CompareRectArray(spriteUvs, tile.m_spriteUvs)
            && initialHealth == tile.m_InitialHealth
            && stayVisible == tile.m_StayVisible
            && allowRandomRock == tile.m_AllowRandomRock
            && reclaimedItem == tile.m_ReclaimedItem
            && mapIcon == tile.m_MapIcon
            && mapToolTipTag == tile.m_MapToolTipTag
            && damageAction == tile.m_DamageAction;

        public bool CanBeDamagedByAction(DamagableTile.DamageAction action) => action == damageAction;

        public bool CanBeDamagedByItem(int damagingItemID) => DamagableTile.Admits(limitDamageToItems, damagingItemID);

        /// <summary>
        /// A type whose own action is Hole refuses everything, even the action Hole that it would
        /// otherwise match.
        /// </summary>
        public bool CanBeDamaged(DamagableTile.DamageAction action, int damagingItemID) =>
            damageAction != DamagableTile.DamageAction.Hole
            && CanBeDamagedByAction(action)
            && CanBeDamagedByItem(damagingItemID);

        /// <summary>Answers for a tile at full health.</summary>
        public bool WouldFullyDamage(
            DamagableTile.DamageAction action,
            int damagingItemID,
            float damageAmount,
            out ItemData? itemReclaimed
        )
        {
            // A negative amount counts as destroying the tile outright; any other has to reach
            // kMaxHealth in one stroke, since an untouched tile has lost nothing yet.
            bool destroys = CanBeDamaged(action, damagingItemID) && damageAmount is < 0 or >= DamagableTile.kMaxHealth;
            itemReclaimed = destroys ? reclaimedItem : null;
            return destroys;
        }

        /// <summary>
        /// The arrays are copied, so that later changes to this tile's arrays do not reach the type
        /// that other tiles share.
        /// </summary>
        internal static DamagableTileType Of(DamagableTile tile) =>
            new()
            {
                damageAction = tile.m_DamageAction,
                limitDamageToItems = tile.m_LimitDamageToItems?.ToArray(),
                limitCoverToItems = tile.m_LimitCoverToItems?.ToArray(),
                spriteUvs = tile.m_spriteUvs?.ToArray(),
                initialHealth = tile.m_InitialHealth,
                stayVisible = tile.m_StayVisible,
                allowRandomRock = tile.m_AllowRandomRock,
                reclaimedItem = tile.m_ReclaimedItem,
                mapIcon = tile.m_MapIcon,
                mapToolTipTag = tile.m_MapToolTipTag,
            };

        /// <summary>
        /// Gives the tile arrays of its own for the same reason. EnsureDamagableTile calls
        /// StartInit only after this, so the tile initialises with these settings in place.
        /// </summary>
        internal void ApplyTo(DamagableTile tile)
        {
            tile.m_DamageAction = damageAction;
            tile.m_LimitDamageToItems = limitDamageToItems?.ToArray();
            tile.m_LimitCoverToItems = limitCoverToItems?.ToArray();
            tile.m_spriteUvs = spriteUvs?.ToArray();
            tile.m_InitialHealth = initialHealth;
            tile.m_StayVisible = stayVisible;
            tile.m_AllowRandomRock = allowRandomRock;
            tile.m_ReclaimedItem = reclaimedItem;
            tile.m_MapIcon = mapIcon;
            tile.m_MapToolTipTag = mapToolTipTag;
            tile.FindElectricFence();
        }

        /// <summary>
        /// Null equals only null, not an empty array, and order counts: the same items in another
        /// order make a different type.
        /// </summary>
        private static bool AreSame<T>(T[]? left, T[]? right) =>
            left == null || right == null ? left == right : left.SequenceEqual(right);
    }
}
