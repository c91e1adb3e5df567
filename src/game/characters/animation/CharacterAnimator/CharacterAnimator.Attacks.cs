/*
 * Holds back the damage of a blow until its clip has run a moment, and keeps the charging effects
 * in step with the rig. DoAttackAnimation requests a clip and, if the rig takes it, arms a timer
 * that RunAttack counts down before raising the damage event. While a blow is pending another is
 * refused, until it lands or CancelAttack drops it. UpdateDashEffect and UpdateChargeEffect
 * compare the charging flag, state and speed with the effect they hold, then spawn, move or return
 * it.
 */
namespace Nox.Game.Characters;

// The timing of a blow, and the effects of charging one.
public partial class CharacterAnimator
{
    public enum AttackState
    {
        None,
        NormalAttack,
        HeavyAttack,
    }

    private const float SecondsUntilBlowLands = 0.15f;
    private const float m_BottomOfMapThreshold = -8.7f;

    // Up, left, down, right. Low on the map the effects stand nearer the camera, in front of the wall below.
    private static readonly Vector3[] m_ChargeAttackOffsets =
    [
        new(0.5f, 0.8f, -0.3f),
        new(0.26f, 0.8f, -0.3f),
        new(-0.4f, 0.7f, -0.3f),
        new(-0.26f, 0.8f, -0.3f),
    ];
    private static readonly Vector3[] m_ChargeAttackImpactOffsets =
    [
        new(0, 1, -0.3f),
        new(-0.4f, 0.4f, -0.3f),
        new(0, 0, -0.3f),
        new(0.4f, 0.4f, -0.3f),
    ];
    private static readonly Vector3[] m_ChargeAttackOffsetsBottomMap =
    [
        new(0.5f, 0.8f, -0.1f),
        new(0.26f, 0.8f, -0.1f),
        new(-0.4f, 0.7f, -0.1f),
        new(-0.26f, 0.8f, -0.1f),
    ];
    private static readonly Vector3[] m_ChargeAttackImpactOffsetsBottomMap =
    [
        new(0, 1, -0.1f),
        new(-0.4f, 0.4f, -0.1f),
        new(0, 0, -0.1f),
        new(0.4f, 0.4f, -0.1f),
    ];

    /// <summary>
    /// Seconds until the pending blow lands. It is armed together with m_bAttackPending, and at
    /// zero or below RunAttack has nothing to do.
    /// </summary>
    private float m_fAttackPendingTimer;
    private AttackState m_bAttackPending;
    private SceneObject? m_ChargeAttack_DashVFX;
    private SceneObject? m_ChargeAttack_ChargeVFX;
    private bool m_bIsCharging;

    /// <summary>
    /// Only records the flag; the effects and their sounds follow at the next UpdateChargeEffect
    /// and UpdateDashEffect.
    /// </summary>
    public void SetIsCharging(bool charging) => m_bIsCharging = charging;

    public bool IsCharging() => m_bIsCharging;

    public void DoAttackAnimation(bool normalAttack, bool playRandom)
    {
        if (m_bAttackPending != AttackState.None)
            return;

        bool swapped = playRandom && Rng.Value > 0.5f;
        // A swap exchanges the two clips but not the kind of blow: a normal attack that is swapped
        // plays CombatAttack2, yet still lands as a normal one.
        AnimState state = normalAttack != swapped ? AnimState.CombatAttack1 : AnimState.CombatAttack2;
        RequestAnimation(state);
        // The request can leave the rig in another state, and then no blow is armed, so damage
        // never comes without its clip.
        if (m_eAnimState != state)
            return;

        m_fAttackPendingTimer = SecondsUntilBlowLands;
        m_bAttackPending = normalAttack ? AttackState.NormalAttack : AttackState.HeavyAttack;
        if (normalAttack || m_Character == null)
            return;

        EffectManager.PlayEffect(
            EffectManager.effectType.ChargeAttackImpact,
            BesideRig(m_ChargeAttackImpactOffsets, m_ChargeAttackImpactOffsetsBottomMap),
            null,
            m_Character.GetCharacterID()
        );
        Sound(Events.Play_Player_Combat_Super_Charge_Hit);
    }

