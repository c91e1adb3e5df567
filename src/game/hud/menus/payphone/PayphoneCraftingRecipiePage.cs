namespace Nox.Game.Hud;

/// <summary>
/// The payphone's page for a bought crafting hint: what the recipe makes and its ingredients, in pictures and in words,
/// since a picture alone does not say what a thing is, and the intellect it wants, which a hint bought for a recipe
/// far above a new man's would otherwise keep from him.
/// </summary>
public sealed class PayphoneCraftingRecipiePage : Behaviour
{
    private const string NeedsTag = "Text.IGM.Crafting.Needs";
    private const string IntellectTag = "Text.IGM.Crafting.Intellect";

    public SceneObject? m_2PartRecipiePage;
    public NoxImage? m_2PartImage1,
        m_2PartImage2;
    public SceneObject? m_3PartRecipiePage;
    public NoxImage? m_3PartImage1,
        m_3PartImage2,
        m_3PartImage3;
    public NoxText? m_RecipieName;
    public NoxText? m_IngredientNames;
    public NoxButton? m_BackButton;

    public void DisplayCraftRecipie(ItemData? recipieResult)
    {
        if (
            recipieResult == null
            || CraftManager.GetInstance().Live()?.GetRecipeForProduct(recipieResult) is not { } recipe
        )
            return;
        if (m_2PartRecipiePage == null || m_3PartRecipiePage == null)
            return;

        ItemData?[] parts = recipe.m_Ingredients;
        bool three = parts.Length > 2 && parts[2] != null;
        m_2PartRecipiePage.SetActive(!three);
        m_3PartRecipiePage.SetActive(three);
        NoxImage?[] images = three ? [m_3PartImage1, m_3PartImage2, m_3PartImage3] : [m_2PartImage1, m_2PartImage2];
        for (int i = 0; i < images.Length && i < parts.Length; i++)
        {
            if (images[i] is { } image && parts[i] is { } part)
                image.Sprite = part.m_ItemUIImage;
        }
        m_RecipieName.Live()?.SetLocalisedTextCatchAll(recipieResult.m_ItemLocalizationTag);
        var names = parts.OfType<ItemData>().Select(part => Localization.Text(part.m_ItemLocalizationTag));
        m_IngredientNames
            .Live()
            ?.SetLiteralText(
                $"{Localization.Text(NeedsTag)} {string.Join(", ", names)}. {Localization.Text(IntellectTag)} {recipe.m_Intellect}"
            );
    }
}
