using static Nox.Game.Editor.BaseBuildInstruction;
using Commands = Nox.Game.Editor.BuildingInstructionManager.CommandsEnum;

namespace Nox.Game.Editor;

/// <summary>
/// The shortest list of instructions that builds a finished prison. Replaying it records each instruction into the
/// log as it goes, and consumes the list.
/// </summary>
public sealed partial class FinishedLevelInstructions
{
    public int m_CurrentInstruction;
    public List<BaseBuildInstruction> m_Instructions = [];

    public void Reset()
    {
        m_Instructions.Clear();
        m_CurrentInstruction = 0;
    }

    /// <summary>Replaces the list by the quantised form of the level as it is built now.</summary>
    public void QuantizeThelevel()
    {
        Reset();
        m_Instructions.AddRange(LevelEditorQuantizer.QuantizeLevel(false));
    }

    /// <summary>Replays the next instruction through the manager's recording operations; true when none was left.</summary>
    public bool ProcessNextInstruction(BuildingInstructionManager manager)
    {
        if (m_CurrentInstruction >= m_Instructions.Count)
        {
            Reset();
            return true;
        }

        var instruction = m_Instructions[m_CurrentInstruction++];
        int x = instruction.m_XPosition;
        int y = instruction.m_YPosition;
        switch (instruction.m_Type)
        {
            case InstructionTypeEnum.Draw_Once:
                manager.AddBlockOnce(instruction.m_BuildingBrickID, x, y, instruction.m_iRandomSeed, false, false);
                break;
            case InstructionTypeEnum.Draw_Area:
                manager.AddBlockArea(
                    instruction.m_BuildingBrickID,
                    x,
                    y,
                    instruction.m_XCount,
                    instruction.m_YCount,
                    instruction.m_iRandomSeed,
                    false
                );
                break;
            case InstructionTypeEnum.ChangeLayer:
                manager.AddCommand(Commands.Set_Layer, (int)instruction.m_Layer, false);
                break;
            case InstructionTypeEnum.IncrementLayer:
                manager.AddCommand(Commands.Inc_Layer, 0, false);
                break;
            case InstructionTypeEnum.DecrementLayer:
                manager.AddCommand(Commands.Dec_Layer, 0, false);
                break;
            case InstructionTypeEnum.Zone when instruction.m_bInside:
                manager.CreateZone(
                    (ZoneDetailsManager.ZoneTypes)instruction.m_iRandomSeed,
                    x,
                    y,
                    instruction.m_XCount,
                    instruction.m_YCount,
                    [.. instruction.m_ZonePrint],
                    false
                );
                break;
        }
        return false;
    }
}
