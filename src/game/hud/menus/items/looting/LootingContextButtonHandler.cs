/*
 * Fills a row of buttons with keys and keycards that can be copied, and turns a press into a craft
 * request. LootingMenu clears the bar and calls AddCraftableKey for craftable pocket items in
 * pocket order; the four press methods pass a fixed index to CraftItem, which asks the same menu
 * to craft. Items, labels and images sit in arrays parallel to m_buttons, so one index means the
 * same button in all of them.
 */
namespace Nox.Game.Hud;

/// <summary>A bar of up to four buttons, each copying one key or keycard from the pockets being looted, for fingers.</summary>
public sealed class LootingContextButtonHandler : Behaviour
{
    private const int MostButtons = 4;
    private const string LabelName = "Text";

    public string m_MouldKeyLocalisationKey = "Text.Interaction.MobileMould";
    public string m_CloneKeycardLocalisationKey = "Text.Interaction.MobileClone";
    public NoxButton[] m_buttons = [];
    public LootingMenu? m_LootingMenu;
    public Color m_redTint = new(1, 0, 0, 1);
    public Color m_greenTint = new(0, 1, 0, 1);
    public Color m_cyanTint = new(0, 1, 1, 1);
    public Color m_purpleTint = new(1, 0, 1, 1);
    public Color m_yellowTint = new(1, 1, 0, 1);
    public Color m_blackTint = new(0.35f, 0.35f, 0.35f, 1);
    public Color m_silverTint = new(0.9f, 0.9f, 0.9f, 1);
    public Color m_solitaryTint = new(0.75f, 0.75f, 0.75f, 0.75f);
    public Color m_ghostTint = new(0, 0.45f, 0, 0.75f);

    private NoxText?[] m_buttonText = [];
    private Image?[] m_buttonImage = [];
    private Item?[] m_buttonItems = [];
    /// <summary>
    /// Counts the slots handed out since the last clear, and so is the index of the next one.
    /// Crafting does not lower it, so the other buttons keep their places.
    /// </summary>
    private int m_numCraftableKeys;

    public IReadOnlyList<Item?> ButtonItems => m_buttonItems;

    /// <summary>The bar is for touch screens: it shows only once a finger was seen.</summary>
    private static bool IsTouching =>
        InputSystem.LastActiveController?.Type == ControllerType.Custom || InputSystem.Touches.WasSeen;

    /// <summary>
    /// Touch is tested at this call, so a finger first seen later brings the bar up at the next
    /// Show.
    /// </summary>
    public void Show() => SceneObject.SetActive(IsTouching);

    public void Hide()
    {
        ClearButtons();
        SceneObject.SetActive(false);
    }

    public void ClearButtons()
    {
        foreach (NoxButton button in m_buttons)
            button.SceneObject.SetActive(false);
        Array.Clear(m_buttonItems);
        m_numCraftableKeys = 0;
    }

    public void AddCraftableKey(Item item)
    {
        GatherButtonParts();
        // Both limits hold: with 3 buttons set the fourth key is dropped, with 6 the fifth is. A
        // dropped key raises no error.
        if (m_numCraftableKeys >= MostButtons || m_numCraftableKeys >= m_buttons.Length)
            return;
        if (m_LootingMenu == null)
        {
            Log.Error("Missing reference to the looting menu, you wouldn't be able to quick-craft anything.");
            return;
        }

        string verb;
        Color tint;
        if (item.HasFunctionality(BaseItemFunctionality.Functionality.Keycard) is KeycardFunctionality card)
            (verb, tint) = (m_CloneKeycardLocalisationKey, GetColorRGBA(card.m_KeycardColour));
        else if (item.Key is { } key)
            (verb, tint) = (m_MouldKeyLocalisationKey, GetColorRGBA(key.m_KeyColour));
        else
            return;

        string label = $"{Localization.Text(verb)} {Localization.Text(item.m_ItemData.Live()?.m_ItemLocalizationTag)}";
        SetButton(m_numCraftableKeys, item, label, tint);
        m_numCraftableKeys++;
    }

    public void OnPressButton1() => CraftItem(0);

    public void OnPressButton2() => CraftItem(1);

    public void OnPressButton3() => CraftItem(2);

    public void OnPressButton4() => CraftItem(3);

    public void CraftItem(int index)
    {
        // ElementAtOrDefault gives null for an index out of range, so a press on a slot that holds
        // nothing ends here.
        if (m_LootingMenu == null || m_buttonItems.ElementAtOrDefault(index) is not { } item)
            return;

        // True from the first call means that the request was sent, not that the copy exists. The
        // button goes when the looter's and the looted pockets no longer hold what the recipe
        // needs.
        if (m_LootingMenu.AttemptToQuickCraftKey(item) && !m_LootingMenu.CanPocketItemBeCrafted(item, out _))
        {
            m_buttons[index].SceneObject.SetActive(false);
            m_buttonItems[index] = null;
        }
    }

    public void SetButton(int index, Item item, string text, Color colour)
    {
        // A label and an image at this index also prove the index valid for m_buttonItems and
        // m_buttons, since the arrays are built to one length.
        if (
            m_buttonText.ElementAtOrDefault(index) is not { } label
            || m_buttonImage.ElementAtOrDefault(index) is not { } image
        )
        {
            Log.Error("LootingContextButtonHandler: Text or image reference missing!");
            return;
        }

        m_buttonItems[index] = item;
        label.SetLiteralText(text);
        image.Color = colour;
        m_buttons[index].SceneObject.SetActive(true);
    }

    public Color GetColorRGBA(KeyFunctionality.KeyColour colour) =>
        colour switch
        {
            KeyFunctionality.KeyColour.Black => m_blackTint,
            KeyFunctionality.KeyColour.Cyan => m_cyanTint,
            KeyFunctionality.KeyColour.Red => m_redTint,
            KeyFunctionality.KeyColour.Green => m_greenTint,
            KeyFunctionality.KeyColour.Yellow => m_yellowTint,
            KeyFunctionality.KeyColour.Purple => m_purpleTint,
            KeyFunctionality.KeyColour.Silver => m_silverTint,
            KeyFunctionality.KeyColour.Solitary => m_solitaryTint,
            KeyFunctionality.KeyColour.Ghost => m_ghostTint,
            _ => Color.White,
        };

    public Color GetColorRGBA(KeycardFunctionality.KeycardColour colour) =>
        colour switch
        {
            KeycardFunctionality.KeycardColour.Cyan => m_cyanTint,
            KeycardFunctionality.KeycardColour.Red => m_redTint,
            KeycardFunctionality.KeycardColour.Green => m_greenTint,
            KeycardFunctionality.KeycardColour.Yellow => m_yellowTint,
            KeycardFunctionality.KeycardColour.Purple => m_purpleTint,
            _ => Color.White,
        };

    protected override void OnCreate() => GatherButtonParts();

    // The bar stays hidden without a touch screen, so the looting menu may fill it before it was ever created.
    private void GatherButtonParts()
    {
        // The length of m_buttonItems doubles as the mark that the parts were gathered, so
        // repeated calls return here and keep the items already set.
        if (m_buttons.Length == 0 || m_buttonItems.Length == m_buttons.Length)
            return;

        m_buttonItems = new Item?[m_buttons.Length];
        m_buttonImage = Array.ConvertAll(m_buttons, button => button.GetComponent<Image>());
        // A button with no child of that name leaves null here, which SetButton reports once the
        // slot is used.
        m_buttonText = Array.ConvertAll(m_buttons, button =>
            button.Transform.Find(LabelName).Live()?.GetComponent<NoxText>()
        );
    }
}
