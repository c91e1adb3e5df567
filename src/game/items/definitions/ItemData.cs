using static Nox.Game.Items.BaseItemFunctionality;

namespace Nox.Game.Items;

/// <summary>One kind of item. Each item in play has a working copy of its kind, which holds its wear and its own uses.</summary>
public sealed class ItemData : DataAsset
{
    public enum ITEM_ANIMATION_TYPE
    {
        IAT_NOT_SET,
        IAT_SINGLE,
        IAT_DOUBLE,
        IAT_MOP,
        IAT_HAMMER,
        IAT_ROPE,
        IAT_OTHER,
    }

    public enum MATERIAL_TYPE
    {
        MAT_GENERIC,
        MAT_METAL,
        MAT_WOOD,
    }

    /// <summary>One use of an item, with the way that it is acted out.</summary>
    public sealed class FunctionalityData
    {
        public BaseItemFunctionality? m_Functionality;
        public AnimState m_UseAnimation = AnimState.Idle;
        public float m_UseTime;

        /// <summary>From the target tile's centre to the user, for a user who faces right.</summary>
        public Vector2 m_UseOffset;
    }

    /// <summary>What a gift does to the receiver's opinion.</summary>
    public sealed class GiftValues
    {
        public int Inmate;
        public int Guard;
    }

    public const byte CONTRABAND_FLAG = 1;
    public const byte TOOL_FLAG = 4;
    public const byte COMPONENT_FLAG = 8;
    public const byte WEAPON_FLAG = 16;
    public const byte OUTFIT_FLAG = 32;
    public const byte CONSUMABLE_FLAG = 64;

    public int m_ItemDataID;
    public string m_ItemLocalizationTag = "Text.Item.ItemName";
    public int m_ItemHealth = 100;
    public int m_BaseHealth = 100;
    public int m_ItemValue;
    public bool m_bIsContraband;
    public int m_AlertnessIncreaseWhenFound;
    public bool m_bCanSwitchInUse = true;
    public GiftValues m_GiftOpinionValues = new();
    public bool m_bCanBeGiftedToGuards = true;
    public bool m_CanBeEquiped = true;
    public List<FunctionalityData> m_ItemFunctionalities = [];
    public Sprite? m_ItemUIImage;
    public Sprite? m_ItemUIMapImage;
    public Vector2 m_UIMapWorldPositionOffset;
    public ITEM_ANIMATION_TYPE m_ItemHeldType;
    public ITEM_ANIMATION_TYPE m_ItemUseType;
    public Material? m_ItemBoundMaterial;
    public Material? m_ItemTileCoverVerticalMaterial;
    public Material? m_ItemTileCoverHorizontalMaterial;
    public Sprite? m_ItemWorldImageSprite;
    public Sprite? m_ItemHeldImageSprite;
    public Sprite? m_ItemUseImageSprite;
    public Item_Combat? m_CombatData;
    public Item_Outfit? m_OutfitData;
    public MATERIAL_TYPE m_MaterialType;
    public LevelScript.PRISON_ENUM_MASK m_PrisonMask = (LevelScript.PRISON_ENUM_MASK)CraftManager.EVERY_PRISON;

    private bool bIsWorkingCopySoClearFunctionalitiesData;
    private byte m_Flags;

    // The records of uses that a refill left over, for the next kind that has more uses; made with the first of them.
    private Stack<FunctionalityData>? m_SpareRecords;

    public ItemData() { }

    /// <summary>
    /// Makes this working copy over as a copy of another kind, for the next item of its pool slot: its list, its uses'
    /// records and its gift values are kept, and its uses go to the spares, from which the new kind's are taken when
    /// they can be (new clones otherwise). Only the slot's own item may hold it.
    /// </summary>
    public void Refill(ItemData source, SpareUses? spares) => CopyData(source, spares);

    public byte GetFlags => m_Flags;
    public string DescriptionTag => m_ItemLocalizationTag + ".Description";
    public Texture? ItemWorldSpriteTexture => m_ItemWorldImageSprite.Live()?.Texture;
    public Texture? ItemHeldSpriteTexture => m_ItemHeldImageSprite.Live()?.Texture;
    public Texture? ItemUseSpriteTexture => m_ItemUseImageSprite.Live()?.Texture;

