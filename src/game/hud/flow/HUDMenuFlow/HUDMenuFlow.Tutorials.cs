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

        SceneObject popup = TakeCardMadeAhead(popupTemplate).Live() ?? SceneObject.Instantiate(popupTemplate);
        // The card answers the device of the player it is shown to, and opens that player's window.
        if (popup.GetComponentInChildren<ShowTutorialPopupButtonHUD>(includeInactive: true) is { } prompt)
        {
            prompt.m_tutorialPopupHUD = hud.m_tutorialPopupHUD;
            prompt.SetGamer(GetPlayerByBindingID(bindingID).Live()?.m_Gamer);
        }
        return SetTutorialRect(m_PlayersHUDData.IndexOf(hud), popup, popupDuration);
    }

    /// <summary>
    /// Cards made while the prison loads, by their template, one for each time that the prison's lessons may show it,
    /// so that a card shown in play makes nothing. Each waits, inactive, where a new card is made; it is handed out
    /// once, and taken down and destroyed as any card is. When those of a template are gone, a card is made as it is
    /// shown.
    /// </summary>
    private readonly Dictionary<SceneObject, Stack<SceneObject>> m_CardsAhead = [];

    // A card shown and the one it takes over from, which is destroyed at the end of the frame.
    private const int CardsAtOnce = 2;

    /// <summary>Makes one more card of the template ahead of its use.</summary>
    public void MakeCardAhead(SceneObject cardTemplate)
    {
        if (!m_CardsAhead.TryGetValue(cardTemplate, out Stack<SceneObject>? waiting))
            m_CardsAhead[cardTemplate] = waiting = new Stack<SceneObject>();
        // Made active, as a card shown at once would be, so that it is built; then put away until it is shown.
        SceneObject card = SceneObject.Instantiate(cardTemplate);
        // With the part that its placement gives every card it lays out.
        card.GetOrAdd<TutorialCardFold>();
        // Its words are written once now, as they are when it is shown, so that the texts and prompts it will show
        // are made here and only found again then.
        card.CollectComponentsInChildren(m_CardTexts, includeInactive: true);
        foreach (NoxText text in m_CardTexts)
        {
            if (text.m_bNeedsLocalization)
                text.Convert();
        }
        m_CardTexts.Clear();
        card.SetActive(false);
        waiting.Push(card);
        // Shown, it goes under its reader's tutorial parent, which keeps room for it.
        foreach (PlayerHUDData hud in m_PlayersHUDData)
            hud.m_TutorialParent.Live()?.MakeRoomForChildren(hud.m_TutorialParent.ChildCount + CardsAtOnce);
    }

    /// <summary>How many cards of the template wait to be shown, for the tests.</summary>
    internal int CardsAheadOf(SceneObject cardTemplate) =>
        m_CardsAhead.TryGetValue(cardTemplate, out Stack<SceneObject>? waiting) ? waiting.Count : 0;

    private SceneObject? TakeCardMadeAhead(SceneObject cardTemplate)
    {
        if (!m_CardsAhead.TryGetValue(cardTemplate, out Stack<SceneObject>? waiting))
            return null;
        while (waiting.TryPop(out SceneObject? card))
        {
            // One that went with its scene is passed over.
            if (card.Live() is not { } live)
                continue;
            live.SetActive(true);
            return live;
        }
        return null;
    }

    /// <summary>Destroys the cards that were made ahead and never shown.</summary>
    public void DropCardsAhead()
    {
        foreach (Stack<SceneObject> waiting in m_CardsAhead.Values)
        {
            while (waiting.TryPop(out SceneObject? card))
                card.Live()?.Destroy();
        }
        m_CardsAhead.Clear();
    }

    public bool SetTutorialRect(int playerIndex, SceneObject popupObj, float popupDuration)
    {
        if (!ResetTutorialRect(playerIndex, popupObj))
            return false;

        var hud = m_PlayersHUDData[playerIndex];
        (hud.ActivePopupInstance, hud.PopupTimer) = (popupObj.GetComponent<TutorialPopup>(), popupDuration);
        if (GetPlayerByBindingID(hud.m_PlayerBindingID).Live()?.m_Gamer is { } reader)
        {
            popupObj.CollectComponentsInChildren(m_CardTexts, includeInactive: true);
            foreach (NoxText text in m_CardTexts)
                text.SetGamerForEventSystem(reader);
            m_CardTexts.Clear();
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
        hud.m_TutorialParent.SceneObject.CollectComponentsInChildren(m_CardsDown, includeInactive: true);
        for (int i = m_CardsDown.Count - 1; i >= 0; i--)
            m_CardsDown[i].SceneObject.Destroy();
        m_CardsDown.Clear();
    }

    // Kept for walking a card's texts as it is shown, and the cards as they are taken down, without a new array each
    // time; emptied after each use, so that they hold no card that has gone.
    private readonly List<NoxText> m_CardTexts = [];
    private readonly List<TutorialPopup> m_CardsDown = [];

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
