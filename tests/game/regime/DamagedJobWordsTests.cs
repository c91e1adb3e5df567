using CsCheck;

namespace Nox.Game.Tests;

/// <summary>
/// A damaged save, or a joining player's copy of the master's jobs, can hold any words at all for a job: too few, too
/// many, counts larger than what follows and versions that were never written. Every kind of job reads what it can
/// and packs again without a fault.
/// </summary>
public sealed class DamagedJobWordsTests : EngineTest
{
    private static readonly Type[] s_kinds =
    [
        .. typeof(BaseJob)
            .Assembly.GetTypes()
            .Where(type =>
                typeof(BaseJob).IsAssignableFrom(type)
                && !type.IsAbstract
                && !type.ContainsGenericParameters
                && type.GetConstructor(Type.EmptyTypes) != null
            ),
    ];

    [Fact]
    public void Every_kind_of_job_reads_any_words_of_any_version_and_packs_again()
    {
        Assert.True(s_kinds.Length > 10, $"only {s_kinds.Length} kinds of job found");
        Gen.Select(Gen.Int[0, s_kinds.Length - 1], Gen.Int[-1, 3], Gen.ULong.Array[0, 12], Gen.Bool)
            .Sample(
                (kind, version, words, allOnes) =>
                {
                    var body = new SceneObject(s_kinds[kind].Name);
                    body.Add<NetView>();
                    body.Add<NoxNetView>();
                    var job = (BaseJob)body.Add(s_kinds[kind]);
                    job.m_DeserialiseDataVersion = version;
                    job.Deserialize(allOnes ? [.. words.Select(_ => ulong.MaxValue)] : words);
                    Assert.NotEmpty(job.Serialize());
                },
                iter: 2000,
                threads: 1
            );
        // The fixture gives every kind the same job type, which some kinds say they do not serve.
        Errors.RemoveAll(error => error.Contains("not applicable to this type of job", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }
}
