/*
 * Holds the numbers and trees that tune a prison's characters, reached through Active, which is
 * null when no configuration is loaded. Most getters hand back a field as it stands, while the
 * guard and random attack times are drawn afresh between two bounds. Combat trees are picked by
 * the combat style of a personality.
 */
namespace Nox.Game.Npc;

/// <summary>The tuning of a prison's non-player characters. Times are real seconds.</summary>
public sealed class AIConfig : DataAsset
{
    /// <summary>
    /// Both bounds are kept per personality, and GetRandomAttackTime reads the two for the same
    /// one.
    /// </summary>
    public Personality.FloatSetting RandomAttackMinTime = new();
    public Personality.FloatSetting RandomAttackMaxTime = new();
    public int m_GuardSuspiciousHeat;
    public int m_GuardWantedHeat;
    /// <summary>
    /// These four have no default here, so they are 0 until the asset sets them.
    /// </summary>
    public float m_GuardSuspiciousFollowMinTime;
    public float m_GuardSuspiciousFollowMaxTime;
    public float m_GuardSuspiciousIgnoreMinTime;
    public float m_GuardSuspiciousIgnoreMaxTime;
    public float ChanceToSearchPlayerDesk = 0.05f;
    public int NumberOfDesksToSearch = 2;
    public PrisonAlertness AlertnessIncreaseAtLightsout = PrisonAlertness.Lockdown;
    public int HeatIncreaseAtLightsout = 100;
    public float MaxDogPauseTime = 2;
    public float DogPauseReduction = 2;
    public int DogLoveOpinion = 60;
    public float DogContrabandDetectionHeat = 100;
    public float InmateConvalesceMinTime = 5;
    public float InmateConvalesceMaxTime = 20;
    public int InmateSnitchLikeOpinion = 75;
    public float InmateSnitchToGuardMaxDistance = 20;

    /// <summary>What somebody in disguise gets away with.</summary>
    public List<AIEvent.EventType> DisguiseableEvents = [];
    public int DisguiseBreakHeat = 80;
    public PrisonAlertness TakeDownBedSheetAlertness = PrisonAlertness.FourStars;

    /// <summary>By combat style. Styles past the end use the last tree.</summary>
    public BehaviourTree[] m_CombatBehaviours = [];
    public float SwagBagInvisibleTime;
    public int OpinionDecreaseWhenKickedOffInterativeObject = 10;
    public float MedicWaitForPickUpTime = 3;

    /// <summary>That of the running prison.</summary>
    public static AIConfig? Active => ConfigManager.GetInstance().Live()?.aiConfig;

    public int GuardSuspiciousHeat => m_GuardSuspiciousHeat;

    public int GuardWantedHeat => m_GuardWantedHeat;

    /// <summary>
    /// Each call draws again, so a caller that needs one steady duration must keep the result.
    /// </summary>
    public float GetGuardFollowTime() => Rng.Range(m_GuardSuspiciousFollowMinTime, m_GuardSuspiciousFollowMaxTime);

    public float GetGuardIgnoreTime() => Rng.Range(m_GuardSuspiciousIgnoreMinTime, m_GuardSuspiciousIgnoreMaxTime);

    public float GetChanceToSearchPlayersDesk() => ChanceToSearchPlayerDesk;

    public int GetNumberOfDesksToSearch() => NumberOfDesksToSearch;

    public PrisonAlertness GetAlertnessIncreaseAtLightsout() => AlertnessIncreaseAtLightsout;

    public int GetHeatIncreaseAtLightsout() => HeatIncreaseAtLightsout;

    public float GetDogMaxPauseTime() => MaxDogPauseTime;

    public float GetDogPauseTimeReduction() => DogPauseReduction;

    public int GetDogLoveOpinion() => DogLoveOpinion;

    public float GetDogContrabandHeat() => DogContrabandDetectionHeat;

    /// <summary>
    /// Only the bounds are given out for convalescence; unlike the guard times, nothing is drawn
    /// here.
    /// </summary>
    public float GetInmateConvalesceMinTime() => InmateConvalesceMinTime;

    public float GetInmateConvalesceMaxTime() => InmateConvalesceMaxTime;

    public int GetInmateSnitchLikeOpinion() => InmateSnitchLikeOpinion;

    public float GetInmateSnitchToGuardMaxDistance() => InmateSnitchToGuardMaxDistance;

    public PrisonAlertness GetTakeDownBedSheetAlertness() => TakeDownBedSheetAlertness;

    public float GetSwagBagInvisibleTime() => SwagBagInvisibleTime;

    public int GetOpinionDecreaseWhenKickedOffInterativeObject() => OpinionDecreaseWhenKickedOffInterativeObject;

    public float GetMedicWaitForPickUpTime() => MedicWaitForPickUpTime;

    public float GetRandomAttackTime(Personality.PersonalityType personality) =>
        Rng.Range(RandomAttackMinTime.GetValue(personality), RandomAttackMaxTime.GetValue(personality));

    /// <summary>
    /// The combat style's number is the index, so the order of the array matters and inserting a
    /// tree shifts the later styles. With 3 trees, style 1 takes index 1 and style 4 takes Min(4,
    /// 2) = 2. An empty array must be caught first, as the index would be -1; UpdateCombatBehaviour
    /// then leaves the blackboard unchanged.
    /// </summary>
    public BehaviourTree? GetCombatBehaviour(Personality.PersonalityType personality) =>
        m_CombatBehaviours.Length == 0
            ? null
            : m_CombatBehaviours[Math.Min((int)Personality.GetCombatStyle(personality), m_CombatBehaviours.Length - 1)];
}
