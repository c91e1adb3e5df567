/*
 * Keeps, for each recurring callback, the components to call, so that a frame visits no others. A
 * component is enlisted when it starts running; Run first drains the pending begins, then calls
 * the members and drops those that stopped. The Listed bits on a component mirror its membership,
 * so both must change together.
 */
namespace Nox.Engine;

/// <summary>The running components that want one recurring callback, in the order in which they were activated.</summary>
internal sealed class CallbackList(Callback callback)
{
    public static readonly CallbackList Begin = new(Callback.OnBegin);
    public static readonly CallbackList PhysicsStep = new(Callback.OnPhysicsStep);
    public static readonly CallbackList FrameUpdate = new(Callback.OnFrameUpdate);
    public static readonly CallbackList Animate = new(Callback.OnAnimate);
    public static readonly CallbackList LateFrameUpdate = new(Callback.OnLateFrameUpdate);
    public static readonly CallbackList DebugWindows = new(Callback.OnDebugWindows);

    private readonly List<Component> _members = [];

    public static void Enlist(Component component)
    {
        if (!component.HasBegun)
            Begin.Add(component);
        PhysicsStep.Add(component);
        FrameUpdate.Add(component);
        Animate.Add(component);
        LateFrameUpdate.Add(component);
        DebugWindows.Add(component);
    }

    /// <summary>Begins everything that waits for it, also what is activated meanwhile.</summary>
    public static void RunPendingBegins()
    {
        var members = Begin._members;
        for (int i = 0; i < members.Count; i++)
        {
            var component = members[i];
            // Cleared even when the component is skipped below, so that its next activation can
            // enlist it again.
            component.Listed &= ~Callback.OnBegin;
            if (!component.IsActiveAndEnabled || component.HasBegun)
                continue;
            component.HasBegun = true;
            component.Send(Callback.OnBegin);
        }
        members.Clear();
    }

    /// <summary>Calls every member. Those that stopped running leave the list here, which keeps disabling cheap.</summary>
    public void Run()
    {
        RunPendingBegins();
        int kept = 0;
        for (int i = 0; i < _members.Count; i++)
        {
            var component = _members[i];
            if (!component.IsActiveAndEnabled)
            {
                component.Listed &= ~callback;
                continue;
            }

            // Closes gaps without changing the order: of A, B, C with B stopped, C moves to index
            // 1 and the last slot is cut.
            _members[kept++] = component;
            // A component activated during this loop is reached before its OnBegin has run; it
            // keeps its place and waits for the next Run.
            if (component.HasBegun || !component.Wants(Callback.OnBegin))
            {
                AllocLedger.Push(component.GetType());
                component.Send(callback);
                AllocLedger.Pop();
            }
        }
        _members.RemoveRange(kept, _members.Count - kept);
    }

    private void Add(Component component)
    {
        // One that stopped and started again between two runs is still listed, and keeps its old
        // place.
        if (!component.Wants(callback) || (component.Listed & callback) != 0)
            return;
        component.Listed |= callback;
        _members.Add(component);
    }
}
