namespace Nox.Game.Editor;

/// <summary>Shows a room theme's picture on its button in the theme menu, once the catalogue is there.</summary>
public class ThemeFace : Behaviour
{
    public BlockSet m_Theme;

    protected override void OnFrameUpdate()
    {
        if (BuildingBlock_FilterManager.GetInstance().Live()?.GetThemeSprite(m_Theme) is not { } picture)
            return;
        GetComponent<NoxImage>().Live()?.Sprite = picture;
        Enabled = false;
    }
}
