namespace Nox.Game.Characters;

/// <summary>Shows a speaker's lines one at a time, in a bubble that it borrows from the HUD while it has something to say.</summary>
public class CharacterSpeechBubbleHandler : NoxBehaviour, IControlledUpdate
{
    /// <summary>
    /// One line to say. Lines come and go all day, so each handler keeps the ones it is done with for the next
    /// (<see cref="Take"/>, <see cref="GiveBack"/>).
    /// </summary>
    private sealed class SpeechData
    {
        public string m_Text = "";
        public SpeechTone m_Tone;
        public float m_Duration;

        /// <summary>A line that is still waiting at this time is no longer worth saying.</summary>
        public float m_CutoffEpoch;
        public int m_Priority;
        public bool m_bAllowTextColourControl;

        /// <summary>By tone: positive, negative, and the same two for a computer's voice.</summary>
        public static readonly Events[] m_PlayToneSFXEventNames =
        [
            Events.Play_Player_Speech_Positive,
            Events.Play_Player_Speech_Negative,
            Events.Play_Computer_Speech_Positive,
            Events.Play_Computer_Speech_Negative,
        ];
        public static readonly Events[] m_StopToneSFXEventNames =
        [
            Events.Stop_Player_Speech_Positive,
            Events.Stop_Player_Speech_Negative,
            Events.Stop_Computer_Speech_Positive,
            Events.Stop_Computer_Speech_Negative,
        ];

        public bool m_SfxPlayed;

        public Events PlaySFX => m_PlayToneSFXEventNames[ToneIndex];
        public Events StopSFX => m_StopToneSFXEventNames[ToneIndex];

        private int ToneIndex =>
            m_Tone switch
            {
                SpeechTone.Negative => 1,
                SpeechTone.Computer_Positive => 2,
                SpeechTone.Computer_Negative => 3,
                _ => 0,
            };
    }

    public Sprite? m_BackgroundSprite;
    public Sprite? m_TailSprite;

    // Made with the character, as many as he can have at once (one more than are kept comes in before the last is
    // dropped), so that none of his words in play makes one: a fight or an alarm fills a speaker's buffer.
    private const int LinesMadeAhead = MaxLines + 1;

    private readonly List<SpeechData> m_SpeechBuffer = new(MaxLines + 1);
    private readonly Stack<SpeechData> m_SpareLines = SpareLines();

    private static Stack<SpeechData> SpareLines()
    {
        var spares = new Stack<SpeechData>(MaxLines + 1);
        for (int i = 0; i < LinesMadeAhead; i++)
            spares.Push(new SpeechData());
        return spares;
    }

    private SpeechData Take(
        string text,
        SpeechTone tone,
        float duration,
        float cutoffEpoch,
        int priority,
        bool allowsTextColour
    )
    {
        SpeechData line = m_SpareLines.TryPop(out SpeechData? spare) ? spare : new SpeechData();
        (line.m_Text, line.m_Tone, line.m_Duration, line.m_CutoffEpoch) = (text, tone, duration, cutoffEpoch);
        (line.m_Priority, line.m_bAllowTextColourControl, line.m_SfxPlayed) = (priority, allowsTextColour, false);
        return line;
    }

    private void GiveBack(SpeechData line)
    {
        line.m_Text = "";
        m_SpareLines.Push(line);
    }

    /// <summary>Takes a line out of the buffer and keeps it for the next.</summary>
    private void Drop(int index)
    {
        GiveBack(m_SpeechBuffer[index]);
        m_SpeechBuffer.RemoveAt(index);
    }

    private void DropAll()
    {
        foreach (SpeechData line in m_SpeechBuffer)
            GiveBack(line);
        m_SpeechBuffer.Clear();
    }

    private float m_SpeechTime;
    private NoxTrackedUIElement? m_TrackedUIElement;
    private TrackableUIElementsReporter? m_TrackedUIReporter;

    /// <summary>The line that is being said, if any.</summary>
    public string? CurrentText => IsProcessingSpeech() ? m_SpeechBuffer[0].m_Text : null;

    public bool IsProcessingSpeech() => m_SpeechBuffer.Count > 0;

    /// <summary>The line being said and those waiting their turn.</summary>
    public int LineCount => m_SpeechBuffer.Count;

    /// <summary>Whether these words are being said or wait their turn.</summary>
    public bool IsSaying(string words)
    {
        foreach (SpeechData line in m_SpeechBuffer)
        {
            if (line.m_Text == words)
                return true;
        }
        return false;
    }

    /// <summary>Whether every line being said or waiting its turn is an aside, which any other line comes before.</summary>
    public bool SaysOnlyAsides()
    {
        foreach (SpeechData line in m_SpeechBuffer)
        {
            if (line.m_Text is null || !s_Asides.Contains(line.m_Text))
                return false;
        }
        return true;
    }

