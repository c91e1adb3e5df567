namespace Nox.Engine;

/// <summary>What the scene events with and without a value share.</summary>
public abstract class SceneEventBase<TListener>
    where TListener : Delegate
{
    [Serialized]
    private readonly List<WiredCall> _wired = [];

    public bool HasCalls => _wired.Count + Listeners.Length > 0;

    // Replaced on every change, so that a listener may add or remove listeners.
    private protected TListener[] Listeners { get; private set; } = [];

    /// <summary>Wires a component's method or a static one: <c>button.OnClick.Wire(menu.Close)</c>.</summary>
    public void Wire(Action method) => _wired.Add(new PlainCall { Method = RefuseClosure(method) });

    /// <summary>Wires a method with a fixed argument: <c>button.OnClick.Wire(menu.SelectSlot, 3)</c>.</summary>
    public void Wire<TArgument>(Action<TArgument> method, TArgument argument) =>
        _wired.Add(new ArgumentCall<TArgument> { Method = RefuseClosure(method), Argument = argument });

    public void AddListener(TListener listener) => Listeners = [.. Listeners, listener];

    public void RemoveListener(TListener listener) =>
        Listeners = Array.FindAll(Listeners, other => !other.Equals(listener));

    /// <summary>Removes the listeners; wired calls stay.</summary>
    public void RemoveAllListeners() => Listeners = [];

    private protected void InvokeWired()
    {
        foreach (var call in _wired)
            call.Invoke();
    }

    private protected static T RefuseClosure<T>(T method)
        where T : Delegate =>
        method.Target?.GetType().Name.Contains("DisplayClass") == true
            ? throw new ArgumentException(
                "A closure cannot follow its object into a copy: wire a method, or add a listener."
            )
            : method;

    private abstract class WiredCall
    {
        public abstract void Invoke();

        protected static bool IsGone(Delegate method) => method.Target is EngineObject { IsDestroyed: true };
    }

    private sealed class PlainCall : WiredCall
    {
        [Serialized]
        public required Action Method;

        public override void Invoke()
        {
            if (!IsGone(Method))
                Method();
        }
    }

    private sealed class ArgumentCall<T> : WiredCall
    {
        [Serialized]
        public required Action<T> Method;
        public required T Argument;

        public override void Invoke()
        {
            if (!IsGone(Method))
                Method(Argument);
        }
    }
}
