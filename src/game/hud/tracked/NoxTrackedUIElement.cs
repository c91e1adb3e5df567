namespace Nox.Game.Hud;

/// <summary>A pooled bundle of name plate, speech bubble, icon and progress bar that follows something in the prison.</summary>
public sealed class NoxTrackedUIElement : Behaviour
{
    public enum NameplateStyle
    {
        Default,
        Positive,
        Negative,
    }

    public delegate void TrackedUIElementEvent(NoxTrackedUIElement element);

    public const uint NAMEPLATE_FLAG = 1,
        SPEECHBUBBLE_FLAG = 2,
        ICONDISPLAY_FLAG = 4,
        PROGRESSBAR_FLAG = 8;
    public const uint NAME_AND_ICON_FLAG = NAMEPLATE_FLAG | ICONDISPLAY_FLAG;

    public NamePlateHUD? m_NamePlate;
    public SpeechBubbleHUD? m_SpeechBubble;
    public IconDisplayHUD? m_Icon;
    public ProgressBarHUD? m_ProgressBar;
    public NameTagIconHud? m_NameTagIconHUD;
    public Color m_TextColorDefault = Color.White,
        m_TextColorPositive = Color.White,
        m_TextColorNegative = Color.White;
    public WorldCanvasTrackedUIElements? m_OwnerCanvas;
    public CameraManager.PlayerBindingID m_CameraBindingID;
    public Material? m_WorldHUDMaterial;

    private CanvasAlphaChanger? m_GhostAlphaChanger;

    [Serialized]
    private CanvasAlphaChanger? m_ActiveButFadingAlphaChanger;
    private NameplateStyle m_CurrentNameplateStyle;
    private Vector3 m_AttachedPositionOffset;
    private bool m_bIsPlateSetAsFarAway;

    /// <summary>
    /// Told when the element is let go. The handlers are kept in a list: an element is held by a person's icon and his
    /// speech at once, and a combined delegate would be made anew each time the second joined the first.
    /// </summary>
    public event TrackedUIElementEvent? OnElementReleased
    {
        add
        {
            if (value != null)
                m_ReleaseHandlers.Add(value);
        }
        remove
        {
            // As a delegate is taken off a combined one: the last that equals it goes.
            if (value != null && m_ReleaseHandlers.LastIndexOf(value) is >= 0 and var found)
                m_ReleaseHandlers.RemoveAt(found);
        }
    }

    /// <summary>How many handlers the element would tell now if it were let go.</summary>
    internal int ReleaseHandlerCount => m_ReleaseHandlers.Count;

    private readonly List<TrackedUIElementEvent> m_ReleaseHandlers = new(2);

    // With room for the two: each of a crowd's elements is let go for the first time in play, as people pass out of
    // view, and would make its copy then.
    private TrackedUIElementEvent[] m_HandlersTold = new TrackedUIElementEvent[2];
    private bool m_bIsTellingOfRelease;

    /// <summary>Tells the handlers over a copy, as a combined delegate would: each takes itself off as it hears.</summary>
    private void TellOfRelease()
    {
        int count = m_ReleaseHandlers.Count;
        if (count == 0)
            return;
        TrackedUIElementEvent[] told = m_bIsTellingOfRelease ? new TrackedUIElementEvent[count] : m_HandlersTold;
        if (told.Length < count)
            told = m_HandlersTold = new TrackedUIElementEvent[count];
        m_ReleaseHandlers.CopyTo(told);
        bool wasTelling = m_bIsTellingOfRelease;
        m_bIsTellingOfRelease = true;
        try
        {
            for (int i = 0; i < count; i++)
                told[i](this);
        }
        finally
        {
            Array.Clear(told, 0, count);
            m_bIsTellingOfRelease = wasTelling;
        }
    }

    public TrackableUIElementsReporter? AttachedTo
    {
        get => field.Live();
        private set;
    }
    public TrackableUIElementsReporter? LastValidAttachedTo
    {
        get => field.Live();
        private set;
    }

    /// <summary>What it lingers on while it fades out.</summary>
    public TrackableUIElementsReporter? GhostedTo
    {
        get => field.Live();
        private set;
    }

    /// <summary>The widgets that are shown.</summary>
    public uint Flags { get; private set; }

    public SceneObject? AttachedToSceneObject => AttachedTo.Live()?.SceneObject;
    public Vector3 AttachedPosition =>
        ((AttachedTo.Live() ?? GhostedTo).Live()?.Transform.Position ?? Vector3.Zero) + m_AttachedPositionOffset;
    public bool IsFree => AttachedTo == null && GhostedTo == null;

    public bool HasFlag(uint flag) => (Flags & flag) != 0;

    public bool IsNameplateActive() => HasFlag(NAMEPLATE_FLAG);

    public NameplateStyle GetNameplateStyle() => m_CurrentNameplateStyle;

