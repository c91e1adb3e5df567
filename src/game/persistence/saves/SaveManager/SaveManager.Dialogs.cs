namespace Nox.Game.Persistence;

public sealed partial class SaveManager
{
    private static readonly Prompt CannotDelete = Prompt.Error("Text.SS.CantDelete.Title", "Text.SS.CantDelete.Body");

    /// <summary>Hides the slot menu behind a dialog. When no dialog is free, a question takes the answer no.</summary>
    public void ShowDialog(Prompt prompt)
    {
        SetSlotMenuVisible(false);
        if (
            (
                prompt with
                {
                    OnConfirm = BackToSlotMenu + prompt.OnConfirm,
                    OnDecline = BackToSlotMenu + prompt.OnDecline,
                }
            ).Show()
        )
            return;

        SetSlotMenuVisible(true);
        prompt.OnDecline?.Invoke(null!);
    }

    /// <summary>Like <see cref="ShowDialog"/> with the one button OK. When no dialog is free, nothing is shown or done.</summary>
    public void ShowDialogOnlyOK(Prompt prompt) =>
        ShowDialog(prompt with { ConfirmText = Prompt.Ok, DeclineText = null, OnDecline = null });

    /// <summary>Shows a notice with one button, whose action runs at once when no dialog is free.</summary>
    public void ShowMessageDialog(Prompt prompt, Action<NoxDialogBox?> eventContinue)
    {
        if (!(prompt with { ConfirmText = "Text.Menu.Continue", OnConfirm = dialog => eventContinue(dialog) }).Show())
            eventContinue(null);
    }

    /// <summary>A prompt of the family "Text.SS.<paramref name="topic"/>" that names the date of the slot's save if it is known.</summary>
    private static Prompt AboutSlot(Slot slot, string topic, NoxDialogBox.Symbols symbol = NoxDialogBox.Symbols.Error)
    {
        var prompt = new Prompt($"Text.SS.{topic}.Title", $"Text.SS.{topic}.Body", symbol);
        if (slot.Data.m_iDays == InvalidDay)
            return prompt;

        Localization.GetWithKeySwap($"Text.SS.{topic}.BodyUsed", out string body, "$dayofsave", slot.Data.m_strDate);
        return prompt with { Message = body, LocalizeMessage = false };
    }

    private void BackToSlotMenu(NoxDialogBox dialog)
    {
        SetSlotMenuVisible(true);
        dialog.Live()?.SetSelectedSceneObjectToPrepopup();
    }

    private void SetSlotMenuVisible(bool visible) => m_CurrentSlotSelectionMenu.Live()?.SceneObject.SetActive(visible);
}
