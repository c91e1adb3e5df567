/*
 * Runs a craft objective as a state machine. Child_PickAllTargets chooses the receiver, the item
 * and its recipe; Child_PreAction subscribes the handlers and requests the ingredients; then
 * Child_EvaluateStatus calls Step, which makes at most one move per evaluation. Events come in
 * between: OnItemMgrResponse hides a spawned ingredient, OnQuestItemDestroyed starts a countdown
 * to failure, and OnItemCrafted stops it and jumps to delivery. These steps share
 * m_ItemContainers, which ties each ingredient to the container it was last seen in.
 * Child_PostAction drops the item handlers and clears up, and Child_Reset readies the objective
 * for another run.
 */
using System.Text.Json.Nodes;
using static Nox.Game.Items.ItemContainer;

namespace Nox.Game.Objectives;

/// <summary>
/// Crafting one item: the ingredients can be hidden in inmates' desks as quest items, the tracker ticks each one off as
/// it comes to hand, and the made item is then kept, handed to somebody or left in a desk.
/// </summary>
public sealed partial class CraftObjective : BaseObjective
{
    /// <summary>
    /// Who or what receives the made item. Only the three Give cases use the talk in DeliverItem;
    /// KeepYourself ends once the item is made, and PutInRandomDesk waits until the item lies in
    /// the desk.
    /// </summary>
    public enum CraftDelivery
    {
        KeepYourself = 0,
        GiveToQuestGiver = 1,
        GiveToRandomInmate = 2,
        GiveToRandomGuard = 3,
        PutInRandomDesk = 4,
    }

    /// <summary>
    /// The order of the values is part of the logic: pins, arrow and reset test ranges such as
    /// &lt;= WaitForCollectItems and &gt;= DeliverItem, so a new state must go in at the right
    /// place.
    /// </summary>
    public enum State
    {
        Setup = 0,
        CollectItems = 1,
        WaitForCollectItems = 2,
        CraftItem = 3,
        WaitForCraftItems = 4,
        DeliverItem = 5,
        WaitForTickComplete = 6,
        WaitForDeliverItem = 7,
        Finished = 8,
    }

    public const string TOCRAFTTOKEN = "$ItemToCraft";
    public const string DELIVERTOTOKEN = "$DeliverTo";
    /// <summary>
    /// Stands for the ingredient's name in the collect texts. It is also the start of the three
    /// tokens below, so a collect text must use it bare: replacing it in "$IngrOne" would leave the
    /// name followed by "One".
    /// </summary>
    public const string INGRBASETOKEN = "$Ingr";
    public const string INGRONETOKEN = "$IngrOne";
    public const string INGRTWOTOKEN = "$IngrTwo";
    public const string INGRTHREETOKEN = "$IngrThree";

    /// <summary>
    /// Evaluations of grace after an ingredient is destroyed. The counter goes 3, 2, 1, 0 over
    /// three evaluations and the fourth, finding 0, fails the objective, unless OnItemCrafted has
    /// set it back to -1.
    /// </summary>
    private const int FailCountdownEvaluations = 3;
    /// <summary>
    /// How long the tick on the craft line stays visible before the delivery text replaces it.
    /// </summary>
    private const float TickSeconds = 1f;
    private const int MostDeskDraws = 4;
    private const string TooFewDesks =
        "CraftObjective has problems finding enough questable ItemContainers! INVESTIGATE!";

    /// <summary>
    /// Slot i names ingredient i of the recipe and is also read for tracker line i, so the length
    /// of this array limits how many ingredients can be named.
    /// </summary>
    private static readonly string[] IngredientTokens = [INGRONETOKEN, INGRTWOTOKEN, INGRTHREETOKEN];

    public bool m_bRandomItem;
    public bool m_bSpawnItemsForCrafting = true;
    public ItemData? m_ItemToCraft;
    public RandomItemGroup? m_RandomItemGroup;
    public string m_CollectIngrOneText = "Text.Quest.Collect";
    public string m_CollectIngrTwoText = "Text.Quest.Collect";
    public string m_CollectIngrThreeText = "Text.Quest.Collect";
    public string m_CraftObjectiveText = "Text.Quest.Craft";
    public string m_DeliverObjectiveText = "Text.Quest.Deliver";
    public bool m_bResetOnFail;
    public bool m_bResetOnItemsInContraband;
    /// <summary>
    /// -1 means there is no goal to go back to; a loss then fails the objective even with
    /// m_bResetOnFail set.
    /// </summary>
    public int m_IndexToResetTo = -1;
    public CraftDelivery m_CraftDeliveryType = CraftDelivery.KeepYourself;

