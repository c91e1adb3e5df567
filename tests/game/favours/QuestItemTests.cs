/*
 * Checks how QuestManager records which player owns a quest item and in which numbered group it
 * lies. Group numbers are counted for each owner separately, and an item has at most one owner.
 * The last test rebuilds both from the saved text.
 */
namespace Nox.Game.Tests;

public sealed class QuestItemTests : EngineTest
{
    private const int Wren = 1001;
    private const int Ash = 1002;

    private readonly QuestManager _favours = new SceneObject("Favours").Add<QuestManager>();

    [Fact]
    public void New_groups_take_the_lowest_free_number_and_an_emptied_one_is_used_again()
    {
        Assert.Equal(0, Add(10, Wren));
        Assert.Equal(1, Add(11, Wren));
        _favours.RemoveQuestItem(10);

        Assert.Null(_favours.GetItemIDsForGroup(Wren, 0));
        Assert.Equal(0, Add(12, Wren));
        Assert.Equal([12], _favours.GetItemIDsForGroup(Wren, 0));
    }

    /// <summary>
    /// Groups 5 and 6 are taken by request, yet the automatic ones still fill from the bottom: 0,
    /// 1, then 2.
    /// </summary>
    [Fact]
    public void A_group_chosen_elsewhere_is_kept_and_raises_the_highest_number()
    {
        Assert.Equal(5, Add(20, Ash, group: 5));
        Assert.Equal(0, Add(21, Ash));
        Assert.Equal(1, Add(22, Ash));
        Assert.Equal(6, Add(23, Ash, group: 6));
        Assert.Equal(2, Add(24, Ash));
    }

    [Fact]
    public void An_item_belongs_to_one_player_once_and_removing_an_unknown_one_still_clears_it_from_groups()
    {
        Add(30, Wren, group: 2);
        int again = 3;
        Assert.False(_favours.AddQuestItem(30, Ash, ref again));
        Assert.True(_favours.DoesPlayerOwnQuestItem(30, Wren));
        Assert.False(_favours.DoesPlayerOwnQuestItem(30, Ash));

        // The returned list is the manager's own, so 31 lands in the group without ever having an
        // owner.
        _favours.GetItemIDsForGroup(Wren, 2)!.Add(31);
        _favours.RemoveQuestItem(31);
        Assert.Equal([30], _favours.GetItemIDsForGroup(Wren, 2));
    }

    [Fact]
    public void The_saved_list_skips_damaged_and_empty_entries_and_comes_back_with_groups()
    {
        // Each entry holds the item in its low 12 bits and the owner above them: 40 | 1001 << 12
        // is 4100136. An entry whose item is 0 counts as empty.
        _favours.DeSerializeQuestItems($"{40 | Wren << 12},junk,{0 | Ash << 12},,-5,{41 | Ash << 12},");

        Assert.True(_favours.DoesPlayerOwnQuestItem(40, Wren));
        Assert.True(_favours.DoesPlayerOwnQuestItem(41, Ash));
        Assert.False(_favours.DoesPlayerOwnQuestItem(0, Ash));
        Assert.Equal([40], _favours.GetItemIDsForGroup(Wren, 0));
        Assert.Equal([41], _favours.GetItemIDsForGroup(Ash, 0));
    }

    /// <summary>
    /// A group of -1 lets the manager choose, and the choice comes back through the ref parameter.
    /// </summary>
    private int Add(int item, int owner, int group = -1)
    {
        Assert.True(_favours.AddQuestItem(item, owner, ref group));
        return group;
    }
}
