using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nox.Desktop;

/// <summary>
/// Keeps the display from blanking while the game wishes it. The system counts only keys and the pointer as use, so a
/// player on a pad would see the screen go dark in the middle of a prison. On X the server's idle time is reset now and
/// then; on Windows the system is told that the display is needed until the wish ends. Made once the window is open.
/// </summary>
internal sealed class DisplaySleep
{
    private const uint Continuous = 0x80000000;
    private const uint DisplayRequired = 0x00000002;

    // Well within the shortest time after which a desktop blanks its screen, which is a minute.
    private static readonly TimeSpan s_resetEvery = TimeSpan.FromSeconds(30);

    private readonly nint _display = X11Display.Current();
    private readonly Stopwatch _sinceReset = new();
    private bool _isHeld;

    /// <summary>Called every frame with the game's present wish.</summary>
    public void Follow(bool keepAwake)
    {
        if (keepAwake != _isHeld)
        {
            _isHeld = keepAwake;
            if (OperatingSystem.IsWindows())
                _ = SetThreadExecutionState(keepAwake ? Continuous | DisplayRequired : Continuous);
            if (keepAwake)
                ResetIdleTime();
        }
        else if (_isHeld && _sinceReset.Elapsed >= s_resetEvery)
            ResetIdleTime();
    }

    private void ResetIdleTime()
    {
        if (_display != 0)
        {
            _ = XResetScreenSaver(_display);
            _ = XFlush(_display);
        }
        _sinceReset.Restart();
    }

    [DllImport("kernel32.dll")]
    private static extern uint SetThreadExecutionState(uint flags);

    [DllImport("libX11.so.6")]
    private static extern int XResetScreenSaver(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);
}
