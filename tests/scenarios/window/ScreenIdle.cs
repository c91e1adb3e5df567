/*
 * Asks the X server for its idle time in milliseconds over a connection opened for each call and
 * closed again even when an assertion fails.
 */
using System.Runtime.InteropServices;

namespace Nox.Scenarios;

/// <summary>How long the X server of this process has seen no use, as its screen saver counts it.</summary>
internal static class ScreenIdle
{
    public static long Milliseconds()
    {
        // A null name makes Xlib take the display from the DISPLAY environment variable, so that
        // must name the server being tested.
        nint display = XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            var info = new Info();
            Assert.NotEqual(0, XScreenSaverQueryInfo(display, XDefaultRootWindow(display), ref info));
            return (long)info.Idle;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Xlib writes straight into this, so field order and widths must match its C struct; nuint
    /// stands for C's unsigned long.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Info
    {
        public nuint Window;
        public int State;
        public int Kind;
        public nuint TillOrSince;
        public nuint Idle;
        public nuint EventMask;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libXss.so.1")]
    private static extern int XScreenSaverQueryInfo(nint display, nuint drawable, ref Info info);
}
