namespace Nox.Game.Characters;

/// <summary>
/// Drives one local gamer's interface. One module in the game owns the mouse, and only that one switches between
/// pointing and navigating; the others always navigate.
/// </summary>
public sealed partial class NoxDesktopInputModule : InputModule
{
    public const string ACTION_ASSIGNMENT_START = "Start";
    public const string ACTION_CUTSCENE_SKIP = "Skip";
    public const string ACTION_UI_CLOSE = "UI_Close";
    public const string ACTION_UI_DROP = "UI_Drop";
    public const string ACTION_UI_HUD_DROP = "HUD_Drop";
    public const string ACTION_MAINMAP_CLOSEMAP = "CloseMap";
    public const string ACTION_INPUTFIELD_CANCEL = "Cancel";
    public const string ACTION_INPUTFIELD_ACCEPT = "Accept";
    public const string ACTION_PLAYERSELECT_SELECT = "PS_SelectPlayer";

    public delegate void InputMethodHandler();

    /// <summary>The running texts that show keys or pad buttons. They add and remove themselves.</summary>
    public static readonly List<NoxText> m_TextToRefresh = [];

    private static bool m_bRefreshAllText;
    private static NoxDesktopInputModule? s_TheMouseOwner;
    private static NoxDesktopInputModule? s_ActiveModule;

    private bool m_bWasUsingController = true;
    private ControllerType? m_LastDeviceType;
    private bool m_bMouseActive = true;
    private SceneObject? m_LastControllerSelected;
    private SceneObject? m_LastMouseHoveredObject;
    private Vector2? m_PointerAtHandBack;
    private NoxEventSystem m_noxEventSystem = null!;
    public bool m_bCanBeMouseOwner;

    /// <summary>Raised when the mouse's owner turns it on or off.</summary>
    public static event InputMethodHandler? InputMethodChangedEvent;

    private InputPlayer? Player => m_noxEventSystem.AssignedGamer?.m_InputPlayer;

    private bool IsTyping => m_noxEventSystem.Selected.Live()?.GetComponent<NoxInputField>() is { IsFocused: true };

    /// <summary>
    /// In a menu the keys take the interface from the mouse as a pad does. In the prison the same keys move about while
    /// the other hand points, so there they do not. The editor's own screen keeps them off its panels with a blocker;
    /// its home page, which puts the player in the editor's category too, is a menu like any other.
    /// </summary>
    private bool IsNavigatingByKeys =>
        WasKeyboardNavigating
        && NoxEventSystem.GetStateForInputPlayer(Player)
            is not (
                NoxEventSystem.InputCateogryStates.InGame
                or NoxEventSystem.InputCateogryStates.InGameMouseOnHUD
                or NoxEventSystem.InputCateogryStates.InGameMainMap
            );

    public static void ForceTextRefresh() => m_bRefreshAllText = true;

    public void InitialiseMouseActive()
    {
        if (m_bCanBeMouseOwner)
            ProcessesMouseEvents = m_bMouseActive = InputSystem.Mouse.CursorVisible;
    }

    public override void Process()
    {
        s_ActiveModule = this;
        try
        {
            base.Process();
            UpdateActiveConfig();
        }
        finally
        {
            s_ActiveModule = null;
        }
    }

    public void UpdateActiveConfig()
    {
        if (!OwnsTheMouse())
            return;

        SwitchInputMethod();
        if (HasDeviceChanged() || m_bRefreshAllText)
            RefreshTexts();
    }

    // A key or button that takes the interface from the pointer also acts on what it brings back: pressing Enter over
    // a hovered button presses it, the first arrow moves on from the widget that comes back, and the first step of a
    // slider moves it. Otherwise the first press would only show the selection, and a player who pressed Down and
    // Enter would press the widget above the one he meant.
    protected override void OnPlayersRead()
    {
        if (OwnsTheMouse() && m_bMouseActive && WantsNavigation())
            SwitchInputMethod();
    }

    private bool OwnsTheMouse()
    {
        if (!m_bCanBeMouseOwner)
            return false;

        s_TheMouseOwner = s_TheMouseOwner.Live() ?? this;
        return s_TheMouseOwner == this;
    }

