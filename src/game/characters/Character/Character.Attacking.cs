/*
 * Carries a fight from choosing a target to landing the blow. A held attack runs through
 * ChargeAttack frame by frame until it ends in Attack or SmashAttack, and both of these start an
 * animation through Swing without hurting anybody. The damage comes with
 * AttackAnimationDoDamageEvent, which fills the reused list m_CharactersToHitCache through
 * CollectVictims and hands the people in it to DamageCharacter. The charge timer ties the parts
 * together: it picks the kind of attack, starts the dash and keeps CombatBlock from raising a
 * guard until ResetChargeAttack clears it.
 */
namespace Nox.Game.Characters;

public partial class Character
{
    /// <summary>
    /// The square of half a unit: CanStrike skips the wall test for an inmate's victim this close.
    /// </summary>
    private const float SquaredReachThroughWalls = 0.25f;

    private static int m_CharacterLayerMask;

    public bool m_bIsBlocking;
    public bool m_bIsDashing;
    public bool m_bActionRenderersRequired;
    public Character? m_CharacterTarget;
    /// <summary>
    /// Set when a charged attack is let go, from the weapon's recovery time. ChargeAttack refuses
    /// to begin while it is above zero.
    /// </summary>
    public float m_fAttackRecoveryTime;

    protected float m_fSmashAttackChargeTimer;
    protected int m_WallLayerMask;

    // Room for a crowd within one swing.
    private readonly List<Character> m_CharactersToHitCache = new(8);

    public delegate void CharacterToCharacterEvent(Character character, Character? other);

    public event CharacterToCharacterEvent? OnCharacterSetTargetCharacter;

    /// <summary>A strike is worked out twice: for its effects on the attacker's peer, and for its sounds on every peer.</summary>
    public enum GamelogicRunModes
    {
        /// <summary>
        /// Passes both IsAudible and HasEffect, so one call does the work of the other two modes.
        /// </summary>
        All,
        AudioOnly,
        NonAudioOnly,
    }

    public float SmashAttackChargeTimer => m_fSmashAttackChargeTimer;

    private static GlobalCombatConfig? CombatRules => ConfigManager.GetInstance().Live()?.combatConfig;

    /// <summary>
    /// Made on first use and kept, so that adding and removing it around each swing does not create
    /// a new delegate.
    /// </summary>
    private CharacterAnimator.OneShotDone AttackAnimDone => field ??= OnOneShotDone;

    /// <summary>The weapon in the hands, or else the fists. Null only while the prison has no configuration.</summary>
    public Item_Combat? GetItemCombat() =>
        m_EquippedItem.Live()?.CombatData.Live() ?? CombatRules.Live()?.m_UnarmedCombatConfig;

    /// <summary>
    /// Dogs reach as far as the near-hit distance, whatever they hold. Without a configuration the
    /// range is 0, and then Dash cannot report that it caught up, because no length is below 0.
    /// </summary>
    public float GetEquippedItemAttackRange() =>
        (IsDog ? CombatRules.Live()?.m_fCombatDoggieNearHitDistance : GetItemCombat().Live()?.m_fAttackRange) ?? 0;

    public void SetCharacterTarget(Character? target)
    {
        // Compares the references themselves, whatever equality the type defines. Setting the same
        // target again raises no second event.
        if (ReferenceEquals(m_CharacterTarget, target))
            return;

        m_CharacterAnimator.CombatLockedState(target != null, false);
        if (target != null)
        {
            FaceCharacter(target);
            OnCharacterSetTargetCharacter?.Invoke(this, target);
        }
        // Assigned last, so a listener that reads this field during the event still finds the
        // previous target; the new one is its second argument.
        m_CharacterTarget = target;
    }

    /// <summary>Call every frame while the attack is held, and on its release. True for as long as the charge goes on.</summary>
    public bool ChargeAttack(bool attackReleased)
    {
        if (m_fAttackRecoveryTime > 0 || CombatRules is not { } rules)
            return false;

        // The guard drops before the timer grows. From then on CombatBlock refuses to raise it, as
        // the timer is above zero.
        CombatBlock(false);
        m_fSmashAttackChargeTimer += UpdateManager.deltaTime;
        m_CharacterAnimator.SetIsCharging(true);
        m_CharacterAnimator.StartAnimation(AnimState.CombatCharge);
        // The dash time is counted from the start of the charge, not from the start of the dash.
        // Say the full charge takes 1 second and the dash time is 2: the character dashes from 1
        // to 2, and strikes on release, on catching the target, or at 2 at the latest.
        bool timeLeft = m_fSmashAttackChargeTimer < rules.m_fSmashAttackDashTime;
        // Catching up with the target counts as letting go of the button. The dash is kept going
        // even in the frame of the release.
        if (timeLeft && m_fSmashAttackChargeTimer >= rules.m_fSmashAttackFullChargeTime)
            attackReleased |= Dash();
        if (timeLeft && !attackReleased)
            return true;

        StopChargeAnimation();
        // Reads the timer to tell a tap from a smash, so ResetChargeAttack has to wait until after
        // this choice.
        if (m_fSmashAttackChargeTimer < rules.m_fSmashAttackCommitTime)
            Attack();
        else
            SmashAttack();
        m_fAttackRecoveryTime = GetItemCombat().Live()?.m_fRecoveryTime ?? 0;
        ResetChargeAttack();
        return false;
    }

