/*
 * Carries damage and repair of tiles from a request to every player's copy of the prison.
 * DamageTile and RepairTile only send a message to the master, whose handlers look up the
 * character and tile and put a guest's request through a further check. The master then changes
 * the tile, records it through UpdateModifiedTiles and sends the resulting health to the others,
 * who set that value on their own tile. When a blow finishes a tile off, the master also reports
 * it, may leave a rock and raises the score event.
 */
using static Nox.Game.Level.DamagableTile;

namespace Nox.Game.Level;

// Damage and repair. A request changes nothing until the master has applied it and sent the tile's new health.
public partial class FloorManager
{
    public bool CanDamageTile(
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        DamageAction action,
        int damagingItemID
    )
    {
        // Inactive objects are asked for as well, so that a switched-off tile is refused here and
        // not mistaken for one without an object.
        SceneObject? tileObject = GetTileObject(floor, systemType, row, column, includeInactive: true);
        if (tileObject is { ActiveInHierarchy: false })
            return false;

        // A tile with no object or no DamagableTile component yields null here, and the collider
        // manager decides in its place.
        return tileObject.Live()?.GetComponent<DamagableTile>().Live()?.CanBeDamaged(action, damagingItemID)
            ?? damagableTileColliderManager.CanDamageTile(floor, systemType, row, column, action, damagingItemID);
    }

    public bool WouldFullyDamageTile(
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        DamageAction damageAction,
        int damagingItemID,
        float fDamageAmount,
        out ItemData? itemReclaimed
    ) =>
        GetTileObject(floor, systemType, row, column).Live()?.GetComponent<DamagableTile>() is { } tile
            ? tile.WouldFullyDamage(damageAction, damagingItemID, fDamageAmount, out itemReclaimed)
            : damagableTileColliderManager.WouldFullyDamageTile(
                floor,
                systemType,
                row,
                column,
                damageAction,
                damagingItemID,
                fDamageAmount,
                out itemReclaimed
            );

    /// <summary>
    /// Needs a DamagableTile already on the tile, damaged by the same kind of action that the cover
    /// is meant for; an untouched tile gives false.
    /// </summary>
    public bool CanCoverTile(
        Floor? floor,
        TileSystem_Type systemType,
        int row,
        int column,
        int coverItemID,
        DamageAction coverDamageAction
    ) =>
        GetTileComponent<DamagableTile>(floor, systemType, row, column) is { } tile
        && tile.m_DamageAction == coverDamageAction
        && tile.CanBeCovered(coverItemID);

    /// <summary>Asks the master to damage a tile; a negative amount takes all its health.</summary>
    public void DamageTile(
        Floor floor,
        TileSystem_Type systemType,
        int row,
        int column,
        DamageAction damageAction,
        int damagingItemID,
        float fDamageAmount,
        bool bAllowReclaimItem,
        Character? character
    ) =>
        AskMaster(
            nameof(RPC_Master_DamageTile),
            floor.m_FloorIndex,
            systemType,
            row,
            column,
            damageAction,
            damagingItemID,
            fDamageAmount,
            bAllowReclaimItem,
            ViewIDOf(character)
        );

    /// <summary>Asks the master to repair a tile; a negative amount restores all its health.</summary>
    public void RepairTile(
        Floor floor,
        TileSystem_Type systemType,
        int row,
        int column,
        float fHealthRestoreAmount,
        Character? character
    ) =>
        AskMaster(
            nameof(RPC_Master_RepairTile),
            floor.m_FloorIndex,
            systemType,
            row,
            column,
            fHealthRestoreAmount,
            ViewIDOf(character)
        );