    private State m_State = State.Setup;
    private bool m_bCraftedItem;
    private bool m_bDeliveredItem;
    private bool m_bHudPinsOn;
    private bool m_bHUDArrowsOn;
    private Item? m_CurrentArrowItem;
    private int m_CurrentArrowItemContainerID = -1;
    private Item? m_CraftedItem;
    private CraftManager.Recipe? m_CraftingRecipe;
    /// <summary>
    /// Null until ingredients are requested or restored; empty when none have arrived yet or none
    /// are left to follow. Step treats null as nothing to collect.
    /// </summary>
    private Dictionary<Item, int>? m_ItemContainers;
    private ItemContainer? m_TargetToDeliverTo;
    /// <summary>
    /// -1 while no countdown runs, otherwise the number of evaluations still to pass before
    /// failure.
    /// </summary>
    private int m_WaitForFailFrames = -1;
    private int m_DeliverTargetPin = ObjectivePins.None;
    private bool m_bDeliverPinCreated;
    /// <summary>
    /// Set by the talk, so that CheckDelivery can finish without finding the item in the target.
    /// </summary>
    private bool m_bDeliveredToTarget;
    private ObjectiveSubGoalHUD?[]? m_HUDRefList;
    /// <summary>
    /// This table and the next both use the item's view ID as key; this one gives the tracker line,
    /// the next the pin.
    /// </summary>
    private Dictionary<int, int>? m_HUDInfoBindings;
    private Dictionary<int, int>? m_HUDPinBindings;
    private int m_QuestItemGroupID = -1;
    /// <summary>
    /// Numbers of the spawn requests sent, matched against the replies in m_SafetyCheckResponse
    /// before collecting can go on.
    /// </summary>
    private readonly List<int> m_SafetyCheck = [];
    private readonly List<int> m_SafetyCheckResponse = [];
    /// <summary>
    /// Passed by ref to AssignItemRPC, so that a reply raised inside that call can be recognised
    /// although its number is not yet in m_SafetyCheck.
    /// </summary>
    private int m_ImmediateSpawnCheck = -1;
    private ItemContainer? m_ContrabandDeskItemContainer;

    // Walking the ingredients must not change the table under the walk, and must not allocate at each evaluation.
    private readonly List<Item> m_IngredientSnapshot = [];

    /// <summary>
    /// The handlers are created once in the constructor, so subscribing and unsubscribing use the
    /// same delegate instances and create no new ones.
    /// </summary>
    private readonly ItemManager.ItemManagerEvent m_OnItemMgrResponse;
    private readonly ItemManager.ItemManagerEvent m_OnQuestItemDestroyed;
    private readonly CraftManager.CraftEvent m_OnItemCrafted;
    private readonly Player.DeliverItem m_DeliverItem;

    public CraftObjective()
    {
        m_OnItemMgrResponse = OnItemMgrResponse;
        m_OnQuestItemDestroyed = OnQuestItemDestroyed;
        m_OnItemCrafted = OnItemCrafted;
        m_DeliverItem = DeliverItem;
    }

    public State CurrentState => m_State;
    public Item? MadeItem => m_CraftedItem;
    public ItemContainer? DeliveryTarget => m_TargetToDeliverTo;
    public IReadOnlyCollection<Item>? SpawnedIngredients => m_ItemContainers?.Keys;

