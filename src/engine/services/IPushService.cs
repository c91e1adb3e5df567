namespace Nox.Engine.Services;

/// <summary>Messages sent to the device from outside.</summary>
public interface IPushService
{
    event Action<object, string>? TokenReceived;

    event Action<object, PushMessage>? MessageReceived;

    /// <summary>Starts the service and answers whether it can be used.</summary>
    void CheckDependencies(Action<bool> done);
}
