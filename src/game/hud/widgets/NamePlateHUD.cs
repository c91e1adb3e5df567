namespace Nox.Game.Hud;

/// <summary>A name on a plate, which is highlighted over whatever the player would use.</summary>
public sealed class NamePlateHUD : Behaviour
{
    public Sprite? m_NormalImage,
        m_HighLightImage;
    public NoxImage m_Background = null!;
    public NoxText m_Text = null!;

    /// <summary>The text before its prompts were put in.</summary>
    private string? m_Markup;

    public void SetText(string? text)
    {
        if (text != m_Markup)
            m_Text.SetNonLocalizedText(m_Markup = text);
    }

    public void CopyFrom(NamePlateHUD other)
    {
        (m_Background.Sprite, m_Text.Color) = (other.m_Background.Sprite, other.m_Text.Color);
        SetText(other.m_Markup);
    }
}
