namespace Nox.Game.Interactions;

/// <summary>A desk. Its owner opens it at once and sees the hidden compartment; any other player must search it first.</summary>
public partial class DeskInteraction : AnimatedInteraction, IControlledUpdate
{
    public enum InventoryMenus
    {
        Desk,
        Cutlrey,
    }

    private static List<DeskInteraction>? m_InmateDesks;
    private static List<DeskInteraction>? m_PlayerInmateDesks;

    /// <summary>Replaces the owner's name on the name plate and the menu.</summary>
    public string m_DeskNameOverrideTag = "";
    public string m_DeskOpeningTextTag = "Text.Interact.DeskOpening";
    public float m_DeskOpeningTime = 5;
    public ItemContainer? m_LinkedItemContainer;
    public string m_CharacterLocalizationToken = "$CharacterName";
    public string m_PlayOpenSound = "";
    public string m_PlayCloseSound = "";
    public InventoryMenus m_MenuToOpen;

    /// <summary>
    /// A cell's desk has two looks: one while somebody plays its owner, one for anybody else's. Other desks have none.
    /// </summary>
    public AnimatorController? m_PlayersLook,
        m_OthersLook;

    private Character? m_DeskOwner;
    private AICharacter? m_DeskAIOwner;
    private ClimbableObject? m_ClimbableBehaviour;
    private AIEvent? m_SearchingDeskEvent;

    public static List<DeskInteraction>? GetInmateDesks() => m_InmateDesks;

    public static List<DeskInteraction>? GetPlayerDesks() => m_PlayerInmateDesks;

    public static void CleanUp() => m_InmateDesks = m_PlayerInmateDesks = null;

    public override void Init()
    {
        base.Init();
        m_LinkedItemContainer = m_LinkedItemContainer.Live() ?? GetComponent<ItemContainer>();
        m_ClimbableBehaviour = GetComponent<ClimbableObject>();
        if (m_DeskNameOverrideTag.Length > 0)
            m_NetObjectLock.SetNamePlate(m_DeskNameOverrideTag);
        else
            UpdateNameFromOwner();
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.TimeSlicedFastInteractions);
    }

    public Character? GetOwner() => m_DeskOwner;

    public void SetOwner(Character? owner)
    {
        m_DeskOwner = owner;
        if (owner == null)
            return;

        UpdateNameFromOwner();
        ShowPlayersLook(false);
        m_LinkedItemContainer.Live()?.SetCharacterOwner(owner);
        m_DeskAIOwner = owner is Player ? null : owner.GetComponent<AICharacter>();
        m_InmateDesks?.Remove(this);
        m_PlayerInmateDesks?.Remove(this);
        (owner is Player ? m_PlayerInmateDesks ??= [] : m_InmateDesks ??= []).Add(this);
    }

    /// <summary>
    /// Marks the desk as the one of a player in the game, or as any other man's: a player who is not in the game has
    /// a cell of his own too, and a star on his desk would send the one who plays to the wrong cell.
    /// </summary>
    public void ShowPlayersLook(bool isPlayed)
    {
        if (
            (isPlayed ? m_PlayersLook : m_OthersLook) is { } look
            && m_InteractionObjectAnimator.Live() is { } animator
            && animator.Controller != look
        )
            animator.Controller = look;
    }

    public void UpdateNameFromOwner()
    {
        string? name = m_DeskOwner.Live()?.m_CharacterCustomisation.Live()?.m_DisplayName;
        string tag = m_NetObjectLock.m_InteractActionNameTag;
        Localization.GetWithKeySwap(
            tag,
            out string label,
            m_CharacterLocalizationToken,
            string.IsNullOrEmpty(name) ? Localization.Text("Text.Name.Nobody") : name
        );
        m_NetObjectLock
            .m_TrackableElementReporter.Live()
            ?.SetDisplayName(string.IsNullOrEmpty(label) ? tag : label, false);
    }

    /// <summary>After the first day, what is in a player's desk is the player's own business.</summary>
    public bool AllowRefresh() =>
        m_DeskOwner == null
        || m_DeskAIOwner != null
        || RoutineManager.GetInstance().Live()?.GetDaysElapsed() is null or 0;

    public bool CanInteract() => m_ClimbableBehaviour == null || m_ClimbableBehaviour.NumCharactersOnUs < 1;

    public override bool InteractionVisibility() => CanInteract();

    public override bool AllowedToInteract(Character character) =>
        character.m_CharacterRole != CharacterRole.Inmate || CanInteract();

    public override bool CanCloseContainer(ItemContainer container) => container == m_LinkedItemContainer;

    public override bool AllowOtherPlayerHUDInteractions() => IsOpening;

    public override bool ShouldCancelOnOtherHUDInteractions() => IsOpening;

    public override bool SerialiseInteractionForLoad() => false;

    public override bool LeaveCharacterPositionUnAlteredDuringWalk() => true;

    public override void Server_OnLockStatusChanged(int characterID, bool getLock)
    {
        base.Server_OnLockStatusChanged(characterID, getLock);
        bool isIntruder = getLock && m_DeskAIOwner != null && characterID != m_DeskOwner.Live()?.m_NetView.viewID;
        m_SearchingDeskEvent = isIntruder
            ? NoxNetView.Find<Character>(characterID).Live()?.m_CharacterEventManager.Live()?.GetSearchingDeskAIEvent()
            : null;
    }

    /// <summary>Lets the owner notice somebody at the desk.</summary>
    public void ControlledUpdate()
    {
        if (
            m_SearchingDeskEvent != null
            && NoxNetManager.IsMasterClient
            && m_DeskAIOwner != null
            && m_DeskOwner.Live()?.m_CharacterUtil.LineOfSight(SceneObject, out _) == true
        )
            m_DeskAIOwner.AddEvent(m_SearchingDeskEvent, false);
    }

    protected override void OnDestroyed()
    {
        RemoveProgressBar();
        if (m_LinkedItemContainer != null)
            m_interactingCharacter.Live()?.m_OpenContainer = null;
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.TimeSlicedFastInteractions);
        CleanUp();
        base.OnDestroyed();
    }
}
