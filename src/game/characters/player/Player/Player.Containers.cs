using ContainerType = Nox.Game.Items.ItemContainer.ItemContainerType;
using MenuType = Nox.Game.Hud.InGameRootMenu.InGameMenuTypeToOpen;

namespace Nox.Game.Characters;

// Looking into a container, the player's own pockets included. The master locks it for as long as its menu is open.
public partial class Player
{
    private const float LongestAnswerSeconds = 10;

    private bool m_bCloseInventoryOnPauseMenuHide;
    private float m_SecondsPending;

    public void SetCloseInventoryOnPauseMenuHide() => m_bCloseInventoryOnPauseMenuHide |= m_bBrowsingPauseMenu;

    public bool GetCloseInventoryOnPauseMenuHide() => m_bCloseInventoryOnPauseMenuHide;

    public void OnContainerViewed(ItemContainer container) => m_MapItemTracker.Live()?.OnContainerViewed(container);

    public void OnContainerClosed(ItemContainer container) => m_MapItemTracker.Live()?.OnContainerClosed(container);

    public void RequestInventoryOpen(int tabIndex)
    {
        if (Hotbar.Live()?.IsExpandedHudVisible() == true)
            Hotbar!.HideInventory();
        AwaitAnswer();
        if (AnyInteractingObject.Live()?.ShouldCancelOnOtherHUDInteractions() == true)
            RequestStopInteraction();
        m_NetView.RPCQuestion(
            nameof(RPC_GrabInventoryLock),
            NetTargets.MasterClient,
            m_ItemContainer.GetObjectNetID(),
            MenuType.MainSelf,
            tabIndex
        );
    }

    /// <summary>False when there is no such menu, or another one is open.</summary>
    public bool ViewContainer(ItemContainer? container, MenuType menuType, int tabIndex = 0)
    {
        if (InGameMenuFlow.Instance is not { } menus || !menus.HasMenusToOpen(menuType, Slot) || IsMenuOpen)
            return false;

        m_OpenContainer = container;
        menus.PrepareMenuSetToOpen(menuType, Slot);
        menus.SetUpInventory(m_ItemContainer, container.Live() ?? m_ItemContainer, this, Slot);
        menus.OpenMenu(this, Slot);
        ShowBrowsingMenusRPC(true);
        HUDMenuFlow.Instance.Live()?.HideMenu(Slot, showMinimap: true);
        SelfMenu.Live()?.m_MainTabPanel.Live()?.AttemptToSetTabIndex(tabIndex);
        return true;
    }

    public IEnumerator DelayedViewContainer(MenuType menuType)
    {
        yield return Wait.EndOfFrame;
        m_bPendingRequest = false;
        ViewContainer(m_OpenContainer, menuType);
    }

    public bool RequestCloseContainer()
    {
        if (IsWaiting || m_OpenContainer == null)
            return false;

        AwaitAnswer();
        m_NetView.RPC(nameof(PlayerInteraction.RPC_CloseContainer), NetTargets.MasterClient);
        return true;
    }

    public void CloseInventory()
    {
        m_bPendingRequest = false;
        InGameMenuFlow.Instance.Live()?.HideMenu(this, Slot);
        InGameMenuFlow.Instance.Live()?.CleanupInventory(m_ItemContainer, m_OpenContainer, this, Slot);
        ShowBrowsingMenusRPC(false);
        OpenHud();

        // The press that closed the menu must neither reopen it nor use the held item.
        m_bCheckPrimaryInteractionFromInventoryClose = true;
        m_bUseKeyIsDown |=
            NoxDesktopInputModule.UsedSharedKeyboardAction("UI_Submit", UseAction, Controls) && IsHeld("UI_Submit");
        m_bCloseInventoryOnPauseMenuHide = false;
    }

    public void ShowBrowsingMenusRPC(bool browsing) =>
        m_NetView.GameplayRPC(nameof(RPC_ShowBrowsingMenus), NetTargets.All, browsing);

    private static MenuType MenuFor(ItemContainer container)
    {
        bool isDown = container.GetCharacterOwner().Live()?.m_bIsKnockedOut == true;
        return container.m_ContainerType switch
        {
            ContainerType.Desk => MenuType.Desk,
            ContainerType.Inmate => isDown ? MenuType.DownedInmate : MenuType.Inmate,
            ContainerType.Guard => isDown ? MenuType.DownedGuard : MenuType.Guard,
            ContainerType.SwagBag => MenuType.SwagBag,
            ContainerType.Cutlrey => MenuType.Cutlrey,
            _ => MenuType.MainSelf,
        };
    }

    private const string SubmitAction = "UI_Submit";

    private void AwaitAnswer() => (m_bPendingRequest, m_SecondsPending) = (true, 0);

    /// <summary>An answer that never comes must not bar the pause menu, the map and the pockets for good.</summary>
    private void GiveUpOnLostAnswer()
    {
        m_SecondsPending = m_bPendingRequest ? m_SecondsPending + Time.UnscaledDeltaTime : 0;
        m_bPendingRequest &= m_SecondsPending < LongestAnswerSeconds;
    }

    private bool ProcessCloseContainer()
    {
        if (
            m_OpenContainer == null
            || !CheckInputEnabled(PlayerInputs.CloseContainer)
            || m_bBrowsingPauseMenu
            || m_bBrowsingMainMap
        )
            return false;

        bool isOwnMenu = IsMenuOpen && SelfMenu != null;
        // On a pad the use button is also the one that picks in a window, and a pick must not close it.
        bool asked =
            WentUp("UI_Close")
            || (isOwnMenu ? WentDown(SelfMenuAction) : WentUp(PrimaryAction) && !WentUp(SubmitAction));
        if (!asked || !RequestCloseContainer())
            return false;

        if (!isOwnMenu)
            RequestStopInteraction();
        return true;
    }

