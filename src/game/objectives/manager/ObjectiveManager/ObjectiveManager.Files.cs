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
        if (!LoadTrees(file, trees, bUpdateNetworkService, numbered: true))
            return false;
        UpdateManager.AquireHeavyCpuLock();
        return true;
    }

    /// <summary>
    /// Builds a file's trees ahead of their use, while the prison loads: they take their ids when they are handed out
    /// (<see cref="ObjectiveTree.TakeID"/>), and building them claims none of a frame's heavy work.
    /// </summary>
    public bool LoadUnnumberedTrees(TextAsset? file, List<ObjectiveTree> trees) =>
        LoadTrees(file, trees, false, numbered: false);

    private bool LoadTrees(TextAsset? file, List<ObjectiveTree> trees, bool bUpdateNetworkService, bool numbered)
    {
        if (CacheObjectTreeData(file)?["ObjectiveTrees"] is not JsonArray entries)
            return false;
        foreach (JsonNode? entry in entries)
        {
            BaseObjective.ServiceNetwork(bUpdateNetworkService);
            ObjectiveTree tree = numbered ? new ObjectiveTree() : ObjectiveTree.Unnumbered();
            if (tree.LoadEditorObjectiveTree(entry as JsonObject, bUpdateNetworkService))
                trees.Add(tree);
        }
        return true;
    }
}