    public bool Attack()
    {
        // The cost is taken if the character can afford it, but the swing goes ahead either way.
        PayForAttack(
            GetItemCombat().Live()?.m_CombatConfig.Live()?.GetNormalAttackEnergyCost(m_CharacterStats.EnergyLevel)
        );
        Swing(normalAttack: true, playRandom: !IsDog);
        return true;
    }

    public void SmashAttack()
    {
        Swing(normalAttack: false, playRandom: false);
        PlaySound(Events.Play_Player_Combat_Super_Hit);
        PauseMovement(CombatRules.Live()?.m_fSmashAttackAttackTime ?? 0);
    }

    public void ResetChargeAttack()
    {
        m_bIsDashing = false;
        m_fSmashAttackChargeTimer = 0;
        // The flag and timer are cleared even where there is no animator yet or any more.
        if (m_CharacterAnimator != null)
            StopChargeAnimation();
    }

    public void OnOneShotDone()
    {
        m_bActionRenderersRequired = false;
        // Takes itself off the list, so it runs once for a swing.
        m_CharacterAnimator.OnOneShotDone.Remove(AttackAnimDone);
    }

    public void CombatBlock(bool doBlock)
    {
        // During a charge a request to block turns into a request not to block, so it would lower
        // a guard that is still up. Energy matters for raising the guard, not for keeping or
        // lowering it.
        bool block = doBlock && m_fSmashAttackChargeTimer <= 0;
        if (block == m_bIsBlocking || (block && !HasEnergyToBlock))
            return;

        SetAnimation(AnimState.CombatBlock, block);
        if (block)
            m_CharacterStats.SetCharacterState(StatModifierEnum.Blocking);
        else
            m_CharacterStats.UnSetCharacterState(StatModifierEnum.Blocking);
        m_bIsBlocking = block;
    }

    /// <summary>Resolves a strike, at the moment when its animation lands.</summary>
    public void AttackAnimationDoDamageEvent(bool normalDamage, GamelogicRunModes processingMode)
    {
        // Without combat rules, a weapon or its damage tables the strike comes to nothing, not
        // even a sound.
        if (CombatRules is not { } rules || GetItemCombat() is not { m_CombatConfig: { } tables } weapon)
            return;

        // Comes before the search for victims, because a swing that misses is heard too.
        if (IsAudible(processingMode))
            PlaySound(IsDog ? Events.Play_Dog_Snarl : Events.Play_Player_Combat_Swing);
        bool targetReached = CollectVictims(rules, weapon);
        if (m_CharactersToHitCache.Count == 0)
            return;

        int level = m_CharacterStats.StrengthLevel;
        float damage = normalDamage ? tables.GetNormalAttackDamage(level) : tables.GetHeavyAttackDamage(level);
        int itemViewID = ViewIdOf(m_EquippedItem);
        if (!targetReached && !HasPlayerStats)
        {
            // Only its owner knows whom a non-player is fighting, so elsewhere the blow is heard on whoever is nearest.
            if (IsAudible(processingMode))
                DamageCharacter(NearestVictim(), damage, itemViewID, normalDamage, GamelogicRunModes.AudioOnly);
            return;
        }

        for (int i = 0; i < m_CharactersToHitCache.Count; i++)
            DamageCharacter(m_CharactersToHitCache[i], damage, itemViewID, normalDamage, processingMode);
        // Wear is taken once for a strike, however many it hit, and not on peers that just play
        // the sounds. Fists have no equipped item and so do not wear.
        if (HasEffect(processingMode) && weapon.m_HealthDecay >= 1)
            m_EquippedItem.Live()?.DecreaseHealth(weapon.m_HealthDecay);
    }

    public virtual void DamageCharacter(
        Character? target,
        float damage,
        int itemViewID,
        bool normalDamage,
        GamelogicRunModes processingMode
    )
    {
        // The effects travel as a network event, while the local call below is AudioOnly even when
        // the mode is All. That keeps this method from applying the damage a second time.
        if (HasEffect(processingMode))
            CharacterNetEvents.SendDamageCharacterEvent(target, this, damage, (short)itemViewID, normalDamage);
        if (IsAudible(processingMode))
            DamageCharacterEvent(target, damage, (short)itemViewID, normalDamage, GamelogicRunModes.AudioOnly);
        if (target == null)
            return;
        // Done in all modes, so a peer that works out just the sounds also records the time of the
        // hit and the attacker.
        target.m_fTimeLastHit = UpdateManager.time;
        KnockOuts.NoteBlow(target, this);
    }

    private static bool IsAudible(GamelogicRunModes mode) => mode != GamelogicRunModes.NonAudioOnly;

