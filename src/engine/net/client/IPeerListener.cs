namespace Nox.Engine.Net;

/// <summary>Receives what a <see cref="ServicePeer"/> hears from its server.</summary>
public interface IPeerListener
{
    void OnStatusChanged(StatusCode status);
    void OnOperationResponse(OperationResponse response);
    void OnEvent(EventData eventData);
    void DebugReturn(string error);
}
