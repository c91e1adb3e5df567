namespace Nox.Game.Objectives;

/// <summary>What objectives that hand out quest items do with them: find out who has them, take them back, hand them over.</summary>
internal static class QuestItems
{
    /// <summary>In the player's pockets, in his hand or on his back.</summary>
    public static bool IsWithPlayer(Player player, Item item) =>
        player.m_ItemContainer.HasSpecificItem(item.ViewID) || IsEquippedOrWorn(player, item);

    public static bool IsEquippedOrWorn(Character character, Item item) =>
        character.GetEquippedItem() == item || character.GetOutFit() == item;

    /// <summary>In hand for a hand-over: a quest item in the visible pockets, the held item or the worn outfit.</summary>
    public static bool IsReadyToHandOver(Player player, Item item) =>
        player.m_ItemContainer.HasSpecificItem(item.ViewID, item.ItemDataID, isQuestItem: true, lookIntoHidden: false)
        || IsEquippedOrWorn(player, item);

    /// <summary>The item leaves the player and goes back to the pool.</summary>
    public static void HandOver(Player player, Item item)
    {
        if (player.m_ItemContainer.HasSpecificItem(item.ViewID))
        {
            player.m_ItemContainer.RemoveItemRPC(item, true, RPC_CallContexts.Unknown);
        }
        else if (player.GetEquippedItem() == item)
        {
            player.SetEquippedItem(null, true, false, RPC_CallContexts.Unknown);
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
        }
        else if (player.GetOutFit() == item)
        {
            player.SetOutFit(null, true, false, RPC_CallContexts.Unknown);
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
        }
    }

    /// <summary>
    /// At the end of an objective: an item the player has becomes his own, an ordinary item; one elsewhere is taken
    /// out of its container and back to the pool.
    /// </summary>
    public static void TakeBackOrLeave(Player player, Item item)
    {
        if (IsWithPlayer(player, item))
        {
            Unflag(player, item);
            return;
        }
        NoxNetView
            .Find<ItemContainer>(item.m_ContainerViewID)
            .Live()
            ?.RemoveItemRPC(item, true, RPC_CallContexts.Unknown);
    }

    public static void Unflag(Player? player, Item item)
    {
        int group = item.m_QuestItemGroupID;
        item.SetAsQuestItem(false, player, ref group);
    }

    public static void Flag(Player? player, Item item, ref int group) => item.SetAsQuestItem(true, player, ref group);

    /// <summary>Puts a new item into a container, making room for it first; answers whether the container took it.</summary>
    public static bool PutInto(ItemContainer container, Item item, bool makeRoom)
    {
        if (makeRoom && container.IsFull(false))
            ItemContainer.MakeRoomForQuestItem(container);
        return container.AddItemRPC(item, false, RPC_CallContexts.Unknown);
    }

    /// <summary>The item lies loose, at a place, for a character.</summary>
    public static void Drop(Item item, Character? forCharacter, Vector3 position) =>
        item.DropItemInLevel(forCharacter, position);

    public static ItemContainer? ContainerOfView(int viewID) =>
        viewID > 0 ? NoxNetView.Find<ItemContainer>(viewID).Live() : null;

    public static Item? ItemOfView(int viewID) => NoxNetView.Find<Item>(viewID).Live();

    public static string NameOf(Character? character)
    {
        if (character.Live() is not { } someone)
            return "";
        return someone.m_CharacterCustomisation != null
            ? someone.m_CharacterCustomisation.m_DisplayName
            : someone.m_CharacterName;
    }
}
