namespace Nox.Game.Characters;

// What a button would act on if it were pressed now: of all within reach, whatever lies most nearly ahead.
public partial class Player
{
    private const int MAX_PROX_SORTED = 1;
    private const int MAX_PROX_HOLES = 2;
    private const int MAX_PROX_TILES = 4;
    private const int MAX_PROX_COUNT = 7;
    private const float m_ProximityCheckTime = 0.2f;

    // How near a seat's middle, in tiles across the floor, the player stands when he has stepped onto it.
    private const float SeatUnderfootReach = 0.5f;

    // How far past the edge of the detector's space a thing may stand, in tiles, and still be within reach: the
    // detector hears a thing by its body, which stands out round its middle.
    private const float ReachSlack = 1;

    // The cosine of an eighth of a turn: a man within that much of straight ahead is the one faced.
    private const float FacingCosine = 0.70710677f;

    public PTE_State m_PTE_State;

    private readonly List<NetObjectLock> m_CurrentNearbyInteractiveObjects = [];
    private readonly List<TrackableUIElementsReporter> m_CurrentNearbyCharacters = [];
    private readonly List<Item> m_CurrentNearbyItems = [];
    private readonly List<TrackableUIElementsReporter> m_TrackedElementReporters = [];
    private readonly List<TrackableUIElementsReporter> m_FarAwayReporters = [];
    private readonly TrackableUIElementsReporter?[] m_CurrentListOfPrioritySortedTrackedElements =
        new TrackableUIElementsReporter?[MAX_PROX_SORTED];
    private readonly Hole?[] m_ListOfCurrentProximityHoles = new Hole?[MAX_PROX_HOLES];
    private readonly Hole?[] m_ListOfCurrentProximityHolesAbove = new Hole?[MAX_PROX_HOLES];
    private readonly DamagableTile?[] m_ListOfCurrentProximityTiles = new DamagableTile?[MAX_PROX_TILES];
    private NetObjectLock? m_MouseOverInteractiveObject;
    private Item? m_MouseOverItem;
    private TrackableUIElementsReporter? m_MouseOverCharacter;
    private float m_ElapsedProximityTime;

    // How long a favour giver in front of the player waits, and how often he is asked again, in seconds.
    private const float FavourGiverWaitSeconds = 3;
    private const float FavourGiverAskAgainSeconds = 2;
    private Character? m_FavourGiverHeldUp;
    private float m_FavourGiverHeldUpAt = float.NegativeInfinity;

    // Whether the last look around was taken while busy with something, which leaves nothing on offer.
    private bool m_bLookedAroundWhileInteracting;

    /// <summary>Players at one device take turns at the full update.</summary>
    public enum PTE_State
    {
        Idle,
        Waiting,
        Updated,
    }

    public NetObjectLock? m_NearestInteractiveObject { get; private set; }
    public Item? m_NearestItem { get; private set; }
    public TrackableUIElementsReporter? m_NearestCharacter { get; private set; }
    public DamagableTile? m_NearestDamagableTile { get; private set; }

    private static bool IsGhost(TrackableUIElementsReporter? reporter) =>
        reporter.Live()?.CharacterOwner.Live()?.m_CharacterRole == CharacterRole.Ghost;

    private static TrackableUIElementsReporter? VisibleReporterOf(NetObjectLock? thing) =>
        thing != null && thing.IsVisibleToProximityDetector() ? thing.m_TrackableElementReporter.Live() : null;

    /// <summary>True when the player has had its turn.</summary>
    private bool UpdateProximityTrackedElements(bool bFullUpdate)
    {
        if (IsPressUnderway() && !IsStillOffered(m_NearestInteractiveObject))
            LetGoOfTheLostTarget();
        // Once the hands are free again the player looks around at once, so that a press made the moment a carried
        // thing is set down finds what lies ahead rather than the nothing offered while carrying.
        bool done =
            bFullUpdate
            && !IsPressUnderway()
            && (
                Trackers == null
                || m_ElapsedProximityTime >= m_ProximityCheckTime
                || (m_bLookedAroundWhileInteracting && !IsInteracting())
            );
        if (Trackers is { } trackers)
        {
            if (done)
                LookAround();
            if (!m_bNeedsToUpdateCharacterTarget)
            {
                UpdateTargetMarker(trackers);
                UpdateHealthBars(trackers);
            }
        }
        m_ElapsedProximityTime = (done ? 0 : m_ElapsedProximityTime) + UpdateManager.deltaTime;
        return done;
    }

