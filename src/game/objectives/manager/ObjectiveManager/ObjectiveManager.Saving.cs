using System.Globalization;
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

// The snapshot holds one text per player: the player's view id, where the evaluation stood, each started tree's own
// record, and which of the trees are the prison's objectives. Restoring merges into the player's entry, so a player
// whose prison objectives were handed out before the restore still has one entry and one set of them.
public sealed partial class ObjectiveManager
{
    private const string PlayerKey = "AP";
    private const string IndexKey = "EI";
    private const string TreesKey = "OBJTREES";
    private const string HasPrisonObjectivesKey = "PO";
    private const string PrisonTreesKey = "POT";
    private const int NoPlayer = -1;

    /// <summary>Entries of players whose trees run on another device, by their view id, as those devices last sent them.</summary>
    private readonly Dictionary<int, string> m_HeldEntries = [];

    public string? CreateSnapshot()
    {
        var record = new SaveData_ObjectiveManager_V1();
        var written = new HashSet<int>();
        foreach (PlayerAndQuestTrees entry in m_PerPlayerObjectiveTrees)
        {
            // Trees nobody has accepted (an offer being looked at) are not progress; a player whose trees run on
            // another device is saved as that device last told.
            if (entry.AcceptingPlayer.Live() is not { } player || player.m_NetView.Live() is not { } view)
                continue;
            if (!player.IsOwnedHere && m_HeldEntries.ContainsKey(view.viewID))
                continue;
            record.LPQ.Add(WriteEntry(entry, view.viewID));
            written.Add(view.viewID);
        }
        foreach ((int viewID, string text) in m_HeldEntries)
        {
            if (written.Add(viewID))
                record.LPQ.Add(text);
        }
        return JsonFields.Write(record);
    }

    /// <summary>The place of the tree next to be evaluated among those that are written, lessons left out.</summary>
    private static int SavedIndex(PlayerAndQuestTrees entry)
    {
        if (entry.ObjectiveTrees is not { } trees)
            return entry.CurrentEvaluationIndex;
        int before = 0,
            written = 0;
        for (int i = 0; i < trees.Count; i++)
        {
            if (TutorialManager.IsLessonTree(trees[i]))
                continue;
            written++;
            if (i < entry.CurrentEvaluationIndex)
                before++;
        }
        return before < written ? before : 0;
    }

    private string WriteEntry(PlayerAndQuestTrees entry, int viewID)
    {
        var json = new JsonObject
        {
            [PlayerKey] = viewID.ToString(CultureInfo.InvariantCulture),
            [IndexKey] = SavedIndex(entry).ToString(CultureInfo.InvariantCulture),
        };
        if (entry.ObjectiveTrees != null)
        {
            var trees = new JsonArray();
            foreach (ObjectiveTree tree in entry.ObjectiveTrees)
            {
                // A lesson is begun afresh when its moment comes again; its counts are kept with the player.
                if (!TutorialManager.IsLessonTree(tree))
                    trees.Add(tree.SaveInGameObjectiveTrees());
            }
            json[TreesKey] = trees;
        }
        if (PrisonObjectivesOf(entry.AcceptingPlayer) is { } prison)
        {
            var ids = new JsonArray();
            foreach (ObjectiveTree tree in prison.m_Trees)
                ids.Add(tree.ActiveTreeID());
            json[HasPrisonObjectivesKey] = true;
            json[PrisonTreesKey] = ids;
        }
        return ObjectiveJson.Write(json);
    }

    public void StartedFromSnapshot() => RestoreSnapshot(m_SaveData?.GetSaveData());

    internal void RestoreSnapshot(string? text)
    {
        try
        {
            if (string.IsNullOrEmpty(text))
                return;
            if (PrisonSnapshotIO.ReadRecord<SaveData_ObjectiveManager_V1>(text, version: 1) is not { } record)
                return;
            foreach (string entry in record.LPQ ?? [])
                RestoreEntry(entry, fromThisDevice: true);
        }
        finally
        {
            _snapshotIsReady = true;
        }
    }

