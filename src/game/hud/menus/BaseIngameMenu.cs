/*
 * Show ties the window and its widgets to one player, and from then on each frame polls that
 * player's cancel button. Both cancel and DismissWindow go through HideMenu, which the subclass
 * supplies. Hide forgets the player, after which the cancel check is false.
 */
namespace Nox.Game.Hud;

/// <summary>A simple window for one player, which closes itself when they release cancel.</summary>
public abstract class BaseIngameMenu : Behaviour
{
    public SceneObject? m_OnOpenSelectObject;

    protected Player? m_Player;

    public virtual void Show(Player player)
    {
        m_Player = player;
        SceneObject.SetActive(true);
        var events = this.BindWidgetsTo(player.m_Gamer);
        // Without a chosen object, selection falls to the first event helper among the children,
        // inactive ones included.
        events
            .Live()
            ?.Reselect(
                m_OnOpenSelectObject.Live()
                    ?? GetComponentInChildren<INoxEventHelper>(includeInactive: true)?.GetSceneObject()
            );
    }

    public virtual void Hide()
    {
        SceneObject.SetActive(false);
        m_Player = null;
    }

    public void DismissWindow() => HideMenu();

    protected abstract void HideMenu();

    protected bool CheckForUICancel() =>
        m_Player.Live()?.m_Gamer?.m_InputPlayer?.GetButtonUp(CancelPress.Action) == true;

    protected virtual void CheckForMenuClose()
    {
        if (CheckForUICancel())
            HideMenu();
    }

    protected override void OnFrameUpdate() => CheckForMenuClose();
}
