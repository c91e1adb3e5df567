/*
 * Holds one marker's tile, owner, visibility and map pin, and packs its state into a 64-bit word
 * for saving. SetPosition does the placing: it works out the tile from a world position, then the
 * depth, the camera mask and the pin, which rely on the values stored before them. SetTagActive
 * belongs after it, because switching on only shows the object, while switching off also undoes
 * the culling entry and the pin. Where not everybody sees the tag, playerID has to be set before
 * SetPosition.
 */
namespace Nox.Game.Level;

/// <summary>A player's marker on a tile and on the maps: for everybody in co-operative games, else for its owner only.</summary>
public sealed class Tag : NoxBehaviour
{
    public readonly record struct DeserializedTag(
        int viewID,
        int playerID,
        int row,
        int column,
        int floor,
        bool active
    );

    private const float FLOOR_Z_OFFSET = -0.025f;
    private const float WALL_Z_OFFSET = -0.05f;
    private const string LAYER_CHECK_TAG = "InteractableObject";
    private const int NoPin = -1;
    private const int EveryCamera = -1;
    /// <summary>
    /// The word takes 12 + 12 + 10 + 10 + 4 + 1 = 49 of its 64 bits. That gives view ids up to
    /// 4095, rows and columns up to 1023 and floors up to 15.
    /// </summary>
    private const int ViewIDBits = 12;
    private const int CellBits = 10;
    private const int FloorBits = 4;

    public NoxNetView m_NetView = null!;

    /// <summary>The layers of the things that the tag is drawn on top of when they are near.</summary>
    public int m_LayerCheckMask;
    public float m_LayerCheckRadius;
    public Sprite? m_MapIcon;
    public string m_MapToolTipKey = "";

    private int m_PinID = NoPin;
    private bool m_bVisibleByAll;

    public int tileRow { get; private set; }
    public int tileColumn { get; private set; }
    public int tileFloor { get; private set; }

    /// <summary>The owner's view id.</summary>
    public int playerID { get; set; } = -1;

    /// <summary>The cameras that may show the tag, a bit each.</summary>
    public int cullingMask { get; private set; }

    private static FloorManager Floors => FloorManager.GetInstance()!;
    private Player? Owner => NoxNetView.Find<Player>(playerID);

    public static DeserializedTag GlobalDeserialize(ulong data)
    {
        var word = new BitField(data);
        // Arguments are evaluated from left to right and each Take reads on from the last, so this
        // order and these widths must match Serialize.
        return new DeserializedTag(
            Take(ViewIDBits),
            Take(ViewIDBits),
            Take(CellBits),
            Take(CellBits),
            Take(FloorBits),
            word.GetBool()
        );

        int Take(int bits) => (int)word.GetUInt(bits);
    }

    public ulong Serialize()
    {
        var word = new BitField();
        word.Set(ViewIDBits, (uint)m_NetView.viewID);
        word.Set(ViewIDBits, (uint)playerID);
        word.Set(CellBits, (uint)tileRow);
        word.Set(CellBits, (uint)tileColumn);
        word.Set(FloorBits, (uint)tileFloor);
        word.Set(SceneObject.ActiveSelf);
        return (ulong)word;
    }

    /// <summary>Puts the tag on the tile at a position and pins it to the maps.</summary>
    public void SetPosition(Vector3 position)
    {
        Transform.Position = position;
        FloorManager.Floor floor = Floors.FindFloorAtZ(position.Z);
        if (
            !Floors.GetTileGridPoint(
                floor,
                FloorManager.TileSystem_Type.TileSystem_Ground,
                position,
                out int row,
                out int column
            )
        )
            throw new InvalidOperationException("Unable to find tile row/column");

        (tileRow, tileColumn, tileFloor) = (row, column, floor.m_FloorIndex);
        // With no configuration at hand the tag counts as visible to everybody. Both the mask and
        // the pin read this, so it is settled before them.
        m_bVisibleByAll =
            ConfigManager.GetInstance() is not { } config || config.gameType == PrisonConfig.ConfigType.Cooperative;
        // Reads the tile fields set above and adds to the Z just written. Run twice on one
        // position, it would move a tag on open floor by -0.05 instead of -0.025.
        UpdateZPosition();
        cullingMask = CreateCullingMask();
        CullingObjectCollector.GetInstance().Live()?.InGameAddDynamic(SceneObject);
        CreatePin(floor);
    }

    public void SetTagActive(bool active)
    {
        SceneObject.SetActive(active);
        if (active)
            return;

        CullingObjectCollector.GetInstance().Live()?.InGameRemoveDynamic(SceneObject);
        CameraManager.GetInstance().Live()?.ForceAnUpdateForActiveCameras();
        RemovePin();
    }

    protected override void OnDestroyed() => RemovePin();

    private void UpdateZPosition() =>
        Transform.Position +=
            Vector3.UnitZ
            * (ShouldLayerAboveTile() ? LayerHelper.GetZOffset(Transform, 0, 1) + WALL_Z_OFFSET : FLOOR_Z_OFFSET);

    /// <summary>An owner on another device has screen slot 0, which wraps to a bit that no camera uses.</summary>
    private int CreateCullingMask() =>
        m_bVisibleByAll ? EveryCamera
        : Owner is { } owner ? 1 << ((int)owner.PlayerCameraManagerBindingID - 1)
        : 0;

    /// <summary>
    /// True on a wall tile once the level is processed. Otherwise nearby colliders decide, and one
    /// whose tag is not LAYER_CHECK_TAG is enough.
    /// </summary>
    private bool ShouldLayerAboveTile()
    {
        if (
            Floors.GetTile(tileFloor, FloorManager.TileSystem_Type.TileSystem_Wall, tileRow, tileColumn) != null
            && LevelScript.GetInstance().Live()?.m_Processed == true
        )
            return true;

        int count = NoxRaycast.OverlapSphereNonAlloc(Transform.Position, m_LayerCheckRadius, m_LayerCheckMask);
        // The list is shared by callers of the raycast, so only the first count entries belong to
        // this query.
        return NoxRaycast.ColliderOverlapList.Take(count).Any(collider => collider.SceneObject.Tag != LAYER_CHECK_TAG);
    }

    private void CreatePin(FloorManager.Floor floor)
    {
        // A tag that is moved still has its old pin, and overwriting m_PinID would leave that pin
        // with nobody able to remove it.
        RemovePin();
        if (PinManager.GetInstance() is not { } pins)
            return;

        Player[] players =
            m_bVisibleByAll ? [.. Player.GetAllPlayers()]
            : Owner is { } owner ? [owner]
            : [];
        m_PinID = pins.CreatePin(
            bForMainMap: true,
            bForMiniMap: true,
            SceneObject,
            m_MapIcon,
            bUpdatePosition: false,
            floor,
            players,
            PinManager.Pin.PinFilterType.Tags,
            toolTipTag: m_MapToolTipKey,
            localiseToolTipTag: true
        );
    }

    private void RemovePin()
    {
        if (m_PinID != NoPin)
            PinManager.GetInstance().Live()?.RemovePin(m_PinID);
        // Forgetting the id makes a second call do nothing, as when a hidden tag is later
        // destroyed.
        m_PinID = NoPin;
    }
}
