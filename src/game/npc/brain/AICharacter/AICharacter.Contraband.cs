/*
 * Takes items from characters and containers for a guard. RemoveAllContraband searches an event's
 * target at once, while RemoveAllItemsForSolitary only queues a prisoner, whose belongings
 * ProcessRemoveAllItemsForSolitaryQueue takes later. Confiscated things end in Impound, which
 * tries the contraband desk and otherwise has the item manager release the item. The desk's
 * container and the working list of Confiscate are static, so all characters share them.
 */
using static Nox.Game.Regime.PrisonAlertnessManager;

namespace Nox.Game.Npc;

public partial class AICharacter
{
    protected const string ConfiscationLine = "Text.Guard.SentToContrabandDesk";

    private const int PriorityForPlayers = 10;
    private const int PriorityForOthers = 5;

    private static ItemContainer? m_ContrabandDeskItemContainer;

    private readonly Queue<Character> m_RemoveAllItemsForSolitaryQueue = [];

    /// <summary>
    /// The desk is looked up through the contraband rooms once and kept until it is no longer live.
    /// False means that the item did not reach the desk, and the caller still has to dispose of it.
    /// </summary>
    public static bool MoveItemToContrabandDesk(Item item)
    {
        m_ContrabandDeskItemContainer = m_ContrabandDeskItemContainer.Live()
            ?? RoomsOf(RoomBlob.eLocation.ContrabandRoom)
                .Select(room => room.GetRoomBlobData<RoomBlob_ContrabandRoom>().Live()?.m_Desk)
                .FirstOrDefault(desk => desk != null)
                .Live()
                ?.GetComponent<ItemContainer>();
        return m_ContrabandDeskItemContainer.Live()?.AddItemRPC(item) == true;
    }

    /// <summary>A hidden compartment is not searched.</summary>
    public static bool RemoveAllContrabandFromContainer(ItemContainer? itemContainer, out int alertnessToIncrease)
    {
        alertnessToIncrease = 0;
        // Most searches find nothing: the list of what is found is made only when there is something to find.
        if (
            itemContainer == null
            || !itemContainer.HasContrabandItems()
            || !itemContainer.HasContrabandItems(out List<Item> contraband)
        )
            return false;

        // Rated before the items leave, as taking them out may change the list.
        alertnessToIncrease = GetMaxAlertnessIncreaseForContrabandItems(contraband);
        Confiscate(itemContainer, contraband);
        return true;
    }

    /// <summary>
    /// A held magic item is left in the hand, and an outfit is taken only from an inmate. The
    /// result tells whether anything was taken, not whether it reached the desk.
    /// </summary>
    public static bool RemoveContrabandFromCharacter(
        Character? targetCharacter,
        bool removeEquippedItem,
        bool removeOutfit
    )
    {
        if (targetCharacter == null)
            return false;

        bool tookAnything = false;
        if (
            removeEquippedItem
            && targetCharacter.GetEquippedItem().Live() is { IsContraband: true, m_bIsAMagicItem: false } held
        )
        {
            // The hand is emptied without returning the item to the inventory; otherwise it would
            // lie there and in the desk at once.
            targetCharacter.SetEquippedItem(null, bAddOldToInventory: false);
            Impound(held);
            tookAnything = true;
        }
        if (
            removeOutfit
            && targetCharacter.m_CharacterRole == CharacterRole.Inmate
            && targetCharacter.GetOutFit().Live() is { IsContraband: true } outfit
        )
        {
            targetCharacter.SetOutFit(null, bAddOldToInventory: false);
            Impound(outfit);
            tookAnything = true;
        }
        return tookAnything;
    }

    /// <summary>
    /// A target that is known but no inmate is left alone, whereas a missing target still lets the
    /// container be searched by itself.
    /// </summary>
    public void RemoveAllContraband(AIEventMemory? memory)
    {
        Character? target = memory?.m_TargetCharacter.Live();
        if (
            ContainerOf(memory) is not { } container
            || target is { m_CharacterRole: not CharacterRole.Inmate }
            || GlobalStart.GetInstance().Live()?.GetCurrentSelectedPrisonEnum() == LevelScript.PRISON_ENUM.Tutorial
        )
            return;

        bool tookAnything = RemoveAllContrabandFromContainer(container, out int alertness);
        // The |= runs this search even when the container already yielded something; || would skip
        // it.
        tookAnything |= RemoveContrabandFromCharacter(target, true, true);
        if (!tookAnything)
            return;

        Scold(ConfiscationLine, IsPlayer(target));
        var reason =
            container.m_ContainerType == ItemContainer.ItemContainerType.Inmate
                ? AlertnessReason.HasContraband
                : AlertnessReason.ContrabandInContainer;
        // The rise is put down to the target or, when there is none, to the container's owner.
        if (alertness > 0)
            PrisonAlertnessManager
                .GetInstance()
                .Live()
                ?.IncrementAlertnessBy(alertness, target.Live() ?? container.GetCharacterOwner(), reason, false);
    }

    /// <summary>The belongings are taken in a later frame that has no other heavy work.</summary>
    public void RemoveAllItemsForSolitary(AIEventMemory? memory)
    {
        if (memory?.m_TargetCharacter.Live() is { } prisoner)
            m_RemoveAllItemsForSolitaryQueue.Enqueue(prisoner);
        // The answer is not used: claiming the lock here is what puts the queued work off to a
        // later frame.
        UpdateManager.AquireHeavyCpuLock();
    }

