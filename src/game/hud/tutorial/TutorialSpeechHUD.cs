namespace Nox.Game.Objectives;

/// <summary>
/// A talking face in a bubble on a player's HUD that says a tutorial's queued lines one after another, with a pause
/// between them, and tells each line's tree when the line has been shown.
/// </summary>
public sealed class TutorialSpeechHUD : BaseMenuBehaviour
{
    public delegate void TutorialSpeechCallback(int id);

    public sealed class SpeechData
    {
        public int id = -1;
        public string text = "";
        public bool isLocalised;
        public float speakTime;

        /// <summary>0 or less keeps the line up until the queue is cleared.</summary>
        public float lineTime;
        public TutorialSpeechCallback? finishedCallback;
    }

    public RectTransform? m_BubbleRoot;
    public NoxText? m_Text;
    public SceneObject? m_FaceRenderer;
    public Animator? m_FaceAnimator;
    public string m_FaceTalkingParameter = "";
    public float m_PauseBetweenLines;

    /// <summary>Where the bubble stands when nothing moves it, which a copy of the HUD must not take from where it stood.</summary>
    public Vector2 m_BubbleRest;

    /// <summary>How tall the bubble is for a line of a few rows; a longer line makes it taller.</summary>
    public float m_BubbleRestHeight;

    public static TutorialSpeechHUD? Instance { get; private set; }

    /// <summary>How far above the message log a bubble that met it stands, in window pixels.</summary>
    private const float ClearOfTheLogPixels = 4;

    private readonly Queue<SpeechData> m_SpeechQueue = new();
    private SpeechData? m_CurrentSpeech;
    private int m_NextID;
    private int m_FaceTalkingParameterID = -1;
    private float m_RemainingAnimTime;
    private float m_RemainingLineTime;
    private float m_NextLineTime;
    private bool m_bIsBubbleShowing;
    private ChatFeedHUD? m_Log;

    // The words and the width the bubble was last made tall enough for, so that they are measured only when they change.
    private string? m_FittedWords;
    private float m_FittedWidth;

    public bool IsBubbleShowing => m_bIsBubbleShowing;

    /// <summary>The line up now, or none.</summary>
    public SpeechData? CurrentSpeech => m_CurrentSpeech;

    public int QueueSpeech(
        string speechKey,
        bool isLocalised,
        float lineTime,
        float speakTime,
        TutorialSpeechCallback? onSpokenCallback
    )
    {
        SpeechData line = m_SpareLines.TryPop(out SpeechData? spare) ? spare : new SpeechData();
        (line.id, line.text, line.isLocalised) = (m_NextID++, speechKey, isLocalised);
        (line.lineTime, line.speakTime, line.finishedCallback) = (lineTime, speakTime, onSpokenCallback);
        m_SpeechQueue.Enqueue(line);
        return line.id;
    }

    public void ClearSpeechQueue(bool succeed)
    {
        if (!succeed)
        {
            PutAway(m_CurrentSpeech);
            (m_CurrentSpeech, m_NextLineTime) = (null, -1);
            while (m_SpeechQueue.TryDequeue(out SpeechData? dropped))
                PutAway(dropped);
            return;
        }
        // A line is cleared away because what it asked for has been done: its words leave the bubble now rather than
        // after the pause, or the player is told to do again what he did a moment ago. The next line brings the
        // bubble back.
        if (m_CurrentSpeech is { } current)
        {
            current.finishedCallback?.Invoke(current.id);
            if (m_bIsBubbleShowing && m_CurrentSpeech == current)
                HideBubble();
        }
        EndCurrentLine();
        while (m_SpeechQueue.TryDequeue(out SpeechData? waiting))
        {
            waiting.finishedCallback?.Invoke(waiting.id);
            PutAway(waiting);
        }
        m_NextLineTime = m_PauseBetweenLines;
    }

    // Lines that have been said or dropped, lent to the next lines queued: a lesson queues its lines again and again.
    private readonly Stack<SpeechData> m_SpareLines = new();

    /// <summary>
    /// Lets go of the line up now. A callback that cleared the queue has already let it go, and may have queued lines
    /// since, so only a line still up is put away.
    /// </summary>
    private void EndCurrentLine()
    {
        SpeechData? ended = m_CurrentSpeech;
        m_CurrentSpeech = null;
        PutAway(ended);
    }

    /// <summary>Keeps a line that is neither up nor queued any longer for the next one.</summary>
    private void PutAway(SpeechData? line)
    {
        if (line is null || line.id < 0)
            return;
        (line.id, line.text, line.finishedCallback) = (-1, "", null);
        m_SpareLines.Push(line);
    }

