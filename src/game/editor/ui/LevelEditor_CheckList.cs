namespace Nox.Game.Editor;

/// <summary>
/// One row for each limitation group of the blocks; a row shows while its group is short of its minimum or over its
/// maximum.
/// </summary>
public class LevelEditor_CheckList : Behaviour
{
    public SceneObject? m_CheckListTemplate;
    public bool m_bInitialSetupDone;
    public BuildingBlockManager? m_BlockMan;
    public LevelDetailsManager? m_DetailsMan;
    public List<LevelEditor_CheckList_Entry> m_Entries = [];
    public NoxScrollView? m_ScrollView;
    public bool m_UpdateRequired = true;

    /// <summary>Says that nothing more is needed, where the list would otherwise stand empty.</summary>
    public SceneObject? m_NothingNeeded;

    protected override void OnFrameUpdate()
    {
        if (m_BlockMan == null && BuildingBlockManager.GetInstance() is { } blocks)
        {
            m_BlockMan = blocks;
            if (!m_bInitialSetupDone && m_CheckListTemplate != null && blocks.m_LimitationGroups.Length > 0)
            {
                SetupDefaultLimitations();
                blocks.RegisterLimitationChange(OnLimitationChange);
            }
        }
        if (m_DetailsMan == null && LevelDetailsManager.GetInstance() is { } details)
        {
            m_DetailsMan = details;
            details.RegisterRoutineChange(OnRoutineChanged);
        }
        if (m_UpdateRequired)
            UpdateCheckList();
        else if (m_NothingNeeded is { ActiveSelf: true } && Time.RealTime >= m_NextLookAtZones)
            SayWhatIsLeft();
    }

    // The zones are judged a moment after each change, so the line under an empty list looks at them now and then.
    private const float ZoneLookSeconds = 0.5f;
    private float m_NextLookAtZones;
    private Color? m_NothingColour;

    /// <summary>
    /// Under an empty list: what a zone still lacks, which keeps the check from passing; else that nobody but the
    /// players is locked up in a prison of four cells; else that nothing more is needed.
    /// </summary>
    private void SayWhatIsLeft()
    {
        m_NextLookAtZones = Time.RealTime + ZoneLookSeconds;
        if (m_NothingNeeded.Live()?.GetComponent<NoxText>() is not { } line)
            return;
        m_NothingColour ??= line.Color;
        string? problem = m_DetailsMan.Live()?.FirstZoneProblem();
        line.Color = problem is null ? m_NothingColour.Value : m_ProblemColour;
        if (problem is not null)
            line.SetLiteralText(problem);
        else
            line.SetLocalisedTextCatchAll(
                m_DetailsMan.Live()?.HasNoOtherInmates() == true
                    ? "Text.Editor.CheckList.NoInmates"
                    : "Text.Editor.CheckList.Nothing"
            );
    }

    public Color m_ProblemColour = Color.Parse("#e0a39c");

    public void OnLimitationChange(int iGroup) => m_UpdateRequired = true;

    public void OnRoutineChanged(int iHour) => m_UpdateRequired = true;

    /// <summary>The groups that get a row, each once, in the order in which rows are made.</summary>
    public static List<int> DefaultRowGroups(int groupCount, Func<int, LimitationGroup?> group)
    {
        var rows = new List<int>();
        void Add(int id)
        {
            if (!rows.Contains(id))
                rows.Add(id);
        }
        for (int id = 0; id < groupCount; id++)
        {
            if (group(id) is not { m_bValid: true } found)
                continue;
            if (found.m_Min >= 1)
                Add(id);
            else if (found.m_AutoMinimums.Count > 0)
                foreach (int automatic in found.m_AutoMinimums)
                    Add(automatic);
            else if (found.m_Min == 0)
                Add(id);
        }
        return rows;
    }

    private void SetupDefaultLimitations()
    {
        m_bInitialSetupDone = true;
        var blocks = m_BlockMan!;
        foreach (int id in DefaultRowGroups(blocks.m_LimitationGroups.Length, blocks.GetTheLimitationGroup))
        {
            var copy = SceneObject.Instantiate(
                m_CheckListTemplate!,
                m_ScrollView.Live()?.m_ContentParent.Live() ?? Transform
            );
            copy.SetActive(true);
            if (copy.GetComponent<LevelEditor_CheckList_Entry>() is not { } row)
                continue;
            row.SetLimitationID(id);
            m_Entries.Add(row);
        }
    }

    public void UpdateCheckList()
    {
        m_UpdateRequired = false;
        bool changed = false,
            anyShown = false;
        for (int i = m_Entries.Count - 1; i >= 0; i--)
        {
            var row = m_Entries[i];
            bool show = row.UpdateState();
            if (row.SceneObject.ActiveSelf != show)
                changed = true;
            row.SceneObject.SetActive(show);
            anyShown |= show;
        }
        m_NothingNeeded.Live()?.SetActive(m_bInitialSetupDone && !anyShown);
        if (m_NothingNeeded is { ActiveSelf: true })
            SayWhatIsLeft();
        if (changed)
            m_ScrollView.Live()?.SetVerticalNormalizedPosition(1);
    }
}
