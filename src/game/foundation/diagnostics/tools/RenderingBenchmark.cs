namespace Nox.Game.Foundation;

/// <summary>Times a number of frames and gives their average rate. Nothing counts frames yet: the timer is started and stopped by hand.</summary>
public sealed class RenderingBenchmark : Behaviour
{
    public int framesToBenchmark = 10;
    private float m_benchmarkStartTime;
    public bool m_benchmarkEnabled;
    public int m_currentFramesBenchmarked;

    public void StartBenchmark() => m_benchmarkStartTime = Time.Now;

    /// <summary>The game seconds since the start.</summary>
    public float StopBenchmark() => Time.Now - m_benchmarkStartTime;

    public float GetBenchmarkAverageFPS(float benchmarkTime) => MathF.Round(framesToBenchmark / benchmarkTime);

    public bool IsRunning() => m_benchmarkEnabled;

    public bool IsDone() => !m_benchmarkEnabled && m_currentFramesBenchmarked >= framesToBenchmark;
}
