/*
 * Keeps an array of tags for each player and applies placements, removals and restored state to
 * them. A placement travels as a message to the master, which checks it, has the old tag hidden
 * everywhere, places its own copy and tells the others to follow. Initialise must come first: it
 * fills the arrays, applies any state that was waiting for them and only then hands out view ids.
 * Placements, deactivations and disconnections set m_ShouldReserialize, which ControlledUpdate
 * turns into a new published state.
 */
namespace Nox.Game.Level;

/// <summary>Owns the players' tags. The master places them; their owners may take them away themselves.</summary>
public sealed partial class TagManager : NoxBehaviour
{
    public const int MAX_TAGS_PER_PLAYER = 1;

    private const int NoViewID = -1;

    private static TagManager? m_Instance;

    /// <summary>By the player's view id.</summary>
    private readonly Dictionary<int, Tag?[]> m_PlayerTags = [];
    /// <summary>
    /// The slot used last, by the player's view id; a player without an entry counts as being at
    /// slot 0.
    /// </summary>
    private readonly Dictionary<int, int> m_PlayerCurrentTagIndexes = [];
    private NoxNetView m_NetView = null!;
    /// <summary>
    /// Until this is set, Deserialize only stores the state it reads, and RPC_Others_SetTag ignores
    /// its message.
    /// </summary>
    private bool m_bDictionarysInitialized;

    public static TagManager? GetInstance() => m_Instance;

