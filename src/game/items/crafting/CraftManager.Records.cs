namespace Nox.Game.Items;

public sealed partial class CraftManager
{
    /// <summary>Up to three ingredients and what they make.</summary>
    public sealed class Recipe
    {
        public const int SlotCount = 3;

        public ItemData? m_Product;
        public ItemData?[] m_Ingredients = new ItemData?[SlotCount];

        /// <summary>False for a tool that the recipe needs but leaves whole.</summary>
        public bool[] m_IngredientsToBeDestroyed = [true, true, true];
        public LevelScript.PRISON_ENUM_MASK m_PrisonMask = (LevelScript.PRISON_ENUM_MASK)EVERY_PRISON;
        public int m_Intellect = 10;
        public int m_CraftedCount;

        /// <summary>The menus keep its ingredients secret until it is discovered.</summary>
        public bool m_bHidden;
        public bool m_bDiscovered;

        public IEnumerable<ItemData> Ingredients => m_Ingredients.OfType<ItemData>();
        public IEnumerable<ItemData> ConsumedIngredients =>
            m_Ingredients.Where((_, slot) => m_IngredientsToBeDestroyed[slot]).OfType<ItemData>();

        public int GetIngredientCount() => Ingredients.Count();

        public int GetDestroyableIngredientCount() => ConsumedIngredients.Count();

        public bool Uses(ItemData kind) => Ingredients.Any(ingredient => ingredient.m_ItemDataID == kind.m_ItemDataID);
    }

    /// <summary>The slots of one container that a craft uses up.</summary>
    public readonly record struct CraftItemRemovalInfo(
        ItemContainer ItemContainer,
        int[] IndicesToRemove,
        int NumIndiciesToRemove
    );

    /// <summary>A craft that is waiting for its product.</summary>
    public readonly record struct CraftInfo(
        CraftItemRemovalInfo[] RemovalInfo,
        ItemContainer DestinationContainer,
        Recipe Recipe,
        NetPlayer NetPlayer,
        int GamePlayerViewId
    );
}
