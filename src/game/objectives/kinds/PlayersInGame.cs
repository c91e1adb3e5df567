namespace Nox.Game.Objectives;

/// <summary>
/// The players that somebody plays. The prison holds a body for every seat, taken or not, so counting or choosing
/// among all bodies would wait for players who never come.
/// </summary>
internal static class PlayersInGame
{
    public static int Count()
    {
        int count = 0;
        foreach (Player player in Player.GetAllPlayers())
        {
            if (IsPlayed(player))
                count++;
        }
        return count;
    }

    /// <summary>A player other than the owner, drawn evenly; none when the owner plays alone.</summary>
    public static Player? Other(Player? owner)
    {
        List<Player> others = [];
        foreach (Player player in Player.GetAllPlayers())
        {
            if (IsPlayed(player) && player != owner)
                others.Add(player);
        }
        return others.Count > 0 ? Rng.Pick(others) : null;
    }

    private static bool IsPlayed(Player player) => player != null && player.m_Gamer != null;
}