    /// <summary>
    /// While a use key is down, up to the frame it comes up on, what it will act on stays what
    /// the prompt named when it went down: looking around again in between could pick the thing beside it, and the key
    /// would then act on something the player was never offered.
    /// </summary>
    private bool IsPressUnderway() =>
        m_NearestInteractiveObject != null
        && (
            UseKeyWentDown()
            || IsUnderway(PrimaryAction, m_PrimaryTimePressed)
            || IsUnderway(SecondaryAction, m_SecondaryTimePressed)
            || IsUnderway(TertiaryAction, m_TertiaryTimePressed)
        );

    private bool IsUnderway(string action, float secondsPressed) =>
        secondsPressed > 0
        && (
            IsHeld(action)
            || WentUp(action)
            || (action == PrimaryAction && m_NearestInteractiveObject is { } held && IsBusyForAMoment(held))
        );

    /// <summary>
    /// Whether the thing a press was begun on is still there to be used: within the player's reach, or still pointed
    /// at, and offered as itself (a seat somebody else has sat down on stands for him instead).
    /// </summary>
    private bool IsStillOffered(NetObjectLock? held)
    {
        if (held.Live() is not { } thing || !thing.IsVisibleToProximityDetector())
            return false;
        if (
            !thing.IsUsedInPassing()
            && thing.GetLocalOrNetworkSycnedCharacter().Live() is { } user
            && user != this
            && user.GetNetObjectLock().Live() is { } standsFor
            && standsFor != thing
        )
            return false;

        NetObjectLock? pointed = null;
        m_MouseDetector.Live()?.GetCurrentInteractiveObject(out pointed);
        return pointed == thing || IsWithinReach(thing);
    }

    /// <summary>
    /// Whether the thing lies inside the space the player's detector searches. Only how far it is counts: from
    /// right on top of a seat, the seat may not be offered any more, but a press begun on it still means it.
    /// </summary>
    private bool IsWithinReach(Component thing)
    {
        if (m_ProximityDetector.Live()?.GetComponent<Collider>().Live() is not { } reach)
            return true;
        Bounds space = reach.Bounds;
        Vector2 apart = (thing.Transform.Position - space.Center).XY;
        return MathF.Abs(apart.X) <= space.Size.X / 2 + ReachSlack
            && MathF.Abs(apart.Y) <= space.Size.Y / 2 + ReachSlack;
    }

    /// <summary>
    /// The thing a press was begun on has gone, or the player has moved out of its reach: that press uses nothing,
    /// rather than whatever now lies nearest, and the key must come up before it uses anything again.
    /// </summary>
    private void LetGoOfTheLostTarget()
    {
        m_NearestInteractiveObject = null;
        m_bPrimaryProcessed |= m_PrimaryTimePressed > 0;
        m_bSecondaryProcessed |= m_SecondaryTimePressed > 0;
        m_bTertiaryProcessed |= m_TertiaryTimePressed > 0;
        DropPresses();
    }

    private void LookAround()
    {
        ReleaseProximityElements();
        ForgetTargets();
        m_bLookedAroundWhileInteracting = IsInteracting();
        if (!m_bLookedAroundWhileInteracting)
        {
            ReadDetectors();
            if (!m_bIsKnockedOut && !m_bCharacterTargettingEnabled && !m_bIsStandingOnDesk)
                GatherCandidates();
        }

        ProximityDetector? detector = m_ProximityDetector.Live();
        detector.Live()?.SortListByDirection(m_TrackedElementReporters, GetFacingDirection());
        PutWhatIsInReachFirst();
        PutTheSeatUnderfootFirst();
        PutTheManHeCameToBeforeTheSeatUnderfoot();
        var best = m_CurrentListOfPrioritySortedTrackedElements[0] = m_TrackedElementReporters.FirstOrDefault();
        if (best != null)
            ChooseTarget(best);

        detector.Live()?.GetSortedNearestHoles(m_ListOfCurrentProximityHoles, includeFullyDug: false);
        detector
            .Live()
            ?.GetSortedNearestHoles_FromUnderground(m_ListOfCurrentProximityHolesAbove, includeFullyDug: false);
        detector.Live()?.GetSortedNearestDamagedTiles(m_ListOfCurrentProximityTiles);
        m_NearestDamagableTile = m_ListOfCurrentProximityTiles[0];

        AttachProximityElements(best);
        RetireOldElements();
        ForgetDepartedReporters();
        if (best != null)
            StyleNamePlate(best);
    }

