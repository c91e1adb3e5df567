/*
 * Pins the bit layout of a favour packed into 64 bits, and the rules for how many inmates offer
 * favours, which type is picked and how a favour steps through its parts. Everything here is
 * computed from plain values, so no engine is set up.
 */
namespace Nox.Game.Tests;

public sealed class FavourRecordTests
{
    [Fact]
    public void An_accepted_favour_packs_every_field_in_its_place()
    {
        var word = new QuestStateWord(57, 1001, 3, 0, 2, 5, 300, 1);
        ulong packed = word.Pack();

        Assert.Equal(57UL, packed & 0xFFF);
        Assert.Equal(1001UL, packed >> 12 & 0xFFF);
        Assert.Equal(3UL, packed >> 24 & 0x1F);
        Assert.Equal(0UL, packed >> 29 & 0x7F);
        Assert.Equal(2UL, packed >> 36 & 0xF);
        Assert.Equal(5UL, packed >> 40 & 0x3F);
        // The tree id is split: its low 7 bits sit at bit 46 and the rest at bit 60. 300 is 2 *
        // 128 + 44, so 44 goes low and 2 goes high.
        Assert.Equal(300UL & 127, packed >> 46 & 0xFF);
        Assert.Equal(1UL, packed >> 54 & 0x3F);
        Assert.Equal(300UL >> 7, packed >> 60);
        Assert.Equal(word, QuestStateWord.Unpack(packed));
    }

    /// <summary>
    /// Bit 7 of the low field is the sign, so -1 is stored as 1 with that bit set. 128 leaves the
    /// low bits empty, and 2047 is 15 * 128 + 127, which fills the low 7 bits and the top 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 1UL | 1UL << 7)]
    [InlineData(127, 127UL)]
    [InlineData(128, 0UL)]
    [InlineData(2047, 127UL)]
    public void Tree_ids_from_none_to_2047_come_back(int treeID, ulong lowBitsWithSign)
    {
        var word = new QuestStateWord(
            1,
            QuestManager.NO_PLAYER,
            23,
            127,
            QuestManager.QuestGiver.QUEST_TYPE_SPECIFIC_GIVER,
            31,
            treeID,
            63
        );
        ulong packed = word.Pack();

        Assert.Equal(lowBitsWithSign, packed >> 46 & 0xFF);
        Assert.Equal(word, QuestStateWord.Unpack(packed));
    }

    [Fact]
    public void A_specific_favour_sets_the_sign_of_its_type_and_hours_past_the_field_are_clamped()
    {
        ulong packed = new QuestStateWord(0, 0, 0, 500, -2, -1, -1, 0).Pack();

        // -2 is stored as its size, 2, with bit 3 as the sign. The 500 hours shrink to 127, the
        // most that 7 bits hold.
        Assert.Equal(2UL | 1UL << 3, packed >> 36 & 0xF);
        Assert.Equal(127, QuestStateWord.Unpack(packed).HoursLeft);
        Assert.Equal(-1, QuestStateWord.Unpack(packed).ListIndex);
    }

    /// <summary>
    /// 11 inmates at 20 percent make 2.2 and so 3, while exact results such as 24 at 25 percent
    /// stay at 6.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 2)]
    [InlineData(11, 20, 3)]
    [InlineData(0, 20, 0)]
    [InlineData(24, 25, 6)]
    public void Up_to_a_share_of_the_inmates_offer_at_once_rounded_up(int inmates, int percentage, int expected) =>
        Assert.Equal(expected, QuestManager.MaxGivers(inmates, percentage));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 2)]
    [InlineData(99, 2)]
    public void A_type_without_favours_hands_its_share_to_the_next(int roll, int expected)
    {
        // Rolls 0 to 49 fall in the first type's share. The middle type covers no roll, so 50 to
        // 99 go to index 2.
        List<QuestManager.QuestType> types = [Type(50, favours: 1), Type(0, favours: 0), Type(50, favours: 1)];
        Assert.Equal(expected, QuestManager.PickQuestType(types, roll));
    }

    /// <summary>
    /// Two shares of 30 cover rolls 0 to 59. The pick is folded to 0 or -1, so which type won is
    /// not checked.
    /// </summary>
    [Theory]
    [InlineData(59, 0)]
    [InlineData(60, -1)]
    [InlineData(99, -1)]
    public void Shares_below_a_hundred_leave_rolls_without_an_offer(int roll, int expected) =>
        Assert.Equal(
            expected,
            QuestManager.PickQuestType([Type(30, 1), Type(30, 1)], roll) is var type && type >= 0 ? 0 : -1
        );

    [Fact]
    public void A_favours_copy_starts_at_its_first_part_and_a_part_past_the_end_goes_back_to_it()
    {
        // The parts can be null because only their number matters: from 0, two steps reach index 2
        // and the third returns false.
        var favour = new QuestManager.QuestList { m_Quests = [null, null, null], m_CurrentQuest = 2 };
        var copy = favour.Copy();

        Assert.Equal(0, copy.CurrentQuestIndex);
        Assert.True(copy.GotoNextQuest());
        Assert.True(copy.GotoNextQuest());
        Assert.False(copy.GotoNextQuest());
        Assert.Equal(0, copy.CurrentQuestIndex);
    }

    private static QuestManager.QuestType Type(int percentage, int favours) =>
        new()
        {
            m_AvailablePercentage = percentage,
            m_QuestList = [.. Enumerable.Range(0, favours).Select(_ => new QuestManager.QuestList())],
        };
}
