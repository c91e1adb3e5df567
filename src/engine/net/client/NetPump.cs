namespace Nox.Engine.Net;

/// <summary>Services the network client once a frame. One must exist for the whole run.</summary>
public sealed class NetPump : Behaviour
{
    protected override void OnFrameUpdate() => NetNetwork.Client.Tick();

    protected override void OnAppQuit() => NetTransport.Current.Shutdown();
}
