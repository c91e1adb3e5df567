/*
 * Opens and closes the root menu and links its pages to the player's items and the other
 * container. PrepareMenuSetToOpen has to come before SetUpInventory, which fills the pages of the
 * set that is then current. OpenMenu shows the menu and HideMenu takes it down, raising and
 * lowering the same open count as the other windows. SetUpInventory subscribes to the container
 * and to the player's money, so CleanupInventory has to follow with the same player and
 * containers.
 */
using static Nox.Game.Hud.InGameRootMenu;
using static Nox.Game.UI.NoxEventSystem;
using static Nox.Game.View.CameraManager;

namespace Nox.Game.Hud;

public sealed partial class InGameMenuFlow
{
    public bool HasMenusToOpen(InGameMenuTypeToOpen typeToOpen, PlayerBindingID bindingID) =>
        GetCorrectIGMData(bindingID)?.m_PlayerRootMenu.HasPanelsToShow(typeToOpen) == true;

    public PlayerInventoryMenu? GetInventoryMenu(PlayerBindingID bindingID) =>
        GetCorrectIGMData(bindingID)?.PlayerInventory;

    /// <summary>
    /// True means only that the binding has a menu to prepare; HasMenusToOpen tells whether the set
    /// has any panels to show.
    /// </summary>
    public bool PrepareMenuSetToOpen(InGameMenuTypeToOpen typeToOpen, PlayerBindingID bindingID)
    {
        var data = GetCorrectIGMData(bindingID);
        data?.m_PlayerRootMenu.SetInGameMenuTypeToOpen(typeToOpen);
        return data is not null;
    }

    /// <summary>Links the player's pockets and every page of the prepared set to the two containers.</summary>
    public bool SetUpInventory(
        ItemContainer playersContainer,
        ItemContainer otherContainer,
        Player player,
        PlayerBindingID bindingID
    )
    {
        if (GetCorrectIGMData(bindingID) is not { PlayerInventory: { } view } data)
            return false;

        view.PopulateWithItemContainer(playersContainer, player, true);
        // Taking the handler off first leaves a single subscription when the same container is set
        // up twice in a row.
        playersContainer.OnItemsChangedEvent -= view.RefreshAllSlotsWithCurrentContainer;
        playersContainer.OnItemsChangedEvent += view.RefreshAllSlotsWithCurrentContainer;
        view.SetInventoryMoney(player.m_CharacterStats.Money);
        player.m_CharacterStats.OnMoneyStatChanged += view.SetInventoryMoney;

        var information = new GameMenuInformation(
            otherContainer.GetCharacterOwner(),
            otherContainer,
            player,
            view.GetInventoryBehaviour(),
            playersContainer,
            view
        );
        foreach (var page in data.m_PlayerRootMenu.CurrentPages)
            page.SetGameMenuInformation(information);
        return true;
    }

    public void CleanupInventory(
        ItemContainer? playersContainer,
        ItemContainer? otherContainer,
        Player? player,
        PlayerBindingID bindingID
    )
    {
        if (GetCorrectIGMData(bindingID) is not { } data)
            return;

        // A null player or container skips only its own handler. The handlers belong to this view,
        // so they come off only if it is still the one that SetUpInventory used.
        if (data.PlayerInventory is { } view)
        {
            var slots = view.GetInventoryBehaviour();
            slots.Live()?.SetItemContainerLinks(null, null, null);
            slots.Live()?.SetItemClickToCallback();
            slots.Live()?.OnItemClickedEvent = null;
            player.Live()?.m_CharacterStats.OnMoneyStatChanged -= view.SetInventoryMoney;
            playersContainer.Live()?.OnItemsChangedEvent -= view.RefreshAllSlotsWithCurrentContainer;
        }
        if (otherContainer == null)
            return;

        // These are the pages of the set current now, so cleanup has to run before another set is
        // prepared, or the earlier pages would go on watching the container.
        foreach (var page in data.m_PlayerRootMenu.CurrentPages)
            page.StopWatching(otherContainer);
    }

    public bool OpenMenu(Player? player, PlayerBindingID bindingID)
    {
        if (player == null || GetCorrectIGMData(bindingID) is not { } data)
            return false;

        ApplyCategories(InputOf(player), InputCateogryStates.InGameMenu);
        // The menu can refuse to show. The category set just above is then put back, and as the
        // HUD, trackers and count are touched only after success, nothing else needs undoing.
        if (!data.m_PlayerRootMenu.Show(player.m_Gamer))
        {
            ApplyCategories(InputOf(player), InputCateogryStates.InGame);
            return false;
        }

        HUDMenuFlow.Instance.Live()?.HideMenu(bindingID, true);
        data.m_PlayerRootMenu.SetGamePlayerForMenus(player);
        player.DisableAllUITrackers();
        data.OpenMenuCount++;
        OnAnyMenuOpened?.Invoke();
        return true;
    }

    /// <summary>The player reopens the HUD, once the containers are unlinked.</summary>
    public bool HideMenu(Player? player, PlayerBindingID bindingID)
    {
        if (GetCorrectIGMData(bindingID) is not { } data)
        {
            // With no data there is no pause snapshot to wait for, so null sends the category
            // straight to the input.
            ReturnToPlay(player, null);
            ReopenHud(player, bindingID);
            return false;
        }

        data.OpenMenuCount--;
        player.Live()?.RestoreAllUITrackers();
        // The count and the trackers have already been settled here, so a refusal to hide leaves
        // just the input category unchanged.
        if (!data.m_PlayerRootMenu.Hide())
            return false;

        ReturnToPlay(player, data);
        return true;
    }

    /// <summary>
    /// Players with nothing open are included; the setter of OpenMenuCount stops at zero for them.
    /// </summary>
    public void CloseAllMenusOnAllPlayers()
    {
        foreach (var player in LocalPlayers())
            HideMenu(player, player.PlayerCameraManagerBindingID);
    }
}
