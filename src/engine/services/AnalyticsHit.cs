namespace Nox.Engine.Services;

/// <summary>One usage report: its kind, its values in that kind's order, and numbered extra dimensions and metrics.</summary>
public sealed record AnalyticsHit(
    string Kind,
    object?[] Values,
    IReadOnlyList<KeyValuePair<int, string>> Dimensions,
    IReadOnlyList<KeyValuePair<int, string>> Metrics
);
