/*
 * Draws the selected string as literal text; the base class checks the index beforehand.
 */
namespace Nox.Game.UI;

/// <summary>A carousel of ready texts.</summary>
public class TextCarousel : UICarousel<string>
{
    public NoxText m_TextElement = null!;

    protected override void UpdateUIForSelectedIndex(int index) => m_TextElement.SetLiteralText(m_Options[index]);
}
