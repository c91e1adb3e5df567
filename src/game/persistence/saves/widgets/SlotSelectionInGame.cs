/*
 * Extends the slot menu so that hiding it without a valid slot chosen also ends the guest's saving
 * mode; if the base menu refuses to hide, the mode stays. Closing is left to the scene's event.
 */
namespace Nox.Game.Persistence;

/// <summary>The slot menu as a guest opens it from inside a level.</summary>
public sealed class SlotSelectionInGame : SlotSelectionMenu
{
    public SceneEvent m_CloseMethod = new();

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        if (
            SaveManager.GetInstance() is { } saves
            && saves.GetUIMode() == SaveManager.SaveUIMode.GuestSave
            && !saves.IsSlotValid()
        )
            saves.ResetUIMode(false);
        return true;
    }

    public override void Close() => m_CloseMethod.Invoke();
}
