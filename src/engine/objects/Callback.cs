/*
 * One bit stands for each callback, so a component's whole set fits in one value and is tested
 * with a mask. The names matter: CallbackTable parses an override's method name into a member, and
 * Component.Dispatch needs a case for it.
 */
namespace Nox.Engine;

/// <summary>The engine callbacks that a component can override; each is named after its method.</summary>
[Flags]
public enum Callback
{
    None = 0,
    OnCreate = 1 << 0,
    OnActivate = 1 << 1,
    OnBegin = 1 << 2,
    OnPhysicsStep = 1 << 3,
    OnFrameUpdate = 1 << 4,
    OnLateFrameUpdate = 1 << 5,
    OnDeactivate = 1 << 6,
    OnDestroyed = 1 << 7,
    OnAppFocus = 1 << 8,
    OnAppPause = 1 << 9,
    OnAppQuit = 1 << 10,
    OnTransformChanged = 1 << 11,
    OnParentChanged = 1 << 12,
    OnChildrenChanged = 1 << 13,
    OnZoneEnter = 1 << 14,
    OnZoneStay = 1 << 15,
    OnZoneExit = 1 << 16,
    OnContactEnter = 1 << 17,
    OnContactStay = 1 << 18,
    OnContactExit = 1 << 19,
    OnBeforeCull = 1 << 20,
    OnBeforeObjectRender = 1 << 21,
    OnAfterRender = 1 << 22,
    OnDebugWindows = 1 << 23,
    OnAnimate = 1 << 24,
}