    /// <summary>Whether a line being said or waiting its turn is one that the test accepts, given what it looks for.</summary>
    public bool HasLine<T>(Func<string, T, bool> test, T sought)
    {
        foreach (SpeechData line in m_SpeechBuffer)
        {
            if (line.m_Text != null && test(line.m_Text, sought))
                return true;
        }
        return false;
    }

    public void NewSpeech(
        string? localizedSpeech,
        SpeechTone tone,
        float speechDuration,
        int priority,
        bool bAllowTextColourControl = false
    )
    {
        if (string.IsNullOrEmpty(localizedSpeech) || speechDuration <= 0)
            return;

        // A bubble holds a few words for a few seconds, whoever asks for more.
        if (localizedSpeech.Length > MaxLineCharacters)
            localizedSpeech = localizedSpeech[..MaxLineCharacters] + "…";
        speechDuration = Math.Min(speechDuration, MaxLineSeconds);
        priority = Math.Clamp(priority, 0, MaxPriority);

        // A line that has begun is never pushed aside.
        int firstWaiting = Math.Min(m_SpeechTime != 0 ? 1 : 0, m_SpeechBuffer.Count);
        m_SpeechBuffer.Insert(
            priority > 0 ? PlaceBefore(firstWaiting, priority) : m_SpeechBuffer.Count,
            Take(
                localizedSpeech,
                tone,
                speechDuration,
                UpdateManager.time + speechDuration,
                priority,
                bAllowTextColourControl
            )
        );
        // The last in line is the least urgent and the latest: it is the one that is not said.
        if (m_SpeechBuffer.Count > MaxLines)
            Drop(m_SpeechBuffer.Count - 1);
    }

    /// <summary>Longer than any line the people of the prison say.</summary>
    public const int MaxLineCharacters = 300;

    /// <summary>Longer than any line is shown for.</summary>
    public const float MaxLineSeconds = 20;

    /// <summary>Above the most urgent line of the prison's own, a dog's bark.</summary>
    public const int MaxPriority = 50;

    /// <summary>The line being said and those waiting behind it.</summary>
    public const int MaxLines = 6;

    /// <summary>
    /// Where a line of this priority goes: before the first waiting line of a lower one, else last. A loop, not a
    /// search with a predicate: every line said in the prison comes through here.
    /// </summary>
    private int PlaceBefore(int firstWaiting, int priority)
    {
        for (int place = firstWaiting; place < m_SpeechBuffer.Count; place++)
        {
            if (m_SpeechBuffer[place].m_Priority < priority)
                return place;
        }
        return m_SpeechBuffer.Count;
    }

    /// <summary>Drops every line at once. The next line to come is given its whole time.</summary>
    public void ClearSpeechBuffer()
    {
        DropAll();
        m_SpeechTime = 0;
        DisableSpeechBubble();
    }

    public void EnableSpeechBubble() => m_TrackedUIElement.Live()?.EnableSpeechBubble();

    public void DisableSpeechBubble()
    {
        m_TrackedUIElement.Live()?.DisableSpeechBubble();
        m_TrackedUIElement.Live()?.OnElementReleased -= m_OnElementReleased;
        m_TrackedUIElement = null;
    }

    /// <summary>
    /// The words that a speaker says to himself, which give way to anything else he comes to say, and are said again
    /// after it.
    /// </summary>
    private static readonly HashSet<string> s_Asides = [];

    /// <summary>Has these words, in this peer's language, give way to any other line while they are on show.</summary>
    public static void CountAsAside(string words)
    {
        if (!string.IsNullOrEmpty(words))
            s_Asides.Add(words);
    }

    public virtual void ControlledUpdate()
    {
        if (m_SpeechBuffer.Count == 0)
            return;

        if (m_TrackedUIElement == null)
            RequestUIElement();
        else if (GiveWayToAnswer() && m_TrackedUIElement.Live()?.m_SpeechBubble is { } shown)
            Say(m_SpeechBuffer[0], shown);
        m_SpeechTime += UpdateManager.deltaTime;
        if (m_SpeechTime < m_SpeechBuffer[0].m_Duration)
            return;

        FinishLine();
        SayNextOrClose();
    }

    /// <summary>Takes back words that are no longer true, whether they are on show or wait their turn.</summary>
    public void StopSaying(string words)
    {
        for (int i = m_SpeechBuffer.Count - 1; i > 0; i--)
        {
            if (m_SpeechBuffer[i].m_Text == words)
                Drop(i);
        }
        if (m_SpeechBuffer.Count == 0 || m_SpeechBuffer[0].m_Text != words)
            return;

        FinishLine();
        SayNextOrClose();
    }

    private void SayNextOrClose()
    {
        if (m_SpeechBuffer.Count == 0)
            DisableSpeechBubble();
        else if (m_TrackedUIElement.Live()?.m_SpeechBubble is { } bubble)
        {
            GiveWayToAnswer();
            Say(m_SpeechBuffer[0], bubble);
        }
    }