    /// <summary>
    /// The pointer rests wherever the mouse was left, and a man who walks under it ahead of the player would otherwise
    /// come first; but one out of reach is never what a press acts on, so for as long as he passed there the thing at
    /// the player's feet was not on offer and the use key did nothing. What the pointer is over comes after everything
    /// within reach, and shows only when nothing within reach does.
    /// </summary>
    private void PutWhatIsInReachFirst()
    {
        if (m_FarAwayReporters.Count == 0 || m_TrackedElementReporters.Count == m_FarAwayReporters.Count)
            return;

        // Each far one, of which there are at most three, goes to the end, in the order in which they sorted.
        for (int i = 0, unmoved = m_TrackedElementReporters.Count; i < unmoved; )
        {
            TrackableUIElementsReporter reporter = m_TrackedElementReporters[i];
            if (!m_FarAwayReporters.Contains(reporter))
            {
                i++;
                continue;
            }
            m_TrackedElementReporters.RemoveAt(i);
            m_TrackedElementReporters.Add(reporter);
            unmoved--;
        }
    }

    /// <summary>
    /// A player who has stepped onto a free seat stands on its middle or just past it, so by direction alone the man
    /// sitting on the next seat lies more nearly ahead than the seat does; yet a press there means to sit down.
    /// Something he faces that is not a man, such as a lute beside a bench, he still means to use.
    /// </summary>
    private void PutTheSeatUnderfootFirst()
    {
        // A man who stands or walks by, or one with a favour to offer, is who the player came to; so is a sitter he
        // has dealings with whom he faces, as he does who walks up to a seller or to the man a parcel is for from the
        // next seat and stands against him there. Any other sitter's card is not what a press on a free seat means:
        // up a bench's column the next man sits a tile away, right ahead of a player who turns on the seat.
        if (
            m_TrackedElementReporters.Count < 2
            || m_TrackedElementReporters[0].Live()?.CharacterOwner.Live() is not { } man
            || man.m_bHasQuestAvailable
            || man.m_CharacterStats.Live()?.GetCharacterState() != StatModifierEnum.Sitting
            || (Faces(man) && HasDealingsWith(man))
        )
            return;

        if (ReporterOfTheSeatUnderfoot() is not { } reporter)
            return;
        int at = m_TrackedElementReporters.IndexOf(reporter);
        if (at <= 0)
            return;
        m_TrackedElementReporters.RemoveAt(at);
        m_TrackedElementReporters.Insert(0, reporter);
    }

    /// <summary>
    /// Kept off a seated man's back, a player who walked down a bench's column at him may stop over the free seat
    /// behind him, which then lies as straight ahead as the man: the man he came to, one with a favour to offer or one
    /// he has dealings with, whom he faces, comes before it.
    /// </summary>
    private void PutTheManHeCameToBeforeTheSeatUnderfoot()
    {
        if (
            m_TrackedElementReporters.Count < 2
            || ReporterOfTheSeatUnderfoot() is not { } seat
            || m_TrackedElementReporters[0] != seat
            || m_TrackedElementReporters[1].Live()?.CharacterOwner.Live() is not { } man
            || man.m_CharacterStats.Live()?.GetCharacterState() != StatModifierEnum.Sitting
            || !(man.m_bHasQuestAvailable || HasDealingsWith(man))
            || !Faces(man)
        )
            return;
        (m_TrackedElementReporters[0], m_TrackedElementReporters[1]) = (m_TrackedElementReporters[1], seat);
    }

