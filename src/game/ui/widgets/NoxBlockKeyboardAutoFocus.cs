namespace Nox.Game.UI;

/// <summary>While one of these runs, keys and pads do not take the interface from the mouse.</summary>
public sealed class NoxBlockKeyboardAutoFocus : Behaviour
{
    private static int c_TotalBlockingKeyboardAutoFocus;

    public static bool IsAutoFocusBlocked() => c_TotalBlockingKeyboardAutoFocus > 0;

    protected override void OnActivate() => c_TotalBlockingKeyboardAutoFocus++;

    protected override void OnDeactivate() =>
        c_TotalBlockingKeyboardAutoFocus = Math.Max(0, c_TotalBlockingKeyboardAutoFocus - 1);
}
