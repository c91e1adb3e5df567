namespace Nox.Game.Net;

/// <summary>Lets a camera's object be observed. Every player has a view of their own, so it sends nothing.</summary>
public sealed class NoxNetSceneCameraSync : Behaviour, INetObservable
{
    public static bool SyncEnabled { get; private set; }

    public NoxNetView? m_NetView;

    public void OnNetSerializeView(NetStream stream, NetMessageInfo info) { }

    protected override void OnBegin() => m_NetView = m_NetView.Live() ?? GetComponent<NoxNetView>();
}
