namespace Nox.Game.Net;

/// <summary>Where the network's debug panels go, side by side, in interface pixels.</summary>
public static class NoxNetDebugPanel
{
    public const float NetGuiWindowHeight = 140;
    public const float NetGuiWindowYOffset = 0;
    public const float NetGuiConnectPanelOffset = NetGuiWindowYOffset;
    public const float NetGuiConnectPanelWidth = 180;
    public const float NetGuiRoomPanelOffset = NetGuiConnectPanelOffset + NetGuiConnectPanelWidth;
    public const float NetGuiRoomPanelWidth = 390;

    // The player and room-list panels share the third column.
    public const float NetGuiNetPlayerPanelOffset = NetGuiRoomPanelOffset + NetGuiRoomPanelWidth;
    public const float NetGuiNetPlayerPanelWidth = 240;
    public const float NetGuiRoomListPanelOffset = NetGuiNetPlayerPanelOffset;
    public const float NetGuiRoomListPanelWidth = NetGuiNetPlayerPanelWidth;
    public const float NetGuiDebugPanelOffset = NetGuiRoomListPanelOffset + NetGuiRoomListPanelWidth;
    public const float NetGuiDebugPanelWidth = 600;
    public const float NetGuiDebugPanelHeight = 300;
}
