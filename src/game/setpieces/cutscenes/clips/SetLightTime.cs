namespace Nox.Sequence;

/// <summary>Lights the prison as at a fixed hour, whatever the clock says, until the cutscene ends.</summary>
public sealed class SetLightTime : DirectorClip
{
    public int m_Hour;
    public int m_Min;

    public override string info => "Set time to " + m_Hour + ":" + m_Min;

    protected override void OnEnter()
    {
        base.OnEnter();
        LightingManager.GetInstance().Live()?.SetTimeOverride(m_Hour, m_Min);
    }
}
