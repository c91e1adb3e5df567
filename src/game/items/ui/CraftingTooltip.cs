namespace Nox.Game.Items;

/// <summary>The panel beside a recipe, which the crafting menu fills: its kind, name, ingredients and hold-to-craft bar.</summary>
public sealed class CraftingTooltip : BaseTooltip
{
    public NoxText m_CraftType = null!;
    public NoxText m_CraftName = null!;

    /// <summary>The ingredients in words, under the name.</summary>
    public NoxText? m_Ingredients;
    public InventoryItem m_RecipeItem1 = null!;
    public InventoryItem m_RecipeItem2 = null!;
    public InventoryItem m_RecipeItem3 = null!;
    public RectTransform m_Rect = null!;
    public float m_XOffset;
    public float m_YOffset;
    public NoxSlider m_HoldToCraftBar = null!;

    public void SetPositionWithOffset(Vector3 position)
    {
        m_Rect.Position = position;
        m_Rect.AnchoredPosition += new Vector2(m_XOffset, m_YOffset);
    }
}
