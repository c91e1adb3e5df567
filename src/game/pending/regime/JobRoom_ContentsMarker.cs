/*
 * Marks an object as part of a job room's contents; m_ContentsType tells which kind, and starts as
 * Nothing.
 */
namespace Nox.Game.Regime;

public class JobRoom_ContentsMarker : Behaviour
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

    /// <summary>
    /// Null until assigned, like m_Behaviour, so check before use.
    /// </summary>
    public InteractiveObject? m_InteractiveObject;

    public BehaviourTree? m_Behaviour;
}
