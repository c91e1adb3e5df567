/*
 * Lock-on runs in stages that share m_bCharacterTargettingEnabled and m_CharacterTarget.
 * ProcessCharacterTargetting switches the mode by button, UpdateLockOn gathers the opponents in
 * view and hands the best fit to LockOnTo, and UpdateTargetMarker draws the marker or lets the
 * target go. After switching on, UpdateLockOn has to run before UpdateTargetMarker, which ends a
 * lock that has no target. DisableTargetElement gives back the borrowed name plate and empties the
 * state, except the button's round, which the next UpdateLockOn forgets.
 */
namespace Nox.Game.Characters;

// Locking on to an opponent, and changing to another by stick or button.
public partial class Player
{
    private const float AimLength = 10;

    public float m_TargetChangeInterval = 0.2f;
    public float m_TargetOffscreenLength = 2;

    private readonly List<Character> m_TargetCharacterList = [];
    private readonly List<Character> m_PrevTargetsList = [];
    private NoxTrackedUIElement? m_CharacterTargetElement;
    private bool m_bCharacterTargettingEnabled;
    private bool m_bNeedsToUpdateCharacterTarget;
    private float m_LastTargetChangeTime;
    private float m_TargetOffscreenTimer = 1;

    public bool IsCharacterTargeting => m_bCharacterTargettingEnabled && m_TargetCharacterList.Count > 0;

    private Camera? OwnCamera => CameraManager.GetInstance().Live()?.GetCamera(Slot).Live();

    /// <summary>How badly a point fits an aim from A to B. Whoever stands behind counts five times over, if at all.</summary>
    public static float ForwardDistanceToSegment(Vector2 p, Vector2 a, Vector2 b, bool bAllowTargetsBehind)
    {
        // With an aim from (0,0) to (10,0), a point at (4,3) scores 3 and one at (-4,3) scores 3
        // times 5, or 15: both are measured square to the line, not by how far along it they lie.
        const float BehindPenalty = 5;
        Vector2 aim = b - a;
        float along = Vector2.Dot(p - a, aim);
        // A zero aim gives 0 for every point, so the score is the plain distance from A; that is
        // how the first lock takes the nearest opponent, whichever way the player faces.
        if (along == 0)
            return Vector2.Distance(p, a);
        if (along < 0 && !bAllowTargetsBehind)
            return float.MaxValue;
        if (along >= aim.LengthSquared())
            return Vector2.Distance(p, b);
        return Vector2.Distance(p, a + aim * (along / aim.LengthSquared())) * (along < 0 ? BehindPenalty : 1);
    }

    public bool CanTargetCharacter() =>
        CheckInputEnabled(PlayerInputs.TargetCharacter) && !IsMenuOpen && !IsInteracting() && !GetCombatReady();

    public NoxTrackedUIElement? GetCharTargetElement() => m_CharacterTargetElement;

    public void DisableTargetElement()
    {
        ResetCharacterTargetElement();
        SetCharacterTarget(null);
        m_bCharacterTargettingEnabled = false;
        m_TargetCharacterList.Clear();
    }

    public void ResetCharacterTargetElement()
    {
        if (m_CharacterTargetElement.Live() is not { } element)
            return;

        Character? target = element.AttachedTo.Live()?.CharacterOwner;
        ClearPlate(element);
        Trackers.Live()?.ReleaseTrackedUIElement(element, true);
        m_CharacterTargetElement = null;
        // His icon stays hidden if he also has a plate up as the thing at hand, since the two
        // would overlap.
        if (!ShowsNearPlateOf(target))
            ShowIconOf(target, true);
    }

    private bool ProcessCharacterTargetting()
    {
        if (!CheckInputEnabled(PlayerInputs.TargetCharacter) || IsMenuOpen)
            return false;

        // While blocked, the button is not read, so a lock that ends this way returns false. True
        // means the button was taken, for on and off alike.
        bool blocked = GetCombatReady() || IsInteracting();
        bool toggled = !blocked && WentDown("CombatTargetting");
        if (m_bCharacterTargettingEnabled && (blocked || toggled))
        {
            PlaySound(Events.Play_Player_Combat_LockOn_Disable);
            DisableTargetElement();
        }
        else if (toggled)
            m_bCharacterTargettingEnabled = m_bNeedsToUpdateCharacterTarget = true;
        return toggled;
    }

    private void UpdateLockOn(InputPlayer? controls)
    {
        if (!m_bCharacterTargettingEnabled)
        {
            m_PrevTargetsList.Clear();
            return;
        }

        Vector2 aim = default;
        bool cycling = false;
        // Input is read only with a target, controls and the interval over. Otherwise aim stays
        // zero and cycling false: without a target the search below takes the nearest, and with
        // one it is kept while the list is still renewed.
        if (
            m_CharacterTarget != null
            && controls != null
            && UpdateManager.time > m_LastTargetChangeTime + m_TargetChangeInterval
            && !ReadAim(controls, out aim, out cycling)
        )
            return;

        m_bNeedsToUpdateCharacterTarget = false;
        GatherOpponents();
        if (m_TargetCharacterList.Count == 0)
        {
            PlaySound(Events.Play_UI_Reject, AudioController.SOUND_AREA.SA_UI);
            DisableTargetElement();
            return;
        }

        if (cycling || aim != Vector2.Zero || m_CharacterTarget == null)
        {
            if (ChooseOpponent(aim, cycling) is not { } opponent)
                return;

            LockOnTo(opponent);
            if (cycling)
                m_PrevTargetsList.Add(opponent);
        }
        m_TargetOffscreenTimer = m_TargetOffscreenLength;
    }

