/*
 * Moves its object under another one's transform and puts its rigid body to sleep, until
 * PutDownObject reverses both.
 */
namespace Nox.Game.Interactions;

/// <summary>Hangs its object under another one, and puts it back.</summary>
public sealed class Pickup : Behaviour
{
    private Transform? m_OldParent;

    public bool CanPickup() => true;

    public bool PickupObject(SceneObject goPickedup)
    {
        // Read before SetParent replaces it, or there would be no way back.
        m_OldParent = Transform.Parent;
        Transform.SetParent(goPickedup.Transform);
        GetComponent<RigidBody>().Live()?.Sleep();
        return true;
    }

    public bool PutDownObject()
    {
        Transform.SetParent(m_OldParent);
        GetComponent<RigidBody>().Live()?.WakeUp();
        return true;
    }
}
