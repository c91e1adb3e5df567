/*
 * Brings the tile's object, collision, item cover, name plate and map pin in line with its health
 * and held item. SetHealth stores the new health first, then calls UpdateNamePlate and
 * UpdatePresence, and ends with ExposeSurroundingEarth when earth or an underground tile is
 * destroyed. The wanted state is worked out afresh on each call, while the remembered cover and
 * pin id keep repeated calls from making duplicates.
 */
namespace Nox.Game.Level;

// Whether the tile is there: to the eye, to the touch and on the map.
public sealed partial class DamagableTile
{
    private const int NoPin = -1;
    private static readonly Vector3 PinScale = new(0.5f, 0.5f, 1);

    private ItemCover? m_ItemCover;
    private SceneObject? m_GroundTileUnder;
    private int m_PinID = NoPin;

    /// <summary>The ground to show in the tile's place once it is destroyed.</summary>
    public void SetGroundTileUnder(SceneObject? groundTile) => m_GroundTileUnder = groundTile;

    private void UpdateNamePlate()
    {
        // The cast drops the fraction, so a health of 99.6 reads as 99 percent.
        if (m_TrackableElementReporter != null)
            m_TrackableElementReporter.SetDisplayName(
                IsHoldingItem() ? m_HoldingItemName : NumberToStringCache.GetPercentageString((int)m_Health),
                false
            );
    }

    private void UpdatePresence(bool shouldUpdateBucketSystem)
    {
        UpdateVisibilityAndCollision();
        UpdateCover();
        UpdateMapPin();
        if (shouldUpdateBucketSystem)
            CullingBuckets.RequestBucketDamagableUpdate(Transform.Position);
    }

    private void UpdateVisibilityAndCollision()
    {
        bool alwaysShown = m_StayVisible || IsHoldingItem();
        bool blocks = !IsFullyDamaged() || IsHoldingItem();
        // A destroyed tile with no item has blocks false: it vanishes, unless m_StayVisible keeps
        // the object active with its collision off.
        SceneObject.SetActive(alwaysShown || blocks);
        SetCollision(blocks);
        // A tile that stays visible does not take its fence away by going inactive, so the fence
        // is switched separately.
        if (alwaysShown)
            m_ElectricFence.Live()?.SceneObject.SetActive(blocks);
        else
            m_GroundTileUnder.Live()?.SetActive(!blocks);
    }

    /// <summary>
    /// Goes through the manager because m_Collider is absent on tiles whose collision belongs to
    /// the floor's merged boxes.
    /// </summary>
    private void SetCollision(bool blocks) => Floors.GetDamagableTileManager().SetCollisionEnabled(this, blocks);

    private void UpdateCover()
    {
        if (!IsHoldingItem())
        {
            if (m_ItemCover != null)
                m_ItemCover.SceneObject.Destroy();
            m_ItemCover = null;
            return;
        }

        if (m_ItemCover == null && Floors.m_ItemCoverTemplate != null)
            m_ItemCover = SceneObject
                .Instantiate(Floors.m_ItemCoverTemplate, Transform.Position, Quaternion.Identity, Transform)
                .GetComponent<ItemCover>();
        // Chosen again on each call, even for an existing cover, so a change of item or of
        // neighbouring walls shows.
        if (m_ItemCover != null && m_HoldingItemItem.Live()?.m_ItemData is { } data)
            m_ItemCover.SetMaterial(
                ShowsVertically() ? data.m_ItemTileCoverVerticalMaterial : data.m_ItemTileCoverHorizontalMaterial
            );
    }

    /// <summary>
    /// True when the wall cells directly above and below both hold a tile: for cell (5, 3), those
    /// are (4, 3) and (6, 3). Inactive tiles count, so destroying a neighbour does not turn the
    /// cover.
    /// </summary>
    private bool ShowsVertically() =>
        m_DamageAction is not (DamageAction.Dig or DamageAction.Unscrew)
        && TryGetWallPoint(out TileIndex point)
        && HasWallAt(point + new TileIndex(-1, 0), includeInactive: true)
        && HasWallAt(point + new TileIndex(1, 0), includeInactive: true);

    private void UpdateMapPin()
    {
        if (m_Health > 0 && m_PinID != NoPin)
        {
            PinManager.GetInstance().Live()?.RemovePin(m_PinID);
            m_PinID = NoPin;
        }
        else if (m_Health <= 0 && m_PinID == NoPin && PinManager.GetInstance() is { } pins)
        {
            // Without a pin manager m_PinID stays NoPin, so the next update tries again.
            m_PinID = pins.CreatePin(
                bForMainMap: true,
                bForMiniMap: true,
                SceneObject,
                m_MapIcon,
                bUpdatePosition: false,
                CurrentFloor,
                toolTipTag: m_MapToolTipTag,
                localiseToolTipTag: true,
                bOverrideIconScale: true,
                overrideIconScale: PinScale
            );
        }
    }

    /// <summary>Earth is solid only where a tunnel touches it, and shows an edge towards every opening.</summary>
    private void ExposeSurroundingEarth()
    {
        SetCollision(false);
        if (!TryGetWallPoint(out TileIndex point))
            return;

        // Only the four sides become solid: opening (5, 3) does so for standing earth at (4, 3),
        // (5, 2), (5, 4) and (6, 3).
        foreach (int index in m_CardinalNeighbourIndices)
            FindStanding(point + m_NeighbourOffsets[index], DamageAction.Dig).Live()?.SetCollision(true);
        // Diagonals are redrawn too, since their masks include this tile: the earth at (4, 2) sees
        // (5, 3) through offset (1, 1), which is bit 7.
        foreach (TileIndex offset in m_NeighbourOffsets)
            FindStanding(point + offset, DamageAction.Dig).Live()?.UpdateAppearance();
    }

    private DamagableTile? FindStanding(TileIndex cell, DamageAction action) =>
        Floors.GetDamagableTile(
            CurrentFloor,
            FloorManager.TileSystem_Type.TileSystem_Wall,
            cell.Row,
            cell.Column,
            action
        )
            is { Health: > 0 } tile
            ? tile
            : null;
}
