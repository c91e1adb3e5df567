/*
 * Puts the keys' focus on the OK button when the popup opens, and lets go of the gamer when it is
 * hidden. Both steps follow the base menu's own Show and Hide, and are left out when those refuse.
 * OK hides the popup without restoring the invoker's state.
 */
namespace Nox.Game.Frontend;

/// <summary>A small window on top of a menu.</summary>
public class FrontendPopup : FrontendMenuBehaviour
{
    public NoxButton? m_OkButton;

    protected Gamer? m_Gamer;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        if (CachedEventSystem is not { } events)
            return true;

        if (m_OkButton != null)
            events.SetSelectedSceneObject(m_OkButton.SceneObject);
        m_Gamer = currentGamer;
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        m_Gamer = null;
        return true;
    }

    public void OnOKClicked() => Hide(false);

    public void CancelDeferredHosting() => GlobalStart.GetInstance().Live()?.CancelDeferredHosting();
}