    private bool ReadAim(InputPlayer controls, out Vector2 aim, out bool cycling)
    {
        const float SlightestPush = 0.1f;
        Vector2 stick = controls.GetAxis2D("CombatTarget_Horizontal", "CombatTarget_Vertical");
        bool pushed = MathF.Abs(stick.X) + MathF.Abs(stick.Y) > SlightestPush;
        // This stays true while the button is held, and UpdateLockOn asks only once the interval
        // is over, so holding it steps on at most five times a second at 0.2.
        cycling = controls.GetButton("CombatTarget_Next");
        aim = (pushed ? stick : GetFacingDirection()).Normalized * AimLength;
        if (pushed || cycling)
            m_LastTargetChangeTime = UpdateManager.time;
        return pushed || cycling;
    }

    private void GatherOpponents()
    {
        m_TargetCharacterList.Clear();
        for (int i = 0; i < GetAllCharactersListSize(); i++)
        {
            // Viewport X and Y run from 0 to 1 across the view, and Z is the depth before the
            // camera. With no live camera nobody passes, and the empty list makes UpdateLockOn end
            // the lock.
            if (
                GetCharacterAtIndex(i).Live()
                    is {
                        m_bIsDisabled: false,
                        m_bIsKnockedOut: false,
                        m_bIsBound: false,
                        m_CharacterRole: CharacterRole.Inmate or CharacterRole.Guard
                    } other
                && other != this
                && other.CurrentFloor == CurrentFloor
                && OwnCamera.Live()?.WorldToViewportPoint(other.m_CachedCurrentPosition)
                    is { X: >= 0 and <= 1, Y: >= 0 and <= 1, Z: > 0 }
            )
                m_TargetCharacterList.Add(other);
        }

        for (int i = m_PrevTargetsList.Count - 1; i >= 0; i--)
        {
            if (!m_TargetCharacterList.Contains(m_PrevTargetsList[i]))
                m_PrevTargetsList.RemoveAt(i);
        }
    }

    private Character? ChooseOpponent(Vector2 aim, bool cycling)
    {
        // The visited list has no repeats and holds only opponents still present, so equal counts
        // mean that all had their turn. With A locked and B in view, the button goes to B, then to
        // A; the third step finds 2 of 2, clears the list and goes to B again.
        if (m_PrevTargetsList.Count == m_TargetCharacterList.Count)
            m_PrevTargetsList.Clear();

        Vector2 origin = m_CachedCurrentPosition.XY;
        Character? chosen = null;
        // Those behind a stick's aim score exactly this, and the strict comparison below keeps
        // them out.
        float best = float.MaxValue;
        foreach (Character candidate in m_TargetCharacterList)
        {
            float score = ForwardDistanceToSegment(candidate.m_CachedCurrentPosition.XY, origin, origin + aim, cycling);
            if (score < best && candidate != m_CharacterTarget && !(cycling && m_PrevTargetsList.Contains(candidate)))
                (chosen, best) = (candidate, score);
        }
        return chosen;
    }

    private void LockOnTo(Character opponent)
    {
        // Asked before the target is set below, so only a lock from nothing starts the tutorial,
        // not a change of target.
        if (m_CharacterTarget == null)
            StartTutorial(TutorialSubject.Combat);
        ResetCharacterTargetElement();
        // With no reporter or no free element the lock still holds, only without a plate.
        if (
            opponent.m_TrackableElementReporter.Live() is { } reporter
            && Trackers.Live()?.AttachFirstUnusedElementToReporer(reporter, 1, false, false) is { } element
        )
        {
            m_CharacterTargetElement = element;
            reporter.SetDisplayFlagsForElement(element, false);
            element.SetNameplateHighlight(true);
            // His sign stands in the plate, before his name; the one over his head would cover the name's first letters.
            if (element.IsNameplateActive())
                ShowIconOf(opponent, false);
        }
        PlaySound(Events.Play_Player_Combat_LockOn);
        SetCharacterTarget(opponent);
    }

    private void UpdateTargetMarker(PerPlayerTrackedUIElements trackers)
    {
        if (m_CharacterTarget == null)
            m_bCharacterTargettingEnabled = false;
        else
        {
            bool inView =
                CameraManager.GetInstance() is { } cameras
                && CullingObjectCollector
                    .GetInstance()
                    .Live()
                    ?.IsCharacterVisibleToCamera(cameras.GetCameraID(Slot), m_CharacterTarget) == true;
            // Out of view, the time left runs down: 2 seconds in steps of 0.5 reach 0 on the
            // fourth frame, which still holds, and the fifth lets go. One frame in view gives the
            // full time back.
            m_TargetOffscreenTimer = inView
                ? m_TargetOffscreenLength
                : m_TargetOffscreenTimer - UpdateManager.deltaTime;
            if (m_CharacterTarget.m_bIsKnockedOut || m_TargetOffscreenTimer < 0)
                DisableTargetElement();
        }

        // Asked afresh, since both branches above can end the lock; while it is still on, the
        // target cannot be null.
        if (m_bCharacterTargettingEnabled)
        {
            trackers.ShowCombatTarget(m_CharacterTarget!.Transform.Position, true);
            trackers.ShowCombatTargetHealth(m_CharacterTarget);
        }
        else
        {
            trackers.HideCombatTarget();
            trackers.HideCombatTargetHealth();
        }
    }
}
