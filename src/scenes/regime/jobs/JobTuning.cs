namespace Nox.Scenes;

/// <summary>
/// What a job pays and asks, its quota, and the numbers of its stations, as a designer tunes them; one record for each
/// job template, under "Jobs/Tuning/" and the template's name. The numbers a job's kind has no use for stay unset.
/// </summary>
public sealed class JobTuning : DataAsset
{
    public const string AssetFolder = "Jobs/Tuning/";

    public float m_MoneyEarned;
    public float m_IntellectRequired;
    public float m_StrengthRequired;
    public int m_QuotaTarget;

    public int? m_NumItemsPerDispenser;
    public bool? m_DispenserUsableOutsideJobTime;
    public bool? m_InfintelyDispenseDuringJobTime;

    /// <summary>Seconds a station takes over one piece of work.</summary>
    public float? m_ProcessingTime;
    public float? m_CookedLowerBound;
    public float? m_CookedUpperBound;

    public int? m_NumRepsForMinigameComplete;
    public float? m_TimeForAutoCompletion;

    public float? m_TaunterInterval;
    public float? m_TaunterSpeechSeconds;
    public int? m_SortingMachineNumDispensedItems;
    public int? m_ItemHealthDecayPerUse;
    public int? m_NumSeedsPerTrowel;
    public int? m_NumSpareItemsProduced;
    public int? m_DogApprovalOnCompletion;
    public int? m_NumFuelItemsProduced;
    public int? m_NumLighterItemsProduced;

    public static JobTuning For(string job) => Assets.Require<JobTuning>(AssetFolder + job);

    /// <summary>A number that this job's kind needs: one missing from its record stops the template at once.</summary>
    public T Needs<T>(T? value, string field)
        where T : struct =>
        value ?? throw new InvalidOperationException($"{Name} sets no {field}, which its job needs");
}
