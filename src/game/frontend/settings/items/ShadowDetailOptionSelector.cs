/*
 * Ties each index to a shadow level and its text through one table, and reads the starting index
 * from the light.
 */
namespace Nox.Game.Frontend;

/// <summary>Steps through the shadow levels.</summary>
public sealed class ShadowDetailOptionSelector : OptionSelector
{
    /// <summary>
    /// Rows must stand in the order of the enum's numbers, since a level is cast straight to an
    /// index: High has to be 3 to find the last row.
    /// </summary>
    private static readonly ShadowOption[] m_LookupTable =
    [
        new(ShadowLevel.Off, "Text.UI.ShadowsOff"),
        new(ShadowLevel.Low, "Text.UI.ShadowsLow"),
        new(ShadowLevel.Medium, "Text.UI.ShadowsMed"),
        new(ShadowLevel.High, "Text.UI.ShadowsHigh"),
    ];

    protected override int Count => m_LookupTable.Length;

    public static int CalculateCurrentIndex() => (int)ScreenSpaceDirectionalLight.Shadows;

    public ShadowLevel GetCurrentSelectedLevel() => m_LookupTable[m_CurrentIndex].m_EnumValue;

    public void ResetToDefault() => SelectIndex((int)ShadowLevel.High);

    protected override void ShowChoice() =>
        m_UIText.Live()?.SetLocalisedTextCatchAll(m_LookupTable[m_CurrentIndex].m_LocalisationTag);
}
