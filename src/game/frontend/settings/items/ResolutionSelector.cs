namespace Nox.Game.Frontend;

/// <summary>Steps through the window sizes that fit the monitor. With its toggle off, the choice is the whole screen.</summary>
public sealed class ResolutionSelector : OptionSelector
{
    /// <summary>The index that stands for the whole screen; the sizes come before it.</summary>
    public const int FullScreenIndex = 100;

    private static readonly (int Width, int Height)[] s_usualSizes =
    [
        (1280, 720),
        (1600, 900),
        (1920, 1080),
        (2560, 1440),
        (3840, 2160),
    ];

    /// <summary>Seconds a new size would wait for a yes before going back; sizes here apply at once, so unused.</summary>
    public int m_ConfirmChangeTime = 5;
    public NoxToggle? m_WindowedToggle;

    private List<(int Width, int Height)> m_Sizes = [s_usualSizes[0]];
    private int m_WindowIndex;

    public bool IsFullScreen => m_CurrentIndex == FullScreenIndex;
    public (int Width, int Height) WindowSize => m_Sizes[m_WindowIndex];

    protected override int Count => m_Sizes.Count;

    /// <summary>Lists the sizes afresh, with whatever the window was dragged to, and answers the choice in force.</summary>
    public int ListSizes()
    {
        var current = Screen.FullScreen ? StoredDisplaySettings.WindowSize : (Screen.Width, Screen.Height);
        var fitting = s_usualSizes.Where(size =>
            size.Width <= Screen.MonitorSize.Width && size.Height <= Screen.MonitorSize.Height
        );
        m_Sizes = [.. fitting.Prepend(s_usualSizes[0]).Append(current).Distinct()];
        m_WindowIndex = m_Sizes.IndexOf(current);
        return Screen.FullScreen ? FullScreenIndex : m_WindowIndex;
    }

    public void OnWindowedChanged(bool isWindowed) => SelectIndex(isWindowed ? m_WindowIndex : FullScreenIndex);

    protected override void ShowChoice()
    {
        if (!IsFullScreen)
            m_WindowIndex = m_CurrentIndex;
        var (width, height) = IsFullScreen ? Screen.MonitorSize : WindowSize;
        m_UIText.Live()?.SetLiteralText($"{width}×{height}");
        m_WindowedToggle.Live()?.SetIsOnWithoutNotify(!IsFullScreen);
    }
}
