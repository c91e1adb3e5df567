/*
 * A dialog with optional confirm, decline and cancel buttons, or a spinner. A caller sets it up
 * with Initialize or InitializeSpinner, assigns its callbacks and then calls Show. IsActive stays
 * false even after that.
 */
namespace Nox.Game.UI;

public class NoxDialogBox : Behaviour
{
    public delegate void DialogEvent(NoxDialogBox dialog);

    public enum Symbols
    {
        Unassigned,
        Warning,
        Error,
        Keybinding,
    }

    /// <summary>
    /// A plain delegate field: assigning with = replaces earlier handlers, and it is null until
    /// set.
    /// </summary>
    public DialogEvent? OnConfirm;

    public DialogEvent? OnCancel;

    public DialogEvent? OnUpdate;

    public bool IsActive => false;

    public void Initialize(
        bool hasConfirm,
        bool hasDecline,
        bool hasCancel,
        string title,
        string message,
        string confirmBtn = "",
        string declineBtn = "",
        string cancelBtn = "",
        Symbols symbol = Symbols.Warning,
        bool bLocalizeTitle = true,
        bool bLocalizeMessage = true,
        ErrorDialogHandler.Type errorCode = ErrorDialogHandler.Type.None
    ) { }

    public void InitializeSpinner(
        bool hasCancelButton,
        string title,
        string message,
        string mainButtonText = "",
        bool bLocalizeTitle = true,
        bool bLocalizeBody = true
    ) { }

    public void Show() { }

    public void Hide() { }

    public void HideWithDelay(float seconds) { }

    public DialogEvent? OnDecline;

    /// <summary>
    /// Null until assigned, although its type says otherwise, so do not read it before then.
    /// </summary>
    public NoxText m_Message = null!;

    public void Decline() { }

    public void SetSelectedSceneObjectToPrepopup() { }
}
