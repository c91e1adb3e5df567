namespace Nox.Game.Hud;

/// <summary>A sign's words and picture.</summary>
public sealed class SignPost : BoardMenu
{
    public NoxText? m_TitleText,
        m_BodyText;
    public NoxImage? m_Image;

    public void SetUIElements(string title, string body, Sprite? imageSprite)
    {
        m_TitleText?.SetLocalisedTextCatchAll(title);
        m_BodyText?.SetLocalisedTextCatchAll(body);
        m_Image?.Sprite = imageSprite;
        m_Image?.SceneObject.SetActive(imageSprite != null);
    }
}
