using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>The tracker's lines, the pins and the arrow of a craft, and its keys in files and saves.</summary>
public sealed partial class CraftObjective
{
    /// <summary>
    /// The cast to uint turns a negative index into a huge number, so one comparison rejects both
    /// ends: -1 becomes 4294967295 and yields null, as does 3 with three lines.
    /// </summary>
    private ObjectiveSubGoalHUD? Line(int index) =>
        m_HUDRefList != null && (uint)index < (uint)m_HUDRefList.Length ? m_HUDRefList[index] : null;

    private ObjectiveSubGoalHUD? LineOf(Item ingredient) =>
        m_HUDRefList != null
        && m_HUDInfoBindings != null
        && m_HUDInfoBindings.TryGetValue(ingredient.ViewID, out int index)
            ? Line(index)
            : null;

    /// <summary>
    /// Emptying the bindings matters as much as dropping the lines, since SetHUDInfo numbers the
    /// ingredients only while that table is empty.
    /// </summary>
    public override void ClearHUDInfo()
    {
        base.ClearHUDInfo();
        m_HUDRefList = null;
        m_HUDInfoBindings?.Clear();
    }

    public override int SetHUDInfo(ObjectiveSubGoalHUD?[] infoList)
    {
        m_HUDRefList = infoList;
        m_HUDInfoBindings ??= [];
        // Numbers are kept until ClearHUDInfo, so an ingredient stays on its line when a new array
        // is handed over.
        if (m_HUDInfoBindings.Count == 0 && m_ItemContainers != null)
        {
            // The count is read before the new entry goes in, so three ingredients get 0, 1 and 2.
            foreach (Item ingredient in m_ItemContainers.Keys)
                m_HUDInfoBindings[ingredient.ViewID] = m_HUDInfoBindings.Count;
        }
        SetHUDInfo();
        return Math.Max(1, m_HUDInfoBindings.Count);
    }

    /// <summary>Writes the lines for the present state.</summary>
    private void SetHUDInfo()
    {
        if (m_HUDRefList == null)
            return;
        switch (m_State)
        {
            case State.CollectItems or State.WaitForCollectItems:
                ShowIngredientLines();
                break;
            case State.CraftItem or State.WaitForCraftItems:
                ShowSingleLine(m_CraftObjectiveText);
                break;
            case State.DeliverItem or State.WaitForTickComplete or State.WaitForDeliverItem:
                ShowSingleLine(m_DeliverObjectiveText);
                break;
            // Setup and Finished have nothing to show.
            default:
                HideLines();
                break;
        }
    }

    private void ShowIngredientLines()
    {
        if (m_ItemContainers == null || m_HUDInfoBindings == null)
            return;
        foreach (Item ingredient in m_ItemContainers.Keys)
        {
            // An ingredient without a number, or with one beyond the lines given, is left out of
            // the tracker.
            if (!m_HUDInfoBindings.TryGetValue(ingredient.ViewID, out int index) || Line(index) is not { } line)
                continue;
            line.Show(m_PlayerOwner);
            // The tick is cleared first and then set from where the item is now, so a redraw also
            // corrects a tick that no longer holds.
            line.ResetTick();
            if (IsInHand(ingredient))
                line.PlayTick();
            ShowText(line, IngredientLineText(index));
        }
    }

    private string IngredientLineText(int index)
    {
        string? tag = index switch
        {
            0 => m_CollectIngrOneText,
            1 => m_CollectIngrTwoText,
            2 => m_CollectIngrThreeText,
            _ => null,
        };
        // The null tag is tested first: an index of 3 or more has none, and reading
        // IngredientTokens with it would throw.
        if (tag == null || IngredientName(IngredientTokens[index]) is not { } name)
            return "";
        return Localization.Text(tag).Replace(INGRBASETOKEN, name, StringComparison.Ordinal);
    }

    /// <summary>
    /// Goes in two steps: the token name leads to an ID in m_AvailableTokens, and the tree turns
    /// that ID into the token's text. A miss at either step gives null, which ends up as an empty
    /// line.
    /// </summary>
    private string? IngredientName(string token) =>
        m_AvailableTokens != null
        && m_AvailableTokens.TryGetValue(token, out string? id)
        && m_ParentObjectiveTree != null
        && m_ParentObjectiveTree.GetObjectiveToken(id, out Localization.TokenInfo? found)
            ? found.m_TextID
            : null;

    /// <summary>
    /// Without a tree, or when it returns null, the tag goes through Localization.Text alone, with
    /// no tokens filled in by the tree.
    /// </summary>
    private string Tokenized(string tag) =>
        m_ParentObjectiveTree?.GetTokenizedLocalization(this, tag, false) ?? Localization.Text(tag);

    private void ShowSingleLine(string tag)
    {
        HideLines();
        if (Line(0) is not { } line)
            return;
        line.Show(m_PlayerOwner);
        line.ResetTick();
        ShowText(line, Tokenized(tag));
    }

