namespace Nox.Game.Level;

/// <summary>Something that stands on one tile and is looked up by it: a hole, rock, brace, vent cover or ladder.</summary>
public abstract class TileFixture : NoxBehaviour
{
    public int TileRow { get; private set; } = -1;
    public int TileColumn { get; private set; } = -1;
    public int TileFloor { get; private set; } = -1;

    public void SetTile(int row, int column, int floorIndex) =>
        (TileRow, TileColumn, TileFloor) = (row, column, floorIndex);
}
