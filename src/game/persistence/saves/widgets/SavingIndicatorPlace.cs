namespace Nox.Game.Persistence;

/// <summary>
/// Keeps the saving word in its corner of the window, and lifts it over the guide's words of the view beneath it
/// while he talks there: in a quarter of the window his words at the foot of the view run into that corner. In the
/// editor it stands over the list of what the prison still needs, which fills the same corner while it is in view.
/// </summary>
public sealed class SavingIndicatorPlace : Behaviour
{
    private const float ClearOfTheWordsPixels = 4;

    public RectTransform? m_Indicator;

    private Vector2 m_Rest;

    protected override void OnCreate()
    {
        if (m_Indicator != null)
            m_Rest = m_Indicator.AnchoredPosition;
    }

    protected override void OnLateFrameUpdate()
    {
        if (m_Indicator == null || !m_Indicator.SceneObject.ActiveInHierarchy || m_Indicator.Rect.Height <= 0)
            return;

        m_Indicator.AnchoredPosition = m_Rest;
        Rect shown = m_Indicator.GetBoundsIn(null);
        float lift = 0;
        if (HUDMenuFlow.Instance is { } huds)
            foreach (var hud in huds.m_PlayersHUDData)
                if (
                    hud.m_TutorialSpeechHUD.Live() is { IsBubbleShowing: true, m_BubbleRoot: { } bubble }
                    && bubble.SceneObject.ActiveInHierarchy
                )
                    lift = Above(bubble, shown, lift);
        if (
            LevelEditor_UIController.GetInstance().Live()?.m_Checklist.Live() is { } needed
            && needed.SceneObject.ActiveInHierarchy
        )
            lift = Above((RectTransform)needed.Transform, shown, lift);
        if (lift > 0)
            m_Indicator.AnchoredPosition = m_Rest + new Vector2(0, lift * m_Indicator.Rect.Height / shown.Height);
    }

    // How far the word must rise to stand clear over the top of what it would otherwise cover.
    private static float Above(RectTransform under, Rect shown, float lift)
    {
        Rect covered = under.GetBoundsIn(null);
        return covered.Overlaps(shown) ? MathF.Max(lift, covered.YMax + ClearOfTheWordsPixels - shown.Y) : lift;
    }
}
