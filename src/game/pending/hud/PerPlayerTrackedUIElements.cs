namespace Nox.Game.Hud;

public class PerPlayerTrackedUIElements : Behaviour
{
    public SolitaryPotatoMasher? GetSolitaryPotatoMasher() => null;
}