    protected override void OnBegin()
    {
        m_TrackedUIReporter = SceneObject
            .GetComponentInChildren<TrackableUIElementsReporter>(includeInactive: true)
            .Live()
            ?? SceneObject.Add<TrackableUIElementsReporter>();
        m_OnElementReleased ??= OnSpeechBubbleElementReleased;
    }

    protected override void OnDestroyed()
    {
        DropAll();
        OnSpeechBubbleElementReleased(m_TrackedUIElement);
        (m_BackgroundSprite, m_TailSprite, m_TrackedUIReporter) = (null, null, null);
    }

    /// <summary>
    /// An aside on show steps back behind the first other line that waits, which would otherwise go unseen for having
    /// waited too long: what a thing answers its user is never lost to what he tells himself. A line that has
    /// already waited past its time is dropped on the way, as it would be at the front: brought forward, a door's word
    /// from pushes ago would stand in front of the word of the door pushed now.
    /// </summary>
    /// <returns>Whether another line has come first.</returns>
    private bool GiveWayToAnswer()
    {
        SpeechData aside = m_SpeechBuffer[0];
        if (!s_Asides.Contains(aside.m_Text))
            return false;

        int answer = 1;
        while (answer < m_SpeechBuffer.Count)
        {
            SpeechData waiting = m_SpeechBuffer[answer];
            if (s_Asides.Contains(waiting.m_Text))
                answer++;
            else if (waiting.m_CutoffEpoch < UpdateManager.time)
                Drop(answer);
            else
                break;
        }
        if (answer == m_SpeechBuffer.Count)
            return false;

        if (aside.m_SfxPlayed)
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, aside.StopSFX, SceneObject);
        m_SpeechBuffer.RemoveAt(0);
        SpeechData first = m_SpeechBuffer[answer - 1];
        m_SpeechBuffer.RemoveAt(answer - 1);
        m_SpeechBuffer.Insert(0, first);
        // Said again in full once the answer is over, however long that takes.
        (aside.m_CutoffEpoch, aside.m_SfxPlayed) = (UpdateManager.time + first.m_Duration + aside.m_Duration, false);
        m_SpeechBuffer.Insert(1, aside);
        m_SpeechTime = 0;
        return true;
    }

    private void FinishLine()
    {
        if (m_SpeechBuffer[0].m_SfxPlayed)
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, m_SpeechBuffer[0].StopSFX, SceneObject);

        m_SpeechTime = 0;
        do Drop(0);
        while (m_SpeechBuffer.Count > 0 && m_SpeechBuffer[0].m_CutoffEpoch < UpdateManager.time);
    }

    private void RequestUIElement()
    {
        m_TrackedUIElement = m_TrackedUIReporter.Live()?.AssignAlwaysVisibleWorldCanvasUIElement();
        if (m_TrackedUIElement == null)
            return;

        m_OnElementReleased ??= OnSpeechBubbleElementReleased;
        m_TrackedUIElement.OnElementReleased -= m_OnElementReleased;
        m_TrackedUIElement.OnElementReleased += m_OnElementReleased;
        if (!m_TrackedUIElement.EnableSpeechBubble() || m_TrackedUIElement.m_SpeechBubble is not { } bubble)
            return;

        // Drawn after every other plate and icon, so that none of those of the people around hides the words.
        m_TrackedUIElement.Transform.SetAsLastSibling();
        Say(m_SpeechBuffer[0], bubble);
        if (m_BackgroundSprite != null && m_TailSprite != null)
            (bubble.m_Background.Sprite, bubble.m_Tail.Sprite) = (m_BackgroundSprite, m_TailSprite);
    }

    /// <summary>Each line takes its own colour, so that a friendly word after a harsh one is not shown as harsh.</summary>
    private void Say(SpeechData line, SpeechBubbleHUD bubble)
    {
        bubble.m_Text.SetNonLocalizedText(line.m_Text, checkMarkup: true);
        bubble.SetTextColour(line.m_bAllowTextColourControl ? line.m_Tone : SpeechTone.No_Sound);
        if (line.m_SfxPlayed || line.m_Tone == SpeechTone.No_Sound)
            return;

        line.m_SfxPlayed = true;
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, line.PlaySFX, SceneObject);
    }

    // Made as the handler begins, and taken off each element that is let go, as the icons over the head do.
    private NoxTrackedUIElement.TrackedUIElementEvent? m_OnElementReleased;

    private void OnSpeechBubbleElementReleased(NoxTrackedUIElement? element)
    {
        if (element == null || !ReferenceEquals(element, m_TrackedUIElement))
            return;

        element.OnElementReleased -= m_OnElementReleased;
        m_TrackedUIElement = null;
    }
}
