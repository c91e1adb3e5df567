/*
 * Finds the object and the user first, and fails without touching either if one is missing or the
 * object has no lock. Success means only that the use was forced, not that it has ended.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Makes another character use an object, turning out whoever is on it.</summary>
public sealed class RemoteInteract : BrainTask
{
    public TreeValue<SceneObject> m_characterTarget = new();
    public TreeValue<SceneObject> m_interactionTarget = new();
    public string m_SpecificInteraction = "";

    protected override void OnStart()
    {
        InteractiveObject? target = ObjectUse.Find(m_interactionTarget.Value, m_SpecificInteraction);
        if (
            target == null
            || target.m_NetObjectLock == null
            || m_characterTarget.Value.Live()?.GetComponent<Character>() is not { } user
        )
        {
            EndAction(false);
            return;
        }
        // The object must be cleared before the new user is sent to it. The kick carries this
        // character's view id, not the user's.
        target.m_NetObjectLock.KickInteractingCharacter(Body.m_NetView.viewID);
        user.RemoteForceInteraction(target);
        EndAction(true);
    }
}
