using static Nox.Game.Items.BaseItemFunctionality;

namespace Nox.Game.Items;

/// <summary>
/// One thing in the prison: in a container, held, worn or lying on the floor. The object belongs to the
/// <see cref="ItemManager"/>'s pool and is free while it has no <see cref="m_ItemData"/>.
/// </summary>
public sealed partial class Item : NoxBehaviour, IControlledUpdate
{
    public delegate void OnItemContainerChangedEvent(Item item);

    public delegate void OnQuestItemStatusChangedEvent();

    /// <summary>Stands for no item, container or character in remote calls and records.</summary>
    public const int NoViewID = -1;

    public ItemData? m_ItemData;
    public bool m_bHidden;
    public NoxNetView m_NetView = null!;
    public bool m_bIsAQuestItem;
    public int m_QuestItemOwnerID = NoViewID;
    public int m_QuestItemGroupID = -1;
    public bool m_bIsAMagicItem;
    public DamagableTile? m_CoveringTile;

    private Character? m_Owner;

    // This object's one working copy of a kind, filled again each time that the pool makes it a new item. It is
    // shown as m_ItemData only while the item is in play: nothing may keep it once the item goes back to the pool.
    private ItemData? m_SlotData;

    public event OnItemContainerChangedEvent? OnItemContainerChanged;
    public event OnQuestItemStatusChangedEvent? OnQuestItemStatusChanged;

    /// <summary>The master has picked this pool slot and is about to fill it.</summary>
    public bool MarkedForUse { get; set; }

