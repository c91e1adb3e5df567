/*
 * Feeds each kind of objective a full set of its keys, saves it again and compares the text that
 * comes out. Fields turns a row's fragment into JSON, Loaded puts it through a goal with the
 * shared keys added, and OwnKeys strips those shared keys from the saved text. The comparison is
 * made on strings, so a missing key, a changed value and a changed order all fail. A new key in a
 * kind therefore needs its place in that kind's row, and in the row's last column too if it is
 * running state.
 */
using System.Text.Json.Nodes;

namespace Nox.Game.Tests;

/// <summary>What every kind of objective writes into a prison's file and into a saved game, key by key.</summary>
public sealed class KindSaveTests : TreeFixture
{
    /// <summary>
    /// Keys written by the common part of an objective, taken out before the comparison so that the
    /// rows list just what is particular to a kind. A new shared key has to be added here, or it
    /// would turn up as an unexpected key in the rows.
    /// </summary>
    private static readonly string[] s_sharedKeys =
    [
        "NameLocaTag",
        "DescLocaTag",
        "IconName",
        "ObjectiveStatus",
        "ResetWhenRetriggered",
        "ShowInTracker",
        "VerifyPreviousObjectiveIndex",
    ];

    /// <summary>Each kind's own keys in the order it writes them, and those of them that only a saved game holds.</summary>
    public static TheoryData<string, string, string> Kinds =>
        new()
        {
            {
                "CombatObjective",
                "\"RoutineForRuckus\":2,\"RuckusRoutine\":2,\"RoutineSubTypeForRuckus\":2,\"RuckusLocation\":2,\"Bools\":2,\"CombatTarget\":2,\"CombatType\":2,\"AllowedRoutines\":[]",
                "RoutineForRuckus RuckusRoutine RoutineSubTypeForRuckus RuckusLocation Bools"
            },
            {
                "CraftObjective",
                "\"HasCraftedItem\":true,\"DeliveredItem\":true,\"State\":2,\"QuestItemGroupID\":2,\"RandomItem\":true,\"DeliverTo\":2,\"SpawnItemsToCraft\":true,\"CollectIngrOneText\":\"Text.Quest.Collect\",\"CollectIngrTwoText\":\"Text.Quest.Collect\",\"CollectIngrThreeText\":\"Text.Quest.Collect\",\"CraftObjectiveText\":\"Text.Quest.Craft\",\"DeliverObjectiveText\":\"Text.Quest.Deliver\",\"ResetOnFail\":true,\"ResetOnItemsInContraband\":true,\"IndexToResetTo\":2",
                "HasCraftedItem DeliveredItem State QuestItemGroupID"
            },
            {
                "DamageTileObjective",
                "\"RountineReached\":true,\"RountineLeft\":true,\"Mode\":2,\"TargetHealth\":2,\"TargetRow\":2,\"TargetColumn\":2,\"TargetFloor\":2,\"MustBeDuringRoutine\":true,\"Routine\":2,\"RoutineSubtype\":2,\"MustHaveCertainItems\":true,\"RequiredItems\":[],\"ObjectiveToResetTo\":2",
                "RountineReached RountineLeft"
            },
            {
                "DestroyItemObjective",
                "\"DestroyMethod\":2,\"QuestItemGroupID\":2,\"DestroyedItem\":true,\"ItemLocation\":2,\"Random\":true,\"ResetOnItemsInContraband\":true,\"IndexToResetTo\":2",
                "QuestItemGroupID DestroyedItem"
            },
            { "FloodToiletObjective", "\"Flooded\":true,\"Random\":true,\"AlwaysFloods\":true", "Flooded" },
            {
                "InteractObjective",
                "\"Interacted\":true,\"InteractPerson\":2,\"IsSpecific\":true,\"InteractionID\":2,\"InteractWithQuestGiver\":true,\"QuestGiverMessage\":\"\"",
                "Interacted"
            },
            { "InventoryObjective", "\"ItemsNeeded\":[],\"fail\":true", "" },
            {
                "ItemObjective",
                "\"QuestItemGroupID\":2,\"SpawnedItems\":[],\"TargetType\":2,\"ItemLocation\":2,\"Random\":true,\"Tracked\":true,\"ItemTargets\":[],\"Quantity\":2",
                "QuestItemGroupID SpawnedItems"
            },
            { "JobDisruptionObjective", "\"TypeToMakeLose\":2,\"WasJobLost\":true", "WasJobLost" },
            { "MoveDeskObjective", "\"TargetRow\":2,\"TargetColumn\":2,\"TargetFloor\":2", "" },
            {
                "OutfitObjective",
                "\"QuestItemGroupID\":2,\"OutfitObjType\":2,\"SpawnInPlayerInventory\":true",
                "QuestItemGroupID"
            },
            { "PlayEscapeCutsceneObjective", "\"EscapeMethod\":2", "" },
            {
                "SetObjectiveArrowObjective",
                "\"bCancelArrow\":true,\"ArrowTargetX\":2,\"ArrowTargetY\":2,\"ArrowTargetZ\":2",
                ""
            },
            {
                "SetRoutineObjective",
                "\"Mode\":2,\"Routine\":2,\"RoutineSubtype\":2,\"FreezeTime\":true,\"Lockdown\":true,\"SendToSolitary\":true,\"SetPrisonAlertness\":true,\"PrisonAlertness\":2",
                ""
            },
            { "SetUsableItemObjective", "\"HasSetInputs\":true,\"UsableItem\":-1", "HasSetInputs" },
            {
                "SpawnVendorObjective",
                "\"Random\":true,\"IsObjective\":true,\"SpawnsQuestItems\":true,\"ItemsNeeded\":[]",
                ""
            },
            { "SwapBehaviourObjective", "\"ResetWhenFinished\":true", "" },
            {
                "TriggerObjective",
                "\"IsCompleted\":true,\"ArrowMode\":2,\"Data_Trig_State\":2,\"Data_Trig_PeopleNeeded\":2,\"Data_Trig_StayTime\":2,\"MustHaveCertainItems\":true,\"RequiredItems\":[],\"ObjectiveToResetTo\":2",
                "IsCompleted"
            },
            {
                "UseItemObjective",
                "\"ItemUsed\":true,\"Mode\":2,\"DesiredFunctionality\":2,\"TargetRow\":2,\"TargetColumn\":2,\"TargetFloor\":2,\"MustHaveItemToBeUsed\":true,\"ObjectiveToResetTo\":2",
                "ItemUsed"
            },
            {
                "WaitUntilTimeObjective",
                "\"Waited\":true,\"Mode\":2,\"Hours\":2,\"Mins\":2,\"Routine\":2,\"RoutineSubtype\":2,\"MustHaveCertainItems\":true,\"RequiredItems\":[],\"ObjectiveToResetTo\":2",
                "Waited"
            },
        };

