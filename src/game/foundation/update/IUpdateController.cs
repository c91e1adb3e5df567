namespace Nox.Game.Foundation;

/// <summary>Decides when the members of one <see cref="UpdateCategory"/> run. Most take part in the update phase only.</summary>
public interface IUpdateController
{
    void Register(IControlledUpdate behaviour);

    void Unregister(IControlledUpdate behaviour);

    void RunPreUpdates() { }

    void RunUpdates();

    void RunPreFixedUpdates() { }

    void RunFixedUpdates() { }

    void RunLateUpdates() { }

    void UnregisterAll();

    bool RequiresRunPreUpdates() => false;

    bool RequiresRunUpdates() => true;

    bool RequiresPreFixedUpdate() => false;

    bool RequiresFixedUpdate() => false;

    bool RequiresLateUpdates() => false;

    string GetProfilerIdentifier() => GetType().Name;
}
