namespace Nox.Tools;

/// <summary>One measurement of <c>./dev.sh bench</c>. Each runs in a process of its own.</summary>
internal interface IBenchmark
{
    string Name { get; }

    /// <summary>The scene of the prison whose figures these are; empty for those that measure no one prison.</summary>
    string Prison => "";

    /// <summary>Adds its figures under names that no other benchmark of the same prison uses.</summary>
    void Measure(IDictionary<string, double> figures);
}
