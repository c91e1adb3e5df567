namespace Nox.Engine;

/// <summary>
/// An event whose wired calls are data, a target and a method, so that a copy of a button calls the copy of its menu.
/// Listeners added during play may be closures, and are not copied.
/// </summary>
public sealed class SceneEvent : SceneEventBase<Action>
{
    public void Invoke()
    {
        InvokeWired();
        foreach (var listener in Listeners)
            listener();
    }
}
