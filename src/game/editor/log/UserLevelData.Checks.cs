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
        private bool IsConsistent() => AreEntriesSound(m_UserInstructions, -1, 0, new bool[m_ComplexList.m_iTotal]);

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
}
