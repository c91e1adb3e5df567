namespace Nox.Game.Editor;

public partial class BuildingInstructionManager
{
    /// <summary>
    /// The state of every list of the log at one moment: the counters and the undone elements that appends from
    /// then on would overwrite. Putting it back makes those appends never have happened.
    /// </summary>
    private sealed class LogMark
    {
        private readonly List<Action> restores = [];

        public static LogMark Of(UserLevelData log)
        {
            var mark = new LogMark();
            mark.Keep(log.m_UserInstructions);
            mark.Keep(log.m_ComplexList);
            mark.Keep(log.m_OnceList);
            mark.Keep(log.m_OnceWallList);
            mark.Keep(log.m_AreaList);
            mark.Keep(log.m_AreaWallList);
            mark.Keep(log.m_CommandList);
            mark.Keep(log.m_DeleteList);
            mark.Keep(log.m_ZoneList);
            return mark;
        }

        public void Restore()
        {
            foreach (var restore in restores)
                restore();
        }

        private void Keep<T>(UndoableList<T> list)
            where T : class
        {
            int total = list.m_iTotal;
            int valid = list.m_iTotalValid;
            int count = list.m_Instructions.Count;
            var undone = list.m_Instructions.GetRange(total, count - total);
            restores.Add(() =>
            {
                list.m_Instructions.RemoveRange(count, list.m_Instructions.Count - count);
                for (int i = 0; i < undone.Count; i++)
                    list.m_Instructions[total + i] = undone[i];
                list.m_iTotal = total;
                list.m_iTotalValid = valid;
            });
        }
    }
}
