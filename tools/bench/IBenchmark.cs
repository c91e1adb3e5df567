namespace Nox.Tools;

/// <summary>One measurement of <c>./dev.sh bench</c>. Each runs in a process of its own.</summary>
internal interface IBenchmark
{
    string Name { get; }

    /// <summary>The scene of the prison whose figures these are; empty for those that measure no one prison.</summary>
    string Prison => "";

    /// <summary>
    /// The benchmark whose steps this one's are set against, measured in step with it, and the name that follows
    /// <c>step</c> and <c>stepProcessor</c> in the figures that say how many times as long this one's steps take; none
    /// for most.
    /// </summary>
    (string Name, string Ratio)? Twin => null;

    /// <summary>Adds its figures under names that no other benchmark of the same prison uses.</summary>
    void Measure(IDictionary<string, double> figures);
}
