/*
 * Checks how LevelSetup_Desk.Stock fills a desk from the difficulty settings. Desk builds a
 * container with a stock of its own and Hard the settings; each test hands both to Stock with a
 * room. The desk's type decides first, and only a plain desk looks at the room. Stock returns
 * whether it acted.
 */
using Nox.Game.Editor;
using static Nox.Game.Items.ItemContainer;
using Location = Nox.Game.Level.RoomBlob.eLocation;

namespace Nox.Game.Tests;

public sealed class DeskSetupTests : EngineTest
{
    private static readonly RandomItemGroup Medicine = new(),
        Tools = new();

    /// <summary>
    /// The upper bound is left out of a draw, so ranges one apart, such as 7 to 8, give a fixed
    /// count the theory can name.
    /// </summary>
    private static LevelEditor_Settings.DifficultySettings Hard() =>
        new()
        {
            InmateDeskMinMax = new(2, 5),
            GuardDeskMinMax = new(7, 8),
            MedicDeskMinMax = new(1, 2),
            MaintanenceDeskMinMax = new(3, 4),
            MedicDeskConfig = new ItemContainerConfig { m_RandomGroups = [Medicine], m_RandomPercentages = [100] },
            MaintanenceDeskConfig = new ItemContainerConfig { m_RandomGroups = [Tools], m_RandomPercentages = [100] },
        };

    /// <summary>
    /// The starting count of 6 lies outside every range in Hard, so a 6 after Stock means the count
    /// was not touched.
    /// </summary>
    private static ItemContainer Desk(ItemContainerType type) =>
        new SceneObject("Desk").Add(
            new ItemContainer
            {
                m_ContainerType = type,
                m_NumberFromGroups = 6,
                m_StartingItems = [new ItemData()],
                m_RandomGroups = [new RandomItemGroup()],
                m_RandomPercentages = [100],
            }
        );

    /// <summary>
    /// The infirmary adds no medicine here, because an inmate desk ignores its room. Drawing for
    /// 200 desks gives each of 2, 3 and 4 ample chance to turn up.
    /// </summary>
    [Fact]
    public void An_inmate_desk_draws_from_the_least_up_to_but_not_the_most_and_keeps_its_own_stock()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            var desk = Desk(ItemContainerType.DeskInmate);
            var (items, groups) = (desk.m_StartingItems[0], desk.m_RandomGroups[0]);
            Assert.True(LevelSetup_Desk.Stock(desk, Hard(), Location.Infirmary));
            seen.Add(desk.m_NumberFromGroups);
            Assert.Same(items, Assert.Single(desk.m_StartingItems));
            Assert.Same(groups, Assert.Single(desk.m_RandomGroups));
        }
        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Theory]
    [InlineData(ItemContainerType.DeskGuard, Location.Kitchen, 7, false, false)]
    [InlineData(ItemContainerType.Desk, Location.Infirmary, 1, true, false)]
    [InlineData(ItemContainerType.Desk, Location.InfirmaryStockRoom, 1, true, false)]
    [InlineData(ItemContainerType.Desk, Location.Maintenance, 3, false, true)]
    public void Each_desk_takes_its_own_count_and_a_plain_one_its_rooms_stock(
        ItemContainerType type,
        Location room,
        int count,
        bool medicine,
        bool tools
    )
    {
        var desk = Desk(type);
        Assert.True(LevelSetup_Desk.Stock(desk, Hard(), room));
        Assert.Equal(count, desk.m_NumberFromGroups);
        Assert.Equal(medicine, desk.m_RandomGroups.Contains(Medicine));
        Assert.Equal(tools, desk.m_RandomGroups.Contains(Tools));
    }

    /// <summary>
    /// A kitchen has no stock for a plain desk, so Stock returns false and even the list of groups
    /// is the same instance.
    /// </summary>
    [Fact]
    public void A_plain_desk_in_any_other_room_is_left_as_the_block_made_it()
    {
        var desk = Desk(ItemContainerType.Desk);
        var groups = desk.m_RandomGroups;
        Assert.False(LevelSetup_Desk.Stock(desk, Hard(), Location.Kitchen));
        Assert.Equal(6, desk.m_NumberFromGroups);
        Assert.Same(groups, desk.m_RandomGroups);
    }
}
