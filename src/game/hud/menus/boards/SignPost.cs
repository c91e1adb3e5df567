/*
 * Fills a sign's two texts and its picture in one call, skipping widgets that are absent.
 */
namespace Nox.Game.Hud;

/// <summary>A sign's words and picture.</summary>
public sealed class SignPost : BoardMenu
{
    public NoxText? m_TitleText,
        m_BodyText;
    public NoxImage? m_Image;

    public void SetUIElements(string title, string body, Sprite? imageSprite)
    {
        m_TitleText.Live()?.SetLocalisedTextCatchAll(title);
        m_BodyText.Live()?.SetLocalisedTextCatchAll(body);
        m_Image.Live()?.Sprite = imageSprite;
        // A sign without a sprite has its picture's object switched off.
        m_Image.Live()?.SceneObject.SetActive(imageSprite != null);
    }
}
