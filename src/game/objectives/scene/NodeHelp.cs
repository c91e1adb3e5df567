namespace Nox.Game.Objectives;

/// <summary>
/// Packs a link between two nodes of an objective graph into one number: the other node's id in bits 0-15, the side
/// it leaves this node by in bits 16-19 and the side it reaches the other node by in bits 20-23, each as a flag.
/// </summary>
public static class NodeHelp
{
    public const int LEFT_NODE_LINK = 1;
    public const int RIGHT_NODE_LINK = 2;
    public const int TOP_NODE_LINK = 4;
    public const int BOTTOM_NODE_LINK = 8;

    private const int NodeMask = 0xFFFF;
    private const int SideMask = 0xF;
    private const int OwnSideShift = 16;
    private const int OtherSideShift = 20;

    public enum Direction
    {
        LEFT = 0,
        RIGHT = 1,
        TOP = 2,
        BOTTOM = 3,
    }

    public static int EncodeNode(int nodeID, int ourSideFlag, int otherSideFlag) =>
        (nodeID & NodeMask)
        | ((ourSideFlag & SideMask) << OwnSideShift)
        | ((otherSideFlag & SideMask) << OtherSideShift);

    public static void DecodeNode(int link, out int nodeID, out int ourSideFlag, out int otherSideFlag)
    {
        nodeID = link & NodeMask;
        ourSideFlag = (link >> OwnSideShift) & SideMask;
        otherSideFlag = (link >> OtherSideShift) & SideMask;
    }

    public static int GetDirectionAsFlag(Direction direction) =>
        direction switch
        {
            Direction.LEFT => LEFT_NODE_LINK,
            Direction.RIGHT => RIGHT_NODE_LINK,
            Direction.TOP => TOP_NODE_LINK,
            _ => BOTTOM_NODE_LINK,
        };

    public static Direction GetDirectionFromFlag(int flag) =>
        flag switch
        {
            LEFT_NODE_LINK => Direction.LEFT,
            RIGHT_NODE_LINK => Direction.RIGHT,
            TOP_NODE_LINK => Direction.TOP,
            _ => Direction.BOTTOM,
        };

    /// <summary>The other node comes next: it leaves this node at the bottom and enters the other at the top.</summary>
    public static bool IsFlowLink(int link, out int nodeID)
    {
        DecodeNode(link, out nodeID, out int ours, out int theirs);
        return GetDirectionFromFlag(ours) == Direction.BOTTOM && GetDirectionFromFlag(theirs) == Direction.TOP;
    }

    /// <summary>The other node is one this goal depends on: the link joins the left sides of both.</summary>
    public static bool IsDependencyLink(int link, out int nodeID)
    {
        DecodeNode(link, out nodeID, out int ours, out int theirs);
        return GetDirectionFromFlag(ours) == Direction.LEFT && GetDirectionFromFlag(theirs) == Direction.LEFT;
    }

    /// <summary>The link that makes the other node follow this one.</summary>
    public static int FlowTo(int nodeID) => EncodeNode(nodeID, BOTTOM_NODE_LINK, TOP_NODE_LINK);
}
