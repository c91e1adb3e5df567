namespace Nox.Engine.Net;

/// <summary>What a discovery broadcast must carry for a listener to hear it.</summary>
public readonly record struct BroadcastCredentials(int Key, int Version, int SubVersion)
{
    internal byte[] ToBytes()
    {
        var stream = new MemoryStream();
        stream.WriteInt32(Key);
        stream.WriteInt32(Version);
        stream.WriteInt32(SubVersion);
        return stream.ToArray();
    }
}
