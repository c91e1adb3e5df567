namespace Nox.Game.UI;

/// <summary>A row of tabs that shows one body at a time. Every button under it is a tab, so the bodies lie elsewhere.</summary>
public partial class NoxTabPanel : BaseMenuBehaviour
{
    public enum RelativePosition
    {
        Top,
        Left,
        Right,
        Bottom,
    }

    public BaseMenuBehaviour?[] m_MenuBodies = [];
    public SceneEvent?[] m_MenuDelegates = [];
    public bool m_bHasEventsEnabled;
    public bool m_bTabEntriesSetExternally;
    public RelativePosition m_RelativePositionToBodies;
    public bool m_bAllowDirectNavigation;
    public bool m_bAllowIndirectNavigation = true;
    public string m_PreviousTabInputAction = "CycleLeft";
    public string m_NextTabInputAction = "CycleRight";
    public bool m_bPlayAudio = true;

    private NoxButton[]? m_Buttons;
    private int m_OldTabIndex;
    private int m_CurrentTabIndex;
    private int m_MaxTabIndex;
    private bool forceSetTab;

    public int CurrentTabIndex => m_CurrentTabIndex;
    public int PreviousTabIndex => m_OldTabIndex;

    /// <summary>Gathered at first use, since a root sets up panels that have never been active.</summary>
    public NoxButton[] Buttons => m_Buttons ?? GatherButtons();

    private NoxButton? CurrentButton => Buttons.ElementAtOrDefault(m_CurrentTabIndex);

    public BaseMenuBehaviour? GetCurrentPage() => m_MenuBodies.ElementAtOrDefault(m_CurrentTabIndex).Live();

    public bool CheckMenuEnabled(int index) => m_MenuBodies.ElementAtOrDefault(index) is { m_bMenuIsEnabled: true };

    /// <param name="onCompleted">Hears whether the current body let the focus go.</param>
    public void SetTabIndex(int index, Action<bool>? onCompleted = null, bool bPlayAudio = true)
    {
        if (Buttons.ElementAtOrDefault(index) is not { } button)
            return;
        bool playsAudio = m_bPlayAudio;
        m_bPlayAudio &= bPlayAudio;
        OnTabButtonClicked(button, onCompleted);
        m_bPlayAudio = playsAudio;
    }

    /// <summary>Opens that tab, or the nearest enabled one before it, even if it is the current one.</summary>
    public void AttemptToSetTabIndex(int index, Action<bool>? onCompleted = null)
    {
        if (!CheckMenuEnabled(index))
            index = StepToEnabled(index, -1);
        if (!CheckMenuEnabled(index))
            return;
        forceSetTab = true;
        SetTabIndex(index, onCompleted);
    }

    /// <summary>
    /// Makes that tab the current one and gives it the current tab's look without opening anything: for tabs whose
    /// delegates turn the pages of their window, when the window opened on its page by itself.
    /// </summary>
    public void MarkTab(int index)
    {
        if (Buttons.ElementAtOrDefault(index) is not { } button)
            return;
        var marked = CurrentButton;
        if (index != m_CurrentTabIndex)
            (m_OldTabIndex, m_CurrentTabIndex) = (m_CurrentTabIndex, index);
        if (m_bKeepSelectedTabHighlighted)
            MoveHighlight(marked, button);
    }

    public void SelectPreviousTab() => SetTabIndex(m_CurrentTabIndex - 1);

    public void SelectNextTab()
    {
        if (m_CurrentTabIndex < m_MaxTabIndex)
            SetTabIndex(m_CurrentTabIndex + 1);
    }

    public void SetMenuBodies(List<BaseMenuBehaviour>? menus)
    {
        var buttons = Buttons;
        if (menus is not { Count: > 0 } || menus.Count > m_MenuBodies.Length)
            return;
        foreach (var button in buttons)
        {
            button.SceneObject.SetActive(false);
            Hold(button, false);
        }
        foreach (var body in m_MenuBodies)
            body.Live()?.Hide(true, true);
        foreach (var (i, menu) in menus.Index())
        {
            m_MenuBodies[i] = menu;
            if (i < buttons.Length)
                Dress(buttons[i], menu);
        }
        m_MaxTabIndex = menus.Count - 1;
    }

    public void OnTabButtonClicked(NoxButton button, Action<bool>? onCompleted = null)
    {
        if (GetCurrentPage() is { } page)
            page.ConfirmChangeFocus(Finish);
        else
            Finish(true);

        void Finish(bool mayLeave)
        {
            if (mayLeave)
                _OnTabButtonClicked(button);
            onCompleted?.Invoke(mayLeave);
        }
    }

