namespace Nox.Game.Hud;

// Timed hints, and the arrows that teach the HUD itself.
public sealed partial class HUDMenuFlow
{
    /// <returns>False if it cannot be shown now; ask again later.</returns>
    public bool ShowPopupDialogue(
        SceneObject popupTemplate,
        CameraManager.PlayerBindingID bindingID,
        float popupDuration
    )
    {
        if (!m_HasCutsceneFinished && SaveManager.GetInstance().Live()?.IsNewGame == true)
            return false;
        if (GetCorrectHUDData(bindingID) is not { PopupTimer: <= 0 } hud || !UpdateManager.AquireHeavyCpuLock())
            return false;

        var popup = SceneObject.Instantiate(popupTemplate);
        // The card answers the device of the player it is shown to, and opens that player's window.
        if (popup.GetComponentInChildren<ShowTutorialPopupButtonHUD>(includeInactive: true) is { } prompt)
        {
            prompt.m_tutorialPopupHUD = hud.m_tutorialPopupHUD;
            prompt.SetGamer(GetPlayerByBindingID(bindingID).Live()?.m_Gamer);
        }
        return SetTutorialRect(m_PlayersHUDData.IndexOf(hud), popup, popupDuration);
    }

    public bool SetTutorialRect(int playerIndex, SceneObject popupObj, float popupDuration)
    {
        if (!ResetTutorialRect(playerIndex, popupObj))
            return false;

        var hud = m_PlayersHUDData[playerIndex];
        (hud.ActivePopupInstance, hud.PopupTimer) = (popupObj.GetComponent<TutorialPopup>(), popupDuration);
        if (GetPlayerByBindingID(hud.m_PlayerBindingID).Live()?.m_Gamer is { } reader)
        {
            foreach (var text in popupObj.GetComponentsInChildren<NoxText>(includeInactive: true))
                text.SetGamerForEventSystem(reader);
        }
        hud.m_TutorialParent.GetComponent<AnimationPlayer>().Live()?.Play();
        return true;
    }

    public bool ResetTutorialRect(int playerIndex, SceneObject popupObj)
    {
        PositionTutorialRect(playerIndex, popupObj.Transform as RectTransform);
        return popupObj.Transform is RectTransform;
    }

    public void PositionTutorialRect(int playerIndex, RectTransform? popupRect)
    {
        if (m_PlayersHUDData.ElementAtOrDefault(playerIndex) is { } hud)
            popupRect.Live()?.SetParent(hud.m_TutorialParent, keepWorldPlacement: false);
    }

    public void HidePopupDialogue(int playerIndex)
    {
        if (m_PlayersHUDData.ElementAtOrDefault(playerIndex) is not { } hud || hud.ActivePopupInstance == null)
            return;

        // One that runs out behind a pause menu is inactive, and has to go as well.
        hud.ActivePopupInstance = null;
        DestroyAll<TutorialPopup>(hud.m_TutorialParent, includeInactive: true);
    }

    public void HidePopupDialogue(TutorialPopup popupToHide)
    {
        int index = m_PlayersHUDData.FindIndex(hud => hud.ActivePopupInstance == popupToHide);
        HidePopupDialogue(index);
        m_PlayersHUDData.ElementAtOrDefault(index)?.PopupTimer = 0;
    }

    public void StartTutorial(List<ItemData> items, HUDTutorialArrowController.HUDTutorial type)
    {
        if (m_TutorialController is { Enabled: true })
            m_TutorialController.StartTutorial(items, type);
    }

    public void StopTutorial(HUDTutorialArrowController.HUDTutorial type)
    {
        if (m_TutorialController is { Enabled: true })
            m_TutorialController.RemoveActiveTutorial(type);
    }
}
