/*
 * Walks the tuning records by reflection and reports numbers that are zero or negative. Unset goes
 * down through lists and nested records, lengthening the path as it goes, so a message names the
 * exact field. StaysOutOfOrder adds a rule that single values cannot show: the order of the
 * solitary stays.
 */
using System.Reflection;

namespace Nox.Scenes;

/// <summary>
/// Finds tuning left at nothing: a gain, a speed, a time or a count of 0 quietly switches a minigame or a rule off.
/// </summary>
internal sealed class TuningCheck : IContentCheck
{
    // The numbers that may be 0: a first stay in solitary is for those never sent before, and a job may ask for no
    // intellect or no strength.
    private static readonly HashSet<string> MayBeNothing =
    [
        nameof(SolitaryTuning.Stay.m_TimesSentToSolitary),
        nameof(JobTuning.m_IntellectRequired),
        nameof(JobTuning.m_StrengthRequired),
    ];

    public IEnumerable<string> FindProblems() =>
        [
            .. Unset(TrainingTuning.AssetPath, TrainingTuning.Current),
            .. Unset(SolitaryTuning.AssetPath, SolitaryTuning.Current),
            .. Unset(PuzzleTuning.AssetPath, PuzzleTuning.Current),
            .. Unset(SecurityTuning.AssetPath, SecurityTuning.Current),
            .. Unset(TorchTuning.AssetPath, TorchTuning.Current),
            .. StaysOutOfOrder(SolitaryTuning.Current.m_Stays),
            .. Unset(JobMasherTuning.AssetPath, JobMasherTuning.Current),
            .. Unset(JobStationTuning.AssetPath, JobStationTuning.Current),
            .. JobTemplateNames().SelectMany(job => Unset(JobTuning.AssetFolder + job, JobTuning.For(job))),
        ];

    // Every job template has its tuning record, found by the template's name.
    private static IEnumerable<string> JobTemplateNames() =>
        Assets
            .Paths.Where(path => path.StartsWith("Jobs/", StringComparison.Ordinal) && path.Count(c => c == '/') == 1)
            .Where(path => Assets.Load<object>(path) is SceneObject job && job.GetComponent<BaseJob>() != null)
            .Select(path => path["Jobs/".Length..]);

    /// <summary>
    /// The path grows with each level: a field in the first item of m_Stays is reported as the
    /// asset path, then m_Stays[0], then the field's name. A null value matches no case and is
    /// passed over.
    /// </summary>
    private static IEnumerable<string> Unset(string path, object record)
    {
        foreach (FieldInfo field in DataFields.Saved(record.GetType()))
        {
            object? value = field.GetValue(record);
            string where = $"{path}: {field.Name}";
            switch (value)
            {
                // Only int and float are tested. The exemption goes by bare field name, so it
                // holds in whichever record the name occurs.
                case int or float when Convert.ToDouble(value) <= 0 && !MayBeNothing.Contains(field.Name):
                    yield return $"{where} is {value}, which switches it off";
                    break;
                // Must come before the record case, because IsRecord would accept a list's type as
                // well. Strings are enumerable too, hence the exclusion.
                case System.Collections.IEnumerable list and not string:
                    int index = 0;
                    foreach (object? item in list)
                    foreach (string problem in item is null ? [] : Unset($"{where}[{index++}]", item))
                        yield return problem;
                    break;
                case not null when IsRecord(field.FieldType):
                    foreach (string problem in Unset(where, value))
                        yield return problem;
                    break;
            }
        }
    }

    /// <summary>
    /// Structs and plain classes count as records. References to engine objects do not, so the walk
    /// stays within the tuning data.
    /// </summary>
    private static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) && !typeof(EngineObject).IsAssignableFrom(type);

    /// <summary>
    /// Counts must start at 0 and rise strictly: 0, 1, 3 passes, while 0, 2, 2 reports stay 2,
    /// counting stays from 0. This also catches a later stay left at 0, which MayBeNothing lets
    /// through Unset.
    /// </summary>
    private static IEnumerable<string> StaysOutOfOrder(List<SolitaryTuning.Stay> stays)
    {
        if (stays.Count == 0 || stays[0].m_TimesSentToSolitary != 0)
            yield return $"{SolitaryTuning.AssetPath}: the first stay must be for those never sent before";
        for (int i = 1; i < stays.Count; i++)
            if (stays[i].m_TimesSentToSolitary <= stays[i - 1].m_TimesSentToSolitary)
                yield return $"{SolitaryTuning.AssetPath}: stay {i} must follow more earlier stays than stay {i - 1}";
    }
}
