namespace Nox.Engine.Net;

/// <summary>The room the local player is in.</summary>
public sealed class NetRoom(string name) : RoomInfo(name)
{
    public override int PlayerCount => NetNetwork.PlayerList.Length;

    public void SetOpen(bool open) =>
        NetNetwork.Client.SetRoomProperties(new NetTable { [(byte)GamePropertyKey.IsOpen] = open });

    public void SetVisible(bool visible) =>
        NetNetwork.Client.SetRoomProperties(new NetTable { [(byte)GamePropertyKey.IsVisible] = visible });

    /// <summary>Changes properties here at once and tells the others; a null value removes one.</summary>
    public void SetCustomProperties(NetTable properties) => NetNetwork.Client.SetRoomProperties(properties);

    /// <summary>Changes one property, as <see cref="SetCustomProperties"/> does.</summary>
    public void SetCustomProperty(object key, object? value) => NetNetwork.Client.SetRoomProperty(key, value);
}
