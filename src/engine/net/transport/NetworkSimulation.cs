namespace Nox.Engine.Net;

/// <summary>A bad network on purpose. Each figure applies to both directions.</summary>
public sealed class NetworkSimulation
{
    public const int MaxLagMs = 500;
    public const int MaxJitterMs = 100;
    public const int MaxLossPercent = 10;

    private readonly SeededRandom _random = new(1);

    public bool Enabled { get; set; }
    public int LagMs { get; set; }
    public int JitterMs { get; set; }
    public int LossPercent { get; set; }

    /// <summary>Decides the fate of one packet; the socket threads ask too.</summary>
    internal bool LosesPacket() => Enabled && Draw(0, 100) < LossPercent;

    internal double DelaySeconds() => Enabled ? Math.Max(0, LagMs + Draw(-JitterMs, JitterMs + 1)) / 1000.0 : 0;

    private int Draw(int min, int max)
    {
        lock (_random)
            return _random.Range(min, max);
    }
}
