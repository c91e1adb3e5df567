/*
 * Adds a list of build instructions to a block and reports its type as Room.
 */
namespace Nox.Game.Editor;

public class BuildingBlock_Room : BaseBuildingBlock
{
    public List<BaseBuildInstruction> m_BlockInstructions = [];

    public override BuildingBlockType BlockType => BuildingBlockType.Room;
}