    private static void ShowText(ObjectiveSubGoalHUD line, string text)
    {
        if (line.m_Info.Live() is not { } info)
            return;
        // The text arrives already localised and filled in, so the label must not treat it as a
        // tag.
        info.m_bNeedsLocalization = false;
        info.SetLiteralText(text);
    }

    /// <summary>
    /// Needs m_HUDRefList to be set; SetHUDInfo checks that before it leads here.
    /// </summary>
    private void HideLines()
    {
        foreach (ObjectiveSubGoalHUD? line in m_HUDRefList!)
            line.Live()?.Hide();
    }

    protected override void Child_SetHUDPins(bool on)
    {
        if (!on)
        {
            if (m_HUDPinBindings != null)
            {
                foreach (int bound in m_HUDPinBindings.Values)
                {
                    // A foreach variable cannot be passed by ref, so the pin number is copied
                    // first.
                    int pin = bound;
                    ObjectivePins.Remove(ref pin);
                }
                m_HUDPinBindings.Clear();
            }
            ObjectivePins.UnmarkDeliveryTarget(m_TargetToDeliverTo, ref m_DeliverTargetPin);
            m_bDeliverPinCreated = false;
            m_bHudPinsOn = false;
            return;
        }

        // Must be set before the loop, because AddPin does nothing while it is false.
        m_bHudPinsOn = true;
        m_HUDPinBindings ??= [];
        // Ingredient pins are built only into an empty table, so switching on twice does not pin
        // an item twice, and only up to the end of collecting.
        if (m_HUDPinBindings.Count == 0 && m_State <= State.WaitForCollectItems && m_ItemContainers != null)
        {
            foreach (Item ingredient in m_ItemContainers.Keys)
            {
                if (ingredient.m_ContainerViewID <= 0)
                    continue;
                if (!IsInHand(ingredient))
                    AddPin(ingredient, ingredient.m_ContainerViewID);
                // For an item in the level's own container the pin is moved from the container to
                // the item itself.
                if (ingredient.m_ContainerViewID == LevelScript.LevelItemContainerViewID)
                    ObjectivePins.Retarget(PinOf(ingredient), ingredient.SceneObject);
            }
        }
        if (m_TargetToDeliverTo.Live() is { } target && m_State >= State.DeliverItem)
        {
            m_DeliverTargetPin = ObjectivePins.MarkDeliveryTarget(m_PlayerOwner, target);
            m_bDeliverPinCreated = true;
        }
    }

    private void AddPin(Item item, int containerViewId)
    {
        if (m_bHudPinsOn && m_HUDPinBindings != null)
            ObjectivePins.PinItem(m_PlayerOwner, m_HUDPinBindings, item, containerViewId);
    }

    private void RemovePin(int itemNetViewId)
    {
        if (m_bHudPinsOn && m_HUDPinBindings != null)
            ObjectivePins.UnpinItem(m_HUDPinBindings, itemNetViewId);
    }

    /// <summary>
    /// Runs on a switch and again from Child_EvaluateStatus while arrows are on, so a target is
    /// sent only when it differs from the present one. The flag is stored before the owner check
    /// and so holds even without a player.
    /// </summary>
    protected override void Child_SetHUDArrow(bool on)
    {
        m_bHUDArrowsOn = on;
        if (m_PlayerOwner is not { } owner)
            return;
        if (!on)
        {
            owner.CancelObjectiveArrow();
        }
        else if (m_State <= State.WaitForCollectItems)
        {
            // Returning here keeps m_CurrentArrowItem, which the next call compares against;
            // falling through clears it.
            if (m_ItemContainers != null && AimAtNextIngredient(owner))
                return;
        }
        else if (
            m_State >= State.DeliverItem
            && m_TargetToDeliverTo.Live() is { } target
            && target.GetCharacterOwner() != owner
        )
        {
            if (owner.ObjectiveArrowTargetNetViewID != target.NetView.viewID)
                owner.SetObjectiveArrowTarget(target.NetView);
        }
        else
        {
            // Reached while crafting, when there is no live target, and when the target's owner is
            // the player himself.
            owner.CancelObjectiveArrow();
        }
        m_CurrentArrowItem = null;
    }

    /// <summary>Points at the first ingredient still away; true when it was already pointed at or now is.</summary>
    private bool AimAtNextIngredient(Player owner)
    {
        foreach (Item ingredient in m_ItemContainers!.Keys)
        {
            int at = ingredient.m_ContainerViewID;
            if (at <= 0 || IsInHand(ingredient))
                continue;
            // Item and container must both match: an ingredient moved from container 12 to
            // container 15 is aimed at anew.
            if (ingredient == m_CurrentArrowItem && at == m_CurrentArrowItemContainerID)
                return true;
            if (at == LevelScript.LevelItemContainerViewID)
                owner.SetObjectiveArrowTarget(ingredient.m_NetView);
            else
                owner.SetObjectiveArrowTarget(QuestItems.ContainerOfView(at).Live()?.NetView);
            m_CurrentArrowItem = ingredient;
            m_CurrentArrowItemContainerID = at;
            return true;
        }
        return false;
    }

