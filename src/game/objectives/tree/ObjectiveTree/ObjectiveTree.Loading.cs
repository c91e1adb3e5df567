/*
 * Fills a tree from parsed JSON in LoadEditorObjectiveTree: the scene name, the start and end
 * nodes, the tokens, then one ObjectiveGoal for each usable goal entry. A part that is absent or
 * of the wrong kind is passed over, except that the load answers false without a goals array. The
 * file's tokens are read before the goals register theirs, since ReadFileTokens empties
 * m_AvailableTokens and would wipe anything the goals had put there.
 */
using System.Text.Json.Nodes;
using static Nox.Game.UI.Localization;

namespace Nox.Game.Objectives;

// A tree as its file gives it: the start and end nodes, the tokens, and every goal with its objective.
public sealed partial class ObjectiveTree
{
    private const string TokensKey = "Tokens";

    public bool LoadEditorObjectiveTree(JsonObject? tree, bool bUpdateNetworkService)
    {
        if (tree == null)
            return false;

        if (tree.TryString("SceneToUseIn", out string scene))
            m_SceneToUseIn = scene;
        if (tree["StartNodeData"] is JsonObject start)
            ReadNode(start, m_StartNodeData, withLinks: true);
        if (tree["EndNodeData"] is JsonObject end)
            ReadNode(end, m_EndNodeData, withLinks: false);
        if (tree[TokensKey] is JsonArray tokens)
            ReadFileTokens(tokens, bUpdateNetworkService);
        if (tree["ObjectiveGoals"] is not JsonArray goals)
            return false;

        // Cleared only once the array is known to exist, so a false answer keeps the earlier
        // goals, though scene, nodes and tokens may already be replaced.
        m_EditorObjectiveGoals.Clear();
        foreach (JsonNode? element in goals)
        {
            var goal = new ObjectiveGoal();
            // An entry that is no object becomes null here, which LoadGoal refuses, so one bad
            // goal costs only itself.
            if (!goal.LoadGoal(element as JsonObject, false, bUpdateNetworkService))
                continue;
            BaseObjective.ServiceNetwork(bUpdateNetworkService);
            goal.RegisterTokens(this);
            m_EditorObjectiveGoals.Add(goal);
        }
        return true;
    }

    private static void ReadNode(JsonObject json, NodeData node, bool withLinks)
    {
        json.ReadInt("NodeID", ref node.NodeID);
        if (withLinks && json["LinksToNodes"] is JsonArray links)
        {
            node.LinksToNodes.Clear();
            foreach (JsonNode? link in links)
            {
                if (link is JsonValue value && value.TryGetValue(out int number))
                    node.LinksToNodes.Add(number);
            }
        }
        // Both coordinates must be numbers; otherwise the earlier position stays whole and is not
        // half replaced.
        if (
            json["CanvasPosition"] is JsonArray { Count: >= 2 } position
            && position[0] is JsonValue x
            && x.TryGetValue(out float left)
            && position[1] is JsonValue y
            && y.TryGetValue(out float top)
        )
            node.CanvasPosition = new Vector2(left, top);
        node.WasLoaded = true;
    }

    private void ReadFileTokens(JsonArray tokens, bool bUpdateNetworkService)
    {
        m_AvailableTokens.Clear();
        foreach (JsonNode? element in tokens)
        {
            if (element is not JsonObject entry)
                continue;
            BaseObjective.ServiceNetwork(bUpdateNetworkService);
            if (ReadFileToken(entry) is { } token)
                AddFileToken(token);
        }
    }

    /// <summary>A token entry of a tree file or a speech line; none when it lacks its word.</summary>
    public static TokenInfo? ReadFileToken(JsonObject entry)
    {
        if (!entry.TryString("Token", out string word) || word.Length == 0)
            return null;
        var token = new TokenInfo
        {
            m_Token = word,
            m_ReplaceType = (TokenReplaceType)entry.IntOr("Type", 0),
            m_TextID = entry.StringOr("TextID", ""),
        };
        // The lookup happens once, now: the element must already be registered, or the token is
        // left with a null reference.
        if (entry.TryInt("SceneRef_ID", out int element))
            token.m_SceneReference = ObjectiveSceneElement.FindSceneReference(element);
        return token;
    }
}
