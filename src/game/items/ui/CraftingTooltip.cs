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

    /// <summary>The words beside the ingredients saying what fills the bar.</summary>
    public NoxText? m_HoldToCraftWords;

    private Vector2? m_IngredientsPlace;

    /// <summary>A recipe still to be worked out cannot be held to craft, so its card offers no hold and no bar.</summary>
    public void OfferHold(bool offered)
    {
        m_HoldToCraftBar.SceneObject.SetActive(offered);
        m_HoldToCraftWords.Live()?.SceneObject.SetActive(offered);
    }

    /// <summary>
    /// The product's kinds under its name. A thing of no kind leaves no empty line there: its ingredients move up into
    /// the kinds' place, and go back under them for the next product that has kinds.
    /// </summary>
    public void ShowKinds(string kinds)
    {
        bool hasKinds = kinds.Length > 0;
        m_CraftType.SetLiteralText(kinds);
        m_CraftType.SceneObject.SetActive(hasKinds);
        if (m_Ingredients.Live()?.Transform is not RectTransform words)
            return;
        Vector2 own = m_IngredientsPlace ??= words.AnchoredPosition;
        words.AnchoredPosition =
            hasKinds || m_CraftType.Transform is not RectTransform kindsLine
                ? own
                : new Vector2(own.X, kindsLine.AnchoredPosition.Y);
    }

    public void SetPositionWithOffset(Vector3 position)
    {
        m_Rect.Position = position;
        m_Rect.AnchoredPosition += new Vector2(m_XOffset, m_YOffset);
    }
}
