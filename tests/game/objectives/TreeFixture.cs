/*
 * Builds the JSON of objective trees from goals upward and sets up a player who can own them, for
 * the test classes derived from it. Goal, Tree and File nest into the shape of a tree file, and
 * Start takes one tree through the loading steps. Much of what the tests touch is static, so the
 * constructor clears some of it before a test and Dispose undoes the rest afterwards.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Tests;

/// <summary>Writes small tree files and makes a player with a gamer, as the objective tests need them.</summary>
public abstract class TreeFixture : EngineTest
{
    protected const int PlayerViewID = 1001;

    /// <summary>
    /// Kinds must be registered before a tree that names them is loaded, and the spawn list and
    /// highest tree id are static, so a value from an earlier test would carry over.
    /// </summary>
    protected TreeFixture()
    {
        TallyObjective.Register();
        TallyObjective.Spawned.Clear();
        ObjectiveTree.HIGHEST_ACTIVE_TREE_ID = 0;
    }

    /// <summary>
    /// Static because MakePlayer is; it remembers the registered views so that Dispose can take
    /// them out again.
    /// </summary>
    private static readonly List<NetView> s_Views = [];

    public override void Dispose()
    {
        foreach (NetView view in s_Views)
            view.Unregister();
        s_Views.Clear();
        // Clears every slot, not just the first, since derived tests may insert further gamers.
        for (int slot = 0; slot < Gamer.MaxNumPlayers; slot++)
            Gamer.DeleteGamer(slot, clearInputMaps: false);
        ObjectiveSceneElement.Cleanup();
        base.Dispose();
    }

    /// <summary>A goal of the file: its node id, the ids it flows into, and its kind entries.</summary>
    protected static JsonObject Goal(int id, int[] next, params string[] entries)
    {
        var links = new JsonArray();
        foreach (int target in next)
            links.Add(NodeHelp.FlowTo(target));
        var kinds = new JsonArray();
        foreach (string entry in entries)
            kinds.Add(entry);
        return new JsonObject
        {
            ["NodeID"] = id,
            ["LinksToNodes"] = links,
            ["GoalName"] = $"Goal {id}",
            ["Objectives"] = kinds,
        };
    }

    /// <summary>
    /// Node 0 is the start node and only links to the first goal, so goals should use other ids.
    /// </summary>
    protected static JsonObject Tree(int first, params JsonObject[] goals)
    {
        var list = new JsonArray();
        foreach (JsonObject goal in goals)
            list.Add(goal);
        return new JsonObject
        {
            ["StartNodeData"] = new JsonObject
            {
                ["NodeID"] = 0,
                ["LinksToNodes"] = new JsonArray(NodeHelp.FlowTo(first)),
            },
            ["ObjectiveGoals"] = list,
        };
    }

    protected static TextAsset File(params JsonObject[] trees)
    {
        var list = new JsonArray();
        foreach (JsonObject tree in trees)
            list.Add(tree);
        return TextAsset.Of("Objectives/Test", new JsonObject { ["ObjectiveTrees"] = list }.ToJsonString());
    }

    protected static Player MakePlayer(int viewID = PlayerViewID, string name = "Wren")
    {
        Player player = Template.Build(() =>
        {
            var body = new SceneObject(name);
            NoxNetView.AddTo(body, viewID);
            return body.Add<Player>();
        });
        player.m_NetView = player.GetComponent<NoxNetView>()!;
        NetView view = player.GetComponent<NetView>()!;
        view.Register();
        s_Views.Add(view);
        // The gamer goes in slot 0 as the primary one, under the same view id as the body, which
        // is how the two are matched later.
        Gamer.InsertGamer(0, NoxNetManager.NetPlayerID, viewID, name, null, bPrimary: true);
        return player;
    }

    /// <summary>A tree of the file, ordered, given to the player and started, as the prison's objectives are.</summary>
    protected static ObjectiveTree Start(JsonObject file, Player player)
    {
        var tree = new ObjectiveTree();
        // The steps depend on each other: the order must be built before the main branch is used,
        // and the owner and quest giver, here the same player, are set before targets are picked.
        Assert.True(tree.LoadEditorObjectiveTree(file, false));
        tree.BuildOrderList();
        tree.MainBranch().SetBaseInfo(player, player);
        tree.MainBranch().PickAllRandomTargets();
        tree.Initialize();
        return tree;
    }

    /// <summary>
    /// Throws if the goal is missing or its objective is of another kind, so it suits only trees
    /// made of tally entries.
    /// </summary>
    protected static TallyObjective Tally(ObjectiveTree tree, int nodeID) =>
        (TallyObjective)tree.MainBranch().FindGoalByNodeID(nodeID)!.m_Objective!;
}
