namespace Nox.Game.Objectives;

/// <summary>
/// Turns a tutorial arrow to point at its target from the side of the screen where there is room: from above at a
/// target in the lower half, from below at one in the upper half. The arrow from below wears the upturned twin of
/// whatever picture the arrow from above was given.
/// </summary>
public sealed class TutorialArrowFlip : Behaviour
{
    public SceneObject? m_FromAbove;
    public SceneObject? m_FromBelow;
    public Image? m_AboveImage;
    public Image? m_BelowImage;
    public List<Sprite> m_Downward = [];
    public List<Sprite> m_Upward = [];

    public void Face(Transform target)
    {
        if (target is not RectTransform rect)
            return;
        RectTransform screen = rect;
        while (screen.Parent is RectTransform outer)
            screen = outer;
        bool upper = rect.GetBoundsIn(screen).Center.Y > screen.Rect.Center.Y;
        m_FromAbove?.SetActive(!upper);
        m_FromBelow?.SetActive(upper);
        Match();
    }

    protected override void OnLateFrameUpdate() => Match();

    private void Match()
    {
        if (m_AboveImage?.Sprite is not { } down || m_BelowImage == null)
            return;
        int twin = m_Downward.IndexOf(down);
        if (twin >= 0 && twin < m_Upward.Count && m_BelowImage.Sprite != m_Upward[twin])
            m_BelowImage.Sprite = m_Upward[twin];
    }
}
