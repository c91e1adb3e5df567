namespace Nox.Game.Hud;

/// <summary>The latest lines of chat and news, newest last. It fades in for each, and out again after a while.</summary>
public sealed class ChatFeedHUD : BaseMenuBehaviour
{
    /// <summary>The column that holds the lines.</summary>
    public RectTransform m_Content = null!;
    public NoxText m_TextLineTemplate = null!;
    public CanvasGroup m_CanvasGroup = null!;
    public int m_MaxTextLines = 16;
    public float m_TimeToBeginFadeDown = 5,
        m_FadeDownDuration = 3,
        m_FadeUpDuration = 1;

    /// <summary>The opacity at rest.</summary>
    public float m_FadeTransparency;

    [Serialized]
    private List<NoxText> m_TextLinePool = [];
    private readonly Queue<string> m_FeedQueue = [];
    private float m_FadeDownStartTime,
        m_FadingDownTime,
        m_FadingUpTime;
    private bool m_bFadeDownTimer,
        m_bFadeUpTimer;
    private int m_NextTextLine;

    /// <summary>Below this opacity the lines can no longer be read, and nothing need keep clear of them.</summary>
    private const float ReadableOpacity = 0.05f;

    public static bool IsRequiredForPlayer(int playerIndex) => playerIndex == 0;

    /// <summary>
    /// Where the lines stand in the window, in pixels, while there are lines to read; null while the feed is empty,
    /// hidden or faded out. Words spoken beside it keep clear of this.
    /// </summary>
    public Rect? ShownLines()
    {
        if (
            !SceneObject.ActiveInHierarchy
            || m_CanvasGroup == null
            || m_CanvasGroup.Alpha < ReadableOpacity
            || !m_TextLinePool.Exists(line => line.SceneObject.ActiveSelf)
        )
            return null;

        Rect lines = m_Content.GetBoundsIn(null).Intersect(((RectTransform)Transform).GetBoundsIn(null));
        return lines.Width > 0 && lines.Height > 0 ? lines : null;
    }

    /// <summary>No more lines wait than could be shown.</summary>
    public void AddFeedMessage(string message)
    {
        m_FeedQueue.Enqueue(message);
        if (m_FeedQueue.Count > m_MaxTextLines)
            m_FeedQueue.Dequeue();
    }

    public void FadeUp() => (m_bFadeDownTimer, m_bFadeUpTimer, m_FadingUpTime) = (false, true, 0);

    public void FadeDown() =>
        (m_bFadeUpTimer, m_bFadeDownTimer, m_FadeDownStartTime, m_FadingDownTime) = (
            false,
            true,
            m_TimeToBeginFadeDown + 1,
            0
        );

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        while (m_TextLinePool.Count < m_MaxTextLines)
            m_TextLinePool.Add(SceneObject.Instantiate(m_TextLineTemplate, m_Content));
        foreach (var (index, line) in m_TextLinePool.Index())
        {
            line.Name = $"Chat Feed Entry {index}";
            line.SceneObject.SetActive(false);
            // A line first shown late in the day makes nothing then.
            line.ReadyToListen();
        }
        m_CanvasGroup.Alpha = m_FadeTransparency;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (PauseMenu.GetOpenPauseMenuInstance() != null)
            return;

        if (m_bFadeUpTimer)
            m_bFadeUpTimer = FadeTowards(1, ref m_FadingUpTime, m_FadeUpDuration);
        else if (m_bFadeDownTimer && (m_FadeDownStartTime += Time.DeltaTime) >= m_TimeToBeginFadeDown)
            m_bFadeDownTimer = FadeTowards(m_FadeTransparency, ref m_FadingDownTime, m_FadeDownDuration);
        if (m_FeedQueue.Count > 0 && UpdateManager.AquireHeavyCpuLock())
            ShowLine(m_FeedQueue.Dequeue());
        DropTheCutLine();
    }

    /// <summary>
    /// A line that wraps pushes the oldest ones up, past the top of the frame, which would show only the end of one:
    /// the oldest goes as a whole, one a frame, until the lines left fit.
    /// </summary>
    private void DropTheCutLine()
    {
        const float Slack = 0.5f;
        if (m_Content.Rect.Height <= ((RectTransform)Transform).Rect.Height + Slack)
            return;
        int shown = 0;
        Transform? oldest = null;
        for (int i = 0; i < m_Content.ChildCount; i++)
        {
            var child = m_Content.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                continue;
            oldest = oldest.Live() ?? child;
            shown++;
        }
        if (shown > 1 && oldest != null)
            oldest.SceneObject.SetActive(false);
    }

    private bool FadeTowards(float opacity, ref float elapsed, float duration)
    {
        elapsed += Time.DeltaTime;
        m_CanvasGroup.Alpha = Maths.Lerp(m_CanvasGroup.Alpha, opacity, elapsed / duration);
        return elapsed < duration;
    }

    private void ShowLine(string text)
    {
        var line = m_TextLinePool[m_NextTextLine];
        m_NextTextLine = (m_NextTextLine + 1) % m_TextLinePool.Count;
        line.SceneObject.SetActive(true);
        line.SetNonLocalizedText(text, checkMarkup: false);
        line.Transform.SetAsLastSibling();
        (m_bFadeUpTimer, m_bFadeDownTimer, m_FadingUpTime, m_FadeDownStartTime, m_FadingDownTime) = (
            true,
            true,
            0,
            0,
            0
        );
    }
}
