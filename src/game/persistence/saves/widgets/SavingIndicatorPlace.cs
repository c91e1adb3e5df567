namespace Nox.Game.Persistence;

/// <summary>
/// Keeps the saving word in its corner of the window, and lifts it over the guide's words of the view beneath it
/// while he talks there: in a quarter of the window his words at the foot of the view run into that corner.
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
                {
                    Rect words = bubble.GetBoundsIn(null);
                    if (words.Overlaps(shown))
                        lift = MathF.Max(lift, words.YMax + ClearOfTheWordsPixels - shown.Y);
                }
        if (lift > 0)
            m_Indicator.AnchoredPosition = m_Rest + new Vector2(0, lift * m_Indicator.Rect.Height / shown.Height);
    }
}
