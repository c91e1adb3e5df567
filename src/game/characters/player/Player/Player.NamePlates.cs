using NameplateStyle = Nox.Game.Hud.NoxTrackedUIElement.NameplateStyle;

namespace Nox.Game.Characters;

// The plates and bars over whatever is near. They are lent from the pool of the player's screen slot.
public partial class Player
{
    private static readonly Wait m_WaitForHideIcon = Wait.Seconds(0.33f);

    public float m_TimeUntilNameplatesFade = 2;
    public float m_NameplatesFadeTime = 0.5f;

    private readonly NoxTrackedUIElement?[] m_OldProximityElements = new NoxTrackedUIElement?[MAX_PROX_COUNT];

    /// <summary>Where each of those hung on the thing it was lent to: one that fades out there keeps that place.</summary>
    private readonly Vector3[] m_OldProximityOffsets = new Vector3[MAX_PROX_COUNT];
    private readonly Dictionary<TrackableUIElementsReporter, float> m_ActiveReportersWithElementsInProximity = [];
    private PerPlayerTrackedUIElements? m_MyTrackedUIElements;
    private NoxTrackedUIElement? m_MyTrackedElement;
    private NoxTrackedUIElement? m_HideCharacterIconTaskElement;
    private TrackableUIElementsReporter? m_HideCharacterIconTaskReporter;
    private bool m_bEnabledWorldNamePlates;
    private bool m_bAllUITrackersWereDisabled;

    private PerPlayerTrackedUIElements? Trackers => m_MyTrackedUIElements.Live();

    public PerPlayerTrackedUIElements? GetTrackedUIElements() => Trackers;

    public PerPlayerTrackedUIElements? GetMyTrackedUIElements() => Trackers;

    public void DisableAllUITrackers() => SuspendTrackers(true);

    public void RestoreAllUITrackers() => SuspendTrackers(false);

    private static WorldCanvasTrackedUIElements? WorldCanvasOf(int floorIndex) =>
        HUDMenuFlow.Instance.Live()?.GetUIElementsWorldCanvas(floorIndex).Live();

    private static void ShowIconOf(Character? character, bool show) =>
        character.Live()?.m_IconHandler.Live()?.HideCharacterIcon(!show);

    private static void ClearPlate(NoxTrackedUIElement element)
    {
        if (element.IsNameplateActive())
            element.DisableNamePlate();
        if (element.HasFlag(NoxTrackedUIElement.ICONDISPLAY_FLAG))
            element.DisableIcon();
    }

    private static void LowerByATile(NoxTrackedUIElement? element) => element.Live()?.SetAttachedPositionOffset(0, -1);

    private void RaiseTrackersOver(FloorManager.Floor? floor) =>
        Trackers.Live()?.SetBaseElementDepth((floor?.m_zPos ?? 0) + HUDMenuFlow.WorldOffsetZ);

    private void SuspendTrackers(bool suspend)
    {
        if (m_bAllUITrackersWereDisabled == suspend)
            return;

        m_bAllUITrackersWereDisabled = suspend;
        if (m_bEnabledWorldNamePlates)
            ShowWorldPlates(GetFloorIndex(), !suspend);
        else
            ShowOwnPlates(!suspend);
    }

    private void ProcessShowNamePlates()
    {
        if (!CheckInputEnabled(PlayerInputs.ShowNamePlates) || !WentUp("ShowNamePlates"))
            return;

        m_bEnabledWorldNamePlates = !m_bEnabledWorldNamePlates;
        if (WorldCanvasOf(GetFloorIndex()) == null)
            return;

        ShowOwnPlates(!m_bEnabledWorldNamePlates);
        ShowWorldPlates(GetFloorIndex(), m_bEnabledWorldNamePlates);
    }

    /// <summary>
    /// Puts the name on the plate over the player's own head, and shows it if he has one. A continued game names him
    /// before the plate is lent to him, so the plate is brought up to date again once it is.
    /// </summary>
    private void ShowOwnNamePlate(string? name)
    {
        if (m_MyTrackedElement.Live() is not { } plate || string.IsNullOrEmpty(name))
            return;

        plate.SetNamePlateText(name);
        if (m_bHaveNamePlate)
            plate.EnableNamePlate();
        else
            plate.DisableNamePlate();
    }

