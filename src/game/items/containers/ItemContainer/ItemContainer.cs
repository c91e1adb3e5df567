/*
 * Keeps the two item lists of a container together with its size limits, owner and change events,
 * which the removal code and other classes build on. OnCreate finds the lock component and
 * reserves list space. StartInit then waits until the owner and the rooms are known; after that it
 * registers the container with ItemContainerManager and, on the master, creates the first items.
 * OnDestroyed takes the container off the register under m_ContainerType, so that type must stay
 * the same from registration to the end.
 */
namespace Nox.Game.Items;

/// <summary>
/// Anything that holds items: pockets, a desk, a vendor's stock, the prison's floor. It has a visible and a hidden
/// compartment, each in order of arrival. Its contents are saved with the items.
/// </summary>
public partial class ItemContainer : NoxBehaviour
{
    /// <summary>
    /// The type decides which of the manager's lists a container joins, whether IsDesk holds, and
    /// whether PlayerInteraction treats it as pockets, which it does for Inmate and Guard.
    /// </summary>
    public enum ItemContainerType
    {
        Desk,
        DeskGuard,
        DeskInmate,
        Inmate,
        Guard,
        Dog,
        Toilet,
        Vendor,
        Job,
        SwagBag,
        Level,
        LevelObject,
        SolitaryKeys,
        Cutlrey,
        Bed,
    }

    public delegate void ItemContainerAddedHandler(ItemContainer container, Item item, bool intoHidden);

    public delegate void ItemContainerEvent(ItemContainer container, Item item);

    public delegate void ItemContainerChangedEvent();

    public int m_MaxSize = 4;
    public int m_MaxHiddenSize = 2;
    public ItemContainerType m_ContainerType;
    public bool m_CanBeUsedForQuests;

    /// <summary>Taking from here does not count as looting.</summary>
    public bool m_bCanLoot;
    public string m_ContainerName = "";
    public ItemContainerAddedHandler? OnItemAddedEvent;
    /// <summary>
    /// RemoveItem raises this after the item has left its list, so a listener no longer finds it
    /// there. OnItemsChangedEvent follows.
    /// </summary>
    public ItemContainerEvent? OnItemRemovedEvent;
    public ItemContainerChangedEvent? OnItemsChangedEvent;

    private readonly List<Item> m_ItemObjects = [];
    /// <summary>
    /// RemoveItem tries this list if the visible one does not hold the item. Items in here are
    /// expected to have m_bHidden set.
    /// </summary>
    private readonly List<Item> m_HiddenItemObjects = [];
    private readonly List<Item> m_ContrabandFound = [];
    private Character? m_CharacterOwner;
    private bool m_bIsLocked;
    private DeskInteraction? m_DeskInteraction;
    private NetObjectLock? m_NetObjectLock;

    public NoxNetView NetView => field = (field).Live() ?? Require<NoxNetView>();

    /// <summary>
    /// Passes over contraband rooms without a desk and takes the first desk it meets. Null comes
    /// back if there is no manager, no desk, or no container on that desk.
    /// </summary>
    public static ItemContainer? FindFirstContrabandDeskItemContainer() =>
        RoomManager
            .GetInstance()
            .Live()
            ?.GetAllRoomsByLocation(RoomBlob.eLocation.ContrabandRoom)
            .Select(room => room.GetRoomBlobData<RoomBlob_ContrabandRoom>().Live()?.m_Desk.Live())
            .FirstOrDefault(desk => desk != null)
            .Live()
            ?.GetComponent<ItemContainer>();

    public int GetObjectNetID() => NetView.viewID;

    public Character? GetCharacterOwner() => m_CharacterOwner.Live();

    /// <summary>
    /// Set in StartInit and null where there is no desk component, which PlayerInteraction reads as
    /// a hidden compartment without an owner to check.
    /// </summary>
    public DeskInteraction? GetDeskInteraction() => m_DeskInteraction;