    public void SwitchToTab(int tabIndex)
    {
        GetCurrentPage().Live()?.Hide(true, true);
        if (m_bPlayAudio)
            UISound.Play(Events.Play_UI_Tab);
        (m_OldTabIndex, m_CurrentTabIndex) = (m_CurrentTabIndex, tabIndex);
        if (GetCurrentPage() is { } page)
        {
            page.Show(CurrentGamer, this, null);
            page.SetGamePlayer(CurrentGamePlayer);
            SetNavigationLinking(false);
        }
        ShowTrimmings();
        ChildMenuChanged(this, this);
    }

    public void SetNavigationLinking(bool selectFirstItemOnBody)
    {
        if (GetCurrentPage() is not { } body || CurrentButton is not { } button)
            return;
        var (edge, towardsTabs) = m_RelativePositionToBodies switch
        {
            RelativePosition.Top => (body.m_TopSelectable, MoveDirection.Up),
            RelativePosition.Left => (body.m_LeftSelectable, MoveDirection.Left),
            RelativePosition.Right => (body.m_RightSelectable, MoveDirection.Right),
            _ => (body.m_BottomSelectable, MoveDirection.Down),
        };
        if (m_bAllowDirectNavigation && edge != null)
        {
            edge.Link(towardsTabs, button);
            button.Link(towardsTabs.Opposite(), edge);
        }
        // A row of tabs that the keys can walk leads from any tab, not only the current one, into the page shown;
        // tabs that the keys never reach ignore the link.
        if (edge != null)
        {
            foreach (var tab in Buttons)
            {
                if (tab.Navigation.Mode != NavigationMode.None)
                    tab.Link(towardsTabs.Opposite(), edge);
            }
        }
        if (selectFirstItemOnBody || !m_bAllowDirectNavigation)
            CachedEventSystem.Live()?.Reselect(edge.Live()?.SceneObject);
    }

    protected override void OnCreate() => _ = Buttons;

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        foreach (var body in m_MenuBodies)
            body.Live()?.Hide();
        if (CurrentGamer is not null)
            SetTabIndex(m_CurrentTabIndex);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (
            !m_bAllowIndirectNavigation
            || CurrentInputPlayer is not { } player
            || NoxDialogBoxManager.HasDialogsForGamer(CurrentGamer)
            || IsTyping()
        )
            return;
        if (player.GetButtonUp(m_PreviousTabInputAction))
            Cycle(-1);
        if (player.GetButtonUp(m_NextTabInputAction))
            Cycle(1);
    }

    /// <summary>
    /// A Q or an R typed into a name on one of the pages is a letter, not a turn of the tabs. In a window that holds the
    /// player as a dialog does, as the editor's settings do, the field cannot take the keys for itself.
    /// </summary>
    private bool IsTyping() =>
        CachedEventSystem.Live()?.Selected.Live()?.GetComponent<NoxInputField>() is { IsEditing: true };

    private NoxButton[] GatherButtons()
    {
        m_Buttons =
        [
            .. GetComponentsInChildren<NoxButton>(includeInactive: true)
                .Where(button => button.GetComponent<DontCountThisButton>() == null),
        ];
        foreach (var button in m_Buttons)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OnTabButtonClicked(button));
        }
        foreach (var seamless in m_SeamlessTabObjects)
            seamless.Live()?.SetActive(false);
        if (m_bTabEntriesSetExternally)
            m_MenuBodies = new BaseMenuBehaviour[m_Buttons.Length];
        else
            m_MaxTabIndex = m_Buttons.Length - 1;
        if (CurrentButton is { } current)
            RememberLook(current);
        return m_Buttons;
    }

    private void _OnTabButtonClicked(NoxButton button)
    {
        int index = Array.IndexOf(Buttons, button);
        if (index < 0)
            index = Buttons.Length;
        if (index == m_CurrentTabIndex && index != m_OldTabIndex && !forceSetTab)
            return;

        forceSetTab = false;
        Hold(CurrentButton, false);
        if (m_bHasEventsEnabled)
            m_MenuDelegates.ElementAtOrDefault(index)?.Invoke();
        SwitchToTab(index);
        if (m_bKeepSelectedTabHighlighted)
            MoveHighlight(Buttons.ElementAtOrDefault(m_OldTabIndex), button);
    }

    private void Cycle(int step)
    {
        int index = StepToEnabled(m_CurrentTabIndex, step);
        if (index != m_CurrentTabIndex && CheckMenuEnabled(index))
            SetTabIndex(index, switched =>
            {
                if (switched)
                    SetNavigationLinking(true);
            });
    }

    private int StepToEnabled(int index, int step)
    {
        for (int tries = 0; tries < m_MenuBodies.Length; tries++)
        {
            index += step;
            index =
                index < 0 ? m_MaxTabIndex
                : index > m_MaxTabIndex && step > 0 ? 0
                : index;
            if (CheckMenuEnabled(index))
                break;
        }
        return index;
    }
}
