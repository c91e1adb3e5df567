/*
 * Answers lock queries about a networked object. IsLocked reports false and GetInteractiveObject
 * returns null for whatever ID it gets, so callers must handle the null.
 */
namespace Nox.Game.Interactions;

public class NetObjectLock : NoxBehaviour
{
    public void OnBecameMasterClient() { }

    public void OnNewMasterClient(NetPlayer? newMasterClient) { }

    /// <summary>
    /// The null! initialiser silences the nullable check without supplying a view, so assign this
    /// before reading it.
    /// </summary>
    public NoxNetView m_NetView = null!;

    public bool IsLocked() => false;

    public void ReleaseLock() { }

    public InteractiveObject? GetInteractiveObject(int interactionID) => null;

    public TrackableUIElementsReporter? m_TrackableElementReporter;

    public string m_InteractActionNameTag = "Text.Interact.Action";
}
