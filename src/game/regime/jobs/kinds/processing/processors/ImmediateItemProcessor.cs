namespace Nox.Game.Regime;

/// <summary>Turns an input into its output at once and hands it to the worker: the station behind a masher.</summary>
public class ImmediateItemProcessor : ItemProcessorBase
{
    [NonSerialized]
    private Character? m_RecepiantOfConvertedItem;

    public void ConvertItemForCharacter(Item inputItem, Character localCharacter) =>
        ConvertItemForCharacter(inputItem.ItemDataID, localCharacter);

    public void ConvertItemForCharacter(int inputItemDataId, Character localCharacter)
    {
        m_RecepiantOfConvertedItem = localCharacter;
        if (GetOutputItem(inputItemDataId) is { } output)
            RequestItemCreation(0, output.m_ItemDataID);
    }

    public override bool IsIdle() => m_RecepiantOfConvertedItem.Live() == null;

    public override bool IsFinishedCreatingItem() => false;

    // Pockets first, then the hands; what neither takes goes back to the pool.
    protected override void OnItemManagerCreatedItemForUs(Item item, int eventId)
    {
        if (m_RecepiantOfConvertedItem.Live() is { } recipient)
        {
            m_RecepiantOfConvertedItem = null;
            if (recipient.m_ItemContainer.AddItemRPC(item, false, RPC_CallContexts.Unknown))
                return;
            if (
                recipient.GetEquippedItem() == null
                && recipient.SetEquippedItem(
                    item,
                    bTellOthers: true,
                    bAddOldToInventory: true,
                    RPC_CallContexts.Unknown
                )
            )
                return;
        }
        ItemManager.GetInstance().Live()?.RequestReleaseItem(item, RPC_CallContexts.Unknown);
    }

    // Nothing could be made: the worker is not left waiting on the station.
    protected override void OnItemCreationFailed() => m_RecepiantOfConvertedItem = null;

    protected override void OnDestroyed()
    {
        m_RecepiantOfConvertedItem = null;
        base.OnDestroyed();
    }
}
