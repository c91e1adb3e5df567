/*
 * Declares two callback shapes for path results; the arrow variant also passes the target and
 * whether the path changes floor.
 */
namespace Nox.Game.Npc;

public class Nox_GridPath : GridPath
{
    public delegate void PathCallback();

    public delegate void ArrowPathCallback(Vector3 targetPosition, bool pathChangesFloor);
}
