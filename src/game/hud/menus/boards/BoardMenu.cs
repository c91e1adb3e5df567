namespace Nox.Game.Hud;

/// <summary>A small window of its own, which holds the player's focus while it is open.</summary>
public abstract class BoardMenu : GameMenuBehaviour
{
    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        this.BindWidgetsTo(currentGamer).Live()?.SetSelectedSceneObject(m_TopSelectable.Live()?.SceneObject);
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        CachedEventSystem.Live()?.SetSelectedSceneObject(null);
        return base.Hide(restoreInvokerState, isTabSwitch);
    }

    /// <summary>Ends the player's use of the board, which in turn hides the window.</summary>
    public virtual void Close() => CurrentGamePlayer.Live()?.RequestStopInteraction();
}