    /// <summary>On the master: the container whose lock this player holds for his open menu; one at most.</summary>
    private ItemContainer? m_LockedContainer;

    /// <summary>On the master, the container whose lock this player holds, if any.</summary>
    public ItemContainer? LockedContainer => m_LockedContainer.Live();

    [Remote(Sender.Owner, ToMaster = true)]
    private void RPC_GrabInventoryLock(
        int RPCID,
        int containerViewID,
        MenuType menuType,
        int tabIndex,
        NetMessageInfo info
    )
    {
        // Whoever asks for a lock gives back the one he held.
        ReleaseHeldLock();
        var container = NoxNetView.Find<ItemContainer>(containerViewID);
        bool granted =
            container != null
            && m_Gamer != null
            && MayLock(container, info.Sender)
            && container.GrabLock(m_Gamer.m_NetID);
        if (granted)
            m_OpenContainer = m_LockedContainer = container;
        m_NetView.RPCResponse(
            nameof(RPC_GrabInventoryLockResponse),
            RPCID,
            containerViewID,
            granted,
            menuType,
            tabIndex
        );
    }

    /// <summary>
    /// Whether the master locks the container for this player: not while he is knocked out, only within his reach, by
    /// the same rule as for moving an item there, and never another player's pockets, which are that player's to open.
    /// </summary>
    private bool MayLock(ItemContainer container, NetPlayer sender)
    {
        if (container.GetCharacterOwner() is Player owner && owner != this)
        {
            BadMessages.Report(
                $"{nameof(RPC_GrabInventoryLock)} from player {sender.Id}: {container.Name} is {owner.Name}'s."
            );
            return false;
        }
        return !m_bIsKnockedOut
            && container.IsWithinReachOf(sender, nameof(RPC_GrabInventoryLock))
            && ItemContainer.IsPlaceWithinReachOf(
                sender,
                this,
                container.Transform.Position,
                container.Name,
                nameof(RPC_GrabInventoryLock)
            );
    }

    /// <summary>On the master: gives back the lock this player holds, and forgets the container it opened.</summary>
    public void ReleaseHeldLock()
    {
        if (m_LockedContainer.Live() is { } held)
        {
            held.ReleaseLock();
            if (m_OpenContainer == held)
                m_OpenContainer = null;
        }
        m_LockedContainer = null;
    }

    /// <summary>
    /// On the master, each step: a lock that is no longer justified, because the player is knocked out, has walked out
    /// of reach or the container is gone, is dropped, and his menu is closed.
    /// </summary>
    private void DropUnjustifiedLock()
    {
        if (m_LockedContainer == null)
            return;
        ItemContainer? held = m_LockedContainer.Live();
        if (held != null && !m_bIsKnockedOut && held.IsWithinHandsOf(this))
            return;

        ReleaseHeldLock();
        if (held != null && NetNetwork.FindPlayer(m_NetView.ownerId) is { } owner)
            m_NetView.RPC(nameof(RPC_ContainerLockDropped), owner, held.GetObjectNetID());
    }

    protected override void MasterClientFixedUpdate()
    {
        base.MasterClientFixedUpdate();
        DropUnjustifiedLock();
    }

    /// <summary>The master took back the lock of the container whose menu is open: the menu closes.</summary>
    [Remote(Sender.Master)]
    private void RPC_ContainerLockDropped(int containerViewID)
    {
        // On the master his own players' container is forgotten with the lock, before this comes: a window left open
        // with no container behind it could never be closed again.
        if (m_OpenContainer.Live() is { } open && open.GetObjectNetID() != containerViewID)
            return;

        if (IsMenuOpen)
            CloseInventory();
        m_OpenContainer = null;
    }

    [Remote(Sender.Master)]
    private void RPC_GrabInventoryLockResponse(int containerViewID, bool success, MenuType menuType, int tabIndex)
    {
        m_bPendingRequest = false;
        if (!success || NoxNetView.Find<ItemContainer>(containerViewID) is not { } container)
            return;

        if (menuType == MenuType.MainSelf && container != m_ItemContainer)
            menuType = MenuFor(container);
        if (!ViewContainer(container, menuType, tabIndex))
            m_NetView.RPC(nameof(RPC_ReleaseInventoryLock), NetTargets.MasterClient, containerViewID);
    }

    /// <summary>Gives back a lock that was granted for a menu which then could not open.</summary>
    [Remote(Sender.Owner, ToMaster = true)]
    private void RPC_ReleaseInventoryLock(int containerViewID)
    {
        if (m_LockedContainer.Live() is { } held && held.GetObjectNetID() == containerViewID)
            ReleaseHeldLock();
    }

    [Remote(Sender.Owner)]
    private void RPC_ShowBrowsingMenus(bool browsing)
    {
        // A window closed gives back the lock that was taken for it.
        if (!browsing && NoxNetManager.IsMasterClient)
            ReleaseHeldLock();
        if (InVersusGame || m_IconHandler == null)
            return;

        if (browsing)
            m_IconHandler.DisplayIcon(CharacterIconHandler.IconType.InMenus);
        else
            m_IconHandler.RemoveIcon(CharacterIconHandler.IconType.InMenus);
    }
}
