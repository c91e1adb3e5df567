/*
 * Searches under a root object for components that give a prompt its use, and switches each prompt
 * to match. OnCreate settles the root and subscribes to its change event. That event only sets a
 * flag, so several changes before the next frame update cost one search. Activation searches at
 * once, without waiting for an event.
 */
namespace Nox.Game.UI;

/// <summary>Shows the back, tab and page prompts of a set of menus only while an open menu has a use for them.</summary>
public sealed class LegendButtonsManager : NoxBehaviour
{
    public SceneObject? m_RootObjectToSearchUnder;
    public SceneObject? m_Accept,
        m_Back,
        m_CycleTabs,
        m_CyclePages;

    private bool m_bNeedUpdate;
    private IMenuEventDelegate? m_MenuChangerComponent;

    public void RequestButtonUptate() => m_bNeedUpdate = true;

    public void CheckForElements()
    {
        SetSceneObjectStateForActiveComponent<NavigateOnUICancel>(m_Back);
        SetSceneObjectStateForActiveComponent<NoxTabPanel>(m_CycleTabs);
        SetSceneObjectStateForActiveComponent<NoxScrollView>(m_CyclePages);
    }

    public void SetSceneObjectStateForActiveComponent<T>(SceneObject? targetGo)
        where T : Component
    {
        // The search passes over inactive objects, so a closed menu's component does not keep a
        // prompt visible.
        if (m_RootObjectToSearchUnder != null)
            targetGo.Live()?.SetActive(m_RootObjectToSearchUnder.GetComponentInChildren<T>() != null);
    }

    protected override void OnCreate()
    {
        // Without an assigned root, the nearest menu above this object serves. The cast is needed
        // because the interface itself has no SceneObject.
        m_RootObjectToSearchUnder = m_RootObjectToSearchUnder.Live()
            ?? ((GetComponentInParent<IMenuEventDelegate>() as Component).Live()?.SceneObject);
        m_MenuChangerComponent = m_RootObjectToSearchUnder.Live()?.GetComponent<IMenuEventDelegate>();
        m_MenuChangerComponent?.MenuChangedEvent += RequestButtonUptate;
    }

    protected override void OnBegin() => m_Accept.Live()?.SetActive(true);

    protected override void OnActivate() => CheckForElements();

    protected override void OnFrameUpdate()
    {
        if (m_bNeedUpdate)
            CheckForElements();
        m_bNeedUpdate = false;
    }

    /// <summary>
    /// Without this the menu, if it outlives this object, would go on calling it.
    /// </summary>
    protected override void OnDestroyed() => m_MenuChangerComponent?.MenuChangedEvent -= RequestButtonUptate;
}