    public void DestroyAllItems(AIEventMemory? memory)
    {
        if (ContainerOf(memory) is not { } container)
            return;

        // Contraband goes to the manager with the rest here, and nothing is sent to the desk.
        container.RemoveAllItems(releaseToManager: true);
        // Finding a container proves that memory is not null.
        if (memory!.m_TargetCharacter != null)
            DiscardHeldItem(memory.m_TargetCharacter);
    }

    // The items being confiscated, last first, copied as taking one out may change the list they came from; a search
    // begun meanwhile copies into a list of its own.
    private static readonly List<Item> s_Confiscated = [];

    protected static void Confiscate(ItemContainer container, List<Item> contraband)
    {
        // A filled shared list means that another confiscation is still walking it, so this one
        // gets its own.
        List<Item> taken = s_Confiscated.Count == 0 ? s_Confiscated : [];
        taken.AddRange(contraband);
        try
        {
            for (int i = taken.Count - 1; i >= 0; i--)
            {
                // Out first, so that the item ends up knowing that it lies in the desk.
                container.RemoveItemRPC(taken[i], releaseToManager: false);
                Impound(taken[i]);
            }
        }
        finally
        {
            // Cleared even after an exception, or the shared list would look busy from then on and
            // each later call would make a new one.
            taken.Clear();
        }
    }

    /// <summary>A telling-off, which stands out when it is a player who gets it.</summary>
    protected void Scold(string line, bool atPlayer, float seconds = 1) =>
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(
                m_Character,
                line,
                SpeechTone.Negative,
                seconds,
                atPlayer ? PriorityForPlayers : PriorityForOthers,
                bAllowTextRecolour: atPlayer
            );

    protected void GiveHeat(Character culprit, float heat)
    {
        culprit.m_CharacterStats.IncreaseHeat(heat);
        if (IsPlayer(culprit))
            EffectManager.PlayEffect(
                EffectManager.effectType.HeatIncreased,
                m_Character.GetStatChangeEffectPosition(),
                m_NetView
            );
    }

    private static ItemContainer? ContainerOf(AIEventMemory? memory) =>
        memory?.m_Target.Live()?.GetComponentInChildren<ItemContainer>();

    /// <summary>
    /// The item must already be out of its former place, since this only finds it a new one.
    /// </summary>
    private static void Impound(Item item)
    {
        if (!MoveItemToContrabandDesk(item))
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
    }

    private static void DiscardHeldItem(Character character)
    {
        if (character.GetEquippedItem().Live() is not { } held)
            return;

        character.SetEquippedItem(null, bAddOldToInventory: false);
        // A magic item leaves the hand but is not released to the manager.
        if (!held.m_bIsAMagicItem)
            ItemManager.GetInstance().Live()?.RequestReleaseItem(held);
    }

    private void ProcessRemoveAllItemsForSolitaryQueue()
    {
        // The order matters: a refused lock leaves the prisoner queued for the next try. Once the
        // lock is held, one entry is removed, and a prisoner who is no longer live is simply
        // dropped.
        if (
            m_RemoveAllItemsForSolitaryQueue.Count > 0
            && UpdateManager.AquireHeavyCpuLock()
            && m_RemoveAllItemsForSolitaryQueue.Dequeue().Live() is { } prisoner
        )
            TakeBelongings(prisoner);
    }

    private void TakeBelongings(Character prisoner)
    {
        ItemContainer pockets = prisoner.m_ItemContainer;
        // Noted before anything is taken, so that the held item and the outfit count towards the
        // alertness too.
        Item?[] carried = [.. pockets.VisibleItems, prisoner.GetEquippedItem(), prisoner.GetOutFit()];
        int alertness = GetMaxAlertnessIncreaseForContrabandItems(
            carried.Where(item => item != null && item.IsContraband)
        );
        bool tookAnything = pockets.GetItemCount() > 0 || prisoner.GetEquippedItem() != null;

        // A favour's thing goes to the desk with the contraband, where the favour can still be finished: thrown away,
        // it would have been flushed as far as the favour knew, or lost to it for good.
        foreach (Item item in pockets.VisibleItems.Reverse().ToArray())
        {
            // Contraband and quest items go to the desk and ordinary ones back to the manager,
            // while a magic item is only removed from the pockets, even if it is contraband.
            if (item is { m_bIsAMagicItem: false } && (item.IsContraband || item.m_bIsAQuestItem))
                Confiscate(pockets, [item]);
            else
                pockets.RemoveItemRPC(item, releaseToManager: !item.m_bIsAMagicItem);
        }
        tookAnything |= RemoveContrabandFromCharacter(prisoner, true, true);
        // Only a quest item that is not contraband can still be held here. It must be impounded
        // before DiscardHeldItem, which would release it to the manager.
        if (prisoner.GetEquippedItem().Live() is { m_bIsAQuestItem: true, m_bIsAMagicItem: false } favourThing)
        {
            prisoner.SetEquippedItem(null, bAddOldToInventory: false);
            Impound(favourThing);
        }
        DiscardHeldItem(prisoner);
        // The prisoner's desk loses only its contraband, unlike the pockets, and a missing desk
        // gives an alertness of 0.
        tookAnything |= RemoveAllContrabandFromContainer(
            prisoner.GetMyDesk().Live()?.m_LinkedItemContainer,
            out int deskAlertness
        );

        if (tookAnything)
            Scold(ConfiscationLine, IsPlayer(prisoner));
        // The larger value counts, not the sum: 3 for what was carried and 5 for the desk raise
        // the alertness by 5.
        PrisonAlertnessManager
            .GetInstance()
            .Live()
            ?.IncrementAlertnessBy(Math.Max(alertness, deskAlertness), prisoner, AlertnessReason.HasContraband, false);
    }
}
