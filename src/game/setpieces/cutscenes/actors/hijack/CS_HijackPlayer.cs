namespace Nox.Game.SetPieces;

/// <summary>An actor that stands in for a player: by joining order, the one at this screen, or the one the cutscene is about.</summary>
public sealed class CS_HijackPlayer : CS_HijackIngameCharacter
{
    public enum Players
    {
        FirstPlayer = 0,
        SecondPlayer = 1,
        ThirdPlayer = 2,
        FourthPlayer = 3,
        LocalPrimaryGamer = 4,
        ScriptedPlayer = 5,
    }

    public Players m_TargetPlayer;

    public CS_HijackPlayer() => m_LayerAnimator = true;

    public override Character? GetCharacterToHijack() =>
        m_TargetPlayer switch
        {
            >= Players.FirstPlayer and <= Players.FourthPlayer => GetPlayerNumber((int)m_TargetPlayer),
            Players.LocalPrimaryGamer => Gamer.GetPrimaryGamer()?.m_PlayerObject.Live() ?? GetPlayerNumber(0),
            Players.ScriptedPlayer => CutsceneManagerBase.GetInstance().Live()?.GetOverridePlayer().Live()
                ?? GetPlayerNumber(0),
            _ => null,
        };

    /// <summary>The n-th player, counted from 0 in order of their view ids, among those that someone plays.</summary>
    public static Player? GetPlayerNumber(int n)
    {
        List<Player> players = Player.GetAllPlayers();
        players.Sort((a, b) => a.m_NetView.viewID.CompareTo(b.m_NetView.viewID));
        int seen = 0;
        foreach (Player player in players)
        {
            if (player.Live() is null || player.m_Gamer == null)
                continue;
            if (seen++ == n)
                return player;
        }
        return null;
    }
}
