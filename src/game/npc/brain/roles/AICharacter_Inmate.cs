/*
 * Runs an inmate's fights and weapon choice from OnUpdate, on the master client only. Events
 * merely leave a mark: a change in the pockets, waking up or becoming master client queues a
 * weapon check, and a later update outside job time carries it out. A grudge is held in
 * m_LowOpinionAttackMemory from LowOpinionAttack until OnMemoryForgotten clears it and winds the
 * timer again. Snitch stands apart from that loop: it turns a remembered event into a spoken line
 * and, for a disliked culprit, a call to the guards through CallGuard.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Npc;

/// <summary>An inmate's brain: it picks fights, keeps the best weapon in hand, and tells on people it does not like.</summary>
public sealed class AICharacter_Inmate : AICharacter
{
    private const int SnitchPriority = 10;
    private const float CharacterCooldownSeconds = 2;
    private const float DamageCooldownSeconds = 20;
    /// <summary>
    /// Handed to GetNormalAttackDamage for each weapon alike, so a score compares the weapons and
    /// not the strength of whoever holds them.
    /// </summary>
    private const int Strength3 = 2;
    /// <summary>
    /// Lies below the score of a weapon with no range and no damage, which is 0, so even that one
    /// beats empty hands.
    /// </summary>
    private const float NoWeapon = -1;

    private float m_fLowOpinionAttackTimer;
    private AIEventMemory? m_LowOpinionAttackMemory;
    private int m_InmateSnitchLikeOpinion = 75;
    private float m_fInmateSnitchToGuardMaxDistance = 20;
    /// <summary>
    /// Raised when lights out ends and he has no outfit, and lowered again by EquipDefaultOutfit.
    /// </summary>
    private bool m_bAllowedToGetChanged;
    /// <summary>
    /// Stays raised through job time, so a change in the pockets at work is acted on at the first
    /// update after it.
    /// </summary>
    private bool m_bShouldReevaluateEquipped;

    /// <summary>
    /// Range and damage are added as plain numbers: a range of 1.5 and a damage of 10 give 11.5.
    /// Without a combat config the range counts alone. Null, quest items, keys and whatever cannot
    /// be equipped get -1.
    /// </summary>
    public static float GetItemWeaponScore(Item? item) =>
        item.Live()
            is {
                CombatData: { } combat,
                m_ItemData.m_CanBeEquiped: true,
                m_bIsAQuestItem: false,
                IsKeyOrKeycard: false
            }
            ? combat.m_fAttackRange + (combat.m_CombatConfig.Live()?.GetNormalAttackDamage(Strength3) ?? 0)
            : NoWeapon;

    public bool AllowedToGetChanged() => m_bAllowedToGetChanged;

    public SceneObject? GetMyBed() =>
        m_Character
            .GetMyCell()
            .Live()
            ?.GetRoomBlobData<RoomBlob_Cell>()
            .Live()
            ?.GetCellObject(typeof(BedInteraction), m_Character)
            .Live()
            ?.SceneObject;

    public override void EquipDefaultOutfit()
    {
        base.EquipDefaultOutfit();
        m_bAllowedToGetChanged = false;
    }

    public override void OnRegainConsciousness()
    {
        base.OnRegainConsciousness();
        QueueEquipBestWeapon();
    }

    public void EquipBestWeapon()
    {
        if (m_Character.GetIsKnockedOut() || m_Character.m_bIsBound || m_Character.GetIsDisabled())
            return;

        Item? held = m_Character.GetEquippedItem();
        // The comparison is strict, so an equal weapon causes no swap. If the pockets hold only
        // unfit items and the hands are empty, -1 is not above -1 and nothing is equipped.
        if (BestWeapon(m_ItemContainer.VisibleItems) is { } best && GetItemWeaponScore(best) > GetItemWeaponScore(held))
            m_Character.SetEquippedItem(best);
    }

    // The first of the highest score, walked by index: a query would be made each time the pockets change.
    private static Item? BestWeapon(IReadOnlyList<Item> items)
    {
        Item? best = null;
        float bestScore = 0;
        for (int i = 0; i < items.Count; i++)
        {
            float score = GetItemWeaponScore(items[i]);
            // The first item is taken whatever its score, so the result is null only for empty
            // pockets and may be an unfit item at -1, which the caller's comparison turns down.
            // The comparer ranks NaN below every number, so such a score in front cannot block the
            // items behind it.
            if (best == null || Comparer<float>.Default.Compare(score, bestScore) > 0)
                (best, bestScore) = (items[i], score);
        }
        return best;
    }

    /// <summary>
    /// True only when a new grudge has settled in memory. False, also for a grudge already held,
    /// makes OnUpdate wind the timer again if no grudge is held.
    /// </summary>
    public bool LowOpinionAttack()
    {
        if (m_LowOpinionAttackMemory is not null || !IsUpForAFight)
            return false;

        AIEvent? grudge = SpotEnemy(onlyConscious: false).Live()?.GetAttackingAIEvent();
        AddEvent(grudge, silent: true);
        // The memory is looked up after the event is added because OnMemoryForgotten compares by
        // reference: this must be the very object that is forgotten later.
        m_LowOpinionAttackMemory = FindEventInMemory(grudge);
        return m_LowOpinionAttackMemory is not null;
    }

    public void Snitch(AIEventMemory? aiEventMemory)
    {
        if (aiEventMemory is null)
            return;

        Character? culprit = aiEventMemory.m_TargetCharacter.Live();
        if (culprit == null)
            StopAndSay("Text.Inmate.Snitch.Prison", SpeechTone.Negative, seconds: 2);
        else if (m_Character.GetOpinionOf(culprit) >= m_InmateSnitchLikeOpinion)
            StopAndSay("Text.Inmate.Snitch.Character.Like", SpeechTone.Positive, seconds: 3);
        else
        {
            StopAndSay("Text.Inmate.Snitch.Character.Dislike", SpeechTone.Negative, seconds: 3);
            CallGuard(culprit.Transform.Position);
        }
        // The cooldown is set on the event itself, as the memory of it is dropped right after. It
        // lasts 20 seconds without a live culprit and 2 with one.
        aiEventMemory.m_AIEvent.StartCooldown(
            culprit == null ? DamageCooldownSeconds : CharacterCooldownSeconds,
            CharacterRole.Inmate
        );
        ForgetEvent(aiEventMemory);
    }

    public void CallGuard(Vector3 targetLocation)
    {
        // The position is turned into a row and column on the wall grid, and the same pair then
        // picks the ground tile whose transform the guards are sent to. If any step finds nothing,
        // no guard is called.
        if (
            FloorManager.GetInstance() is not { } floors
            || !floors.GetTileGridPoint(
                m_Character.CurrentFloor,
                TileSystem_Type.TileSystem_Wall,
                targetLocation,
                out int row,
                out int column
            )
            || floors.GetTile(m_Character.CurrentFloor, TileSystem_Type.TileSystem_Ground, row, column)?.SceneObject
                is not { } tile
        )
            return;

        NPCManager
            .GetInstance()
            .Live()
            ?.CallGuards(
                AIEventManager.GetInstance().Live()?.GetInvestigateLocationEvent(tile.Transform),
                m_fInmateSnitchToGuardMaxDistance
            );
    }

    protected override void OnStart()
    {
        RestartRandomAttackTimer();
        RestartGrudgeTimer();
        // The values set on the fields, 75 and 20, stand when there is no active config.
        if (AIConfig.Active is { } config)
            (m_InmateSnitchLikeOpinion, m_fInmateSnitchToGuardMaxDistance) = (
                config.GetInmateSnitchLikeOpinion(),
                config.GetInmateSnitchToGuardMaxDistance()
            );
        m_ItemContainer.OnItemsChangedEvent += QueueEquipBestWeapon;
        RoutineManager.GetInstance().Live()?.OnRoutineEnded += OnRoutineEnd;
    }

    protected override void OnDestroyed()
    {
        m_ItemContainer.OnItemsChangedEvent -= QueueEquipBestWeapon;
        RoutineManager.GetInstance().Live()?.OnRoutineEnded -= OnRoutineEnd;
        base.OnDestroyed();
    }

    protected override void OnUpdate()
    {
        if (IsOutOfAction || !NoxNetManager.IsMasterClient)
            return;

        UpdateRandomAttack();
        // While he is after somebody the timer stays out, and it is wound again once he lets go.
        if (IsDue(ref m_fLowOpinionAttackTimer) && m_LowOpinionAttackMemory is null && !LowOpinionAttack())
            RestartGrudgeTimer();

        // At work the hands are needed for the job.
        if (m_bShouldReevaluateEquipped && CurrentRoutineType != Routines.JobTime)
        {
            EquipBestWeapon();
            m_bShouldReevaluateEquipped = false;
        }
    }

    protected override void OnMemoryForgotten(AIEventMemory memory)
    {
        if (!ReferenceEquals(memory, m_LowOpinionAttackMemory))
            return;

        // Frees the slot: until then LowOpinionAttack refuses and the timer stays out.
        m_LowOpinionAttackMemory = null;
        RestartGrudgeTimer();
    }

    protected override void OnBecameMasterClientBody() => QueueEquipBestWeapon();

    private void QueueEquipBestWeapon() => m_bShouldReevaluateEquipped = true;

    private void RestartGrudgeTimer() =>
        m_fLowOpinionAttackTimer = OpinionManager.GetInstance().Live()?.GetInmateLowOpinionAttackInterval() ?? 0;

    /// <summary>
    /// The |= keeps a permission once given, so the end of a later routine cannot take it away.
    /// </summary>
    private void OnRoutineEnd(RoutinesData.Routine routine, bool forceEnd) =>
        m_bAllowedToGetChanged |= routine.m_BaseRoutineType == Routines.LightsOut && !HasOutfit();

    private void StopAndSay(string line, SpeechTone tone, float seconds)
    {
        // The pause and the line share one length, so he stands still for as long as he speaks.
        m_Character.PauseMovement(seconds);
        SpeechManager.GetInstance().Live()?.SaySomething(m_Character, line, tone, seconds, SnitchPriority);
    }
}