    /// <summary>The reporter of the free seat the player stands on, if he stands on one.</summary>
    private TrackableUIElementsReporter? ReporterOfTheSeatUnderfoot()
    {
        Vector2 feet = Transform.Position.XY;
        foreach (NetObjectLock thing in m_CurrentNearbyInteractiveObjects)
        {
            if (
                thing.Live() is { } seat
                && seat.HasInteractionOfType<ChairInteraction>()
                && Vector2.Distance(seat.Transform.Position.XY, feet) < SeatUnderfootReach
                && VisibleReporterOf(seat) is { } reporter
            )
                return reporter;
        }
        return null;
    }

    /// <summary>Whether the man sells, or is the mark of an objective, as the one a favour's parcel goes to.</summary>
    private static bool HasDealingsWith(Character man) =>
        man.m_bIsVendor || man.IsPinnedFor(PinManager.Pin.PinFilterType.Objectives);

    /// <summary>Whether the man lies within the eighth of a turn either side of the way the player faces.</summary>
    private bool Faces(Character man) =>
        GetFacingDirection() is var facing
        && facing != Vector2.Zero
        && (man.Transform.Position - Transform.Position).XY is var towards
        && towards != Vector2.Zero
        && Vector2.Dot(facing.Normalized, towards.Normalized) >= FacingCosine;

    private void ForgetTargets()
    {
        (m_NearestInteractiveObject, m_NearestItem, m_NearestCharacter, m_NearestDamagableTile) = (
            null,
            null,
            null,
            null
        );
        m_TrackedElementReporters.Clear();
    }

    private void ForgetSurroundings()
    {
        ForgetTargets();
        ForgetNearby();
        m_ActiveReportersWithElementsInProximity.Clear();
        m_RecentlyHitCharacters.Clear();
        m_TargetCharacterList.Clear();
        m_PrevTargetsList.Clear();
    }

    private void ForgetNearby()
    {
        m_CurrentNearbyInteractiveObjects.Clear();
        m_CurrentNearbyCharacters.Clear();
        m_CurrentNearbyItems.Clear();
    }

    private void ReadDetectors()
    {
        if (m_ProximityDetector != null)
        {
            ForgetNearby();
            m_ProximityDetector.GetAnyInteractiveObjects(out var locks);
            m_ProximityDetector.GetAnyCharacters(out var characters);
            m_ProximityDetector.GetAnyItems(out var items);
            m_CurrentNearbyCharacters.AddRange(characters);
            m_CurrentNearbyItems.AddRange(items);
            foreach (NetObjectLock thing in locks)
            {
                // An object in use stands for whoever is using it, but for a pile that one man after another takes
                // from: the man who takes from it in passing does not hide it.
                var offered =
                    thing.Live() is { } used && used.IsUsedInPassing()
                        ? thing
                        : thing.Live()?.GetLocalOrNetworkSycnedCharacter().Live()?.GetNetObjectLock().Live() ?? thing;
                if (!m_CurrentNearbyInteractiveObjects.Contains(offered))
                    m_CurrentNearbyInteractiveObjects.Add(offered);
            }
        }

        if (m_MouseDetector == null)
            return;

        m_MouseDetector.GetCurrentInteractiveObject(out m_MouseOverInteractiveObject);
        m_MouseDetector.GetCurrentItem(out m_MouseOverItem);
        m_MouseDetector.GetCurrentCharacter(out m_MouseOverCharacter);
        if (IsGhost(m_MouseOverCharacter))
            m_MouseOverCharacter = null;
    }

    private void GatherCandidates()
    {
        if (!HasValidTransitionInteraction())
        {
            foreach (NetObjectLock thing in m_CurrentNearbyInteractiveObjects)
                AddCandidate(VisibleReporterOf(thing));
            foreach (var character in m_CurrentNearbyCharacters)
                AddCandidate(IsGhost(character) ? null : character);
        }
        foreach (Item item in m_CurrentNearbyItems)
            AddCandidate(item.Live()?.TrackableUIElementReporter);

        m_FarAwayReporters.Clear();
        AddPointedAt(m_MouseOverItem.Live()?.TrackableUIElementReporter);
        AddPointedAt(VisibleReporterOf(m_MouseOverInteractiveObject));
        if (m_MouseOverCharacter != m_TrackableElementReporter)
            AddPointedAt(m_MouseOverCharacter);
    }

