using static Nox.Game.Editor.BaseBuildInstruction;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Scenes;

/// <summary>
/// One step of a room's template as its file writes it: a block put on a cell or a rectangle, a change of layer, or
/// the room's zone over the floor cells it names.
/// </summary>
public sealed class RoomStep
{
    public InstructionTypeEnum m_Do;
    public string m_Block = "";
    public int m_X;
    public int m_Y;
    public int m_Width = 1;
    public int m_Height = 1;
    public LevelLayers m_Layer = LevelLayers.GroundFloor;
    public int m_Seed;
    public ZoneDetailsManager.ZoneTypes m_Zone;
}
