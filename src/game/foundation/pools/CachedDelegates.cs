namespace Nox.Game.Foundation;

/// <summary>A list of handlers that never shrinks, so that subscribing the same ones over and over allocates nothing.</summary>
public sealed class CachedDelegates<T>
    where T : Delegate
{
    private readonly record struct DelegateState(T del, bool isEnabled);

    private readonly List<DelegateState> delegates = [];

    /// <summary>Whether the handler is the one and only subscriber.</summary>
    public static bool operator ==(CachedDelegates<T> list, T handler) => list.HoldsOnly(handler);

    public static bool operator !=(CachedDelegates<T> list, T handler) => !list.HoldsOnly(handler);

    public void Add(T newDelegate)
    {
        if (!Switch(newDelegate, on: true))
            delegates.Add(new DelegateState(newDelegate, true));
    }

    public void Remove(T removeDelegate) => Switch(removeDelegate, on: false);

    public void DisableAll()
    {
        for (int i = 0; i < delegates.Count; i++)
            delegates[i] = delegates[i] with { isEnabled = false };
    }

    /// <summary>Hands each subscriber to the action. Handlers may subscribe and unsubscribe meanwhile.</summary>
    public void Run(Action<T> action)
    {
        for (int i = 0; i < delegates.Count; i++)
        {
            if (delegates[i].isEnabled)
                action(delegates[i].del);
        }
    }

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => delegates.GetHashCode();

    private bool Switch(T handler, bool on)
    {
        int index = delegates.IndexOf(new DelegateState(handler, !on));
        if (index >= 0)
            delegates[index] = new DelegateState(handler, on);
        return index >= 0;
    }

    private bool HoldsOnly(T handler)
    {
        int enabled = 0;
        foreach (var entry in delegates)
            enabled += entry.isEnabled ? 1 : 0;
        return enabled == 1 && delegates.Contains(new DelegateState(handler, true));
    }
}
