namespace Nox.Game.Net;

/// <summary>
/// Lets reports of one kind through at the rate at which play can make them: a burst, then so many a second. A peer
/// that sends more is dropped, and told of in the log at the bounded rate of <see cref="BadMessages"/>.
/// </summary>
public sealed class RateGate(int burst, float perSecond)
{
    private readonly Dictionary<int, (float Tokens, double At)> m_Buckets = [];

    /// <summary>Whether one more report of this kind may pass now; it uses up its share if so.</summary>
    public bool Admits(int kind)
    {
        double now = Time.RealTime;
        var (tokens, at) = m_Buckets.GetValueOrDefault(kind, (burst, now));
        tokens = (float)Math.Min(burst, tokens + Math.Max(0, now - at) * perSecond);
        bool admitted = tokens >= 1;
        m_Buckets[kind] = (admitted ? tokens - 1 : tokens, now);
        if (!admitted)
            BadMessages.Report($"Reports of kind {kind} came faster than play makes them.");
        return admitted;
    }
}
