namespace Nox.Game.Objectives;

// The prison's own objectives: what a player's tracker shows while no favour is tracked.
public sealed partial class ObjectiveManager
{
    public bool AssignPrisonObjectives(Player player)
    {
        // A versus match is a race out, not the campaign's story: its players are given none of the prison's own goals.
        if (m_PrisonObjectiveData == null || IsVersusMatch())
            return true;
        if (
            m_PlayerPrisonObjectives.ContainsKey(player)
            || TakeUpWaitingEntry(player) && m_PlayerPrisonObjectives.ContainsKey(player)
        )
            return false;

        var trees = new List<ObjectiveTree>();
        if (!LoadObjectiveTrees(m_PrisonObjectiveData, player, ref trees))
            return false;

        var record = new PrisonObjectives(player);
        foreach (ObjectiveTree tree in trees)
            record.AddTree(tree);
        m_PlayerPrisonObjectives[player] = record;
        if (trees.Count == 0)
            return true;

        // Without a tracker yet the first tree is still remembered: the HUD shows it once it is built.
        if (EntryOf(player) is var e and >= 0 && m_PerPlayerObjectiveTrees[e].ObjectiveTreeToTrack == null)
            SetTreeToTrack(player, trees[0]);
        return true;
    }

    public bool LoadObjectiveTrees(TextAsset? file, Player owner, ref List<ObjectiveTree> trees)
    {
        trees ??= [];
        if (!LoadObjectiveTreeData(file, ref trees, false))
            return false;
        foreach (ObjectiveTree tree in trees)
        {
            tree.BuildOrderList();
            tree.MainBranch().SetBaseInfo(owner, owner);
            tree.MainBranch().PickAllRandomTargets();
            tree.Initialize();
        }
        AddActiveTrees(owner, trees);
        return true;
    }

    /// <summary>
    /// The first of the player's prison objectives that is still among its trees. A player whose trees were taken
    /// away (a second player at one screen, or somebody else's player on this device) has none, rather than one
    /// that the tracker would show and nothing would ever move on.
    /// </summary>
    public ObjectiveTree? GetPrisonObjectiveTree(Player? player)
    {
        if (player == null || !m_PlayerPrisonObjectives.TryGetValue(player, out PrisonObjectives? record))
            return null;
        int e = EntryOf(player);
        foreach (ObjectiveTree tree in record.m_Trees)
        {
            if (e >= 0 && m_PerPlayerObjectiveTrees[e].ObjectiveTrees.Contains(tree))
                return tree;
        }
        return null;
    }

    public void CleanupPrisonObjectives(Player player)
    {
        if (!m_PlayerPrisonObjectives.Remove(player, out PrisonObjectives? record))
            return;
        record.RemoveAllTrees();
    }

    /// <summary>The player's prison objective record, for the save and its checks.</summary>
    public PrisonObjectives? PrisonObjectivesOf(Player? player) =>
        player != null && m_PlayerPrisonObjectives.TryGetValue(player, out PrisonObjectives? record) ? record : null;

    private static bool IsVersusMatch() =>
        ConfigManager.GetInstance().Live()?.GetActiveConfig().Live()?.m_ConfigType == PrisonConfig.ConfigType.Versus;
}
