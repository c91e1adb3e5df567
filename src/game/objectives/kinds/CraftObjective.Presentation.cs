using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>The tracker's lines, the pins and the arrow of a craft, and its keys in files and saves.</summary>
public sealed partial class CraftObjective
{
    private ObjectiveSubGoalHUD? Line(int index) =>
        m_HUDRefList != null && (uint)index < (uint)m_HUDRefList.Length ? m_HUDRefList[index] : null;

    private ObjectiveSubGoalHUD? LineOf(Item ingredient) =>
        m_HUDRefList != null
        && m_HUDInfoBindings != null
        && m_HUDInfoBindings.TryGetValue(ingredient.ViewID, out int index)
            ? Line(index)
            : null;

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
        if (m_HUDInfoBindings.Count == 0 && m_ItemContainers != null)
        {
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
            if (!m_HUDInfoBindings.TryGetValue(ingredient.ViewID, out int index) || Line(index) is not { } line)
                continue;
            line.Show(m_PlayerOwner);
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
        if (tag == null || IngredientName(IngredientTokens[index]) is not { } name)
            return "";
        return Localization.Text(tag).Replace(INGRBASETOKEN, name, StringComparison.Ordinal);
    }

    private string? IngredientName(string token) =>
        m_AvailableTokens != null
        && m_AvailableTokens.TryGetValue(token, out string? id)
        && m_ParentObjectiveTree != null
        && m_ParentObjectiveTree.GetObjectiveToken(id, out Localization.TokenInfo? found)
            ? found.m_TextID
            : null;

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
        info.m_bNeedsLocalization = false;
        info.SetLiteralText(text);
    }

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

        m_bHudPinsOn = true;
        m_HUDPinBindings ??= [];
        if (m_HUDPinBindings.Count == 0 && m_State <= State.WaitForCollectItems && m_ItemContainers != null)
        {
            foreach (Item ingredient in m_ItemContainers.Keys)
            {
                if (ingredient.m_ContainerViewID <= 0)
                    continue;
                if (!IsInHand(ingredient))
                    AddPin(ingredient, ingredient.m_ContainerViewID);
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

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        if (m_ItemToCraft != null)
            json["ItemToCraft"] = m_ItemToCraft.m_ItemDataID;
        if (ingameSave)
        {
            json["HasCraftedItem"] = m_bCraftedItem;
            json["DeliveredItem"] = m_bDeliveredItem;
            json["State"] = (int)m_State;
            if (m_TargetToDeliverTo.Live() is { } target)
                json["TargetToDeliverTo"] = target.GetObjectNetID();
            json["QuestItemGroupID"] = m_QuestItemGroupID;
            if (m_ItemContainers != null)
            {
                JsonArray spawned = [];
                foreach (Item ingredient in m_ItemContainers.Keys)
                    spawned.Add(ingredient.ViewID);
                json["SpawnedItems"] = spawned;
            }
            if (m_CraftedItem.Live() is { } crafted)
                json["CraftedItem"] = crafted.ViewID;
        }
        json["RandomItem"] = m_bRandomItem;
        if (m_RandomItemGroup != null)
            json["ItemGroup"] = m_RandomItemGroup.m_RandomItemGroupID;
        json["DeliverTo"] = (int)m_CraftDeliveryType;
        json["SpawnItemsToCraft"] = m_bSpawnItemsForCrafting;
        json["CollectIngrOneText"] = m_CollectIngrOneText;
        json["CollectIngrTwoText"] = m_CollectIngrTwoText;
        json["CollectIngrThreeText"] = m_CollectIngrThreeText;
        json["CraftObjectiveText"] = m_CraftObjectiveText;
        json["DeliverObjectiveText"] = m_DeliverObjectiveText;
        json["ResetOnFail"] = m_bResetOnFail;
        json["ResetOnItemsInContraband"] = m_bResetOnItemsInContraband;
        json["IndexToResetTo"] = m_IndexToResetTo;
        return KindEntry(json);
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        int id = -1;
        if (KindJson.Read(json, "ItemToCraft", ref id))
            m_ItemToCraft = ObjectiveAssets.ItemKindByPath(id, nameof(CraftObjective));
        if (ingameLoad)
            LoadRunningState(json);
        KindJson.Read(json, "RandomItem", ref m_bRandomItem);
        if (KindJson.Read(json, "ItemGroup", ref id))
            m_RandomItemGroup = ObjectiveAssets.ItemGroupByPath(id, nameof(CraftObjective));
        KindJson.ReadEnum(json, "DeliverTo", ref m_CraftDeliveryType);
        KindJson.Read(json, "SpawnItemsToCraft", ref m_bSpawnItemsForCrafting);
        KindJson.Read(json, "CollectIngrOneText", ref m_CollectIngrOneText);
        KindJson.Read(json, "CollectIngrTwoText", ref m_CollectIngrTwoText);
        KindJson.Read(json, "CollectIngrThreeText", ref m_CollectIngrThreeText);
        KindJson.Read(json, "CraftObjectiveText", ref m_CraftObjectiveText);
        KindJson.Read(json, "DeliverObjectiveText", ref m_DeliverObjectiveText);
        KindJson.Read(json, "ResetOnFail", ref m_bResetOnFail);
        KindJson.Read(json, "ResetOnItemsInContraband", ref m_bResetOnItemsInContraband);
        KindJson.Read(json, "IndexToResetTo", ref m_IndexToResetTo);
    }

    private void LoadRunningState(JsonObject json)
    {
        m_CraftingRecipe = CraftManager.GetInstance().Live()?.GetRecipeForProduct(m_ItemToCraft);
        KindJson.Read(json, "HasCraftedItem", ref m_bCraftedItem);
        KindJson.Read(json, "DeliveredItem", ref m_bDeliveredItem);
        KindJson.ReadEnum(json, "State", ref m_State);
        int view = 0;
        if (KindJson.Read(json, "TargetToDeliverTo", ref view))
        {
            m_TargetToDeliverTo = QuestItems.ContainerOfView(view);
            if (m_TargetToDeliverTo.Live()?.GetCharacterOwner() is { } keeper)
                InternalTokenUpdate(DELIVERTOTOKEN, QuestItems.NameOf(keeper), "");
        }
        KindJson.Read(json, "QuestItemGroupID", ref m_QuestItemGroupID);
        if (KindJson.ReadInts(json, "SpawnedItems") is { } spawned)
        {
            m_ItemContainers = [];
            foreach (int itemView in spawned)
            {
                if (ItemManager.GetInstance().Live()?.GetItemFromUsedListByNetView(itemView) is not { } item)
                    continue;
                m_ItemContainers[item] = item.m_ContainerViewID;
                item.LOADING_SetQuestGroupID(m_PlayerOwner, m_QuestItemGroupID);
            }
        }
        if (KindJson.Read(json, "CraftedItem", ref view))
        {
            m_CraftedItem = ItemManager.GetInstance().Live()?.GetItemFromUsedListByNetView(view);
            m_CraftedItem.Live()?.LOADING_SetQuestGroupID(m_PlayerOwner, m_QuestItemGroupID);
        }
        UpdateRecipeTokens();
    }
}
