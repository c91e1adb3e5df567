using System.Text.Json.Nodes;

namespace Nox.Scenarios;

/// <summary>
/// Hands a player one objective as the game does: written into a tree file by its kind name, loaded by the objective
/// manager, given its owner and giver, and evaluated by the manager's own tick from then on.
/// </summary>
internal static class ObjectiveRig
{
    private const int FirstElementID = 9100;
    private const int FramesPerSecond = 30;
    private static int s_nextElementID = FirstElementID;

    // Objectives continued from a save stand alone, without the tree they came from; the rig evaluates those itself.
    private static readonly HashSet<BaseObjective> s_standAlone = [];

    public static T Begin<T>(T objective, Player owner, Character? giver = null)
        where T : BaseObjective
    {
        ObjectiveManager manager = ObjectiveManager.GetInstance()!;
        QuietLessons(manager);
        var trees = new List<ObjectiveTree>();
        Assert.True(
            manager.LoadObjectiveTreeData(
                TextAsset.Of("Objectives/Test/" + typeof(T).Name, File(objective)),
                ref trees,
                false
            )
        );
        ObjectiveTree tree = Assert.Single(trees);
        tree.BuildOrderList();
        tree.MainBranch().SetBaseInfo(owner, giver ?? owner);
        tree.MainBranch().PickAllRandomTargets();
        tree.Initialize();
        manager.AddActiveTrees(owner, trees);
        return Assert.IsAssignableFrom<T>(tree.MainBranch().GetCurrentGoal()?.m_Objective);
    }

    /// <summary>
    /// Ends the lessons that getting up began and lets no more begin, since the manager shares its ticks among a
    /// player's trees and the rig counts on its objective having them to itself.
    /// </summary>
    private static void QuietLessons(ObjectiveManager manager)
    {
        foreach (Player player in Player.GetAllPlayers())
        {
            player.bDisplayTutorials = false;
            manager.GetTrees(player, out List<ObjectiveTree> trees, activeOnly: false);
            foreach (ObjectiveTree lesson in trees.Where(TutorialManager.IsLessonTree))
                manager.RemoveActiveTree(player, lesson.ActiveTreeID());
        }
    }

    /// <summary>Runs the objective's own life by hand, for a kind whose goal would end as soon as it is done.</summary>
    public static T BeginAlone<T>(T objective, Player owner, Character? giver = null)
        where T : BaseObjective
    {
        objective.SetPlayerOwner(owner);
        objective.SetQuestGiver(giver ?? owner);
        objective.RegisterTokens(ObjectiveManager.GetInstance()!.CreateObjectiveTree());
        objective.PickAllTargets();
        objective.Initialize();
        objective.PreAction();
        s_standAlone.Add(objective);
        return objective;
    }

    /// <summary>A tree file of one goal that holds the objective's entry, as a file written by hand holds it.</summary>
    private static string File(BaseObjective objective)
    {
        var tree = new JsonObject
        {
            ["StartNodeData"] = new JsonObject { ["NodeID"] = 0, ["LinksToNodes"] = new JsonArray(NodeHelp.FlowTo(1)) },
            ["ObjectiveGoals"] = new JsonArray(
                new JsonObject
                {
                    ["NodeID"] = 1,
                    ["LinksToNodes"] = new JsonArray(),
                    ["GoalName"] = "Under test",
                    ["Objectives"] = new JsonArray(objective.Save(false)),
                }
            ),
        };
        return new JsonObject { ["ObjectiveTrees"] = new JsonArray(tree) }.ToJsonString();
    }

    /// <summary>Steps the game until the objective is done or the limit passes; answers whether it was done.</summary>
    public static bool RunUntilDone(GameDriver game, BaseObjective objective, float limitSeconds = 20)
    {
        for (int frame = 0; frame < limitSeconds * FramesPerSecond; frame++)
        {
            if (objective.GetObjectiveStatus() == ObjectiveStatus.Done)
                return true;
            Evaluate(game, objective);
        }
        return objective.GetObjectiveStatus() == ObjectiveStatus.Done;
    }

    public static void Evaluate(GameDriver game, BaseObjective objective, float seconds)
    {
        for (int frame = 0; frame < seconds * FramesPerSecond; frame++)
            Evaluate(game, objective);
    }

    private static void Evaluate(GameDriver game, BaseObjective objective)
    {
        game.Step();
        if (s_standAlone.Contains(objective))
            objective.EvaluateStatus();
    }

    /// <summary>Saves the running objective and continues from the save as a continued game does: loaded, then started.</summary>
    public static T SaveAndContinue<T>(T objective, Player owner, Character? giver = null)
        where T : BaseObjective, new()
    {
        string entry = objective.Save(true);
        Assert.True(ObjectiveKinds.Split(entry, out string kind, out string json));
        Assert.Equal(typeof(T).Name, kind);
        Forget(objective, owner);
        var restored = Assert.IsType<T>(ObjectiveKinds.Create(kind));
        restored.SetPlayerOwner(owner);
        restored.SetQuestGiver(giver ?? owner);
        restored.Load(ObjectiveJson.ParseObject(json)!, true, false);
        restored.RegisterTokens(ObjectiveManager.GetInstance()!.CreateObjectiveTree());
        restored.PreAction();
        s_standAlone.Add(restored);
        return restored;
    }

    /// <summary>A copy of the running objective read back from its save, before anything starts it.</summary>
    public static T Reload<T>(T objective)
        where T : BaseObjective
    {
        Assert.True(ObjectiveKinds.Split(objective.Save(true), out string kind, out string json));
        var copy = Assert.IsType<T>(ObjectiveKinds.Create(kind));
        copy.SetPlayerOwner(objective.PlayerOwner);
        copy.SetQuestGiver(objective.QuestGiver);
        copy.Load(ObjectiveJson.ParseObject(json)!, true, false);
        return copy;
    }

    // The saved game's objective is gone in the continued one: with no owner it answers to nothing any more.
    private static void Forget(BaseObjective objective, Player owner)
    {
        s_standAlone.Remove(objective);
        objective.SetPlayerOwner(null);
        objective.SetQuestGiver(null);
        ObjectiveManager.GetInstance()!.GetActiveTrees(owner, out List<ObjectiveTree> trees);
        foreach (ObjectiveTree tree in trees)
        {
            if (tree.MainBranch().GetCurrentGoal()?.m_Objective == objective)
                ObjectiveManager.GetInstance()!.RemoveActiveTree(owner, tree.ActiveTreeID());
        }
    }

    /// <summary>Marks a thing of the prison so that a tree can name it, as the prison's list of targets does.</summary>
    public static ObjectiveSceneElement Mark(SceneObject thing, ObjectiveSceneElementType kind)
    {
        var element = thing.Add(
            new ObjectiveSceneElement
            {
                m_LinksTo = kind,
                m_ObjectiveElementID = s_nextElementID++,
                m_UsedInScene = LevelScript.GetCurrentLevelInfo()?.m_AssociatedFile ?? "",
            }
        );
        // A thing that is switched off, as a cutscene waiting to play, wakes its parts only when it is switched on.
        element.RegisterWithGlobalSceneReferences();
        return element;
    }

    /// <summary>A zone whose middle stands at a place, as the prison's targets make one over an area.</summary>
    public static ObjectiveSceneElement Zone(Vector3 at, float size = 1)
    {
        var zone = new SceneObject("ObjectiveZone") { Transform = { Position = at }, Layer = GameLayers.ObjectiveZone };
        zone.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(size, size, 2),
                Center = new(0, 0, -1),
            }
        );
        return Mark(zone, ObjectiveSceneElementType.Collider);
    }
}