    private void ShowOwnPlates(bool show)
    {
        if (show)
            Trackers.Live()?.EnableTrackers();
        else
            Trackers.Live()?.DisableTrackers();
    }

    private void ShowWorldPlates(int floorIndex, bool show)
    {
        if (!HasSlot)
            return;

        if (show)
            WorldCanvasOf(floorIndex).Live()?.EnableAllNameplatesForCamera(Slot);
        else
            WorldCanvasOf(floorIndex).Live()?.DisableAllNameplatesForCamera(Slot);
    }

    private void ReleaseOwnElement(bool doLayerMaskChanges)
    {
        if (m_MyTrackedElement != null)
            Trackers.Live()?.ReleaseTrackedUIElement(m_MyTrackedElement, doLayerMaskChanges);
        m_MyTrackedElement = null;
    }

    /// <summary>The element stays lit, so that it does not blink if the same thing gets it again at once.</summary>
    private NoxTrackedUIElement? ReleaseElementOf(TrackableUIElementsReporter? reporter)
    {
        var element = reporter.Live()?.GetUITrackedElement(Slot).Live();
        if (element != null)
            Trackers.Live()?.ReleaseTrackedUIElementWithoutDisable(element);
        return element;
    }

    private void ReleaseProximityElements()
    {
        int count = 0;
        Array.Clear(m_OldProximityElements);
        Release(m_CurrentListOfPrioritySortedTrackedElements[0]);
        foreach (Hole? hole in m_ListOfCurrentProximityHoles)
            Release(hole.Live()?.m_TrackableElementReporter);
        foreach (Hole? hole in m_ListOfCurrentProximityHolesAbove)
            Release(hole.Live()?.m_TrackableElementReporter);
        foreach (DamagableTile? tile in m_ListOfCurrentProximityTiles)
            Release(tile.Live()?.m_TrackableElementReporter);

        // Every element sheds the drop its last owner gave it, a hole's tile or a toilet's lowered plate: lent next
        // to a person, it would otherwise hang his name over his face. Whoever takes it again sets his own.
        void Release(TrackableUIElementsReporter? reporter)
        {
            if (ReleaseElementOf(reporter) is not { } element)
                return;

            if (count < MAX_PROX_COUNT)
                (m_OldProximityElements[count], m_OldProximityOffsets[count++]) = (
                    element,
                    element.AttachedPositionOffset
                );
            element.SetAttachedPositionOffset(0, 0);
        }
    }

    private void AttachProximityElements(TrackableUIElementsReporter? best)
    {
        int shown = best != null ? 1 : 0;
        if (
            best != null
            && best.CharacterOwner.Live()?.m_bIsDisabled != true
            && AttachUnusedElementToReporter(best, 0, m_FarAwayReporters.Contains(best)) is { } plate
            && (m_FarAwayReporters.Contains(best) || !IsUseHeldBackAt(best))
        )
        {
            KeepPlateOffTheFacesBehind(plate, best);
            SetupFadingNameplateForReporter(plate, best);
        }

        foreach (Hole? hole in m_ListOfCurrentProximityHoles)
            AttachNext(hole.Live()?.m_TrackableElementReporter);
        foreach (Hole? hole in m_ListOfCurrentProximityHolesAbove)
            LowerByATile(AttachNext(hole.Live()?.m_TrackableElementReporter));
        foreach (DamagableTile? tile in m_ListOfCurrentProximityTiles)
        {
            if (tile == null || tile.m_DamageAction == DamagableTile.DamageAction.Hole)
                continue;

            var element = AttachNext(tile.m_TrackableElementReporter);
            if (tile.CurrentFloor.m_FloorIndex == GetFloorIndex() + 1)
                LowerByATile(element);
        }

        NoxTrackedUIElement? AttachNext(TrackableUIElementsReporter? reporter) =>
            reporter != null && shown < MAX_PROX_COUNT ? AttachUnusedElementToReporter(reporter, ++shown, false) : null;
    }

