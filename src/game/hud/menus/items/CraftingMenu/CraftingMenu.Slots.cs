/*
 * Chooses the items that go into the crafting slots and draws the faded preview in slots that hold
 * nothing. FillSlots checks that the recipe can be made, empties the slots and places what
 * SelectBestItemsForRecipe picks. That choice weighs favour groups: QuestGroupsOf lists them,
 * EvaluateQuestItemGroupForRecipe scores each, and TakeWholeGroup uses the best one if its set is
 * complete. The items of a group are known by network view IDs, which the quest manager gives for
 * the crafting player.
 */
namespace Nox.Game.Hud;

// The three crafting slots: what a recipe fills them with, and what they hold.
public sealed partial class CraftingMenu
{
    /// <summary>
    /// Score of a group that does not fit the recipe; it also marks that there is no preferred
    /// group.
    /// </summary>
    private const int NoScore = -1;

    public bool CheckHasItemsForRecipe(int recipeSlotID) =>
        Crafter is { m_ItemContainer: { } pockets }
        && Crafting is { } crafting
        && crafting.HasItemsForRecipe(recipeSlotID, pockets, ref m_IndexArrayForRecipeChecking, failFast: true);

    /// <summary>
    /// The early returns leave the slots as they were. Once the items are known to suffice the
    /// slots are emptied, and for an undiscovered recipe they stay empty, so that filling them does
    /// not give its ingredients away.
    /// </summary>
    public void FillSlots(int itemManagerRecipeIndex)
    {
        if (Crafter is not { m_ItemContainer: { } pockets } player)
            return;
        if (player.GetIsKnockedOut())
        {
            UISound.Play(Events.Play_UI_Unavailable, AudioController.SOUND_AREA.SA_INGAME);
            return;
        }
        if (Crafting is not { } crafting || crafting.GetRecipeByID(itemManagerRecipeIndex) is not { } recipe)
            return;
        // The second check also counts what already lies in the slots.
        bool hasItems =
            crafting.HasItemsForRecipe(recipe, pockets, ref m_IndexArrayForRecipeChecking, failFast: true)
            || CheckPlayerAndMenuHasItems(itemManagerRecipeIndex);
        if (!hasItems)
            return;

        m_TemporaryCraftingInventory.ClearItemSlots();
        if (IsUndiscovered(recipe))
            return;
        Item?[] best = SelectBestItemsForRecipe(recipe, pockets, player.GetEquippedItem());
        // A recipe with two ingredients gives two entries, so the third slot gets nothing.
        foreach (var (index, slot) in m_recipeSlots.Index())
            if (best.ElementAtOrDefault(index) is { } item)
                m_TemporaryCraftingInventory.SetItemForItemSlot(slot, item);
    }

    /// <summary>
    /// One item for each ingredient. A favour's whole set is used when it makes the recipe; otherwise ordinary items
    /// come before another favour's.
    /// </summary>
    public Item?[] SelectBestItemsForRecipe(CraftManager.Recipe recipe, ItemContainer container, Item? equipped)
    {
        int wanted = recipe.GetIngredientCount();
        var chosen = new Item?[wanted];
        List<int> groups = QuestGroupsOf(container, equipped);
        int preferredGroup = NoScore;
        if (groups.Count > 0)
        {
            // Starts one below NoScore, so that even a group that does not fit beats it. The
            // comparison is strict, so the first of equal groups wins: scores of -1, 2, 2 choose
            // the second group.
            var (bestGroup, bestScore) = (groups[0], NoScore - 1);
            foreach (int group in groups)
                if (
                    EvaluateQuestItemGroupForRecipe(group, recipe, container, equipped) is var score
                    && score > bestScore
                )
                    (bestGroup, bestScore) = (group, score);
            if (bestScore >= 0 && TakeWholeGroup(bestGroup, wanted, container, equipped, chosen) is { } whole)
                return whole;
            // When the set is not complete, its items still come first in the choice for each
            // ingredient below.
            preferredGroup = bestGroup;
        }

        // The result has an entry for each ingredient that exists, so a gap in the recipe closes up here.
        int place = 0;
        foreach (ItemData ingredient in recipe.Ingredients)
        {
            int position = place++;
            // As many of a kind as there are ingredients is enough: with three wanted, earlier
            // places have used two at the most, and one of the three is left.
            List<Item> candidates =
            [
                .. container.VisibleItems.Where(item => item.ItemDataID == ingredient.m_ItemDataID).Take(wanted),
            ];
            if (equipped != null && equipped.ItemDataID == ingredient.m_ItemDataID)
                candidates.Add(equipped);
            // A recipe that names one ingredient twice must get two different items, not the same
            // one in both places.
            candidates.RemoveAll(item => Array.IndexOf(chosen, item) >= 0);
            if (candidates.Count == 0)
                continue;
            // The preferred group's item comes first, then one that belongs to no favour, then
            // whatever is left.
            chosen[position] = candidates
                .Find(item =>
                    preferredGroup != NoScore && item.IsQuestItem() && item.m_QuestItemGroupID == preferredGroup
                )
                .Live()
                ?? candidates.Find(item => !item.IsQuestItem()).Live()
                ?? candidates[0];
        }
        return chosen;
    }

