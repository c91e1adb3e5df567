using static Nox.Game.Editor.BaseBuildInstruction;
using Version = Nox.Game.Level.LevelDetailsManager.LevelEditorDataVersion;

namespace Nox.Game.Editor;

/// <summary>
/// The log as prisons with zones use it: a room is recorded as one undo group of separate instructions, its
/// template's zones included, and zone entries are run. A prison of the first data version builds as it was made.
/// </summary>
public class BuildingInstructionManagerV2 : BuildingInstructionManager
{
    private static bool IsFirstVersion =>
        LevelDetailsManager.c_CurrentLevelDataVersionNumber == Version.V1_InitialRelease;

    public override bool AddFromInstructionsBlock(BuildingBlock_Room? obj, int X, int Y, int seed, bool bCheckLimits)
    {
        if (IsFirstVersion || obj.Live()?.BlockType == BuildingBlockType.Complex)
            return base.AddFromInstructionsBlock(obj, X, Y, seed, false);
        return obj.Live() is { } room && RecordAsUndoGroup(room, X, Y, bCheckLimits);
    }

    /// <summary>Records a copied block's template as one undo group, with zones and without limit checks.</summary>
    public bool AddFromCopyBlock(BuildingBlock_Room? obj, int X, int Y, int seed) =>
        obj.Live() is { } block && RecordAsUndoGroup(block, X, Y, false);

    private bool RecordAsUndoGroup(BuildingBlock_Room block, int X, int Y, bool bCheckLimits)
    {
        AddStartUndo();
        foreach (var instruction in block.ActiveInstructions())
            RecordTemplateInstruction(instruction, X, Y, bCheckLimits, bWithZones: true);
        AddEndUndo();
        return true;
    }

    public override void RunInstruction(int iIndex, bool bStorePrevious, bool bIncreaseTotals)
    {
        if (IsFirstVersion)
        {
            base.RunInstruction(iIndex, bStorePrevious, bIncreaseTotals);
            return;
        }

        int selector = m_CurrentList;
        var list = CurrentListForRun();
        if (iIndex == -1)
            iIndex = list.m_iTotal - 1;
        if (m_BlockManager.Live() is not null && m_LevelManager.Live() is { } level && list.Valid(iIndex) is { } entry)
        {
            if (!RunEntry(level, entry, bStorePrevious, bIncreaseTotals) && entry.m_Type == InstructionTypeEnum.Zone)
                RunZoneEntry(entry, bIncreaseTotals);
        }
        m_CurrentList = selector;
    }

    /// <summary>Rewrites a first-version prison as the quantised list of what it built, with no history left.</summary>
    public override bool ConvertTheLevel()
    {
        m_LevelInstructions.m_FinishedLevel.QuantizeThelevel();
        ResetContents();
        return true;
    }
}