    protected override bool KeepsStatusSetAtPicking => true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.CraftObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree)
    {
        AddTokenInternal(TOCRAFTTOKEN, Localization.TokenReplaceType.Item);
        AddTokenInternal(INGRONETOKEN, Localization.TokenReplaceType.Item);
        AddTokenInternal(INGRTWOTOKEN, Localization.TokenReplaceType.Item);
        AddTokenInternal(INGRTHREETOKEN, Localization.TokenReplaceType.Item);
        AddTokenInternal(DELIVERTOTOKEN, Localization.TokenReplaceType.ItemContainer);
    }

    /// <summary>
    /// Needs both m_PlayerOwner and, for some delivery types, m_QuestGiver to be set. A handler
    /// left from an earlier run is removed first, because the target it checks against is about to
    /// change.
    /// </summary>
    protected override void Child_PickAllTargets()
    {
        Player owner = m_PlayerOwner!;
        owner.TryDeliverItem -= m_DeliverItem;
        // The general desk text is the fallback: PickDeliveryTarget may replace it through ref,
        // and the token shows it alone when there is no target.
        string place = Localization.Text(QuestContainers.DeskTextTag);
        m_TargetToDeliverTo = PickDeliveryTarget(owner, m_QuestGiver!, ref place);
        string deliverTo = m_TargetToDeliverTo != null ? QuestContainers.PlaceName(m_TargetToDeliverTo, place) : place;
        InternalTokenUpdate(DELIVERTOTOKEN, deliverTo, "");

        if (ItemManager.GetInstance() != null)
            PickRecipe();
        if (m_CraftingRecipe == null)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
        UpdateRecipeTokens();
    }

    /// <summary>
    /// The random cases also set m_bHasRandomInformation. The result is null when the quest
    /// manager, or the character drawn from it, is not live.
    /// </summary>
    private ItemContainer? PickDeliveryTarget(Player owner, Character giver, ref string place)
    {
        var quests = QuestManager.GetInstance();
        switch (m_CraftDeliveryType)
        {
            case CraftDelivery.KeepYourself:
                return owner.m_ItemContainer;
            case CraftDelivery.GiveToQuestGiver:
                return giver.m_ItemContainer;
            case CraftDelivery.GiveToRandomInmate:
                m_bHasRandomInformation = true;
                return quests.Live()?.GetRandomInmate(giver).Live()?.m_ItemContainer;
            case CraftDelivery.GiveToRandomGuard:
                m_bHasRandomInformation = true;
                return quests.Live()?.GetRandomGuard().Live()?.m_ItemContainer;
            case CraftDelivery.PutInRandomDesk:
                m_bHasRandomInformation = true;
                // A Desk is tried first; only when none is live does an inmate's desk serve, with
                // place passed along so that its name can be changed.
                return QuestContainers.Questable(ItemContainerType.Desk, null).Live()
                    ?? QuestContainers.Named(QuestContainers.Questable(ItemContainerType.DeskInmate, null), ref place);
            default:
                return null;
        }
    }

    /// <summary>
    /// Three sources, in this order: the fixed item, a draw from m_RandomItemGroup, and any allowed
    /// recipe. The first two go from item to recipe, the last from recipe to item. With
    /// m_bRandomItem false but no item set, the choice still falls to the random sources.
    /// </summary>
    private void PickRecipe()
    {
        var crafting = CraftManager.GetInstance();
        if (!m_bRandomItem && m_ItemToCraft != null)
        {
            m_CraftingRecipe = crafting.Live()?.GetRecipeForProduct(m_ItemToCraft);
            return;
        }
        m_bHasRandomInformation = true;
        if (m_RandomItemGroup != null)
        {
            m_ItemToCraft = m_RandomItemGroup.GetRandomItem(true);
            m_CraftingRecipe = crafting.Live()?.GetRecipeForProduct(m_ItemToCraft);
        }
        else
        {
            m_CraftingRecipe = crafting.Live()?.GetRandomAllowedRecipe();
            m_ItemToCraft = m_CraftingRecipe?.m_Product;
        }
    }

    /// <summary>
    /// Runs at picking and again after loading, since the tokens are derived from the recipe.
    /// Without a recipe the objective becomes Invalid.
    /// </summary>
    private void UpdateRecipeTokens()
    {
        if (m_CraftingRecipe == null)
        {
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
            return;
        }
        if (m_CraftingRecipe.m_Product is { } product)
            InternalTokenUpdate(
                TOCRAFTTOKEN,
                Localization.Text(product.m_ItemLocalizationTag),
                product.m_ItemLocalizationTag
            );
        // Stops at the shorter of the two lists: a recipe with two ingredients leaves $IngrThree
        // untouched, and a fourth ingredient gets no token.
        for (int i = 0; i < IngredientTokens.Length && i < m_CraftingRecipe.m_Ingredients.Length; i++)
        {
            if (m_CraftingRecipe.m_Ingredients[i] is { } ingredient)
                InternalTokenUpdate(
                    IngredientTokens[i],
                    Localization.Text(ingredient.m_ItemLocalizationTag),
                    ingredient.m_ItemLocalizationTag
                );
        }
    }

    protected override void Child_Reset()
    {
        // Must come before the table is dropped, as it walks the table to deal with the items
        // still out.
        ClearCraftingItems();
        // Null rather than empty, because Child_PreAction requests new ingredients only when there
        // is no table.
        m_ItemContainers = null;
        m_CraftedItem = null;
        m_CurrentArrowItem = null;
        m_bCraftedItem = false;
        m_bDeliveredItem = false;
        // A hand-over belongs to the run in which it happened; a started-again objective must be delivered again.
        m_bDeliveredToTarget = false;
        m_bHudPinsOn = false;
        m_bHUDArrowsOn = false;
        m_State = State.Setup;
        m_CurrentArrowItemContainerID = -1;
        m_WaitForFailFrames = -1;
        if (m_HUDInfoBindings != null)
            ClearHUDInfo();
    }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        Player owner = m_PlayerOwner!;
        // Each handler is removed before it is added, which keeps a single subscription however
        // often this runs; removing one that is not there does nothing.
        owner.TryDeliverItem -= m_DeliverItem;
        if (!m_bDeliveredItem)
        {
            // Only a person can be talked to, so keeping the item or leaving it in a desk needs no
            // handler.
            if (m_CraftDeliveryType is not (CraftDelivery.KeepYourself or CraftDelivery.PutInRandomDesk))
                owner.TryDeliverItem += m_DeliverItem;
            if (ItemManager.GetInstance() is { } items)
            {
                items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
                items.OnQuestItemDestroyed += m_OnQuestItemDestroyed;
                // A made item or an existing table, fresh or restored, means the ingredients have
                // been provided already.
                if (m_bSpawnItemsForCrafting && m_CraftedItem == null && m_ItemContainers == null)
                    RequestIngredients(items);
            }
            if (m_CraftedItem == null)
            {
                CraftManager.OnItemCrafted -= m_OnItemCrafted;
                CraftManager.OnItemCrafted += m_OnItemCrafted;
            }
        }
        // Set even when the item is already made; Step then sees m_bCraftedItem and moves on to
        // DeliverItem.
        m_State = State.CollectItems;
        if (m_bResetOnItemsInContraband)
            m_ContrabandDeskItemContainer = FindFirstContrabandDeskItemContainer();
    }

    private void RequestIngredients(ItemManager items)
    {
        // Stays empty when there is no recipe, which FollowIngredients reads as everything in
        // hand.
        m_ItemContainers = [];
        if (m_CraftingRecipe == null)
            return;
        foreach (ItemData? ingredient in m_CraftingRecipe.m_Ingredients)
        {
            if (ingredient == null)
                continue;
            int request = items.AssignItemRPC(
                -1,
                ingredient.m_ItemDataID,
                m_OnItemMgrResponse,
                ref m_ImmediateSpawnCheck
            );
            // The number is known here only after the call returns; a reply raised during the call
            // is matched through m_ImmediateSpawnCheck instead.
            m_SafetyCheck.Add(request);
        }
    }

    private void OnItemMgrResponse(Item? newItem, int eventID)
    {
        // Replies to requests that this objective did not send are ignored.
        if (newItem == null || (eventID != m_ImmediateSpawnCheck && !m_SafetyCheck.Contains(eventID)))
            return;

        if (DrawIngredientDesk() is { } container)
        {
            QuestItems.Flag(m_PlayerOwner, newItem, ref m_QuestItemGroupID);
            // When the desk does not take the item, it is dropped at the desk's position. The
            // table still records the desk, and FollowIngredients corrects the entry once the item
            // reports another container.
            if (!QuestItems.PutInto(container, newItem, makeRoom: false))
                QuestItems.Drop(newItem, m_PlayerOwner, container.Transform.Position);
            (m_ItemContainers ??= [])[newItem] = container.GetObjectNetID();
            // Lines may have been handed out before this item arrived. It then takes the next
            // number: with two bound, it gets 2, the third line.
            if (m_HUDInfoBindings != null && !m_HUDInfoBindings.ContainsKey(newItem.ViewID))
            {
                m_HUDInfoBindings[newItem.ViewID] = m_HUDInfoBindings.Count;
                if (m_bPinsOn)
                {
                    // Child_SetHUDPins adds ingredient pins only to an empty table, so the pins go
                    // off and on again to include the newcomer.
                    SetHUDPins(false);
                    SetHUDPins(true);
                }
            }
        }
        // Recorded even when no desk was found, so that this request does not hold up
        // SafetyCheckResult.
        m_SafetyCheckResponse.Add(eventID);
        m_ImmediateSpawnCheck = -1;
    }

    /// <summary>Each ingredient in a desk of its own while there are enough; the fourth draw is taken as it comes.</summary>
    private ItemContainer? DrawIngredientDesk()
    {
        // Draws 1 to 3 run in the loop; a missing desk and one already holding an ingredient both
        // use up a draw.
        for (int draw = 1; draw < MostDeskDraws; draw++)
        {
            var container = QuestContainers.Questable(ItemContainerType.DeskInmate, null);
            if (container != null && !HoldsAnIngredient(container))
                return container;
        }
        NoxNetManager.LogGoogleException(TooFewDesks);
        // May repeat a desk already in use, or be null, in which case the caller leaves the item
        // untracked.
        return QuestContainers.Questable(ItemContainerType.DeskInmate, null);
    }

    /// <summary>
    /// Compares with the containers recorded in the table, so an ingredient the player has since
    /// moved counts where it was last seen.
    /// </summary>
    private bool HoldsAnIngredient(ItemContainer container) =>
        m_ItemContainers != null && m_ItemContainers.ContainsValue(container.GetObjectNetID());

    /// <summary>
    /// Replies are matched by number, as they may come in any order. With no requests the result is
    /// true at once, which lets an objective that spawns nothing go straight on.
    /// </summary>
    private bool SafetyCheckResult()
    {
        foreach (int request in m_SafetyCheck)
        {
            if (!m_SafetyCheckResponse.Contains(request))
                return false;
        }
        return true;
    }

    private void OnItemCrafted(Item item, Character crafter)
    {
        // The crafting event outlives a level; an objective whose player is gone lets go of it.
        if (m_PlayerOwner.Live() == null)
        {
            CraftManager.OnItemCrafted -= m_OnItemCrafted;
            return;
        }
        // A player may make the thing before every hidden ingredient is in his pockets, using one of them and one of
        // his own finding: what he made is still what was asked for, and the spawned one it used up must not fail it.
        if (!AwaitsTheCraft() || crafter != m_PlayerOwner || m_ItemToCraft == null)
            return;
        // Item kinds are compared by ID, as the made item is a new instance.
        if (item == null || item.ItemDataID != m_ItemToCraft.m_ItemDataID)
            return;
        // A quest item that belongs to another player or another quest group is not ours to claim;
        // one without the quest flag passes.
        if (
            item.m_bIsAQuestItem
            && (
                item.m_QuestItemOwnerID != m_PlayerOwner!.m_NetView.viewID
                || item.m_QuestItemGroupID != m_QuestItemGroupID
            )
        )
            return;
        // Only a craft that used up a spawned ingredient counts: that use has just started the countdown.
        if (m_bSpawnItemsForCrafting && m_WaitForFailFrames == -1)
            return;

        // Stopping the countdown comes with accepting the craft; left running, it would fail the
        // objective a few evaluations later for the ingredient this craft used up.
        m_WaitForFailFrames = -1;
        m_CraftedItem = item;
        QuestItems.Flag(m_PlayerOwner, item, ref m_QuestItemGroupID);
        m_bCraftedItem = true;
        // Ingredients the craft did not need are released and no longer followed, so losing one
        // afterwards starts no countdown.
        UnflagIngredients();
        m_State = State.DeliverItem;
        Line(0).Live()?.PlayTick();
    }

    /// <summary>
    /// Covers collecting as well as crafting; Setup and the states from DeliverItem on are left
    /// out, so a second craft changes nothing.
    /// </summary>
    private bool AwaitsTheCraft() =>
        m_State is State.CollectItems or State.WaitForCollectItems or State.CraftItem or State.WaitForCraftItems;

    private void OnQuestItemDestroyed(Item? item, int eventID)
    {
        // Items destroyed by the objective's own clean-up must not count as losses.
        if (m_bInPostAction || item == null)
            return;
        // Losing the made item fails at once, since no later event can make up for it.
        if (m_CraftedItem != null && item.ViewID == m_CraftedItem.ViewID)
        {
            m_bCraftedItem = false;
            FailObjective();
            return;
        }
        // An ingredient also vanishes when it is crafted with, so its loss only starts the
        // countdown and gives OnItemCrafted time to answer. Items outside the table are ignored.
        if (m_ItemContainers != null && m_ItemContainers.Remove(item))
            m_WaitForFailFrames = FailCountdownEvaluations;
    }

    /// <summary>A loss goes back to an earlier goal where the tree says so, and fails the objective otherwise.</summary>
    public void FailObjective() =>
        m_ObjectiveStatus = m_bResetOnFail && m_IndexToResetTo != -1 ? ObjectiveStatus.Reset : ObjectiveStatus.Failed;

    /// <summary>
    /// Releases the items where they are, unlike ClearCraftingItems, which passes them to
    /// TakeBackOrLeave. The table is emptied but not set to null, so no new ingredients are
    /// requested.
    /// </summary>
    private void UnflagIngredients()
    {
        if (m_ItemContainers == null)
            return;
        foreach (Item ingredient in m_ItemContainers.Keys)
            QuestItems.Unflag(m_PlayerOwner, ingredient);
        m_ItemContainers.Clear();
    }

    /// <summary>The talk that hands the made item over, from the hand, the pockets or the back.</summary>
    public bool DeliverItem(Player player, Character tryDeliverTo, bool onlyCheck)
    {
        // Answers only for this player, the chosen receiver and an item already made; other talks
        // get false.
        if (player != m_PlayerOwner || tryDeliverTo.m_ItemContainer != m_TargetToDeliverTo || m_CraftedItem == null)
            return false;
        if (!QuestItems.IsReadyToHandOver(player, m_CraftedItem))
            return false;
        // A check must change nothing, so it returns before the handler is removed and the item
        // moves.
        if (onlyCheck)
            return true;
        // Unsubscribed before the hand-over, so that losing the item through it cannot be taken
        // for a failure.
        if (ItemManager.GetInstance() is { } items)
            items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
        QuestItems.HandOver(player, m_CraftedItem);
        m_bDeliveredToTarget = true;
        return true;
    }

    /// <summary>
    /// Holds only while the target itself has this very item as a quest item, outside its hidden
    /// part.
    /// </summary>
    protected override bool Child_EvaluateDependencies() =>
        m_TargetToDeliverTo.Live() is { } target
        && m_CraftedItem != null
        && target.HasSpecificItem(
            m_CraftedItem.ViewID,
            m_CraftedItem.ItemDataID,
            isQuestItem: true,
            lookIntoHidden: false
        );

    protected override bool Child_EvaluateStatus()
    {
        // While the countdown runs Step is not called, so the state stands still until a craft
        // stops it or it runs out.
        if (m_WaitForFailFrames >= 0)
        {
            if (m_WaitForFailFrames == 0)
            {
                FailObjective();
                UnflagIngredients();
            }
            // Going from 0 to -1 also ends the countdown, so the failure is raised once.
            m_WaitForFailFrames--;
            return false;
        }
        if (m_ObjectiveStatus is ObjectiveStatus.Failed or ObjectiveStatus.Reset)
            return false;

        Step();
        // Refreshed after Step, so the arrow follows the state just reached and ingredients that
        // have moved.
        if (m_bHUDArrowsOn)
            Child_SetHUDArrow(true);
        return m_State == State.Finished;
    }

    private void Step()
    {
        switch (m_State)
        {
            case State.CollectItems:
                // The item can exist already, for example after a load; collecting and crafting
                // are then skipped.
                if (m_bCraftedItem)
                {
                    m_State = State.DeliverItem;
                }
                else if (SafetyCheckResult())
                {
                    SetHUDInfo();
                    m_State = State.WaitForCollectItems;
                    // Emptied so that a later return to CollectItems, when an ingredient is put
                    // away again, passes the check at once.
                    m_SafetyCheck.Clear();
                    m_SafetyCheckResponse.Clear();
                }
                break;
            case State.WaitForCollectItems:
                // The null test comes first because FollowIngredients needs a table.
                if (m_ItemContainers == null || FollowIngredients())
                    m_State = State.CraftItem;
                break;
            case State.CraftItem:
                m_State = State.WaitForCraftItems;
                SetHUDInfo();
                break;
            case State.WaitForCraftItems:
                if (m_bCraftedItem)
                {
                    Line(0).Live()?.PlayTick();
                    m_State = State.DeliverItem;
                }
                else if (m_ItemContainers != null && m_PlayerOwner!.GetMenus() is not { AnyMenusOpen: true })
                {
                    // Checked only while no menu is open, so shifting items about in one does not
                    // send the objective back. An ingredient that is away returns it to
                    // CollectItems, where the ingredient lines are drawn again.
                    if (AnyIngredientAway())
                        m_State = State.CollectItems;
                }
                break;
            case State.DeliverItem:
                if (m_CraftDeliveryType == CraftDelivery.KeepYourself)
                {
                    m_State = State.Finished;
                }
                else
                {
                    ObjectivePins.Remove(ref m_DeliverTargetPin);
                    m_State = State.WaitForTickComplete;
                }
                break;
            case State.WaitForTickComplete:
                // Waits only while the line is shown: with 0.4 seconds since the tick it stays
                // here, at 1.0 it goes on, and with no line or a hidden one it goes on at once.
                if (Line(0) is { } line && line.SceneObject.ActiveSelf && line.ElapsedTimeAfterTick < TickSeconds)
                    break;
                m_State = State.WaitForDeliverItem;
                // Writing the delivery text also resets the tick, which is why it has to wait for
                // the state above.
                SetHUDInfo();
                break;
            case State.WaitForDeliverItem:
                CheckDelivery();
                break;
        }
    }

    private bool AnyIngredientAway()
    {
        foreach (Item ingredient in m_ItemContainers!.Keys)
        {
            if (!IsInHand(ingredient))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The held item is tested apart from the player's container; either place counts as in hand.
    /// </summary>
    private bool IsInHand(Item ingredient) =>
        m_PlayerOwner!.GetEquippedItem() == ingredient
        || m_PlayerOwner.m_ItemContainer.HasSpecificItem(ingredient.ViewID);

    /// <summary>Ticks and pins follow each ingredient from container to container; true once all are in hand.</summary>
    private bool FollowIngredients()
    {
        m_IngredientSnapshot.Clear();
        m_IngredientSnapshot.AddRange(m_ItemContainers!.Keys);
        // Starts true, so an empty table counts as complete.
        bool allInHand = true;
        int level = LevelScript.LevelItemContainerViewID;
        int own = m_PlayerOwner!.m_ItemContainer.GetObjectNetID();
        foreach (Item ingredient in m_IngredientSnapshot)
        {
            // No early exit here, because the ticks and pins of the remaining ingredients must
            // still be brought up to date.
            allInHand &= IsInHand(ingredient);
            int at = ingredient.m_ContainerViewID;
            // Only a change of container touches the tracker. If the table says 12 and the item
            // now reports 40, the player's own container, 40 is stored, the line ticks and the pin
            // goes.
            if (m_ItemContainers[ingredient] == at)
                continue;
            m_ItemContainers[ingredient] = at;
            // An item in no container gets its tick as well, but allInHand still depends on
            // IsInHand.
            if (at <= 0 || at == own)
            {
                LineOf(ingredient).Live()?.PlayTick();
                RemovePin(ingredient.ViewID);
            }
            else if (at == level)
            {
                LineOf(ingredient).Live()?.ResetTick();
                if (m_bHudPinsOn)
                {
                    AddPin(ingredient, at);
                    // In the level's container the pin goes to the item itself; in the branch
                    // below it goes to the holder.
                    ObjectivePins.Retarget(PinOf(ingredient), ingredient.SceneObject);
                }
            }
            else
            {
                LineOf(ingredient).Live()?.ResetTick();
                AddPin(ingredient, at);
                if (m_bHudPinsOn && QuestItems.ContainerOfView(at) is { } holder)
                    ObjectivePins.Retarget(PinOf(ingredient), holder.SceneObject);
            }
        }
        return allInHand;
    }

    /// <summary>
    /// Gives None both without a table and for an item that has no pin.
    /// </summary>
    private int PinOf(Item item) =>
        m_HUDPinBindings?.GetValueOrDefault(item.ViewID, ObjectivePins.None) ?? ObjectivePins.None;

    private void CheckDelivery()
    {
        // Delivery is complete when the talk has happened or the item is found in the target; a
        // target that is no longer live ends the objective too.
        if (
            m_TargetToDeliverTo.Live() is not { } target
            || m_bDeliveredToTarget
            || (
                m_CraftedItem != null
                && target.HasSpecificItem(m_CraftedItem.ViewID, m_CraftedItem.ItemDataID, true, false)
            )
        )
        {
            ObjectivePins.Remove(ref m_DeliverTargetPin);
            Line(0).Live()?.PlayTick();
            m_State = State.Finished;
            m_ObjectiveStatus = ObjectiveStatus.Done;
            return;
        }
        // Pins may be switched on while waiting; the flag keeps the target from being marked again
        // at each evaluation.
        if (m_bHudPinsOn && !m_bDeliverPinCreated)
        {
            m_DeliverTargetPin = ObjectivePins.MarkDeliveryTarget(m_PlayerOwner, target);
            m_bDeliverPinCreated = true;
        }
        else if (!m_bHudPinsOn && m_bDeliverPinCreated)
        {
            if (m_DeliverTargetPin == ObjectivePins.None)
                ObjectivePins.UnmarkCharacter(m_PlayerOwner);
            m_bDeliverPinCreated = false;
        }
    }

    protected override void Child_PostAction()
    {
        // The handlers go before the items are removed, so that the clean-up raises no loss or
        // craft in this objective.
        if (ItemManager.GetInstance() is { } items)
            items.OnQuestItemDestroyed -= m_OnQuestItemDestroyed;
        CraftManager.OnItemCrafted -= m_OnItemCrafted;
        if (m_CraftedItem != null && m_PlayerOwner is { } owner)
        {
            QuestItems.Unflag(owner, m_CraftedItem);
            if (m_CraftDeliveryType is not (CraftDelivery.KeepYourself or CraftDelivery.PutInRandomDesk))
            {
                owner.TryDeliverItem -= m_DeliverItem;
                // An item given to a person is taken out of the receiver's container; one kept by
                // the player or left in a desk stays there.
                m_TargetToDeliverTo.Live()?.RemoveItemRPC(m_CraftedItem, true, RPC_CallContexts.Unknown);
            }
            m_CraftedItem = null;
        }
        ClearCraftingItems();
    }

    private void ClearCraftingItems()
    {
        // Nothing happens without ingredients or without an owner, whom TakeBackOrLeave needs.
        if (m_ItemContainers is not { Count: > 0 } || m_PlayerOwner is not { } owner)
            return;
        foreach (Item ingredient in m_ItemContainers.Keys)
            QuestItems.TakeBackOrLeave(owner, ingredient);
        m_ItemContainers.Clear();
    }

    /// <summary>
    /// Returns the index of the goal to go back to, or -1 for no reset. With m_IndexToResetTo at 2,
    /// a Reset status from FailObjective or a followed item in the contraband desk gives 2.
    /// </summary>
    protected override int Child_EvaluateResetCondition()
    {
        if (m_ObjectiveStatus == ObjectiveStatus.Reset && m_bResetOnFail)
            return m_IndexToResetTo;
        if (!m_bResetOnItemsInContraband || m_ContrabandDeskItemContainer.Live() is not { } contraband)
            return -1;
        // Before the item is made, any ingredient in the contraband desk triggers the reset; from
        // DeliverItem on only the made item does.
        if (m_State < State.DeliverItem)
        {
            if (m_ItemContainers == null)
                return -1;
            foreach (Item ingredient in m_ItemContainers.Keys)
            {
                if (contraband.FindItemIndex(ingredient) != -1)
                    return m_IndexToResetTo;
            }
            return -1;
        }
        return m_bCraftedItem && m_CraftedItem != null && contraband.FindItemIndex(m_CraftedItem) != -1
            ? m_IndexToResetTo
            : -1;
    }
}
