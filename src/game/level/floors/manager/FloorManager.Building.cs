/*
 * Keeps a prison's floors as a packed stack in m_PrisonFloors, where the first currentMaxFloor
 * slots are filled and a floor's index equals its slot. Adding a floor first checks for room, then
 * enters it in the table, then builds its root object, path grid and tile systems. Moving floors
 * exchanges their heights along with their slots, and removal is a run of such moves, so each
 * change ends in renumbering. Path grids and scene roots are found by the floor's name, which
 * stays the same when the floor moves. The remaining methods relink floors to loaded scenes and
 * switch their root objects on or off.
 */
namespace Nox.Game.Level;

// Laying a prison's floors out. None of this runs during play.
public partial class FloorManager
{
    public const string PathServiceName = "A*";
    public const string ObjectsName = "Objects";
    public const string BuildingName = "Building";
    public const string GroundTilesTag = "GroundTiles";
    public const string WallTilesTag = "WallTiles";

    private const string UndergroundName = "Underground";
    private const string NoTag = "Untagged";
    /// <summary>
    /// Lies in front of the ground (0) and its plops (-0.005) but behind the walls (-0.025), so the
    /// depths in TileLayers have to be kept in step with it.
    /// </summary>
    private const float ObjectsZOffset = -0.01f;
    private const int TileChunkSize = 30;

    /// <summary>
    /// A smaller Z is nearer the front: object plops (-0.05) come before wall plops (-0.0251),
    /// which clear the walls (-0.025) by just enough to be told apart. The order of the rows is
    /// free, because each system is stored under its Type.
    /// </summary>
    private static readonly (TileSystem_Type Type, string Suffix, string Tag, float Z)[] TileLayers =
    [
        (TileSystem_Type.TileSystem_Ground, "_GroundTiles", GroundTilesTag, 0),
        (TileSystem_Type.TileSystem_GroundPlops, "_GroundPlops", NoTag, -0.005f),
        (TileSystem_Type.TileSystem_ObjectPlops, "_ObjectPlops", NoTag, -0.05f),
        (TileSystem_Type.TileSystem_Wall, "_WallTiles", WallTilesTag, -0.025f),
        (TileSystem_Type.TileSystem_WallPlops, "_WallPlops", NoTag, -0.0251f),
        (TileSystem_Type.TileSystem_Lights, "_Lights", NoTag, 0),
    ];

    /// <summary>Whether a scene's root object is named like the root of a floor.</summary>
    public static bool IsFloorRootName(string name) =>
        Array.Exists(["Floor", UndergroundName, "Vent", "Roof"], prefix =>
            name.StartsWith(prefix, StringComparison.Ordinal)
        );

    /// <summary>
    /// Puts the new floor on top of the stack, one m_FloorOffset from the floor below, or at 0 when
    /// it is the first. Does nothing when the table is full.
    /// </summary>
    public void AddPrisonFloor(int width, int height, FLOOR_TYPE floorType)
    {
        if (!HasFreeSlot())
            return;

        int slot = currentMaxFloor;
        Floor? below = FindFloorbyIndex(slot - 1);
        string prefix = floorType switch
        {
            FLOOR_TYPE.Floor_Roof => "Roof",
            FLOOR_TYPE.Floor_Vent => "Vent",
            _ => "Floor",
        };
        // The start floor is the first one laid, or the one in slot 1 if slot 0 is underground.
        // With an underground in place, the first floor added is called Floor1 and becomes the
        // start floor.
        var floor = new Floor
        {
            m_FloorName = $"{prefix}{slot}",
            m_FloorType = floorType,
            m_zPos = below == null ? 0 : below.m_zPos + m_FloorOffset,
            m_bIsStartFloor = below == null || (slot == 1 && below.IsUnderGround()),
        };
        InsertFloor(slot, floor);
        BuildFloor(floor, width, height, ObjectsZOffset);
    }