    private static bool HasEffect(GamelogicRunModes mode) => mode != GamelogicRunModes.AudioOnly;

    /// <summary>Keeps the dash going, and answers whether it has caught up with the target.</summary>
    private bool Dash()
    {
        // The heavy attack is paid for in the first frame of a dash; later frames find the flag
        // set.
        if (!m_bIsDashing)
            PayForAttack(
                GetItemCombat().Live()?.m_CombatConfig.Live()?.GetHeavyAttackEnergyCost(m_CharacterStats.EnergyLevel)
            );
        m_bIsDashing = true;
        m_CharacterAnimator.SetIsCharging(false);
        return m_CharacterTarget != null && OffsetTo(m_CharacterTarget).Length() < GetEquippedItemAttackRange();
    }

    private void PayForAttack(float? energy)
    {
        // Others than inmates fight for free. A missing cost, from a weapon without tables, takes
        // nothing.
        if (IsInmate && energy is { } cost && m_CharacterStats.HasEnoughEnergyForTask(cost))
            m_CharacterStats.DecreaseEnergyRPC(cost);
    }

    private void Swing(bool normalAttack, bool playRandom)
    {
        m_bActionRenderersRequired = true;
        // Removed before it is added, so a swing that starts before the last one finished does not
        // leave the callback in the list twice.
        m_CharacterAnimator.OnOneShotDone.Remove(AttackAnimDone);
        m_CharacterAnimator.OnOneShotDone.Add(AttackAnimDone);
        m_CharacterAnimator.DoAttackAnimation(normalAttack, playRandom);
    }

    private void StopChargeAnimation()
    {
        m_CharacterAnimator.SetIsCharging(false);
        m_CharacterAnimator.StopAnimation(AnimState.CombatCharge);
    }

    /// <summary>Lists whom the strike reaches. If that includes the target, the target alone is listed and the answer is true.</summary>
    private bool CollectVictims(GlobalCombatConfig rules, Item_Combat weapon)
    {
        Vector3 origin = m_CharacterTrigger.Position;
        Vector3 facing = Direction.DirectionToVector(m_x8FacingDirection);
        float near = IsDog ? rules.m_fCombatDoggieNearHitDistance : rules.m_fCombatNearHitDistance;
        // The call fills a shared list and returns how many entries belong to this search;
        // whatever lies beyond that count is not part of the result.
        int count = NoxRaycast.OverlapSphereNonAlloc(origin, GetEquippedItemAttackRange(), m_CharacterLayerMask);
        m_CharactersToHitCache.Clear();
        foreach (Collider collider in NoxRaycast.ColliderOverlapList.AsSpan(0, count))
        {
            Vector3 offset = collider.Transform.Position - origin;
            // The attack angle is the whole arc, so 90 degrees means 45 to either side of the
            // facing. Within the near distance the angle does not matter, and somebody right
            // behind can be hit.
            bool inReach = offset.Length() <= near || Maths.Angle(facing, offset) <= weapon.m_fAttackAngle / 2;
            if (
                !inReach
                || collider.GetComponentInParent<Character>() is not { } victim
                || !CanStrike(victim, origin, offset)
            )
                continue;

            bool isTarget = victim == m_CharacterTarget;
            // Bystanders gathered before the target turned up are dropped again, and the search
            // ends here.
            if (isTarget)
                m_CharactersToHitCache.Clear();
            m_CharactersToHitCache.Add(victim);
            if (isTarget)
                return true;
        }
        return false;
    }

    private bool CanStrike(Character victim, Vector3 origin, Vector3 offset)
    {
        if (victim == this || victim.m_CharacterRole is not (CharacterRole.Inmate or CharacterRole.Guard))
            return false;

        // An inmate needs a line free of walls unless the victim is very close, which also spares
        // a zero offset from being normalised. Guards hit inmates and not each other; the
        // remaining roles hit both.
        return m_CharacterRole switch
        {
            CharacterRole.Inmate => offset.LengthSquared() <= SquaredReachThroughWalls
                || NoxRaycast.RaycastAll(
                    origin,
                    offset.Normalized,
                    offset.Length(),
                    m_WallLayerMask,
                    TriggerMode.Ignore
                ) == 0,
            CharacterRole.Guard => victim.IsInmate,
            _ => true,
        };
    }

    /// <summary>The first of the nearest of those the strike reaches, found without a closure on every blow.</summary>
    private Character? NearestVictim()
    {
        if (m_CharactersToHitCache.Count == 0)
            return null;
        // Measured from the character's own position, not from the trigger that CollectVictims
        // searches around.
        Vector3 here = Transform.Position;
        Character nearest = m_CharactersToHitCache[0];
        float best = Vector3.DistanceSquared(nearest.Transform.Position, here);
        for (int i = 1; i < m_CharactersToHitCache.Count; i++)
        {
            float distance = Vector3.DistanceSquared(m_CharactersToHitCache[i].Transform.Position, here);
            if (distance < best)
                (nearest, best) = (m_CharactersToHitCache[i], distance);
        }
        return nearest;
    }
}
