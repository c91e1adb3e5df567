namespace Nox.Game.Characters;

/// <summary>Shows the most important of the icons that are wanted over a character's head.</summary>
public sealed class CharacterIconHandler : Behaviour, IControlledUpdate
{
    /// <summary>Most important first.</summary>
    public enum IconType
    {
        InMenus,
        OldtimerQuest,
        Quest,
        Vendor,
        ClimbUp,
        ClimbDown,
        GuardReport,
        GuardInvestigate,
        GuardAlert,
        MultiplayerSingle,
        MultiplayerDouble,
        MultiplayerTriple,
        MultiplayerQuad,
        DogMissingKey,
        MAX,
    }

    // Kept by value, with room for one of each kind: icons come and go over everybody's head all day.
    private struct ActiveIcon(IconType type)
    {
        public readonly IconType icon = type;
        public float remainingTime;
    }

    private const float NoTimeLimit = -1;

    private readonly List<ActiveIcon> m_ActiveIcons = new((int)IconType.MAX);
    private TrackableUIElementsReporter? m_TrackedUIReporter;
    private NoxTrackedUIElement? m_TrackedUIElement;
    private int m_PrevIconCount;
    private IconType m_PrevIconType = IconType.MAX;
    private bool m_bHideCharacterIcon;
    private bool m_bHidden;
    private bool m_bHideMenuIcon;
    private NoxNetView? m_NetView;

    public void DisplayIconRPC(IconType IType, float duration = NoTimeLimit) =>
        m_NetView.Live()?.PostLevelLoadRPC(nameof(RPC_DisplayIcon), NetTargets.All, IType, duration);

    public void RemoveIconRPC(IconType IType) =>
        m_NetView.Live()?.PostLevelLoadRPC(nameof(RPC_RemoveIcon), NetTargets.All, IType);

    /// <param name="duration">Seconds; 0 or less shows it until it is removed.</param>
    public void DisplayIcon(IconType IType, float duration = NoTimeLimit)
    {
        if (IType == IconType.MAX)
            return;

        IconType type = Personalised(IType);
        int found = Find(type);
        if (found < 0)
            m_ActiveIcons.Add(new ActiveIcon(type) { remainingTime = duration });
        else
            m_ActiveIcons[found] = m_ActiveIcons[found] with { remainingTime = duration };
        UpdateActiveIcon();
    }

    public void RemoveIcon(IconType IType)
    {
        if (Find(Personalised(IType)) is >= 0 and var found)
            m_ActiveIcons.RemoveAt(found);
        UpdateActiveIcon();
    }

    public void SetIconsHidden(bool hidden, bool hideMenuIcon = false)
    {
        if ((hidden, hideMenuIcon) == (m_bHidden, m_bHideMenuIcon))
            return;

        (m_bHidden, m_bHideMenuIcon) = (hidden, hideMenuIcon);
        UpdateActiveIcon();
    }

    public void HideCharacterIcon(bool hide)
    {
        m_bHideCharacterIcon = hide;
        m_TrackedUIElement.Live()?.m_Icon.Live()?.SceneObject.SetActive(!hide);
    }

    /// <summary>The most important icon that is wanted, hidden or not; <see cref="IconType.MAX"/> when there is none.</summary>
    public IconType GetActiveIcon()
    {
        IconType winner = IconType.MAX;
        foreach (ActiveIcon request in m_ActiveIcons)
            winner = request.icon < winner ? request.icon : winner;
        return winner;
    }

    public void ControlledUpdate() => ProcessTimers();

    /// <summary>At most one request runs out a frame; then the icon is chosen again when the requests changed.</summary>
    private void ProcessTimers()
    {
        int count = m_ActiveIcons.Count;
        if (ExpireOne(UpdateManager.deltaTime))
        {
            UpdateActiveIcon();
            return;
        }
        if (count == m_PrevIconCount && m_TrackedUIElement != null)
            return;

        if (m_TrackedUIElement != null && count > 0)
        {
            // A name plate keeps its icon against a less important one unless it is cleared first.
            if (m_PrevIconType == IconType.Quest && GetActiveIcon() == IconType.Vendor)
                m_TrackedUIReporter.Live()?.SetNameplateIcon(IconType.MAX);
            m_PrevIconType = GetActiveIcon();
        }
        UpdateActiveIcon();
        m_PrevIconCount = count;
    }

