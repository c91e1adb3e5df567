/*
 * Records placements, areas, rooms and commands as a two-level log and runs them on the level as
 * they are recorded. An element with the details goes into the list for its kind, and an entry
 * with that kind and the element's position goes into the list that m_CurrentList selects.
 * AddBlockOnce chooses the path by block type; a room or complex replays its template through
 * RecordTemplateInstruction, which calls the same recording methods again and can nest. Recording
 * needs a live block manager in m_BlockManager, which CacheManagers fills, while a missing level
 * manager only means that nothing is run.
 */
using static Nox.Game.Editor.BaseBuildInstruction;
using LayerDataCollection = Nox.Game.Level.BaseLevelManager.LayerDataCollection;

namespace Nox.Game.Editor;

/// <summary>
/// The log of building instructions that a user prison is. Every instruction is appended at the undo point and
/// run at once through the current level manager; the same log is undone, redone, replayed and written to file.
/// </summary>
public partial class BuildingInstructionManager : Behaviour
{
    public const int INVALID_INDEX = -1;

    /// <summary>Selects the user list in <see cref="m_CurrentList"/>.</summary>
    private const int UserList = -1;

    /// <summary>Selects the nested list of <see cref="m_TempComplex"/>.</summary>
    private const int TempList = -2;

    private static BuildingInstructionManager? m_Instance;

    public BaseLevelManager? m_LevelManager;

    /// <summary>Leaves out room brackets, the layer rules of deletion and its replacement floors; a scene setting.</summary>
    public bool m_IgnoreChecks;
    /// <summary>
    /// Holds the element lists and the user list. Entries refer to elements by position, so moving
    /// an element within its list would make its entries point at another one.
    /// </summary>
    public UserLevelData m_LevelInstructions = new();
    public BuildingBlockManager? m_BlockManager;
    /// <summary>
    /// UserList, TempList, or a position of 0 or more in m_ComplexList. Code that changes it for a
    /// while has to put the old value back, or later entries land in the wrong list.
    /// </summary>
    public int m_CurrentList = UserList;
    /// <summary>
    /// True while a template is being recorded, so that rooms nested in it get no brackets of their
    /// own.
    /// </summary>
    public bool m_BuildingFromComplex;
    public int m_Delete_X;
    public int m_Delete_Y;
    public LayerDataCollection? m_Delete_LayerData;
    public int[] m_DeleteZoneMap = [];
    public InstructionComplexElement? m_Delete_ComplexElement;
    public int m_Delete_ComplexRoomNumber;
    public InstructionComplexElement m_TempComplex = new();
    public AllowedToDelete m_Delete_Allowed = AllowedToDelete.ALL;
    public int m_Delete_IndexIntoLayerData;
    public bool m_StartedTimeSlice;
    public int m_PreviousStartedTimeSliceList = UserList;
    public int m_CurrentStartedTimeSliceIndex;
    public BudgetWatch m_TimeSlicedStopWatch = new();

    public static BuildingInstructionManager? GetInstance() => m_Instance.Live();

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        // A newer manager may already have taken the static field in OnCreate; destroying an older
        // one must not clear it.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    public void CacheManagers()
    {
        m_BlockManager = BuildingBlockManager.GetInstance();
        m_LevelManager = BaseLevelManager.GetInstance();
    }

    /// <summary>
    /// Gates recording even where blocks are then looked up through static methods.
    /// </summary>
    private bool HasCatalogue => m_BlockManager.Live() is not null;

    private BaseLevelManager? Level => m_LevelManager.Live();

    protected InstructionList CurrentListForRun() => CurrentList();

    /// <summary>
    /// Any value other than the two selectors is used directly as an index: 3 gives the nested list
    /// of the fourth complex element, which must already exist.
    /// </summary>
    private InstructionList CurrentList() =>
        m_CurrentList switch
        {
            TempList => m_TempComplex.m_ComplexInstructions,
            UserList => m_LevelInstructions.m_UserInstructions,
            _ => m_LevelInstructions.m_ComplexList.m_Instructions[m_CurrentList].m_ComplexInstructions,
        };

    public bool AddToCurrentList(int iIndex, InstructionTypeEnum insType) =>
        AddToInstructionList(CurrentList(), iIndex, insType);

