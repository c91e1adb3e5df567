/*
 * Turns a slider job into a performance. The started and ended events play and stop the tune at
 * m_MusicSource, while UpdateInteraction asks the master client at intervals for a remark. There
 * RPC_TriggerNearbyNPCReaction picks a listener from the lute's room, who speaks, pauses and turns
 * to the lute, and is remembered in m_PreviousCharacter.
 */
namespace Nox.Game.Interactions;

/// <summary>The minstrel's lute. Everybody hears the tune, and now and then somebody in the room remarks on it.</summary>
public sealed class LuteInteraction : SliderHandymanInteraction
{
    private const float RemarkSeconds = 2;
    private const float ListeningSeconds = 0.75f;

    public string m_AudioStartLoopEvent = nameof(Events.Play_DLC_05_Lute_Tune);
    public string m_AudioStopLoopEvent = nameof(Events.Stop_DLC_05_Lute_Tune);
    public SceneObject? m_MusicSource;
    public string m_NPCReactionText = "HUD.Interact.Job.Minstrel.Reaction";
    public float m_fReactionCooldownTime = 3;

    private float m_fReactionCooldownTimer;
    private RoomBlob? m_LuteRoom;
    private Character? m_PreviousCharacter;

    public override void Init()
    {
        base.Init();
        // Falls back to the lute's own object when no other source is set.
        m_MusicSource = m_MusicSource.Live() ?? SceneObject;
    }

    public override void OnStartInteraction(Character character)
    {
        (m_PreviousCharacter, m_fReactionCooldownTimer) = (null, 0);
        base.OnStartInteraction(character);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        // A user without a panel triggers no remarks. The wait between requests is
        // m_fReactionCooldownTime, 3 seconds by default.
        if (m_ButtonMasher != null && PeriodPassed(ref m_fReactionCooldownTimer, m_fReactionCooldownTime))
            TriggerNearbyNPCReactionRPC();
    }

    public override void InteractionStartedEvent(Character? character)
    {
        base.InteractionStartedEvent(character);
        Cue.Sound(m_AudioStartLoopEvent, m_MusicSource);
    }

    public override void InteractionEndedEvent(Character? character)
    {
        Cue.Sound(m_AudioStopLoopEvent, m_MusicSource);
        base.InteractionEndedEvent(character);
    }

    public void TriggerNearbyNPCReactionRPC() =>
        m_NetViewID.RPC(nameof(RPC_TriggerNearbyNPCReaction), NetTargets.MasterClient);

    protected override SolitaryPotatoMasher? ChoosePanel(PerPlayerTrackedUIElements panels) =>
        panels.GetMinstrelMasher();

    /// <summary>
    /// Refuses players, dogs and the last listener, so nobody is picked twice running. If only one
    /// character in the room qualifies, the first request gets a remark and later ones get none
    /// until m_PreviousCharacter is cleared.
    /// </summary>
    private bool HasTimeToListen(Character character)
    {
        if (
            character == null
            || character == m_PreviousCharacter
            || character is Player
            || character.m_CharacterRole == CharacterRole.Dog
        )
            return false;

        // Only inmates and guards are held to the combat and running test, and only if they have
        // an AICharacter. Other roles pass without it.
        return character.m_CharacterRole is not (CharacterRole.Inmate or CharacterRole.Guard)
            || character.GetComponent<AICharacter>() is not { } mind
            || !(mind.IsInCombatState() || mind.IsRunning());
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_TriggerNearbyNPCReaction(NetMessageInfo info)
    {
        if (!m_NetObjectLock.AdmitsChangeFrom(info.Sender, nameof(RPC_TriggerNearbyNPCReaction)))
            return;
        // Looked up at the lute's position on the first request, then kept for as long as the room
        // is live.
        m_LuteRoom = m_LuteRoom.Live() ?? (RoomManager.GetInstance().Live()?.LookUpRoom(Transform.Position));
        // Find takes the first match, so with two willing listeners the remarks alternate between
        // them. With none, the request ends quietly.
        if (m_LuteRoom.Live()?.GetCharactersInRoom().Find(HasTimeToListen) is not { } listener)
            return;

        Cue.Say(listener, m_NPCReactionText, SpeechTone.Positive, RemarkSeconds);
        listener.PauseMovement(ListeningSeconds);
        listener.FacePosition(Transform.Position);
        m_PreviousCharacter = listener;
    }
}