    /// <summary>Master only. Answers whether the damage was applied.</summary>
    public bool DoDamageToTile(
        Floor floor,
        TileSystem_Type systemType,
        int row,
        int column,
        DamageAction action,
        int damagingItemID,
        float damageAmount,
        bool bAllowReclaimItem,
        Character character
    )
    {
        // The object is checked first, so GetDamagableTile is asked only about a tile that exists
        // in the scene.
        if (
            GetTileObject(floor, systemType, row, column) == null
            || GetDamagableTile(floor, systemType, row, column) is not { } tile
        )
            return false;
        // A tile that is already finished is turned away, so the report, the rock and the score
        // below happen only for the blow that destroys it.
        if (tile.IsFullyDamaged() || !tile.Damage(action, damagingItemID, damageAmount, bAllowReclaimItem, character))
            return false;

        UpdateModifiedTiles(floor.m_FloorIndex, systemType, row, column, tile.SceneObject);
        // Sends the health that is left and not the amount taken, so the others end at the
        // master's value whatever theirs was before.
        TellOthers(
            nameof(RPC_Others_DamageTile),
            floor.m_FloorIndex,
            systemType,
            row,
            column,
            tile.Health,
            ViewIDOf(character)
        );
        if (!tile.IsFullyDamaged())
            return true;

        ReportDestruction(action);
        // A negative amount, which takes all health at once, never leaves a rock; only real
        // digging underground does, on tiles that allow it.
        bool mayLeaveRock =
            damageAmount > 0 && floor.IsUnderGround() && action == DamageAction.Dig && tile.m_AllowRandomRock;
        // The draw comes last in the condition, so the rock stream advances only for tiles that
        // could hide a rock. Drawing earlier would shift the outcome of later digs.
        if (mayLeaveRock && TurnsUpARock())
            SpawnRock(row, column, floor.m_FloorIndex);
        ScoreManager.EventRPC(ScoreManager.Events.PrisonTileDestroyed, character);
        return true;
    }

    // Whether a dug-out tile hides a rock is drawn from a stream of its own, started from the prison's dealing when it
    // opens: so the rocks of a tunnel depend on the dealing and the digging alone, not on whatever everybody else in the
    // prison happened to draw between two blows of the spade.
    private RandomStream m_RockStream = new(default);

    /// <summary>
    /// Folds the four state words of Rng into one seed by exclusive or. It only reads the state and
    /// draws nothing, so the result depends on when it is called: Rng must still be as the dealing
    /// left it.
    /// </summary>
    private static RandomStream StreamFromTheDealing()
    {
        RandomState dealt = Rng.State;
        return new RandomStream(new SeededRandom(dealt.s0 ^ dealt.s1 ^ dealt.s2 ^ dealt.s3 ^ RockSeed).State);
    }

    /// <summary>
    /// Part of the seed, so another value gives other rocks for the same dealing.
    /// </summary>
    private const int RockSeed = 0x2F0C4;

    private bool TurnsUpARock()
    {
        using RandomAside aside = new(m_RockStream);
        // With a probability of 0.25, a draw of 0.2 turns up a rock and one of 0.3 does not. The
        // draw relies on the aside above having put the rock stream in place.
        return Rng.Range(0f, 1f) <= m_RockProbability;
    }

    /// <summary>
    /// The others are told only if a rock was really made here. They accept that message from the
    /// master alone, so this has to run on the master.
    /// </summary>
    public void SpawnRock(int row, int column, int floorIndex)
    {
        if (InstantiateRock(row, column, floorIndex) != null)
            TellOthers(nameof(RPC_Others_SpawnRock), row, column, floorIndex);
    }

    private static int ViewIDOf(Character? character) => character != null ? character.m_NetView.viewID : NoViewID;

    private static void ReportDestruction(DamageAction action)
    {
        if (LevelScript.GetCurrentLevelInfo() is { } level)
            CommercialAnalytics.LogEvent(
                $"Tile {action}",
                $"{level.m_PrisonEnum} tile {action} 100%",
                $"{Gamer.GetGamerCount()} Player",
                0
            );
    }

    /// <summary>
    /// The arguments travel as plain objects, so the compiler does not compare them with the
    /// handler: their order and types have to be changed in both places together.
    /// </summary>
    private void AskMaster(string method, params object?[] arguments) =>
        m_NetView.RPC(method, NetTargets.MasterClient, arguments);

    private void TellOthers(string method, params object?[] arguments) =>
        m_NetView.RPC(method, NetTargets.Others, arguments);

