/*
 * Binds a menu to a gamer, a parent and an invoker while it is shown, and passes cancel handling
 * along the tree. Show sets the gamer, runs the one-time set-up, takes cancel handling from the
 * parent and only then activates the object. Hide closes the children as well and raises OnHide,
 * through which the parent drops the menu and takes cancel handling back. Changes climb through
 * m_Parent, so a listener on an outer menu hears of inner ones. The frame update turns a released
 * cancel press into the action of NavigateOnUICancel.
 */
namespace Nox.Game.UI;

/// <summary>
/// A menu, page or panel, shown for one gamer. Open menus form a tree, in which only the innermost hears cancel. A menu is
/// open exactly while its object is active.
/// </summary>
public partial class BaseMenuBehaviour : LegendBehaviour, IMenuEventDelegate
{
    [Flags]
    public enum InGameMenuTypes
    {
        /// <summary>
        /// All bits are set in -1, so a flag test on UnSet succeeds for every menu type; compare it
        /// by equality.
        /// </summary>
        UnSet = -1,
        SelfCharacterInfo = 1,
        CraftingMenu = 2,
        JournalFavours = 4,
        JournalTips = 8,
        ControlsMenu = 16,
        SettingsMenu = 32,
        InmateCharacterInfo = 64,
        InmateGifting = 128,
        InmateShop = 256,
        InmateFavour = 512,
        InmateLooting = 1024,
        DeskInventory = 2048,
        ToiletInventory = 4096,
        SwagBagInventory = 8192,
        CutlreyInventory = 16384,
        EmotesMenu = 32768,
        /// <summary>
        /// One more than the highest flag and not a bit of its own: 32769 is 32768 + 1, the bits of
        /// EmotesMenu and SelfCharacterInfo together.
        /// </summary>
        MAX = 32769,
    }

    public delegate void BaseMenuBehaviourEvent(BaseMenuBehaviour menu);
    public delegate void ConfirmFocusCallback(bool canChangeFocus);

    public static BaseMenuBehaviour? LastMenuThatCalledShow { get; private set; }

    public BaseMenuBehaviourEvent? OnHide;
    public Selectable? m_TopSelectable,
        m_BottomSelectable,
        m_LeftSelectable,
        m_RightSelectable;
    public Sprite? m_TabIcon,
        m_TabIconDisabled;
    public bool m_bShouldBlockParentCancelHandler = true;
    public bool m_bAllowCancelHandeling;
    public BaseMenuBehaviour? m_Parent;
    public bool m_bMenuIsEnabled = true;
    public bool m_bClearPreviousSelectablesOnShow;
    public bool m_bLogAnalyticOnEnter;

    protected Player? m_CurrentGamePlayer;
    protected NoxEventSystem? m_CachedEventSystem;
    protected Gamer? m_CurrentGamer;
    protected bool m_bDidSingleTimeInitialize;
    protected SceneObject? m_ObjectThatInvokedShow;
    protected bool m_bWasInvokerActive = true;
    protected readonly List<BaseMenuBehaviour> m_ChildMenus = [];
    protected NavigateOnUICancel? m_NavigateOnUICancel;

    private CancelPress m_CancelPress;

    public event MenuChangedHandler? MenuChangedEvent;

    public Player? CurrentGamePlayer => m_CurrentGamePlayer;
    /// <summary>
    /// The player's gamer wins over the one given to SetGamer, even when the player's is null.
    /// </summary>
    public Gamer? CurrentGamer => m_CurrentGamePlayer != null ? m_CurrentGamePlayer.m_Gamer : m_CurrentGamer;
    public NoxEventSystem? CachedEventSystem => CurrentGamer is null ? null : m_CachedEventSystem;
    /// <summary>
    /// If the player has no gamer, CurrentGamer is null, and the gamer given to SetGamer still
    /// supplies the input.
    /// </summary>
    public InputPlayer? CurrentInputPlayer => (CurrentGamer ?? m_CurrentGamer)?.m_InputPlayer;
    public bool IsOpen => SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Holding the cancel flag is not enough: a context menu, the invite screen or a dialog of this
    /// gamer lies over the menu and takes the press first.
    /// </summary>
    private bool HearsCancel =>
        m_bAllowCancelHandeling
        && m_NavigateOnUICancel != null
        && !FriendsContextMenu.IsContextMenuOpen
        && !InvitePlayerScreen.IsMenuOpen
        && !NoxDialogBoxManager.HasDialogsForGamer(CurrentGamer);

