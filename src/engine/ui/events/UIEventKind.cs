namespace Nox.Engine.UI;

/// <summary>The things that can happen to an interface object; each has its handler interface.</summary>
public enum UIEventKind
{
    BeginDrag,
    Cancel,
    Deselect,
    Drag,
    Drop,
    EndDrag,
    InitializePotentialDrag,
    Move,
    PointerClick,
    PointerDown,
    PointerEnter,
    PointerExit,
    PointerUp,
    Scroll,
    Select,
    Submit,
    UpdateSelected,
}