    /// <summary>
    /// The underground goes in at slot 0 and pushes the others up one slot without altering their
    /// heights; its own height is one m_FloorOffset below the former lowest floor. A second
    /// underground is refused.
    /// </summary>
    public void AddUnderGroundFloor(int width, int height)
    {
        Floor? above = FindFloorbyIndex(0);
        if (!HasFreeSlot() || above?.IsUnderGround() == true)
            return;

        var floor = new Floor
        {
            m_FloorName = UndergroundName,
            m_FloorType = FLOOR_TYPE.Floor_UnderGround,
            m_zPos = above == null ? 0 : above.m_zPos - m_FloorOffset,
        };
        InsertFloor(0, floor);
        BuildFloor(floor, width, height, objectsZ: 0);
    }

    /// <summary>Forgets a floor and lowers those above it; its objects stay in the scene. The underground stays.</summary>
    public void RemoveFloor(int slot)
    {
        if (FindFloorbyIndex(slot) is not { } floor || floor.IsUnderGround() || floor.m_FloorRootObject == null)
            return;

        // Carries the floor to the top by swaps, so that each floor above takes over the height
        // and slot of the one beneath it. With four floors and slot 1 to go, it swaps 1 with 2 and
        // 2 with 3, and slot 3 is then emptied without leaving a gap.
        for (int climbed = slot; climbed < currentMaxFloor - 1; climbed++)
            MoveFloorUp(climbed);
        RemovePathfindingForFloor(floor.m_FloorName);
        floor.m_FloorRootObject = null;
        m_PrisonFloors[--currentMaxFloor] = null;
        RenumberFloors();
    }

    /// <summary>
    /// Ignores the top floor, an empty slot and the underground, which has to stay in slot 0.
    /// </summary>
    public void MoveFloorUp(int slot)
    {
        if (slot < currentMaxFloor - 1 && FindFloorbyIndex(slot)?.IsUnderGround() == false)
            SwapFloors(slot, slot + 1);
    }

    /// <summary>
    /// Slot 1 is refused too, whatever is in slot 0, so no floor can be moved down into the
    /// underground's place.
    /// </summary>
    public void MoveFloorDown(int slot)
    {
        if (slot > 1 && slot < currentMaxFloor)
            SwapFloors(slot, slot - 1);
    }

    /// <summary>
    /// Counts on from the present value and never lowers it, stopping at the first slot whose floor
    /// is missing or has no root object.
    /// </summary>
    public void ResetCurrentMaxFloor()
    {
        while (currentMaxFloor < MAX_FLOORS && m_PrisonFloors[currentMaxFloor]?.m_FloorRootObject != null)
            currentMaxFloor++;
    }

    /// <summary>Makes the floor's six tile systems under a parent, or links those that are there already.</summary>
    public void AddTileSystemsForFloor(Floor floor, string floorName, int width, int height, Transform parent)
    {
        floor.m_TileSystems = new TileSystem?[MAX_TILESYSTEMS_PER_FLOOR];
        foreach ((TileSystem_Type type, string suffix, string tag, float z) in TileLayers)
        {
            // Centres the grid on its parent. The halves are whole numbers rounded towards zero: a
            // 120 by 120 floor starts at (-60, 60), a 5 by 5 floor at (-2, 2).
            var topLeft = new Vector3(-width / 2, height / 2, z);
            floor.m_TileSystems[(int)type] = CreateTileSystem(parent, floorName + suffix, tag, width, height, topLeft);
        }
    }

