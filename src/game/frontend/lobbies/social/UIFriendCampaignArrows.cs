namespace Nox.Game.Frontend;

/// <summary>The two page arrows of a friends carousel, shown only when there is more than one page.</summary>
public sealed class UIFriendCampaignArrows : Behaviour
{
    public SceneObject? m_LeftButton,
        m_RightButton;

    public void EnableArrows(bool enable)
    {
        EnableArrow(m_LeftButton, enable);
        EnableArrow(m_RightButton, enable);
    }

    public static void EnableArrow(SceneObject? arrow, bool enable) => arrow.Live()?.SetActive(enable);

    public void SetNumberOfPagesAvailable(int pages)
    {
        EnableArrows(true);
        if (pages <= 1)
            EnableArrows(false);
    }

    protected override void OnCreate()
    {
        m_LeftButton = Transform.Find("PlayersArrowLeft").Live()?.SceneObject.Live() ?? m_LeftButton;
        m_RightButton = Transform.Find("PlayersArrowRight").Live()?.SceneObject.Live() ?? m_RightButton;
    }
}
