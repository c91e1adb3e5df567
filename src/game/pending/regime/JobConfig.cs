namespace Nox.Game.Regime;

/// <summary>A prison's jobs.</summary>
public class JobConfig : DataAsset
{
    public float m_MissedJobOfficerHeatIncrease = 10;
}
