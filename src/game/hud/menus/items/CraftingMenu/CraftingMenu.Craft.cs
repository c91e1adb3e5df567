namespace Nox.Game.Hud;

// Asking the master for a craft, and hearing that it was made.
public sealed partial class CraftingMenu
{
    private const float LowIntellectSeconds = 2;

    /// <summary>Crafts what the three slots hold, when it is a recipe of this prison.</summary>
    public void OnCraftClicked()
    {
        ItemData?[] placed = GetItemsCurrentlyInSlots();
        if (Array.TrueForAll(placed, kind => kind == null) || Crafting is not { } crafting)
            return;
        foreach (ItemData? kind in placed)
            if (kind != null && !crafting.HaveRecipeWithItem(kind))
                return;
        int recipe = crafting.GetRecipeIDFromItems(placed[0], placed[1], placed[2]);
        if (recipe != NoRecipe)
            ExecuteCraft(recipe);
    }

    public void ExecuteCraft(int recipeSlotID)
    {
        if (Crafting is not { } crafting || Crafter is not { } player)
            return;
        if (player.m_CharacterStats.Intellect < crafting.GetIntellectRequiredForRecipe(recipeSlotID))
        {
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(player, "Text.Crafting.LowIntellect", SpeechTone.Negative, LowIntellectSeconds);
            return;
        }

        List<Item> items = [.. m_TemporaryCraftingInventory.GetItemsCurrentlyInSlots().OfType<Item>()];
        m_TemporaryCraftingInventory.ClearItemSlots();
        player.m_bPendingRequest = true;
        // Earned on asking, so that a window closed before the master answers loses neither.
        ScoreManager.EventRPC(ScoreManager.Events.ItemCrafted, player);
        if (crafting.GetRecipeByID(recipeSlotID) is { } recipe)
            crafting.DiscoverHiddenItem(recipe);
        int[] preferred = [.. items.Select(item => PreferredIndexOf(player, item))];
        player.m_NetView.RPC(
            nameof(PlayerInteraction.RPC_CraftItem),
            NetTargets.MasterClient,
            player.m_ItemContainer.GetObjectNetID(),
            recipeSlotID,
            preferred,
            player.m_NetView.viewID
        );
        OpenRecipePage(m_CurrentOpenPage + 1);
        TutorialManager.GetInstance().Live()?.StartTutorialRPC(player, TutorialSubject.CraftingTree, false);
    }

    private static int PreferredIndexOf(Player player, Item item) =>
        item == player.GetEquippedItem()
            ? CraftManager.HeldItemIndex
            : player.m_ItemContainer.VisibleItems.ToList().IndexOf(item);

    // The pockets have changed: the card in sight is read again, so that what the craft used up shows as missing.
    private void OnItemCrafted(Item itemCrafted, Character crafter)
    {
        OpenRecipePage(m_CurrentOpenPage + 1);
        if (m_TooltipToShow.Live()?.SceneObject.ActiveSelf == true && m_CardRecipe != NoRecipe)
            InventoryItemWasSelected(m_CardRecipe);
    }
}
