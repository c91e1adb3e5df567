/*
 * Collects thresholds and timings for non-player characters. The heat figures are fields that can
 * be changed per asset, whereas the follow time, ignore time and dog opinion come from methods
 * with fixed results of 10, 10 and 100.
 */
namespace Nox.Game.Npc;

/// <summary>The tuning of non-player characters.</summary>
public class AIConfig : DataAsset
{
    public int GuardSuspiciousHeat = 50;

    public int GuardWantedHeat = 80;

    public int DisguiseBreakHeat = 50;

    public float GetGuardFollowTime() => 10;

    public float GetGuardIgnoreTime() => 10;

    public int GetDogLoveOpinion() => 100;

    public List<AIEvent.EventType> DisguiseableEvents = [];
}