    /// <summary>Takes up one saved entry; false when the text is not one.</summary>
    private bool RestoreEntry(string? text, bool fromThisDevice)
    {
        if (ObjectiveJson.ParseObject(text) is not { } json)
            return false;

        int viewID = json.TryIntText(PlayerKey, out int id) ? id : NoPlayer;
        Player? player = viewID != NoPlayer ? NoxNetView.Find<Player>(viewID) : null;
        // Another device runs that player's trees; this one keeps them for its saves and for that player's return.
        if (fromThisDevice && viewID != NoPlayer && (player == null || !player.IsOwnedHere))
        {
            m_HeldEntries[viewID] = text!;
            return true;
        }

        int index = json.TryIntText(IndexKey, out int saved) ? saved : -1;
        var trees = new List<ObjectiveTree>();
        ObjectiveTree? toTrack = null;
        if (json[TreesKey] is JsonArray records)
        {
            foreach (JsonNode? element in records)
            {
                if (element is not JsonValue value || !value.TryGetValue(out string? treeText))
                    continue;
                var tree = new ObjectiveTree();
                tree.LoadInGameObjectiveTree(treeText);
                trees.Add(tree);
                if (tree.isBeingTracked)
                    toTrack = tree;
            }
        }
        if (player == null)
            return true;

        TakeUpRestoredTrees(player, index, trees, toTrack, json);
        return true;
    }

    private void TakeUpRestoredTrees(
        Player player,
        int index,
        List<ObjectiveTree> trees,
        ObjectiveTree? toTrack,
        JsonObject json
    )
    {
        int e = EntryOf(player);
        if (e < 0)
            m_PerPlayerObjectiveTrees.Add(new PlayerAndQuestTrees(index, player, trees, toTrack));
        else
        {
            PlayerAndQuestTrees entry = m_PerPlayerObjectiveTrees[e];
            entry.ObjectiveTrees.AddRange(trees);
            entry.ObjectiveTreeToTrack = toTrack ?? entry.ObjectiveTreeToTrack;
            m_PerPlayerObjectiveTrees[e] = entry;
        }
        if (json.BoolOr(HasPrisonObjectivesKey, false))
            AdoptRestoredPrisonObjectives(player, trees, json[PrisonTreesKey] as JsonArray);
        ShowCurrentTrackingObjective(player);
    }

    // The saved prison objectives carry on where they were; any handed out afresh before the restore give way.
    private void AdoptRestoredPrisonObjectives(Player player, List<ObjectiveTree> restored, JsonArray? ids)
    {
        if (PrisonObjectivesOf(player) is { } fresh)
        {
            int entry = EntryOf(player);
            foreach (ObjectiveTree tree in fresh.m_Trees.ToArray())
            {
                fresh.Forget(tree);
                tree.MainBranch().PostActionAndResetTree();
                if (entry < 0)
                    continue;
                m_PerPlayerObjectiveTrees[entry].ObjectiveTrees.Remove(tree);
                if (m_PerPlayerObjectiveTrees[entry].ObjectiveTreeToTrack == tree)
                    SetTreeToTrack(player, null);
            }
        }

        var record = PrisonObjectivesOf(player) ?? new PrisonObjectives(player);
        m_PlayerPrisonObjectives[player] = record;
        foreach (ObjectiveTree tree in restored)
        {
            if (ids != null && Contains(ids, tree.ActiveTreeID()))
                record.AddTree(tree);
        }
        if (
            record.m_Trees.Count > 0
            && EntryOf(player) is var e and >= 0
            && m_PerPlayerObjectiveTrees[e].ObjectiveTreeToTrack == null
        )
            SetTreeToTrack(player, record.m_Trees[0]);
    }

    private static bool Contains(JsonArray ids, int id)
    {
        foreach (JsonNode? node in ids)
        {
            if (node is JsonValue value && value.TryGetValue(out int number) && number == id)
                return true;
        }
        return false;
    }
}