    /// <summary>Hides the pointer and selects whatever the player was last concerned with.</summary>
    public void DisableMouse()
    {
        InputSystem.Mouse.CursorVisible = ProcessesMouseEvents = m_bMouseActive = false;
        m_noxEventSystem.SetCurrentPointerOverSceneObject(null);
        if (!IsMouseSupported || IsTyping)
            return;

        var lastRequested = m_noxEventSystem.GetLastRequestedSelectedSceneObject();
        ClearSelection();
        m_noxEventSystem.SetSelected(
            IfReachable(m_LastMouseHoveredObject).Live()
                ?? IfReachable(m_LastControllerSelected).Live()
                ?? lastRequested
        );
    }

    public void EnableMouse()
    {
        InputSystem.Mouse.CursorVisible = ProcessesMouseEvents = m_bMouseActive = true;
        var selected = m_noxEventSystem.Selected;
        if (selected.Live()?.GetComponent<INoxEventHelper>()?.CanReselectOnMouseDisable() != false)
            m_LastControllerSelected = selected;
        if (!IsTyping)
            ClearSelection();
    }

    /// <summary>
    /// A selection asked for while the mouse points is newer than the one the keys left when the mouse took over, so the
    /// keys come back to the newer one.
    /// </summary>
    public void ForgetSelectionBeforeMouse() => m_LastControllerSelected = null;

    public void ClearPreviousSelectables()
    {
        m_LastControllerSelected = m_LastMouseHoveredObject = null;
        m_noxEventSystem.SetSelectedSceneObject(null, forceSet: true);
    }

    protected override void OnCreate() => m_noxEventSystem = Require<NoxEventSystem>();

    protected override void OnBegin() => InitialiseMouseActive();

    protected override void OnDestroyed()
    {
        if (s_TheMouseOwner == this)
            s_TheMouseOwner = null;
    }

    private static SceneObject? IfShown(SceneObject? candidate) =>
        candidate is { ActiveInHierarchy: true } ? candidate : null;

    private static readonly List<SceneObject> s_Hits = [];

    /// <summary>
    /// Shown, and not covered since by a popup or anything else that catches the pointer: the keys go on from a widget
    /// in front, never from one behind a window that the mouse has opened.
    /// </summary>
    private static SceneObject? IfReachable(SceneObject? candidate)
    {
        if (IfShown(candidate) is not { } shown || shown.GetComponent<RectTransform>() is not { } rect)
            return IfShown(candidate);

        GraphicRaycaster.RaycastAll(rect.GetBoundsIn(null).Center, s_Hits);
        int own = s_Hits.FindIndex(hit => hit == shown || hit.Transform.IsChildOf(shown.Transform));
        return own > 0 ? null : shown;
    }

    private bool WantsNavigation() =>
        !WasMouseUsed && (WasPadUsed || IsNavigatingByKeys) && !NoxBlockKeyboardAutoFocus.IsAutoFocusBlocked();

    private void SwitchInputMethod()
    {
        bool wantsMouse = WasMouseUsed;
        if (m_bMouseActive && WantsNavigation())
            DisableMouse();
        else if (!m_bMouseActive && wantsMouse)
            EnableMouse();
        else
            return;

        InputMethodChangedEvent?.Invoke();
    }

    private bool HasDeviceChanged()
    {
        if (Player?.LastActiveController is not { } controller)
            return false;

        bool wasUsingController = m_bWasUsingController;
        m_bWasUsingController = controller.Type == ControllerType.Joystick && !m_bMouseActive;
        // Keys and mouse buttons are named for the one in hand, so a move from one to the other renames them too.
        bool otherDevice = m_LastDeviceType is { } last && last != controller.Type;
        m_LastDeviceType = controller.Type;
        return m_bWasUsingController != wasUsingController || otherDevice;
    }

    private void RefreshTexts()
    {
        m_bRefreshAllText = false;
        m_TextToRefresh.RemoveAll(text => text == null);

        // A copy, because converting a text may take it or another off the list.
        foreach (var text in m_TextToRefresh.Where(text => text.GetOwnersInputId() == Player?.Id).Reverse())
        {
            if (text.m_bTagFound)
                text.Convert();
            else
                text.CheckMarkup();
            text.SetMeshDirty();
        }
    }
}
