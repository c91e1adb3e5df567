/*
 * Shows, hides and moves a marker, and picks its sprite by whether the place is valid.
 */
namespace Nox.Game.Hud;

/// <summary>A marker in the world that shows whether its place will do.</summary>
public class TargetHUD : Behaviour
{
    public Sprite? m_ValidSprite,
        m_InvalidSprite;
    public NoxImage m_HUDImage = null!;

    private Sprite? m_ValidSpriteOverride;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>
    /// Seen only from the next SetPositionIsValid(true) on; null brings back m_ValidSprite.
    /// </summary>
    public void SetValidSpriteOverride(Sprite? sprite) => m_ValidSpriteOverride = sprite;

    /// <summary>
    /// Z is kept, so moving the marker leaves its depth alone.
    /// </summary>
    public void SetPosition(float x, float y) => Transform.Position = new Vector3(x, y, Transform.Position.Z);

    public void SetPositionIsValid(bool valid) =>
        m_HUDImage.Sprite = valid ? m_ValidSpriteOverride.Live() ?? m_ValidSprite : m_InvalidSprite;
}
