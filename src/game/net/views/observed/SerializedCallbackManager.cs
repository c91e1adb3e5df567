namespace Nox.Game.Net;

/// <summary>Lets several callbacks share one view's state, each in a block that begins with its index.</summary>
public sealed class SerializedCallbackManager : Behaviour, INetObservable
{
    private readonly List<SerializedCallback> m_SerializedCallbacks = new(5);
    private NoxNetView? m_NetView;
    private int m_iTickIndex;

    public delegate void SerializedCallback(NetStream stream, NetMessageInfo info);

    public void GiveNetView(NoxNetView view) => m_NetView = view;

    /// <summary>The manager is observed once for each callback, so that every tick carries them all.</summary>
    public void AddCallback(SerializedCallback callback)
    {
        m_SerializedCallbacks.Add(callback);
        m_NetView.Live()?.AddToObservedComponents(this);
    }

    public void ForceSerialize() => m_NetView.Live()?.ClientView.Live()?.ForgetSentState();

    public void OnNetSerializeView(NetStream stream, NetMessageInfo info)
    {
        var index = (byte)m_iTickIndex;
        if (m_SerializedCallbacks.Count == 0 || !stream.Serialize(ref index) || index >= m_SerializedCallbacks.Count)
            return;

        m_SerializedCallbacks[index](stream, info);
        if (stream.IsWriting)
            m_iTickIndex = (index + 1) % m_SerializedCallbacks.Count;
    }
}
