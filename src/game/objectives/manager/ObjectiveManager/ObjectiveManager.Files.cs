using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

// Tree files are parsed once per level and kept; every load of a favour or tutorial builds fresh trees from that.
public sealed partial class ObjectiveManager
{
    private readonly Dictionary<TextAsset, JsonObject> m_JsonMap = [];

    public JsonObject? CacheObjectTreeData(TextAsset? file)
    {
        if (file == null)
            return null;
        if (m_JsonMap.TryGetValue(file, out JsonObject? parsed))
            return parsed;
        if (ObjectiveJson.ParseObject(file.text) is not { } json)
            return null;
        m_JsonMap[file] = json;
        return json;
    }

    public void ClearObjectTreeDataCache() => m_JsonMap.Clear();

    /// <summary>
    /// Parses a tree file while the prison loads, with the kinds and fields of all its goals, and reads every part of
    /// it once, so that the first lesson or favour built from it in play only reads what is already there.
    /// </summary>
    public void PrepareObjectTreeData(TextAsset? file)
    {
        if (CacheObjectTreeData(file) is not { } json)
            return;
        ObjectiveJson.ReadThrough(json);
        if (json["ObjectiveTrees"] is not JsonArray trees)
            return;
        foreach (JsonNode? tree in trees)
        {
            if (tree?["ObjectiveGoals"] is not JsonArray goals)
                continue;
            foreach (JsonNode? goal in goals)
                ObjectiveGoal.PrepareKinds(goal as JsonObject);
        }
    }

    public bool LoadObjectiveTreeData(TextAsset? file, ref List<ObjectiveTree> trees, bool bUpdateNetworkService)
    {
        trees ??= [];
        if (CacheObjectTreeData(file)?["ObjectiveTrees"] is not JsonArray entries)
            return false;
        foreach (JsonNode? entry in entries)
        {
            BaseObjective.ServiceNetwork(bUpdateNetworkService);
            var tree = new ObjectiveTree();
            if (tree.LoadEditorObjectiveTree(entry as JsonObject, bUpdateNetworkService))
                trees.Add(tree);
        }
        UpdateManager.AquireHeavyCpuLock();
        return true;
    }
}
