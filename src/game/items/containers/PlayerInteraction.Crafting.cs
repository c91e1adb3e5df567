/*
 * Serves crafting requests on the master in two stages. The RPC methods check the recipe, the
 * player's intellect and the ingredients, then RequestProduct asks ItemManager for the product and
 * files the craft under the request ID. When the answer comes, OnItemMgrResponse takes the craft
 * out again, uses up the ingredients and delivers the product. Refusal, failure to get a product
 * and success all end in Respond, because the player's input is waiting.
 */
using static Nox.Game.Items.CraftManager;

namespace Nox.Game.Items;

// The product is made first; only then are the ingredients taken.
public sealed partial class PlayerInteraction
{
    /// <summary>
    /// Crafts whose product has not yet arrived, by request ID. Handling an answer removes its
    /// entry, so a second answer with the same ID does nothing.
    /// </summary>
    private readonly Dictionary<int, CraftInfo> m_CraftResponsesToBeHandled = [];

    /// <param name="preferredIndices">The pocket slots that the player chose, with -1 for the hand.</param>
    [Remote(Sender.Owner, ToMaster = true)]
    public void RPC_CraftItem(
        int itemContainerID,
        int recipeIndex,
        int[]? preferredIndices,
        [OnBehalfOf] int requestingPlayerId,
        NetMessageInfo info
    )
    {
        ItemContainer pockets = m_Player.m_ItemContainer;
        int[] indices = new int[MaxIndices];
        // The order matters: the crafting manager and the recipe are bound first, and the last
        // test fills in the indices used below. This request can name no container but the
        // player's own pockets.
        if (
            itemContainerID != pockets.GetObjectNetID()
            || GetInstance() is not { } crafting
            || crafting.GetRecipeByID(recipeIndex) is not { } recipe
            || m_Player.m_CharacterStats.Intellect < recipe.m_Intellect
            || !crafting.HasItemsForRecipe(recipe, pockets, ref indices, failFast: true)
        )
        {
            Respond(info.Sender, ReponseType.RT_CRAFT_ITEM, Refused);
            return;
        }

        int count = recipe.GetDestroyableIngredientCount();
        // The player's list is cut to MaxIndices, the length of the index array. A missing list is
        // passed on as null.
        crafting.ReplaceWithPreferredItems(pockets, count, ref indices, preferredIndices?.Take(MaxIndices).ToArray());
        RequestProduct(
            -1,
            new CraftInfo([new(pockets, indices, count)], pockets, recipe, info.Sender, requestingPlayerId)
        );
    }

    [Remote(Sender.Owner, ToMaster = true)]
    public void Master_CraftItemFromContainers(
        int recipeId,
        int destinationContainerId,
        int[] otherSourceContainerIds,
        [OnBehalfOf] int requestingPlayerId,
        NetMessageInfo info
    )
    {
        ItemContainer pockets = m_Player.m_ItemContainer;
        // Pockets come first and repeats are dropped, so that no container's items count twice:
        // two mentions of one desk plus the pockets' own ID give two sources. An ID that finds
        // nothing becomes null, which MayReach refuses.
        List<ItemContainer?> sources =
        [
            .. otherSourceContainerIds.Select(NoxNetView.Find<ItemContainer>).Prepend(pockets).Distinct(),
        ];
        List<CraftItemRemovalInfo> removals = [];
        // One source out of reach refuses the whole request. The ingredient search comes last and
        // fills the removal list.
        if (
            destinationContainerId == pockets.GetObjectNetID()
            && GetInstance() is { } crafting
            && crafting.GetRecipeByID(recipeId) is { } recipe
            && m_Player.m_CharacterStats.Intellect >= recipe.m_Intellect
            && sources.TrueForAll(source => MayReach(source, info.Sender))
            && WillHaveRoom(recipe)
            && crafting.GetCraftingIndiciesForRecipe(recipe, ref removals, sources)
        )
            RequestProduct(
                pockets.NetView.ownerId,
                new CraftInfo([.. removals], pockets, recipe, info.Sender, requestingPlayerId)
            );
        else
            Respond(info.Sender, ReponseType.RT_CRAFT_ITEM, Refused);
    }

