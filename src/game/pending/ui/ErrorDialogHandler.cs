namespace Nox.Game.UI;

public class ErrorDialogHandler
{
    public enum Type : uint
    {
        None = 0,
        PlatformDisconnected = 0xED000001,
        NetDisconnected = 0xED000002,
        OnFailedToConnectToNet = 0x0EF00001,
        InviteJoinFailed = 0xEF100004,
        InviteRoomFull = 0xEF100005,
        RequestingAuthKeysFailed = 0xEFD00001,
        DirectoryServiceFailure = 0xEFD00003,
        Kicked = 0xEF000CED,
    }

    public static bool bErrorFromDirectoryService;

    public static void ShowError(Type errorType) { }

    public static void ShowDisconnectedDialog() { }

    public static void ShowNoLANConnectivityDialog() { }
}
