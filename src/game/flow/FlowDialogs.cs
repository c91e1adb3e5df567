namespace Nox.Game.Flow;

/// <summary>The notices and questions that the flow puts to everyone.</summary>
internal static class FlowDialogs
{
    /// <summary>Shows a message with one button; false when no dialog is free.</summary>
    public static bool Notice(string title, string message, NoxDialogBox.Symbols symbol, Action? onOk = null) =>
        Show(title, message, symbol, "Text.Dialog.Prompt.Ok", onOk, null);

    /// <summary>Asks a question; false when no dialog is free.</summary>
    public static bool Ask(string title, string message, NoxDialogBox.Symbols symbol, Action? onYes, Action onNo) =>
        Show(title, message, symbol, "Text.Dialog.Prompt.Yes", onYes, onNo);

    private static bool Show(
        string title,
        string message,
        NoxDialogBox.Symbols symbol,
        string confirm,
        Action? onConfirm,
        Action? onDecline
    )
    {
        if (NoxDialogBoxManager.GetDialog(false) is not { } dialog)
            return false;

        dialog.Initialize(
            true,
            onDecline is not null,
            false,
            title,
            message,
            confirm,
            onDecline is null ? "" : "Text.Dialog.Prompt.No",
            "",
            symbol
        );
        dialog.OnConfirm += _ => onConfirm?.Invoke();
        dialog.OnDecline += _ => onDecline?.Invoke();
        dialog.Show();
        return true;
    }
}
