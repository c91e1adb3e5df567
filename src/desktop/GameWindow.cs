using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nox.Desktop;

/// <summary>
/// The window. While one is open the engine's frames are drawn into it: call <see cref="Poll"/> before a frame and
/// <see cref="Present"/> after it. A process can have one at a time.
/// </summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const int NoDisplayExitCode = 69;

    private const int MinWidth = 640;
    private const int MinHeight = 360;

    private const string NoOpenGl = "the graphics driver does not offer OpenGL 3.3";

    // The numbers stand for: no OpenGL at all, not this version, no fitting pixel format.
    private static readonly (string Start, string Reason)[] s_fatalWarnings =
    [
        ("GLFW: Failed to initialize GLFW", "there is no display"),
        ("GLFW: Failed to initialize Window", NoOpenGl),
        ("GLFW: Error: 65542", NoOpenGl),
        ("GLFW: Error: 65543", NoOpenGl),
        ("GLFW: Error: 65545", NoOpenGl),
    ];

    private readonly GraphicsDevice _device;
    private readonly DeviceReader _devices;
    private readonly DisplaySleep _sleep;
    private bool _isFullScreen;
    private bool _isSynced;

    /// <summary>Opens the window. Where that is impossible, says so and ends the process.</summary>
    public GameWindow(int width = 1280, int height = 720, bool mouseIsFinger = false)
    {
        SoftwareRendererThreads.Limit();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLibraryWarning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, "Yardbird");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);

        int monitor = Raylib.GetCurrentMonitor();
        Screen.MonitorSize = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Rendering.Device = _device = new GraphicsDevice();
        _devices = new DeviceReader(mouseIsFinger);
        _sleep = new DisplaySleep();
        Poll();
    }

    /// <summary>
    /// Whether the desktop's focus reaches the game. A window that scripted input drives, beside other such windows on
    /// one screen, keeps it: a focus taken by a neighbour would pause the game under the script and swallow its next press.
    /// </summary>
    public bool FollowsFocus { get; init; } = true;

    /// <summary>Passes what the player and the desktop did to the engine, and the game's wishes to the window.</summary>
    public void Poll()
    {
        FollowWishes();
        Raylib.PollInputEvents();
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _devices.Read();

        if (FollowsFocus)
            FollowFocus();
        if (Raylib.WindowShouldClose())
            Application.Quit();
    }

    private static void FollowFocus()
    {
        if (Application.IsFocused && !Raylib.IsWindowFocused())
            RawInput.ReleaseAll();
        Application.SetFocused(Raylib.IsWindowFocused());
    }

    /// <summary>Shows the frame that was just drawn.</summary>
    public void Present() => Raylib.SwapScreenBuffer();

    /// <summary>Draws the present state of the game again, without advancing it, and returns the picture.</summary>
    public Texture Capture()
    {
        Rendering.DrawFrameToCapture();
        return _device.ReadWindow();
    }

    public void SaveScreenshot(string path)
    {
        var (folder, name) = FileStore.Holding(path);
        folder.WriteBytes(name, Png.Encode(Capture()));
    }

    /// <summary>Waits until the graphics card has finished all drawing, for timing it.</summary>
    public void WaitForDrawing() => _device.Finish();

    public void Dispose()
    {
        Rendering.Device = null;
        Raylib.CloseWindow();
    }

    // When the library cannot open a window it only warns, carries on, and crashes. The warning is our chance to leave.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLibraryWarning(int level, sbyte* format, sbyte* arguments)
    {
        string warning = Logging.GetLogMessage((nint)format, (nint)arguments);
        string? reason = Array
            .Find(s_fatalWarnings, fatal => warning.StartsWith(fatal.Start, StringComparison.Ordinal))
            .Reason;
        if (reason is null || Raylib.IsWindowReady())
            return;

        Console.Error.WriteLine($"Yardbird cannot open its window: {reason}.");
        Environment.Exit(NoDisplayExitCode);
    }

    private void FollowWishes()
    {
        if (Screen.FullScreen != _isFullScreen)
        {
            _isFullScreen = Screen.FullScreen;
            Raylib.ToggleBorderlessWindowed();
        }

        if (Screen.RequestedSize is var (width, height) && !_isFullScreen)
            Raylib.SetWindowSize(width, height);
        Screen.RequestedSize = null;

        _sleep.Follow(Screen.KeepAwake);

        bool pointerShown = Screen.CursorVisible && Screen.PointerImage == null;
        if (pointerShown && Raylib.IsCursorHidden())
            Raylib.ShowCursor();
        else if (!pointerShown && !Raylib.IsCursorHidden())
            Raylib.HideCursor();

        if (Screen.VerticalSync == _isSynced)
            return;

        _isSynced = Screen.VerticalSync;
        if (_isSynced)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
