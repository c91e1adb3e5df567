namespace Nox.Game.View;

/// <summary>The game's quality presets, from the plainest to the richest, and the smallest screen it supports.</summary>
public sealed class QualityManager : Behaviour
{
    /// <summary>A component that measures drawing speed; none is set, as nothing chooses among the presets yet.</summary>
    public Behaviour? m_benchmarkCamera;

    public List<QualityLevel> m_QualityPresets = [];
    public Vector2 m_SmallestSupportedResolution = new(1024, 768);
}