    public static void DisableSmokesOnInventoryItems(InventoryItem?[]? items)
    {
        foreach (var item in items ?? [])
            item.Live()?.StopSmoke();
    }

    public bool AnyChildMenusOpen() => m_ChildMenus.Exists(static child => child != null && child.IsOpen);

    /// <summary>
    /// Hands out the list itself, not a copy. Hiding a child removes it from this list, so a caller
    /// that hides children while looping must copy it first.
    /// </summary>
    public void GetChildMenus(out List<BaseMenuBehaviour> childList) => childList = m_ChildMenus;

    public bool HasPerformedFirstTimeInitialise() => m_bDidSingleTimeInitialize;

    /// <returns>False if it was open already; it is bound and parented afresh even then.</returns>
    public virtual bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        m_Parent = parent;
        SetGamer(currentGamer);
        m_ObjectThatInvokedShow = invoker;
        DoSingleTimeInitialize();
        // Needs the one-time set-up above, which finds m_NavigateOnUICancel. A menu without that
        // component has no cancel action and does not claim the flag, while a flag that is already
        // set stays set.
        m_bAllowCancelHandeling |= m_bShouldBlockParentCancelHandler && m_NavigateOnUICancel != null;
        // Read before the invoker is switched off below, so that Hide can put back the state it
        // had.
        if (invoker != null)
            m_bWasInvokerActive = invoker.ActiveSelf;
        if (parent != null)
        {
            parent.AddChildMenu(this);
            if (m_bShouldBlockParentCancelHandler && parent.m_NavigateOnUICancel != null)
                parent.m_bAllowCancelHandeling = false;
        }
        UpdateLegendText();
        if (m_bClearPreviousSelectablesOnShow)
            ClearPreviousSelectables();
        // IsOpen looks at the whole hierarchy: a menu whose own object is active under an inactive
        // parent counts as closed and goes on.
        if (IsOpen)
            return false;

