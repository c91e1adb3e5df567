using static Nox.Game.Editor.BaseBuildInstruction;

namespace Nox.Game.Editor;

// Running entries through the level manager, the time-sliced replays, and undo and redo.
public partial class BuildingInstructionManager
{
    /// <summary>Runs entry <paramref name="iIndex"/> of the current list, -1 for its last live entry.</summary>
    public virtual void RunInstruction(int iIndex, bool bStorePrevious, bool bIncreaseTotals)
    {
        int selector = m_CurrentList;
        var list = CurrentList();
        if (iIndex == -1)
            iIndex = list.m_iTotal - 1;
        if (HasCatalogue && Level is { } level && list.Valid(iIndex) is { } entry)
            RunEntry(level, entry, bStorePrevious, bIncreaseTotals);
        m_CurrentList = selector;
    }

    /// <summary>Runs one entry's element; returns false for kinds this manager leaves to a subclass.</summary>
    protected bool RunEntry(BaseLevelManager level, InstructionListElement entry, bool store, bool increase)
    {
        var log = m_LevelInstructions;
        switch (entry.m_Type)
        {
            case InstructionTypeEnum.Draw_Once:
                if (Take(log.m_OnceList, entry.m_Index, increase) is { } once)
                    level.AddSingle(once, store);
                return true;
            case InstructionTypeEnum.Draw_OnceWall:
                if (Take(log.m_OnceWallList, entry.m_Index, increase) is { } wall)
                    level.AddSingleWall(wall, store);
                return true;
            case InstructionTypeEnum.Draw_Area:
                if (Take(log.m_AreaList, entry.m_Index, increase) is { } area)
                    level.AddArea(area, store);
                return true;
            case InstructionTypeEnum.Draw_AreaWall:
                if (Take(log.m_AreaWallList, entry.m_Index, increase) is { } areaWall)
                    level.AddAreaWall(areaWall, store);
                return true;
            case InstructionTypeEnum.Command:
                if (Take(log.m_CommandList, entry.m_Index, increase) is { } command)
                    level.AddCommand(command, store);
                return true;
            case InstructionTypeEnum.Delete:
                if (Take(log.m_DeleteList, entry.m_Index, increase) is { } delete)
                    level.AddDelete(delete, store);
                return true;
            case InstructionTypeEnum.Complex:
                if (Take(log.m_ComplexList, entry.m_Index, increase) is not null)
                    RunComplex(entry.m_Index, store, increase);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Runs a zone entry's element, as only a prison with zones does.</summary>
    protected void RunZoneEntry(InstructionListElement entry, bool increase)
    {
        if (Take(m_LevelInstructions.m_ZoneList, entry.m_Index, increase) is { } zone)
            RunZone(zone);
    }

    // With increase set the kind list's undo point moves past the element, which is how redo restores it.
    private static T? Take<T>(UndoableList<T> list, int index, bool increase)
        where T : class
    {
        if (increase)
            list.m_iTotal = index + 1;
        return list.Valid(index);
    }

    private void RunComplex(int index, bool store, bool increase)
    {
        int selector = m_CurrentList;
        m_CurrentList = index;
        var nested = m_LevelInstructions.m_ComplexList.m_Instructions[index].m_ComplexInstructions;
        for (int i = 0; i < nested.m_iTotal; i++)
            RunInstruction(i, store, increase);
        m_CurrentList = selector;
    }

    public void RunAllInstructions(bool bStorePrevious)
    {
        CacheManagers();
        if (
            LevelDetailsManager.GetInstance() is { } details
            && details.GetLevelType() == LevelDetailsManager.LevelType.Finished
        )
        {
            while (!m_LevelInstructions.m_FinishedLevel.ProcessNextInstruction(this)) { }
            return;
        }

        int selector = m_CurrentList;
        m_CurrentList = UserList;
        for (int i = 0; i < m_LevelInstructions.m_UserInstructions.m_iTotal; i++)
            RunInstruction(i, bStorePrevious, false);
        m_CurrentList = selector;
    }

    /// <summary>One slice of the replay of a work copy's user list, or of a finished prison's list; true when done.</summary>
    public bool TimeSlicedRunAllInstructions(long iMilliseconds)
    {
        CacheManagers();
        m_TimeSlicedStopWatch.Reset();
        if (!m_StartedTimeSlice)
        {
            m_PreviousStartedTimeSliceList = m_CurrentList;
            m_CurrentList = UserList;
            m_CurrentStartedTimeSliceIndex = 0;
            m_StartedTimeSlice = true;
        }
        if (LevelDetailsManager.GetInstance() is not { } details)
            return false;

        if (details.GetLevelType() != LevelDetailsManager.LevelType.WorkInProgress)
            return ReplayFinished(iMilliseconds);

        int total = m_LevelInstructions.m_UserInstructions.m_iTotal;
        m_TimeSlicedStopWatch.Start();
        while (true)
        {
            if (m_TimeSlicedStopWatch.ElapsedMilliseconds >= iMilliseconds)
                return false;
            if (m_CurrentStartedTimeSliceIndex >= total)
            {
                m_StartedTimeSlice = false;
                m_CurrentList = m_PreviousStartedTimeSliceList;
                return true;
            }
            RunInstruction(m_CurrentStartedTimeSliceIndex++, true, false);
        }
    }

    public bool TimeSlicedFinishedInstructions(long iMilliseconds)
    {
        CacheManagers();
        m_TimeSlicedStopWatch.Reset();
        return LevelDetailsManager.GetInstance() != null && ReplayFinished(iMilliseconds);
    }

    // The clock is read after each instruction, so even a spent budget replays one.
    private bool ReplayFinished(long iMilliseconds)
    {
        m_TimeSlicedStopWatch.Start();
        while (true)
        {
            if (m_LevelInstructions.m_FinishedLevel.ProcessNextInstruction(this))
                return true;
            if (m_TimeSlicedStopWatch.ElapsedMilliseconds > iMilliseconds)
                return false;
        }
    }

    /// <summary>
    /// Whether there is something built to take back. Floor changes since the last edit are stepped back one by one
    /// like any entry, but on their own they offer nothing: they only moved the view, as the check's Back does.
    /// </summary>
    public bool CanUndo()
    {
        var user = m_LevelInstructions.m_UserInstructions;
        int newest = user.m_iTotal - 1 - FloorChangesOnTop();
        return newest >= 0 && user.m_Instructions[newest].m_Type != InstructionTypeEnum.PreventUndo;
    }

    /// <summary>How many of the user list's newest live entries do nothing but change the floor drawn on.</summary>
    public int FloorChangesOnTop()
    {
        var user = m_LevelInstructions.m_UserInstructions;
        var commands = m_LevelInstructions.m_CommandList;
        int count = 0;
        for (int i = user.m_iTotal - 1; i >= 0; i--, count++)
        {
            var entry = user.m_Instructions[i];
            if (
                entry.m_Type != InstructionTypeEnum.Command
                || entry.m_Index < 0
                || entry.m_Index >= commands.m_iTotal
                || commands.m_Instructions[entry.m_Index].m_Commmand
                    is not (CommandsEnum.Set_Layer or CommandsEnum.Inc_Layer or CommandsEnum.Dec_Layer)
            )
                break;
        }
        return count;
    }

    public bool CanRedo() =>
        m_LevelInstructions.m_UserInstructions.m_iTotal < m_LevelInstructions.m_UserInstructions.m_iTotalValid;

    /// <summary>Undoes the newest entry of the user list, or the whole undo group it closes.</summary>
    public void Undo()
    {
        var user = m_LevelInstructions.m_UserInstructions;
        if (user.m_iTotal == 0)
            return;

        List<InstructionListElement> work = [];
        do
        {
            var entry = user.m_Instructions[--user.m_iTotal];
            work.Clear();
            work.Add(entry);
            if (entry.m_Type == InstructionTypeEnum.Complex)
                AppendNested(work, entry.m_Index);
            for (int i = work.Count - 1; i >= 0; i--)
                UndoElement(work[i].m_Type);
        } while (user.m_iTotal > 0 && Level.Live()?.m_UndoCount is not (null or 0));
        Level.Live()?.UpdateTiles();
    }

    // A complex's entries follow it depth first, each nested complex followed at once by its own.
    private void AppendNested(List<InstructionListElement> work, int complexIndex)
    {
        var nested = m_LevelInstructions.m_ComplexList.m_Instructions[complexIndex].m_ComplexInstructions;
        for (int i = 0; i < nested.m_iTotal; i++)
        {
            work.Add(nested.m_Instructions[i]);
            if (nested.m_Instructions[i].m_Type == InstructionTypeEnum.Complex)
                AppendNested(work, nested.m_Instructions[i].m_Index);
        }
    }

    // Lists are kept in recording order, so the element to undo is the last live one of its kind.
    private void UndoElement(InstructionTypeEnum type)
    {
        var log = m_LevelInstructions;
        var level = Level;
        switch (type)
        {
            case InstructionTypeEnum.Draw_Once:
                if (Untake(log.m_OnceList) is { } once)
                    level.Live()?.RemoveSingle(once);
                break;
            case InstructionTypeEnum.Draw_OnceWall:
                if (Untake(log.m_OnceWallList) is { } wall)
                    level.Live()?.RemoveSingleWall(wall);
                break;
            case InstructionTypeEnum.Draw_Area:
                if (Untake(log.m_AreaList) is { } area)
                    level.Live()?.RemoveArea(area);
                break;
            case InstructionTypeEnum.Draw_AreaWall:
                if (Untake(log.m_AreaWallList) is { } areaWall)
                    level.Live()?.RemoveAreaWall(areaWall);
                break;
            case InstructionTypeEnum.Command:
                if (Untake(log.m_CommandList) is { } command)
                    level.Live()?.RemoveCommand(command);
                break;
            case InstructionTypeEnum.Delete:
                if (Untake(log.m_DeleteList) is { } delete)
                    level.Live()?.RestoreDelete(delete);
                break;
            case InstructionTypeEnum.Zone:
                if (Untake(log.m_ZoneList) is { } zone)
                    UndoZone(zone);
                break;
            case InstructionTypeEnum.Complex:
                Untake(log.m_ComplexList);
                break;
        }
    }

    private static T? Untake<T>(UndoableList<T> list)
        where T : class => list.m_iTotal > 0 ? list.m_Instructions[--list.m_iTotal] : null;

    /// <summary>Redoes the next undone entry of the user list, or the whole undo group it opens.</summary>
    public void Redo()
    {
        int selector = m_CurrentList;
        m_CurrentList = UserList;
        var user = m_LevelInstructions.m_UserInstructions;
        if (user.m_iTotal < user.m_iTotalValid)
        {
            do
            {
                RunInstruction(user.m_iTotal, false, true);
                user.m_iTotal++;
            } while (user.m_iTotal < user.m_iTotalValid && Level.Live()?.m_UndoCount is not (null or 0));
            Level.Live()?.UpdateTiles();
        }
        m_CurrentList = selector;
    }

    /// <summary>Empties the log; the finished list and a replay under way are left alone.</summary>
    public void ResetContents()
    {
        m_LevelInstructions.ResetLists();
        m_CurrentList = UserList;
        m_BuildingFromComplex = false;
        CacheManagers();
    }

    public void UpdateLevel() => Level.Live()?.UpdateTiles();

    public void SetAllChanged()
    {
        if (Level is not { } level)
            return;
        level.InitializeData();
        for (
            int layer = (int)BaseLevelManager.LevelLayers.GroundFloor;
            layer < (int)BaseLevelManager.LevelLayers.TOTAL;
            layer++
        )
        {
            var data = level.m_BuildingLayers[layer];
            data.m_Changed = true;
            for (int cell = 0; cell < BaseLevelManager.c_LayerTileCount; cell++)
                data.m_TileProperties[cell] |= BaseLevelManager.TileProperty.ChangedMask;
        }
        level.UpdateTiles();
    }

    /// <summary>Converts a prison of the first data version; this manager has nothing to convert.</summary>
    public virtual bool ConvertTheLevel() => false;

    public void CollectLevelData(List<byte> dataCollected, int iIndex) { }
}
