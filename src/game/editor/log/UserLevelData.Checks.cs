using static Nox.Game.Editor.BaseBuildInstruction;

namespace Nox.Game.Editor;

public partial class BuildingInstructionManager
{
    public sealed partial class UserLevelData
    {
        // Rooms nest a few deep in their templates; a file that nests deeper is damaged, not ambitious.
        private const int DeepestNesting = 32;

        /// <summary>
        /// Whether every entry names an element its kind list holds, and the complexes form a tree in recording
        /// order: each nested complex comes after the one holding it, and is held once. A file from a peer that
        /// breaks this would make undo throw, or a replay run forever.
        /// </summary>
        private bool IsConsistent() =>
            AreEntriesSound(m_UserInstructions, -1, 0, new bool[m_ComplexList.m_iTotal]) && AreCellsOnTheGrid();

        // The level managers write where an element says; from a file, every cell and rectangle must lie on the grid.
        private bool AreCellsOnTheGrid() =>
            m_OnceList.m_Instructions.TrueForAll(once => IsCell(once.m_XPosition, once.m_YPosition))
            && m_OnceWallList.m_Instructions.TrueForAll(wall => IsCell(wall.m_XPosition, wall.m_YPosition))
            && m_DeleteList.m_Instructions.TrueForAll(delete => IsCell(delete.m_XPosition, delete.m_YPosition))
            && m_AreaList.m_Instructions.TrueForAll(IsOnGrid)
            && m_AreaWallList.m_Instructions.TrueForAll(IsOnGrid)
            && m_CommandList.m_Instructions.TrueForAll(IsSoundCommand)
            && m_ZoneList.m_Instructions.TrueForAll(zone =>
                IsRectangle(zone.m_Left, zone.m_Bottom, (byte)zone.m_Width, (byte)zone.m_Height)
            );

        private static bool IsOnGrid(InstructionAreaElement area) =>
            IsRectangle(area.m_XPosition, area.m_YPosition, area.Width, area.Height);

        private static bool IsSoundCommand(InstructionCommandElement command) =>
            command.m_Commmand switch
            {
                CommandsEnum.Set_Layer => command.m_Value is >= 0 and < (int)BaseLevelManager.LevelLayers.TOTAL,
                CommandsEnum.Set_Environment => command.m_Value is 0 or 1,
                CommandsEnum.Set_Inside or CommandsEnum.Set_Outside => IsRectangle(
                    command.m_Value >> 24 & 0xFF,
                    command.m_Value >> 16 & 0xFF,
                    command.m_Value >> 8 & 0xFF,
                    command.m_Value & 0xFF
                ),
                _ => true,
            };

        private bool AreEntriesSound(InstructionList list, int holder, int depth, bool[] held)
        {
            if (depth > DeepestNesting)
                return false;
            for (int i = 0; i < list.m_iTotal; i++)
            {
                var entry = list.m_Instructions[i];
                if (entry.m_Type == InstructionTypeEnum.Complex)
                {
                    int index = entry.m_Index;
                    if (index <= holder || index >= held.Length || held[index])
                        return false;
                    held[index] = true;
                    var nested = m_ComplexList.m_Instructions[index].m_ComplexInstructions;
                    if (!AreEntriesSound(nested, index, depth + 1, held))
                        return false;
                }
                else if (TotalOfKind(entry.m_Type) is int total && (entry.m_Index < 0 || entry.m_Index >= total))
                    return false;
            }
            return true;
        }

        private int? TotalOfKind(InstructionTypeEnum type) =>
            type switch
            {
                InstructionTypeEnum.Draw_Once => m_OnceList.m_iTotal,
                InstructionTypeEnum.Draw_OnceWall => m_OnceWallList.m_iTotal,
                InstructionTypeEnum.Draw_Area => m_AreaList.m_iTotal,
                InstructionTypeEnum.Draw_AreaWall => m_AreaWallList.m_iTotal,
                InstructionTypeEnum.Command => m_CommandList.m_iTotal,
                InstructionTypeEnum.Delete => m_DeleteList.m_iTotal,
                InstructionTypeEnum.Zone => m_ZoneList.m_iTotal,
                _ => null,
            };
    }

    /// <summary>A cell of the 120 by 120 grid.</summary>
    internal static bool IsCell(int x, int y) => BaseLevelManager.IsInGrid(x, y);

    /// <summary>A rectangle of at least one cell that lies wholly on the grid.</summary>
    internal static bool IsRectangle(int x, int y, int width, int height) =>
        IsCell(x, y)
        && width >= 1
        && height >= 1
        && x + width <= BaseLevelManager.c_LayerWidth
        && y + height <= BaseLevelManager.c_LayerHeight;
}
