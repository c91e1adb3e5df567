/*
 * Shows a confirm-only dialog and counts as fulfilled once it is confirmed. Child_EvaluateStatus
 * drives it: the first evaluation that gets a dialog box sets it up and shows it, and later ones
 * only report the flag that OnConfirm sets. Child_Reset clears both flags, so the message can be
 * shown again. The texts are part of every save, while the flags are written and read only for a
 * game in progress.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Puts a message in a dialog in front of its player and is done once the player confirms it.</summary>
public sealed class DialogObjective : QuietObjective
{
    private const string ConfirmText = "Text.Dialog.Prompt.Yes";
    private const string OpenedKey = "HasOpenedDialog";
    private const string ConfirmedKey = "HasConfirmedDialog";

    public string m_TitleLocalizationTag = "Text.Dialog.Title";
    public string m_MessageLocalizationTag = "Text.Dialog.Message";
    private bool m_bHasOpenedDialog;
    private bool m_bHasConfirmedDialog;

    public DialogObjective() => m_bResetWhenRetriggered = true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.DialogObjective;

    public override int SetHUDInfo(ObjectiveSubGoalHUD?[] infoList) => 0;

    public void OnConfirm(NoxDialogBox dialog) => m_bHasConfirmedDialog = true;

    protected override bool Child_EvaluateStatus()
    {
        // Once the dialog is up, evaluation stops here, so repeated calls don't open a second one.
        if (m_bHasOpenedDialog)
            return m_bHasConfirmedDialog;

        Player? owner = PlayerOwner;
        // When no dialog box is to be had, the opened flag stays false and the next evaluation
        // asks again.
        if (NoxDialogBoxManager.GetDialog(owner != null, owner, showOverPauseMenu: false) is not { } dialog)
            return false;

        m_bHasOpenedDialog = true;
        dialog.Initialize(
            true,
            false,
            false,
            m_TitleLocalizationTag,
            m_MessageLocalizationTag,
            ConfirmText,
            "",
            "",
            NoxDialogBox.Symbols.Warning,
            true,
            true,
            ErrorDialogHandler.Type.None
        );
        // The handler is attached before the dialog is shown, so that no confirmation can go
        // unheard.
        dialog.OnConfirm += OnConfirm;
        dialog.Show();
        return false;
    }

    protected override void Child_Reset() => (m_bHasOpenedDialog, m_bHasConfirmedDialog) = (false, false);

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        json.ReadString("TitleLoca", ref m_TitleLocalizationTag);
        json.ReadString("MsgLoca", ref m_MessageLocalizationTag);
        // Outside a game in progress only the texts are read, and the flags keep their present
        // values.
        if (!ingameLoad)
            return;
        json.ReadBool(OpenedKey, ref m_bHasOpenedDialog);
        json.ReadBool(ConfirmedKey, ref m_bHasConfirmedDialog);
        // A dialog that was up when the game was saved is not up now; it is shown again rather than waited on.
        if (!m_bHasConfirmedDialog)
            m_bHasOpenedDialog = false;
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        json["TitleLoca"] = m_TitleLocalizationTag;
        json["MsgLoca"] = m_MessageLocalizationTag;
        if (ingameSave)
        {
            json[OpenedKey] = m_bHasOpenedDialog;
            json[ConfirmedKey] = m_bHasConfirmedDialog;
        }
        return KindEntry(json);
    }
}