    /// <summary>
    /// A man with a favour to offer waits while a player has him in front of him to speak to, as one who is tapped
    /// waits; otherwise he has walked on by the time the player presses the key. He is asked again while the player
    /// stays on him, and walks on once the player turns away. He is never held where he would stand on somebody else
    /// or on a seat, as he passes down a bench or through a crowd: there he walks on to where he may stand. One whose
    /// walk ends at this player is not held either: he is coming to him, and stops at his side.
    /// </summary>
    private void HoldUpAFavourGiver(NetObjectLock thing)
    {
        if (thing.GetComponent<Character>().Live() is not { m_bHasQuestAvailable: true } giver || giver is Player)
            return;
        if (!AICharacter.IsPlaceFree(giver.m_CachedCurrentPosition, giver))
            return;
        if (giver.GetComponent<AIMovement>().Live()?.EndsOn(this) == true)
            return;
        if (giver == m_FavourGiverHeldUp && Time.Now - m_FavourGiverHeldUpAt < FavourGiverAskAgainSeconds)
            return;

        (m_FavourGiverHeldUp, m_FavourGiverHeldUpAt) = (giver, Time.Now);
        giver.TapPauseMovement(FavourGiverWaitSeconds);
    }

    private bool AddCandidate(TrackableUIElementsReporter? reporter)
    {
        if (reporter == null || m_TrackedElementReporters.Contains(reporter))
            return false;

        m_TrackedElementReporters.Add(reporter);
        return true;
    }

    // The pointer rests wherever the mouse was left, over walls and into rooms the player is not in: a far thing under
    // it is named only where he can see it, in the room he stands in; what lies within his reach is already counted.
    private void AddPointedAt(TrackableUIElementsReporter? reporter)
    {
        if (reporter != null && !IsInMyRoom(reporter.Transform.Position))
            return;
        if (AddCandidate(reporter))
            m_FarAwayReporters.Add(reporter!);
    }

    private bool IsInMyRoom(Vector3 position) =>
        RoomManager.GetInstance().Live() is not { } rooms
        || rooms.LookUpRoom(position, CurrentFloor) == m_CurrentLocation;

    private void ChooseTarget(TrackableUIElementsReporter best)
    {
        foreach (NetObjectLock thing in m_CurrentNearbyInteractiveObjects)
        {
            if (VisibleReporterOf(thing) != best)
                continue;

            m_NearestInteractiveObject = thing;
            ProcessTrackedElementTutorials_Interactive(thing);
            HoldUpAFavourGiver(thing);
            return;
        }

        if (m_CurrentNearbyCharacters.Contains(best))
        {
            m_NearestCharacter = best;
            return;
        }

        foreach (Item item in m_CurrentNearbyItems)
        {
            if (item.Live()?.TrackableUIElementReporter == best)
                m_NearestItem = item;
        }
        if (m_NearestItem != null)
            StartTutorial(TutorialSubject.TakeItem);
    }

    private void ProcessTrackedElementTutorials_Interactive(NetObjectLock nearest)
    {
        if (nearest.m_TrackableElementReporter.Live()?.CharacterOwner.Live()?.m_bIsKnockedOut == true)
            StartTutorial(TutorialSubject.PickUpLoot);
        if (
            RoutineManager.GetInstance().Live()?.GetCurrentRoutine()
                is {
                    m_SubRoutineType: not (
                        RoutineSubTypes.MorningRollCall
                        or RoutineSubTypes.BreakfastTime
                        or RoutineSubTypes.LightsOut
                    )
                }
            && TutorialManager.GetInstance().Live()?.CheckTutorialNeeded(this, TutorialSubject.Desks) == true
            && nearest.HasInteractionOfType<DeskInteraction>()
        )
            StartTutorial(TutorialSubject.Desks);
    }
}
