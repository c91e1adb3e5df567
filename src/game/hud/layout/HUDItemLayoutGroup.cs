/*
 * Holds the HUD layouts and scales for one to four players, with the screen ratios they apply to;
 * CoversRatio tells whether a screen fits.
 */
namespace Nox.Game.Hud;

/// <summary>The placements for one to four players on screens of certain shapes.</summary>
public sealed class HUDItemLayoutGroup
{
    private const float RatioTolerance = 0.05f;

    public string m_Name = "New layout group";
    public Platform.PlatformOverride m_PlatformOverride;
    public Vector2 m_ReferenceResolution;
    public float[] m_ApplicableRatios = [];
    public float m_MasterWorldHUDScale = 1,
        m_ThreePlayerConsoleScale = 1,
        m_FourPlayerConsoleScale = 1,
        m_ThreePlayerPcScale = 1,
        m_FourPlayerPcScale = 1;
    public HUDItemsLayout m_OnePlayerConfig = new();
    /// <summary>
    /// These arrays start with null entries, unlike the one-player layout, so readers must check
    /// each one.
    /// </summary>
    public HUDItemsLayout?[] m_TwoPlayerConfig = new HUDItemsLayout[2],
        m_ThreePlayerConfig = new HUDItemsLayout[3],
        m_FourPlayerConfig = new HUDItemsLayout[4];

    /// <summary>
    /// 1.78 and 1.75 differ by 0.03 and match; 1.78 and 1.6 differ by 0.18 and do not.
    /// </summary>
    public static bool IsRoughlyEqual(float a, float b) => MathF.Abs(a - b) <= RatioTolerance;

    /// <summary>
    /// A group with no ratios covers no screen.
    /// </summary>
    public bool CoversRatio(float fAspectRatio) => m_ApplicableRatios.Any(ratio => IsRoughlyEqual(fAspectRatio, ratio));
}
