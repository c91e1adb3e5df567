using System.Text.Json.Nodes;

namespace Nox.Scenarios;

/// <summary>Runs one objective for a player as its goal would: owner and giver, targets, start, and an evaluation each frame.</summary>
internal static class ObjectiveRig
{
    private const int FirstElementID = 9100;
    private static int s_nextElementID = FirstElementID;

    public static T Begin<T>(T objective, Player owner, Character? giver = null)
        where T : BaseObjective
    {
        objective.SetPlayerOwner(owner);
        objective.SetQuestGiver(giver ?? owner);
        objective.RegisterTokens(null);
        objective.PickAllTargets();
        objective.Initialize();
        objective.PreAction();
        return objective;
    }

    /// <summary>Steps the game and evaluates until the objective is done or the limit passes; answers whether it was done.</summary>
    public static bool RunUntilDone(GameDriver game, BaseObjective objective, float limitSeconds = 20)
    {
        for (int frame = 0; frame < limitSeconds * 30; frame++)
        {
            if (objective.GetObjectiveStatus() == ObjectiveStatus.Done)
                return true;
            game.Step();
            objective.EvaluateStatus();
        }
        return objective.GetObjectiveStatus() == ObjectiveStatus.Done;
    }

    public static void Evaluate(GameDriver game, BaseObjective objective, float seconds)
    {
        for (int frame = 0; frame < seconds * 30; frame++)
        {
            game.Step();
            objective.EvaluateStatus();
        }
    }

    /// <summary>Saves the running objective, ends this copy, and continues from the save as a continued game does.</summary>
    public static T SaveAndContinue<T>(T objective, Player owner, Character? giver = null)
        where T : BaseObjective, new()
    {
        string entry = objective.Save(true);
        // The saved game's objective is gone in the continued one: with no owner it answers to nothing any more.
        objective.SetPlayerOwner(null);
        objective.SetQuestGiver(null);
        string json = entry[(entry.IndexOf('_', StringComparison.Ordinal) + 1)..];
        Assert.StartsWith(typeof(T).Name + "_", entry, StringComparison.Ordinal);
        T restored = new();
        restored.SetPlayerOwner(owner);
        restored.SetQuestGiver(giver ?? owner);
        restored.Load((JsonObject)JsonNode.Parse(json)!, true, false);
        restored.RegisterTokens(null);
        restored.PreAction();
        return restored;
    }

    /// <summary>Marks a thing of the prison so that a tree can name it.</summary>
    public static ObjectiveSceneElement Mark(SceneObject thing, ObjectiveSceneElement.ObjectiveSceneElementType kind)
    {
        var element = thing.Add(
            new ObjectiveSceneElement { m_LinksTo = kind, m_ObjectiveElementID = s_nextElementID++, m_UsedInScene = "Test" }
        );
        return element;
    }

    /// <summary>A zone of the given size whose middle stands at a place, as a tree's trigger needs it.</summary>
    public static ObjectiveSceneElement Zone(Vector3 at, float size = 1)
    {
        var zone = new SceneObject("ObjectiveZone") { Transform = { Position = at } };
        zone.Add(new BoxCollider { IsTrigger = true, Size = new(size, size, 2), Center = new(0, 0, -1) });
        return Mark(zone, ObjectiveSceneElement.ObjectiveSceneElementType.Collider);
    }
}
