/*
 * Links one slot to an item and reports what the player does with it. SetItem keeps the link,
 * follows the item's quest status and picks the background sprite, while SetItemContentImage draws
 * the picture and sets whether the button works. Button and pointer events go out through the
 * delegates with IndexOfRepresentation, so a menu must set that index first. StartSmoke hides the
 * picture until the smoke reaches its critical point or stops, and m_bFadeInProgress keeps a
 * redraw from showing it too soon. Both SetItem and SetItemContentImage wipe the bare data id, so
 * LinkedItemDataID has to be set after them.
 */
namespace Nox.Game.Items;

/// <summary>One slot of an inventory. Its menu gives it an item, a picture and an index, and hears what is done to it.</summary>
public partial class InventoryItem : Behaviour, INoxEventHelper, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void InventoryItemEvent(int index);
    public delegate void InventoryDragItemEvent(int index, int pointerId);

    /// <summary>
    /// These are indices into m_ButtonSpriteVariations. The quest value comes last because a quest
    /// group's number is added to it.
    /// </summary>
    public const int BUTTON_VARIATION_DEFAULT = 0,
        BUTTON_VARIATION_QUEST_NOTMINE = 1,
        BUTTON_VARIATION_QUEST = 2;
    private const float FadedAlpha = 0.25f;

    public NoxImage? m_ContentObject;
    public NoxText? m_DurabilityText;

    /// <summary>Takes over the drags that begin here, as a scrolling list does.</summary>
    public IBeginDragHandler? m_DragOverrideTarget;
    public Animator? m_SmokeAnimator;
    public InventoryItemEvent? OnItemSelected,
        OnItemDeselected;
    public InventoryDragItemEvent? OnItemBeginDrag,
        OnItemEndDrag,
        OnItemDrag;
    public Sprite[] m_ButtonSpriteVariations = [];

    /// <summary>
    /// Null until the first tint. It is never cleared afterwards, so it goes on holding the colour
    /// from before that tint.
    /// </summary>
    private Color? m_OriginalBackgroundColor;
    /// <summary>
    /// True from StartSmoke to StopSmoke. Meanwhile SetItemContentImage may change the picture but
    /// not whether it is shown.
    /// </summary>
    private bool m_bFadeInProgress;
    private Item? m_LinkedToItem;
    private int m_LinkedItemDataID = -1;
    private NoxEventSystem? m_CachedEventSystem;

    public Gamer? AttachedGamer { get; private set; }

    /// <summary>Where the mouse or finger that drags this slot's item was last.</summary>
    public Vector2 DragPosition { get; private set; }
    public int IndexOfRepresentation { get; private set; } = -1;
    public NoxButton? InteractableElement =>
        field = (field).Live() ?? GetComponentInChildren<NoxButton>(includeInactive: true);

    /// <summary>A recipe's slot has an id without an item.</summary>
    public int LinkedItemDataID
    {
        // A linked item's own id wins over the one set by hand. With neither, the result is -1.
        get => GetItemDataForItem().Live()?.m_ItemDataID ?? m_LinkedItemDataID;
        set => m_LinkedItemDataID = value;
    }

    private NoxImage? Background => field = (field).Live() ?? GetComponent<NoxImage>();

    public static void RunSmokesOnNewItems(IEnumerable<InventoryItem?>? slots, IEnumerable<Item?>? previousItems)
    {
        // A slot smokes only if its item is missing from previousItems. When previousItems is null
        // the comparison with false fails, so no slot smokes.
        foreach (var slot in slots ?? [])
            if (slot.Live()?.GetLinkedItem() is { } item && previousItems?.Contains(item) == false)
                slot!.StartSmoke();
    }

    public Item? GetLinkedItem() => m_LinkedToItem.Live();

    public bool IsEmpty() => m_LinkedToItem == null;

    public ItemData? GetItemDataForItem() => GetLinkedItem().Live()?.m_ItemData;

    public void SetIndexOfRepresentation(int index) => IndexOfRepresentation = index;

    public virtual void SetItem(Item? item)
    {
        // This comes before the early return, so a recipe's id is dropped even when an empty slot
        // is given null again.
        m_LinkedItemDataID = -1;
        if (item == m_LinkedToItem)
            return;

        // The handler leaves the old item before the link changes; afterwards there would be no
        // reference left to remove it from, and the old item would go on refreshing this slot.
        m_LinkedToItem.Live()?.OnQuestItemStatusChanged -= RefreshItem;
        m_LinkedToItem = item;
        item.Live()?.OnQuestItemStatusChanged += RefreshItem;
        DisableDurability();
        SetTooltipName(item.Live()?.ItemName);
        SetTypeDefForItem(item.Live()?.m_ItemData);
        // Emptying the link leaves the picture and the background sprite as they were.
        // ClearItemContentImage, or SetItemContentImage with a null image, takes those away.
        if (item == null)
        {
            HideToolTip();
            return;
        }
        SetButtonVariation(VariationFor(item));
        TryDisplayToolTip();
    }

    public void RefreshItem()
    {
        var item = GetLinkedItem();
        // SetItem returns early for the item it already holds, so the link goes through null to
        // make the background and tooltip be worked out again. An item without data leaves the
        // slot empty.
        SetItem(null);
        if (item.Live()?.m_ItemData != null)
            SetItem(item);
    }

    public void SetItemContentImage(
        Sprite? image,
        bool autoClearIfNull = true,
        bool autoDisableIfNull = true,
        bool faded = false,
        bool hidden = false,
        bool resetVariation = true
    )
    {
        ResetBackgroundColor();
        if (resetVariation)
            SetButtonVariation(BUTTON_VARIATION_DEFAULT);
        m_LinkedItemDataID = -1;
        // Without a picture object the method ends here, with the item still linked and the button
        // unchanged.
        if (m_ContentObject == null)
            return;
        // A null image also unlinks the item. The two flags decide only whether the old picture
        // goes and whether the button stops working.
        if (image == null)
        {
            SetItem(null);
            if (autoClearIfNull)
                ClearItemContentImage();
            if (autoDisableIfNull)
                DisableItem();
            return;
        }
        m_ContentObject.Sprite = image;
        // Hidden wins over faded: hidden gives black at 0.25, faded alone white at 0.25, and
        // neither white at 1.
        m_ContentObject.Color = (hidden ? Color.Black : Color.White).WithAlpha(hidden || faded ? FadedAlpha : 1);
        // Outside a fade this is always true. During one it writes back the present state, so a
        // picture hidden by StartSmoke stays hidden.
        m_ContentObject.SceneObject.SetActive(!m_bFadeInProgress || m_ContentObject.SceneObject.ActiveSelf);
        EnableItem();
    }

    public void ClearItemContentImage()
    {
        ResetBackgroundColor();
        SetButtonVariation(BUTTON_VARIATION_DEFAULT);
        m_ContentObject.Live()?.Sprite = null;
        m_ContentObject.Live()?.SceneObject.SetActive(false);
    }

    public void EnableItem() => InteractableElement.Live()?.Interactable = true;

    public void DisableItem() => InteractableElement.Live()?.Interactable = false;

    public void SetBackgroundColor(Color color)
    {
        // Only the first tint stores a colour. Tinting red and then blue still resets to the
        // colour before red.
        m_OriginalBackgroundColor ??= Background.Live()?.Color;
        Background.Live()?.Color = color;
    }

    /// <summary>
    /// Before any tint there is no stored colour, so the background is given its own colour back
    /// and nothing changes.
    /// </summary>
    public void ResetBackgroundColor() => Background.Live()?.Color = m_OriginalBackgroundColor ?? Background!.Color;

    /// <summary>
    /// An index outside the array keeps the present sprite. With four sprites, variation 5 changes
    /// nothing.
    /// </summary>
    public void SetButtonVariation(int variation) =>
        Background.Live()?.Sprite = m_ButtonSpriteVariations.ElementAtOrDefault(variation).Live() ?? Background!.Sprite;

    public void SetDurability(int durability)
    {
        m_DurabilityText.Live()?.SceneObject.SetActive(true);
        m_DurabilityText.Live()?.Text = NumberToStringCache.GetPercentageString(durability);
    }

    public void DisableDurability() => m_DurabilityText.Live()?.SceneObject.SetActive(false);

    public void StartSmoke()
    {
        m_bFadeInProgress = true;
        m_ContentObject.Live()?.SceneObject.SetActive(false);
        // The animator's object is switched on before the check below, which an inactive animator
        // would fail. If the smoke cannot play, StopSmoke runs at once, or the picture would stay
        // hidden with no animation to bring it back.
        m_SmokeAnimator.Live()?.SceneObject.SetActive(true);
        if (m_SmokeAnimator is not { IsActiveAndEnabled: true } || !m_SmokeAnimator.Play("Smoke", 0))
            StopSmoke();
    }

    public void StopSmoke()
    {
        m_SmokeAnimator.Live()?.SceneObject.SetActive(false);
        // Shows the picture even if the animation ended without passing its critical point.
        SmokeCriticalPointCallback();
        m_bFadeInProgress = false;
    }

    public void SmokeCriticalPointCallback()
    {
        // A slot emptied while the smoke was playing keeps its picture hidden.
        if (!IsEmpty())
            m_ContentObject.Live()?.SceneObject.SetActive(true);
    }

    public void SetGamerForEventSystem(Gamer? gamer, NoxEventSystem? gamersEventSystem = null)
    {
        (AttachedGamer, m_CachedEventSystem) = (
            gamer,
            gamersEventSystem.Live() ?? NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer)
        );
        TryDisplayToolTip();
    }

    public NoxEventSystem? GetDomain() => null;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // The override must be a Component, since its object is named as the dragged one. The
        // start then goes to it alone and OnItemBeginDrag is not raised.
        if (m_DragOverrideTarget is Component target)
        {
            eventData.Dragged = target.SceneObject;
            m_DragOverrideTarget.OnBeginDrag(eventData);
        }
        else
            OnItemBeginDrag?.Invoke(IndexOfRepresentation, eventData.PointerId);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Stored before the event goes out, so a handler that reads DragPosition gets the present
        // place.
        DragPosition = eventData.Position;
        OnItemDrag?.Invoke(IndexOfRepresentation, eventData.PointerId);
    }

    public void OnEndDrag(PointerEventData eventData) =>
        OnItemEndDrag?.Invoke(IndexOfRepresentation, eventData.PointerId);

    protected override void OnCreate()
    {
        if (m_bNeedsTooltip)
        {
            InteractableElement.Live()?.OnButtonSelect += DisplayToolTip;
            InteractableElement.Live()?.OnButtonPointerEnter += DisplayToolTip;
            InteractableElement.Live()?.OnButtonPointerExit += HideToolTip;
        }
        InteractableElement.Live()?.OnButtonSelect += ItemSelected;
        InteractableElement.Live()?.OnButtonDeselect += ButtonDeselected;
        m_SmokeAnimator = m_SmokeAnimator.Live() ?? GetComponentInChildren<Animator>(includeInactive: true);
        // The listener is put on the animator's own object and given this slot, so the smoke's
        // events can find their way back here.
        if (m_SmokeAnimator != null)
            ItemSmokeAnimListener.SetupListenerToObject(m_SmokeAnimator.SceneObject, this);
    }

    protected override void OnBegin() => CameraManager.GetInstance().Live()?.OnTargetsUpdated += ResetTooltip;

    protected override void OnFrameUpdate()
    {
        // Checked every frame, so a tool's wear shows without any event from the item. Anything
        // else, or an empty slot, has its durability text switched off.
        if (GetItemDataForItem().Live()?.IsTool() == true)
            SetDurability(m_LinkedToItem!.Health);
        else
            DisableDurability();

        // A window that opens, grows or makes way for the clock carries its slots along, and the tooltip with them.
        if (m_MyTooltip.Live() is { } shown && shown.SceneObject.ActiveSelf)
            PlaceBeside((RectTransform)shown.Transform);
    }

    protected override void OnDeactivate() => HideToolTip();

    protected override void OnDestroyed()
    {
        HideToolTip();
        // The item can outlive the slot, and would otherwise go on calling RefreshItem on a
        // destroyed one.
        m_LinkedToItem.Live()?.OnQuestItemStatusChanged -= RefreshItem;
        CameraManager.GetInstance().Live()?.OnTargetsUpdated -= ResetTooltip;
    }

    /// <summary>
    /// An ordinary item gives 0 and another player's quest item 1. One's own gives 2 plus its
    /// group: group 0 gives 2, group 3 gives 5, and a negative group counts as 0. Without a quest
    /// manager a quest item counts as not owned, and without a gamer the player id asked about is
    /// -1.
    /// </summary>
    private int VariationFor(Item item) =>
        !item.IsQuestItem() ? BUTTON_VARIATION_DEFAULT
        : QuestManager
            .GetInstance()
            .Live()
            ?.DoesPlayerOwnQuestItem(item.ViewID, AttachedGamer?.m_PlayerObject.Live()?.m_NetView.viewID ?? -1) == true
            ? BUTTON_VARIATION_QUEST + Math.Max(0, item.m_QuestItemGroupID)
        : BUTTON_VARIATION_QUEST_NOTMINE;

    /// <summary>Raises the slot's selection; a list may also call it when a pointer enters.</summary>
    public void ItemSelected(NoxButton button) => OnItemSelected?.Invoke(IndexOfRepresentation);

    /// <summary>Raises the slot's deselection; a list may also call it when a pointer leaves.</summary>
    public void ItemDeselected(NoxButton button) => ButtonDeselected(button, null);

    private void ButtonDeselected(NoxButton button, UIEventData? eventData)
    {
        // A click on the button already selected deselects it only for a moment, so the tooltip
        // stays and the menu is not told.
        if (button.IsBeingReselectedViaClick())
            return;
        HideToolTip();
        OnItemDeselected?.Invoke(IndexOfRepresentation);
    }
}
