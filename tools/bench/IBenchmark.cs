namespace Nox.Tools;

/// <summary>One measurement of <c>./dev.sh bench</c>. Each runs in a process of its own.</summary>
internal interface IBenchmark
{
    string Name { get; }

    /// <summary>Adds its figures under names that no other benchmark uses.</summary>
    void Measure(IDictionary<string, double> figures);
}
