/*
 * Picks the pupils on entry and sends each a start RPC; the child's result is not affected.
 * StateDecorator calls OnEnter again while the branch runs if m_bBTStateDirty is set, so the RPCs
 * can be repeated.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Starts a tutorial when its branch is entered: for one player, or without a target for all.</summary>
public sealed class TutorialDecorator : StateDecorator
{
    public TutorialSubject m_TutorialSubject = TutorialSubject.UNASSIGNED;
    public TreeValue<SceneObject> m_TutorialTargetObj = new();
    public TreeValue<Player> m_TutorialTargetPlayer = new();

    protected override void OnEnter()
    {
        if (m_TutorialSubject == TutorialSubject.UNASSIGNED || TutorialManager.GetInstance() is not { } tutorials)
            return;

        // The first target set decides: an object without a Player component yields nobody, and
        // does not fall through to all players.
        IEnumerable<Player?> pupils =
            m_TutorialTargetPlayer.Value != null ? [m_TutorialTargetPlayer.Value]
            : m_TutorialTargetObj.Value != null ? m_TutorialTargetObj.Value.GetComponents<Player>()
            : Player.GetAllPlayers().Where(player => player != null && player.m_Gamer != null);
        foreach (Player pupil in pupils.OfType<Player>())
            tutorials.StartTutorialRPC(pupil, m_TutorialSubject);
    }
}
