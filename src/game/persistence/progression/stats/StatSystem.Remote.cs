namespace Nox.Game.Persistence;

public sealed partial class StatSystem
{
    private const float LongestReportedSeconds = 24 * 60 * 60;
    private const float MostReportedDays = 3;
    private const float HighestAttribute = 100;

    /// <summary>
    /// The most that the master may add to a counter of a player here in one call; negative when it may add nothing.
    /// The master runs the prison and reports most events. A guest reports nothing for another device's players: a
    /// knock-out that its own player suffered is counted by the attacker's device when it hears of the fall.
    /// </summary>
    internal static float LargestRemoteIncrease(STAT_IDS id) =>
        id switch
        {
            STAT_IDS.KeysAwarded
            or STAT_IDS.TimedUnlocks
            or STAT_IDS.PlayerStrength
            or STAT_IDS.PlayerCardio
            or STAT_IDS.PlayerIntelligence => -1,
            STAT_IDS.BandPlayTime or STAT_IDS.SolitaryTime or STAT_IDS.ShowerTime => LongestReportedSeconds,
            STAT_IDS.DaysWithoutHeatIncrease => MostReportedDays,
            _ => 1,
        };

    private static bool MayBeSetRemotely(STAT_IDS id, float value) =>
        id switch
        {
            STAT_IDS.PlayerStrength or STAT_IDS.PlayerCardio or STAT_IDS.PlayerIntelligence => value
                is >= 0
                    and <= HighestAttribute,
            STAT_IDS.EnteredMultiplayerOnlyArea => value == 1,
            _ => false,
        };

    private static Gamer? LocalGamerOf(int viewId) =>
        Gamer.GetGamerByViewID(viewId) is { } gamer && gamer.IsLocal() ? gamer : null;

    [Remote(Sender.Master)]
    private void RPC_IncStat(int ID, float value, int netView, NetMessageInfo info)
    {
        if (LocalGamerOf(netView) is not { } gamer)
            return;

        if (info.Sender.IsLocal || (value >= 0 && value <= LargestRemoteIncrease((STAT_IDS)ID)))
            InternalIncStat(ID, value, gamer);
        else
            BadMessages.Report($"Player {info.Sender.Id} may not add {value} to statistic {ID}.");
    }

    [Remote(Sender.Master)]
    private void RPC_SetStat(int ID, float value, int netView)
    {
        if (!MayBeSetRemotely((STAT_IDS)ID, value))
            BadMessages.Report($"Statistic {ID} may not be set to {value} by another device.");
        else if (LocalGamerOf(netView) is { } gamer)
            InternalSetStat(ID, value, gamer);
    }
}
