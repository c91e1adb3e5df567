namespace Nox.Game.Level;

/// <summary>
/// A tile that can be dug, chipped, cut or unscrewed. It keeps its look, collision, map pin, name plate and what the
/// guards know of it in step with its health, on this peer only: <see cref="FloorManager"/> does the networking.
/// </summary>
public sealed partial class DamagableTile : NoxBehaviour, ISaveableTileComponent
{
    public enum DamageAction
    {
        Dig,
        Chip,
        Cut,
        Unscrew,

        /// <summary>The ground under a hole: it mirrors the hole and takes no damage, items or covers itself.</summary>
        Hole,
    }

    public const float kMaxHealth = 100;
    public const int NoViewID = -1;

    private const float TallTileScale = 1.5f;
    private const float TallTileTargetDrop = 0.5f;

    public event Action<float>? m_OnHealthUpdated;
    public event Action<Item?>? m_OnHeldItemChanged;

    public DamageAction m_DamageAction;

    /// <summary>The tools that work on the tile; none listed means any.</summary>
    public ItemData?[]? m_LimitDamageToItems;

    /// <summary>The items that can disguise the destroyed tile; none listed means any.</summary>
    public ItemData?[]? m_LimitCoverToItems;

    /// <summary>The health at the start of the level; negative means full.</summary>
    public float m_InitialHealth = -1;
    public bool m_StayVisible;
    public bool m_AllowRandomRock = true;
    public ItemData? m_ReclaimedItem;
    public TrackableUIElementsReporter? m_TrackableElementReporter;
    public Sprite? m_MapIcon;
    public string? m_MapToolTipTag;

    /// <summary>Absent on tiles whose collision is part of the floor's merged boxes.</summary>
    public Collider? m_Collider;

    private float m_Health;
    private ElectricFence? m_ElectricFence;
    private Character? m_DestroyedBy;
    private int m_LastDamagedBy = NoViewID;
    private int m_ItemMgrResponseID = -1;
    private SceneObject? m_ChildTransformObject;
    private TileIndex? wallPoint;

    public float Health => m_Health;
    public FloorManager.Floor CurrentFloor { get; private set; } = null!;

    /// <summary>The row in the floor's ground tile system.</summary>
    public int TileRow { get; private set; } = -1;

    /// <summary>The column in the floor's ground tile system.</summary>
    public int TileColumn { get; private set; } = -1;

    private static FloorManager Floors => FloorManager.GetInstance()!;

