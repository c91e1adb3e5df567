/*
 * Fills a dialog taken from the pool with its buttons, title, message, symbol and error code.
 * Initialize does the whole job; InitializeSpinner reuses it and then swaps the symbol for a
 * spinner. Callbacks must be added after either call, since Initialize clears them. Which buttons
 * are on offer is recorded only in the active state of their objects, and LinkButtons and
 * SafestButton read it back from there.
 */
namespace Nox.Game.UI;

public partial class NoxDialogBox
{
    public enum Symbols
    {
        Unassigned,
        Warning,
        Error,
        Keybinding,
    }

    public NoxButton? m_ConfirmButton,
        m_DeclineButton,
        m_CancelButton;
    public NoxText m_Title = null!;
    public NoxText m_Message = null!;
    public NoxText? m_MessageNoIcon;
    public SceneObject? m_SpinnerObject;
    public NoxImage? m_ImageObject;
    public NoxText? m_ErrorCodeText;
    public Sprite? m_ErrorSprite,
        m_WarningSprite,
        m_KeybindingSprite;

    public void Initialize(
        bool hasConfirm,
        bool hasDecline,
        bool hasCancel,
        string title,
        string message,
        string? confirmBtn = "",
        string? declineBtn = "",
        string? cancelBtn = "",
        Symbols symbol = Symbols.Warning,
        bool bLocalizeTitle = true,
        bool bLocalizeMessage = true,
        ErrorDialogHandler.Type errorCode = ErrorDialogHandler.Type.None
    )
    {
        ClearCallbacks();
        // Stops a delayed hide asked for with earlier contents, which would otherwise close the
        // new ones.
        m_IsHidingDialogAfterDelay = false;
        Offer(m_ConfirmButton, hasConfirm, confirmBtn, "Text.Dialog.Prompt.Yes");
        Offer(m_DeclineButton, hasDecline, declineBtn, "Text.Dialog.Prompt.No");
        Offer(m_CancelButton, hasCancel, cancelBtn, "Text.Dialog.Prompt.Cancel");
        // Must follow the three Offer calls, because the links skip buttons whose objects are
        // inactive.
        LinkButtons();
        // Has to be off before SetSymbol runs below, which leaves the image alone while the
        // spinner is active.
        m_SpinnerObject.Live()?.SetActive(false);

        bool hasSymbol = symbol != Symbols.Unassigned;
        m_Message.SceneObject.SetActive(hasSymbol);
        m_MessageNoIcon.Live()?.SceneObject.SetActive(!hasSymbol);
        ShowMessage(hasSymbol ? m_Message : m_MessageNoIcon, message, bLocalizeMessage);
        string shownTitle = (bLocalizeTitle ? Localization.Text(title) : title).ToUpperInvariant();
        // The capitals are made from the translated words, so the title is localized above and
        // goes in as it stands.
        m_Title.SetLiteralText(shownTitle);
        // The title has a plate of its own; a dialog without one shows no empty bar.
        m_Title.Transform.Parent.Live()?.SceneObject.SetActive(shownTitle.Length > 0);
        m_ErrorCodeText.Live()?.SceneObject.SetActive(errorCode != ErrorDialogHandler.Type.None);
        // X8 pads to eight hexadecimal digits, so a code of 26 reads 0000001A.
        m_ErrorCodeText.Live()?.SetNonLocalizedText($"{(uint)errorCode:X8}", checkMarkup: false);
        SetSymbol(symbol);
    }

    public void InitializeSpinner(
        bool hasCancelButton,
        string title,
        string message,
        string? mainButtonText = "",
        bool bLocalizeTitle = true,
        bool bLocalizeBody = true
    )
    {
        Initialize(
            false,
            false,
            hasCancelButton,
            title,
            message,
            "",
            "",
            mainButtonText,
            Symbols.Warning,
            bLocalizeTitle,
            bLocalizeBody
        );
        // Turned on only now, because Initialize turns it off. Until the next Initialize,
        // SetSymbol then returns early and the image stays hidden.
        m_SpinnerObject.Live()?.SetActive(true);
        m_ImageObject.Live()?.SceneObject.SetActive(false);
    }

    public void SetSymbol(Symbols symbol)
    {
        if (m_SpinnerObject is { ActiveSelf: true } || m_ImageObject == null)
            return;
        m_ImageObject.SceneObject.SetActive(symbol != Symbols.Unassigned);
        m_ImageObject.Sprite = symbol switch
        {
            Symbols.Warning => m_WarningSprite,
            Symbols.Error => m_ErrorSprite,
            Symbols.Keybinding => m_KeybindingSprite,
            _ => m_ImageObject.Sprite,
        };
    }

    public void SetMessage(string strMessage, bool bLocalizeMessage = true) =>
        ShowMessage(m_Message, strMessage, bLocalizeMessage);

    public void SetButtonText(NoxButton? button, string? text)
    {
        // An empty text leaves the label as it was. The search takes in inactive objects because
        // Offer may have just switched the button off.
        if (!string.IsNullOrEmpty(text))
            ShowMessage(button.Live()?.GetComponentInChildren<NoxText>(includeInactive: true), text, isTag: true);
    }

    private static void ShowMessage(NoxText? label, string message, bool isTag)
    {
        if (label == null)
            return;
        label.ResetLocalisation();
        label.m_bNeedsLocalization = isTag;
        label.SetNewPlaceHolder(message);
        label.SetNewLocalizationTag(message);
    }

    private void Offer(NoxButton? button, bool isOffered, string? text, string usualText)
    {
        button.Live()?.SceneObject.SetActive(isOffered);
        SetButtonText(button, string.IsNullOrEmpty(text) ? usualText : text);
    }

    private void LinkButtons()
    {
        var offered = Array.FindAll([m_ConfirmButton, m_DeclineButton, m_CancelButton], button =>
            Offered(button) != null
        );
        foreach (var (i, button) in offered.Index())
        {
            // Positions out of range give null, so the ends link to nothing. With confirm and
            // cancel offered, confirm gets null on its left and cancel on its right, and cancel
            // gets confirm and null.
            button!.Link(MoveDirection.Left, offered.ElementAtOrDefault(i - 1));
            button!.Link(MoveDirection.Right, offered.ElementAtOrDefault(i + 1));
        }
    }
}