    /// <summary>
    /// Three round trips per kind. Loaded and saved as a running game, all keys come back; saved as
    /// a design, the running ones are left out, whether the load was for a running game or not. For
    /// FloodToiletObjective the first gives Flooded, Random and AlwaysFloods, and the other two
    /// give Random and AlwaysFloods.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_writes_back_every_key_it_read_in_its_own_order_and_its_running_state_only_into_a_saved_game(
        string kind,
        string fields,
        string running
    )
    {
        // An empty column gives an empty array, so for a kind such as MoveDeskObjective the saved
        // game and the design are expected to be the same text.
        string[] runningKeys = running.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        JsonObject all = Fields(fields);
        // Parsed a second time because removing keys changes the object in place; with one shared
        // object the running keys would vanish from the full expectation too. Removal leaves the
        // remaining keys in their order.
        JsonObject design = Fields(fields);
        foreach (string key in runningKeys)
            design.Remove(key);

        Assert.Equal(all.ToJsonString(), OwnKeys(kind, Loaded(kind, all, ingame: true).Save(true)));
        Assert.Equal(design.ToJsonString(), OwnKeys(kind, Loaded(kind, all, ingame: true).Save(false)));
        // The running keys are still present in the input here, so this also covers a design file
        // that happens to contain them: they must not come out again.
        Assert.Equal(design.ToJsonString(), OwnKeys(kind, Loaded(kind, all, ingame: false).Save(false)));
        // Errors gathered during the loads are dropped without being looked at, so this test says
        // nothing about them.
        Errors.Clear();
    }

    /// <summary>
    /// The rows hold only the members, so the braces are added here. A slip in a row's JSON throws
    /// at this point, before any objective is loaded.
    /// </summary>
    private static JsonObject Fields(string fields) => JsonNode.Parse("{" + fields + "}")!.AsObject();

    /// <summary>
    /// Position 1 is just behind the opening brace, so the shared keys come before the kind's own.
    /// The inserted text ends in a comma and needs at least one field to follow it, which each row
    /// supplies; an empty object would become invalid JSON.
    /// </summary>
    private static BaseObjective Loaded(string kind, JsonObject fields, bool ingame)
    {
        var goal = new ObjectiveGoal();
        string entry =
            kind
            + "_"
            + fields.ToJsonString().Insert(1, "\"NameLocaTag\":\"N\",\"DescLocaTag\":\"D\",\"IconName\":\"Empty\",");
        // Asserted here so that an entry the goal refuses is reported as such, and not later as a
        // missing objective.
        Assert.True(goal.LoadGoal(Goal(1, [], entry), ingame, false));
        return goal.m_Objective!;
    }

    /// <summary>
    /// A saved objective has the form "Kind_{json}". The cut is the length of the name plus one for
    /// the underscore: "CraftObjective" has 14 characters, so its JSON begins at index 15. The
    /// prefix is checked first, since a wrong name would put the cut in the wrong place.
    /// </summary>
    private static string OwnKeys(string kind, string saved)
    {
        Assert.StartsWith(kind + "_", saved, StringComparison.Ordinal);
        JsonObject json = JsonNode.Parse(saved[(kind.Length + 1)..])!.AsObject();
        // Removing a key that is not there does nothing, so this does not prove that the shared
        // keys were written.
        foreach (string key in s_sharedKeys)
            json.Remove(key);
        return json.ToJsonString();
    }
}
