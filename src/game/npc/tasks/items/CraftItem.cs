namespace Nox.Game.Npc.Tasks;

/// <summary>Makes an item from what is in the character's pockets.</summary>
public sealed class CraftItem : BrainTask
{
    public TreeValue<int> m_ItemToCraft = new();

    private int[] m_DestroyItemIndices = new int[CraftManager.MaxIndices];

    protected override void OnStart()
    {
        // A tree that names nothing to make has nothing to do here.
        if (!m_ItemToCraft.IsBound)
        {
            EndAction(true);
            return;
        }

        int request = -1;
        if (
            CraftManager.GetInstance().Live()?.GetRecipeForProduct(m_ItemToCraft.Value) is { } recipe
            && FindIngredients(recipe)
            && ItemManager.GetInstance() is { } items
        )
            items.AssignItemRPC(0, m_ItemToCraft.Value, (item, _) => OnItemMgrResponse(item, recipe), ref request);
        else
            EndAction(false);
    }

    private bool FindIngredients(CraftManager.Recipe recipe) =>
        CraftManager
            .GetInstance()
            .Live()
            ?.HasItemsForRecipe(recipe, Agent.m_ItemContainer, ref m_DestroyItemIndices, failFast: true) == true;

    private void OnItemMgrResponse(Item? item, CraftManager.Recipe recipe)
    {
        // The pockets may have changed while the item was being made.
        bool crafted = item != null && FindIngredients(recipe);
        if (crafted)
        {
            Agent.m_ItemContainer.RemoveItems(
                recipe.GetDestroyableIngredientCount(),
                m_DestroyItemIndices,
                releaseToManager: true
            );
            Agent.m_ItemContainer.AddOrRelease(item!);
        }
        else if (item != null)
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
        EndAction(crafted);
    }
}
