/*
 * Takes digging, filling and bracing from a request on any peer to a result on all of them.
 * DigHole, FillHole and PlaceTunnelBrace change nothing themselves: they send plain numbers to the
 * RPC_Master_ handlers, which look the objects up again and hold a guest's request to the May…
 * checks. SpawnHole and SpawnTunnelBrace then build the fixture on the master and, if that worked,
 * have the RPC_Others_ handlers build it too.
 */
namespace Nox.Game.Level;

// Holes and tunnel braces. The master makes them and has the other peers make the same.
public partial class FloorManager
{
    /// <summary>
    /// Passed as the damage when a hole breaks through. A negative amount means all at once, as
    /// IsOneStroke also reads it.
    /// </summary>
    private const float WholeHealth = -1;

    /// <param name="toFloor">The floor that the hole breaks into once dug through, or -1.</param>
    public void DigHole(
        int row,
        int column,
        int fromFloor,
        int toFloor,
        int damagingItemID,
        float digAmount,
        bool bAllowReclaimItem,
        Character? digger
    ) =>
        AskMaster(
            nameof(RPC_Master_DigHole),
            row,
            column,
            fromFloor,
            toFloor,
            damagingItemID,
            digAmount,
            bAllowReclaimItem,
            ViewIDOf(digger)
        );

    public void FillHole(Hole hole, float healthRestore, bool bFakeCover, Character? character) =>
        AskMaster(
            nameof(RPC_Master_FillHole),
            hole.TileRow,
            hole.TileColumn,
            hole.TileFloor,
            healthRestore,
            bFakeCover,
            ViewIDOf(character)
        );

    public void PlaceTunnelBrace(Floor floor, int row, int column)
    {
        // The master tests this again, because a request can reach it without passing through
        // here. The arguments must follow the handler's parameters: floor first here, but last in
        // RPC_Others_SpawnTunnelBrace.
        if (floor.IsUnderGround())
            AskMaster(nameof(RPC_Master_PlaceTunnelBrace), floor.m_FloorIndex, row, column);
    }

    public Hole? SpawnHole(int row, int column, int floorIndex)
    {
        // Checked first, so that requests for tiles that do not exist cannot use the view ids up.
        if (!CheckIsInBounds(floorIndex, TileSystem_Type.TileSystem_Ground, row, column))
            return null;

        // Taken before the hole is made, because the hole here and its copies on the other peers
        // must carry one and the same id.
        int viewID = NoxNetManager.AllocateSceneViewID();
        Hole? hole = InstantiateHole(row, column, floorIndex, viewID);
        if (hole != null)
            TellOthers(nameof(RPC_Others_SpawnHole), row, column, floorIndex, viewID);
        return hole;
    }

    public void SpawnTunnelBrace(int row, int column, int floorIndex)
    {
        // No view id is sent: a brace is found by its tile through GetTunnelBrace.
        if (InstantiateTunnelBrace(row, column, floorIndex) != null)
            TellOthers(nameof(RPC_Others_SpawnTunnelBrace), row, column, floorIndex);
    }

    private Hole? InstantiateHole(int row, int column, int floorIndex, int viewID)
    {
        Hole? hole = InstantiateHole(row, column, floorIndex);
        hole.Live()?.Require<NoxNetView>().viewID = viewID;
        return hole;
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_Master_DigHole(
        int row,
        int column,
        int fromFloor,
        int toFloor,
        int damagingItemID,
        float digAmount,
        bool bAllowReclaimItem,
        [OnBehalfOf] int diggerID,
        NetMessageInfo info
    )
    {
        if (NoxNetView.Find<Character>(diggerID) is not { } digger)
            return;
        // Comes after the lookup because MayDig needs the digger, and an admitted request uses up
        // one of his strokes.
        if (IsFromGuest(info) && !MayDig(digger, row, column, fromFloor, toFloor, damagingItemID, digAmount))
            return;

        // The first stroke on a tile makes the hole; later strokes find it and dig on.
        Hole? hole = GetHole(row, column, fromFloor).Live() ?? SpawnHole(row, column, fromFloor);
        // Only when Dig returns true does the work go on into the wall layer of toFloor. The row
        // is shifted because the same spot has another row one floor down; IsBraced shifts the
        // opposite way.
        if (hole != null && hole.Dig(digAmount, bAllowReclaimItem, digger) && FindFloorbyIndex(toFloor) is { } below)
            DoDamageToTile(
                below,
                TileSystem_Type.TileSystem_Wall,
                row + PREV_FLOOR_ROW_OFFSET,
                column,
                DamagableTile.DamageAction.Dig,
                damagingItemID,
                WholeHealth,
                bAllowReclaimItem: false,
                digger
            );
    }

    /// <summary>
    /// Calls InstantiateHole and not SpawnHole, which would take a new id and send the message on
    /// again.
    /// </summary>
    [Remote(Sender.Master)]
    private void RPC_Others_SpawnHole(int row, int column, int floor, int viewID) =>
        InstantiateHole(row, column, floor, viewID);

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_Master_FillHole(
        int row,
        int column,
        int floor,
        float healthAmount,
        bool bFakeCover,
        [OnBehalfOf] int characterID,
        NetMessageInfo info
    )
    {
        // MayFillHole stands last since it needs both objects and counts a stroke when it agrees.
        if (
            NoxNetView.Find<Character>(characterID) is { } character
            && GetHole(row, column, floor) is { } hole
            && (!IsFromGuest(info) || MayFillHole(character, hole, healthAmount, bFakeCover))
        )
            hole.Fill(healthAmount, bFakeCover);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_Master_PlaceTunnelBrace(int floorIndex, int row, int column, NetMessageInfo info)
    {
        // One brace to a tile. MayBrace is asked last because it notes the time of the brace, so a
        // request for an occupied tile does not delay the next one.
        if (
            FindFloorbyIndex(floorIndex) is { } floor
            && floor.IsUnderGround()
            && GetTunnelBrace(row, column, floorIndex) == null
            && (!IsFromGuest(info) || MayBrace(info.Sender, floor, row, column))
        )
            SpawnTunnelBrace(row, column, floorIndex);
    }

    [Remote(Sender.Master)]
    private void RPC_Others_SpawnTunnelBrace(int row, int column, int floor) =>
        InstantiateTunnelBrace(row, column, floor);
}
