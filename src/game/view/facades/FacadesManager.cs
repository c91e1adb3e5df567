/*
 * Pairs the game's floors with maps of buildings and answers which building value lies at a world
 * position. LoadFloors builds the list of floors, and position lookups then go through
 * GetFloorFromZ to the floor's map. ShouldShowFacade remembers a building value and a hold time
 * for each camera, and GetCurrentBuildingID reads that memory without changing it. Init needs a
 * FloorManager that already has its floors.
 */
namespace Nox.Game.View;

/// <summary>Knows which buildings a place belongs to, and whether a camera looks at them from outside.</summary>
public sealed class FacadesManager : Behaviour
{
    private const float HoldSeconds = 1;

    private static FacadesManager? m_Instance;

    public List<FacadeFloor> m_FacadeFloors = [];

    /// <summary>What covers floors that bring no map. A prison without facades is one building from edge to edge.</summary>
    public int m_DefaultBuilding;

    private readonly Dictionary<int, FacadeCameraData> m_CameraData = [];

    public static FacadesManager? GetInstance() => m_Instance;

    public void Init() => LoadFloors(FloorManager.GetInstance()!.GetFloors());

    public void LoadFloors(FloorManager.Floor[] floors)
    {
        m_FacadeFloors = [];
        FacadeFloor[] existing = GetComponentsInChildren<FacadeFloor>();
        TileSystem? measure = null;
        foreach (FloorManager.Floor floor in floors)
        {
            // Taken from the first floor that has at least two tile systems and a live first one,
            // then kept for later floors. A floor made before one is found keeps the size of 120
            // by 120.
            measure = measure.Live() ?? (floor.m_TileSystems is [var ground, _, ..] ? ground.Live() : null);
            FacadeFloor[] matching = Array.FindAll(existing, facade => facade.Name == floor.m_FloorName);
            // Underground floors and those without a root object get no facade made for them, so
            // an index in m_FacadeFloors need not be the floor's own index.
            if (matching.Length == 0 && !floor.m_FloorName.Contains("Underground") && floor.m_FloorRootObject != null)
                matching = [MakeFloor(floor.m_FloorName, measure)];

            foreach (FacadeFloor facade in matching)
                facade.Transform.LocalPosition = floor.m_FloorRootObject.Live()?.Position ?? default;
            m_FacadeFloors.AddRange(matching);
        }
    }

    public int NumFloors() => m_FacadeFloors.Count;

    public FacadeFloor? GetFloorFromIndex(int index) => m_FacadeFloors.ElementAtOrDefault(index);

    public string[] GetNameList() => [.. m_FacadeFloors.Where(floor => floor != null).Select(floor => floor.Name)];

    public FacadeFloor? GetFloorFromZ(float zPos)
    {
        // Higher floors have a smaller Z, and the search starts at the last one. With floors at 0,
        // -3 and -6, a Z of -4 fails at -6 and stops at -3. Floor 0 takes what is left, and an
        // empty list gives null.
        for (int i = m_FacadeFloors.Count - 1; i > 0; i--)
        {
            if (m_FacadeFloors[i].Transform.Position.Z >= zPos)
                return m_FacadeFloors[i];
        }
        return GetFloorFromIndex(0);
    }

    public int LookUpCell(int x, int y, FacadeFloor? floor) => floor.Live()?.FloorMap(x, y) ?? 0;

    public void SetFacadeInFloor(int x, int y, int val, FacadeFloor floor) => floor.FloorMap(x, y, val);

    /// <summary>
    /// The map is centred on the world's origin and its rows run downwards. On 120 by 120 tiles
    /// with an offset of 0.5, position (10.5, 20) becomes column 70 and row 40. Without a floor the
    /// answer is 0, outside.
    /// </summary>
    public int CalculateFacadeBuildingId(Vector3 pos, float widthOffset) =>
        GetFloorFromZ(pos.Z) is { } floor
            ? floor.FloorMap(
                (int)(pos.X + floor.m_FloorWidth * widthOffset),
                (int)(floor.m_FloorHeight * widthOffset - pos.Y)
            )
            : 0;

    public int GetBuildingIDAtPos(Vector3 pos) => CalculateFacadeBuildingId(pos, 0.5f);

    /// <summary>A camera switches at once and then holds for a second, so that standing in a doorway does not flicker.</summary>
    public bool ShouldShowFacade(int cameraID, Vector3 pos, bool bAdvanceTimers)
    {
        // Underground there is no facade, and the camera's memory and timer stay as they were.
        if (FloorManager.GetInstance().Live()?.FindFloorAtZ(pos.Z).IsUnderGround() == true)
            return false;

        FacadeCameraData data = m_CameraData.GetValueOrDefault(cameraID)
            ?? (m_CameraData[cameraID] = new FacadeCameraData());
        // While the hold runs, the position is not looked at. A new camera starts at building 0
        // with no hold, so its first advancing call inside a building switches at once. Without
        // bAdvanceTimers the remembered answer is given.
        if (bAdvanceTimers && data.m_SwitchTimer > 0)
            data.m_SwitchTimer -= UpdateManager.deltaTime;
        else if (bAdvanceTimers && GetBuildingIDAtPos(pos) is var building && building != data.m_CurrentInBuildingID)
            (data.m_CurrentInBuildingID, data.m_SwitchTimer) = (building, HoldSeconds);
        return data.m_CurrentInBuildingID == 0;
    }

    public int GetCurrentBuildingID(int cameraID) =>
        m_CameraData.GetValueOrDefault(cameraID)?.m_CurrentInBuildingID ?? 0;

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    private FacadeFloor MakeFloor(string name, TileSystem? measure)
    {
        FacadeFloor floor = new SceneObject(name, Transform).Add<FacadeFloor>();
        if (measure != null)
            floor.SetDims(measure.Columns, measure.Rows);
        // Must follow SetDims, which puts a new array of zeros in place.
        Array.Fill(floor.m_FloorMap, m_DefaultBuilding);
        return floor;
    }

    private sealed class FacadeCameraData
    {
        /// <summary>
        /// A whole map value, so a step into a place where two buildings overlap counts as a change
        /// too.
        /// </summary>
        public int m_CurrentInBuildingID;
        public float m_SwitchTimer;
    }
}