    public void SetAttachedToReporter(TrackableUIElementsReporter? reporter)
    {
        if (reporter != null)
            LastValidAttachedTo = reporter;
        else if (AttachedTo is { } previous)
        {
            previous.RemoveTrackerUIElement(this);
            TellOfRelease();
        }
        AttachedTo = reporter;
    }

    public void SetIsPlateFarAway(bool isFarAway) => m_bIsPlateSetAsFarAway = isFarAway;

    public void SetAttachedPositionOffset(float x, float y) => m_AttachedPositionOffset = new Vector3(x, y, 0);

    public Vector3 AttachedPositionOffset => m_AttachedPositionOffset;

    /// <summary>Where the mark stands in the element as built, before it is moved off anybody's face.</summary>
    internal Vector2? MarkRest { get; set; }

    /// <summary>The name plate showing, alone or under its icon; none when neither shows.</summary>
    public NamePlateHUD? ShownNamePlate =>
        m_NamePlate is { SceneObject.ActiveInHierarchy: true } plate ? plate
        : m_NameTagIconHUD is { SceneObject.ActiveInHierarchy: true } combined ? combined.m_NamePlateHUD
        : null;

    /// <summary>A plate faded this far is no longer read, and what would cover it may stand there.</summary>
    private const float UnreadAlpha = 0.05f;

    /// <summary>
    /// Adds where the plate of each of these elements is drawn in that view, in window pixels, while it can be read.
    /// </summary>
    internal static void AddShownPlates(List<NoxTrackedUIElement> elements, Camera camera, List<Rect> into)
    {
        foreach (var element in elements)
        {
            if (
                element.Flags == 0
                || element.ShownNamePlate is not { } plate
                || element.GetComponent<CanvasGroup>() is { Alpha: <= UnreadAlpha }
                || into.Count == into.Capacity
            )
                continue;
            Rect shown = SpeechBubbleHUD.ScreenBounds(camera, plate.m_Background.RectTransform);
            var view = camera.PixelRect;
            if (
                shown.Width > 0
                && shown.Height > 0
                && shown.Overlaps(new Rect(view.X, view.Y, view.Width, view.Height))
            )
                into.Add(shown);
        }
    }

    public void EnableNamePlate() => Switch(NAMEPLATE_FLAG, m_NamePlate, true);

    public void DisableNamePlate() => Switch(NAMEPLATE_FLAG, m_NamePlate, false);

    public void EnableIcon() => Switch(ICONDISPLAY_FLAG, m_Icon, true);

    public void DisableIcon() => Switch(ICONDISPLAY_FLAG, m_Icon, false);

    public void EnableProgressBar() => Switch(PROGRESSBAR_FLAG, m_ProgressBar, true);

    public void DisableProgressBar() => Switch(PROGRESSBAR_FLAG, m_ProgressBar, false);

    public bool EnableSpeechBubble()
    {
        if (m_SpeechBubble == null)
            NoxNetManager.LogGoogleException($"A speech bubble is missing from {Name}!");
        Switch(SPEECHBUBBLE_FLAG, m_SpeechBubble, true);
        return m_SpeechBubble != null;
    }

    public void DisableSpeechBubble() => Switch(SPEECHBUBBLE_FLAG, m_SpeechBubble, false);

    public void SafeDisableAll()
    {
        Flags = 0;
        ShowWidgets();
    }

    public void ResetAll()
    {
        (m_bIsPlateSetAsFarAway, m_AttachedPositionOffset, LastValidAttachedTo, GhostedTo) = (
            false,
            Vector3.Zero,
            null,
            null
        );
        SafeDisableAll();
        StopActiveFading();
        m_GhostAlphaChanger.Live()?.Stop();
        SetAttachedToReporter(null);
    }

    public void SetNamePlateText(string? text)
    {
        m_NamePlate.Live()?.SetText(text ?? "");
        CopyPlate();
    }

    public void SetNameplateStyle(NameplateStyle style)
    {
        m_CurrentNameplateStyle = style;
        m_NamePlate
            .Live()
            ?.m_Text.Color = style switch
            {
                NameplateStyle.Negative => m_TextColorNegative,
                NameplateStyle.Positive => m_TextColorPositive,
                _ => m_TextColorDefault,
            };
        CopyPlate();
    }

    public void SetNameplateHighlight(bool highlight)
    {
        m_NamePlate
            .Live()
            ?.m_Background.Sprite =
                highlight && !m_bIsPlateSetAsFarAway ? m_NamePlate!.m_HighLightImage : m_NamePlate!.m_NormalImage;
        CopyPlate();
    }

    public void SetIconImage(CharacterIconHandler.IconType type)
    {
        if (type == CharacterIconHandler.IconType.MAX || m_Icon == null)
            return;
        m_Icon.SetIconType(type);
        m_NameTagIconHUD.Live()?.CopyIcon(m_Icon);
    }

