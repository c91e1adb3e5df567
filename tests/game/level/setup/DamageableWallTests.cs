using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

public sealed class DamageableWallTests
{
    // Cells drawn from the top row down: W wall, O object, B wall with an object on it; the wall judged is at the
    // centre of the drawing's bottom-left corner plus (1, 1).
    [Theory]
    [InlineData(new[] { "...", ".WO", "..." }, false)] // a lone wall, an object beside it
    [InlineData(new[] { "...", ".B.", "..." }, true)] // an object on its own cell
    [InlineData(new[] { ".O.", "WWW", "..." }, true)] // a run with a shelf above this piece
    [InlineData(new[] { "..O", "WWW", "..." }, false)] // the shelf is above the next piece
    [InlineData(new[] { ".W.", "OWW", "..." }, false)] // left and above: judged by its horizontal run only
    [InlineData(new[] { ".W.", "OWO", ".W." }, true)] // a vertical run with an object beside it
    public void A_wall_piece_is_unbreakable_only_when_an_object_leans_on_it_or_its_run(string[] rows, bool held)
    {
        var cells = new TileProperty[c_LayerWidth * c_LayerHeight];
        for (int line = 0; line < 3; line++)
        for (int column = 0; column < 3; column++)
            cells[10 + column + (12 - line) * c_LayerWidth] = rows[line][column] switch
            {
                'W' => TileProperty.WallMask,
                'O' => TileProperty.ObjectMask,
                'B' => TileProperty.WallMask | TileProperty.ObjectMask,
                _ => TileProperty.EMPTY,
            };

        Assert.Equal(held, LevelSetup_DamageableWall.HoldsAnObject(cells, 11, 11));
    }

    [Fact]
    public void A_wall_on_the_bottom_row_or_the_last_column_looks_only_inside_the_grid()
    {
        var cells = new TileProperty[c_LayerWidth * c_LayerHeight];
        cells[5] = cells[6] = TileProperty.WallMask;
        cells[5 + c_LayerWidth] = TileProperty.ObjectMask;
        cells[119 + 50 * c_LayerWidth] = cells[119 + 51 * c_LayerWidth] = TileProperty.WallMask;
        cells[118 + 50 * c_LayerWidth] = TileProperty.ObjectMask;

        Assert.True(LevelSetup_DamageableWall.HoldsAnObject(cells, 5, 0));
        Assert.False(LevelSetup_DamageableWall.HoldsAnObject(cells, 6, 0));
        Assert.True(LevelSetup_DamageableWall.HoldsAnObject(cells, 119, 50));
    }
}
