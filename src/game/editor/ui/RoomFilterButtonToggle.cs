namespace Nox.Game.Editor;

/// <summary>Holds the pieces of the room filter's button; it does nothing by itself.</summary>
public class RoomFilterButtonToggle : Behaviour
{
    public NoxTabPanel? m_TabPanel;
    public SceneObject? m_FilterButton;
    public SceneObject? m_PaddingPanelLarge;
    public SceneObject? m_PaddingPanelSmall;
    public NoxImage? m_BackgroundImage;
    public Sprite? m_BackgroundWithFilter;
    public Sprite? m_BackgroundNoFilter;
}