    private const string SpawnedItemsKey = "SpawnedItems";

    /// <summary>
    /// Entries rely on those before them, so their order matters: the recipe is looked up from
    /// ItemToCraft, and both item keys pass m_QuestItemGroupID to the items they find, so it has to
    /// be known by then. Progress such as State is marked running; settings such as RandomItem are
    /// not.
    /// </summary>
    private static readonly KindFields<CraftObjective> s_Fields = new KindFields<CraftObjective>()
        .ItemKind(
            "ItemToCraft",
            static kind => ref kind.m_ItemToCraft,
            static id => ObjectiveAssets.ItemKindByPath(id, nameof(CraftObjective))
        )
        .Then(
            static (kind, json) =>
                kind.m_CraftingRecipe = CraftManager.GetInstance().Live()?.GetRecipeForProduct(kind.m_ItemToCraft),
            running: true
        )
        .Bool("HasCraftedItem", static kind => ref kind.m_bCraftedItem, running: true)
        .Bool("DeliveredItem", static kind => ref kind.m_bDeliveredItem, running: true)
        .Enum("State", static kind => ref kind.m_State, running: true)
        .Container(
            "TargetToDeliverTo",
            static kind => ref kind.m_TargetToDeliverTo,
            found: static kind =>
            {
                // The target's name is set again from the character who owns the container; a
                // container without one leaves the token as it was.
                if (kind.m_TargetToDeliverTo.Live()?.GetCharacterOwner() is { } keeper)
                    kind.InternalTokenUpdate(DELIVERTOTOKEN, QuestItems.NameOf(keeper), "");
            }
        )
        .Int("QuestItemGroupID", static kind => ref kind.m_QuestItemGroupID, running: true)
        .Key(
            running: true,
            static (kind, json) =>
            {
                // A null table writes no key, which keeps it distinct from an empty one: null
                // means that no ingredients were requested.
                if (kind.m_ItemContainers == null)
                    return;
                JsonArray spawned = [];
                foreach (Item ingredient in kind.m_ItemContainers.Keys)
                    spawned.Add(ingredient.ViewID);
                json[SpawnedItemsKey] = spawned;
            },
            static (kind, json) =>
            {
                if (KindJson.ReadInts(json, SpawnedItemsKey) is not { } spawned)
                    return;
                // Each item's container is read from the item, not from the save. A restored
                // table, even an empty one, also stops Child_PreAction from requesting ingredients
                // again.
                kind.m_ItemContainers = [];
                foreach (int itemView in spawned)
                {
                    // An item that can no longer be found is left out of the table.
                    if (ItemManager.GetInstance().Live()?.GetItemFromUsedListByNetView(itemView) is not { } item)
                        continue;
                    kind.m_ItemContainers[item] = item.m_ContainerViewID;
                    item.LOADING_SetQuestGroupID(kind.m_PlayerOwner, kind.m_QuestItemGroupID);
                }
            }
        )
        .Key(
            running: true,
            static (kind, json) =>
            {
                if (kind.m_CraftedItem.Live() is { } crafted)
                    json["CraftedItem"] = crafted.ViewID;
            },
            static (kind, json) =>
            {
                int view = 0;
                // A save made before the craft has no such key, and the field is then left alone.
                if (!KindJson.Read(json, "CraftedItem", ref view))
                    return;
                kind.m_CraftedItem = ItemManager.GetInstance().Live()?.GetItemFromUsedListByNetView(view);
                kind.m_CraftedItem.Live()?.LOADING_SetQuestGroupID(kind.m_PlayerOwner, kind.m_QuestItemGroupID);
            }
        )
        .Then(static (kind, json) => kind.UpdateRecipeTokens(), running: true)
        .Bool("RandomItem", static kind => ref kind.m_bRandomItem)
        .ItemGroup("ItemGroup", static kind => ref kind.m_RandomItemGroup, nameof(CraftObjective))
        .Enum("DeliverTo", static kind => ref kind.m_CraftDeliveryType)
        .Bool("SpawnItemsToCraft", static kind => ref kind.m_bSpawnItemsForCrafting)
        .Text("CollectIngrOneText", static kind => ref kind.m_CollectIngrOneText)
        .Text("CollectIngrTwoText", static kind => ref kind.m_CollectIngrTwoText)
        .Text("CollectIngrThreeText", static kind => ref kind.m_CollectIngrThreeText)
        .Text("CraftObjectiveText", static kind => ref kind.m_CraftObjectiveText)
        .Text("DeliverObjectiveText", static kind => ref kind.m_DeliverObjectiveText)
        .Bool("ResetOnFail", static kind => ref kind.m_bResetOnFail)
        .Bool("ResetOnItemsInContraband", static kind => ref kind.m_bResetOnItemsInContraband)
        .Int("IndexToResetTo", static kind => ref kind.m_IndexToResetTo);

    private protected override IKindFields KindKeys => s_Fields;
}
