namespace Nox.Game.Npc;

/// <summary>A kind of thing that non-player characters notice.</summary>
public class AIEventData : DataAsset
{
    public AIEvent.EventType m_eEventType;

    public float m_GuardHeatIncrease;

    public PrisonAlertness m_PrisonAlertnessIncrease;

    public float m_ReoccuringHeatTime;
}
