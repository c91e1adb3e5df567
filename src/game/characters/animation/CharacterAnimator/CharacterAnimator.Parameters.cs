/*
 * Keeps the values that steer the rig's clips and passes them on to the animator. Each setter
 * ignores an unchanged value unless forced, stores the new one, and writes it only if the rig is
 * active, so the fields stay current while the rig is not. WriteParameters forces all five through
 * again. For a minigame, BeginControllingNormalizedTime raises a flag, SetNormaisedTime poses the
 * frozen clip as often as needed, and FinishControllingNormalizedTime lets it run again.
 */
namespace Nox.Game.Characters;

// The five values by which the rig picks a clip within a state, and the clip's time when a minigame drives it.
public partial class CharacterAnimator
{
    public const string SpeedParameter = "Speed";
    public const string CombatStateParameter = "CombatState";
    public const string FacingParameter = "x4Direction";
    public const string TrayParameter = "Tray";
    public const string LockedOnParameter = "CombatLocked";

    private CharacterSpeed m_eSpeed;
    private CombatState m_eCombatState;
    private Directionx4 m_eDirectionx4;
    private Directionx4 m_AnimatorFacingDirection;
    private TrayState m_eTrayState;
    private bool m_bLockedOn;
    /// <summary>
    /// Starts at -1, outside the range of a clip's share, until a time is set; finishing on an
    /// active rig leaves 0.
    /// </summary>
    private float m_AnimatorNormalizedTime = -1;
    private bool m_bControllingNormalizedTime;

    public float AnimatorNormalizedTime => m_AnimatorNormalizedTime;
    public bool ControllingNormalizedTime => m_bControllingNormalizedTime;

    public CharacterSpeed GetCharacterSpeed() => m_eSpeed;

    public CombatState GetCombatState() => m_eCombatState;

    public Directionx4 GetDirectionx4() => m_eDirectionx4;

    public Directionx4 GetAnimatorFacingDirection() => m_AnimatorFacingDirection;

    public TrayState GetTrayState() => m_eTrayState;

    public bool GetLockedOn() => m_bLockedOn;

    public void CharacterSpeedChanged(CharacterSpeed speed, bool force = false)
    {
        if (speed == m_eSpeed && !force)
            return;

        // The other peers must hear of a start or a stop at once, or they overshoot.
        if (
            (speed == CharacterSpeed.Stand) != (m_eSpeed == CharacterSpeed.Stand)
            && m_NetView != null
            && m_NetView.isMine
            && m_Character != null
        )
            m_Character.m_SerializeRateOverride = CharacterSerializer.CharacterSerializerListType.High;
        // Stored after the test above, which needs the old speed to tell a start or a stop from a
        // change between two moving speeds.
        m_eSpeed = speed;
        Write(SpeedParameter, (int)speed);
    }

    public void CombatStateChanged(CombatState combatState, bool force = false)
    {
        if (combatState == m_eCombatState && !force)
            return;

        m_eCombatState = combatState;
        Write(CombatStateParameter, (int)combatState);
    }

    public void HeadAndBodyFaceDirection(Directionx4 directionx4, bool force = false)
    {
        if (directionx4 == m_eDirectionx4 && !force)
            return;

        m_eDirectionx4 = m_AnimatorFacingDirection = directionx4;
        Write(FacingParameter, (int)directionx4);
        // Only a head effect that is being shown is turned along with the body.
        if (m_bShowingKnockOut)
            m_Knockout.Live()?.Face(directionx4);
        if (m_bShowingSnore)
            m_Snore.Live()?.Face(directionx4);
    }

    public void TrayStateChanged(TrayState trayState, bool force = false)
    {
        if (trayState == m_eTrayState && !force)
            return;

        m_eTrayState = trayState;
        Write(TrayParameter, (int)trayState);
    }

    public void CombatLockedState(bool lockedOn, bool force = false)
    {
        if (lockedOn == m_bLockedOn && !force)
            return;

        m_bLockedOn = lockedOn;
        Write(LockedOnParameter, lockedOn ? 1 : 0);
    }

    /// <summary>
    /// Raises the flag alone; the clip runs on until SetNormaisedTime stops it.
    /// </summary>
    public void BeginControllingNormalizedTime() => m_bControllingNormalizedTime = true;

    /// <summary>Holds the current state, and the equipment that the character is using, at a share of its length.</summary>
    public void SetNormaisedTime(float normalisedTime)
    {
        if (!TryGetStateId(out int id))
            return;

        // A blow still pending would otherwise land by the timer while the clip is held still.
        CancelAttack();
        // A time of 0.5 puts the clip at its middle, and the zero speed set below keeps it there
        // until the next call.
        m_CharacterAnimator.Play(id, normalisedTime);
        m_AnimatorNormalizedTime = normalisedTime;
        m_CharacterAnimator.Speed = 0;
        if (m_Character == null)
            return;

        // The owner asks the character for its object, while other peers use the interaction they
        // received for it.
        InteractiveObject? used = IsOwnedHere
            ? m_Character.GetInteractiveObject()
            : m_Character.CurrentDeserializedAnimatedInteraction;
        used.Live()?.SetNormalizedAnimTime(normalisedTime);
    }

    public void FinishControllingNormalizedTime()
    {
        m_bControllingNormalizedTime = false;
        if (m_CharacterAnimator == null)
            return;

        // A culled rig gets its speed back too, or it would return frozen.
        m_CharacterAnimator.Speed = 1;
        CancelAttack();
        // On an inactive rig the last time is kept and the equipment is not reset.
        if (!IsRigActive)
            return;

        m_AnimatorNormalizedTime = 0;
        if (m_Character == null)
            return;

        AnimatedInteraction? used = IsOwnedHere
            ? m_Character.CurrentSerializedAnimatedInteraction
            : m_Character.CurrentDeserializedAnimatedInteraction;
        used.Live()?.ResetNormalizedAnimTime();
    }

    /// <summary>
    /// Forced because the values passed may equal the stored ones, and the setters would then
    /// return without writing to the rig.
    /// </summary>
    private void WriteParameters(
        CharacterSpeed speed,
        CombatState stance,
        Directionx4 facing,
        TrayState tray,
        bool lockedOn
    )
    {
        CharacterSpeedChanged(speed, force: true);
        CombatStateChanged(stance, force: true);
        HeadAndBodyFaceDirection(facing, force: true);
        TrayStateChanged(tray, force: true);
        CombatLockedState(lockedOn, force: true);
    }

    /// <summary>
    /// Values for an inactive rig are not queued; they reach it only through a later write, such as
    /// WriteParameters.
    /// </summary>
    private void Write(string parameter, int value)
    {
        if (IsRigActive)
            m_CharacterAnimator.SetFloat(parameter, value);
    }
}
