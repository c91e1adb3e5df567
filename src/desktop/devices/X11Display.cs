using System.Runtime.InteropServices;

namespace Nox.Desktop;

/// <summary>The open window's connection to the X server, where there is one.</summary>
internal static class X11Display
{
    /// <summary>The connection of the window's drawing context; 0 where the desktop is not X, or no window is open.</summary>
    public static nint Current() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out _) ? glXGetCurrentDisplay() : 0;

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();
}