    public void SetProgressBarText(string localizationTag) => m_ProgressBar.Live()?.SetText(localizationTag);

    public void SetProgressBarProgress(float fraction) => m_ProgressBar.Live()?.SetCurrentPercentage(fraction);

    public void SetAlphaTo(float alpha) => m_GhostAlphaChanger.Live()?.SetAlphaTo(alpha);

    public void StartActiveFading(float seconds) => m_ActiveButFadingAlphaChanger.Live()?.FadeToTransparent(seconds);

    public void StopActiveFading() => m_ActiveButFadingAlphaChanger.Live()?.Enabled = false;

    /// <summary>Lets go of its target without telling it, and fades out over it as a ghost.</summary>
    public void BeginFadeOut()
    {
        (GhostedTo, AttachedTo, LastValidAttachedTo) = (
            m_GhostAlphaChanger == null ? null : LastValidAttachedTo,
            null,
            null
        );
        StopActiveFading();
        if (GhostedTo is not { } target)
        {
            OnFadeFinished(null);
            return;
        }
        target.AttachUITrackedElement(this, m_bIsPlateSetAsFarAway);
        m_GhostAlphaChanger!.FadeToTransparent();
    }

    /// <summary>
    /// Shows every part of the element once and puts each back as it was. The pool hands its elements out in turn, and
    /// each part makes what it needs as it first shows: done as the pool is filled, that is while the prison loads,
    /// not in play. Nothing comes of it while the canvas itself is not showing.
    /// </summary>
    internal void MakeParts()
    {
        List<SceneObject> hidden = [];
        foreach (Transform part in GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (!part.SceneObject.ActiveSelf)
                hidden.Add(part.SceneObject);
        }
        foreach (SceneObject part in hidden)
            part.SetActive(true);
        for (int i = hidden.Count - 1; i >= 0; i--)
            hidden[i].SetActive(false);
    }

    internal void Follow(Vector2 offset) =>
        Transform.Position = (AttachedPosition.XY + offset).WithZ(Transform.Position.Z);

    protected override void OnCreate()
    {
        m_GhostAlphaChanger = Array.Find(GetComponents<CanvasAlphaChanger>(), fader =>
            fader != m_ActiveButFadingAlphaChanger
        );
        m_GhostAlphaChanger.Live()?.LerpFinishedEvent += OnFadeFinished;
        m_GhostAlphaChanger.Live()?.m_bSkipLerpingUsingCurrentAlpha = true;
        m_ActiveButFadingAlphaChanger = m_ActiveButFadingAlphaChanger.Live()
            ?? SceneObject.Add(new CanvasAlphaChanger { m_bSkipLerpingUsingCurrentAlpha = true });
        if (m_WorldHUDMaterial != null)
            Array.ForEach(GetComponentsInChildren<Graphic>(includeInactive: true), graphic =>
                graphic.Material = m_WorldHUDMaterial
            );
    }

    protected override void OnDestroyed() => m_GhostAlphaChanger.Live()?.LerpFinishedEvent -= OnFadeFinished;

    private void Switch(uint flag, Behaviour? widget, bool isOn)
    {
        if (widget == null || HasFlag(flag) == isOn)
            return;
        Flags ^= flag;
        ShowWidgets();
    }

    private void ShowWidgets()
    {
        bool isCombined = m_NameTagIconHUD != null && (Flags & NAME_AND_ICON_FLAG) == NAME_AND_ICON_FLAG;
        m_NamePlate.Live()?.SceneObject.SetActive(HasFlag(NAMEPLATE_FLAG) && !isCombined);
        m_Icon.Live()?.SceneObject.SetActive(HasFlag(ICONDISPLAY_FLAG) && !isCombined);
        m_NameTagIconHUD.Live()?.SceneObject.SetActive(isCombined);
        m_SpeechBubble.Live()?.SceneObject.SetActive(HasFlag(SPEECHBUBBLE_FLAG));
        m_SpeechBubble.Live()?.m_SpeechBubbleTail.Live()?.SetActive(HasFlag(SPEECHBUBBLE_FLAG));
        m_ProgressBar.Live()?.SetVisible(HasFlag(PROGRESSBAR_FLAG));
        if (isCombined)
            m_NameTagIconHUD!.CopyFrom(m_Icon!, m_NamePlate!);
    }

    private void CopyPlate()
    {
        if (m_NamePlate != null)
            m_NameTagIconHUD.Live()?.CopyNamePlate(m_NamePlate);
    }

    private void OnFadeFinished(TimedLerpingBehaviour? sender)
    {
        m_GhostAlphaChanger.Live()?.Stop();
        SafeDisableAll();
        SceneObject.SetActive(false);
        GhostedTo.Live()?.RemoveTrackerUIElement(this);
        (AttachedTo, LastValidAttachedTo, GhostedTo) = (null, null, null);
    }
}
