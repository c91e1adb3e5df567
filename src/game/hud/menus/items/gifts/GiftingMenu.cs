/*
 * Runs the window in which one character gives another an item, money or both, with a portrait of
 * the receiver and their opinion of the giver. Show takes the giver, receiver and pockets from the
 * menu information, and a click in the pockets then puts an item in the gift slot. GiftItems
 * checks the choice and passes it to the item manager, or has the giver speak a refusal.
 * OnFrameUpdate keeps the portrait, the opinion and the money limit current. Hide undoes what Show
 * registered and releases the portrait's texture.
 */
using System.Globalization;

namespace Nox.Game.Hud;

/// <summary>
/// Gives somebody one item, some money or both, for their good opinion. The slot only points at the item: it stays in
/// the giver's pockets until the master hands it over.
/// </summary>
public sealed class GiftingMenu : GameMenuBehaviour
{
    private const string Caller = nameof(GiftingMenu);
    private const float RefusalSeconds = 3;

    public InventoryItem? m_GiftSlot;
    public NoxCounterObject? m_GiftCounter;
    public NoxText? m_OpinionLabel;
    public NoxText? m_ReceiverLabel;
    public NoxRawImage? m_Avatar;
    public UI_DrawCharacterToRenderTexture? m_CharacterRenderer;
    public NoxImage? m_AvatarSprite;
    public Sprite? m_OverRideSprite;
    public UIAnimatedCoinTicker? m_CoinTicker;

    private RenderTexture? m_RenderTexture;
    /// <summary>
    /// Passed by ref to the renderer both when the texture is created and when it is cleaned up, so
    /// it must not be changed in between.
    /// </summary>
    private int m_RenderTextureID;
    private NoxRawImage? m_Portrait;
    private Character? m_Gifter;
    private ItemContainer? m_GifterContainer;
    private Character? m_Receiver;
    private GenericDragAndDropHandler? m_dragAndDropHandler;
    /// <summary>
    /// Holds at most one item, and none for a gift of money alone or of the item in hand.
    /// </summary>
    private readonly List<Item> m_ItemsToGift = [];
    /// <summary>
    /// Null until an opinion has been written, so the first one is shown even if it is 0.
    /// </summary>
    private int? m_ShownOpinion;