    public void SetCharacterOwner(Character? owner) => m_CharacterOwner = owner;

    public void SetName(string newName) => m_ContainerName = newName;

    public bool IsDesk() =>
        m_ContainerType is ItemContainerType.Desk or ItemContainerType.DeskGuard or ItemContainerType.DeskInmate;

    /// <summary>
    /// A container without a lock component counts as unlocked.
    /// </summary>
    public bool IsNetObjectLocked() => m_NetObjectLock.Live()?.IsLocked() == true;

    public bool CanPickUp() => true;

    /// <summary>A flag for this peer's menus; it has nothing to do with the interaction lock.</summary>
    public bool GrabLock(int grabberID) => !m_bIsLocked && (m_bIsLocked = true);

    public void ReleaseLock() => m_bIsLocked = false;

    public bool IsLocked => m_bIsLocked;

    public void DisableRendering(Item item) => item.GetComponent<SpriteRenderer>().Live()?.Enabled = false;

    public void ItemAddedToFloor(ItemContainer container, Item item, bool intoHidden) => item.ItemDropped();

    public void ItemRemovedFromFloor(ItemContainer container, Item item) => item.ItemPickedUp();

    public void LogItemInfomation()
    {
        // One report is sent however many items lack the flag.
        if (m_HiddenItemObjects.Exists(item => !item.m_bHidden))
            NoxNetManager.LogGoogleException("THIS ITEM IS IN THE HIDDEN COMPARTMENT BUT IT IS NOT FLAGED AS HIDDEN");
    }

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // Fetched before the waiting test, which uses it to tell whether this is a desk.
        m_DeskInteraction = GetComponent<DeskInteraction>();
        // Leaving before anything is registered means that a repeated call cannot list the
        // container twice.
        if (IsWaitingForOwner())
            return NoxBehaviourManager.INITSTATE.IS_DEPS;

        m_bIsLocked = false;
        ItemContainerManager.GetInstance().Live()?.AddItemContainer(this, m_ContainerType);
        // A name given earlier is kept.
        if (m_ContainerName.Length == 0)
            m_ContainerName = SceneObject.Name;
        if (NoxNetManager.IsMasterClient && ItemManager.GetInstance() != null)
            CreateFirstItems();
        return base.StartInit();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetObjectLock = GetComponent<NetObjectLock>();
        // Room for a full compartment from the start, so that the first items put in during play make none.
        m_ItemObjects.EnsureCapacity(Math.Clamp(m_MaxSize, 0, RoomMadeAtFirst));
        // The clamp turns a negative size into 0, which EnsureCapacity would otherwise reject, and
        // stops a very large one at 16. It reserves space and sets no limit, since the list can
        // still grow.
        m_HiddenItemObjects.EnsureCapacity(Math.Clamp(m_MaxHiddenSize, 0, RoomMadeAtFirst));
        m_ContrabandFound.EnsureCapacity(Math.Clamp(m_MaxSize, 0, RoomMadeAtFirst));
    }

    private const int RoomMadeAtFirst = 16;

    protected override void OnDestroyed()
    {
        // A container destroyed while locked gives up its lock, unless the lock's own net view has
        // gone first.
        if (IsNetObjectLocked() && m_NetObjectLock!.m_NetView != null)
            m_NetObjectLock.ReleaseLock();
        ItemContainerManager.GetInstance().Live()?.RemoveItemContainer(this, m_ContainerType);
    }

    // What a desk starts with depends on whose it is, and the rooms decide that.
    private bool IsWaitingForOwner() =>
        (m_CharacterOwner == null && GetComponent<Character>() != null)
        || (
            NoxNetManager.IsMasterClient
            && m_DeskInteraction != null
            && RoomManager.GetInstance().Live()?.IsInited() == false
        );

    /// <summary>
    /// Hands out the list itself, so a change made through it changes the container.
    /// </summary>
    private List<Item> Compartment(bool hidden) => hidden ? m_HiddenItemObjects : m_ItemObjects;
}
