/*
 * Adds wear to the ordinary mend: after the base class has recorded it, the master takes health
 * from each required tool the fixer has. If that uses up at least one, a single replacement is
 * requested, and its id and the fixer are remembered until the item arrives.
 * OnItemManagerCreatedItemForUs recognises the item by that id and passes it to HandOver, while
 * other items go on to the base class and its dispensers.
 */
namespace Nox.Game.Regime;

/// <summary>Mending that wears the tools down: every mend costs each tool some health, and a used-up tool is replaced.</summary>
public class DecayingItemHandymanJob : HandymanJob
{
    public ItemData? m_RequiredItemsUsedReplacement;
    public int m_ItemHealthDecayPerUse = 50;

    [NonSerialized]
    private Character? m_LastFixer;

    /// <summary>
    /// Holds -1 while no replacement is awaited.
    /// </summary>
    private int m_ReplacementRequestID = -1;

    public override void All_OnInteractionFixed(HandymanInteraction? fixedInteraction, Character? fixer)
    {
        base.All_OnInteractionFixed(fixedInteraction, fixer);
        if (!NoxNetManager.IsMasterClient || fixer.Live() is not { } known)
            return;

        // Set before the request, because the answer arrives inside it and HandOver needs to know
        // the fixer by then.
        m_LastFixer = known;
        bool usedUp = false;
        for (int i = m_MinigameRequirements.Count - 1; i >= 0; i--)
        {
            if (FindTool(known, m_MinigameRequirements[i]) is not { } tool)
                continue;
            // Judged before the health is taken: with a decay of 50, a tool at 50 would fall to 0
            // and is used up, while one at 51 keeps 1 and is not. Several used-up tools still lead
            // to one replacement.
            usedUp |= tool.Health - m_ItemHealthDecayPerUse < 1;
            tool.DecreaseHealth(m_ItemHealthDecayPerUse);
        }
        if (usedUp && m_RequiredItemsUsedReplacement != null)
        {
            // The master's answer comes inside the request, so the id is known before it is made.
            m_ReplacementRequestID = ItemManager.GetInstance().Live()?.GetNextRequestID() ?? -1;
            RequestItemCreation(0, m_RequiredItemsUsedReplacement.m_ItemDataID);
        }
    }

    /// <summary>
    /// Looks in the pockets first, then the hand, then the outfit, and returns null if the tool is
    /// in none of them; the caller then wears nothing down for that requirement.
    /// </summary>
    private static Item? FindTool(Character fixer, ItemData kind)
    {
        if (fixer.m_ItemContainer.Live()?.GetFirstItemWithItemID(kind.m_ItemDataID) is { } carried)
            return carried;
        if (fixer.GetEquippedItem().Live() is { } held && held.ItemDataID == kind.m_ItemDataID)
            return held;
        return fixer.GetOutFit().Live() is { } worn && worn.ItemDataID == kind.m_ItemDataID ? worn : null;
    }

    public override void OnItemManagerCreatedItemForUs(Item? item, int eventId)
    {
        if (eventId != m_ReplacementRequestID)
        {
            base.OnItemManagerCreatedItemForUs(item, eventId);
            return;
        }
        // Cleared before the item is checked, so a failed creation also ends the wait.
        m_ReplacementRequestID = -1;
        if (item.Live() is not { } replacement)
            return;
        HandOver(replacement, m_LastFixer.Live());
    }

    private static void HandOver(Item replacement, Character? fixer)
    {
        // Pockets with room come first, then an empty hand. An item that finds no place, or that
        // the pockets refuse, is released to the item manager.
        if (fixer.Live()?.m_ItemContainer.Live() is { } pockets && !pockets.IsVisibleFull())
        {
            if (!pockets.AddItemRPC(replacement))
                ItemManager.GetInstance().Live()?.RequestReleaseItem(replacement);
            return;
        }
        if (fixer != null && fixer.GetEquippedItem().Live() == null && fixer.SetEquippedItem(replacement))
            return;
        ItemManager.GetInstance().Live()?.RequestReleaseItem(replacement);
    }
}
