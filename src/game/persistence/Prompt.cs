namespace Nox.Game.Persistence;

/// <summary>A notice or question in one of the pooled dialogs, for everyone. Title and message are text keys unless it says otherwise.</summary>
public sealed record Prompt(string Title, string Message, NoxDialogBox.Symbols Symbol)
{
    public const string Ok = "Text.Dialog.Prompt.Ok";
    public const string Yes = "Text.Dialog.Prompt.Yes";
    public const string No = "Text.Dialog.Prompt.No";

    public string ConfirmText { get; init; } = Ok;

    /// <summary>The second button; a notice has none.</summary>
    public string? DeclineText { get; init; }

    public bool LocalizeTitle { get; init; } = true;

    public bool LocalizeMessage { get; init; } = true;

    public NoxDialogBox.DialogEvent? OnConfirm { get; init; }

    public NoxDialogBox.DialogEvent? OnDecline { get; init; }

    /// <summary>Puts a prompt before the player; false when no dialog is free. Tests without an interface replace it.</summary>
    internal static Func<Prompt, bool> Presenter { get; set; } =
        prompt => prompt.ShowIn(NoxDialogBoxManager.GetDialog(false, null, false));

    public static Prompt Error(string title, string message) => new(title, message, NoxDialogBox.Symbols.Error);

    public static Prompt Warning(string title, string message) => new(title, message, NoxDialogBox.Symbols.Warning);

    /// <summary>Asks whether a file that cannot be used may be deleted and made anew.</summary>
    public static Prompt CorruptData(Action remake, Action tryAgain) =>
        Error("Text.SS.CorruptDir.Title", "Text.SS.CorruptDir.Body").Asking(remake, tryAgain);

    /// <summary>Shows a busy dialog without buttons, which the caller hides; null when no dialog is free.</summary>
    public static NoxDialogBox? ShowSpinner(string title, string message)
    {
        NoxDialogBox? dialog = NoxDialogBoxManager.GetDialog(false, null, false);
        dialog.Live()?.InitializeSpinner(false, title, message, "", true, true);
        dialog.Live()?.Show();
        return dialog;
    }

    public Prompt Asking(Action? yes, Action? no) =>
        this with
        {
            ConfirmText = Yes,
            DeclineText = No,
            OnConfirm = _ => yes?.Invoke(),
            OnDecline = _ => no?.Invoke(),
        };

    public bool Show() => Presenter(this);

    /// <summary>For what the player must not miss: tries again every frame for as long as the owner lives.</summary>
    public void ShowWhenFree(Behaviour owner) => owner.StartRoutine(Wait.Until(Show));

    public bool ShowIn(NoxDialogBox? dialog)
    {
        if (dialog == null)
            return false;

        dialog.Initialize(
            true,
            DeclineText is not null,
            false,
            Title,
            Message,
            ConfirmText,
            DeclineText ?? "",
            "",
            Symbol,
            LocalizeTitle,
            LocalizeMessage,
            0
        );
        dialog.OnConfirm += OnConfirm;
        dialog.OnDecline += OnDecline;
        dialog.Show();
        return true;
    }
}