    /// <summary>The view id of the container that holds the item; 0 for none.</summary>
    public int m_ContainerViewID
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            m_ItemContainer = value != 0 ? NoxNetView.Find<ItemContainer>(value) : null;
            OnItemContainerChanged?.Invoke(this);
        }
    }

    public ItemContainer? m_ItemContainer
    {
        get => field.Live();
        private set;
    }

    public int ViewID => m_NetView.viewID;
    public int ItemDataID => m_ItemData.Live()?.m_ItemDataID ?? -1;
    public int Health => m_ItemData.Live()?.m_ItemHealth ?? 0;
    public int Value => m_ItemData.Live()?.m_ItemValue ?? 0;
    public string ItemName => m_ItemData.Live()?.m_ItemLocalizationTag ?? "No ItemData Set";
    public Item_Combat? CombatData => m_ItemData.Live()?.m_CombatData;
    public Item_Outfit? OutfitData => m_ItemData.Live()?.m_OutfitData;
    public Texture? HeldImage => m_ItemData.Live()?.ItemHeldSpriteTexture;
    public Texture? UseImage => m_ItemData.Live()?.ItemUseSpriteTexture;
    public Sprite? HeldImageSprite => m_ItemData.Live()?.m_ItemHeldImageSprite;
    public Sprite? UseImageSprite => m_ItemData.Live()?.m_ItemUseImageSprite;
    public Material? BoundMaterial => m_ItemData.Live()?.m_ItemBoundMaterial;
    public ItemData.ITEM_ANIMATION_TYPE HeldType => m_ItemData.Live()?.m_ItemHeldType ?? default;
    public ItemData.ITEM_ANIMATION_TYPE UseType => m_ItemData.Live()?.m_ItemUseType ?? default;
    public ItemData.MATERIAL_TYPE MaterialType => m_ItemData.Live()?.m_MaterialType ?? default;

    public bool IsContraband => m_ItemData.Live()?.IsContraband() == true;
    public bool IsKeyOrKeycard => Key != null || HasFunctionality(Functionality.Keycard) != null;
    public KeyFunctionality? Key => HasFunctionality(Functionality.Key) as KeyFunctionality;

    /// <summary>The item in play with a view id; null for an unknown id and for a free pool slot.</summary>
    public static Item? Find(int viewID) =>
        NoxNetView.Find<Item>(viewID) is { m_ItemData: not null } item ? item : null;

    public bool IsQuestItem() => m_bIsAQuestItem;

    public bool IsMagicItem() => m_bIsAMagicItem;

    /// <summary>Whoever holds or wears the item. An item in a pocket has no owner.</summary>
    public Character? GetOwner() => m_Owner.Live();

    public Character? GetCharacterHoldingItem() => GetOwner().Live() ?? m_ItemContainer.Live()?.GetCharacterOwner();

    /// <summary>What a player carries is out of other guests' reach, for as long as that player can defend it.</summary>
    public bool IsGuardedFrom(NetPlayer sender) =>
        !sender.IsLocal
        && (GetOwner().Live() ?? m_ItemContainer.Live()?.GetComponent<Character>())
            is Player { m_bIsKnockedOut: false, m_bIsBound: false } holder
        && !holder.IsControlledBy(sender);

    public bool IsOnInmate() =>
        GetOwner() is { } owner
            ? owner.m_CharacterRole == CharacterRole.Inmate
            : m_ItemContainer.Live()?.m_ContainerType == ItemContainer.ItemContainerType.Inmate;

    public bool GetWorldPosition(out Vector3 position)
    {
        Transform? place = m_bIsOnFloor
            ? Transform
            : GetOwner().Live()?.Transform.Live() ?? m_ItemContainer.Live()?.Transform;
        position = (place.Live() ?? Transform).Position;
        return place != null;
    }

    public int GetGiftValue(Character receiver) => GetGiftValue(receiver.m_CharacterRole);

    public int GetGiftValue(CharacterRole role) =>
        role switch
        {
            CharacterRole.Guard => m_ItemData.Live()?.m_GiftOpinionValues.Guard ?? 0,
            CharacterRole.Inmate => m_ItemData.Live()?.m_GiftOpinionValues.Inmate ?? 0,
            _ => 0,
        };

    public void SetOwner(Character? owner)
    {
        bool changed = m_Owner != owner;
        m_Owner = owner;
        foreach (var entry in Uses)
            entry.m_Functionality.Live()?.Owner = owner;
        if (changed)
            OnItemContainerChanged?.Invoke(this);
    }

    /// <param name="groupID">Negative for a new group; comes back as the group that was assigned.</param>
    public void SetAsQuestItem(bool isQuestItem, Player? owner, ref int groupID)
    {
        int ownerID = ViewIDOf(owner);
        LOCAL_SetAsQuestItem(isQuestItem, ownerID, ref groupID);
        m_NetView.RPC(nameof(RPC_SetAsQuestItem), NetTargets.Others, isQuestItem, ownerID, groupID);
    }

    public void LOADING_SetQuestGroupID(Player? owner, int groupID) =>
        LOCAL_SetAsQuestItem(m_bIsAQuestItem, ViewIDOf(owner), ref groupID);

    /// <summary>Wears the item on all peers. Worn out, it goes back to the pool.</summary>
    public void DecreaseHealth(int amount)
    {
        if (amount > 0 && Health > 0)
            m_NetView.PostLevelLoadRPC(nameof(RPC_DecreaseHealth), NetTargets.All, amount);
    }

    public void HandleRespawnedRPC() => m_NetView.RPC(nameof(RPC_All_ItemRespawned), NetTargets.All);

    public void LocateAndDestroyItemRPC(RPC_CallContexts context)
    {
        GetOwner().Live()?.RemoveItemRPC(this, context, true, true);
        m_ItemContainer.Live()?.RemoveItemRPC(this, true, context);
    }

    /// <summary>Makes this object an item of a kind, with its own working copy of it.</summary>
    public ItemData BecomeKind(ItemData definition, SpareUses? spares = null)
    {
        PrepareSlot();
        m_SlotData!.Refill(definition, spares);
        return m_ItemData = m_SlotData;
    }

    /// <summary>
    /// Makes this pool object's working copy of a kind and its own material, which every item it becomes fills again,
    /// as the object is made while the prison loads rather than with its first item in play.
    /// </summary>
    public void PrepareSlot(int uses = 0)
    {
        if (m_SlotData == null)
            m_SlotData = new ItemData();
        m_SlotData.ReserveUses(uses);
        MeshRendererProp.Material.PrepareForAtlasSprites();
    }

    /// <summary>Clears what the next user of this pool slot must not inherit.</summary>
    public void ResetItem()
    {
        m_ItemData = null;
        AbandonUse();
        if (m_bIsAQuestItem)
        {
            int noGroup = -1;
            SetAsQuestItem(false, null, ref noGroup);
        }
        m_bHidden = false;
        m_ContainerViewID = 0;
        m_Owner = null;
    }

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_ItemData.Live()?.Init();
        return base.StartInit();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetView = Require<NoxNetView>();
        Transform.Position = m_SpawnPos;
    }

    protected override void OnDestroyed()
    {
        m_CoveringTile = null;
        m_FunctionalityToUpdate = null;
    }

    private static int ViewIDOf(Character? character) => character != null ? character.m_NetView.viewID : NoViewID;

    private void LOCAL_SetAsQuestItem(bool isQuestItem, int ownerID, ref int groupID)
    {
        if (!isQuestItem)
            QuestManager.GetInstance().Live()?.RemoveQuestItem(this);
        else if (ownerID != NoViewID)
            QuestManager.GetInstance().Live()?.AddQuestItem(this, ownerID, ref groupID);

        bool changed = m_bIsAQuestItem != isQuestItem;
        (m_bIsAQuestItem, m_QuestItemOwnerID, m_QuestItemGroupID) = (isQuestItem, ownerID, groupID);
        if (changed)
            OnQuestItemStatusChanged?.Invoke();
    }

    // The device that runs a player's favour marks the items it was handed as that player's, and takes the mark off
    // again; the master may mark anything, and every peer clears the mark of an item that goes back to the pool.
    // A favour's own items may be taken back from afar, so a guest marks only what his favour can have been handed:
    // an item fresh from the pool or lying loose, a seller's stock, or one within his player's reach.
    [Remote(Sender.Anyone)]
    private void RPC_SetAsQuestItem(bool isQuestItem, int ownerID, int groupID, NetMessageInfo info)
    {
        int markedFor = isQuestItem ? ownerID : m_QuestItemOwnerID;
        bool ownPlayer = markedFor != NoViewID && NoxNetView.Find<Player>(markedFor) != null;
        if (
            info.Sender.IsMasterClient
            || info.Sender.IsLocal
            || (!isQuestItem && m_ItemData == null)
            || (
                ownPlayer
                && NetView.IsControlledBy(markedFor, info.Sender)
                && (!isQuestItem || MayBeMarkedFromAfarBy(info.Sender))
            )
        )
            LOCAL_SetAsQuestItem(isQuestItem, ownerID, ref groupID);
        else
            BadMessages.Report($"Player {info.Sender.Id} may not mark {Name} as a quest item or unmark it.");
    }

    private bool MayBeMarkedFromAfarBy(NetPlayer sender) =>
        m_ItemContainer.Live() is not { } place
        || place.IsSellersStock
        || ItemContainer.IsItsPlaceWithinReachOf(this, sender, nameof(RPC_SetAsQuestItem));

    // An item wears out in the hands, or the pockets, of whoever uses it.
    [Remote(Sender.Anyone)]
    private void RPC_DecreaseHealth(int amount, NetMessageInfo info)
    {
        if (m_ItemData == null || amount < 1)
            return;
        if (!info.Sender.IsMasterClient && GetCharacterHoldingItem().Live()?.IsControlledBy(info.Sender) != true)
        {
            BadMessages.Report($"Player {info.Sender.Id} may not wear out {Name}, which it does not hold.");
            return;
        }

        m_ItemData.m_ItemHealth = Math.Max(0, Health - amount);
        if (Health > 0)
            return;

        AbandonUse();
        if (GetOwner() is { } owner)
            owner.RemoveItemRPC(this, RPC_CallContexts.All, true, true);
        else
            m_ItemContainer.Live()?.RemoveItemRPC(this, true, RPC_CallContexts.All);
    }

    [Remote(Sender.Master)]
    private void RPC_All_ItemRespawned() => m_ItemData.Live()?.ResetHealth();
}