    public static SceneObject? GetTagTemplateForPlayer(Player player) =>
        PlayerDataManager.GetInstance().Live()?.GetPlayerSpecificStuff(player.m_PlayerNumber)?.tag;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_NetView = Require<NoxNetView>();
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.SlowPeriodic);
        return base.StartInit();
    }

    /// <summary>Makes every player's tags, hidden; once a level.</summary>
    public void Initialise()
    {
        if (m_bDictionarysInitialized)
            return;

        foreach (Player player in Player.GetAllPlayers().Where(player => GetTagsForPlayer(player) == null))
            m_PlayerTags[player.m_NetView.viewID] =
            [
                .. Enumerable.Range(0, MAX_TAGS_PER_PLAYER).Select(_ => CreateTag(player)),
            ];
        m_bDictionarysInitialized = true;
        // Has to follow the filling of the arrays, which it searches for tags, and precede
        // AllocateViewIDs, which passes over tags that got a saved id here.
        RestoreWaitingState();
        if (NoxNetManager.IsMasterClient)
            AllocateViewIDs();
    }

    public Tag?[]? GetTagsForPlayer(int playerID) => m_PlayerTags.GetValueOrDefault(playerID);

    public Tag?[]? GetTagsForPlayer(Player? player) =>
        player != null && player.m_NetView != null ? GetTagsForPlayer(player.m_NetView.viewID) : null;

    /// <summary>Advances to the slot of the player's next placement.</summary>
    public int GetCurrentIndexForPlayer(int playerID) =>
        m_PlayerCurrentTagIndexes[playerID] =
            (m_PlayerCurrentTagIndexes.GetValueOrDefault(playerID) + 1) % MAX_TAGS_PER_PLAYER;

    public bool PlaceTagForPlayer(Player player, int targetRow, int targetColumn, int targetFloor)
    {
        m_NetView.RPC(
            nameof(RPC_Master_SetTag),
            NetTargets.MasterClient,
            player.m_NetView.viewID,
            targetRow,
            targetColumn,
            targetFloor
        );
        // True says only that the request was sent; the master may still turn it down.
        return true;
    }

    /// <summary>Takes the player's tag off a tile; false when it is not there.</summary>
    public bool RemoveTag(Player player, int row, int column, int floor)
    {
        // A hidden tag keeps its last row, column and floor, so the active check is needed to stop
        // it from matching a tile it has left.
        int index = Array.FindIndex(GetTagsForPlayer(player) ?? [], tag =>
            tag != null
            && tag.SceneObject.ActiveSelf
            && (tag.tileRow, tag.tileColumn, tag.tileFloor) == (row, column, floor)
        );
        // The slot number is sent rather than the tile, and each peer hides the tag in that slot
        // of its own array.
        if (index >= 0)
            m_NetView.RPC(nameof(RPC_DeactivateTag), NetTargets.All, player.m_NetView.viewID, index);
        return index >= 0;
    }

    public void OnGamerDisconnected(Player player)
    {
        // The tags are hidden but stay in their slots; ClearDestroyedPlayer is what destroys and
        // forgets them.
        DeactivateAll(GetTagsForPlayer(player));
        m_ShouldReserialize = true;
    }

    public void ClearDestroyedPlayer(int viewID)
    {
        foreach (Tag? tag in GetTagsForPlayer(viewID) ?? [])
            tag.Live()?.SceneObject.Destroy();
        m_PlayerTags.Remove(viewID);
        m_PlayerCurrentTagIndexes.Remove(viewID);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
    }

    protected override void OnDestroyed()
    {
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.SlowPeriodic);
        // If another manager has already registered itself, its reference is left in place.
        if (m_Instance == this)
            m_Instance = null;
    }

    private static void DeactivateTag(Tag? tag) => tag.Live()?.SetTagActive(false);

    private static void DeactivateAll(Tag?[]? tags) => Array.ForEach(tags ?? [], DeactivateTag);

    private static Tag? CreateTag(Player player)
    {
        // A missing template or Tag component gives null, which leaves the slot empty. PlaceTag
        // can fill it later when the master supplies an id.
        if (
            GetTagTemplateForPlayer(player).Live() is not { } template
            || SceneObject
                .Instantiate(template, Vector3.One, Quaternion.Identity, GetInstance().Live()?.Transform)
                .GetComponent<Tag>()
                is not { } tag
        )
            return null;

        tag.Transform.SetParent(m_Instance.Live()?.Transform);
        tag.SetTagActive(false);
        tag.playerID = player.m_NetView.viewID;
        return tag;
    }

    /// <summary>A player tags the tile ahead of him: a guest's tag goes only on a tile within his player's reach.</summary>
    private static bool IsWithinReach(Player player, int row, int column, int floor, NetPlayer sender)
    {
        // The master's own requests and those made on this device skip the distance test.
        if (sender.IsLocal || sender.IsMasterClient)
            return true;
        // Without a floor manager or such a tile there is no centre to measure from, so the
        // request is refused.
        if (
            FloorManager.GetInstance() is not { } floors
            || !floors.GetTileCentrePosition(
                floor,
                FloorManager.TileSystem_Type.TileSystem_Ground,
                row,
                column,
                out Vector3 centre
            )
        )
            return false;
        return ItemContainer.IsPlaceWithinReachOf(
            sender,
            player,
            centre,
            $"the tile at {row}, {column} of floor {floor}",
            nameof(RPC_Master_SetTag)
        );
    }

    /// <summary>False, leaving the tag alone, when there is no such tile.</summary>
    private static bool PutOnTile(Tag tag, int row, int column, int floorIndex, bool active)
    {
        // The tile is looked up before the tag is touched, so a bad row, column or floor ends in
        // false with the tag where it was.
        if (
            FloorManager.GetInstance() is not { } floors
            || !floors.GetTileCentrePosition(
                floorIndex,
                FloorManager.TileSystem_Type.TileSystem_Ground,
                row,
                column,
                out Vector3 centre
            )
        )
            return false;

        tag.SetPosition(centre);
        floors.ParentToFloor(tag.Transform, floorIndex);
        // Comes last because SetPosition adds the culling entry and the pin even for a tag
        // restored as hidden; passing false here takes them off again.
        tag.SetTagActive(active);
        return true;
    }

    /// <summary>Restored tags keep the ids that they were saved with.</summary>
    private void AllocateViewIDs()
    {
        foreach (Tag tag in m_PlayerTags.Values.SelectMany(tags => tags).OfType<Tag>())
        {
            // An id of 0 means none was given yet. The pattern assigns viewID only when the
            // allocation did not return NoViewID.
            if (tag.m_NetView.viewID == 0 && NoxNetManager.AllocateSceneViewID() is not NoViewID and var viewID)
                tag.m_NetView.viewID = viewID;
        }
    }

    /// <param name="masterViewID">The id that the master's tag has, for a peer whose slot is still empty.</param>
    private Tag? PlaceTag(int playerID, int row, int column, int floorIndex, int masterViewID = NoViewID)
    {
        if (NoxNetView.Find<Player>(playerID) is not { } player || GetTagsForPlayer(playerID) is not { } tags)
            return null;

        // Asking for the index also advances it, so ask once per placement; with one slot, (0 + 1)
        // % 1 gives 0 each time. The ref lets a tag created below land in the array itself.
        ref Tag? tag = ref tags[GetCurrentIndexForPlayer(playerID)];
        // The master passes no id and so never creates a tag here; a peer does so only when the
        // master reported a real one.
        if (tag == null && masterViewID >= 0)
        {
            tag = CreateTag(player);
            tag.Live()?.m_NetView.viewID = masterViewID;
        }
        return tag != null && PutOnTile(tag, row, column, floorIndex, active: true) ? tag : null;
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_Master_SetTag([OnBehalfOf] int playerID, int row, int column, int floor, NetMessageInfo info)
    {
        if (
            NoxNetView.Find<Player>(playerID) is not { } player
            || GetTagsForPlayer(player) == null
            || !IsWithinReach(player, row, column, floor, info.Sender)
        )
            return;

        // Sent before the placement, since the reverse order would hide the tag just placed. The
        // literal 0 names the right slot only while MAX_TAGS_PER_PLAYER is 1.
        m_NetView.RPC(nameof(RPC_DeactivateTag), NetTargets.All, playerID, 0);
        Tag? placed = PlaceTag(playerID, row, column, floor);
        // Goes out even if nothing was placed, then carrying NoViewID, so that peers do not create
        // a tag for an empty slot.
        m_NetView.RPC(
            nameof(RPC_Others_SetTag),
            NetTargets.Others,
            playerID,
            row,
            column,
            floor,
            placed.Live()?.m_NetView.viewID ?? NoViewID
        );
        m_ShouldReserialize = true;
    }

    [Remote(Sender.Master)]
    private void RPC_Others_SetTag(int playerID, int row, int column, int floor, int viewID)
    {
        if (!m_bDictionarysInitialized)
            return;

        PlaceTag(playerID, row, column, floor, viewID);
        // On a peer that is not the master, ControlledUpdate just clears this flag without
        // publishing.
        m_ShouldReserialize = true;
    }

    [Remote(Sender.Anyone)]
    private void RPC_DeactivateTag([OnBehalfOf] int playerID, int index)
    {
        // The cast makes a negative index huge, -1 becoming 4294967295, so one comparison rejects
        // both ends of the range.
        if (GetTagsForPlayer(playerID) is not { } tags || (uint)index >= tags.Length)
            return;

        DeactivateTag(tags[index]);
        m_ShouldReserialize = true;
    }
}
