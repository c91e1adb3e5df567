/*
 * Wraps one objective as a graph node: it forwards calls to the objective and adds the node's own
 * state, which is its id, links, activity and analytics flags. LoadGoal fills a goal from JSON,
 * turning kind entries into an objective through KindOf and ObjectiveKinds.Create, and SaveGoal
 * writes the same keys back. PreAction marks the goal active, PostAction ends that, and
 * EvaluateObjectives refreshes and returns the status. Parsed kind entries sit in one static table
 * shared by all goals, which PrepareKinds can fill before LoadGoal needs it.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>
/// One node of an objective graph: the objective it wraps, its id and links, and the once-only start and end
/// analytics events. A goal that loaded without an objective answers every question harmlessly.
/// </summary>
public sealed class ObjectiveGoal
{
    private const string NodeKey = "NodeID";

    public BaseObjective? m_Objective;
    public string m_ObjectiveGoalLocaTag = "Objective Goal";
    public bool ResetToPreviousDependency;
    public bool m_AnalyticOnStart;
    public bool m_AnalyticOnEnd;
    public string m_AnalyticsStartCategory = "";
    public string m_AnalyticsStartAction = "";
    public string m_AnalyticsStartLabel = "";
    public string m_AnalyticsEndCategory = "";
    public string m_AnalyticsEndAction = "";
    public string m_AnalyticsEndLabel = "";
    public bool m_bAnalyticsStartedCalled;
    public bool m_bAnalyticsEndedCalled;
    /// <summary>
    /// Each number is a link packed as NodeHelp does it, not a bare node id: the flow link to node
    /// 5 is 5 | 8 &lt;&lt; 16 | 4 &lt;&lt; 20 = 4718597.
    /// </summary>
    public List<int> m_LinksToNodes = [];
    /// <summary>
    /// -1 means no dependency. SaveGoal leaves this out, so a newly loaded goal has none until
    /// AddDependencyNode is called on it.
    /// </summary>
    private int m_DependencyNode = -1;
    public int m_NodeID = -1;
    private bool m_bIsCurrentlyActive;
    private bool m_bIsADependency;

    public List<int> LinksTo => m_LinksToNodes;

    public int DependencyNode => m_DependencyNode;

    public int NodeID => m_NodeID;

    public bool CurrentlyActive => m_bIsCurrentlyActive;

    public bool IsADependency => m_bIsADependency;

    public bool IsLogable() => m_Objective?.m_bIsLogable ?? false;

    public ObjectiveStatus Status => m_Objective?.GetObjectiveStatus() ?? ObjectiveStatus.InActive;

    public void SetObjectivePins(bool on) => m_Objective?.SetHUDPins(on);

    public void SetObjectiveArrow(bool on) => m_Objective?.SetHUDArrow(on);

    public void ClearHUDInfo() => m_Objective?.ClearHUDInfo();

    public int UpdateHUDInfo(ObjectiveSubGoalHUD?[] infoList) => m_Objective?.SetHUDInfo(infoList) ?? 0;

    public void UpdateMenuJournalInfo(NoxText? textObj) => m_Objective?.SetJournalMenuInfo(textObj);

    public void RegisterTokens(ObjectiveTree tree) => m_Objective?.RegisterTokens(tree);

    public ObjectiveStatus EvaluateObjectives()
    {
        if (m_Objective == null)
            return ObjectiveStatus.InActive;
        // Without a gamer behind the owner the evaluation is skipped, and the answer is the status
        // the objective already had.
        if (m_Objective.OwnerHasGamer())
            m_Objective.EvaluateStatus();
        return m_Objective.GetObjectiveStatus();
    }

    public bool EvaluateObjectiveComplete() =>
        m_Objective is { } objective && objective.OwnerHasGamer() && objective.EvaluateIsComplete();

    public void SetAsDependency()
    {
        m_bIsADependency = true;
        m_Objective?.SetDependencyStatus(true);
    }

    public void Initialize() => m_Objective?.Initialize();

    public void PreAction()
    {
        // Set before the objective's own PreAction, so code run from there already sees
        // CurrentlyActive as true; PostAction likewise clears it first.
        m_bIsCurrentlyActive = true;
        m_Objective?.PreAction();
        Analytics_ObjectiveStarted();
    }

    public void PostAction()
    {
        m_bIsCurrentlyActive = false;
        m_Objective?.PostAction();
    }

    public void SetToIncomplete() => m_Objective?.SetToIncomplete();

    public void Reset()
    {
        // Forgets both events so that a repeated goal can record them again; the links, the
        // dependency and the active flag stay as they are.
        ResetAnalytics();
        m_Objective?.Reset();
    }

    public void ResetAnalytics() => (m_bAnalyticsStartedCalled, m_bAnalyticsEndedCalled) = (false, false);

    public void SetPlayerOwner(Player? owner) => m_Objective?.SetPlayerOwner(owner);

    public void SetQuestGiver(Character? questGiver) => m_Objective?.SetQuestGiver(questGiver);

    public void PickAllRandomTargets() => m_Objective?.PickAllTargets();

    /// <summary>The first dependency link met while the branch is ordered wins.</summary>
    public void AddDependencyNode(int nodeID)
    {
        if (m_DependencyNode == -1)
            m_DependencyNode = nodeID;
    }

    // The platform has no analytics transport; the goal still remembers that it sent, and saves it.
    public void Analytics_ObjectiveStarted()
    {
        if (m_AnalyticOnStart && !m_bAnalyticsStartedCalled)
            m_bAnalyticsStartedCalled = true;
    }

    public void Analytics_ObjectiveEnded()
    {
        if (m_AnalyticOnEnd && !m_bAnalyticsEndedCalled)
            m_bAnalyticsEndedCalled = true;
    }

    public JsonObject SaveGoal(bool ingamesave)
    {
        var links = new JsonArray();
        foreach (int link in m_LinksToNodes)
            links.Add(link);
        // A goal holds at most one objective, yet the key holds an array, because LoadGoal refuses
        // a goal whose Objectives is anything else. An empty array loads back as a goal without an
        // objective.
        var objectives = new JsonArray();
        if (m_Objective != null)
            objectives.Add(m_Objective.Save(ingamesave));
        return new JsonObject
        {
            [NodeKey] = m_NodeID,
            ["LinksToNodes"] = links,
            ["GoalName"] = m_ObjectiveGoalLocaTag,
            ["ResetOnFail"] = ResetToPreviousDependency,
            ["Objectives"] = objectives,
            ["AnalyticsOnStart"] = m_AnalyticOnStart,
            ["AnalyticsOnEnd"] = m_AnalyticOnEnd,
            ["AnalyticsStartCategory"] = m_AnalyticsStartCategory,
            ["AnalyticsStartAction"] = m_AnalyticsStartAction,
            ["AnalyticsStartLabel"] = m_AnalyticsStartLabel,
            ["AnalyticsEndCategory"] = m_AnalyticsEndCategory,
            ["AnalyticsEndAction"] = m_AnalyticsEndAction,
            ["AnalyticsEndLabel"] = m_AnalyticsEndLabel,
            ["AnalyticsStartedCalled"] = m_bAnalyticsStartedCalled,
            ["AnalyticsEndedCalled"] = m_bAnalyticsEndedCalled,
        };
    }

    public bool LoadGoal(JsonObject? goalObj, bool ingame, bool bUpdateNetworkService)
    {
        if (goalObj == null)
            return false;

        goalObj.ReadInt(NodeKey, ref m_NodeID);
        ReadLinks(goalObj["LinksToNodes"]);
        goalObj.ReadString("GoalName", ref m_ObjectiveGoalLocaTag);
        goalObj.ReadBool("ResetOnFail", ref ResetToPreviousDependency);
        // The id, links and name are already taken by now, so a false answer can leave a half-read
        // goal; LoadEditorObjectiveTree drops such a goal.
        if (goalObj["Objectives"] is not JsonArray entries)
            return false;

        m_Objective = null;
        // When several entries can be made, the last one wins; an unusable entry leaves the
        // objective of an earlier one in place.
        foreach (JsonNode? entry in entries)
            LoadKind(entry, ingame, bUpdateNetworkService);
        ReadAnalytics(goalObj);
        return true;
    }

    private void ReadLinks(JsonNode? links)
    {
        if (links is JsonArray array)
        {
            // An array replaces the links with a new list, so one handed out earlier through
            // LinksTo does not change; a bare number is added to the present list instead.
            m_LinksToNodes = [];
            foreach (JsonNode? link in array)
            {
                // Entries that are not whole numbers are dropped. The test is stricter than
                // ReadInt: 5.0 in the text is skipped here, though ReadInt would take it as 5.
                if (link is JsonValue value && value.TryGetValue(out int number))
                    m_LinksToNodes.Add(number);
            }
        }
        else if (links is JsonValue single && single.TryGetValue(out int number))
            m_LinksToNodes.Add(number);
    }

    private void LoadKind(JsonNode? entry, bool ingame, bool bUpdateNetworkService)
    {
        BaseObjective.ServiceNetwork(bUpdateNetworkService);
        if (entry is null || KindOf(entry) is not var (className, fields))
            return;
        if (ObjectiveKinds.Create(className) is not { } objective)
            return;
        // These fields are the cached object that later loads of the same entry get too, so a Load
        // that changed them would alter the next objective built from it. The goal takes the
        // objective only after Load returns.
        objective.Load(fields, ingame, bUpdateNetworkService);
        m_Objective = objective;
    }

    // A file's trees are kept for the level, and a favour or lesson is built from them again each time it starts. Its
    // goals' kinds and fields, written as one text, are parsed only the first time: the objectives only read them.
    private static readonly ConditionalWeakTable<JsonNode, Tuple<string, JsonObject>> s_kinds = new();

    /// <summary>Parses the kinds of a goal of a kept file ahead of its first use.</summary>
    public static void PrepareKinds(JsonObject? goalObj)
    {
        if (goalObj?["Objectives"] is not JsonArray entries)
            return;
        foreach (JsonNode? entry in entries)
        {
            if (entry is not null && KindOf(entry) is var (_, fields))
                ObjectiveJson.ReadThrough(fields);
        }
    }

    private static (string ClassName, JsonObject Fields)? KindOf(JsonNode entry)
    {
        // The table is keyed by the node object itself, not by its text, so only loads from the
        // same kept JsonNode share a parse. It holds the key weakly, so an entry can go once its
        // file's JSON is no longer referenced.
        if (s_kinds.TryGetValue(entry, out var known))
            return (known.Item1, known.Item2);
        string text =
            entry is JsonValue value && value.TryGetValue(out string? written) ? written : entry.ToJsonString();
        // Only the first underscore splits: for instance, CombatObjective_{"Max_Hits":3} gives
        // CombatObjective and {"Max_Hits":3}, so the JSON may hold underscores but a class name
        // may not.
        if (!ObjectiveKinds.Split(text, out string className, out string json))
            return null;
        // An entry whose object does not parse is as unusable as one that names no kind.
        if (ObjectiveJson.ParseObject(json) is not { } fields)
            return null;
        // Only usable entries are stored, so a bad one is examined again on each load. AddOrUpdate
        // accepts a key that is already there, where Add would throw.
        s_kinds.AddOrUpdate(entry, Tuple.Create(className, fields));
        return (className, fields);
    }

    private void ReadAnalytics(JsonObject goalObj)
    {
        goalObj.ReadBool("AnalyticsOnStart", ref m_AnalyticOnStart);
        goalObj.ReadBool("AnalyticsOnEnd", ref m_AnalyticOnEnd);
        goalObj.ReadString("AnalyticsStartCategory", ref m_AnalyticsStartCategory);
        goalObj.ReadString("AnalyticsStartAction", ref m_AnalyticsStartAction);
        goalObj.ReadString("AnalyticsStartLabel", ref m_AnalyticsStartLabel);
        goalObj.ReadString("AnalyticsEndCategory", ref m_AnalyticsEndCategory);
        goalObj.ReadString("AnalyticsEndAction", ref m_AnalyticsEndAction);
        goalObj.ReadString("AnalyticsEndLabel", ref m_AnalyticsEndLabel);
        // These two are progress rather than settings: with them restored, a goal that recorded
        // its start before the save does not record it again when PreAction runs after the load.
        goalObj.ReadBool("AnalyticsStartedCalled", ref m_bAnalyticsStartedCalled);
        goalObj.ReadBool("AnalyticsEndedCalled", ref m_bAnalyticsEndedCalled);
    }
}