    protected override void OnCreate()
    {
        m_NetView = SceneObject.GetComponent<NoxNetView>();
        m_OnElementReleased = OnSpeechBubbleElementReleased;
    }

    protected override void OnBegin()
    {
        m_TrackedUIReporter = SceneObject.GetComponentInChildren<TrackableUIElementsReporter>(includeInactive: true);
        if (m_TrackedUIReporter != null)
            return;

        NoxNetManager.LogGoogleException(
            $"TrackableUIElementsReporter is missing from '{SceneObject.Name}'! Please attach one."
        );
        m_TrackedUIReporter = SceneObject.Add<TrackableUIElementsReporter>();
    }

    protected override void OnDestroyed()
    {
        m_TrackedUIElement.Live()?.OnElementReleased -= m_OnElementReleased;
        (m_TrackedUIElement, m_TrackedUIReporter, m_NetView) = (null, null, null);
        m_ActiveIcons.Clear();
    }

    [Remote(Sender.Owner)]
    private void RPC_DisplayIcon(IconType IType, float duration) => DisplayIcon(IType, duration);

    [Remote(Sender.Owner)]
    private void RPC_RemoveIcon(IconType IType) => RemoveIcon(IType);

    private IconType Personalised(IconType type) =>
        type == IconType.Quest && m_TrackedUIReporter.Live()?.CharacterOwner.Live() is { m_bIsOldtimerCharacter: true }
            ? IconType.OldtimerQuest
            : type;

    /// <summary>Where the request for an icon is; below zero when there is none.</summary>
    private int Find(IconType type)
    {
        for (int i = 0; i < m_ActiveIcons.Count; i++)
        {
            if (m_ActiveIcons[i].icon == type)
                return i;
        }
        return -1;
    }

    private bool ExpireOne(float seconds)
    {
        for (int i = 0; i < m_ActiveIcons.Count; i++)
        {
            ActiveIcon request = m_ActiveIcons[i];
            if (request.remainingTime <= 0)
                continue;

            request.remainingTime -= seconds;
            if (request.remainingTime > 0)
                m_ActiveIcons[i] = request;
            else
            {
                m_ActiveIcons.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    private void UpdateActiveIcon()
    {
        IconType icon = GetActiveIcon();
        if (
            icon == IconType.MAX
            || m_bHideCharacterIcon
            || (m_bHidden && (m_bHideMenuIcon || icon != IconType.InMenus))
        )
        {
            m_TrackedUIElement.Live()?.DisableIcon();
            DropUIElement();
            m_TrackedUIReporter.Live()?.SetNameplateIcon(IconType.MAX);
            return;
        }

        if (m_TrackedUIElement == null)
            RequestUIElement();
        if (m_TrackedUIElement == null)
            return;

        m_TrackedUIElement.SetIconImage(icon);
        m_TrackedUIReporter.Live()?.SetNameplateIcon(icon);
    }

    private void RequestUIElement()
    {
        m_TrackedUIElement = m_TrackedUIReporter.Live()?.AssignAlwaysVisibleWorldCanvasUIElement();
        if (m_TrackedUIElement == null)
            return;

        m_TrackedUIElement.OnElementReleased -= m_OnElementReleased;
        m_TrackedUIElement.OnElementReleased += m_OnElementReleased;
        m_TrackedUIElement.EnableIcon();
    }

    // Made with the handler, and taken off each element that is let go: the elements are shared out among everybody in turn, and
    // one that kept every former holder's handler would copy them all each time it was handed out again.
    private NoxTrackedUIElement.TrackedUIElementEvent? m_OnElementReleased;

    private void DropUIElement()
    {
        m_TrackedUIElement.Live()?.OnElementReleased -= m_OnElementReleased;
        m_TrackedUIElement = null;
    }

    private void OnSpeechBubbleElementReleased(NoxTrackedUIElement element)
    {
        if (element == m_TrackedUIElement)
            DropUIElement();
    }
}
