namespace Nox.Game.Editor;

// Reading and patching the values of recorded commands; room deletion finds a room's end command this way.
public partial class BuildingInstructionManager
{
    /// <summary>The newest live command of a type whose value and previous value match where asked; -1 when none.</summary>
    public int GetIndexOfCommandMatchingValues(
        CommandsEnum type,
        bool bValue,
        int iValue,
        bool bPrevious,
        int iPrevious
    )
    {
        var commands = m_LevelInstructions.m_CommandList;
        for (int i = commands.m_iTotal - 1; i >= 0; i--)
        {
            var command = commands.m_Instructions[i];
            if (
                command.m_Commmand == type
                && (!bValue || command.m_Value == iValue)
                && (!bPrevious || command.m_PreviousValue == iPrevious)
            )
                return i;
        }
        return -1;
    }

    public void ModifyPreviousCommandValue(CommandsEnum type, int oldValue, int newValue)
    {
        int index = GetIndexOfCommandMatchingValues(type, true, oldValue, false, 0);
        if (index != -1)
            m_LevelInstructions.m_CommandList.m_Instructions[index].m_Value = newValue;
    }

    public void ModifyPreviousCommandPreviousValue(CommandsEnum type, int oldValue, int newValue)
    {
        int index = GetIndexOfCommandMatchingValues(type, false, 0, true, oldValue);
        if (index != -1)
            m_LevelInstructions.m_CommandList.m_Instructions[index].m_PreviousValue = newValue;
    }

    // Undone commands can still be read and patched; stale ones cannot.
    public void SetCommandValue(int iIndex, int iValue)
    {
        if (m_LevelInstructions.m_CommandList.Valid(iIndex) is { } command)
            command.m_Value = iValue;
    }

    public void SetCommandPreviousValue(int iIndex, int iPreviousValue)
    {
        if (m_LevelInstructions.m_CommandList.Valid(iIndex) is { } command)
            command.m_PreviousValue = iPreviousValue;
    }

    public int GetCommandValue(int iIndex) => m_LevelInstructions.m_CommandList.Valid(iIndex)?.m_Value ?? -1;

    public int GetCommandPreviousValue(int iIndex) =>
        m_LevelInstructions.m_CommandList.Valid(iIndex)?.m_PreviousValue ?? -1;
}
