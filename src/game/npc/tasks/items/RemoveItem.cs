namespace Nox.Game.Npc.Tasks;

/// <summary>Gets rid of one item of a kind.</summary>
public sealed class RemoveItem : BrainTask
{
    public TreeValue<int> m_ItemDataID = new();

    protected override void OnStart()
    {
        if (Agent.m_ItemContainer.GetFirstItemWithItemID(m_ItemDataID.Value) is { } item)
            Agent.m_ItemContainer.RemoveItemRPC(item, releaseToManager: true);
        EndAction(true);
    }
}