    /// <summary>Where guards look and walk: the foot of a tall fence rather than its middle.</summary>
    private Transform Foot => m_ChildTransformObject != null ? m_ChildTransformObject.Transform : Transform;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        DamageStage = -1;
        CurrentFloor = Floors.FindFloorAtZ(Transform.Position.Z);
        Floors.GetTileGridPoint(
            CurrentFloor,
            FloorManager.TileSystem_Type.TileSystem_Ground,
            GetCorrectedTilePosition(),
            out int row,
            out int column
        );
        (TileRow, TileColumn) = (row, column);
        m_FloorManagerItemContainer = Floors.GetItemContainer();
        SetHealth(kMaxHealth, NoViewID, shouldUpdateBucketSystem: false, updateVisuals: false);
        return base.StartInit();
    }

    public bool HasBeenDamaged() => !Maths.Approximately(m_Health, kMaxHealth);

    public bool IsFullyDamaged() => Maths.Approximately(m_Health, 0);

    public Vector3 GetCorrectedTilePosition() => Foot.Position with { Z = CurrentFloor.m_zPos };

    public bool CanBeDamagedByAction(DamageAction action) => action == m_DamageAction;

    public bool CanBeDamagedByItem(int damagingItemID) => Admits(m_LimitDamageToItems, damagingItemID);

    public bool CanBeCoveredByItem(int coverItemID) => Admits(m_LimitCoverToItems, coverItemID);

    public bool CanBeDamaged(DamageAction action, int damagingItemID) =>
        m_DamageAction != DamageAction.Hole
        && CanBeDamagedByAction(action)
        && CanBeDamagedByItem(damagingItemID)
        && m_Health > 0
        && !IsHoldingItem();

    public bool CanBeCovered(int coverItemID) =>
        m_DamageAction != DamageAction.Hole && CanBeCoveredByItem(coverItemID) && IsFullyDamaged() && !IsHoldingItem();

    public bool WouldFullyDamage(
        DamageAction action,
        int damagingItemID,
        float damageAmount,
        out ItemData? itemReclaimed
    )
    {
        bool destroys = CanBeDamaged(action, damagingItemID) && (damageAmount < 0 || damageAmount >= m_Health);
        itemReclaimed = destroys ? m_ReclaimedItem : null;
        return destroys;
    }

    public void SetHealth(float fHealth, int damagedBy, bool shouldUpdateBucketSystem = true, bool updateVisuals = true)
    {
        float previous = m_Health;
        m_Health = Math.Clamp(fHealth, 0, kMaxHealth);
        if (m_Health != previous)
            m_OnHealthUpdated?.Invoke(m_Health);
        UpdateAIEvents(damagedBy);
        if (m_DamageAction == DamageAction.Hole)
            return;

        if (updateVisuals)
            UpdateDamageStateMaterial();
        UpdateNamePlate();
        UpdatePresence(shouldUpdateBucketSystem);
        if (IsFullyDamaged() && (m_DamageAction == DamageAction.Dig || CurrentFloor.IsUnderGround()))
            ExposeSurroundingEarth();
    }

    /// <summary>Master only. A negative amount destroys the tile outright.</summary>
    public bool Damage(
        DamageAction action,
        int damagingItemID,
        float damageAmount,
        bool bAllowReclaimItem,
        Character character
    )
    {
        // The ground under a hole follows its hole, which only digging and filling change.
        if (m_DamageAction == DamageAction.Hole || !CanBeDamagedByAction(action) || !CanBeDamagedByItem(damagingItemID))
            return false;

        float before = m_Health;
        SetHealth(damageAmount < 0 ? 0 : before - damageAmount, character.m_NetView.viewID);
        if (before > 0 && IsFullyDamaged())
        {
            m_DestroyedBy = character;
            if (bAllowReclaimItem && m_ReclaimedItem != null && character.IsPlayer())
                ItemManager
                    .GetInstance()
                    .Live()
                    ?.AssignItemRPC(
                        character.m_NetView.viewID,
                        m_ReclaimedItem.m_ItemDataID,
                        OnItemReclaimed,
                        ref m_ItemMgrResponseID,
                        NoViewID
                    );
        }
        return true;
    }

    /// <summary>A negative amount repairs the tile fully.</summary>
    public bool Repair(float fHealthRestoreAmount)
    {
        SetHealth(fHealthRestoreAmount < 0 ? kMaxHealth : m_Health + fHealthRestoreAmount, m_LastDamagedBy);
        return true;
    }

    /// <summary>An absent or empty list admits every item.</summary>
    internal static bool Admits(ItemData?[]? limit, int itemID)
    {
        if (limit is not { Length: > 0 })
            return true;

        foreach (ItemData? item in limit)
        {
            if (item != null && item.m_ItemDataID == itemID)
                return true;
        }
        return false;
    }

    internal void FindElectricFence()
    {
        if (m_DamageAction == DamageAction.Cut)
            m_ElectricFence = GetComponentInChildren<ElectricFence>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Renderer = m_Renderer.Live() ?? GetComponent<MeshRenderer>();
        m_Collider = m_Collider.Live() ?? GetComponent<Collider>();
        m_TrackableElementReporter = m_TrackableElementReporter.Live() ?? GetComponent<TrackableUIElementsReporter>();
        FindElectricFence();
        if (Transform.LocalScale.Y > TallTileScale)
            AddTallFenceTarget();

        m_LimitDamageToItems = NullIfEmpty(m_LimitDamageToItems);
        m_LimitCoverToItems = NullIfEmpty(m_LimitCoverToItems);
        m_spriteUvs = NullIfEmpty(m_spriteUvs);
        if (m_Materials?.All(material => material == null) == true)
            m_Materials = null;
    }

    private static T[]? NullIfEmpty<T>(T[]? array) => array is { Length: > 0 } ? array : null;

    private void AddTallFenceTarget()
    {
        m_ChildTransformObject = new SceneObject("TallFenceAITarget", Transform);
        m_ChildTransformObject.Transform.Position = Transform.Position - new Vector3(0, TallTileTargetDrop, 0);
    }

    private void OnItemReclaimed(Item? item, int eventID)
    {
        if (item == null || m_DestroyedBy == null || eventID != m_ItemMgrResponseID)
            return;

        if (!m_DestroyedBy.m_ItemContainer.AddItemRPC(item, false, RPC_CallContexts.Unknown))
            item.DropItemInLevel(m_DestroyedBy, m_DestroyedBy.Transform.Position);
    }

    /// <summary>The tile's cell in the wall tile system, found once.</summary>
    internal bool TryGetWallPoint(out TileIndex point)
    {
        if (
            wallPoint == null
            && Floors.GetTileGridPoint(
                CurrentFloor,
                FloorManager.TileSystem_Type.TileSystem_Wall,
                GetCorrectedTilePosition(),
                out int row,
                out int column
            )
        )
            wallPoint = new TileIndex(row, column);
        point = wallPoint ?? TileIndex.Invalid;
        return wallPoint != null;
    }

    private bool HasWallAt(TileIndex cell, bool includeInactive) =>
        Floors.CheckTileExists(
            CurrentFloor,
            FloorManager.TileSystem_Type.TileSystem_Wall,
            cell.Row,
            cell.Column,
            includeInactive
        );
}
