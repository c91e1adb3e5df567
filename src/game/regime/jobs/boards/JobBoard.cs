namespace Nox.Game.Regime;

/// <summary>Knows the kinds of the job rooms' keys, and can take a job room's key back from a player.</summary>
public sealed class JobBoard : NoxBehaviour
{
    public ItemData[] m_AllJobKeys = [];

    /// <summary>
    /// On the master, takes the first hidden key out of the player's pockets, as long as the board knows a job key of
    /// another kind than that one.
    /// </summary>
    public void SwapJob(Player player)
    {
        if (!NoxNetManager.IsMasterClient || player.m_ItemContainer.Live() is not { } pockets)
            return;
        Item? key = null;
        foreach (Item hidden in pockets.HiddenItems)
        {
            if (hidden.Key is { IsHidden: true })
            {
                key = hidden;
                break;
            }
        }
        if (key == null)
            return;

        foreach (ItemData kind in m_AllJobKeys)
        {
            if (
                kind.HasFunctionality(BaseItemFunctionality.Functionality.Key) == null
                || kind.m_ItemDataID == key.ItemDataID
            )
                continue;
            pockets.RemoveItemRPC(key, false, RPC_CallContexts.Unknown);
            return;
        }
    }
}
