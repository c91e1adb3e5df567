/*
 * Answers what the container holds and how much room is left, by walking its visible and hidden
 * lists in slot order. Lookups and counts by view ID, kind or use pass a matcher and its argument
 * to First or Count, while Fill copies results into a list that the caller brings. Nothing here
 * changes either compartment; the one list written to besides the caller's is the shared
 * m_ContrabandFound.
 */
using static Nox.Game.Items.BaseItemFunctionality;

namespace Nox.Game.Items;

// Questions are about the visible compartment unless they say otherwise. Guards ask them all the time, so they do not allocate.
public partial class ItemContainer
{
    /// <summary>
    /// This is the container's own list and not a copy, so a loop that adds or removes items must
    /// run over a copy from GetItems.
    /// </summary>
    public IReadOnlyList<Item> VisibleItems => m_ItemObjects;
    public IReadOnlyList<Item> HiddenItems => m_HiddenItemObjects;

    public int GetItemCount() => m_ItemObjects.Count;

    public int GetHiddenItemCount() => m_HiddenItemObjects.Count;

    public int GetFreeSpaceCount() => m_MaxSize - GetItemCount();

    public int GetHiddenFreeSpaceCount() => m_MaxHiddenSize - GetHiddenItemCount();

    /// <summary>
    /// An over-full compartment counts as full too: 6 items in 5 slots leave -1.
    /// </summary>
    public bool IsVisibleFull() => GetFreeSpaceCount() <= 0;

    public bool IsHiddenFull() => GetHiddenFreeSpaceCount() <= 0;

    public bool IsFull(bool hidden) => hidden ? IsHiddenFull() : IsVisibleFull();

    /// <summary>
    /// An index below zero or past the end gives null instead of throwing.
    /// </summary>
    public Item? GetItem(int index) => m_ItemObjects.ElementAtOrDefault(index);

    public Item? GetHiddenItem(int index) => m_HiddenItemObjects.ElementAtOrDefault(index);

    public void GetItems(List<Item> items) => Fill(items, m_ItemObjects);

    public void GetHiddenItems(List<Item> items) => Fill(items, m_HiddenItemObjects);

    public Item? GetItemByViewID(int viewID) => First(m_ItemObjects, HasViewID, viewID);

    public Item? GetHiddenItemByViewID(int viewID) => First(m_HiddenItemObjects, HasViewID, viewID);

    public Item? GetFirstItemWithItemID(int itemID) =>
        First(m_ItemObjects, static (item, id) => IsOfKind(item, id), itemID);

    public Item? GetItemWithItemDataId(int itemDataId) => GetFirstItemWithItemID(itemDataId);

    /// <param name="count">At most this many, but never fewer than one.</param>
    public void GetItemsWithItemID(List<Item> itemList, int itemID, int count) =>
        Fill(itemList, m_ItemObjects.Where(item => IsOfKind(item, itemID)).Take(Math.Max(1, count)));

    public Item? GetFirstItemWithItemFunctionality(Functionality functionalityType) =>
        First(m_ItemObjects, HasUse, functionalityType);

    /// <summary>
    /// Gives -1 for an item in the hidden compartment as well; FindItemIndex looks in both.
    /// </summary>
    public int GetIndexOfItem(Item item) => m_ItemObjects.IndexOf(item);

    /// <summary>The item's slot in whichever compartment has it, or -1.</summary>
    public int FindItemIndex(Item item) => Math.Max(m_ItemObjects.IndexOf(item), m_HiddenItemObjects.IndexOf(item));

    /// <summary>Whether either compartment has the item.</summary>
    public bool Holds(Item item) => FindItemIndex(item) >= 0;

    /// <summary>How many items of a kind there are.</summary>
    public int HasItem(int itemID, bool lookIntoHidden = false) =>
        Count(m_ItemObjects, IsOfKind, itemID) + (lookIntoHidden ? Count(m_HiddenItemObjects, IsOfKind, itemID) : 0);

    public int HasItemWithFunctionality(Functionality functionalityType) =>
        Count(m_ItemObjects, HasUse, functionalityType);

    public bool HasSpecificItem(int itemViewID) => GetItemByViewID(itemViewID) != null;

    public bool HasSpecificItem(int itemViewID, int itemDataID, bool isQuestItem, bool lookIntoHidden) =>
        (GetItemByViewID(itemViewID).Live() ?? (lookIntoHidden ? GetHiddenItemByViewID(itemViewID) : null)) is { } item
        && IsOfKind(item, itemDataID)
        && item.m_bIsAQuestItem == isQuestItem;

    /// <summary>
    /// Each entry is looked up by itself, so one item satisfies a kind that is listed twice, and an
    /// empty list gives true. The walk runs backwards and does not stop at a gap: for A, B, C with
    /// A and C here, itemsFound becomes C, A and the result is false.
    /// </summary>
    public bool HasOneOfEachItem(List<ItemData> itemsToLookFor, List<ItemData>? itemsFound = null)
    {
        itemsFound?.Clear();
        bool hasAll = true;
        for (int i = itemsToLookFor.Count - 1; i >= 0; i--)
        {
            if (HasItem(itemsToLookFor[i].m_ItemDataID) > 0)
                itemsFound?.Add(itemsToLookFor[i]);
            else
                hasAll = false;
        }
        return hasAll;
    }

    /// <summary>
    /// Whether the open compartment holds contraband, and which: the list is the container's own, filled again at each
    /// ask, for the caller to read at once (guards search desks and pockets all day).
    /// </summary>
    public bool HasContrabandItems(out List<Item> contrabandItems)
    {
        m_ContrabandFound.Clear();
        foreach (Item item in m_ItemObjects)
        {
            if (item.IsContraband)
                m_ContrabandFound.Add(item);
        }
        contrabandItems = m_ContrabandFound;
        return m_ContrabandFound.Count > 0;
    }

    /// <summary>
    /// Stops at the first hit and leaves the shared list alone, so a list handed out by the other
    /// overload keeps its contents.
    /// </summary>
    public bool HasContrabandItems() => m_ItemObjects.Exists(static item => item.IsContraband);

    public bool HasQuestItems() => m_ItemObjects.Exists(static item => item.IsQuestItem());

    public bool HasKeyItem() => m_ItemObjects.Exists(static item => item.IsKeyOrKeycard);

    private static bool HasViewID(Item item, int viewID) => item.ViewID == viewID;

    /// <summary>
    /// An item without live data gives null, which equals no ID, so it is of no kind.
    /// </summary>
    private static bool IsOfKind(Item item, int itemDataID) => item.m_ItemData.Live()?.m_ItemDataID == itemDataID;

    private static bool HasUse(Item item, Functionality use) => item.HasFunctionality(use) != null;

    private static void Fill(List<Item> list, IEnumerable<Item> items)
    {
        // The list is cleared before the source is read, so it must not be one that the source
        // draws on.
        list.Clear();
        list.AddRange(items);
    }

    /// <summary>
    /// The argument travels beside the matcher, so a static method can be used and nothing has to
    /// be captured for each ask.
    /// </summary>
    private static Item? First<T>(List<Item> items, Func<Item, T, bool> matches, T argument)
    {
        foreach (Item item in items)
        {
            if (matches(item, argument))
                return item;
        }
        return null;
    }

    private static int Count<T>(List<Item> items, Func<Item, T, bool> matches, T argument)
    {
        int count = 0;
        foreach (Item item in items)
            count += matches(item, argument) ? 1 : 0;
        return count;
    }
}
