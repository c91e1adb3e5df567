/*
 * Turns a blow into its consequences: a block paid for in energy, or lost health, heat, resentment
 * and perhaps a knock-out. DamageCharacterEvent runs on the attacker and hands the blow to the
 * victim, through AbsorbBlow if he blocks and through TakeDamage if he does not. A blocked or
 * survived blow goes on to ReelFrom, which pushes the victim back and stamps the time of the hit;
 * a knock-out goes to Collapse instead. The processing mode divides the work: IsAudible lets the
 * sounds through, HasEffect the changes to health, energy and standing.
 */
namespace Nox.Game.Characters;

public partial class Character
{
    /// <summary>
    /// A blow must leave at least this much health for the character to stay up: from 10 health, 9
    /// damage leaves 1 and he stands, 9.5 leaves 0.5 and he falls.
    /// </summary>
    private const float ConsciousHealth = 1;
    private const float HeatForHittingAGuard = 100;
    private const string AttackedLine = "Text.Inmates.Attacked";

    /// <summary>Within this distance, squared, two people's words would stand over each other.</summary>
    private const float SaidNearbySquared = 16;

    /// <summary>
    /// Keyed by attacker, in the elapsed seconds of RoutineManager. The time of the last hit below
    /// runs on UpdateManager.time, so the two must not be compared.
    /// </summary>
    private readonly Dictionary<Character, float> m_LastTimeAttackedBy = [];
    private float m_fTimeLastHit;
    /// <summary>
    /// Layers whose colliders count as an obstacle behind a character who is knocked back.
    /// </summary>
    private int m_NoKnockbackLayerMask;

    public float m_fKnockBackStunTimer;

    /// <summary>Raised with the victim and the attacker, if there is one.</summary>
    public event CharacterToCharacterEvent? OnCharacterTookDamage;

    /// <summary>
    /// Exactly 1 energy is not enough: the block then fails and the blow lands in full through
    /// TakeDamage.
    /// </summary>
    private bool HasEnergyToBlock => m_CharacterStats.Energy > 1;

    public float GetTimeLastHit() => m_fTimeLastHit;

    public void DamageSelf(Character self, float damage) => CharacterNetEvents.SendDamageSelfEvent(self, damage);

    public void DamageSelfEvent(float damage)
    {
        // One already down is left alone, or TakeDamage could put him through Collapse a second
        // time. With no attacker, nobody earns heat or resentment.
        if (!m_bIsKnockedOut && !TakeDamage(damage, null, GamelogicRunModes.All))
            EffectManager.PlayEffect(EffectManager.effectType.AnimatedPunchEffect, m_CachedCurrentPosition);
    }

    /// <summary>This character's blow arrives at its victim, to be blocked or to land.</summary>
    public void DamageCharacterEvent(
        Character? targetCharacter,
        float damage,
        int itemViewID,
        bool normalDamage,
        GamelogicRunModes processingMode
    )
    {
        if (targetCharacter == null || targetCharacter.m_bIsKnockedOut || targetCharacter.IsProtectedFrom(this))
            return;

        // Comes before the test for a block, so a blocked blow alarms the victim's AI as much as
        // one that lands.
        if (HasEffect(processingMode))
            ReportAttackOn(targetCharacter);
        if (targetCharacter.m_bIsBlocking && targetCharacter.HasEnergyToBlock)
        {
            if (IsAudible(processingMode))
                PlaySound(Events.Play_Player_Combat_Block);
            if (HasEffect(processingMode))
                targetCharacter.AbsorbBlow(this, itemViewID, normalDamage);
        }
        else if (!targetCharacter.TakeDamage(damage, this, processingMode) && HasEffect(processingMode))
        {
            EffectManager.PlayEffect(
                EffectManager.effectType.AnimatedPunchEffect,
                targetCharacter.m_CachedCurrentPosition
            );
            // Reached only by a victim still on his feet, since TakeDamage returns true for a
            // knock-out. Without combat rules the power is 0.
            targetCharacter.ReelFrom(this, CombatRules.Live()?.m_fKnockBackPowerOnDamage ?? 0);
        }
    }

