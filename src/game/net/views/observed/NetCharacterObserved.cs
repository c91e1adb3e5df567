namespace Nox.Game.Net;

/// <summary>Lets the others know when a character's owner has moved it by code, so that they do not glide it there.</summary>
public class NetCharacterObserved : Behaviour, INetObservable
{
    private int m_teleportedByCode;
    private int m_networkTeleportedByCode = -1;

    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public double LastNetworkDataReceivedTime { get; set; }

    public void SetTeleportedByCode() => m_teleportedByCode++;

    public bool GetTeleportedByCode(bool peekOnly)
    {
        var teleported = m_teleportedByCode != m_networkTeleportedByCode;
        if (!peekOnly)
            m_networkTeleportedByCode = m_teleportedByCode;
        return teleported;
    }

    public virtual void OnNetSerializeView(NetStream stream, NetMessageInfo info)
    {
        stream.Serialize(ref m_teleportedByCode);
        if (stream.IsReading)
            LastNetworkDataReceivedTime = info.Timestamp;
    }
}
