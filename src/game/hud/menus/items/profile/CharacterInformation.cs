/*
 * Runs a character's record card with its two slots for outfit and held item. Show picks the
 * character, links the player's pockets to the card and sets up the portrait; from then on
 * OnFrameUpdate refreshes the figures and redraws the portrait, while the character's change
 * events refresh the slots. FillSlot ties the slots to OnOutfitSlotClicked and
 * OnEquipedItemSlotClicked, which move what is taken into m_ItemRemovalContainer. Hide ends the
 * subscriptions and forgets the character, and without a live one the updates do nothing. The
 * render texture outlives Hide and is released in OnDestroyed.
 */
using System.Globalization;

namespace Nox.Game.Hud;

/// <summary>
/// Somebody's record card: portrait, name, job, time inside, figures, and what they wear and hold. One's own things, and
/// those of the knocked out, can be taken off and put on.
/// </summary>
public sealed partial class CharacterInformation : GameMenuBehaviour
{
    private const int StatMaximum = 100;
    /// <summary>
    /// A dolphin's card shows a year instead of a day count: 1973 on day 0 and 23 more per day
    /// elapsed, so 2019 after 2 days.
    /// </summary>
    private const int DolphinFirstYear = 1973;
    private const int DolphinYearsPerDay = 23;
    private const string Caller = nameof(CharacterInformation);

    public NoxRawImage? m_Avatar;
    public NoxText? m_NameLabel;
    public NoxText? m_JobTitle;
    public NoxText? m_TimeServedLabel;
    public NoxText? m_TimeServedTitle;
    public NoxText? m_MoneyLabel;
    public NoxInfoObject? m_StrengthStat,
        m_CardioStat,
        m_IntellectStat;
    public InventoryItem? m_OutfitItem;
    public InventoryItem? m_EquipedItem;
    public NoxInfoObject? m_HealthStat,
        m_StaminaStat,
        m_HeatStat;
    public NoxInfoObject? m_OpinionStat;
    public UI_DrawCharacterToRenderTexture? m_CharacterRenderer;
    public NoxImage? m_AvatarSprite;
    public InventoryItem.ContainerSetup? m_EquippedItems_Takeable;
    public InventoryItem.ContainerSetup? m_EquippedItems_NotTakeable;
    public InventoryItem.ContainerSetup? m_CantEquipItemsSetup;
    public InventoryItem.ContainerSetup? m_CanEquipItemsSetup;

    /// <summary>
    /// The card's corner kept clear of lines and slots, where the tooltips of its slots and of the pockets under it
    /// stand; without one they stand in the window's foot.
    /// </summary>
    public RectTransform? m_TooltipCorner;

    private Character? m_CharacterToMonitor;
    private Character? m_OpinionTarget;
    /// <summary>
    /// Receives what is taken off the character; while it is null, the card's slot clicks take
    /// nothing.
    /// </summary>
    private ItemContainer? m_ItemRemovalContainer;
    private RenderTexture? m_RenderTexture;
    private int m_RenderTextureID;
    /// <summary>
    /// True once the slots were filled and the change events subscribed for the current character.
    /// Show and SetCharacterInfo lower it, and the next update then does both again; left up by
    /// mistake, the slots would not follow a new character.
    /// </summary>
    private bool m_EquipAndOutFitCallbacksSetup;
    /// <summary>
    /// The figures last written, so that a label is set again just when its number changes.
    /// int.MinValue stands for nothing written yet and forces the first write.
    /// </summary>
    private int m_ShownMoney = int.MinValue;
    private int m_ShownOpinion = int.MinValue;
    private int m_ShownDays = int.MinValue;

    public Character? MonitoredCharacter => m_CharacterToMonitor;

