namespace Nox.Game.Frontend;

/// <summary>The way online that the menus share: a spinner, a notice of failure, and leaving the online area after one.</summary>
public static class OnlineEntry
{
    public const string Title = "Text.Dialog.Net.GoOnline.StartTitle";
    public const string Body = "Text.Dialog.Net.GoOnline.StartBody";

    public static void GoOnline(Action connected, Action? failed = null, string title = Title, string body = Body) =>
        NetGoOnlineHelper.GoOnline(
            true,
            false,
            isConnected =>
            {
                if (isConnected)
                {
                    connected();
                    return;
                }
                failed?.Invoke();
                Platform.GetInstance().Live()?.ExitOnlineArea();
            },
            null,
            title,
            body
        );
}