    /// <summary>True when the damage knocks this character out.</summary>
    public virtual bool TakeDamage(float damage, Character? attacker, GamelogicRunModes processingMode)
    {
        // Without stats there is nothing to hurt, and the caller treats the blow as survived.
        if (m_CharacterStats == null)
            return false;

        if (HasEffect(processingMode))
        {
            // Listeners hear of the blow before health goes down, so they still read the old
            // value.
            OnCharacterTookDamage?.Invoke(this, attacker);
            if (m_CharacterRole == CharacterRole.Guard && attacker != null)
                PunishAssault(attacker);
        }
        // A reduction of 0.25 turns 20 damage into 15; no outfit, or one without armour, leaves
        // the damage whole.
        damage *= 1 - (m_Outfit.Live()?.OutfitData.Live()?.m_ArmourConfig.Live()?.DamageReduction ?? 0);
        // Worked out before any health is taken: a run without effect can still give its answer,
        // and the damage is not counted twice.
        bool knockedOut = m_CharacterStats.Health - damage < ConsciousHealth;
        if (IsAudible(processingMode))
            PlayHitSound();
        if (!HasEffect(processingMode))
            return knockedOut;

        m_CharacterAnimator.StartAnimation(AnimState.CombatRecoil);
        m_CharacterStats.DecreaseHealth(damage);
        if (knockedOut)
        {
            if (attacker != null && attacker.IsDog && LocalGamer != null)
                CountStat(STAT_IDS.MauledByDogs);
            ForceStopInteraction();
        }
        else
        {
            // Only a survivor gets a time of last hit; one who falls has his interaction forced to
            // stop instead.
            RequestStopInteraction();
            m_fTimeLastHit = UpdateManager.time;
        }
        CancelItemUse();
        // Opinion is lost only to attackers with player stats, so brawls among the others leave no
        // grudge here.
        if (attacker != null && attacker.HasPlayerStats)
            Resent(attacker);
        if (knockedOut)
            Collapse(attacker);
        return knockedOut;
    }

    /// <summary>Stuns, and pushes back as far as what stands behind allows.</summary>
    public void KnockBackCharacter(Vector2 direction, float power)
    {
        const float LookBehind = 1.4f;
        // Both limits are squared, like the distances they are held against. An obstacle 0.8
        // behind gives 0.64 and half the push; one 0.5 behind gives 0.25 and no push.
        const float SquaredRoomToStagger = 1;
        const float SquaredRoomToMove = 0.36f;

        if (IsInteracting())
            return;

        // Set before the room is measured, so one with his back to a wall is still stunned where
        // he stands.
        m_fKnockBackStunTimer = CombatRules.Live()?.m_fKnockBackStunTime ?? 0;
        Vector3 position = m_CachedCurrentPosition;
        int count = NoxRaycast.RaycastAll(
            position,
            direction.Normalized.WithZ(0),
            LookBehind,
            m_NoKnockbackLayerMask,
            TriggerMode.Ignore
        );
        // Stays at the maximum when the ray meets nothing, which allows the full push. Only the
        // first count entries of the hit list belong to this ray.
        float room = float.MaxValue;
        foreach (RayHit hit in NoxRaycast.RaycastHitList.AsSpan(0, count))
            room = MathF.Min(room, Vector3.DistanceSquared(hit.Point, position));
        if (room > SquaredRoomToMove)
            m_CharacterMovement.KnockBack(direction.Normalized * (room <= SquaredRoomToStagger ? power / 2 : power));
    }

    /// <summary>
    /// Collapse sends this to all peers with its own view id. It only plays sounds; the knocked-out
    /// state is set by Collapse itself, and an id that finds nobody is passed over.
    /// </summary>
    [Remote(Sender.Owner)]
    public void RPC_ALL_CharacterKnockedOutFromDamage(int characterViewId)
    {
        if (NoxNetView.Find<Character>(characterViewId) is not { } fallen)
            return;

        if (fallen.HasPlayerStats)
            fallen.PlaySound(Events.Play_Player_Combat_KO_Birds);
        fallen.PlaySound(Events.Play_Player_Combat_KO);
    }

