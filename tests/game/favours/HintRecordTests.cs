/*
 * Checks how GlobalHintManager keeps one long per prison for each player and when those values
 * reach the global save. Tests that need an earlier save write it under SaveKey before
 * CreateNewPlayerBitfield, which reads it for the player in slot 0. A player in slot 1 starts from
 * zero and is never written to the save here. Positions in the saved array follow the order of
 * m_PrisonHints, not the enum values.
 */
namespace Nox.Game.Tests;

public sealed class HintRecordTests : StorageTest
{
    private const LevelScript.PRISON_ENUM Here = LevelScript.PRISON_ENUM.Divovi_Zerud;

    private readonly GlobalHintManager _hints;

    public HintRecordTests()
    {
        InputSystem.Start(InputConfig.LoadDefault());
        Start();
        _hints = new SceneObject("Hints").Add(new GlobalHintManager { m_PrisonHints = Table(5) });
    }

    public override void Dispose()
    {
        base.Dispose();
        InputSystem.Reset();
    }

    /// <summary>
    /// Three saved values meet a table of five prisons. Enum value 5 stands at index 4, so setting
    /// it to 9 writes [1, 2, 3, 0, 9]: the old values stay and the gap is filled with zero. A
    /// second create for the same player returns false.
    /// </summary>
    [Fact]
    public void A_shorter_saved_record_is_padded_for_prisons_added_since()
    {
        Global.Set(GlobalHintManager.SaveKey, new long[] { 1, 2, 3 });
        Gamer wren = JoinLocally(0);

        Assert.True(_hints.CreateNewPlayerBitfield(wren));
        Assert.False(_hints.CreateNewPlayerBitfield(wren));
        Assert.True(_hints.GetHintBitfield(wren, Here, out long field));
        Assert.Equal(1, field);
        _hints.SetHintBitfield(wren, (LevelScript.PRISON_ENUM)5, 9);
        Global.Get(GlobalHintManager.SaveKey, out long[]? saved, []);
        Assert.Equal([1, 2, 3, 0, 9], saved);
    }

    [Fact]
    public void The_top_hint_makes_a_negative_field_that_survives_a_new_character()
    {
        Gamer wren = JoinLocally(0);
        _hints.CreateNewPlayerBitfield(wren);
        // Bit 63 is the sign bit, so the field equals long.MinValue. Whether a player has a field
        // must therefore be told by the returned bool, never by a negative value.
        _hints.SetHintBitfield(wren, Here, 1L << 63);

        _hints.RemovePlayerBitfield(wren);
        Assert.False(_hints.GetHintBitfield(wren, Here, out _));
        Assert.True(_hints.CreateNewPlayerBitfield(wren));
        Assert.True(_hints.GetHintBitfield(wren, Here, out long field));
        Assert.Equal(long.MinValue, field);
    }

    [Fact]
    public void A_second_player_starts_at_zero_and_their_purchase_does_not_touch_the_save()
    {
        Global.Set(GlobalHintManager.SaveKey, new long[] { 7, 0, 0, 0, 0 });
        Gamer guest = JoinLocally(1);
        _hints.CreateNewPlayerBitfield(guest);
        _hints.SetHintBitfield(guest, Here, 4);

        Assert.True(_hints.GetHintBitfield(guest, Here, out long field));
        Assert.Equal(4, field);
        Global.Get(GlobalHintManager.SaveKey, out long[]? saved, []);
        Assert.Equal(7, saved[0]);
    }

    [Fact]
    public void A_primary_player_who_comes_after_a_later_slot_still_reads_the_save_and_keeps_it()
    {
        Global.Set(GlobalHintManager.SaveKey, new long[] { 6, 0, 0, 0, 0 });
        Gamer guest = JoinLocally(1);
        _hints.CreateNewPlayerBitfield(guest);
        Gamer wren = JoinLocally(0);

        Assert.True(_hints.CreateNewPlayerBitfield(wren));
        _hints.GetHintBitfield(wren, Here, out long field);
        Assert.Equal(6, field);
        // 6 | 8 is 14. Had the earlier guest made this player start from zero, the save would end
        // up as 8 and lose the old purchases.
        _hints.SetHintBitfield(wren, Here, field | 8);
        Global.Get(GlobalHintManager.SaveKey, out long[]? saved, []);
        Assert.Equal(14, saved[0]);
    }

    [Fact]
    public void Indexes_run_through_plain_hints_then_crafting_hints()
    {
        // Two plain hints take indexes 0 and 1, and the crafting hint takes 2. Each getter returns
        // null for an index in the other's range, and a prison missing from the table counts as
        // -1.
        var config = new HintConfig { m_Hints = [new(), new()], m_CraftHints = [new()] };
        _hints.m_PrisonHints[0].m_PrisonHintConfig = config;

        Assert.Equal(3, _hints.GetTotalHintCount(Here));
        Assert.Same(config.m_Hints[1], _hints.GetHintData(Here, 1));
        Assert.Null(_hints.GetHintData(Here, 2));
        Assert.Same(config.m_CraftHints[0], _hints.GetCraftHintData(Here, 2));
        Assert.Null(_hints.GetCraftHintData(Here, 1));
        Assert.Equal(-1, _hints.GetTotalHintCount((LevelScript.PRISON_ENUM)9));
    }

    /// <summary>
    /// Gives Here index 0 and the enum values 2 to 5 indexes 1 to 4.
    /// </summary>
    private static GlobalHintManager.PrisonHints[] Table(int prisons) =>
        [
            .. Enumerable
                .Range(0, prisons)
                .Select(i => new GlobalHintManager.PrisonHints
                {
                    m_Prison = i == 0 ? Here : (LevelScript.PRISON_ENUM)(i + 1),
                }),
        ];
}
