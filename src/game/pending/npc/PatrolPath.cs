/*
 * Describes a patrol as an ordered array of nodes, each with a position and wait settings. It
 * starts empty, so check the length before taking the first node.
 */
namespace Nox.Game.Npc;

public class PatrolPath : Behaviour
{
    public class PathNode
    {
        public Vector3 m_vNodePos;
        public float m_fWaitTimer { get; set; }
        public float m_fWaitVariance { get; set; }
    }

    public PathNode[] m_vPathNodes = [];

    public bool m_bStartAtFirstWaypoint;
}
