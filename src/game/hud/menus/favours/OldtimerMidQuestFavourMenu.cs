namespace Nox.Game.Hud;

/// <summary>What the Oldtimer says once during his favour: the message he has for its player, and a way out.</summary>
public class OldtimerMidQuestFavourMenu : FavourMenu
{
    public Player? m_CurrentPlayer;
    public NoxButton? m_DefaultSelected;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        if (currentGamer != null)
            m_CurrentPlayer = currentGamer.m_PlayerObject;
        StartRoutine(OldtimerFavourMenu.SelectNextFrame(m_DefaultSelected));
        return true;
    }

    public override void Cancel()
    {
        if (m_CurrentPlayer.Live() is not { } player)
            return;
        player.RequestStopInteraction();
        player.RequestCloseContainer();
    }
}
