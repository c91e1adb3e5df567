/*
 * Hands out what follows from an escape, with RecordEscape as the way in. The master client awards
 * the scores and logs the analytics, while in a cooperative game each machine counts statistics
 * for its own local gamers. Keys go through the primary local gamer alone.
 */
using static Nox.Game.Level.LevelScript;
using ConfigType = Nox.Game.Level.PrisonConfig.ConfigType;

namespace Nox.Game.SetPieces;

// What an escape is worth: scores, statistics and keys.
public sealed partial class EscapePrisonFunctionality
{
    /// <summary>
    /// A prison without an entry, such as CustomPrison, gets no count of its own methods but still
    /// counts in the general statistics.
    /// </summary>
    private static readonly Dictionary<PRISON_ENUM, STAT_IDS> s_methodStats = new()
    {
        [PRISON_ENUM.Divovi_Zerud] = STAT_IDS.DivoviZerudEscapeMethodIDs,
        [PRISON_ENUM.ZevUradArar] = STAT_IDS.ZevUradArarEscapeMethodIDs,
        [PRISON_ENUM.POW_Camp] = STAT_IDS.POWEscapeMethodIDs,
        [PRISON_ENUM.Space_Prison] = STAT_IDS.SpaceEscapeMethodIDs,
        [PRISON_ENUM.Gulag_Prison] = STAT_IDS.GulagEscapeMethodIDs,
        [PRISON_ENUM.Oil_Rig] = STAT_IDS.OilRigEscapeMethodIDs,
        [PRISON_ENUM.Transport_Train] = STAT_IDS.TransportTrainEscapeMethodIDs,
        [PRISON_ENUM.Transport_Boat] = STAT_IDS.TransportBoatEscapeMethodIDs,
        [PRISON_ENUM.Transport_Plane] = STAT_IDS.TransportPlaneEscapeMethodIDs,
        [PRISON_ENUM.Zone_44] = STAT_IDS.Zone44EscapeMethodIDs,
        [PRISON_ENUM.Dictator] = STAT_IDS.DictatorEscapeMethodIDs,
        [PRISON_ENUM.Tutorial] = STAT_IDS.TutorialEscapeMethodIDs,
        [PRISON_ENUM.DLC02] = STAT_IDS.DLC02EscapeMethodIDs,
        [PRISON_ENUM.DLC03] = STAT_IDS.DLC03EscapeMethodIDs,
        [PRISON_ENUM.DLC04] = STAT_IDS.DLC04EscapeMethodIDs,
        [PRISON_ENUM.DLC05] = STAT_IDS.DLC05EscapeMethodIDs,
    };

    private static void RecordEscape(Player? escaper, EscapeMethod method)
    {
        var level = GetCurrentLevelInfo();
        bool isMaster = NoxNetManager.IsMasterClient;
        // Limited to the master because the score event is an RPC; if every peer raised it, the
        // same escape would be scored several times.
        if (isMaster)
            AwardScores(escaper, method);

        if (GameType == ConfigType.Cooperative)
        {
            if (isMaster && level?.m_PrisonEnum == PRISON_ENUM.CustomPrison)
                CommercialAnalytics.LogEvent(
                    "Number of Players On Escape",
                    "User Generated Content Escapes",
                    $"{Gamer.GetGamerCount()} Player",
                    0
                );
            // Runs on every peer, but over local gamers only, so each gamer is counted on one
            // machine. Versus escapes never reach this count.
            foreach (var gamer in Gamer.GetLocalGamers())
                CountEscape(gamer, level, method);
        }
        else if (GameType == ConfigType.Versus && isMaster)
            CommercialAnalytics.LogEvent(
                "Versus Escape Method",
                $"{level?.m_PrisonEnum} Versus Escape",
                method.ToString(),
                0
            );
    }

    private static void AwardScores(Player? escaper, EscapeMethod method)
    {
        // In a versus game with at least two gamers only the escaper scores. With one gamer, or no
        // known escaper, the award falls through to everyone below, where the classic test decides
        // what is special.
        if (GameType == ConfigType.Versus && Gamer.GetGamerCount() > 1 && escaper != null)
        {
            Award(escaper, IsEscapeSpecial(method));
            return;
        }
        // Players without a gamer behind them are passed over.
        foreach (var player in Enumerable.Reverse(Player.GetAllPlayers()).Where(player => player.m_Gamer is not null))
            Award(player, IsEscapeClassicSpecial(method));

        static void Award(Player player, bool special) =>
            ScoreManager.EventRPC(
                special ? ScoreManager.Events.SpecialEscapeTriggerReached : ScoreManager.Events.EscapeTriggerReached,
                player
            );
    }

    private static void CountEscape(Gamer gamer, PrisonData.LevelInfo? level, EscapeMethod method)
    {
        // Counted even when the level is unknown; the counts that depend on the prison need its
        // info.
        Count(STAT_IDS.EscapedPrisonMethodIDs, (int)method);
        if (level is not null)
        {
            if (IsEscapeSpecial(method) && level.m_PrisonType == PRISON_TYPE.Normal)
                Count(STAT_IDS.EscapedClassicPrisonMethodIDs, (int)method);
            if (s_methodStats.TryGetValue(level.m_PrisonEnum, out var methodStat))
                Count(methodStat, (int)method);
            Count(STAT_IDS.EscapedPrisonIDs, (int)level.m_PrisonEnum);
        }
        if (gamer.m_bPrimaryLocal)
            KeyAwardManager.OnPrisonEscaped(gamer, level, method);

        // Without a live statistics system the count is dropped silently.
        void Count(STAT_IDS stat, int id) => StatSystem.GetInstance().Live()?.AddIDStat((int)stat, id, gamer);
    }
}
