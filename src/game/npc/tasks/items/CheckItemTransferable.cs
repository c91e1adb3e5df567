/*
 * Picks a station and an item kind together, so that the tree can send the character to hand
 * something over. Each check goes through the cached stations in list order and asks each about an
 * item of each kind the character holds. The first pair accepted is written to m_ItemTransferer
 * and m_ItemID; a failed check leaves both as they were.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Finds the first of some stations that would take one of some kinds of item from the character.</summary>
public sealed class CheckItemTransferable : ConditionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_ItemTransferers = new();
    public TreeValue<InteractiveObject> m_ItemTransferer = new();
    public TreeValue<List<int>> m_ItemIDs = new();
    public TreeValue<int> m_ItemID = new();

    private List<InteractiveObject>? m_ItemTransferers_IntObjCache;
    private List<TransferItemsInteraction> m_ItemTransferers_Cache = [];

    protected override bool OnCheck()
    {
        if (m_ItemTransferers.Value is not { } objects || m_ItemIDs.Value is not { } kinds)
            return false;
        // Components are looked up again only when the tree supplies a different list object,
        // since this compares references. Entries without a TransferItemsInteraction are dropped.
        if (objects != m_ItemTransferers_IntObjCache)
            (m_ItemTransferers_IntObjCache, m_ItemTransferers_Cache) = (
                objects,
                [
                    .. objects
                        .Select(thing => thing.Live()?.GetComponent<TransferItemsInteraction>())
                        .OfType<TransferItemsInteraction>(),
                ]
            );

        foreach (TransferItemsInteraction station in m_ItemTransferers_Cache)
        {
            foreach (int kind in kinds)
            {
                // Pockets come before the hand.
                Item? item = Agent.m_ItemContainer.GetFirstItemWithItemID(kind).Live()
                    ?? Agent.m_Character.HeldOfKind(kind);
                // Station order outranks kind order: with kinds 5 and 9 both held, a first station
                // taking only 9 wins over a second taking 5.
                if (item == null || !station.IsItemTransferable(item))
                    continue;
                (m_ItemTransferer.Value, m_ItemID.Value) = (station, kind);
                return true;
            }
        }
        return false;
    }
}
