/*
 * Asks the item manager for a new item and stays running until the callback hands it to the
 * target's pockets. Success therefore needs both an item and a successful AddOrRelease.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Puts a new item into somebody's pockets, if there is room.</summary>
public sealed class GiveItem : BrainTask
{
    public TreeValue<int> m_TargetCharacterID = new();
    public TreeValue<int> m_ItemDataID = new();

    protected override void OnStart()
    {
        int request = -1;
        // Room is checked before the request, so none is sent for full pockets.
        if (
            NoxNetView.Find<ItemContainer>(m_TargetCharacterID.Value) is { } pockets
            && !pockets.IsVisibleFull()
            && ItemManager.GetInstance() is { } items
        )
            items.AssignItemRPC(
                m_TargetCharacterID.Value,
                m_ItemDataID.Value,
                (item, _) => EndAction(item != null && pockets.AddOrRelease(item)),
                ref request
            );
        else
            EndAction(false);
    }
}