    private static void ReturnEffect(ref SceneObject? effect)
    {
        if (effect != null)
            EffectManager.GetInstance().Live()?.ReturnEffect(effect);
        // The reference is dropped even when no manager is there to take the effect back, so the
        // update methods can spawn a new one.
        effect = null;
    }

    private void CancelAttack() => (m_fAttackPendingTimer, m_bAttackPending) = (0, AttackState.None);

    private void RunAttack(Character character, float seconds)
    {
        if (m_fAttackPendingTimer <= 0)
            return;

        // With steps of 0.1 seconds, 0.15 falls to 0.05 and then to -0.05, so the blow lands on
        // the second call.
        m_fAttackPendingTimer -= seconds;
        if (m_fAttackPendingTimer > 0)
            return;

        character.AttackAnimationDoDamageEvent(
            m_bAttackPending == AttackState.NormalAttack,
            Character.GamelogicRunModes.NonAudioOnly
        );
        // Cleared only after the damage event, so an attack requested from within that event is
        // still refused.
        m_bAttackPending = AttackState.None;
    }

    private void UpdateDashEffect(Character character)
    {
        bool isDashing = !m_bIsCharging && m_eAnimState == AnimState.CombatCharge && m_eSpeed == CharacterSpeed.Run;
        // If the spawn gives null the field stays null, so the next update tries again, and the
        // sound waits for an effect that exists.
        if (isDashing && m_ChargeAttack_DashVFX == null)
        {
            m_ChargeAttack_DashVFX = SpawnEffect(
                EffectManager.effectType.FeetChargeDash,
                m_CharacterAnimator.Transform.Position,
                character
            );
            if (m_ChargeAttack_DashVFX != null)
                Sound(Events.Play_Play_Player_Combat_Charge_Dash);
        }
        else if (!isDashing && m_ChargeAttack_DashVFX != null)
        {
            ReturnEffect(ref m_ChargeAttack_DashVFX);
            Sound(Events.Stop_Play_Player_Combat_Charge_Dash);
        }
    }

    private void UpdateChargeEffect(Character character)
    {
        // The offset depends on the facing and on the rig's place, so an effect already held is
        // moved on every update.
        if (m_bIsCharging && m_ChargeAttack_ChargeVFX != null)
            m_ChargeAttack_ChargeVFX.Transform.Position = BesideRig(
                m_ChargeAttackOffsets,
                m_ChargeAttackOffsetsBottomMap
            );
        else if (m_bIsCharging)
        {
            m_ChargeAttack_ChargeVFX = SpawnEffect(
                EffectManager.effectType.FistCharge,
                BesideRig(m_ChargeAttackOffsets, m_ChargeAttackOffsetsBottomMap),
                character
            );
            if (m_ChargeAttack_ChargeVFX != null)
                Sound(Events.Play_Player_Combat_Super_Charge_Up);
        }
        else if (m_ChargeAttack_ChargeVFX != null)
        {
            ReturnEffect(ref m_ChargeAttack_ChargeVFX);
            Sound(Events.Stop_Player_Combat_Super_Charge_Up);
        }
    }

    private SceneObject? SpawnEffect(EffectManager.effectType type, Vector3 position, Character character) =>
        EffectManager
            .GetInstance()
            .Live()
            ?.PlayEffect_LocalOnly(type, position, m_CharacterAnimator.Transform.Parent, character);

    /// <summary>
    /// Halving the facing's value gives the table row, so a facing of 4 reads row 2, down. A rig at
    /// Z -9 is below -8.7 and takes the bottom tables; one at exactly -8.7 does not.
    /// </summary>
    private Vector3 BesideRig(Vector3[] offsets, Vector3[] offsetsAtBottomOfMap)
    {
        Vector3 rig = m_CharacterAnimator.Transform.Position;
        return rig + (rig.Z < m_BottomOfMapThreshold ? offsetsAtBottomOfMap : offsets)[(int)m_eDirectionx4 / 2];
    }

    private void Sound(Events sound) =>
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, SceneObject);
}
