/*
 * Turns a branch into JSON and back, calling itself for the sub-branches of each fork. SaveBranch
 * writes index, status, the view ids of owner and giver, the goals and the forks; LoadBranch reads
 * the same keys. Entry positions have to survive the trip, because both the current index and the
 * fork slots refer to them.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

// A branch's progress inside its tree's save: where it stands, its goals as saved kinds, and each fork's sub-branches.
public sealed partial class TreeBranch
{
    private const string ForkSlotWord = "Branch";
    private const string IndexKey = "CurrentGoalIndex";
    private const string OwnerKey = "PlayerOwner";
    private const string GiverKey = "QuestGiver";

    public JsonObject SaveBranch()
    {
        var json = new JsonObject { [IndexKey] = m_CurrentGoalIndex, ["BranchStatus"] = (int)m_BranchStatus };
        if (m_PlayerOwner.Live()?.m_NetView.Live() is { } ownerView)
            json[OwnerKey] = ownerView.viewID;
        if (m_QuestGiver.Live()?.m_NetView.Live() is { } giverView)
            json[GiverKey] = giverView.viewID;

        var goals = new JsonArray();
        // A fork is written as a word in its place, so the goals after it keep their index.
        foreach (ObjectiveGoal? goal in GoalList)
            goals.Add(goal != null ? goal.SaveGoal(true) : JsonValue.Create(ForkSlotWord));
        json["ObjectiveGoals"] = goals;

        if (m_SubBranches != null)
            json["SubBranches"] = SaveSubBranches();
        return json;
    }

    /// <summary>
    /// Each path is an object whose one key is its slot. A fork at slot 2 with two paths becomes an
    /// array of two objects, both with the key "2".
    /// </summary>
    private JsonArray SaveSubBranches()
    {
        var forks = new JsonArray();
        foreach (int slot in SortedSlots())
        {
            var fork = new JsonArray();
            string name = slot.ToString(CultureInfo.InvariantCulture);
            foreach (TreeBranch branch in m_SubBranches![slot])
                fork.Add(new JsonObject { [name] = branch.SaveBranch() });
            forks.Add(fork);
        }
        return forks;
    }

    /// <summary>
    /// Meant for a branch without goals, since the saved ones are added behind those already there.
    /// A missing key leaves its field as it was, and a null record changes nothing and still
    /// returns true.
    /// </summary>
    public bool LoadBranch(JsonObject? objBranch)
    {
        if (objBranch == null)
            return true;

        m_ObjectiveGoals ??= [];
        objBranch.ReadInt(IndexKey, ref m_CurrentGoalIndex);
        if (objBranch.TryInt("BranchStatus", out int status))
            m_BranchStatus = (ObjectiveStatus)status;
        // Only view ids are saved, so owner and giver are looked up again among the network views.
        if (objBranch.TryInt(OwnerKey, out int ownerID))
            m_PlayerOwner = NoxNetView.Find<Player>(ownerID);
        if (objBranch.TryInt(GiverKey, out int giverID))
            m_QuestGiver = NoxNetView.Find<Character>(giverID);
        if (objBranch["ObjectiveGoals"] is JsonArray goals)
            LoadGoals(goals);
        if (objBranch.ContainsKey("SubBranches"))
            LoadSubBranches(objBranch["SubBranches"] as JsonArray);
        return true;
    }

    private void LoadGoals(JsonArray goals)
    {
        foreach (JsonNode? element in goals)
        {
            // Any element that is not an object becomes a null entry, which is how the rest of the
            // branch recognises a fork.
            if (element is not JsonObject record)
            {
                m_ObjectiveGoals!.Add(null);
                continue;
            }
            var goal = new ObjectiveGoal();
            goal.LoadGoal(record, true, false);
            // The goal is built anew, so its tokens have to be made known to the tree again.
            if (m_RootParentTree != null)
                goal.RegisterTokens(m_RootParentTree);
            m_ObjectiveGoals!.Add(goal);
        }
    }

    // Only this game writes these records; an element of another shape is passed over.
    private void LoadSubBranches(JsonArray? forks)
    {
        m_SubBranches = [];
        if (forks == null)
            return;
        foreach (JsonNode? fork in forks)
        {
            if (fork is not JsonArray branches)
                continue;
            foreach (JsonNode? element in branches)
            {
                if (element is not JsonObject { Count: 1 } holder)
                    continue;
                KeyValuePair<string, JsonNode?> entry = holder.First();
                if (!int.TryParse(entry.Key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int slot))
                    continue;
                // Fork gives a path its position as the second argument; the record holds none, so
                // a restored path gets -1.
                var branch = new TreeBranch(slot, -1, m_RootParentTree);
                branch.LoadBranch(entry.Value as JsonObject);
                // Paths with the same slot gather in one list in saved order, which matters
                // because several queries take the first path that fits.
                if (!m_SubBranches.TryGetValue(slot, out List<TreeBranch>? list))
                    m_SubBranches[slot] = list = [];
                list.Add(branch);
            }
        }
    }
}
