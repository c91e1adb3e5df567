/*
 * Keeps the window's size, full screen and vertical sync in Preferences: Apply puts the stored
 * values on Screen, and the setters change Screen and store the choice in one step. Apply also
 * restores the shadow level, which comes from the global save instead.
 */
namespace Nox.Game.Frontend;

/// <summary>Remembers how the game is shown. The window belongs to the machine, so it is kept in the preferences.</summary>
public static class StoredDisplaySettings
{
    private const string WidthKey = "Window:Width";
    private const string HeightKey = "Window:Height";
    private const string FullScreenKey = "Window:FullScreen";
    private const string VerticalSyncKey = "Window:VerticalSync";

    /// <summary>
    /// The lower limit is applied last and so wins over a smaller monitor. On a 1920 wide monitor a
    /// stored 3000 gives 1920, and a stored 200 gives 640.
    /// </summary>
    public static (int Width, int Height) WindowSize =>
        (
            Math.Max(640, Math.Min(Preferences.GetInt(WidthKey, 1280), Screen.MonitorSize.Width)),
            Math.Max(360, Math.Min(Preferences.GetInt(HeightKey, 720), Screen.MonitorSize.Height))
        );

    public static void Apply()
    {
        // With no stored width, the size and full screen are left as they are.
        if (Preferences.Has(WidthKey))
            (Screen.RequestedSize, Screen.FullScreen) = (WindowSize, Preferences.GetInt(FullScreenKey) != 0);
        Screen.VerticalSync = Preferences.GetInt(VerticalSyncKey) != 0;

        // High stands when there is no global save; clamping keeps a stored number outside the
        // levels from reaching the light.
        float shadows = (float)ShadowLevel.High;
        GlobalSave.GetInstance().Live()?.Get(ShadowDetailOptionItem.SaveKey, out shadows, shadows);
        ScreenSpaceDirectionalLight.Shadows = (ShadowLevel)
            Math.Clamp((int)shadows, (int)ShadowLevel.Off, (int)ShadowLevel.High);
    }

    public static void SetWindow((int Width, int Height) size, bool isFullScreen)
    {
        (Screen.RequestedSize, Screen.FullScreen) = (size, isFullScreen);
        Preferences.SetInt(WidthKey, size.Width);
        Preferences.SetInt(HeightKey, size.Height);
        Preferences.SetInt(FullScreenKey, isFullScreen ? 1 : 0);
        Preferences.Save();
    }

    public static void SetVerticalSync(bool isOn)
    {
        Screen.VerticalSync = isOn;
        Preferences.SetInt(VerticalSyncKey, isOn ? 1 : 0);
        Preferences.Save();
    }
}
