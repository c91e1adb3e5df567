using static Nox.Game.Level.FloorManager;
using static Nox.Scenes.PrisonPlan;

namespace Nox.Scenes;

/// <summary>A floor under construction: its four grids beside the game's record of it.</summary>
public sealed class PrisonFloor(Floor floor, string files, PrisonPlan plan)
{
    public Floor Floor => floor;
    public MarkGrid<GroundKind> Ground { get; } = new($"{files}.ground.txt", plan.size, plan.grounds);
    public MarkGrid<WallKind> Walls { get; } = new($"{files}.walls.txt", plan.size, plan.walls);
    public MarkGrid<ThingKind> Things { get; } = new($"{files}.things.txt", plan.size, plan.things);
    public MarkGrid<RoomKind> Rooms { get; } = new($"{files}.rooms.txt", plan.size, plan.rooms);

    public int Index => floor.m_FloorIndex;
    public int Size => plan.size;

    /// <summary>The parent of everything that stands on the floor.</summary>
    public Transform Objects => floor.m_FloorRootObject!.Find(ObjectsName)!;

    public TileSystem Tiles(TileSystem_Type type) => floor.m_TileSystems[(int)type]!;

    /// <summary>The middle of a tile, at the height of the floor.</summary>
    public Vector3 Centre(int row, int column) =>
        Tiles(TileSystem_Type.TileSystem_Ground).GetCentre(row, column).WithZ(floor.m_zPos);
}