    /// <summary>
    /// Inactive objects are searched too, since ShowPortrait is what switches the portrait's object
    /// on.
    /// </summary>
    private NoxRawImage? Portrait => m_Avatar.Live()?.GetComponentInChildren<NoxRawImage>(includeInactive: true);

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        m_EquipAndOutFitCallbacksSetup = false;
        var (shown, shownContainer, viewer, pocketClicks, pockets, _) = m_GameMenuInformation;
        // One's own card shows the viewer; any other card shows the chosen character, with the
        // viewer as the one the opinion is about.
        SetCharacterInfo(m_MenuType == InGameMenuTypes.SelfCharacterInfo ? viewer : shown, viewer);
        SetItemRemovalContainer(pockets);
        if (pocketClicks != null)
        {
            pocketClicks.SetItemContainerLinks(
                pockets,
                m_CharacterToMonitor.Live()?.m_ItemContainer.Live() ?? shownContainer,
                viewer
            );
            pocketClicks.SetItemClickToCallback();
            // Removed before it is added, so a second Show without a Hide leaves one handler and a
            // click is not handled twice.
            pocketClicks.OnItemClickedEvent -= OnInventoryItemClicked;
            pocketClicks.OnItemClickedEvent += OnInventoryItemClicked;
        }
        m_CharacterRenderer.Live()?.RegisterActivationRequest(SceneObject);
        // The texture made at an earlier Show is reused. An attempt that made none leaves null, so
        // it is tried again at the next Show.
        if (m_RenderTexture == null)
            SetupAvatarRenderTexture();
        UpdateUIForMonitoredCharacter();
        ShowPortrait();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        // The handlers have to come off while the character is still known, which is why
        // m_CharacterToMonitor is cleared last.
        if (m_CharacterToMonitor.Live() is { } character)
        {
            character.OnEquipedItemChanged -= RefreshEquipedItemSlot;
            character.OnOutfitChanged -= RefreshOutfitSlot;
        }
        m_GameMenuInformation.m_PlayerInventoryBehaviour.Live()?.OnItemClickedEvent -= OnInventoryItemClicked;
        m_CharacterRenderer.Live()?.UnregisterActivationRequest(SceneObject);
        m_CharacterToMonitor = null;
        return true;
    }

    public override void SetGamePlayer(Player? gamePlayer)
    {
        base.SetGamePlayer(gamePlayer);
        if (gamePlayer == null || m_MenuType != InGameMenuTypes.SelfCharacterInfo)
            return;

        SetCharacterInfo(gamePlayer, null);
        SetItemRemovalContainer(gamePlayer.m_ItemContainer);
    }

    public void SetCharacterInfo(Character? character, Character? opinionTarget)
    {
        // Passing the same character again keeps the subscriptions. For a different one the old
        // handlers come off and the flag goes down, so the update below subscribes to the new
        // character.
        if (m_CharacterToMonitor != character && m_CharacterToMonitor.Live() is { } previous)
        {
            previous.OnEquipedItemChanged -= RefreshEquipedItemSlot;
            previous.OnOutfitChanged -= RefreshOutfitSlot;
            m_EquipAndOutFitCallbacksSetup = false;
        }
        (m_CharacterToMonitor, m_OpinionTarget) = (character, opinionTarget);
        (m_ShownMoney, m_ShownOpinion, m_ShownDays) = (int.MinValue, int.MinValue, int.MinValue);
        if (m_NameLabel != null && character.Live()?.m_CharacterCustomisation is { } look)
            m_NameLabel.SetLiteralText(look.m_DisplayName);
        UpdateUIForMonitoredCharacter();
    }

    public void SetItemRemovalContainer(ItemContainer? container) => m_ItemRemovalContainer = container;

    /// <summary>
    /// Called on each frame as well as on a change of character. The slots are filled here once per
    /// subscription and after that by the events, while figures, job and display setups are brought
    /// up to date on each call.
    /// </summary>
    public void UpdateUIForMonitoredCharacter()
    {
        if (m_CharacterToMonitor.Live() is not { } character)
            return;

        if (!m_EquipAndOutFitCallbacksSetup)
        {
            RefreshOutfitSlot();
            RefreshEquipedItemSlot();
            character.OnEquipedItemChanged -= RefreshEquipedItemSlot;
            character.OnEquipedItemChanged += RefreshEquipedItemSlot;
            character.OnOutfitChanged -= RefreshOutfitSlot;
            character.OnOutfitChanged += RefreshOutfitSlot;
            m_EquipAndOutFitCallbacksSetup = true;
        }
        // Without stats the figures, time, job and display setups keep what they showed.
        if (character.m_CharacterStats is not { } stats)
            return;

        ShowStats(character, stats);
        ShowTimeServed(character, stats);
        m_JobTitle.Live()?.SetLocalisedTextCatchAll(JobOf(character));
        ChooseDisplaySetups(character);
    }

    public void RefreshOutfitSlot() =>
        FillSlot(m_OutfitItem, m_CharacterToMonitor.Live()?.GetOutFit(), OnOutfitSlotClicked);

    public void RefreshEquipedItemSlot() =>
        FillSlot(m_EquipedItem, m_CharacterToMonitor.Live()?.GetEquippedItem(), OnEquipedItemSlotClicked);

    public void SetupAvatarRenderTexture()
    {
        if (m_Avatar == null || m_CharacterRenderer == null || Portrait is not { } portrait)
            return;

        // Rounded down to whole pixels: 127.6 by 200.2 gives 127 by 200. With less than one pixel
        // either way no texture is made.
        Rect rect = portrait.RectTransform.Rect;
        (int width, int height) = ((int)MathF.Floor(rect.Width), (int)MathF.Floor(rect.Height));
        if (width >= 1 && height > 0)
            m_RenderTexture = m_CharacterRenderer.CreateRenderTexture(width, height, ref m_RenderTextureID, Caller);
        portrait.Texture = m_RenderTexture;
    }

    public void DestroyAvatarRenderTexture()
    {
        if (m_RenderTexture != null)
            m_CharacterRenderer.Live()?.CleanupRenderTexture(ref m_RenderTextureID);
        m_RenderTexture = null;
        Portrait.Live()?.Texture = null;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_CharacterToMonitor.Live() is not { } character)
            return;

        UpdateUIForMonitoredCharacter();
        m_CharacterRenderer
            .Live()
            ?.SetAndDrawCharacter(character.m_CharacterCustomisation, m_RenderTexture, Time.DeltaTime);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        DestroyAvatarRenderTexture();
    }

    /// <summary>
    /// Gives a text ID for the label to localise, not a finished text. An inmate gets the no-job
    /// text when the manager, the job or its name is missing or the name is empty; a quest giver
    /// brings his own ID.
    /// </summary>
    private static string JobOf(Character character) =>
        character.m_CharacterRole switch
        {
            CharacterRole.Inmate => JobsManager.GetInstance().Live()?.GetCharactersJob(character).Live()?.m_Info
                is { m_NameTextID: { Length: > 0 } name }
                ? name
                : "Text.Game.Roles.NoJob",
            CharacterRole.Guard => "Text.Game.Roles.Guard",
            CharacterRole.Medic => "Text.Game.Roles.Medic",
            CharacterRole.Dog => "Text.Game.Roles.Dog",
            CharacterRole.Maintenance => "Text.Game.Roles.MaintenanceMan",
            CharacterRole.JobGuy => "Text.Game.Roles.JobGuy",
            CharacterRole.Visitor => "Text.Game.Roles.Visitor",
            CharacterRole.Dolphin => "Text.Stats.DolphinJob",
            CharacterRole.SpecificQuestGiver => QuestGiverOf(character).Live()?.m_JobString ?? "Text.Game.Roles.NoJob",
            _ => "Text.Game.Roles.NoJob",
        };

    private static AICharacter_SpecificQuestGiver? QuestGiverOf(Character character) =>
        character.GetComponent<AICharacter_SpecificQuestGiver>();

    /// <summary>
    /// These roles do not show their own stats: ShowStats gives them 100 in five rows and 0 for
    /// heat and money.
    /// </summary>
    private static bool HasFullFigures(Character character) =>
        character.m_CharacterRole is CharacterRole.Dolphin or CharacterRole.SpecificQuestGiver;

    /// <summary>
    /// Rounds up, so health of 0.2 shows as 1 and not as 0, as if nothing were left.
    /// </summary>
    private static void Show(NoxInfoObject? row, float value) =>
        row.Live()?.SetValues((int)MathF.Ceiling(value), StatMaximum);

    private void ShowStats(Character character, CharacterStats stats)
    {
        bool full = HasFullFigures(character);
        Show(m_StrengthStat, full ? StatMaximum : stats.Strength);
        Show(m_CardioStat, full ? StatMaximum : stats.Cardio);
        Show(m_IntellectStat, full ? StatMaximum : stats.Intellect);
        Show(m_HealthStat, full ? StatMaximum : stats.Health);
        Show(m_StaminaStat, full ? StatMaximum : stats.Energy);
        Show(m_HeatStat, full ? 0 : stats.Heat);
        // Money is rounded down, unlike the rows above, so 19.9 shows as 19 and the card does not
        // promise a coin the character lacks.
        int money = full ? 0 : (int)MathF.Floor(stats.Money);
        // The assignment sits inside the conditional call, so without a live label it is skipped
        // and the write stays due.
        if (money != m_ShownMoney)
            m_MoneyLabel.Live()?.SetLiteralText((m_ShownMoney = money).ToString(CultureInfo.InvariantCulture));
    }

    private void ShowTimeServed(Character character, CharacterStats stats)
    {
        var questGiver = character.m_CharacterRole == CharacterRole.SpecificQuestGiver ? QuestGiverOf(character) : null;
        m_TimeServedTitle
            .Live()
            ?.SetLocalisedTextCatchAll(
                character.m_CharacterRole switch
                {
                    CharacterRole.Inmate => "Text.Stats.TimeServed",
                    CharacterRole.Dolphin => "Text.Stats.DolphinDaysWorked",
                    _ => questGiver.Live()?.m_TimeServedLabelString ?? "Text.Stats.DaysWorked",
                }
            );
        if (m_TimeServedLabel == null)
            return;
        // A quest giver supplies the finished text, which is written on each call without the
        // m_ShownDays check.
        if (questGiver != null)
        {
            m_TimeServedLabel.SetLiteralText(questGiver.GetLocalisedDaysServedString());
            return;
        }

        bool isDolphin = character.m_CharacterRole == CharacterRole.Dolphin;
        // Days served count from 1: with a baseline of 30 and 27.5 remaining, 2.5 is cut to 2 and
        // shown as 3. For the dolphin, a missing routine manager counts as 0 days and gives the
        // first year.
        int days = isDolphin
            ? (RoutineManager.GetInstance().Live()?.GetDaysElapsed() ?? 0) * DolphinYearsPerDay + DolphinFirstYear
            : (int)(stats.m_SentenceBaseLine - stats.RemainingSentence) + 1;
        if (days == m_ShownDays)
            return;

        m_ShownDays = days;
        string figure = days.ToString(CultureInfo.InvariantCulture);
        m_TimeServedLabel.SetLiteralText(
            isDolphin ? figure : Localization.Text("Text.Format.TimeServed").Replace("$days", figure)
        );
    }

    private void ChooseDisplaySetups(Character character)
    {
        // MayTakeThings applies the same rule to the clicks, so prompts and clicks have to be
        // changed together. It is tested per update, so someone who wakes up loses the take
        // prompts at the next one.
        bool canTake = m_MenuType == InGameMenuTypes.SelfCharacterInfo;
        if (!canTake)
        {
            if (m_OpinionStat != null && m_OpinionTarget.Live() is { } target)
            {
                int opinion = character.GetOpinionOf(target);
                if (opinion != m_ShownOpinion)
                    m_OpinionStat.SetValue((m_ShownOpinion = opinion).ToString(CultureInfo.InvariantCulture));
            }
            canTake = character.GetIsKnockedOut();
        }
        var slots = canTake ? m_EquippedItems_Takeable : m_EquippedItems_NotTakeable;
        var pockets = canTake ? m_CanEquipItemsSetup : m_CantEquipItemsSetup;
        if (slots != null)
        {
            SetSetup(m_OutfitItem, slots);
            SetSetup(m_EquipedItem, slots);
        }
        if (pockets != null && m_GameMenuInformation.m_PlayerInventoryMenu is { } inventory)
        {
            inventory.SetInventoryItemSetups(pockets);
            // What is in hand is already held, so its slot offers no "Wear or hold". On his own card the hand under
            // it puts the thing back in his pockets, as the card's own hand slot does, and says so; under a man
            // knocked out it does nothing.
            if (pockets == m_CanEquipItemsSetup && m_CantEquipItemsSetup != null)
                inventory.SetHeldItemSetup(
                    m_MenuType == InGameMenuTypes.SelfCharacterInfo && m_EquippedItems_Takeable != null
                        ? m_EquippedItems_Takeable
                        : m_CantEquipItemsSetup
                );
        }
    }

    private static void SetSetup(InventoryItem? slot, InventoryItem.ContainerSetup setup)
    {
        // Reached on each frame, so a setup that is already in place is left alone.
        if (slot != null && slot.m_TooltipSetup != setup)
            slot.ChangeDisplaySetup(setup);
    }

    private void FillSlot(InventoryItem? slot, Item? item, Action clicked)
    {
        if (slot == null || m_CharacterToMonitor.Live() == null)
            return;
        // An empty slot loses its picture but keeps its click handler, which asks the character
        // again and finds nothing to take.
        if (item.Live()?.m_ItemData is not { } kind)
        {
            slot.SetItemContentImage(null);
            return;
        }

        slot.SetItem(item);
        slot.SetItemContentImage(kind.m_ItemUIImage, resetVariation: true);
        // This runs at each change of item, so old handlers go first; after three changes one
        // click would otherwise run the handler three times.
        slot.InteractableElement.Live()?.OnClick.RemoveAllListeners();
        slot.InteractableElement.Live()?.OnClick.AddListener(clicked);
    }

    private void ShowPortrait()
    {
        if (m_CharacterToMonitor.Live() is not { } character || Portrait is not { } portrait)
            return;

        // One of the two pictures is enabled: the character's fixed one when both it and the
        // sprite exist, otherwise the drawn portrait.
        if (character.m_CharacterSpecificProfilePic is { } picture && m_AvatarSprite != null)
        {
            m_AvatarSprite.Sprite = picture;
            m_AvatarSprite.Enabled = true;
            portrait.Enabled = false;
        }
        else
        {
            m_AvatarSprite.Live()?.Enabled = false;
            portrait.Enabled = true;
            // Drawn once here so that the portrait has a picture before the next frame update.
            m_CharacterRenderer
                .Live()
                ?.SetAndDrawCharacter(character.m_CharacterCustomisation, m_RenderTexture, Time.DeltaTime);
        }
        portrait.SceneObject.SetActive(true);
    }
}
