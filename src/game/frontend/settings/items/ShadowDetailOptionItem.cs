/*
 * Starts from the level the light is using and, on apply, saves the chosen index and sets the
 * light to match.
 */
namespace Nox.Game.Frontend;

/// <summary>The shadow level.</summary>
public sealed class ShadowDetailOptionItem(ShadowDetailOptionSelector? selector) : SelectorOptionItem(selector, 0)
{
    public const string SaveKey = "Settings:ShadowQuality";

    private ShadowDetailOptionSelector? m_OptionSelector => m_theUIObject as ShadowDetailOptionSelector;

    protected override int StartingIndex =>
        m_OptionSelector == null ? 0 : ShadowDetailOptionSelector.CalculateCurrentIndex();

    public override void Initialise()
    {
        m_SaveKey = SaveKey;
        base.Initialise();
    }

    public override void OnApply()
    {
        base.OnApply();
        // Without a selector the light is set to Off.
        ScreenSpaceDirectionalLight.Shadows = m_OptionSelector.Live()?.GetCurrentSelectedLevel() ?? ShadowLevel.Off;
    }

    /// <summary>
    /// The default comes from the selector, not from the 0 given to the base; SelectIndex reports
    /// back through SetValue, so the item is dirty only if the accepted value differs.
    /// </summary>
    public override void ResetToDefault() => m_OptionSelector.Live()?.ResetToDefault();
}