    /// <summary>The component that a tile has already; none is made for an untouched one.</summary>
    private DamagableTile? GetTouchedTile(int floorIndex, TileSystem_Type systemType, int row, int column) =>
        GetTileComponent<DamagableTile>(FloorInSlot(floorIndex), systemType, row, column);

    /// <summary>A player who is still loading skips the change; it is part of the state that the master sends later.</summary>
    private void MirrorChange(
        DamagableTile? tile,
        TileSystem_Type systemType,
        int row,
        int column,
        Action<DamagableTile> change
    )
    {
        // Leaves out a tile that is missing or not yet set up, and then records nothing either.
        if (tile == null || !tile.IsInited())
            return;

        change(tile);
        UpdateModifiedTiles(tile.CurrentFloor.m_FloorIndex, systemType, row, column, tile.SceneObject);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_Master_DamageTile(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        DamageAction damageAction,
        int damagingItemID,
        float fDamageAmount,
        bool bAllowReclaimItem,
        [OnBehalfOf] int characterID,
        NetMessageInfo info
    )
    {
        // The character and floor must both be found, and a guest's request must also pass
        // MayDamage. A request that fails is dropped without an answer, so the sender sees no
        // change.
        if (
            NoxNetView.Find<Character>(characterID) is { } character
            && FindFloorbyIndex(floorIndex) is { } floor
            && (
                !IsFromGuest(info)
                || MayDamage(character, floor, systemType, row, column, damageAction, damagingItemID, fDamageAmount)
            )
        )
            DoDamageToTile(
                floor,
                systemType,
                row,
                column,
                damageAction,
                damagingItemID,
                fDamageAmount,
                bAllowReclaimItem,
                character
            );
    }

    /// <summary>
    /// Uses GetDamagableTile and not GetTouchedTile, since the first blow may reach a tile that has
    /// no component here yet.
    /// </summary>
    [Remote(Sender.Master)]
    private void RPC_Others_DamageTile(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        float newHealth,
        int characterViewId
    ) =>
        MirrorChange(
            GetDamagableTile(FloorInSlot(floorIndex), systemType, row, column),
            systemType,
            row,
            column,
            tile => tile.SetHealth(newHealth, characterViewId)
        );

    /// <summary>
    /// Makes the rock directly and not through SpawnRock, which would send the message on again.
    /// </summary>
    [Remote(Sender.Master)]
    private void RPC_Others_SpawnRock(int row, int column, int floor) => InstantiateRock(row, column, floor);

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_Master_RepairTile(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        float fHealthRestoreAmount,
        [OnBehalfOf] int characterID,
        NetMessageInfo info
    )
    {
        // Repair works only on a tile that already has its component and has lost health. Holes
        // are left out, whatever the amount.
        if (
            NoxNetView.Find<Character>(characterID) is not { } character
            || GetTouchedTile(floorIndex, systemType, row, column) is not { m_DamageAction: not DamageAction.Hole } tile
            || !tile.HasBeenDamaged()
        )
            return;
        // Checked after the look-up because MayRepair needs the tile's own damage action.
        if (
            IsFromGuest(info)
            && !MayRepair(
                character,
                FloorInSlot(floorIndex),
                systemType,
                row,
                column,
                tile.m_DamageAction,
                fHealthRestoreAmount
            )
        )
            return;

        tile.Repair(fHealthRestoreAmount);
        UpdateModifiedTiles(floorIndex, systemType, row, column, tile.SceneObject);
        // Sent after the repair, so it carries the restored health; as with damage, the others set
        // this value and do not repeat the repair.
        TellOthers(nameof(RPC_Others_RepairTile), floorIndex, systemType, row, column, tile.Health, characterID);
    }

    /// <summary>
    /// Looks only for an existing component: a player whose tile has none skips the message.
    /// </summary>
    [Remote(Sender.Master)]
    private void RPC_Others_RepairTile(
        int floorIndex,
        TileSystem_Type systemType,
        int row,
        int column,
        float newHealth,
        int characterViewId
    ) =>
        MirrorChange(GetTouchedTile(floorIndex, systemType, row, column), systemType, row, column, tile =>
            tile.SetHealth(newHealth, characterViewId)
        );
}
