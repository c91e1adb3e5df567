/*
 * Places a complex block in a zoned prison, lets it settle and quantizes the level; Assert.Single
 * fails both when the block is missing and when it is repeated for its second layer.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

public sealed class QuantizedComplexTests : EngineTest
{
    [Theory]
    [InlineData("Complex_WatchHouse")]
    [InlineData("Complex_EscapeLine")]
    public void A_complex_of_one_or_two_layers_is_placed_once_in_the_finished_list(string block)
    {
        using var prison = new ZonedPrison();
        prison.Place(block, 40, 40);
        prison.Settle();

        var list = LevelEditorQuantizer.QuantizeLevel(false);

        Assert.Single(list, instruction => instruction.m_BuildingBrickID == prison.Id(block));
    }
}
