namespace Nox.Game.Objectives;

public enum ObjectiveTriggerStateNeeded
{
    OnZoneEnter = 0,
    OnZoneStay = 1,
    OnZoneLeave = 2,
}

public enum ObjectiveTriggerPeopleNeeded
{
    OnePlayer = 0,
    TwoPlayers = 1,
    ThreePlayers = 2,
    FourPlayers = 3,
    AllPlayers = 4,
    OwnerOnly = 5,
}

/// <summary>What completes a zone objective: how players must be in the zone, how many, for how long, and whose it is.</summary>
public struct ObjectiveTriggerData
{
    public ObjectiveTriggerStateNeeded m_ReactionState;
    public ObjectiveTriggerPeopleNeeded m_PeopleNeeded;
    public float m_StayTime;
    public Player? m_PlayerOwner;
}