    /// <summary>
    /// Reuses a system under the parent if it can, and otherwise makes one. The width and height
    /// count only for a new grid; one that is found keeps its size but is still renamed and moved.
    /// </summary>
    public TileSystem CreateTileSystem(
        Transform parent,
        string name,
        string tag,
        int width,
        int height,
        Vector3 localPosition
    )
    {
        var existing = parent.GetComponentsInChildren<TileSystem>(includeInactive: true);
        TileSystem? system = existing.FirstOrDefault(other => other.SceneObject.Name == name);
        // Falls back on a system that still bears the plain name GroundTiles or WallTiles, with
        // the tag asked for; the renaming below lets the next call find it by its full name.
        if (system == null)
            system = existing.FirstOrDefault(other =>
                other.SceneObject.Name is GroundTilesTag or WallTilesTag && other.SceneObject.Tag == tag
            );
        if (system == null)
        {
            system = AddChild(parent, name, localPosition).SceneObject.Add<TileSystem>();
            // The grid takes rows before columns, hence height before width.
            system.CreateGrid(Vector3.One, height, width, TileChunkSize);
            system.SceneObject.Tag = tag;
        }
        system.SceneObject.Name = name;
        system.Transform.LocalPosition = localPosition;
        return system;
    }

    /// <summary>Makes or updates the floor's path grid and scans all grids.</summary>
    public void AddPathfindingForFloor(string floorName, int width, int height, Vector3 position, FLOOR_TYPE floorType)
    {
        if (FindPathService() is not { } service)
            return;

        service.TagNames = FloorGraph.TagNames;
        // An existing grid is taken over by name and only laid out afresh, so floorType matters
        // only when a grid is made.
        GridGraph graph = GetAStarGridForFloor(floorName, service)
            ?? service.AddGraph(new FloorGraph(floorName, floorType));
        graph.SetLayout(width, height, position);

        // A scene under construction has no colliders to find yet; it is scanned once it runs.
        if (service.IsActiveAndEnabled)
            service.Scan();
    }

    public void RemovePathfindingForFloor(string floorName)
    {
        if (GetAStarGridForFloor(floorName, FindPathService()) is { } graph)
            graph.Service.RemoveGraph(graph);
    }

    /// <summary>
    /// Keeps the grid's size and changes only its position; does nothing if the floor has no grid.
    /// </summary>
    public void UpdatePathfindingPositionForFloor(string floorName, Vector3 position)
    {
        if (GetAStarGridForFloor(floorName, FindPathService()) is { } graph)
            graph.SetLayout(graph.Width, graph.Depth, position);
    }

    /// <summary>
    /// Hangs the object under the floor's Objects child and takes over that child's depth. Without
    /// the floor, its root or that child, the object is left as it is.
    /// </summary>
    public void PushObjectIntoFloor(int slot, Transform transform)
    {
        Transform? root = FindFloorbyIndex(slot)?.m_FloorRootObject;
        Transform? objects = root != null ? root.Find(ObjectsName) : null;
        if (objects == null)
            return;

        transform.SetParent(objects);
        transform.Position = transform.Position with { Z = objects.Position.Z };
    }

    /// <summary>Links the floors to the root objects of their names in the loaded scenes.</summary>
    public void FixMissingRefs()
    {
        foreach (SceneObject root in SceneManager.LoadedScenes.SelectMany(scene => scene.Roots).ToList())
        {
            if (!IsFloorRootName(root.Name) || FindFloorByName(root.Name) is not { } floor)
                continue;

            floor.m_FloorRootObject = root.Transform;
            // Any one tile system is enough to learn the floor's size, and its parent is where the
            // sibling systems are looked for; those not found there are made.
            if (root.GetComponentInChildren<TileSystem>(includeInactive: true) is { } system)
                AddTileSystemsForFloor(
                    floor,
                    floor.m_FloorName,
                    system.Columns,
                    system.Rows,
                    system.Transform.Parent.Live() ?? root.Transform
                );
        }
    }

    /// <summary>
    /// Hides whatever is in slot 0, the slot that AddUnderGroundFloor fills.
    /// </summary>
    public void TurnOffUndergroundLayer() => ShowFloor(FindFloorbyIndex(0), false);

    public void ShowOnlyThisFloor(string name)
    {
        foreach (Floor floor in FloorsInUse)
            ShowFloor(floor, floor.m_FloorName == name);
    }

    public void ShowAllNonVentFloors()
    {
        foreach (Floor floor in FloorsInUse)
            ShowFloor(floor, !floor.IsVent());
    }

