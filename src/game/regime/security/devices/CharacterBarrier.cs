/*
 * Turns a player's touch on the barrier into one reaction that runs on every peer. The peer that
 * owns the touching body filters it by role and sends its view id to all, and each peer finds the
 * character again and handles the collision. The current routine then decides between raising the
 * alertness and turning the player back, while the watchman's line depends only on its own
 * cooldown.
 */
namespace Nox.Game.Regime;

/// <summary>A checkpoint that staff pass like a door. It stops a player, and at night gives a missing one away.</summary>
public class CharacterBarrier : NoxBehaviour
{
    public KeyFunctionality.KeyColour m_UnderlyingDoorColour = KeyFunctionality.KeyColour.Silver;
    public float m_PauseMovementTime = 1;
    public float m_DelayBeforePlayerSpeech = 1.5f;
    public SpeechPODO? m_PlayerCollisionText;
    public FakeCharacter? m_Watchman;
    public SpeechPODO? m_WatchmanPlayerText;
    public float m_WatchmanSpeechCooldown = 3;
    public List<CharacterRole> m_RolesToRespondTo = [];

    private float m_lastWatchmanSpeechTimestamp;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        foreach (Collider collider in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            // Tagging the nodes under the barrier with a key colour makes pathfinding treat them
            // like a door of that colour. A collider with no node near it is skipped.
            if (NavMeshUtil.GetNearestGraphNode(collider.Transform.Position) is { } node)
                NavMeshUtil.SetNodeTag(node, AIMovement.GetKeyTag(m_UnderlyingDoorColour));
        }
        return base.StartInit();
    }

    protected virtual void HandleCharacterCollision(Character collidingCharacter)
    {
        if (!collidingCharacter.IsPlayer())
            return;

        Routines? routine = RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType();
        // A missing player at lights out raises the alertness instead of being turned back; one
        // not missing is still turned back. During lockdown neither happens.
        if (routine == Routines.LightsOut && collidingCharacter.m_bIsMissing)
            PrisonAlertnessManager
                .GetInstance()
                .Live()
                ?.IncrementAlertnessBy(
                    (int)PrisonAlertness.Lockdown,
                    collidingCharacter,
                    PrisonAlertnessManager.AlertnessReason.OutDuringLightsOut
                );
        else if (routine != Routines.Lockdown)
            TurnBack(collidingCharacter);

        // Each peer keeps its own timestamp, since the line is spoken locally. With a cooldown of
        // 3, a line at 10 silences a touch at 12 but not one at 13.5.
        if (
            m_Watchman != null
            && m_WatchmanPlayerText != null
            && UpdateManager.time > m_lastWatchmanSpeechTimestamp + m_WatchmanSpeechCooldown
        )
        {
            m_Watchman.SaySomethingLocally(m_WatchmanPlayerText);
            m_lastWatchmanSpeechTimestamp = UpdateManager.time;
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        // Only the owning peer reports the touch, otherwise each peer that saw it would send the
        // call to all.
        if (
            Surveillance.BodyOf(contact.Collider) is { m_NetView.isMine: true } character
            && m_RolesToRespondTo.Contains(character.m_CharacterRole)
        )
            Require<NoxNetView>().RPC(nameof(RPC_ALL_HandleCollision), NetTargets.All, character.m_NetView.viewID);
    }

    [Remote(Sender.Anyone)]
    protected void RPC_ALL_HandleCollision([OnBehalfOf] int characterViewId)
    {
        if (NoxNetView.Find<Character>(characterViewId) is { } character)
            HandleCharacterCollision(character);
    }

    private void TurnBack(Character player)
    {
        // This runs on every peer, so the master alone starts the speech and the owner alone
        // pauses its player.
        if (NoxNetManager.IsMasterClient && m_PlayerCollisionText is { } line && line.IsSet())
            RunAfter(m_DelayBeforePlayerSpeech, () =>
                SpeechManager.GetInstance().Live()?.SaySomething(player, line, false)
            );
        if (player.m_NetView.isMine)
            player.PauseMovement(m_PauseMovementTime, true);
    }
}