    /// <summary>
    /// The result is true in every case, so a recording method that ends here reports that it
    /// recorded, whether or not anything ran.
    /// </summary>
    public bool AddToInstructionList(InstructionList insList, int iIndex, InstructionTypeEnum insType)
    {
        insList.AppendAtUndoPoint(new InstructionListElement { m_Type = insType, m_Index = iIndex });
        return true;
    }

    /// <summary>
    /// False means that nothing was recorded: the block manager or block is missing, an object
    /// would exceed its group's limit, or the block type has no case here. Only the object case
    /// consults bCheckLimit; a room asks for limit checks on its contents and a complex does not,
    /// whatever the caller passed.
    /// </summary>
    public bool AddBlockOnce(int iID, int X, int Y, int seed, bool bDontRun, bool bCheckLimit)
    {
        if (!HasCatalogue || BuildingBlockManager.GetBlock(iID) is not { } block)
            return false;

        switch (block.BlockType)
        {
            case BuildingBlockType.Tile or BuildingBlockType.Decoration:
                return AddSingle(iID, X, Y, seed, bDontRun);
            case BuildingBlockType.Wall:
                return AddSingleWall(iID, X, Y, seed, bDontRun);
            case BuildingBlockType.Object:
                return (!bCheckLimit || IsWithinLimit(block)) && AddSingle(iID, X, Y, seed, bDontRun);
            case BuildingBlockType.Complex when block is BuildingBlock_Room complex:
                return AddFromInstructionsBlock(complex, X, Y, seed, false);
            case BuildingBlockType.Room when block is BuildingBlock_Room room:
                return AddFromInstructionsBlock(room, X, Y, seed, true);
            default:
                return false;
        }
    }

    // Reaching a group's maximum exactly is allowed; a maximum of 0 means no maximum.
    private static bool IsWithinLimit(BaseBuildingBlock block)
    {
        // A block without a group, or one that counts for less than 1, cannot use up a limit.
        if (block.m_LimitationGroup == -1 || block.m_LimitationCount < 1)
            return true;
        // The pattern fails both for a group that is not found and for a maximum of 0, and either
        // way the block is allowed.
        if (BuildingBlockManager.GetLimitationGroup(block.m_LimitationGroup) is not { m_Max: not 0 } group)
            return true;
        // With a maximum of 10 and a block counting 2, a total of 8 gives 10 and is allowed, while
        // a total of 9 gives 11 and is refused.
        return group.m_CurrentTotal + block.m_LimitationCount <= group.m_Max;
    }

    /// <summary>
    /// The cell is narrowed to signed bytes without a range check, so an X of 130 is stored as
    /// -126; callers must pass cells that fit.
    /// </summary>
    private bool AddSingle(int iID, int X, int Y, int seed, bool bDontRun)
    {
        var element = new InstructionOnceElement
        {
            m_BuildingBlockID = iID,
            m_XPosition = unchecked((sbyte)X),
            m_YPosition = unchecked((sbyte)Y),
            m_iRandomSeed = seed,
        };
        int position = m_LevelInstructions.m_OnceList.AppendAtUndoPoint(element);
        if (!bDontRun)
            Level.Live()?.AddSingle(element, true);
        return AddToCurrentList(position, InstructionTypeEnum.Draw_Once);
    }

    /// <summary>
    /// Walls have their own element list, and the entry's type tells a reader which list its
    /// position belongs to.
    /// </summary>
    private bool AddSingleWall(int iID, int X, int Y, int seed, bool bDontRun)
    {
        var element = new InstructionOnceWallElement
        {
            m_BuildingBlockID = iID,
            m_XPosition = unchecked((sbyte)X),
            m_YPosition = unchecked((sbyte)Y),
            m_iRandomSeed = seed,
        };
        int position = m_LevelInstructions.m_OnceWallList.AppendAtUndoPoint(element);
        if (!bDontRun)
            Level.Live()?.AddSingleWall(element, true);
        return AddToCurrentList(position, InstructionTypeEnum.Draw_OnceWall);
    }

