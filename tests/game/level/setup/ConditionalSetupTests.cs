using static Nox.Game.Level.BaseLevelManager;
using Condition = Nox.Game.Level.LevelSetup_Conditional.Contition;

namespace Nox.Game.Tests;

public sealed class ConditionalSetupTests : EngineTest
{
    private const TileIDData Variant = (TileIDData)0x4000;

    // Row 10 from column 10: floor 5, floor 6, a wall 7 on floor 6, an object 8 in its second variant on floor 6; at
    // the right edge column 118 has floor 5 and column 119 floor 6.
    private static LayerDataCollection Layer()
    {
        var data = new LayerDataCollection();
        data.Init();
        void Floor(int column, int id)
        {
            data.m_TileProperties[column + 10 * c_LayerWidth] |= TileProperty.TileMask;
            data.m_TileTileIDs[column + 10 * c_LayerWidth] = (TileIDData)id | Variant;
        }
        Floor(10, 5);
        for (int column = 11; column <= 13; column++)
            Floor(column, 6);
        data.m_TileProperties[12 + 10 * c_LayerWidth] |= TileProperty.WallMask;
        data.m_WallTileIDs[12 + 10 * c_LayerWidth] = (TileIDData)7;
        data.m_TileProperties[13 + 10 * c_LayerWidth] |= TileProperty.ObjectMask;
        data.m_ObjectTileIDs[13 + 10 * c_LayerWidth] = (TileIDData)8 | Variant;
        Floor(118, 5);
        Floor(119, 6);
        return data;
    }

    [Theory]
    [InlineData(10, 0, 1, Condition.MustBeAtLeastOne, new[] { 5 }, true)] // its own floor is listed
    [InlineData(10, 0, 2, Condition.MustBeAtLeastOne, new[] { 5 }, false)] // the second cell holds none
    [InlineData(10, 0, 4, Condition.MustBeAtLeastOne, new[] { 5, 6 }, true)]
    [InlineData(10, 2, 1, Condition.MustBeAtLeastOne, new[] { 7 }, true)] // a wall counts
    [InlineData(10, 3, 1, Condition.MustBeAtLeastOne, new[] { 8 }, true)] // an object counts, whatever its variant
    [InlineData(10, 1, 3, Condition.CantBeAnyOfThem, new[] { 5 }, true)]
    [InlineData(10, 0, 4, Condition.CantBeAnyOfThem, new[] { 7 }, false)]
    [InlineData(10, 0, 1, Condition.MustBeAtLeastOne, new[] { -1 }, false)] // -1 never matches
    [InlineData(118, 0, 5, Condition.MustBeAtLeastOne, new[] { 5 }, true)] // the clamped end, column 119, is left out
    [InlineData(118, 5, 3, Condition.CantBeAnyOfThem, new int[0], false)] // wholly off the grid: no action
    public void The_rectangle_beside_a_block_decides_whether_it_acts(
        int x,
        int xOffset,
        int width,
        Condition condition,
        int[] blocks,
        bool acts
    )
    {
        var step = new SceneObject("Step").Add(
            new LevelSetup_Conditional
            {
                m_XOffset = xOffset,
                m_Width = width,
                m_Condition = condition,
                m_Blocks = [.. blocks],
            }
        );
        Assert.Equal(acts, step.Holds(Layer(), x, 10));
    }
}
