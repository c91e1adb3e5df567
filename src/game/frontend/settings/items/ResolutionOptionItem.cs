/*
 * Starts from the size the selector finds in force and, on apply, hands a changed choice to
 * StoredDisplaySettings.
 */
namespace Nox.Game.Frontend;

/// <summary>The window's size, or the whole screen.</summary>
public sealed class ResolutionOptionItem(ResolutionSelector? selector) : SelectorOptionItem(selector, 0)
{
    protected override int StartingIndex => (m_theUIObject as ResolutionSelector).Live()?.ListSizes() ?? 0;

    public override void OnApply()
    {
        // Compared before the base call, which makes both values equal.
        if (m_CurrentValue != m_InitialValue && m_theUIObject is ResolutionSelector chosen)
            StoredDisplaySettings.SetWindow(chosen.WindowSize, chosen.IsFullScreen);
        base.OnApply();
    }
}
