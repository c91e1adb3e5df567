namespace Nox.Game.Hud;

/// <summary>The page of emotes. It passes its player on to the widgets inside it.</summary>
public sealed class EmotesMenu : GameMenuBehaviour
{
    private BaseMenuBehaviour[] allBaseMenuBehaviours = [];

    public override void SetGamePlayer(Player? gamePlayer)
    {
        base.SetGamePlayer(gamePlayer);
        foreach (var menu in allBaseMenuBehaviours.Where(menu => menu != this))
            menu.SetGamePlayer(gamePlayer);
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        allBaseMenuBehaviours = GetComponentsInChildren<BaseMenuBehaviour>(includeInactive: true);
    }
}