    /// <summary>
    /// Gives false for an unknown id and for a block that is not a room class, before the virtual
    /// overload is reached.
    /// </summary>
    public bool AddFromInstructionsBlock(int iID, int X, int Y, int seed, bool bCheckLimits) =>
        BuildingBlockManager.GetBlock(iID) is BuildingBlock_Room room
        && AddFromInstructionsBlock(room, X, Y, seed, bCheckLimits);

    /// <summary>Records a room or complex as one complex entry holding its template's instructions.</summary>
    public virtual bool AddFromInstructionsBlock(BuildingBlock_Room? obj, int X, int Y, int seed, bool bCheckLimits)
    {
        if (obj.Live() is not { } block)
            return false;

        // Both values are kept in locals because this method can be re-entered through a nested
        // complex, and each level has to restore what it found.
        bool wasBuildingFromComplex = m_BuildingFromComplex;
        int previousList = m_CurrentList;
        m_BuildingFromComplex = true;

        var complex = new InstructionComplexElement { m_BuildingBlockID = block.m_ID };
        int position = m_LevelInstructions.m_ComplexList.AppendAtUndoPoint(complex);
        // The entry must be added before m_CurrentList changes, or the complex would be listed
        // inside itself. If the user list is current and the complex lands at position 4, the user
        // list gets an entry for 4, and then the template's entries go to element 4's own list.
        AddToCurrentList(position, InstructionTypeEnum.Complex);
        m_CurrentList = position;

        // Only the outermost block is bracketed. The test uses the saved flag, since
        // m_BuildingFromComplex is already true by now. Both bracket commands are recorded inside
        // the complex's own list.
        bool bracketed =
            block.BlockType is BuildingBlockType.Room or BuildingBlockType.Complex
            && !wasBuildingFromComplex
            && !m_IgnoreChecks;
        if (bracketed)
            AddCommand(CommandsEnum.Start_Room, block.m_ID, false);
        foreach (var instruction in block.ActiveInstructions())
            RecordTemplateInstruction(instruction, X, Y, bCheckLimits, bWithZones: false);
        if (bracketed)
            AddCommand(CommandsEnum.End_Room, block.m_ID, false);

        m_CurrentList = previousList;
        m_BuildingFromComplex = wasBuildingFromComplex;
        return true;
    }

