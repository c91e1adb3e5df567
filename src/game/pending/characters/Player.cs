namespace Nox.Game.Characters;

public class Player : Character
{
    public Gamer? m_Gamer;

    public static List<Player> GetAllPlayers() => [];

    public void SetSpawnIndex(int number) { }

    public void SetUpGamer(Gamer? gamer) { }

    public void SetGamer(Gamer gamer) { }

    public void InitHUD(int ownerID) { }
}
