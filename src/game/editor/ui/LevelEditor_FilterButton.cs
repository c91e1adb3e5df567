/*
 * Follows the room theme filter and shows its sprite and name, and also runs the pop-out menu.
 * OnFrameUpdate polls the filter manager and acts only on a change, while ToggleActiveState and
 * Hide share m_bMenuOpen to keep the menu, the background and the base class's OnShow and OnHide
 * in step.
 */
namespace Nox.Game.Editor;

/// <summary>Opens and closes the room theme menu and shows the theme in use.</summary>
public class LevelEditor_FilterButton : BaseLevelEditor_BasePopout
{
    public NoxImage? m_ThemeImage;
    public NoxText? m_ThemeTextbox;
    public BlockSet m_CurrentTheme = BlockSet.NONE;
    public NoxImage? m_BGImage;
    public Sprite? m_SpriteBGActive;
    public Sprite? m_SpriteBGInactive;
    public SceneObject? m_FilterMenu;
    public bool m_bMenuOpen;

    protected override void OnFrameUpdate()
    {
        if (BuildingBlock_FilterManager.GetInstance() is not { } filters || BuildingBlockManager.GetInstance() == null)
            return;
        var theme = filters.GetCurrentRoomBlockSetFilter();
        if (theme == m_CurrentTheme)
            return;
        m_CurrentTheme = theme;
        m_ThemeImage.Live()?.Sprite = filters.GetThemeSprite(theme);
        m_ThemeTextbox.Live()?.SetNewLocalizationTag(filters.GetThemeTextResource(theme));
        // The chosen block may not belong to the new theme, so -1 clears the choice.
        LevelEditor_Controller.GetInstance().Live()?.ExternalSelectBlock(-1);
    }

    public void ToggleActiveState()
    {
        m_bMenuOpen = !m_bMenuOpen;
        m_FilterMenu.Live()?.SetActive(m_bMenuOpen);
        m_BGImage.Live()?.Sprite = m_bMenuOpen ? m_SpriteBGActive : m_SpriteBGInactive;
        if (m_bMenuOpen)
            OnShow();
        else
            OnHide();
    }

    public override void Hide()
    {
        // ToggleActiveState flips the state, so without this test hiding a closed menu would open
        // it.
        if (m_bMenuOpen)
            ToggleActiveState();
    }
}