    private static void ShowFloor(Floor? floor, bool shown)
    {
        if (floor?.m_FloorRootObject != null)
            floor.m_FloorRootObject.SceneObject.SetActive(shown);
    }

    /// <summary>Looks through the manager's own scene, which may still be under construction.</summary>
    private PathService? FindPathService() =>
        SceneObject
            .Scene.Roots.Select(root =>
                root.Name == PathServiceName ? root.Transform : root.Transform.Find(PathServiceName)
            )
            .FirstOrDefault(found => found != null)
            .Live()
            ?.GetComponent<PathService>()
            .Live()
        ?? PathService.Active;

    private static Transform AddChild(Transform parent, string name, Vector3 localPosition)
    {
        Transform child = new SceneObject(name, parent).Transform;
        child.LocalPosition = localPosition;
        return child;
    }

    /// <summary>
    /// Also creates the table on first use, so it has to be called before InsertFloor.
    /// </summary>
    private bool HasFreeSlot()
    {
        if (m_PrisonFloors is not { Length: > 0 })
            m_PrisonFloors = new Floor?[MAX_FLOORS];
        return currentMaxFloor < m_PrisonFloors.Length;
    }

    private void InsertFloor(int slot, Floor floor)
    {
        // Shifts the floors from this slot upwards by one and counts the new floor in the same
        // step. With three floors, slot 0 moves three entries and slot 3 moves none; the caller
        // must have made sure of a free slot.
        Array.Copy(m_PrisonFloors, slot, m_PrisonFloors, slot + 1, currentMaxFloor++ - slot);
        m_PrisonFloors[slot] = floor;
        RenumberFloors();
    }

    private void BuildFloor(Floor floor, int width, int height, float objectsZ)
    {
        Transform root = floor.m_FloorRootObject = new SceneObject(floor.m_FloorName).Transform;
        // The root has to be at its height before the path grid is made, because the grid is laid
        // out at the root's position.
        root.Position = new Vector3(0, 0, floor.m_zPos);
        AddChild(root, ObjectsName, new Vector3(0, 0, objectsZ));
        Transform building = AddChild(root, BuildingName, Vector3.Zero);
        AddPathfindingForFloor(floor.m_FloorName, width, height, root.Position, floor.m_FloorType);
        AddTileSystemsForFloor(floor, floor.m_FloorName, width, height, building);
    }

    /// <summary>
    /// Heights are exchanged before the slots, so a height belongs to a slot and not to a floor. If
    /// A is in slot 1 at 4 and B in slot 2 at 8, B ends in slot 1 at 4 and A in slot 2 at 8. The
    /// roots and path grids follow afterwards.
    /// </summary>
    private void SwapFloors(int slot, int otherSlot)
    {
        (Floor floor, Floor other) = (FloorsInUse[slot], FloorsInUse[otherSlot]);
        (floor.m_zPos, other.m_zPos) = (other.m_zPos, floor.m_zPos);
        (m_PrisonFloors[slot], m_PrisonFloors[otherSlot]) = (other, floor);
        RenumberFloors();
        MoveToItsHeight(floor);
        MoveToItsHeight(other);
    }

    private void MoveToItsHeight(Floor floor)
    {
        Transform? root = floor.m_FloorRootObject;
        if (root == null)
            return;

        root.Position = root.Position with { Z = floor.m_zPos };
        UpdatePathfindingPositionForFloor(floor.m_FloorName, root.Position);
    }

    /// <summary>Every look-up relies on a floor's index being its slot.</summary>
    private void RenumberFloors()
    {
        for (int slot = 0; slot < currentMaxFloor; slot++)
            FloorsInUse[slot].m_FloorIndex = slot;
        // A remembered floor may have changed its slot or left the table, so both caches are
        // dropped with every renumbering.
        m_CachedLastRealFloor = m_CachedLastFloorRenderer = null;
    }
}
