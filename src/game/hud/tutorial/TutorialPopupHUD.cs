using static Nox.Game.UI.NoxEventSystem;

namespace Nox.Game.Objectives;

/// <summary>
/// A player's full tutorial window: a card's content at full size, with the player's menu input and no touch controls
/// until the player closes it.
/// </summary>
public sealed class TutorialPopupHUD : BaseMenuBehaviour
{
    public delegate void TutorialPopupOpenedOrClosed();

    /// <summary>What a card hands to the window.</summary>
    public struct TutorialData
    {
        public string headerText;
        public string[] instructionsText;

        /// <summary>Shown beside their lines as they stand, or, for a key that names a text, looked up.</summary>
        public string[] buttonsText;
        public Sprite? sprite;

        /// <summary>The highest instruction slot found, counted from 1; 0 when none.</summary>
        public int numInstructionsText;
        public int numButtonsText;

        public TutorialData(int slots)
        {
            headerText = "";
            instructionsText = [.. Enumerable.Repeat("", slots)];
            buttonsText = [.. Enumerable.Repeat("", slots)];
            (sprite, numInstructionsText, numButtonsText) = (null, 0, 0);
        }
    }

    public SceneObject? contentsRoot;
    public NoxText? headerText;
    public Image? image;
    public NoxText? contentText;
    public SceneObject? fourItemsContent;
    public NoxText?[] fourInstructions = new NoxText?[TutorialPopup.Slots];
    public NoxText?[] fourButtons = new NoxText?[TutorialPopup.Slots];
    private bool m_bIsPopupOpen;
    private HUDMenuFlow.TouchControlsUIMode m_touchControlsModeBeforeOpening;
    private CameraManager.PlayerBindingID m_playerBindingId;
    private InputPlayer? m_InputOfOpener;
    private InputCateogryStates m_CategoryBeforeOpening = InputCateogryStates.InGame;

    // The guide arrows are drawn over the panels, so while the window is read they would lie over its words.
    private SceneObject? m_ArrowsHidden;

    public event TutorialPopupOpenedOrClosed? OnTutorialMenuOpendedOrClosed;

    public bool IsPopupOpen() => m_bIsPopupOpen;

    /// <param name="playerBindingId">The screen slot of the player it opens for, whose input it takes.</param>
    public void ShowTutorialPopup(TutorialData data, int playerBindingId)
    {
        m_playerBindingId = (CameraManager.PlayerBindingID)playerBindingId;
        m_InputOfOpener = (
            HUDMenuFlow.GetPlayerByBindingID(m_playerBindingId).Live()?.m_Gamer ?? CurrentGamer
        )?.m_InputPlayer;
        // The window may open over a menu: closing it gives back whatever input the player had, not always play's.
        if (
            m_InputOfOpener != null
            && GetStateForInputPlayer(m_InputOfOpener) is var before and not InputCateogryStates.Disabled
        )
            m_CategoryBeforeOpening = before;
        else
            m_CategoryBeforeOpening = InputCateogryStates.InGame;
        ApplyCategories(m_InputOfOpener, InputCateogryStates.InGameMenu);
        if (HUDMenuFlow.Instance is { } flow)
        {
            m_touchControlsModeBeforeOpening = flow.CurrentTouchControlsUIMode;
            flow.SetTouchControlsUIMode(HUDMenuFlow.TouchControlsUIMode.Hidden);
            if (flow.GetPlayerHUDData(m_playerBindingId)?.m_ArrowParent is { ActiveSelf: true } arrows)
                (m_ArrowsHidden = arrows).SetActive(false);
        }
        // Bound first, so that each text is looked up for the reader's own device.
        if (HUDMenuFlow.GetPlayerByBindingID(m_playerBindingId).Live()?.m_Gamer is { } reader)
        {
            foreach (NoxText text in GetComponentsInChildren<NoxText>(includeInactive: true))
                text.SetGamerForEventSystem(reader);
        }
        headerText.Live()?.SetLocalisedTextCatchAll(data.headerText);
        image.Live()?.Sprite = data.sprite;
        bool four = data.numInstructionsText == TutorialPopup.Slots;
        contentText.Live()?.SceneObject.SetActive(!four);
        fourItemsContent.Live()?.SetActive(four);
        if (four)
        {
            for (int i = 0; i < TutorialPopup.Slots; i++)
            {
                fourInstructions[i].Live()?.SetLocalisedTextCatchAll(data.instructionsText[i]);
                if (i < data.numButtonsText)
                    ShowKey(fourButtons[i], data.buttonsText[i]);
            }
        }
        else
            contentText.Live()?.SetLocalisedTextCatchAll(data.instructionsText.ElementAtOrDefault(0) ?? "");
        contentsRoot.Live()?.SetActive(true);
        m_bIsPopupOpen = true;
        OnTutorialMenuOpendedOrClosed?.Invoke();
    }

    /// <summary>A card's key is markup shown as it stands, or the name of a text that differs by device.</summary>
    private static void ShowKey(NoxText? key, string text)
    {
        if (key.Live() is not { } label)
            return;
        if (Localization.Get(text, out _))
            label.SetLocalisedTextCatchAll(text);
        else
            label.SetNonLocalizedText(text);
    }

    public void HidePopup()
    {
        ApplyCategories(m_InputOfOpener ?? CurrentGamer?.m_InputPlayer, m_CategoryBeforeOpening);
        if (HUDMenuFlow.Instance is { } flow)
        {
            bool menuOpen = InGameMenuFlow.Instance.Live()?.AnyMenusOpen(m_playerBindingId) == true;
            flow.SetTouchControlsUIMode(
                m_touchControlsModeBeforeOpening != HUDMenuFlow.TouchControlsUIMode.Hidden || menuOpen
                    ? m_touchControlsModeBeforeOpening
                    : HUDMenuFlow.TouchControlsUIMode.Playing
            );
            // A menu opened meanwhile keeps them hidden, and shows them again when it closes.
            if (!menuOpen)
                m_ArrowsHidden.Live()?.SetActive(true);
        }
        m_ArrowsHidden = null;
        contentsRoot.Live()?.SetActive(false);
        m_bIsPopupOpen = false;
        OnTutorialMenuOpendedOrClosed?.Invoke();
    }
}
