namespace Nox.Game.Regime;

/// <summary>Sorts what stands in a job room: dispensers, stations, collectors, the job's own objects, and the tree its workers follow.</summary>
public sealed class JobRoom_ContentsMarker : Behaviour
{
    public enum ContentsType
    {
        Nothing,
        Dispencer,
        Processors,
        Collectors,
        Objects,
        Behaviour,
    }

    public ContentsType m_ContentsType;

    public InteractiveObject? m_InteractiveObject;

    public BehaviourTree? m_Behaviour;
}
