namespace Nox.Game.Characters;

// With several players' menus on one screen, these rules keep each player's input to their own widgets.
public sealed partial class NoxDesktopInputModule
{
    /// <summary>Whether the gamer's interface is navigated, by pad or keys, rather than pointed at.</summary>
    public static bool IsControllerDrivingInput(Gamer? gamer) =>
        s_TheMouseOwner is not { } owner
        || (gamer?.m_InputPlayer is { } player && (!owner.Watches(player) || !owner.m_bMouseActive));

    /// <summary>
    /// A window that a key has just opened is worked by keys: the pointer hides and the window's own selection shows,
    /// so that the next press acts on it instead of only bringing the selection to light.
    /// </summary>
    public static void HandOverToKeys(Gamer? gamer)
    {
        if (
            s_TheMouseOwner is not { m_bMouseActive: true } owner
            || gamer?.m_InputPlayer is not { } player
            || !owner.Watches(player)
            || player.LastActiveController?.Type != ControllerType.Keyboard
            || owner.WasMouseUsed
        )
            return;

        owner.DisableMouse();
        InputMethodChangedEvent?.Invoke();
    }

    /// <summary>
    /// A screen that comes up from behind a loading screen was opened by no pointer on it: the keys have it and its
    /// selection shows, as it does after start-up, until the pointer moves again.
    /// </summary>
    public static void HandOverToKeysOnArrival(Gamer? gamer)
    {
        if (
            s_TheMouseOwner is not { m_bMouseActive: true } owner
            || gamer?.m_InputPlayer is not { } player
            || !owner.Watches(player)
        )
            return;

        owner.DisableMouse();
        InputMethodChangedEvent?.Invoke();
    }

    public static bool IsCurrentActiveModuleUsingController() =>
        s_ActiveModule is { } module && (module != s_TheMouseOwner || !module.m_bMouseActive);

    public static bool IsCurrentActiveModuleUsingKeyboard() => s_ActiveModule is { WasKeyboardUsed: true };

    public static bool ShouldSelectableAcceptPointer(INoxEventHelper widget) => MayActOn(s_TheMouseOwner, widget);

    public static bool ShouldSelectableAcceptSubmit(INoxEventHelper widget) => MayActOn(s_ActiveModule, widget);

    public static void EventHelperPointerEntered(INoxEventHelper widget)
    {
        if (
            s_TheMouseOwner is not { } owner
            || widget.GetDomain() != owner.m_noxEventSystem
            || !widget.CanReselectOnMouseDisable()
        )
            return;

        if (owner.m_PointerAtHandBack == InputSystem.Mouse.Position)
            return;
        owner.m_PointerAtHandBack = null;
        var hovered = widget.GetSceneObject();
        if (hovered != null && hovered.GetComponent<Selectable>() != null)
            owner.m_LastMouseHoveredObject = hovered;
    }

    /// <summary>
    /// A window closed by the mouse hands the keys back the button it was opened from. A widget that only comes out from
    /// under the still pointer as the window goes is not one the player pointed at, so it does not take them over.
    /// </summary>
    public static void KeepHandBackUnderStillPointer(NoxEventSystem? events)
    {
        if (s_TheMouseOwner is { m_bMouseActive: true } owner && events != null && owner.m_noxEventSystem == events)
            (owner.m_LastMouseHoveredObject, owner.m_PointerAtHandBack) = (null, InputSystem.Mouse.Position);
    }

    /// <summary>The widget stays remembered after the pointer has left it, for a pad to carry on from.</summary>
    public static void EventHelperPointerExited(INoxEventHelper widget) { }

    private static bool MayActOn(NoxDesktopInputModule? module, INoxEventHelper widget) =>
        module == null || widget.GetDomain() == null || widget.GetDomain() == module.m_noxEventSystem;
}