    /// <summary>Drops the lines of one speaker, said or waiting, and leaves the others' lines queued.</summary>
    public void WithdrawSpeech(TutorialSpeechCallback speaker)
    {
        if (m_CurrentSpeech?.finishedCallback == speaker)
        {
            EndCurrentLine();
            (m_RemainingLineTime, m_NextLineTime) = (0, m_PauseBetweenLines);
            StopTalking();
            ClearSpeech(true);
        }
        int waiting = m_SpeechQueue.Count;
        for (int i = 0; i < waiting; i++)
        {
            SpeechData line = m_SpeechQueue.Dequeue();
            if (line.finishedCallback != speaker)
                m_SpeechQueue.Enqueue(line);
            else
                PutAway(line);
        }
    }

    public void setVisible(bool bVisible)
    {
        SceneObject.SetActive(bVisible);
        if (bVisible && !m_bIsBubbleShowing)
            m_BubbleRoot.Live()?.SceneObject.SetActive(false);
    }

    public void ClearSpeech(bool hideBubble)
    {
        m_Text.Live()?.SetNonLocalizedText("");
        if (hideBubble)
            HideBubble();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
        base.OnDestroyed();
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        Instance = this;
        if (m_FaceTalkingParameter.Length > 0)
            m_FaceTalkingParameterID = ((AnimatorId)m_FaceTalkingParameter).Hash;
        m_FaceRenderer.Live()?.SetActive(true);
    }

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        if (m_bIsBubbleShowing)
            ShowBubble();
        else
            HideBubble();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        StopTalking();
        return true;
    }

    protected override void OnDeactivate()
    {
        if (m_RemainingAnimTime > 0)
            StopTalking();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // Nothing is said under the loading screen, where nobody could read it.
        if (GlobalStart.GetInstance().Live()?.IsLoadingFlowLoaded() != true)
            Step(UpdateManager.deltaTime);
    }

    protected override void OnLateFrameUpdate()
    {
        FitTheWords();
        KeepClearOfTheLog();
        KeepOffFaces();
    }

    /// <summary>How far the bubble stands aside from its place along the foot of the view, in window pixels.</summary>
    private float m_Aside;

    /// <summary>The line the bubble was last stood aside for: each new line starts from the bubble's own place.</summary>
    private SpeechData? m_AsideFor;

    /// <summary>How far apart, in window pixels, the places along the foot of the view are that the bubble is tried at.</summary>
    private const float AsideStepPixels = 8;

    /// <summary>How far from the view's edges, and from the hand, the pockets and the log, a bubble stood aside stops.</summary>
    private const float AsideMarginPixels = 4;

    // The faces drawn in the view and the parts of the display the bubble keeps off, in window pixels: kept in lists
    // made with the panel, as the bubble is placed in every frame that the guide talks.
    private readonly List<Rect> m_Faces = new(MostFaces),
        m_KeptOff = new(8);
    private const int MostFaces = 64;

    /// <summary>
    /// A man walking along the foot of the view went unseen behind the bubble and the guide's face, his mark peeking
    /// out over them: where the bubble would lie on somebody's face in its view, it stands aside along the foot of
    /// the view to the nearest place that leaves every face in sight, whole in the view and off the hand, the pockets,
    /// the key over them and the log; where people crowd the foot of the view so that no place does, to the nearest
    /// that hides the fewest faces. It stays where it went while that hides no more than anywhere else, rather than hop
    /// back and forth as people pass, and comes back to its own place for the next line.
    /// </summary>
    private void KeepOffFaces()
    {
        if (m_BubbleRoot == null || !m_bIsBubbleShowing || m_BubbleRoot.Rect.Width <= 0)
            return;
        if (m_AsideFor != m_CurrentSpeech)
            (m_Aside, m_AsideFor) = (0, m_CurrentSpeech);
        if (ViewOfThisPanel() is not var (camera, reader, hud))
            return;
        Rect home = m_BubbleRoot.GetBoundsIn(null);
        float perUnit = home.Width / m_BubbleRoot.Rect.Width;
        var view = new Rect(camera.PixelRect.X, camera.PixelRect.Y, camera.PixelRect.Width, camera.PixelRect.Height);
        GatherFaces(camera, reader);
        if (m_Faces.Count == 0)
        {
            m_Aside = 0;
            return;
        }
        GatherKeptOff(hud);
        // The place that hides the fewest faces, the nearest home of those; where it was last while that hides no more.
        int fewest = FacesHiddenThere(home, 0, view);
        float found = 0;
        if (m_Aside != 0 && FacesHiddenThere(home, m_Aside, view) is var kept && kept <= fewest)
            (found, fewest) = (m_Aside, kept);
        for (float by = AsideStepPixels; fewest > 0 && by <= view.Width; by += AsideStepPixels)
            foreach (float aside in (ReadOnlySpan<float>)[by, -by])
                if (FacesHiddenThere(home, aside, view) is var hidden && hidden < fewest)
                    (found, fewest) = (aside, hidden);
        m_Aside = found;
        if (m_Aside != 0)
            m_BubbleRoot.AnchoredPosition += new Vector2(m_Aside / perUnit, 0);
    }

    /// <summary>
    /// How many faces the bubble moved that far along the foot of the view hides; more than any where it would not be
    /// whole in the view or would lie on the hand, the pockets, the key over them or the log.
    /// </summary>
    private int FacesHiddenThere(Rect home, float aside, Rect view)
    {
        var at = new Rect(home.X + aside, home.Y, home.Width, home.Height);
        if (aside != 0)
        {
            if (at.X < view.X + AsideMarginPixels || at.XMax > view.XMax - AsideMarginPixels)
                return int.MaxValue;
            var grown = new Rect(
                at.X - AsideMarginPixels,
                at.Y - AsideMarginPixels,
                at.Width + 2 * AsideMarginPixels,
                at.Height + 2 * AsideMarginPixels
            );
            foreach (Rect part in m_KeptOff)
                if (part.Overlaps(grown))
                    return int.MaxValue;
        }
        int hidden = 0;
        foreach (Rect face in m_Faces)
            if (face.Overlaps(at))
                hidden++;
        return hidden;
    }

    /// <summary>The camera of the view this panel is drawn over, whom that view follows, and the view's HUD.</summary>
    private (Camera Camera, Character Reader, HUDMenuFlow.PlayerHUDData Hud)? ViewOfThisPanel()
    {
        if (HUDMenuFlow.Instance.Live() is not { } flow || CameraManager.GetInstance() is not { } cameras)
            return null;
        foreach (var hud in flow.m_PlayersHUDData)
        {
            if (
                hud.m_TutorialSpeechHUD != this
                && !(hud.m_ParentObject.Live() is { } screen && Transform.IsChildOf(screen.Transform))
            )
                continue;
            foreach (var binding in cameras.m_CameraBindings)
                if (
                    binding.m_PlayerBinding == hud.m_PlayerBindingID
                    && binding.m_Camera.Live() is { } camera
                    && binding.m_Character.Live() is { } reader
                )
                    return (camera, reader, hud);
        }
        return null;
    }

    /// <summary>Finds where the faces of the people on the reader's floor are drawn in his view, his own among them.</summary>
    private void GatherFaces(Camera camera, Character reader)
    {
        m_Faces.Clear();
        int floor = reader.GetFloorIndex();
        foreach (Character person in Character.GetAllCharacters())
        {
            if (m_Faces.Count >= MostFaces)
                break;
            if (person == null || person.GetIsHiddenOrDisabled() || person.GetFloorIndex() != floor)
                continue;
            if (HeadRoom.ShownIn(camera, HeadRoom.DrawnHeadOf(person), person.Transform.Position.Z) is { } face)
                m_Faces.Add(face);
        }
    }

    /// <summary>Finds the hand, the pockets, the key over them and the log, as they stand in this panel's view.</summary>
    private void GatherKeptOff(HUDMenuFlow.PlayerHUDData? hud)
    {
        m_KeptOff.Clear();
        if (hud == null)
            return;
        if (SpeechBubbleHUD.PocketsOf(hud) is { } pockets)
            m_KeptOff.Add(pockets);
        KeepOff(hud.InteractionPrompt.Live()?.m_Plate.Live()?.Transform);
        if (hud.m_ChatFeedHUD.Live()?.ShownLines() is { } log)
            m_KeptOff.Add(log);
    }

    private void KeepOff(Transform? part)
    {
        if (
            part is RectTransform rect
            && part.SceneObject.ActiveInHierarchy
            && rect.Rect is { Width: > 0, Height: > 0 }
        )
            m_KeptOff.Add(rect.GetBoundsIn(null));
    }

    /// <summary>
    /// A line with more rows than the bubble holds makes it taller, upwards from the bottom edge where it stands,
    /// rather than running out past the foot of the view; a short one gives it back its own height.
    /// </summary>
    private void FitTheWords()
    {
        if (m_BubbleRoot == null || m_Text == null || !m_bIsBubbleShowing || m_BubbleRestHeight <= 0)
            return;
        float width = m_Text.RectTransform.Rect.Width;
        if (m_Text.Text == m_FittedWords && width == m_FittedWidth)
            return;
        (m_FittedWords, m_FittedWidth) = (m_Text.Text, width);
        float margins = m_BubbleRoot.Rect.Height - m_Text.RectTransform.Rect.Height;
        float height = MathF.Max(m_BubbleRestHeight, MathF.Ceiling(m_Text.PreferredHeight + margins));
        if (height != m_BubbleRoot.SizeDelta.Y)
            m_BubbleRoot.SizeDelta = new Vector2(m_BubbleRoot.SizeDelta.X, height);
    }

    /// <summary>
    /// The bubble stands on the bottom edge of a wide view, below every place where the guide arrows can stand; in a
    /// narrow view it would lie over the hand, the pockets and the message log above them, and stands above the log
    /// instead, so that none of them hides another.
    /// </summary>
    private void KeepClearOfTheLog()
    {
        if (m_BubbleRoot == null || !m_bIsBubbleShowing)
            return;
        m_BubbleRoot.AnchoredPosition = m_BubbleRest;
        if (m_Log == null)
            m_Log = Transform.Parent.Live()?.GetComponentInChildren<ChatFeedHUD>(includeInactive: true);
        if (m_Log == null || !m_Log.SceneObject.ActiveInHierarchy || m_BubbleRoot.Rect.Height <= 0)
            return;

        Rect bubble = m_BubbleRoot.GetBoundsIn(null),
            log = ((RectTransform)m_Log.Transform).GetBoundsIn(null);
        if (bubble.X >= log.XMax || bubble.XMax <= log.X || bubble.Y >= log.YMax)
            return;
        float perUnit = bubble.Height / m_BubbleRoot.Rect.Height;
        m_BubbleRoot.AnchoredPosition =
            m_BubbleRest + new Vector2(0, (log.YMax + ClearOfTheLogPixels - bubble.Y) / perUnit);
    }

    /// <summary>One frame of the queue: the line's time, the pause, the next line, the talking.</summary>
    public void Step(float delta)
    {
        if (m_RemainingLineTime > 0)
        {
            m_RemainingLineTime -= delta;
            if (m_RemainingLineTime <= 0)
            {
                if (m_CurrentSpeech is { } done)
                    done.finishedCallback?.Invoke(done.id);
                EndCurrentLine();
                m_NextLineTime = m_PauseBetweenLines;
                if (m_bIsBubbleShowing)
                    HideBubble();
            }
        }
        if (m_NextLineTime > 0)
        {
            m_NextLineTime -= delta;
            if (m_NextLineTime <= 0)
                m_NextLineTime = 0;
        }
        if (m_CurrentSpeech == null && m_NextLineTime <= 0)
        {
            if (m_SpeechQueue.TryDequeue(out SpeechData? next))
            {
                ShowText(next);
                StartTalking(next.speakTime);
                (m_RemainingLineTime, m_NextLineTime, m_CurrentSpeech) = (next.lineTime, 0, next);
            }
            else if (m_bIsBubbleShowing)
                HideBubble();
        }
        ProcessVisuals(delta);
    }

    public void ProcessVisuals(float delta)
    {
        if (m_RemainingAnimTime <= 0)
            return;
        m_RemainingAnimTime -= delta;
        if (m_RemainingAnimTime <= 0)
            StopTalking();
    }

    private void ShowText(SpeechData line)
    {
        if (line.text.Length == 0)
            return;
        if (!m_bIsBubbleShowing)
            ShowBubble();
        if (m_Text == null)
            return;
        if (CurrentGamer is { } reader)
            m_Text.SetGamerForEventSystem(reader);
        if (line.isLocalised)
            m_Text.SetNonLocalizedText(line.text);
        else
        {
            m_Text.m_bNeedsLocalization = true;
            m_Text.SetNewLocalizationTag(line.text);
        }
    }

    private void StartTalking(float duration)
    {
        if (duration <= 0)
        {
            m_RemainingAnimTime = 0;
            return;
        }
        if (m_FaceTalkingParameterID != -1)
            m_FaceAnimator.Live()?.SetBool(m_FaceTalkingParameterID, true);
        m_RemainingAnimTime = duration;
    }

    private void StopTalking()
    {
        if (m_FaceTalkingParameterID != -1)
            m_FaceAnimator.Live()?.SetBool(m_FaceTalkingParameterID, false);
        m_RemainingAnimTime = 0;
    }

    private void ShowBubble()
    {
        m_BubbleRoot.Live()?.SceneObject.SetActive(true);
        m_bIsBubbleShowing = true;
    }

    private void HideBubble()
    {
        m_BubbleRoot.Live()?.SceneObject.SetActive(false);
        m_bIsBubbleShowing = false;
    }
}
