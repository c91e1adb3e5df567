/*
 * Adds the block's position to each node below it and writes the sum back in place, so a second
 * run would shift the nodes again.
 */
namespace Nox.Game.Level;

/// <summary>The patrol paths under a block are drawn relative to it; this makes their nodes world positions on the map.</summary>
public class LevelSetup_PatrolPathFixer : BaseComponentSetup
{
    private const float Edge = 60;

    public bool m_AdjustZ;

    public override SetupPriority GetPriority() => SetupPriority.Priority_5;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        var at = Transform.Position;
        var paths = SceneObject.GetComponentsInChildren<PatrolPath>(includeInactive: true);
        for (int p = paths.Length - 1; p >= 0; p--)
        {
            var nodes = paths[p].m_vPathNodes;
            for (int n = nodes.Length - 1; n >= 0; n--)
            {
                // X and Y are held within the edge: a node at 15 under a block at 50 lands on 60,
                // not 65. Z is not clamped, and keeps its old value unless m_AdjustZ is set.
                var world = nodes[n].m_vNodePos + at;
                nodes[n].m_vNodePos = new Vector3(
                    Math.Clamp(world.X, -Edge, Edge),
                    Math.Clamp(world.Y, -Edge, Edge),
                    m_AdjustZ ? world.Z : nodes[n].m_vNodePos.Z
                );
            }
        }
        return FinishedAndRemove();
    }
}
