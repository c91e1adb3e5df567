namespace Nox.Game.Net;

/// <summary>The two dialogs that the network code keeps showing, each for everybody.</summary>
internal static class NetDialogs
{
    public const string Ok = "Text.Dialog.Prompt.Ok";
    public const string Cancel = "Text.Dialog.Prompt.Cancel";

    /// <summary>A free dialog; null when all are in use.</summary>
    public static NoxDialogBox? Take() => NoxDialogBoxManager.GetDialog(false, null, false);

    public static void ShowNotice(
        string title,
        string body,
        NoxDialogBox.Symbols symbol,
        ErrorDialogHandler.Type code = ErrorDialogHandler.Type.None,
        Action? onConfirm = null
    )
    {
        if (Take() is not { } dialog)
            return;

        dialog.Initialize(true, false, false, title, body, Ok, "", "", symbol, true, true, code);
        if (onConfirm != null)
            dialog.OnConfirm += _ => onConfirm();
        dialog.Show();
    }

    /// <summary>Shows a spinner, with a cancel button if there is something to call for it.</summary>
    public static NoxDialogBox? ShowSpinner(string title, string body, Action? onUpdate = null, Action? onCancel = null)
    {
        if (Take() is not { } dialog)
            return null;

        dialog.InitializeSpinner(onCancel != null, title, body, onCancel != null ? Cancel : "", true, true);
        if (onUpdate != null)
            dialog.OnUpdate += _ => onUpdate();
        if (onCancel != null)
            dialog.OnCancel += _ => onCancel();
        dialog.Show();
        return dialog;
    }
}
