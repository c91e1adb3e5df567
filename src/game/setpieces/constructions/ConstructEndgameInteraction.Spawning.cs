/*
 * Turns the collected list of parts into item requests and puts each answer into the desk chosen
 * for it. PlaceAll picks a desk, notes it under a request id and asks the item manager, which
 * answers later through OnItemMgrResponse. The two static collections are shared by all
 * constructions, so CleanUp empties them for everyone.
 */
namespace Nox.Game.SetPieces;

// The parts of every escape of the prison are put into desks by the master: in a prison without a time limit again at
// every refill of the containers, in a timed one once at the start of a new game.
public partial class ConstructEndgameInteraction
{
    private static readonly List<ItemData?> m_SpawnList = [];
    private static readonly Dictionary<int, ItemContainer> m_SpawnItemMap = [];

    public static void SpawnAllNecessaryItems_Classic()
    {
        if (IsTimedPrison)
            return;

        // Forgets desks still waiting from the previous refill; an answer to one of those requests
        // then finds no entry and is ignored.
        m_SpawnItemMap.Clear();
        if (NoxNetManager.IsMasterClient && ItemManager.GetInstance() is { } items)
            PlaceAll(items, tracked: false);
    }

    public static void SpawnAllNecessaryItems_Transport()
    {
        if (!IsTimedPrison)
            return;

        if (
            NoxNetManager.IsMasterClient
            && !PrisonSnapshotIO.IsThereSaveData()
            && ItemManager.GetInstance() is { } items
        )
            PlaceAll(items, tracked: true);
        // Emptied even when nothing was placed, whereas the classic path keeps the list for its
        // next refill.
        m_SpawnList.Clear();
    }

    public static void OnItemMgrResponse(Item? newItem, int requestId)
    {
        // Looks up and forgets in one step, so a repeated answer for the same id does nothing.
        if (!m_SpawnItemMap.Remove(requestId, out ItemContainer? desk))
            return;
        if (newItem == null || desk == null)
            return;

        // A desk that refuses the item has it dropped at its position, so the part is not lost.
        if (!desk.AddItemRPC(newItem, false, RPC_CallContexts.Unknown))
            newItem.DropItemInLevel(null, desk.Transform.Position);
    }

    public static void CleanUp()
    {
        m_SpawnList.Clear();
        m_SpawnItemMap.Clear();
    }

    private static bool IsTimedPrison =>
        RoutineManager.GetInstance().Live()?.m_RoutinesData.Live()?.m_bIsTimedPrison == true;

    private static void PlaceAll(ItemManager items, bool tracked)
    {
        foreach (ItemData? wanted in m_SpawnList)
        {
            if (
                wanted == null
                || ItemContainerManager.GetInstance().Live()?.GetAnyQuestableDeskContainer() is not { } desk
            )
                continue;

            int requestId = items.GetNextRequestID();
            m_SpawnItemMap[requestId] = desk;
            items.AssignItemRPC(
                desk.NetView.ownerId,
                wanted.m_ItemDataID,
                OnItemMgrResponse,
                ref requestId,
                tracked ? desk.NetView.viewID : Item.NoViewID
            );
        }
    }
}
