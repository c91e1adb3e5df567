/*
 * Collects the error codes and the static calls that show them. Its two flags are shared by the
 * whole process and keep their value until something resets them.
 */
namespace Nox.Game.UI;

public class ErrorDialogHandler
{
    /// <summary>
    /// Based on uint because codes such as 0xED000003, or 3976200195, are above the int maximum of
    /// 2147483647.
    /// </summary>
    public enum Type : uint
    {
        None = 0,
        DisconnectedDuringLoad = 0xED000003,
        InviteFailedToConnect = 0xEF100003,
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

    public static void ShowError(Type errorType, bool wasMaster = false, bool duringLoad = false) { }

    public static void ShowDisconnectedDialog() { }

    public static void ShowNoLANConnectivityDialog() { }

    public static void ConsiderShowingDialog() { }

    public static bool HasErrorsToShow() => false;

    public static bool bErrorFromBeingKicked;
}
