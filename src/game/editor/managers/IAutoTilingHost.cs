namespace Nox.Game.Editor;

/// <summary>
/// What the auto-tiling pass asks of the level manager it runs for. The editor's managers and the one that builds a
/// user prison for play run the same pass and differ only here: which object a version becomes, at what depth, how
/// automatic blocks are placed, whether zones hear of the change, and what else is told of each new instance.
/// </summary>
public interface IAutoTilingHost
{
    BaseLevelManager Model { get; }

    /// <summary>Whether a change inside a zone marks the zone for re-validation (not on vent layers).</summary>
    bool MarksZones { get; }

    LevelEditor_ZoneManager? ZoneManager { get; }

    /// <summary>The object a cell of this version is a copy of: the editor's picture or the playable object.</summary>
    SceneObject? InstanceOf(BuildingBlock_TMS block, int variant);

    float DepthOf(int row);

    void PlaceAutomaticTile(int X, int Y, BuildingBlock_Tile tile, int seed);

    void PlaceAutomaticWall(int X, int Y, BuildingBlock_Wall wall, int seed);

    void OnInstanceMade(BuildingBlock_TMS block, SceneObject instance);

    /// <summary>After a processed cell: which of its floor and wall instances went, and which were made.</summary>
    void OnCellTiled(int cell, bool floorRemoved, bool floorMade, bool wallRemoved, bool wallMade);
}
