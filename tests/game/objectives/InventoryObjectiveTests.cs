/*
 * Checks two rules of an inventory goal: starting it again does not add its item list up again,
 * and only the loss of its owner's quest item fails it. Started builds the goal and QuestItemOf an
 * item with a chosen owner; private members are reached by reflection, so renaming them breaks
 * these tests at run time, not at compile time.
 */
using System.Reflection;

namespace Nox.Game.Tests;

public sealed class InventoryObjectiveTests : TreeFixture
{
    private static readonly ItemData s_Soap = new() { m_ItemDataID = 52 };

    private static InventoryObjective Started(Player owner, int starts)
    {
        var objective = new InventoryObjective { m_ItemsNeeded = [s_Soap, s_Soap], m_bFailIfItemDestroyed = true };
        objective.SetPlayerOwner(owner);
        objective.SetQuestGiver(owner);
        objective.Initialize();
        for (int i = 0; i < starts; i++)
            objective.PreAction();
        return objective;
    }

    private static Item QuestItemOf(int ownerViewID)
    {
        var body = new SceneObject("Soap");
        NoxNetView.AddTo(body);
        Item item = body.Add<Item>();
        item.m_ItemData = s_Soap;
        item.m_QuestItemOwnerID = ownerViewID;
        return item;
    }

    private static void Lose(InventoryObjective objective, Item item) =>
        typeof(InventoryObjective)
            .GetMethod("OnQuestItemDestroyed", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(objective, [item, 0]);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_goal_started_again_asks_for_its_list_once(int starts)
    {
        InventoryObjective objective = Started(MakePlayer(), starts);
        var table =
            (Dictionary<int, int>)
                typeof(InventoryObjective)
                    .GetField("m_CachedItemsAndQuantities", BindingFlags.NonPublic | BindingFlags.Instance)!
                    .GetValue(objective)!;
        // The list names item 52 twice, hence a quantity of 2. If each PreAction added to the
        // table, three starts would give 6.
        Assert.Equal(new Dictionary<int, int> { [52] = 2 }, table);
    }

    [Fact]
    public void Only_a_lost_quest_item_of_the_owners_own_fails_the_goal()
    {
        InventoryObjective objective = Started(MakePlayer(), 1);

        // The foreign item must be lost first, while the goal is still incomplete; after the
        // owner's loss it has failed already and the check would prove nothing.
        Lose(objective, QuestItemOf(PlayerViewID + 1));
        Assert.Equal(ObjectiveStatus.InComplete, objective.GetObjectiveStatus());

        Lose(objective, QuestItemOf(PlayerViewID));
        Assert.Equal(ObjectiveStatus.Failed, objective.GetObjectiveStatus());
    }
}
