/*
 * Shows one help page at a time and marks its button with the selected sprite. Buttons and pages
 * are parallel arrays, so the button at an index belongs to the page at the same index.
 * SetContentButtonActive reads m_CurrentActiveContentPage as the page being left, so it must run
 * before that field changes.
 */
namespace Nox.Game.Frontend;

/// <summary>The help: a button for each topic, and one topic on show.</summary>
public sealed class OptionsHelpMenu : BaseMenuBehaviour
{
    public Sprite? m_ContentButtonSelectedSprite;
    public SceneObject[] m_ContentPages = [];
    public NoxImage[] m_ContentImages = [];
    public NoxButton[] m_ContentButtons = [];

    private int? m_CurrentActiveContentPage;
    /// <summary>
    /// The marked button's ordinary sprite, put back when another button is marked.
    /// </summary>
    private Sprite? m_lastContentButtonSprite;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        if (m_ContentButtonSelectedSprite == null || m_ContentButtons.Length == 0 || m_ContentPages.Length == 0)
        {
            Log.Error("Missing reference!", this);
            Enabled = false;
            return false;
        }

        // With no platform to ask, the comparison is false and the images are hidden.
        foreach (var image in m_ContentImages)
            image.SceneObject.SetActive(Platform.GetInstance().Live()?.IsLowendDevice() == true);
        // Adopts whichever page is already active as the current one; if none is, FindIndex gives
        // -1 and no button is marked.
        if (Array.FindIndex(m_ContentPages, page => page.ActiveSelf) is >= 0 and var shown)
        {
            SetContentButtonActive(shown);
            m_CurrentActiveContentPage = shown;
        }
        if (GlobalStart.GetInstance().Live()?.IsWithinLevel() == true)
            PhoneServices.Analytics?.LogEvent(
                "In-Game Help Screen",
                $"{LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum} In-Game help accessed",
                "",
                0
            );
        else
            PhoneServices.Analytics?.LogEvent(
                "Frontend Help Screen",
                "Help 'Tab' in FE Options screen selected",
                "",
                0
            );
        return true;
    }

    public void OnContentButtonClicked(SceneObject page)
    {
        int index = Array.IndexOf(m_ContentPages, page);
        if (index < 0 || index == m_CurrentActiveContentPage)
            return;
        // Going from page 0 to page 2, button 0 gets its sprite back, button 2's is saved and
        // replaced, then page 0 is hidden and page 2 shown.
        SetContentButtonActive(index);
        SetContentPageActive(m_CurrentActiveContentPage, false);
        SetContentPageActive(m_CurrentActiveContentPage = index, true);
    }

    public void OnCancel(FrontendMenuBehaviour menu)
    {
        // A cancel press while a child menu is open does not leave the page; any other call does,
        // including one with no input player.
        if (CurrentInputPlayer?.GetButtonUp(CancelPress.Action) != true || !AnyChildMenusOpen())
            FrontEndFlow.Instance.Live()?.SwitchBackToFrontendMenu(menu);
    }

    private void SetContentButtonActive(int buttonIndex)
    {
        // Marking the same button twice would save the selected sprite as its ordinary one, and
        // the real one would be lost. Showing the menu again relies on this.
        if (buttonIndex == m_CurrentActiveContentPage)
            return;
        if (m_CurrentActiveContentPage is { } shown)
            m_ContentButtons[shown].Image.Live()?.Sprite = m_lastContentButtonSprite;
        var face = m_ContentButtons[buttonIndex].Image;
        m_lastContentButtonSprite = face.Live()?.Sprite;
        face.Live()?.Sprite = m_ContentButtonSelectedSprite;
    }

    /// <summary>
    /// A null index becomes -1, for which ElementAtOrDefault gives null, so the first click has no
    /// old page to hide and nothing happens.
    /// </summary>
    private void SetContentPageActive(int? index, bool active) =>
        m_ContentPages.ElementAtOrDefault(index ?? -1).Live()?.SetActive(active);
}