    private IEnumerable<BaseItemFunctionality> Functionalities =>
        m_ItemFunctionalities.Select(entry => entry.m_Functionality).OfType<BaseItemFunctionality>();

    public void Init()
    {
        if (m_ItemUseType == ITEM_ANIMATION_TYPE.IAT_NOT_SET)
            m_ItemUseType = m_ItemHeldType;
        InitFunctionalities();
        Mark(CONTRABAND_FLAG, m_bIsContraband);
    }

    // Loops, not the query above: every item made, at every dispenser and job station, runs these.
    public void InitFunctionalities()
    {
        foreach (var entry in m_ItemFunctionalities)
        {
            if (entry.m_Functionality is BaseItemFunctionality functionality)
                functionality.Init();
        }
    }

    public void SetParentItem(Item parent)
    {
        foreach (var entry in m_ItemFunctionalities)
        {
            if (entry.m_Functionality is BaseItemFunctionality functionality)
                functionality.ParentItem = parent;
        }
    }

    public BaseItemFunctionality? HasFunctionality(Functionality type)
    {
        foreach (var entry in m_ItemFunctionalities)
        {
            if (entry.m_Functionality.Live()?.GetFunctionalityType() == type)
                return entry.m_Functionality;
        }
        return null;
    }

    public bool IsContraband() => Has(CONTRABAND_FLAG);

    public bool IsComponent() => Has(COMPONENT_FLAG);

    public bool IsWeapon() => Has(WEAPON_FLAG) || Mark(WEAPON_FLAG, m_CombatData != null);

    public bool IsOutfit() => Has(OUTFIT_FLAG) || Mark(OUTFIT_FLAG, m_OutfitData != null);

    public bool IsConsumable() =>
        Has(CONSUMABLE_FLAG) || Mark(CONSUMABLE_FLAG, HasFunctionality(Functionality.StatChange) != null);

    public bool IsTool() => Has(TOOL_FLAG) || Mark(TOOL_FLAG, m_ItemFunctionalities.Exists(IsToolUse));

    public void SetComponent() => m_Flags |= COMPONENT_FLAG;

    public void ResetHealth() => m_ItemHealth = m_BaseHealth;

    /// <summary>Makes this a working copy: it gets uses of its own, and shares everything that play never changes.</summary>
    private void CopyData(ItemData source, SpareUses? spares)
    {
        Name = source.Name;
        m_ItemDataID = source.m_ItemDataID;
        m_ItemLocalizationTag = source.m_ItemLocalizationTag;
        m_ItemHealth = m_BaseHealth = source.m_ItemHealth;
        m_ItemValue = source.m_ItemValue;
        m_CanBeEquiped = source.m_CanBeEquiped;
        // A copy's own values and list, made with it, are filled rather than replaced: one is made for every item.
        (m_GiftOpinionValues.Inmate, m_GiftOpinionValues.Guard) = (
            source.m_GiftOpinionValues.Inmate,
            source.m_GiftOpinionValues.Guard
        );
        m_CombatData = source.m_CombatData;
        m_OutfitData = source.m_OutfitData;
        m_Flags = source.m_Flags;
        m_MaterialType = source.m_MaterialType;
        m_bCanBeGiftedToGuards = source.m_bCanBeGiftedToGuards;
        m_AlertnessIncreaseWhenFound = source.m_AlertnessIncreaseWhenFound;
        m_bIsContraband = source.m_bIsContraband;
        m_bCanSwitchInUse = source.m_bCanSwitchInUse;
        CopyFunctionalities(source, spares);
        CopyLooks(source);
    }

    public void ApplyConfigData(ItemDataConfig config)
    {
        if (config.m_OverrideBaseData)
        {
            m_ItemHealth = m_BaseHealth = config.m_ItemHealth;
            m_ItemValue = config.m_ItemValue;
            (m_GiftOpinionValues.Inmate, m_GiftOpinionValues.Guard) = (
                config.m_GiftOpinionValues.Inmate,
                config.m_GiftOpinionValues.Guard
            );
            m_bIsContraband = config.m_bIsContraband;
            m_CombatData = config.m_CombatData;
        }
        if (config.m_OverrideOutfitData && m_OutfitData != null)
            m_OutfitData = config.Restyle(m_OutfitData);
        if (config.m_OverrideAppearance)
        {
            m_ItemUIImage = config.m_ItemUIImage;
            m_ItemWorldImageSprite = config.m_ItemWorldImageSprite;
            m_ItemHeldImageSprite = config.m_ItemHeldImageSprite;
        }
    }