    /// <summary>
    /// Records one instruction of a block's template at the block's cell. A refused nested placement is simply
    /// missing from the room; the template's zones are made only when asked.
    /// </summary>
    protected void RecordTemplateInstruction(
        BaseBuildInstruction instruction,
        int X,
        int Y,
        bool bCheckLimits,
        bool bWithZones
    )
    {
        // The sum wraps like a stored cell does: a block at 100 with an offset of 40 gives 140,
        // which becomes -116.
        int x = unchecked((sbyte)(X + instruction.m_XPosition));
        int y = unchecked((sbyte)(Y + instruction.m_YPosition));
        switch (instruction.m_Type)
        {
            // Both types take the same call because AddBlockOnce decides between wall and single
            // from the block itself, not from the template's instruction type.
            case InstructionTypeEnum.Draw_Once or InstructionTypeEnum.Draw_OnceWall:
                AddBlockOnce(instruction.m_BuildingBrickID, x, y, instruction.m_iRandomSeed, false, bCheckLimits);
                break;
            case InstructionTypeEnum.Draw_Area or InstructionTypeEnum.Draw_AreaWall:
                AddBlockArea(
                    instruction.m_BuildingBrickID,
                    x,
                    y,
                    instruction.m_XCount,
                    instruction.m_YCount,
                    instruction.m_iRandomSeed,
                    false
                );
                break;
            // The virtual overload does the recording, so a derived manager's form of a nested
            // block applies here too.
            case InstructionTypeEnum.Complex:
                AddFromInstructionsBlock(instruction.m_BuildingBrickID, x, y, instruction.m_iRandomSeed, false);
                break;
            case InstructionTypeEnum.ChangeLayer:
                AddCommand(CommandsEnum.Set_Layer, (int)instruction.m_Layer, false);
                break;
            // The command's value is 0 for inside and 1 for outside, as in ChangeEnvironment.
            case InstructionTypeEnum.ChangeEnvironment:
                AddCommand(CommandsEnum.Set_Environment, instruction.m_bInside ? 0 : 1, false);
                break;
            case InstructionTypeEnum.IncrementLayer:
                AddCommand(CommandsEnum.Inc_Layer, 0, false);
                break;
            case InstructionTypeEnum.DecrementLayer:
                AddCommand(CommandsEnum.Dec_Layer, 0, false);
                break;
            // A zone instruction reuses the seed field for its zone type. One whose m_bInside is
            // false matches no case and is passed over.
            case InstructionTypeEnum.Zone when bWithZones && instruction.m_bInside:
                CreateZone(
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
    }

    /// <summary>
    /// An id of -1 is accepted even when no block is found for it and is then recorded as a plain
    /// area; any other id must name a block.
    /// </summary>
    public bool AddBlockArea(int iID, int X, int Y, int Width, int Height, int seed, bool bDontRun)
    {
        if (!HasCatalogue)
            return false;
        var block = BuildingBlockManager.GetBlock(iID);
        if (iID != -1 && block == null)
            return false;

        // The wall element is filled by the same helper as the plain one, but it goes to a
        // separate list and to a different level call.
        if (block.Live()?.BlockType == BuildingBlockType.Wall)
        {
            var wall = new InstructionAreaWallElement();
            FillArea(wall, iID, X, Y, Width, Height, seed);
            int position = m_LevelInstructions.m_AreaWallList.AppendAtUndoPoint(wall);
            if (!bDontRun)
                Level.Live()?.AddAreaWall(wall, true);
            return AddToCurrentList(position, InstructionTypeEnum.Draw_AreaWall);
        }

        var area = new InstructionAreaElement();
        FillArea(area, iID, X, Y, Width, Height, seed);
        int at = m_LevelInstructions.m_AreaList.AppendAtUndoPoint(area);
        if (!bDontRun)
            Level.Live()?.AddArea(area, true);
        return AddToCurrentList(at, InstructionTypeEnum.Draw_Area);
    }

    /// <summary>
    /// Counts are narrowed to signed bytes like the cell, so a width of 200 is held as -56 and has
    /// to be cast to an unsigned byte to be read as a size.
    /// </summary>
    private static void FillArea(InstructionAreaElement area, int iID, int X, int Y, int Width, int Height, int seed)
    {
        area.m_BuildingBlockID = iID;
        area.m_XPosition = unchecked((sbyte)X);
        area.m_YPosition = unchecked((sbyte)Y);
        area.m_iRandomSeed = seed;
        area.m_XCount = unchecked((sbyte)Width);
        area.m_YCount = unchecked((sbyte)Height);
    }

    public bool AddCommand(CommandsEnum eCommand, int iValue, bool bDontRun)
    {
        int position = AddCommandToCommandList(eCommand, iValue);
        // Without a position there is no element to refer to, so neither the run nor the entry may
        // follow.
        if (position == -1)
            return false;
        if (!bDontRun)
            Level.Live()?.AddCommand(m_LevelInstructions.m_CommandList.m_Instructions[position], true);
        return AddToCurrentList(position, InstructionTypeEnum.Command);
    }

    /// <summary>Appends a command element without an entry and without running it; its position, or -1.</summary>
    public int AddCommandToCommandList(CommandsEnum eCommand, int iValue) =>
        HasCatalogue
            ? m_LevelInstructions.m_CommandList.AppendAtUndoPoint(
                new InstructionCommandElement { m_Commmand = eCommand, m_Value = iValue }
            )
            : -1;

    public bool ChangeEnvironment(bool bInside) => AddCommand(CommandsEnum.Set_Environment, bInside ? 0 : 1, false);

    public bool ChangeLayer(BaseLevelManager.LevelLayers elayer) =>
        AddCommand(CommandsEnum.Set_Layer, (int)elayer, false);

    public bool IncrementLayer() => AddCommand(CommandsEnum.Inc_Layer, 0, false);

    public bool DecrementLayer() => AddCommand(CommandsEnum.Dec_Layer, 0, false);

    /// <summary>
    /// Entries recorded between this and AddEndUndo form one undo group, so the two calls have to
    /// be paired around them.
    /// </summary>
    public bool AddStartUndo() => AddCommand(CommandsEnum.Start_Undo, 0, false);

    public bool AddEndUndo() => AddCommand(CommandsEnum.End_Undo, 0, false);
}
