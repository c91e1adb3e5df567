/*
 * Shows one character's figures, outfit and held item, and reads them again on each frame update.
 * Show chooses the character: the viewer for the viewer's own card, otherwise the one the menu
 * stands for. A click on the outfit or held item goes through Take, which moves the thing into the
 * viewer's pockets if the rules allow it.
 */
namespace Nox.Game.Hud;

/// <summary>Somebody's figures and what they wear and hold. One's own things, and those of the knocked out, can be taken off.</summary>
public sealed class CharacterInformation : GameMenuBehaviour
{
    public NoxText m_NameLabel = null!;
    public NoxText m_TimeServedLabel = null!;
    public NoxText m_StrengthStat = null!;
    public NoxText m_CardioStat = null!;
    public NoxText m_IntellectStat = null!;
    public NoxText m_HealthStat = null!;
    public NoxText m_StaminaStat = null!;
    public NoxText m_HeatStat = null!;
    public NoxText? m_OpinionStat;
    public InventoryItem m_OutfitItem = null!;
    public InventoryItem m_EquipedItem = null!;

    /// <summary>
    /// Chosen in Show and read by the rest. While it is null, clicks do nothing and the labels keep
    /// their last text.
    /// </summary>
    private Character? m_CharacterToMonitor;

    private Player Viewer => m_GameMenuInformation.m_Player!;
    private bool CanTakeThings => m_CharacterToMonitor == Viewer || m_CharacterToMonitor?.GetIsKnockedOut() == true;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        bool isSelf = m_MenuType == InGameMenuTypes.SelfCharacterInfo;
        m_CharacterToMonitor = isSelf ? Viewer : m_GameMenuInformation.m_MenuRepresentative;

        // Left to themselves, the pockets wear or hold what is clicked.
        if (isSelf)
            m_GameMenuInformation.m_PlayerInventoryBehaviour?.SetItemClickToIgnore();
        else
            m_GameMenuInformation.m_PlayerInventoryBehaviour?.SetItemClickToNothing();
        UpdateUIForMonitoredCharacter();
        return true;
    }

    /// <summary>
    /// A null character gives a null item, and Take then returns before it runs the lambda that
    /// relies on the character.
    /// </summary>
    public void OnOutfitSlotClicked() =>
        Take(m_CharacterToMonitor?.GetOutFit(), () =>
            m_CharacterToMonitor!.SetOutFit(null, true, false, RPC_CallContexts.Unknown)
        );

    public void OnEquipedItemSlotClicked() =>
        Take(m_CharacterToMonitor?.GetEquippedItem(), () => m_CharacterToMonitor!.SetEquippedItem(null, true, false));

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        UpdateUIForMonitoredCharacter();
    }

    /// <summary>
    /// Rounds up, so 0.2 shows as 1 and a small remainder does not look like nothing.
    /// </summary>
    private static void ShowFigure(NoxText? label, float value) => label?.SetLiteralText($"{MathF.Ceiling(value)}");

    /// <summary>
    /// Nothing to take, or no right to it, ends in silence; full pockets or a refused removal play
    /// the sound. Room is checked before takeOff runs, so that nothing comes off with nowhere to
    /// go, and the item is added after the removal has succeeded.
    /// </summary>
    private void Take(Item? item, Func<bool> takeOff)
    {
        if (item == null || !CanTakeThings)
            return;

        if (!Viewer.m_ItemContainer.IsVisibleFull() && takeOff())
            Viewer.m_ItemContainer.AddItemRPC(item);
        else
            UISound.Play(Events.Play_UI_Unavailable);
    }

    private void UpdateUIForMonitoredCharacter()
    {
        if (m_CharacterToMonitor.Live() is not { m_CharacterStats: { } stats } character)
            return;

        m_NameLabel.SetLiteralText(character.m_CharacterCustomisation.m_DisplayName);
        // Counts the current day as served: with a baseline of 10, a remaining 10 shows 1 and a
        // remaining 7 shows 4.
        ShowFigure(m_TimeServedLabel, stats.m_SentenceBaseLine - stats.RemainingSentence + 1);
        ShowFigure(m_StrengthStat, stats.Strength);
        ShowFigure(m_CardioStat, stats.Cardio);
        ShowFigure(m_IntellectStat, stats.Intellect);
        ShowFigure(m_HealthStat, stats.Health);
        ShowFigure(m_StaminaStat, stats.Energy);
        ShowFigure(m_HeatStat, stats.Heat);
        // One's own card has no opinion to show, so the label is left as it is.
        if (character != Viewer)
            ShowFigure(m_OpinionStat, character.GetOpinionOf(Viewer));
        // This runs each frame, so a slot is redrawn when its item has changed and not otherwise.
        if (m_OutfitItem.GetLinkedItem() != character.GetOutFit())
            m_OutfitItem.ShowItem(character.GetOutFit());
        if (m_EquipedItem.GetLinkedItem() != character.GetEquippedItem())
            m_EquipedItem.ShowItem(character.GetEquippedItem());
    }
}