    // Most items look the same on the floor and in the hand as in a pocket, so their data names only the icon.
    protected override void OnCreate()
    {
        m_ItemWorldImageSprite = m_ItemWorldImageSprite.Live() ?? m_ItemUIImage;
        m_ItemHeldImageSprite = m_ItemHeldImageSprite.Live() ?? m_ItemUIImage;
    }

    protected override void OnDestroyed()
    {
        if (!bIsWorkingCopySoClearFunctionalitiesData)
            return;

        foreach (var functionality in Functionalities.Reverse())
            functionality.DestroyNow();
        m_ItemFunctionalities.Clear();
        bIsWorkingCopySoClearFunctionalitiesData = false;
    }

    private static bool IsToolUse(FunctionalityData entry) =>
        entry.m_Functionality is KeyFunctionality { IsDurable: false }
        || entry.m_Functionality.Live()?.GetFunctionalityType()
            is Functionality.Dig
                or Functionality.Chip
                or Functionality.Cut
                or Functionality.Unscrew
                or Functionality.HideContraband
                or Functionality.CoverTile;

    private bool Has(byte flag) => (m_Flags & flag) != 0;

    private bool Mark(byte flag, bool applies)
    {
        if (applies)
            m_Flags |= flag;
        return applies;
    }

    /// <summary>
    /// Makes room in this working copy for as many uses, with a record for each, so that the first kinds its slot
    /// becomes in play make none.
    /// </summary>
    public void ReserveUses(int uses)
    {
        if (uses <= 0)
            return;
        m_ItemFunctionalities.EnsureCapacity(uses);
        var spare = m_SpareRecords ??= new Stack<FunctionalityData>(uses);
        while (m_ItemFunctionalities.Count + spare.Count < uses)
            spare.Push(new FunctionalityData());
    }

    private void CopyFunctionalities(ItemData source, SpareUses? spares)
    {
        // The last kind's records are filled again rather than made anew, and its uses are kept for the next items;
        // those that something may still hold are left to it.
        foreach (var entry in m_ItemFunctionalities)
        {
            if (entry.m_Functionality is { } gone)
                spares?.Keep(gone);
            entry.m_Functionality = null;
            (m_SpareRecords ??= new Stack<FunctionalityData>()).Push(entry);
        }
        m_ItemFunctionalities.Clear();
        m_ItemFunctionalities.EnsureCapacity(source.m_ItemFunctionalities.Count);
        foreach (var entry in source.m_ItemFunctionalities)
        {
            if (entry.m_Functionality == null)
                continue;
            var use = m_SpareRecords?.TryPop(out var spare) == true ? spare : new FunctionalityData();
            use.m_Functionality = spares != null ? spares.Copy(entry.m_Functionality) : Clone(entry.m_Functionality);
            use.m_UseAnimation = entry.m_UseAnimation;
            use.m_UseTime = entry.m_UseTime;
            use.m_UseOffset = entry.m_UseOffset;
            m_ItemFunctionalities.Add(use);
        }
        bIsWorkingCopySoClearFunctionalitiesData = true;
        InitFunctionalities();
    }

    private void CopyLooks(ItemData source)
    {
        m_ItemUIImage = source.m_ItemUIImage;
        m_ItemUIMapImage = source.m_ItemUIMapImage;
        m_UIMapWorldPositionOffset = source.m_UIMapWorldPositionOffset;
        m_ItemHeldType = source.m_ItemHeldType;
        m_ItemUseType = source.m_ItemUseType;
        m_ItemBoundMaterial = source.m_ItemBoundMaterial;
        m_ItemTileCoverVerticalMaterial = source.m_ItemTileCoverVerticalMaterial;
        m_ItemTileCoverHorizontalMaterial = source.m_ItemTileCoverHorizontalMaterial;
        m_ItemWorldImageSprite = source.m_ItemWorldImageSprite;
        m_ItemHeldImageSprite = source.m_ItemHeldImageSprite;
        m_ItemUseImageSprite = source.m_ItemUseImageSprite;
    }
}
