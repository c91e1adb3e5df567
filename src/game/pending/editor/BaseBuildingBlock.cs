/*
 * Forms the base for building blocks, which state their kind by overriding BlockType; a subclass
 * that doesn't is reported as UNKNOWN.
 */
namespace Nox.Game.Editor;

public abstract class BaseBuildingBlock : Behaviour
{
    public int m_ID = -1;
    public Footprint? m_Footprint;
    /// <summary>
    /// Is -1 until assigned, as m_ID is, while m_LimitationCount starts at 1.
    /// </summary>
    public int m_LimitationGroup = -1;
    public int m_LimitationCount = 1;
    public bool m_AutomaticBlock;
    public GroupFlags m_GroupFlags;

    public virtual BuildingBlockType BlockType => BuildingBlockType.UNKNOWN;

    public SceneObject? GetVisualRep(int iIndex) => null;
}