    public void OnItemMgrResponse(Item? item, int eventID)
    {
        if (!m_CraftResponsesToBeHandled.Remove(eventID, out CraftInfo craft))
            return;

        m_ResponseObjectID = item != null ? item.ViewID : Refused;
        // Without a product the ingredients stay where they are, and the player is sent Refused.
        if (item != null)
        {
            GetInstance().Live()?.HaveCraftedRecipe(craft.Recipe);
            foreach (var removal in craft.RemovalInfo)
                UseUp(removal);
            // Must follow UseUp, since WillHaveRoom lets full pockets through on the strength of
            // the slot or hand that an ingredient leaves free.
            Deliver(item, craft);
            CommercialAnalytics.LogEvent("Items Crafted", item.ItemName + " Crafted", "", 0);
        }
        Respond(craft.NetPlayer, ReponseType.RT_CRAFT_ITEM, m_ResponseObjectID);
    }

    /// <summary>
    /// The held item needs its own step because its index names no slot, so RemoveItems skips it.
    /// With a count of 2 and the indices 3, HeldItemIndex and 5, the held item and slot 3 are used
    /// up and 5 is ignored.
    /// </summary>
    private static void UseUp(CraftItemRemovalInfo removal)
    {
        var (container, indices, count) = removal;
        if (
            indices.Take(count).Contains(HeldItemIndex)
            && container.GetCharacterOwner() is { } owner
            && owner.GetEquippedItem() is { } held
        )
        {
            // The hand lets go before the item is released, so the character does not keep hold of
            // something the manager has taken back.
            owner.SetEquippedItem(null, true, false, RPC_CallContexts.Unknown);
            ItemManager.GetInstance().Live()?.RequestReleaseItem(held);
        }
        container.RemoveItems(count, indices, releaseToManager: true);
    }

    private void Deliver(Item product, CraftInfo craft)
    {
        // Tries the pockets, then the crafter's empty hand, and finally drops the product where
        // the crafter stands, so it is not lost for want of room.
        if (craft.DestinationContainer.AddItemRPC(product))
            return;

        Player crafter = NoxNetView.Find<Player>(craft.GamePlayerViewId).Live() ?? m_Player;
        if (
            crafter.GetEquippedItem() != null
            || !crafter.SetEquippedItem(product, true, false, RPC_CallContexts.Master)
        )
            product.DropItemInLevel(crafter, crafter.Transform.Position);
    }

    /// <summary>
    /// Full pockets are accepted if a consumed ingredient is in the pockets or the hand.
    /// Ingredients found only in an open container would free nothing for the product.
    /// </summary>
    private bool WillHaveRoom(Recipe recipe) =>
        !m_Player.m_ItemContainer.IsVisibleFull()
        || recipe.ConsumedIngredients.Any(kind =>
            m_Player.m_ItemContainer.HasItem(kind.m_ItemDataID) > 0
            || m_Player.GetEquippedItem().Live()?.ItemDataID == kind.m_ItemDataID
        );

    private void RequestProduct(int ownerID, CraftInfo craft)
    {
        ItemManager items = ItemManager.GetInstance()!;
        int requestID = items.GetNextRequestID();
        // Filed before the request goes out: an answer arriving during the call itself would
        // otherwise find no entry and be dropped.
        m_CraftResponsesToBeHandled[requestID] = craft;
        items.AssignItemRPC(ownerID, craft.Recipe.m_Product!.m_ItemDataID, OnItemMgrResponse, ref requestID);
    }

    private void Celebrate(Item product)
    {
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, Events.Play_UI_Craft_Complete, SceneObject);
        // A tutorial craft has its sound and announcement but is left out of the statistics.
        if (LevelScript.GetCurrentLevelInfo()?.m_PrisonType != LevelScript.PRISON_TYPE.Tutorial)
            StatSystem
                .GetInstance()
                .Live()
                ?.AddIDStat((int)STAT_IDS.CraftedItemIDs, product.ItemDataID, m_Player.m_Gamer);
        AnnounceCraft(product, m_Player);
    }
}
