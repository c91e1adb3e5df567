namespace Nox.Engine.Net;

/// <summary>One device in a room; its split-screen players share it.</summary>
public sealed class NetPlayer
{
    /// <summary>The id of the local player while it is in no room.</summary>
    public const int NoId = -1;

    internal NetPlayer(int id, bool isLocal)
    {
        Id = id;
        IsLocal = isLocal;
    }

    public int Id { get; internal set; }
    public bool IsLocal { get; }
    public bool IsMasterClient => IsLocal ? NetNetwork.IsMasterClient : NetNetwork.MasterClient == this;
    public string NickName { get; set; } = "";
    public string? UserId { get; internal set; }

    public override string ToString() => $"#{Id} '{NickName}'";

    internal void Apply(NetTable? properties)
    {
        if (properties == null || IsLocal)
            return;

        if (properties.TryGet((byte)ActorPropertyKey.PlayerName, out string name))
            NickName = name;
        if (properties.TryGet((byte)ActorPropertyKey.UserId, out string userId))
            UserId = userId;
    }
}