        m_CancelPress.Forget();
        if (hideInvoker)
            invoker.Live()?.SetActive(false);
        SceneObject.SetActive(true);
        RaiseMenuChangedEvent();
        LastMenuThatCalledShow = this;
        // Menus that lie inside this one, inactive ones too, get the gamer without being shown or
        // added as children.
        foreach (var nested in GetComponentsInChildren<BaseMenuBehaviour>(includeInactive: true))
            nested.SetGamer(currentGamer);
        return true;
    }

    /// <param name="isTabSwitch">Runs the whole of it even if the menu's object is inactive already.</param>
    public virtual bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // Tests the object's own state, unlike IsOpen, so a menu under an inactive parent can
        // still be closed in full.
        if (!SceneObject.ActiveSelf && !isTabSwitch)
            return false;

        m_bTransitionInProgress = false;
        if (m_NavigateOnUICancel != null)
            m_bAllowCancelHandeling = false;
        if (restoreInvokerState)
            m_ObjectThatInvokedShow.Live()?.SetActive(m_bWasInvokerActive);
        SceneObject.SetActive(false);
        // Each child's Hide leads to OnChildHide, which removes it from m_ChildMenus, so the loop
        // runs over a copy. The last one added closes first: A, B, C hide as C, B, A.
        foreach (var child in Enumerable.Reverse(m_ChildMenus).ToArray())
            child.Live()?.Hide(restoreInvokerState, isTabSwitch);
        ClearLegend();
        // Raised before the gamer, player and event system are cleared, so handlers can still read
        // whose menu it was.
        OnHide?.Invoke(this);
        (m_CurrentGamePlayer, m_CachedEventSystem, m_CurrentGamer) = (null, null, null);
        RaiseMenuChangedEvent();
        return true;
    }

    /// <summary>
    /// A null player leaves the earlier one in place; Hide is what clears it.
    /// </summary>
    public virtual void SetGamePlayer(Player? gamePlayer) =>
        m_CurrentGamePlayer = gamePlayer.Live() ?? m_CurrentGamePlayer;

    /// <summary>
    /// A null gamer is reported but not refused: m_CurrentGamer becomes null while the earlier
    /// player stays, so CurrentGamer can still come from that player.
    /// </summary>
    public void SetGamer(Gamer? currentGamer)
    {
        m_CurrentGamer = currentGamer;
        m_CachedEventSystem = NoxEventSystemsManager.Instance.GetEventSystemForGamer(currentGamer);
        if (currentGamer is null)
            DEBUG_ExceptionInBaseMenu("Current gamer is null");
        m_CurrentGamePlayer = currentGamer?.m_PlayerObject.Live() ?? m_CurrentGamePlayer;
    }

    public void DoSingleTimeInitialize()
    {
        if (!m_bDidSingleTimeInitialize)
            SingleTimeInitialize();
    }

    public virtual void AddChildMenu(BaseMenuBehaviour childMenu)
    {
        // A menu shown again while it is still a child must not subscribe a second time.
        if (m_ChildMenus.Contains(childMenu))
            return;
        childMenu.OnHide += OnChildHide;
        m_ChildMenus.Add(childMenu);
    }

    public void OnChildHide(BaseMenuBehaviour childMenu)
    {
        if (!m_ChildMenus.Remove(childMenu))
            return;
        // Drops all subscribers of the child, not just this menu, so others must subscribe again
        // for its next showing. The call in progress still reaches them. The child's m_Parent
        // stays set, and so the change event that its Hide raises next still arrives here.
        childMenu.OnHide = null;
        // Mirrors Show: only a child that took cancel handling gives it back, and only to a menu
        // that has a cancel action.
        m_bAllowCancelHandeling |= childMenu.m_bShouldBlockParentCancelHandler && m_NavigateOnUICancel != null;
        LastMenuThatCalledShow = this;
        UpdateLegendText();
    }

    public virtual void ChildMenuChanged(IMenuEventDelegate? sender = null, IMenuEventDelegate? changedItem = null) =>
        RaiseMenuChangedEvent();

    /// <summary>
    /// A menu's own listeners hear before its parent's: a change in a page inside a panel inside a
    /// menu is told by page, panel, menu in that order.
    /// </summary>
    public void RaiseMenuChangedEvent()
    {
        MenuChangedEvent?.Invoke();
        m_Parent.Live()?.ChildMenuChanged(this, this);
    }

    public void UICancel()
    {
        // Asked again here because the method is public and can be called without the check in
        // OnFrameUpdate. It also guarantees that m_NavigateOnUICancel is set below.
        if (!HearsCancel)
            return;
        UISound.Play(Events.Play_UI_Reject);
        m_NavigateOnUICancel!.m_DoThisOnUICancel.Invoke();
    }

    /// <summary>Asks whether the focus may leave. A menu with unsaved changes answers later, after its own question.</summary>
    public virtual void ConfirmChangeFocus(ConfirmFocusCallback? confirmCallback) => confirmCallback?.Invoke(true);

    public void ClearPreviousSelectables() =>
        (CachedEventSystem.Live()?.InputModule as NoxDesktopInputModule).Live()?.ClearPreviousSelectables();

    /// <summary>Runs at the first showing or the first frame, whichever comes first. Overrides call the base first.</summary>
    protected virtual void SingleTimeInitialize()
    {
        // Set before the rest, so a call to DoSingleTimeInitialize from within the set-up does not
        // start it again.
        m_bDidSingleTimeInitialize = true;
        m_NavigateOnUICancel = GetComponent<NavigateOnUICancel>();
        m_TransitionAnimator = m_TransitionAnimator.Live() ?? GetComponent<Animator>();
    }

    protected override void OnBegin() => DoSingleTimeInitialize();

    protected override void OnFrameUpdate()
    {
        // Covers a clip that never reports its end. With a start recorded at 10.0, the flag
        // survives at 10.2 and is cleared at 10.4.
        if (Time.UnscaledNow - m_TransitionStartedTimestamp > SAFETY_TRANSITION_TIMEOUT)
            m_bTransitionInProgress = false;
        if (m_CancelPress.WasReleased(CurrentInputPlayer, HearsCancel))
            UICancel();
    }

    protected override void OnDestroyed()
    {
        (OnHide, MenuChangedEvent) = (null, null);
        // The static property would otherwise go on holding the destroyed menu.
        if (LastMenuThatCalledShow == this)
            LastMenuThatCalledShow = null;
    }
}
