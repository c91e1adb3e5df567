namespace Nox.Game.Characters;

public class Player : Character
{
    public Gamer? m_Gamer;
}