    /// <returns>How many of the group's items the player has, or -1 when the group is not exactly this recipe's.</returns>
    public int EvaluateQuestItemGroupForRecipe(
        int groupID,
        CraftManager.Recipe recipe,
        ItemContainer container,
        Item? equipped
    )
    {
        if (GroupViewIDs(groupID) is not { } viewIDs || viewIDs.Count != recipe.m_Ingredients.Length)
            return NoScore;
        int held = 0;
        foreach (int viewID in viewIDs)
        {
            // An item that cannot be found is not counted as held, but does not rule the group
            // out: three IDs with two held and one unknown score 2.
            if (ItemManager.GetInstance().Live()?.GetItemFromUsedListByNetView(viewID) is not { } item)
                continue;
            // One item of a kind the recipe does not use rules out the whole group.
            if (!recipe.Ingredients.Any(ingredient => ingredient.m_ItemDataID == item.ItemDataID))
                return NoScore;
            if (container.Holds(item) || item == equipped)
                held++;
        }
        return held;
    }

    /// <summary>Counts a placed item twice, once in the pockets and once in its slot, as the craft's check does.</summary>
    public bool CheckPlayerAndMenuHasItems(int recipeID)
    {
        if (Crafter is not { } player || Crafting is not { } crafting)
            return false;
        List<ItemData?> kinds = [];
        if (player.GetEquippedItem() is { } held)
            kinds.Add(held.m_ItemData);
        kinds.AddRange(player.m_ItemContainer.VisibleItems.Select(item => item.m_ItemData));
        kinds.AddRange(
            m_TemporaryCraftingInventory.GetItemsCurrentlyInSlots().OfType<Item>().Select(item => item.m_ItemData)
        );
        // The kinds go in as a plain list, so the check sees the hand, the pockets and the slots
        // as one supply.
        return crafting.HasItemsForRecipe(recipeID, [.. kinds], ref m_IndexArrayForRecipeChecking, failFast: true);
    }

    public ItemData?[] GetItemsCurrentlyInSlots() => m_TemporaryCraftingInventory.GetItemDataCurrentlyInSlots();

    /// <param name="slotIndex">Counted from 1.</param>
    public void ClearCraftSlot(int slotIndex) => m_TemporaryCraftingInventory.ClearSlot(slotIndex - 1);

    /// <summary>Takes the preview of a recipe's ingredients out of the slots that hold nothing.</summary>
    public void ClearProductSlots()
    {
        // Empty here means that the slot holds no item; it may still show a preview image.
        foreach (InventoryItem slot in m_recipeSlots)
            if (slot.IsEmpty())
                slot.SetItemContentImage(null);
    }

    public void ShowIngredientsInRecipeItemSlots(CraftManager.Recipe recipe)
    {
        bool isSecret = IsUndiscovered(recipe);
        // Images follow the recipe's own positions. Slots past its last ingredient are blanked, or
        // the preview of the recipe shown before would stay there.
        foreach (var (index, slot) in m_recipeSlots.Index())
        {
            if (!slot.IsEmpty())
                continue;
            if (recipe.m_Ingredients.ElementAtOrDefault(index) is { } ingredient)
                slot.SetItemContentImage(isSecret ? m_UnknownIngredientSprite : ingredient.m_ItemUIImage, faded: true);
            else
                slot.SetItemContentImage(null);
        }
    }

    /// <summary>
    /// Names each group once, with the held item's group in front, which lets that group win a tie
    /// in SelectBestItemsForRecipe.
    /// </summary>
    private static List<int> QuestGroupsOf(ItemContainer container, Item? equipped)
    {
        List<int> groups = [];
        if (equipped != null && equipped.IsQuestItem())
            groups.Add(equipped.m_QuestItemGroupID);
        foreach (Item item in container.VisibleItems)
            if (item.IsQuestItem() && !groups.Contains(item.m_QuestItemGroupID))
                groups.Add(item.m_QuestItemGroupID);
        return groups;
    }

    /// <summary>
    /// Gives the full set, or null as soon as one item is neither in the pockets nor in the hand,
    /// which sends the caller on to choose item by item. The array passed as empty comes back when
    /// the group has no IDs to read.
    /// </summary>
    private Item?[]? TakeWholeGroup(int group, int wanted, ItemContainer container, Item? equipped, Item?[] empty)
    {
        if (GroupViewIDs(group) is not { } viewIDs)
            return empty;
        Item?[] whole = new Item?[wanted];
        // Neither the result nor the list of IDs may be overrun if their lengths differ.
        int count = Math.Min(wanted, viewIDs.Count);
        for (int index = 0; index < count; index++)
        {
            Item? item = ItemManager.GetInstance().Live()?.GetItemFromUsedListByNetView(viewIDs[index]);
            if (item == null || !(container.Holds(item) || item == equipped))
                return null;
            whole[index] = item;
        }
        return count == 0 ? empty : whole;
    }

    /// <summary>
    /// Null without a player or a quest manager, which callers treat as a group that cannot be
    /// used.
    /// </summary>
    private IReadOnlyList<int>? GroupViewIDs(int group) =>
        Crafter is { } player
            ? QuestManager.GetInstance().Live()?.GetItemIDsForGroup(player.m_NetView.viewID, group)
            : null;
}
