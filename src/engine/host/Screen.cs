namespace Nox.Engine;

/// <summary>The window's size in pixels, and the game's wishes for it.</summary>
public static class Screen
{
    public static event Action? Resized;

    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;
    public static Vector2 Size => new(Width, Height);
    public static bool FullScreen { get; set; }
    public static bool CursorVisible { get; set; } = true;
    public static bool VerticalSync { get; set; }

    /// <summary>
    /// The game's wish that the display neither blanks nor sleeps, where a pad alone may be in use for a long while and
    /// the system would not notice it; without the wish the system's own setting applies.
    /// </summary>
    public static bool KeepAwake { get; set; }

    /// <summary>A picture the window shows in place of the system's pointer, with the point of it that clicks.</summary>
    public static Sprite? PointerImage { get; private set; }

    public static Vector2 PointerHotSpot { get; private set; }

    public static void SetPointerImage(Sprite? image, Vector2 hotSpot) =>
        (PointerImage, PointerHotSpot) = (image, hotSpot);

    /// <summary>The size of the monitor, which limits the sizes worth offering.</summary>
    public static (int Width, int Height) MonitorSize { get; set; } = (1920, 1080);

    /// <summary>A size that the game asked for; the window takes it and clears it.</summary>
    public static (int Width, int Height)? RequestedSize { get; set; }

    /// <summary>Called by the host when the window's size has changed.</summary>
    public static void SetSize(int width, int height)
    {
        if ((width, height) == (Width, Height) || width <= 0 || height <= 0)
            return;
        (Width, Height) = (width, height);
        Resized?.Invoke();
    }
}