    /// <summary>
    /// A thing's plate hangs just over the thing, which is where the face of a player standing close behind it is, as
    /// at a bench he works from its far side, or beside it at the next bench. The plate then goes up over his head; and
    /// if that puts it on the face of someone close behind him, such as a man sitting across the table from a free
    /// chair, it slides aside off that face while it still stands over the thing, or else goes over that head too.
    /// </summary>
    private void KeepPlateOffTheFacesBehind(NoxTrackedUIElement plate, TrackableUIElementsReporter reporter)
    {
        if (
            reporter.CharacterOwner != null
            || plate.m_NamePlate.Live() is not { } shown
            || Trackers.Live() is not { } pool
        )
            return;

        // The plate's box where it hangs unraised: as laid out now, moved from where the element stands to the thing.
        // A plate lent this moment is still hidden, and is raised from the start all the same.
        Vector2 hung =
            reporter.Transform.Position.XY + reporter.m_ElementOffset + pool.m_TrackedElementOffsetFromObject;
        Vector2 moved = hung - plate.Transform.Position.XY;
        Rect box = shown.m_Background.RectTransform.GetBoundsIn(null);
        bool isSeat = reporter.GetComponentInParent<ChairInteraction>() != null;
        box = box with { X = box.X + moved.X, Y = box.Y + moved.Y };
        Vector2 down = isSeat ? Vector2.Zero : DownToTheReader(box, reporter.Transform.Position.XY);
        Vector2 move = down + HeadRoom.PlaceOverThing(box with { Y = box.Y + down.Y }, GetFloorIndex(), this, isSeat);
        plate.SetAttachedPositionOffset(reporter.m_ElementOffset.X + move.X, reporter.m_ElementOffset.Y + move.Y);
    }

    /// <summary>
    /// A thing's plate hangs as high over it as a man's over his feet, which over a thing on a counter is the top of
    /// the wall behind it. With the player standing at the thing, right under its plate, it comes down to just over
    /// his hair: there it lies on the thing, where he works it, and still clear of his face.
    /// </summary>
    private Vector2 DownToTheReader(Rect plate, Vector2 thing)
    {
        Rect kept = HeadRoom.HeadOf(this),
            drawn = HeadRoom.DrawnHeadOf(this);
        float hair = MathF.Max(kept.YMax, drawn.YMax) + HeadRoom.Gap;
        bool atIt =
            plate.X < kept.XMax
            && plate.XMax > kept.X
            && MathF.Abs(thing.X - kept.Center.X) < ReachOfAThing / 2
            && thing.Y > Transform.Position.Y
            && thing.Y - Transform.Position.Y < ReachOfAThing;
        return atIt && plate.Y > hair ? new Vector2(0, hair - plate.Y) : Vector2.Zero;
    }

    /// <summary>How far from the player's feet, in tiles, the thing he stands at lies: in the tile in front of him.</summary>
    private const float ReachOfAThing = 1.3f;

    /// <summary>
    /// While the lesson holds every use back, the thing at hand offers no key that would only be refused. Its plate
    /// stays down and its fading clock unstarted, so that it shows in full once uses are let through.
    /// </summary>
    private bool IsUseHeldBackAt(TrackableUIElementsReporter reporter) =>
        reporter.CharacterOwner == null && !CheckInputEnabled(PlayerInputs.Interact);

    private NoxTrackedUIElement? AttachUnusedElementToReporter(
        TrackableUIElementsReporter reporter,
        int priority,
        bool isFarAway
    )
    {
        // An element of the pool comes with the plate of whatever it was lent to last: a plate already up over a
        // toilet that now goes to a man still appears over him, and his icon must make way for it.
        NoxTrackedUIElement? held = reporter.GetUITrackedElement(Slot).Live();
        bool wasUp = held != null && held.LastValidAttachedTo == reporter && held.IsNameplateActive();
        if (Trackers.Live()?.AttachFirstUnusedElementToReporer(reporter, priority, isFarAway, true) is not { } element)
            return null;

        bool heldBack = priority == 0 && !isFarAway && IsUseHeldBackAt(reporter);
        bool plateAppears =
            (isFarAway || reporter.ShouldShowNearbyNameplateToPlayer()) && !heldBack && !(wasUp && element == held);
        reporter.SetDisplayFlagsForElement(element, isFarAway);
        if (heldBack)
            element.DisableNamePlate();
        (m_HideCharacterIconTaskElement, m_HideCharacterIconTaskReporter) = (element, reporter);
        if (plateAppears)
            StartRoutine(HideCharacterIconwhenNameplateAppear());
        return element;
    }

