/*
 * Handles a dog's response to carried contraband and to missing keys. Contraband ends in
 * TryPlayReaction, which halts the dog and starts an animation that OnUpdate stops when its timer
 * has run down. For a missing key the dog listens to the key's container changes while the memory
 * lasts, so that the memory's responsible character follows whichever inmate holds it. OnStart
 * replaces the default tuning with the active configuration, if there is one.
 */
namespace Nox.Game.Npc;

/// <summary>A dog's brain: it barks at contraband unless it loves the carrier, and follows the scent of missing keys.</summary>
public sealed class AICharacter_Dog : AICharacter
{
    private const float kWaitTime = 4;
    private const float SpeechSeconds = 3;
    private const int SpeechPriority = 40;
    private const float ChanceOfBarking = 0.7f;

    public SceneObject? m_MyKennel;
    public bool m_CanDetectContraband = true;

    private float m_fMaxPauseTime = 2;
    private float m_fPauseTimeReduction = 2;
    private float m_fContrabandHeat = 100;
    private int m_DogLoveOpinion = 60;
    /// <summary>
    /// Climbs with time until it reaches m_fMaxPauseTime and drops at each sniff. It may fall below
    /// zero, and then takes longer to recover.
    /// </summary>
    private float m_SpottedContrabandTimer;
    private float m_fAnimPauseTimer;
    /// <summary>
    /// Starts true with a spent timer, so a reaction plays no animation until an update has cleared
    /// it.
    /// </summary>
    private bool m_bPaused = true;
    private AnimState m_PausedAnim = AnimState.Idle3;

    public bool CanDetectContraband => m_CanDetectContraband;

    /// <summary>
    /// Gives null when the event comes from another kind of manager, which is how the callers pass
    /// over events that are not about an item.
    /// </summary>
    public static ItemEventManager? GetItemEventManagerFromMemory(AIEventMemory? memory) =>
        memory?.m_AIEvent.m_Manager as ItemEventManager;

    public SceneObject? GetMyKennel() => m_MyKennel.Live();

    public void CharacterHasContraband(AIEventMemory? aiEventMemory)
    {
        if (aiEventMemory?.m_CharacterResponsible.Live() is not { } carrier)
            return;

        // Affection is tested first, so a loved carrier gets no heat. Contraband that is all for
        // an active job draws no reaction; with no JobsManager, it counts as not for a job.
        if (m_Character.GetOpinionOf(carrier) >= m_DogLoveOpinion)
            React(AnimState.Idle3, "Text.Love");
        else if (JobsManager.GetInstance().Live()?.IsCharactersContrabrandAllForActiveJob(carrier) != true)
        {
            GiveHeat(carrier, m_fContrabandHeat);
            React(AnimState.IdleBark, "Text.Contraband");
        }
        // Done whether the carrier was loved, excused or caught, so the same memory is not handled
        // again.
        aiEventMemory.m_AIEvent.StartCooldown(kWaitTime, CharacterRole.Dog);
        ForgetEvent(aiEventMemory);
    }

    /// <summary>Each sniff in quick succession holds the dog up less than the last.</summary>
    public void SpottedContraband()
    {
        // With a full timer of 3 and a reduction of 1, quick sniffs pause the dog for about 2, 1
        // and 0 seconds. A roll above 0.7 gives the idle, so it barks about seven times in ten.
        m_SpottedContrabandTimer -= m_fPauseTimeReduction;
        TryPlayReaction(
            MathF.Max(m_SpottedContrabandTimer, 0),
            Rng.Value > ChanceOfBarking ? AnimState.Idle3 : AnimState.IdleBark
        );
    }

    public void TryPlayReaction(float pauseTime, AnimState anim)
    {
        // The halt is asked for even during an earlier reaction, but the animation and its timer
        // are not restarted.
        m_Character.PauseMovement(pauseTime);
        if (m_bPaused)
            return;

        (m_bPaused, m_fAnimPauseTimer, m_PausedAnim) = (true, pauseTime, anim);
        m_Character.m_CharacterAnimator.StartAnimation(anim);
    }

    /// <summary>Destroying a guard's key is what returns it to him.</summary>
    public void ReturnMissingItem(AIEventMemory? aiEventMemory)
    {
        if (GetItemEventManagerFromMemory(aiEventMemory).Live()?.m_Item.Live() is not { } key)
            return;

        // Unsubscribed first, so that destroying the key does not call back into the handler.
        key.OnItemContainerChanged -= KeyItemContainerChanged;
        key.LocateAndDestroyItemRPC(RPC_CallContexts.Master);
    }

    protected override void OnStart()
    {
        if (AIConfig.Active is { } config)
        {
            (m_fMaxPauseTime, m_fPauseTimeReduction) = (config.GetDogMaxPauseTime(), config.GetDogPauseTimeReduction());
            (m_fContrabandHeat, m_DogLoveOpinion) = (config.GetDogContrabandHeat(), config.GetDogLoveOpinion());
        }
        NPCManager.GetInstance().Live()?.AddDoggie(this);
        if (!InZonedPrison && GetStartingRoom().Live()?.GetRoomBlobData<RoomBlob_Kennel>() is { } kennels)
            m_MyKennel = kennels.GetNextKennel();
    }

    protected override void OnUpdate()
    {
        if (m_SpottedContrabandTimer < m_fMaxPauseTime)
            m_SpottedContrabandTimer += UpdateManager.deltaTime;
        if (m_fAnimPauseTimer >= 0)
            m_fAnimPauseTimer -= UpdateManager.deltaTime;
        if (m_fAnimPauseTimer >= 0 || !m_bPaused)
            return;

        m_bPaused = false;
        m_Character.m_CharacterAnimator.StopAnimation(m_PausedAnim);
    }

    protected override void OnAddingEventToMemory(AIEvent aiEvent, AIEventMemory memory, bool silent)
    {
        if (GetItemEventManagerFromMemory(memory).Live()?.m_Item.Live() is not { } key)
            return;

        // Run once by hand, because the subscription reports later moves and not the present
        // holder.
        KeyItemContainerChanged(key);
        key.OnItemContainerChanged += KeyItemContainerChanged;
    }

    /// <summary>
    /// Pairs with the subscription in OnAddingEventToMemory. Removing a handler that
    /// ReturnMissingItem has already taken off does nothing.
    /// </summary>
    protected override void OnMemoryForgotten(AIEventMemory memory) =>
        GetItemEventManagerFromMemory(memory).Live()?.m_Item.Live()?.OnItemContainerChanged -= KeyItemContainerChanged;

    /// <summary>
    /// The memory is matched by the key's scene object; without a match nothing is assigned. A key
    /// that is no longer on an inmate clears the culprit.
    /// </summary>
    private void KeyItemContainerChanged(Item item) =>
        GetKnownEvents(AIEvent.EventType.ItemMissing)
            .Find(memory => memory.m_Target == item.SceneObject)
            ?.m_CharacterResponsible = item.IsOnInmate() ? item.GetCharacterHoldingItem() : null;

    private void React(AnimState anim, string line)
    {
        TryPlayReaction(kWaitTime, anim);
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(m_Character, line, SpeechTone.No_Sound, SpeechSeconds, SpeechPriority);
    }
}