    /// <summary>
    /// Holds between players only: a sleeping player can still be hit by a guard or an inmate of
    /// the game's own.
    /// </summary>
    private bool IsProtectedFrom(Character attacker) =>
        HasPlayerStats
        && attacker.HasPlayerStats
        && (GetIsMedicalSleeping() || (InTransportPrison && GetIsSleepingInOwnBed()));

    /// <summary>Whether somebody close enough for the two bubbles to meet is saying these words already.</summary>
    private bool IsSaidNearby(string words)
    {
        // The limit of 16 means 4 units, that distance included. Somebody without a speech bubble
        // counts as silent.
        foreach (Character other in GetAllCharacters())
        {
            if (
                other != this
                && Vector3.DistanceSquared(other.m_CachedCurrentPosition, m_CachedCurrentPosition) <= SaidNearbySquared
                && other.m_SpeechBubbleHandler.Live()?.IsSaying(words) == true
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// Compares the kind of item, not the very item, so two people can each hold the same one.
    /// </summary>
    private bool Holds(int itemDataID) => m_EquippedItem != null && m_EquippedItem.ItemDataID == itemDataID;

    private void ReportAttackOn(Character victim)
    {
        CharacterNetEvents.SendSetAttackingEvent(this);
        // The master alone alerts the victim's AI and picks the spoken line, so that neither
        // happens once per peer.
        if (NoxNetManager.IsMasterClient)
        {
            if (m_CharacterEventManager.Live()?.GetAttackingAIEvent() is { } attack)
                victim.GetComponent<AICharacter>().Live()?.AddEvent(attack, false);
            // Those who hit back, or join in, do not echo the words of the one who hit first.
            if (!HasPlayerStats && !IsSaidNearby(Localization.Text(AttackedLine)))
                SpeechManager
                    .GetInstance()
                    .Live()
                    ?.SaySomething(this, AttackedLine, SpeechTone.Negative, -1, 0, -1, false, false);
        }
        StartTutorial(TutorialSubject.Combat);
        if (
            victim.HasPlayerStats
            && Holds(StatsTracking.ENERGYSWORD_ITEM_ID)
            && victim.Holds(StatsTracking.ENERGYSWORD_ITEM_ID)
        )
            CountStat(STAT_IDS.EnergySwordFights);
    }

    private void AbsorbBlow(Character attacker, int itemViewID, bool normalDamage)
    {
        // An id that finds no weapon with combat data falls back to the unarmed rules, so a bare
        // fist costs the blocker energy too.
        Item_Combat? weapon = NoxNetView.Find<Item>(itemViewID).Live()?.CombatData.Live()
            ?? CombatRules.Live()?.m_UnarmedCombatConfig;
        // The cost follows the attacker's energy level, though the blocker pays it.
        int level = attacker.m_CharacterStats.EnergyLevel;
        if (weapon.Live()?.m_CombatConfig is { } tables)
            m_CharacterStats.DecreaseEnergyRPC(
                normalDamage ? tables.GetNormalAttackBlockCost(level) : tables.GetHeavyAttackBlockCost(level)
            );
        ReelFrom(attacker, CombatRules.Live()?.m_fKnockBackPowerOnBlock ?? 0);
        if (this is Player player && LocalGamer?.m_InputPlayer is { } input)
            Platform.GetInstance().Live()?.DoControllerRumble(player.m_BlockingRumble, input.Id);
    }

    private void ReelFrom(Character attacker, float power)
    {
        KnockBackCharacter(attacker.OffsetTo(this), power);
        // Stamped even when KnockBackCharacter turned back early because the character was
        // interacting.
        m_fTimeLastHit = UpdateManager.time;
    }

    /// <summary>
    /// Called from TakeDamage, so a blow that the guard blocks brings no heat and no tower alert.
    /// </summary>
    private void PunishAssault(Character attacker)
    {
        attacker.m_CharacterStats.IncreaseHeat(
            HeatForHittingAGuard,
            CharacterStats.MessageGameplayReasons.DidDamageDuringCombat
        );
        GuardTowerManager
            .GetInstance()
            .Live()
            ?.AlertGuardTowerRPC(attacker, AIEvent.EventType.Character_Attacking, false, null);
        // Heat and the alert apply to whoever struck; the effect and the statistic are for
        // players.
        if (!attacker.HasPlayerStats)
            return;

        PlayStatEffect(EffectManager.effectType.HeatIncreased);
        if (attacker.Holds(StatsTracking.CAKE_ITEM_ID))
            attacker.CountStat(STAT_IDS.CakeAttack);
    }

    private void PlayHitSound()
    {
        string material = m_EquippedItem.Live()?.MaterialType switch
        {
            ItemData.MATERIAL_TYPE.MAT_WOOD => nameof(Player_Hit.Wood),
            ItemData.MATERIAL_TYPE.MAT_METAL => nameof(Player_Hit.Metal),
            _ => nameof(Player_Hit.Generic),
        };
        // The switch has to be set before the sound is posted, as it selects the variant that is
        // heard. Empty hands and other materials give Generic.
        AudioController.SetSwitch(Switch_Group.Player_Hit, material, SceneObject);
        PlaySound(Events.Play_Player_Combat_Hit);
    }

    private void PlayStatEffect(EffectManager.effectType effect) =>
        EffectManager.PlayEffect(effect, GetStatChangeEffectPosition(), m_NetView);

    /// <summary>A fight costs opinion once, however many blows it has.</summary>
    private void Resent(Character attacker)
    {
        if (m_CharacterOpinions == null || OpinionManager.GetInstance() is not { } opinions)
            return;

        float now = RoutineManager.GetInstance().Live()?.GetElapsedSeconds() ?? 0;
        // The interval runs from the last blow, not from the last loss, because the time below is
        // renewed by every blow. With an interval of 60, blows at 0, 50 and 100 cost opinion once;
        // the next to cost must come after 160.
        if (
            !m_LastTimeAttackedBy.TryGetValue(attacker, out float last)
            || now - last > opinions.GetAttackOpinionLossInterval(m_CharacterRole)
        )
        {
            m_CharacterOpinions.DecreaseOpinionOf(attacker, opinions.GetAttackOpinionLoss(m_CharacterRole));
            PlayStatEffect(EffectManager.effectType.OpinionDecrease);
        }
        m_LastTimeAttackedBy[attacker] = now;
    }

    /// <summary>
    /// Last step of a knock-out, after health is taken and item use cancelled. Heat is wiped, so
    /// the fallen does not wake up still wanted for it.
    /// </summary>
    private void Collapse(Character? attacker)
    {
        m_NetView.GameplayRPC(nameof(RPC_ALL_CharacterKnockedOutFromDamage), NetTargets.All, m_NetView.viewID);
        m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.KnockedOut);
        m_bIsDashing = false;
        if (m_bHasQuestAvailable)
            QuestManager.GetInstance().Live()?.PauseQuestOfferTimer(this, true);
        Shop.Live()?.PauseExpireTimer();

        // A medic has to be able to walk up to the body.
        if (!NavMeshUtil.GetPositionOnNavMesh(m_CachedCurrentPosition, out Vector3 reachable))
            PlaceAt(reachable);
        ClearOffences();
        SetIsKnockedOut(true, attacker);
        ReportKnockedOutRPC(attacker);
        m_SpeechBubbleHandler.Live()?.ClearSpeechBuffer();
        m_IconHandler.Live()?.SetIconsHidden(true, false);
    }

    /// <summary>
    /// Every peer hears of a knock-out from the fallen character's owner, and scores it; the attacker's own device
    /// counts it in the attacker's statistics, which nobody else may touch.
    /// </summary>
    private void CreditKnockOut(Player player)
    {
        // Stands before the LocalGamer test, so the score also counts for players on other
        // devices.
        ScoreManager.CountKnockOut(player);
        if (player.LocalGamer == null)
            return;
        if (m_CharacterRole == CharacterRole.Guard)
            player.CountStat(STAT_IDS.GuardsKOd);
        if (!IsInmate)
            return;

        player.CountStat(STAT_IDS.InmatesKOd);
        if (player.m_Gamer is { m_bPrimaryLocal: true })
            player.PlayerKnockedOutInmate(m_NetView.viewID);
    }
}