    /// <summary>A character's icon would overlap its name plate, and makes way for as long as that shows.</summary>
    private IEnumerator HideCharacterIconwhenNameplateAppear()
    {
        Character? lastOwner = null;
        do
        {
            Character? owner = m_HideCharacterIconTaskReporter.Live()?.CharacterOwner;
            if (owner != lastOwner)
            {
                GiveBackIconOf(lastOwner);
                ShowIconOf(lastOwner = owner, false);
            }
            yield return m_WaitForHideIcon;
        } while (m_HideCharacterIconTaskElement.Live()?.IsNameplateActive() == true);
        GiveBackIconOf(lastOwner);
    }

    /// <summary>A man's icon comes back, unless he is still the target whose plate, his sign in it, is up.</summary>
    private void GiveBackIconOf(Character? character)
    {
        if (
            character == null
            || m_CharacterTargetElement.Live() is not { } target
            || !target.IsNameplateActive()
            || target.AttachedTo.Live()?.CharacterOwner != character
        )
            ShowIconOf(character, true);
    }

    /// <summary>Whether the plate over this man, as the thing at hand, is up.</summary>
    private bool ShowsNearPlateOf(Character? character) =>
        character != null
        && m_HideCharacterIconTaskReporter.Live() is { } reporter
        && reporter.CharacterOwner == character
        && m_HideCharacterIconTaskElement.Live() is { } element
        && element.AttachedTo == reporter
        && element.IsNameplateActive();

    private void SetupFadingNameplateForReporter(NoxTrackedUIElement element, TrackableUIElementsReporter reporter)
    {
        const float SecondsUntilShownAgain = 60;
        if (m_ActiveReportersWithElementsInProximity.TryAdd(reporter, UpdateManager.time))
        {
            element.StopActiveFading();
            element.SetAlphaTo(1);
            return;
        }

        float fading =
            UpdateManager.time - m_ActiveReportersWithElementsInProximity[reporter] - m_TimeUntilNameplatesFade;
        if (fading > SecondsUntilShownAgain)
        {
            m_ActiveReportersWithElementsInProximity[reporter] = UpdateManager.time;
            element.SetAlphaTo(1);
        }
        else if (fading > 0)
        {
            element.SetAlphaTo(Maths.Clamp01(1 - fading / m_NameplatesFadeTime));
            element.StartActiveFading(m_NameplatesFadeTime);
        }
    }

    private void RetireOldElements()
    {
        for (int i = 0; i < MAX_PROX_COUNT; i++)
        {
            NoxTrackedUIElement? element = m_OldProximityElements[i];
            if (element == null || (element.AttachedTo != null && element.Flags != 0))
                continue;

            if (element.Flags != 0)
            {
                element.BeginFadeOut();
                if (element.GhostedTo != null)
                {
                    // A plate raised over the player's head fades there, not across his face.
                    element.SetAttachedPositionOffset(m_OldProximityOffsets[i].X, m_OldProximityOffsets[i].Y);
                    Trackers.Live()?.AddGhostElement(element);
                    continue;
                }
            }
            ClearPlate(element);
            element.ResetAll();
            element.SceneObject.SetActive(false);
        }
    }

    private void ForgetDepartedReporters()
    {
        foreach (var (reporter, _) in m_ActiveReportersWithElementsInProximity)
        {
            if (!m_TrackedElementReporters.Contains(reporter))
                m_ActiveReportersWithElementsInProximity.Remove(reporter);
        }
    }

    private void StyleNamePlate(TrackableUIElementsReporter reporter)
    {
        NameplateStyle style = StyleFor(reporter.CharacterOwner.Live());
        if (reporter.GetUITrackedElement(Slot).Live() is { } element && element.GetNameplateStyle() != style)
            element.SetNameplateStyle(style);
    }

    private NameplateStyle StyleFor(Character? other)
    {
        if (
            other is Player or not { m_CharacterRole: CharacterRole.Inmate or CharacterRole.Guard }
            || OpinionManager.GetInstance() is not { } opinions
        )
            return NameplateStyle.Default;

        int opinion = other.GetOpinionOf(this);
        return opinion > opinions.GetHighOpinionThreshold() ? NameplateStyle.Positive
            : opinion < opinions.GetLowOpinionThreshold() ? NameplateStyle.Negative
            : NameplateStyle.Default;
    }
}
