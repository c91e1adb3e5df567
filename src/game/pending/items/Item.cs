/*
 * Brings together an item's definition, combat and outfit data, sprites, owner and state of use.
 * Optional data comes back as null and ItemDataID as -1, so callers check before use. The queries
 * about use, immobilising and magic answer false, while CanBeSwitchedOut answers true.
 */
namespace Nox.Game.Items;

/// <summary>One item in the world or in a container.</summary>
public class Item : NoxBehaviour
{
    public NoxNetView m_NetView = null!;
    public ItemData? m_ItemData;
    public DamagableTile? m_CoveringTile;
    public string ItemName => "";

    /// <summary>
    /// Returns the functionality object itself rather than a bool, so null is the negative answer.
    /// </summary>
    public BaseItemFunctionality? HasFunctionality(BaseItemFunctionality.Functionality functionality) => null;

    public void DropItemInLevel(Character character, Vector3 position) { }

    public int ItemDataID => -1;

    public Item_Combat? CombatData => null;

    public Item_Outfit? OutfitData => null;

    public Sprite? HeldImageSprite => null;

    public Sprite? UseImageSprite => null;

    public Material? BoundMaterial => null;

    /// <summary>
    /// The default is the enum's zero member, IAT_NOT_SET, so treat it as no animation chosen.
    /// </summary>
    public ItemData.ITEM_ANIMATION_TYPE HeldType => default;

    public ItemData.ITEM_ANIMATION_TYPE UseType => default;

    /// <summary>
    /// Here the default is MAT_GENERIC, an ordinary material and not a marker for a missing one.
    /// </summary>
    public ItemData.MATERIAL_TYPE MaterialType => default;

    public void SetOwner(Character? owner) { }

    public bool IsInUse() => false;

    public void CancelUsing() { }

    public bool IsImmobilisingOwner() => false;

    public bool IsMagicItem() => false;

    public bool CanBeSwitchedOut() => true;

    public void DecreaseHealth(float amount) { }
}
