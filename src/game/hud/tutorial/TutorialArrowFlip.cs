namespace Nox.Game.Objectives;

/// <summary>
/// Turns a tutorial arrow to point at its target from above, and from below only at a target too near the top of the
/// screen for the arrow to fit over it. From above it stays in sight: a slot's tooltip opens below the slot, and the
/// page under a row of tabs is drawn after them, so an arrow from below would lie under either. The arrow from below
/// wears the upturned twin of whatever picture the arrow from above was given.
/// </summary>
public sealed class TutorialArrowFlip : Behaviour
{
    public SceneObject? m_FromAbove;
    public SceneObject? m_FromBelow;
    public Image? m_AboveImage;
    public Image? m_BelowImage;
    public List<Sprite> m_Downward = [];
    public List<Sprite> m_Upward = [];

    /// <summary>How far over its target the arrow from above reaches at the top of its bob.</summary>
    public float m_Reach = 34;

    public void Face(Transform target)
    {
        if (target is not RectTransform rect)
            return;
        RectTransform screen = rect;
        while (screen.Parent is RectTransform outer)
            screen = outer;
        bool roomAbove = screen.Rect.YMax - rect.GetBoundsIn(screen).YMax >= m_Reach;
        m_FromAbove.Live()?.SetActive(roomAbove);
        m_FromBelow.Live()?.SetActive(!roomAbove);
        Match();
    }

    protected override void OnLateFrameUpdate() => Match();

    private void Match()
    {
        if (m_AboveImage.Live()?.Sprite is not { } down || m_BelowImage == null)
            return;
        int twin = m_Downward.IndexOf(down);
        if (twin >= 0 && twin < m_Upward.Count && m_BelowImage.Sprite != m_Upward[twin])
            m_BelowImage.Sprite = m_Upward[twin];
    }
}
