namespace Nox.Game.View;

/// <summary>One quality preset: the frame rate it needs, how large the world is drawn, and what extras it shows.</summary>
public sealed class QualityLevel
{
    public int m_MinimumFps;
    public string m_QualityName = "";
    public float m_ResolutionScale = 1;
    public ShadowLevel m_ShadowLevel = ShadowLevel.High;
    public bool m_BlurEnabled = true;
    public bool m_FrontendVideoEnabled = true;
}
