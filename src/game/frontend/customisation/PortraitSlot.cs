/*
 * Holds one render texture sized to the picture it is for. Draw repaints that texture in place, so
 * the picture need not be assigned again, and Release hands it back and leaves m_RenderTexture
 * null.
 */
namespace Nox.Game.Frontend;

/// <summary>A texture borrowed from the portrait renderer, for one picture.</summary>
public sealed class PortraitSlot
{
    private readonly UI_DrawCharacterToRenderTexture m_Renderer;
    private int m_ID;

    public PortraitSlot(UI_DrawCharacterToRenderTexture renderer, RawImage image, string caller)
    {
        m_Renderer = renderer;
        var size = image.RectTransform.Rect.Size;
        // The cast drops fractions, so a side under 1 would become 0; a 0.6 by 40 picture gets no
        // texture.
        if (size is { X: >= 1f, Y: >= 1f })
            m_RenderTexture = renderer.CreateRenderTexture((int)size.X, (int)size.Y, ref m_ID, caller);
    }

    public RenderTexture? m_RenderTexture { get; private set; }

    /// <summary>Takes away whatever tint the last prison's hour left on people.</summary>
    public static void LightTheStudio() => Shader.Globals.SetColor("_SimpleLightingColor", Color.White);

    public void Draw(Customisation look, bool isHighlighted = false)
    {
        m_Renderer.SetCustomisation(look);
        m_Renderer.SetHighlighted(isHighlighted);
        m_Renderer.DrawCharacter(m_RenderTexture);
    }

    public void Release()
    {
        // This check makes a repeated Release harmless.
        if (m_RenderTexture != null)
            m_Renderer.CleanupRenderTexture(ref m_ID);
        m_RenderTexture = null;
    }
}
