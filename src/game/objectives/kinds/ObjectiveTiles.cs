using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Objectives;

/// <summary>The tile targets of objectives: pins on a tile, the arrow to its centre, and whether the player faces it.</summary>
internal static class ObjectiveTiles
{
    public static TileSystem_Type Layer(bool wall) =>
        wall ? TileSystem_Type.TileSystem_Wall : TileSystem_Type.TileSystem_Ground;

    public static bool Faces(Character player, int row, int column, int floor) =>
        player.GetTargetTileRow() == row && player.GetTargetTileColumn() == column && player.GetFloorIndex() == floor;

    /// <summary>A pin that stays on the tile; <see cref="ObjectivePins.None"/> where there is no such tile.</summary>
    public static int Pin(Player? owner, int floor, TileSystem_Type layer, int row, int column)
    {
        if (FloorManager.GetInstance().Live()?.GetTile(floor, layer, row, column)?.SceneObject is not { } tile)
            return ObjectivePins.None;
        return ObjectivePins.Create(owner, tile, tile.Transform.Position.Z, follows: false);
    }

    /// <summary>Points the objective arrow at the tile's centre; leaves it alone where the centre cannot be found.</summary>
    public static void AimAt(Player owner, int floor, TileSystem_Type layer, int row, int column)
    {
        if (
            FloorManager.GetInstance().Live()?.GetTileCentrePosition(floor, layer, row, column, out Vector3 centre)
            == true
        )
            owner.SetObjectiveArrowTarget(centre, true);
    }
}
