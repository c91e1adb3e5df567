/*
 * Compares the global mode with the menus' state each frame and acts only when they differ,
 * keeping the selection across the credits.
 */
namespace Nox.Game.Frontend;

/// <summary>Puts the menus away while the credits lie over them, or they would hear the press that ends the credits.</summary>
public sealed class HiddenDuringCredits : Behaviour
{
    public SceneObject m_Menus = null!;

    private SceneObject? m_SelectedBefore;

    protected override void OnFrameUpdate()
    {
        // The range and the single mode after it both count as credits. With no GlobalStart the
        // mode is null, matches neither, and the menus stay shown.
        bool isShown =
            GlobalStart.GetInstance().Live()?.GetMode()
            is not (
                >= GlobalStart.GLOBALSTART_MODE.SHOW_CREDITS_START
                and <= GlobalStart.GLOBALSTART_MODE.HIDE_CREDITS_BACK_TO_FRONTEND
                or GlobalStart.GLOBALSTART_MODE.WAIT_FOR_CREDITS_BACK_TO_FRONTEND
            );
        if (isShown == m_Menus.ActiveSelf)
            return;

        var events = NoxEventSystemsManager.Instance.GetEventSystemForGamer(Gamer.GetPrimaryGamer());
        // Read before the menus are switched off, while the selection still stands.
        if (!isShown)
            m_SelectedBefore = events.Live()?.Selected.Live() ?? events.Live()?.GetLastRequestedSelectedSceneObject();
        m_Menus.SetActive(isShown);
        // Only an object that is active again can take the selection back.
        if (isShown && m_SelectedBefore.Live() is { ActiveInHierarchy: true })
            events.Live()?.Reselect(m_SelectedBefore);
    }
}
