/*
 * Opens and closes the quest window through one private method, which switches the player's input
 * category, the touch controls, the window object and the flag behind IsPopupOpen in one go.
 */
namespace Nox.Game.Hud;

/// <summary>The touch layout's quest window, which holds the tracker's lines.</summary>
public sealed class MobileQuestWindowHUD : BaseMenuBehaviour
{
    public delegate void QuestPopupOpenedOrClosed();

    public SceneObject? m_QuestUI;
    public event QuestPopupOpenedOrClosed? OnQuestPopupOpendedOrClosed;

    private bool m_bIsPopupOpen;

    public bool IsPopupOpen() => m_bIsPopupOpen;

    public void ShowMobileQuestPopup() =>
        SetOpen(true, NoxEventSystem.InputCateogryStates.InGameMenu, HUDMenuFlow.TouchControlsUIMode.Hidden);

    public void HidePopup() =>
        SetOpen(false, NoxEventSystem.InputCateogryStates.InGame, HUDMenuFlow.TouchControlsUIMode.Playing);

    private void SetOpen(bool open, NoxEventSystem.InputCateogryStates category, HUDMenuFlow.TouchControlsUIMode touch)
    {
        NoxEventSystem.ApplyCategories(m_CurrentGamer?.m_InputPlayer, category);
        HUDMenuFlow.Instance.Live()?.SetTouchControlsUIMode(touch);
        m_QuestUI.Live()?.SetActive(open);
        m_bIsPopupOpen = open;
        // Raised last, so a listener that asks IsPopupOpen gets the new state; it is raised on
        // every call, even when the window was already in that state.
        OnQuestPopupOpendedOrClosed?.Invoke();
    }
}
