namespace Nox.Game.Characters;

// The chain of input handlers. The first that answers true has had the frame's input.
public partial class Player
{
    [NonSerialized]
    public DeliverItem? TryDeliverItem;

    private readonly List<string> m_SwallowedInputActions = [];
    private int m_PlayerInputEnabledMask = -1;

    /// <summary>Answers whether an item was delivered or, if only checking, could be.</summary>
    public delegate bool DeliverItem(Player player, Character recipient, bool checkOnly);

    /// <summary>The inputs that a tutorial can switch off.</summary>
    [Flags]
    public enum PlayerInputs
    {
        Interact = 0x1,
        StopInteract = 0x2,
        UseItem = 0x4,
        PickUpItem = 0x8,
        PickUpTileCover = 0x10,
        Transition = 0x20,
        Attack = 0x40,
        Block = 0x80,
        TargetCharacter = 0x100,
        ShowSelfMenu = 0x200,
        ShowMap = 0x400,
        UNUSED_01 = 0x800,
        ShowNamePlates = 0x1000,
        CloseContainer = 0x2000,
        DropItemHUD = 0x4000,
        TagTile = 0x8000,
        Emote = 0x10000,
        MAX = 0x10001,
    }

    private InputPlayer? Controls => m_Gamer?.m_InputPlayer;
    private bool IsMenuOpen => InGameMenuFlow.Instance.Live()?.AnyMenusOpen(Slot) == true;
    private bool IsDialogUp => NoxDialogBoxManager.HasDialogsForGamer(m_Gamer);
    private bool IsWaiting => m_bPendingRequest || IsDialogUp;
    private bool IsBrowsingHudOrPause => m_bBrowsingHUDMenu || m_bBrowsingPauseMenu;
    private bool IsPickingAPocket => Hotbar.Live()?.IsPlayerInteractingWithExpandedHud() == true;
    private bool IsFreeToAct => !IsMenuOpen && !GetIsImmobilised() && !IsInteracting();

    public void SetInputEnabled(PlayerInputs inputs, bool enabled)
    {
        if (inputs >= 0)
            m_PlayerInputEnabledMask = enabled
                ? m_PlayerInputEnabledMask | (int)inputs
                : m_PlayerInputEnabledMask & ~(int)inputs;
    }

    public bool CheckInputEnabled(PlayerInputs inputEnum) =>
        inputEnum >= 0 && ((int)inputEnum & m_PlayerInputEnabledMask) > 0;

    /// <summary>Keeps a release that a menu has acted on from the handlers, for the rest of the frame.</summary>
    public void SwallowInputAction(string actionName)
    {
        if (!IsInputActionSwallowed(actionName))
            m_SwallowedInputActions.Add(actionName);
    }

    public bool IsInputActionSwallowed(string actionName) => m_SwallowedInputActions.Contains(actionName);

    public bool IsButtonUpAndNotSwallowed(string action) => WentUp(action) && !IsInputActionSwallowed(action);

    private bool IsHeld(string action) => Controls?.GetButton(action) == true;

    private bool WentDown(string action) => Controls?.GetButtonDown(action) == true;

    private bool WentUp(string action) => Controls?.GetButtonUp(action) == true;

    /// <summary>
    /// Whether this screen shows the prison. Behind the loading screen a continued game stands again, and the player
    /// is in it before he can see it: a key pressed while he waits for the screen to lift would have him search the
    /// desk he stood at, or walk into a guard's sight, unseen, and the save made on his arrival would keep it. His keys
    /// reach his inmate once the prison shows.
    /// </summary>
    private static bool IsPrisonInView => GlobalStart.GetInstance().Live()?.IsLevelInView() != false;

    private void ProcessInput()
    {
        ProcessShowNamePlates();
        if (
            !IsPrisonInView
            || m_Gamer
                is not {
                    m_InputPlayer: not null,
                    m_bIsInPlayerSelectMenu: false,
                    m_eCharacterSelectionStage: Gamer.CharacterSelectionStage.EnabledInGame
                }
            || ProcessStopInteraction()
        )
            return;

        m_tapDrag.ControlledUpdate();
        if (ProcessUseItem())
        {
            // The use key strikes too, and a thing used as the key comes up was no blow: the charge that its press
            // began would never see the release, and would throw a heavy punch a second later.
            DropTheAttackCharge();
            return;
        }
        if (ProcessInteractions() || ProcessCarryInteraction() || ProcessBlock())
            return;

        ProcessAttack();
        if (ProcessCharacterTargetting() || ProcessClimbOnObject())
            return;

        ProcessTapMoveToDestination();
        if (
            ProcessShowMap()
            || ProcessHideTutorialPopup()
            || ProcessHideMobilePopup()
            || ProcessShowPauseMenu()
            || ProcessShowSelfMenu()
        )
            return;
        if (
            ProcessPickUpItem()
            || ProcessTransition()
            || ProcessPickUpTileCover()
            || ProcessCloseContainer()
            || ProcessDropItemHUD()
        )
            return;

        ProcessTagTile();
    }

    private bool ProcessClimbOnObject() => !IsMenuOpen && (m_bWantsToClimbOnObject = IsHeld("ClimbOnObject"));

    private bool ProcessTagTile() =>
        CheckInputEnabled(PlayerInputs.TagTile) && WentUp("Tag") && !IsBrowsingHudOrPause && IsFreeToAct && DoTag();
}
