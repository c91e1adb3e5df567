/*
 * Reports through a bool whether blocks were updated with group data, and answers false.
 */
namespace Nox.Game.Editor;

public class BuildingBlockGroupManager : Behaviour
{
    public static BuildingBlockGroupManager? GetInstance() => null;

    public bool UpdateBlocksWithGroupData() => false;
}
