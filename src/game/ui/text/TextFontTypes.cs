namespace Nox.Game.UI;

/// <summary>The fonts of one set of menus, by <see cref="RootMenu.FontTypes"/>.</summary>
public sealed class TextFontTypes : DataAsset
{
    public PixelFont?[] m_SerializedFonts = [];
}