    public Item? ChosenGift => m_GiftSlot.Live()?.GetLinkedItem();

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        DoSingleTimeInitialize();
        var (receiver, receiverContainer, player, pocketClicks, pockets, _) = m_GameMenuInformation;
        (m_Gifter, m_GifterContainer) = (player, pockets);
        SetReceiver(receiver);
        if (m_GiftSlot != null)
        {
            if (m_GiftSlot.IsEmpty())
                m_GiftSlot.StopSmoke();
            // The slot has index 0 while the window is open; Hide sets it back to -1.
            m_GiftSlot.SetIndexOfRepresentation(0);
            m_dragAndDropHandler?.Register(m_GiftSlot);
        }
        if (pocketClicks != null)
        {
            pocketClicks.SetItemClickToCallback();
            pocketClicks.SetItemContainerLinks(pockets, receiverContainer, player);
            // Removed before being added so that repeated shows leave one subscription, and one
            // click picks the item once.
            pocketClicks.OnItemClickedEvent -= OnInventoryItemClicked;
            pocketClicks.OnItemClickedEvent += OnInventoryItemClicked;
        }
        if (m_CharacterRenderer != null)
        {
            m_CharacterRenderer.RegisterActivationRequest(SceneObject);
            SetupAvatarRenderTexture();
        }
        m_GiftCounter.Live()?.SetMaxValue(GiversMoney);
        m_CoinTicker.Live()?.SetPlayer(player);
        m_CoinTicker.Live()?.Reset();
        m_dragAndDropHandler?.OnShown();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // The clean-up comes before base.Hide and is done whatever that returns.
        m_GameMenuInformation.m_PlayerInventoryBehaviour.Live()?.OnItemClickedEvent -= OnInventoryItemClicked;
        if (m_GiftSlot != null)
        {
            m_GiftSlot.SetIndexOfRepresentation(-1);
            m_dragAndDropHandler?.Unregister(m_GiftSlot);
        }
        if (m_CharacterRenderer != null)
        {
            // The texture is released while this window's activation request on the renderer still
            // stands.
            DestroyAvatarRenderTexture();
            m_CharacterRenderer.UnregisterActivationRequest(SceneObject);
        }
        m_CoinTicker.Live()?.Reset();
        ResetGiftSlot();
        m_ItemsToGift.Clear();
        m_dragAndDropHandler?.OnHidden();
        return base.Hide(restoreInvokerState, isTabSwitch);
    }

    /// <summary>
    /// Changes the name at once, and the next frame's drawing and opinion follow. The choice
    /// between sprite and drawn portrait is made in SetupAvatarRenderTexture alone, so that must be
    /// called again if the new receiver needs the other kind.
    /// </summary>
    public void SetReceiver(Character? character)
    {
        m_Receiver = character;
        m_ReceiverLabel.Live()?.SetLiteralText(character.Live()?.m_CharacterCustomisation.m_DisplayName ?? "");
    }

    public void SetGifter(Character? character) => m_Gifter = character;

    public void SetGifterContainer(ItemContainer? container) => m_GifterContainer = container;

    /// <param name="indexOfItem">-1 for the item in the giver's hand.</param>
    public void OnInventoryItemClicked(ItemContainer? container, int indexOfItem)
    {
        // Clicks from any container but the giver's are ignored, so the slot is not filled from
        // somebody else's items.
        if (m_GiftSlot == null || container == null || container != m_GifterContainer)
            return;

        Item? item =
            indexOfItem == CraftManager.HeldItemIndex && container.GetCharacterOwner() is Player owner
                ? owner.GetEquippedItem()
                : container.GetItem(indexOfItem);
        // A click that finds no item, such as on an empty pocket, takes back the current choice.
        if (item == null)
        {
            ResetGiftSlot();
            return;
        }

        m_GiftSlot.SetItemContentImage(item.m_ItemData.Live()?.m_ItemUIImage, autoDisableIfNull: false);
        m_GiftSlot.SetItem(item);
        // Listeners are cleared first, or choosing three items in turn would leave three handlers
        // and play the take sound three times on one click.
        m_GiftSlot.InteractableElement.Live()?.OnClick.RemoveAllListeners();
        m_GiftSlot.InteractableElement.Live()?.OnClick.AddListener(GiftSlotClicked);
        m_GiftSlot.StartSmoke();
    }

    public void GiftSlotClicked()
    {
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, Events.Play_UI_Take_Item, SceneObject);
        ResetGiftSlot();
    }

    public void GiftItems()
    {
        // Kept in a local because the slot is reset before the last use of it below.
        Item? chosen = ChosenGift;
        int money = m_GiftCounter.Live()?.GetCounterValue() ?? 0;
        // An item is enough without money, and money is enough without an item as long as it is at
        // least 1.
        if ((chosen == null && money < 1) || m_Receiver == null || m_Gifter == null || m_GifterContainer == null)
            return;

        // The very item that was chosen is given, not another of its kind that happens to come first.
        bool isHeld = chosen != null && m_Gifter is Player && m_Gifter.GetEquippedItem() == chosen;
        m_ItemsToGift.Clear();
        if (chosen != null && !isHeld)
        {
            // The slot only points at the item, which may have left the pockets since it was
            // chosen; then the choice is dropped and nothing is given. An item in the hand skips
            // this test.
            if (!m_GifterContainer.Holds(chosen))
            {
                ResetGiftSlot();
                return;
            }
            m_ItemsToGift.Add(chosen);
        }
        // The flag must be known and false to refuse. With no item chosen the expression is null,
        // which does not equal false, so a guard can still be given money alone.
        if (
            m_Receiver.m_CharacterRole == CharacterRole.Guard
            && chosen.Live()?.m_ItemData.Live()?.m_bCanBeGiftedToGuards == false
        )
        {
            ResetForGiftingContrabandItem();
            return;
        }
        // A favour's thing given away as a present is gone, and the favour with it, unpaid and with no word: it is
        // handed over by talking to whoever is to have it, so the present is refused.
        if (chosen.Live()?.m_bIsAQuestItem == true)
        {
            Refuse("Text.Player.TryGiftFavourItem");
            return;
        }

        // The item in hand has its own call, as it is not handed over from the container. A gift
        // of money alone takes the other branch with an empty list.
        if (isHeld)
            ItemManager.GetInstance().Live()?.GiftEquipedItemRPC(m_Gifter, m_Receiver, money);
        else
            ItemManager
                .GetInstance()
                .Live()
                ?.GiftItemsRPC(m_Gifter, m_Receiver, m_GifterContainer, m_ItemsToGift, money);
        ResetGiftSlot();
        if (chosen != null)
            m_GiftSlot.Live()?.StartSmoke();
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_UI, Events.Play_UI_Give_Item_Accept, SceneObject);
    }

    /// <summary>
    /// Resets the money counter along with the slot, so taking the item back or choosing an empty
    /// pocket also drops the amount entered.
    /// </summary>
    public void ResetGiftSlot()
    {
        if (m_GiftSlot != null)
        {
            m_GiftSlot.SetItemContentImage(null, autoDisableIfNull: false);
            m_GiftSlot.InteractableElement.Live()?.OnClick.RemoveAllListeners();
        }
        m_GiftCounter.Live()?.Reset();
    }

    public void ResetForGiftingContrabandItem() => Refuse("Text.Player.TryGiftContrabandToGuard");

    /// <summary>
    /// Shared end of both refusals: the giver speaks the line, then the slot, the counter and the
    /// list are emptied so nothing of the refused gift remains.
    /// </summary>
    private void Refuse(string line)
    {
        SpeechManager.GetInstance().Live()?.SaySomething(m_Gifter, line, SpeechTone.Negative, RefusalSeconds);
        ResetGiftSlot();
        m_ItemsToGift.Clear();
    }

    public void SetupAvatarRenderTexture()
    {
        // Releases any earlier texture first, so that calling this again does not leave one
        // behind.
        DestroyAvatarRenderTexture();
        if (m_Avatar == null || m_CharacterRenderer == null)
            return;

        m_Portrait = m_Avatar.GetComponentInChildren<NoxRawImage>(includeInactive: true);
        // A dolphin gets a fixed sprite instead of a drawn portrait. No texture is made for it, so
        // OnFrameUpdate has nothing to draw.
        if (m_Receiver.Live()?.m_CharacterRole == CharacterRole.Dolphin)
        {
            if (m_OverRideSprite == null || m_AvatarSprite == null)
                return;
            m_AvatarSprite.Sprite = m_OverRideSprite;
            m_AvatarSprite.SceneObject.SetActive(true);
            m_Avatar.SceneObject.SetActive(false);
            return;
        }

        m_AvatarSprite.Live()?.SceneObject.SetActive(false);
        Rect rect = m_Portrait!.RectTransform.Rect;
        (int width, int height) = ((int)MathF.Floor(rect.Width), (int)MathF.Floor(rect.Height));
        // Sizes are rounded down to whole pixels: 127.8 by 64 gives 127 by 64. A width of 0.6
        // becomes 0, so no texture is created and the per-frame drawing stays off.
        if (width >= 1 && height >= 1)
            m_RenderTexture = m_CharacterRenderer.CreateRenderTexture(width, height, ref m_RenderTextureID, Caller);
        m_Portrait.Texture = m_RenderTexture;
        m_Avatar.SceneObject.SetActive(true);
        m_Avatar.Enabled = true;
        // Draws once with no time passed, so the picture is there before the first frame update
        // moves it on.
        m_CharacterRenderer.SetAndDrawCharacter(m_Receiver.Live()?.m_CharacterCustomisation, m_RenderTexture, 0);
    }

    public void DestroyAvatarRenderTexture()
    {
        // Clearing the field makes a second call harmless, which matters as both Setup and Hide
        // come through here.
        if (m_RenderTexture != null)
        {
            m_CharacterRenderer.Live()?.CleanupRenderTexture(ref m_RenderTextureID);
            m_RenderTexture = null;
        }
        m_Portrait.Live()?.Texture = null;
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        m_CoinTicker = m_CoinTicker.Live() ?? GetComponentInChildren<UIAnimatedCoinTicker>(includeInactive: true);
        // The handler gets a list of one slot, or an empty one if the window has no gift slot.
        m_dragAndDropHandler = new GenericDragAndDropHandler(this, m_GiftSlot is { } slot ? [slot] : [], null);
        m_dragAndDropHandler.OnDragEnd += OnDragEnd;
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        m_OpinionLabel.Live()?.SetLiteralText("");
        // Cleared together with the label; if the old figure stayed, an unchanged opinion would
        // not be written again.
        m_ShownOpinion = null;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_CharacterRenderer != null && m_RenderTexture != null)
            m_CharacterRenderer.SetAndDrawCharacter(
                m_Receiver.Live()?.m_CharacterCustomisation,
                m_RenderTexture,
                Time.DeltaTime
            );
        if (m_OpinionLabel != null && m_Receiver.Live() is { } receiver && m_Gifter.Live() is { } gifter)
            ShowOpinion(receiver.GetOpinionOf(gifter));
        // The counter's own maximum serves as the last known amount, so the limit and the ticker
        // are touched only when the rounded money differs. Going from 12.1 to 12.3 changes nothing
        // here, as both round to 12.
        if (m_Gifter.Live() == null || m_GiftCounter == null || GiversMoney == m_GiftCounter.m_MaxValue)
            return;

        m_GiftCounter.SetMaxValue(GiversMoney);
        m_CoinTicker.Live()?.TickToNewValue(m_Gifter!.m_CharacterStats.Money);
    }

    /// <summary>
    /// Whole money for the counter's limit, and 0 without a live giver; the ticker gets the
    /// unrounded amount.
    /// </summary>
    private int GiversMoney => Maths.RoundToInt(m_Gifter.Live()?.m_CharacterStats.Money ?? 0);

    // The label is only written when the figure changes, so that an open window allocates nothing a frame.
    private void ShowOpinion(int opinion)
    {
        if (opinion == m_ShownOpinion)
            return;

        m_ShownOpinion = opinion;
        m_OpinionLabel!.SetLiteralText(opinion.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Where the drag ended does not matter: both arguments are ignored and the gift is taken back
    /// as if the slot had been clicked.
    /// </summary>
    private void OnDragEnd(SceneObject? dropOnObject, int index) => GiftSlotClicked();
}
