namespace Nox.Game.Frontend;

/// <summary>A menu that has a title, keeps something selected while it is in front, and remembers what that was.</summary>
public class FrontendMenuBehaviour : BaseMenuBehaviour
{
    public bool m_bSelectTopElementOnShow = true;
    public NoxMenuBody? m_MenuBody;

    [Localization]
    public string MenuName = "GIVE ME A TITLE!";

    protected NoxEventSystem? m_CurrentEventSystem;

    private SceneObject? m_ObjectSelectedBeforeShow;
    private SceneObject? m_ObjectSelectedBeforeHide;

    /// <summary>What the last showing selected again; kept while the menu is open, for the lost-focus repair.</summary>
    private SceneObject? m_ObjectSelectedOnReturn;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        m_CurrentEventSystem = NoxEventSystemsManager.Instance.GetEventSystemForGamer(currentGamer);
        if (m_CurrentEventSystem != null)
        {
            m_ObjectSelectedBeforeShow = m_CurrentEventSystem.Selected;
            if (m_ObjectSelectedBeforeHide.Live() is { ActiveInHierarchy: true } remembered)
            {
                m_CurrentEventSystem.Reselect(remembered);
                (m_ObjectSelectedOnReturn, m_ObjectSelectedBeforeHide) = (remembered, null);
            }
            else
                SelectTopElement();
            // A widget of this page that lands under the pointer left where the click that opened it was made is not
            // one the player pointed at: the keys start from the page's own selection until the pointer moves.
            NoxDesktopInputModule.KeepHandBackUnderStillPointer(m_CurrentEventSystem);
        }
        // A page that a key has opened, the main menu after the title among them, shows its selection for the next key.
        NoxDesktopInputModule.HandOverToKeys(currentGamer);
        ShowTitle(MenuName);
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        var events = CachedEventSystem;
        var selected = events.Live()?.Selected;
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        m_ObjectSelectedOnReturn = null;
        if (events != null)
        {
            m_ObjectSelectedBeforeHide = selected.Live()?.Transform.IsChildOf(Transform) == true ? selected : null;
            if (m_ObjectSelectedBeforeShow != null)
                events.Reselect(m_ObjectSelectedBeforeShow);
            m_ObjectSelectedBeforeShow = null;
        }
        if (m_Parent is FrontendMenuBehaviour parent)
            ShowTitle(parent.MenuName);
        return true;
    }

    public virtual void Close() => Hide();

    /// <summary>
    /// Where cancel leads back to, in place of the last place it led: a page that the game's front end lends the
    /// editor's leads back to the editor's page while it is there.
    /// </summary>
    /// <param name="closeFirst">Closes this page before the switch, for one that the switch would leave open.</param>
    public void SwitchOutOnCancel(FrontendMenuBehaviour? menu, bool closeFirst = false)
    {
        if (menu == null || GetComponent<NavigateOnUICancel>().Live()?.m_DoThisOnUICancel is not { } cancel)
            return;
        cancel.RemoveAllListeners();
        if (closeFirst)
            cancel.AddListener(() => Hide());
        cancel.AddListener(() => FrontEndFlow.Instance.Live()?.SwitchBackToFrontendMenu(menu));
    }

    public virtual Selectable? FindValidSelectableForLostFocus() =>
        m_TopSelectable is { Interactable: true } ? m_TopSelectable : null;

    public void InvokeNavigateOnUICancel()
    {
        if (m_NavigateOnUICancel is not { m_DoThisOnUICancel: { HasCalls: true } action })
            return;
        UISound.Play(Events.Play_UI_Reject);
        action.Invoke();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (LastMenuThatCalledShow != this || NoxDialogBoxManager.HasAnyOpenDialogs())
            return;

        m_CurrentEventSystem = m_CurrentEventSystem.Live() ?? CachedEventSystem;
        if (m_CurrentEventSystem is not { } events || !HasLostFocus(KeysWouldActOn(events)))
            return;
        // A dialog whose answer led here puts back, as it closes, what was selected under it on the menu before, so
        // the element that this menu came back to is taken again rather than its top one.
        if (m_ObjectSelectedOnReturn.Live() is { } back && !HasLostFocus(back))
            m_CurrentEventSystem.Reselect(back);
        else
            SelectTopElement();
    }

    /// <summary>
    /// While the mouse points, nothing is selected, and what the keys and pad come back to is the selection last asked
    /// for: a dialog that the mouse closed asks for the button it was opened from, and that must stay.
    /// </summary>
    private static SceneObject? KeysWouldActOn(NoxEventSystem events) =>
        events.Selected.Live()
        ?? (
            NoxDesktopInputModule.IsControllerDrivingInput(events.AssignedGamer)
                ? null
                : events.GetLastRequestedSelectedSceneObject()
        );

    /// <summary>
    /// Whether nothing usable is selected, or a widget of the menu that this one covers is. A dialog that closes puts
    /// back what was selected when it opened, and a menu shown while it was up would otherwise stay unfocused.
    /// </summary>
    private bool HasLostFocus(SceneObject? selected)
    {
        if (
            selected.Live()?.GetComponent<Selectable>()
            is not { Interactable: true, SceneObject.ActiveInHierarchy: true }
        )
            return true;
        return m_bShouldBlockParentCancelHandler
            && m_Parent.Live() is { } covered
            && selected!.Transform.IsChildOf(covered.Transform)
            && !selected.Transform.IsChildOf(Transform);
    }

    private void SelectTopElement()
    {
        if (m_bSelectTopElementOnShow && FindValidSelectableForLostFocus() is { } top)
            m_CurrentEventSystem.Live()?.Reselect(top.SceneObject);
    }

    private void ShowTitle(string tag)
    {
        m_MenuBody.Live()?.m_MenuTitle.Live()?.SetNewPlaceHolder(tag);
        m_MenuBody.Live()?.m_MenuTitle.Live()?.SetNewLocalizationTag(tag);
    }
}
