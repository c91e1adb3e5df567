namespace Nox.Game.Level;

/// <summary>Something that stands on one tile and is looked up by it: a hole, rock, brace, vent cover or ladder.</summary>
public abstract class TileFixture : NoxBehaviour
{
    private const float DepthOverTile = -0.05f;

    public int TileRow { get; private set; } = -1;
    public int TileColumn { get; private set; } = -1;
    public int TileFloor { get; private set; } = -1;

    protected static FloorManager Floors => FloorManager.GetInstance()!;

    public void SetTile(int row, int column, int floorIndex) =>
        (TileRow, TileColumn, TileFloor) = (row, column, floorIndex);

    /// <summary>Works out the tile from the position, unless it has been set.</summary>
    protected FloorManager.Floor Locate(FloorManager.TileSystem_Type systemType)
    {
        if (Floors.FindFloorbyIndex(TileFloor) is { } known)
            return known;

        Vector3 position = Transform.Position;
        FloorManager.Floor floor = Floors.FindFloorAtZ(position.Z);
        if (!Floors.GetTileGridPoint(floor, systemType, position, out int row, out int column))
        {
            string level = LevelScript.GetInstance().Live()?.m_LevelSetup.Live()?.m_NameLocalizationKey ?? "unknown";
            throw new InvalidOperationException(
                $"Unable to find tile row/column - level:{level}, floor:{floor.m_FloorIndex}, z:{position.Z}"
            );
        }
        SetTile(row, column, floor.m_FloorIndex);
        return floor;
    }

    /// <summary>Comes just in front of the tile, and lets the cameras know.</summary>
    protected void RiseAboveTile(MeshRenderer? renderer)
    {
        Transform.Position += Vector3.UnitZ * DepthOverTile;
        if (renderer != null)
            CullingObjectCollector.GetInstance().Live()?.Runtime_AddToBucket(renderer, false, true, -1);
    }
}
