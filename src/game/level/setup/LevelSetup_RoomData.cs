/*
 * Builds a prison's room map as a state machine that can pause: Setup and SetupV2 both enter Run,
 * which calls RunStage until the state is Finished or the call's time is used up. Stages that go
 * cell by cell hand a callback to Walk, and m_State, m_Layer and m_TileIndexLastProcessed keep the
 * place between calls. Assign writes a room id and sets ScanTileMask, by which the environment
 * stage knows the cells already taken, so rooms or zones come first, then the border, then the
 * environment. The large rooms are split after that, once their cells are complete.
 */
using Nox.Game.Foundation;
using static Nox.Game.Level.BaseLevelManager;
using Groups = Nox.Game.Editor.LimitationGroup.DefaultLimitationGroups;
using Zone = Nox.Game.Editor.LevelEditor_ZoneManager.Zone;

namespace Nox.Game.Level;

/// <summary>
/// Gives a built user prison its rooms: the rooms of the room blocks (first data version) or of the zones the author
/// drew (zones), a building boundary round the upper floors, four large rooms a floor for what lies in no room (inside
/// or outside, safe or not) split into connected pieces, and a room id in every cell of each floor's room map.
/// </summary>
public class LevelSetup_RoomData : BaseComponentSetup
{
    /// <summary>
    /// The order of the names is not the order of the run. Room blocks go Start, ScanSafeAreas,
    /// CreatingRooms, CreateBorder, CreateEnvironment, AutoChunk, Finished. Zones have ClearFlags
    /// and CreatingZones in place of CreatingRooms, and CheckNonZones after AutoChunk.
    /// </summary>
    public enum RoomDataStageEnum
    {
        Start,
        ScanSafeAreas,
        CreatingRooms,
        CreateBorder,
        CreateEnvironment,
        AutoChunk,
        CreatingZones,
        ClearFlags,
        CheckNonZones,
        Finished,
    }

    /// <summary>
    /// NeedMoreTime leaves the state, layer and cell as they are, because Then moves on only after
    /// Finished, so the next call enters the same stage where it stopped.
    /// </summary>
    public enum StageResult
    {
        Finished,
        NeedMoreTime,
    }

    /// <summary>
    /// A label that was given out, with its key and the cell and floor of the first room that got
    /// it. GetRoomLabel measures nearness from that cell, and rooms that join later do not move it.
    /// </summary>
    public sealed class LabelEntries
    {
        /// <summary>
        /// -1 marks a free entry, which GetRoomLabel may claim.
        /// </summary>
        public int m_iLimitGroup = -1;
        public int m_X;
        public int m_Y;
        public int m_iFloor;
    }

    /// <summary>
    /// Cells are numbered row by row: cell i is in column i % Side and row i / Side, so i - 1 is
    /// its left neighbour and i + Side the same column in the next row.
    /// </summary>
    private const int Side = c_LayerWidth;
    private const int Cells = c_LayerTileCount;
    private const int NotStarted = 99_999_999;
    /// <summary>
    /// Index 0 stands for no label and is not given out, which leaves 1 to 26 for rooms.
    /// </summary>
    private const int Labels = 27;
    private const int NearColumns = 19;
    private const int NearRows = 20;
    private const int FirstSpawnPoint = 10;

    public RoomManager? m_RoomManager;
    public BaseLevelManager? m_LevelManager;
    public RoomUtility? m_RoomUtility;
    public SceneObject? m_LevelMaster;
    public LevelEditor_ZoneManager? m_ZoneManager;
    public LevelLayers m_Layer = LevelLayers.GroundFloor;
    /// <summary>
    /// During a walk this is the next cell to visit, not the last one: Walk raises it before the
    /// callback's body runs, so a callback must use the index it is handed.
    /// </summary>
    public int m_TileIndexLastProcessed;
    public BudgetWatch m_StopWatch = new();
    /// <summary>
    /// Milliseconds for one call of Run, as the watch starts again with each call. Time is checked
    /// between steps, so one long step can run past it.
    /// </summary>
    public long m_TimeOut = 300;
    public bool m_ClearRoomsBetweenFloors = true;
    public int[] m_DefaultLimitationHashcodes = new int[(int)Groups.TOTAL];
    /// <summary>
    /// This array and the three below are indexed by layer and hold the id of that layer's large
    /// room of the kind, 0 until the first cell of the kind makes it.
    /// </summary>
    public int[] m_LargeInsideRoom = new int[(int)Groups.TOTAL];
    public int[] m_LargeOutsideRoom = new int[(int)Groups.TOTAL];
    public int[] m_LargeInsideRoomSafe = new int[(int)Groups.TOTAL];
    public int[] m_LargeOutsideRoomSafe = new int[(int)Groups.TOTAL];
    /// <summary>
    /// The boundary room of the layer being walked, 0 until its first border cell. It is a field so
    /// that a pause in the middle of a floor does not lead to a second room.
    /// </summary>
    public int m_BoorderRoom;
    /// <summary>
    /// Zone index by layer and cell, -1 for none. ClearScanFlags fills it and gives walls -1 as
    /// well, so that a wall takes its room from a neighbour.
    /// </summary>
    public int[][] m_ZoneMap = [.. Enumerable.Range(0, (int)LevelLayers.TOTAL).Select(_ => Array.Empty<int>())];
    public LabelEntries[] m_LabelEntries = [.. Enumerable.Range(0, Labels).Select(_ => new LabelEntries())];
    public RoomDataStageEnum m_State;

    private bool m_bZones;
    private FloorManager? m_Floors;

    /// <summary>Locations by default limitation group, in the order the groups are compared; job rooms follow.</summary>
    private static readonly (Groups Group, RoomBlob.eLocation Location)[] s_locations =
    [
        (Groups.ContrabandRoom, RoomBlob.eLocation.ContrabandRoom),
        (Groups.ControlRoom, RoomBlob.eLocation.ControlRoom),
        (Groups.GuardQuarters, RoomBlob.eLocation.GuardQuarters),
        (Groups.GuardRoom, RoomBlob.eLocation.GuardRoom),
        (Groups.GuardTower, RoomBlob.eLocation.GuardTower),
        (Groups.Gym, RoomBlob.eLocation.Gym),
        (Groups.Infirmary, RoomBlob.eLocation.Infirmary),
        (Groups.InfirmaryStockRoom, RoomBlob.eLocation.InfirmaryStockRoom),
        (Groups.InmateCell, RoomBlob.eLocation.InmateCell),
        (Groups.JobOffice, RoomBlob.eLocation.JobOffice),
        (Groups.JobRoom, RoomBlob.eLocation.JobRoom),
        (Groups.Kennels, RoomBlob.eLocation.Kennels),
        (Groups.Kitchen, RoomBlob.eLocation.Kitchen),
        (Groups.Library, RoomBlob.eLocation.Library),
        (Groups.Maintenance, RoomBlob.eLocation.Maintenance),
        (Groups.MealHall, RoomBlob.eLocation.MealHall),
        (Groups.RollCall, RoomBlob.eLocation.RollCall),
        (Groups.Shower, RoomBlob.eLocation.Shower),
        (Groups.SocialArea, RoomBlob.eLocation.SocialArea),
        (Groups.Solitary, RoomBlob.eLocation.Solitary),
        (Groups.Visitor, RoomBlob.eLocation.VisitorArea),
        (Groups.WardensOffice, RoomBlob.eLocation.WardensOffice),
        (Groups.WasteCollection, RoomBlob.eLocation.WasteCollection),
    ];

    public override SetupPriority GetPriority() => SetupPriority.Priority_9;

    public override SetupReturnState Setup() => Run(zones: false);

    public override SetupReturnState SetupV2() => Run(zones: true);

    private SetupReturnState Run(bool zones)
    {
        m_bZones = zones;
        // Later code uses these references without checking them again, so if one is missing the
        // setup ends here.
        if (
            m_RoomManager.Live() is null
            || m_LevelManager.Live() is null
            || m_RoomUtility.Live() is null
            || m_LevelMaster.Live() is null
            || !GetFloorManager()
        )
            return FinishedAndRemove();
        m_Floors = GetClassInstance<FloorManager>();
        if (zones)
        {
            m_ZoneManager = m_ZoneManager.Live() ?? LevelEditor_ZoneManager.GetInstance();
            if (m_ZoneManager.Live() is null)
                return FinishedAndRemove();
        }

        m_StopWatch.Restart();
        while (m_StopWatch.ElapsedMilliseconds < m_TimeOut)
        {
            if (m_State == RoomDataStageEnum.Finished)
            {
                // The parent is set before the position because LocalPosition is relative to it:
                // zero then means the level master's own origin.
                m_RoomManager!.Transform.SetParent(m_LevelMaster!.Transform);
                m_RoomManager.Transform.LocalPosition = Vector3.Zero;
                return FinishedAndRemove();
            }
            if (RunStage() == StageResult.NeedMoreTime)
                return TakeABreak();
        }
        return TakeABreak();
    }

    // One stage; a finished stage moves the state on, with the layer and cell the next one starts from.
    private StageResult RunStage()
    {
        switch (m_State)
        {
            case RoomDataStageEnum.Start:
                StartStage();
                m_State = RoomDataStageEnum.ScanSafeAreas;
                return StageResult.Finished;
            case RoomDataStageEnum.ScanSafeAreas:
                LevelDetailsManager.GetInstance().Live()?.ValidateWalkableAreas([], false);
                // Zones need cleared flags and a zone map first. Room blocks go straight to the
                // cells, since CreateRoomsStage clears the flag of each cell as it comes to it.
                if (m_bZones)
                    m_State = RoomDataStageEnum.ClearFlags;
                else
                    (m_State, m_Layer, m_TileIndexLastProcessed) = (
                        RoomDataStageEnum.CreatingRooms,
                        LevelLayers.Underground,
                        NotStarted
                    );
                return StageResult.Finished;
            case RoomDataStageEnum.ClearFlags:
                ClearScanFlags();
                (m_State, m_Layer, m_TileIndexLastProcessed) = (
                    RoomDataStageEnum.CreatingZones,
                    LevelLayers.GroundFloor,
                    0
                );
                return StageResult.Finished;
            case RoomDataStageEnum.CreatingRooms:
                // The border stage starts at the first floor, as the ground floor gets no
                // boundary; the stages after it go back to the ground floor.
                return Then(CreateRoomsStage(), RoomDataStageEnum.CreateBorder, LevelLayers.FirstFloor);
            case RoomDataStageEnum.CreatingZones:
                return Then(CreateZonesStageV2(), RoomDataStageEnum.CreateBorder, LevelLayers.FirstFloor);
            case RoomDataStageEnum.CreateBorder:
                return Then(CreateBorderStage(), RoomDataStageEnum.CreateEnvironment, LevelLayers.GroundFloor);
            case RoomDataStageEnum.CreateEnvironment:
                return Then(CreateEnvironmentStage(), RoomDataStageEnum.AutoChunk, LevelLayers.GroundFloor);
            case RoomDataStageEnum.AutoChunk:
                // The split comes before CheckNonZones, so that an object is handed to the piece
                // its cell ends up in.
                return Then(
                    AutoChunk(),
                    m_bZones ? RoomDataStageEnum.CheckNonZones : RoomDataStageEnum.Finished,
                    LevelLayers.GroundFloor
                );
            case RoomDataStageEnum.CheckNonZones:
                return Then(CheckNonZones(), RoomDataStageEnum.Finished, LevelLayers.GroundFloor);
            default:
                m_State = RoomDataStageEnum.Finished;
                return StageResult.Finished;
        }
    }

    private StageResult Then(StageResult result, RoomDataStageEnum next, LevelLayers layer)
    {
        // The cell is reset together with the layer. A finished walk leaves the index at Cells,
        // and with that value the next stage would step over its first layer.
        if (result == StageResult.Finished)
            (m_State, m_Layer, m_TileIndexLastProcessed) = (next, layer, 0);
        return result;
    }

    private void StartStage()
    {
        m_Layer = LevelLayers.Underground;
        SpawnPoint.c_HighestSpawnPoint = FirstSpawnPoint;
        m_TileIndexLastProcessed = NotStarted;
        // LocationOf compares the hash of a block's group with these name hashes, so it can only
        // match after this loop has run.
        for (int group = 0; group < (int)Groups.TOTAL; group++)
            m_DefaultLimitationHashcodes[group] = BuildingBlockManager.NameHashOf(((Groups)group).ToString());
        foreach (var entry in m_LabelEntries)
            entry.m_iLimitGroup = -1;
    }

    // Layers with rooms: the ground floor, the first floor and the roof, never the vents or the underground.
    private bool IsRoomLayer(LevelLayers layer) =>
        layer > LevelLayers.Underground && !m_LevelManager!.m_VentLayers[(int)layer];

    /// <summary>
    /// Walks the cells of the room layers from <see cref="m_Layer"/> on, one cell a time check; false when the time ran
    /// out first. <paramref name="onLayer"/> is told each new layer.
    /// </summary>
    private bool Walk(LevelLayers first, Action<LayerDataCollection, RoomFloor, int> cell, Action? onLayer = null)
    {
        // The first layer is a lower bound: a stage that resumes is already at or beyond it and
        // keeps its place.
        if (m_Layer < first)
            (m_Layer, m_TileIndexLastProcessed) = (first, 0);
        while (true)
        {
            // A stage may also begin here with the index at Cells, which makes its first move a
            // step to the next layer and runs onLayer for it.
            if (m_TileIndexLastProcessed >= Cells)
            {
                if (m_Layer >= LevelLayers.Roof)
                    return true;
                m_Layer++;
                if (m_LevelManager!.m_VentLayers[(int)m_Layer])
                    m_Layer++;
                m_TileIndexLastProcessed = 0;
                // This does not run for a layer that a stage starts on at cell 0, so whatever the
                // callback resets must already be right there, as m_BoorderRoom is 0 when the
                // border stage begins.
                onLayer?.Invoke();
            }
            if (!IsRoomLayer(m_Layer) || RoomFloorOf(m_Layer) is not { } floor)
            {
                // Counting the layer as done sends the loop back to the step upwards; without a
                // room floor there is nowhere to write ids.
                m_TileIndexLastProcessed = Cells;
                continue;
            }
            var data = m_LevelManager!.m_BuildingLayers[(int)m_Layer];
            while (m_TileIndexLastProcessed < Cells)
            {
                // Checked before the cell is taken, so the cell at which time ran out is the first
                // one of the next call.
                if (m_StopWatch.ElapsedMilliseconds >= m_TimeOut)
                    return false;
                cell(data, floor, m_TileIndexLastProcessed++);
            }
        }
    }

    /// <summary>
    /// Null for a layer with no floor in the list; Walk and AutoChunk then pass over it.
    /// </summary>
    private RoomFloor? RoomFloorOf(LevelLayers layer) => m_RoomManager!.m_Floors.ElementAtOrDefault((int)layer);

    /// <summary>
    /// A room is tested on the square of a cell, its left neighbour and the two cells beside them
    /// in the next row. In column 0 the index i - 1 would fall in the row before, and in the last
    /// row i + Side would run past the layer.
    /// </summary>
    private static bool HasSquare(int i) => i % Side >= 1 && i / Side <= c_LayerHeight - 2;

    private static void Assign(LayerDataCollection data, RoomFloor floor, int i, int id)
    {
        // The room map counts rows from the other end: row 0 here is row c_LayerHeight - 1 there.
        // CheckNonZones turns the row in the same way to look a room up, and the two must agree.
        floor.SetTileBlob(i % Side, c_LayerHeight - 1 - i / Side, id);
        data.m_TileProperties[i] |= TileProperty.ScanTileMask;
    }

    private static bool Has(LayerDataCollection data, int i, TileProperty flag) =>
        (data.m_TileProperties[i] & flag) != 0;

    private StageResult CreateRoomsStage()
    {
        // With the index at Cells, Walk leaves the underground at once and runs the layer callback
        // before it visits the first cell above.
        if (m_TileIndexLastProcessed == NotStarted)
            m_TileIndexLastProcessed = Cells;
        bool done = Walk(
            LevelLayers.Underground,
            (data, floor, i) =>
            {
                // The old mark goes before Assign can set a new one, and before the early return,
                // so a cell without a room reaches the environment stage unmarked.
                data.m_TileProperties[i] &= ~TileProperty.ScanTileMask;
                if (data.m_RoomPropertiesMasks[i] == RoomProperty.EMPTY || !HasSquare(i))
                    return;
                // A cell can belong to up to four allocations, kept as four runs of Cells entries:
                // slot 2 of cell 5 is at 2 * Cells + 5. A 0 is an empty slot.
                for (int slot = 0; slot < 4; slot++)
                {
                    int r = data.m_RoomIDs[slot * Cells + i];
                    if (
                        r == 0
                        || !IsRoomNumberInProperty(ref data, i - 1, r)
                        || !IsRoomNumberInProperty(ref data, i + Side - 1, r)
                        || !IsRoomNumberInProperty(ref data, i + Side, r)
                    )
                        continue;
                    // The loop goes on after a match, so where two allocations cover the same
                    // square the room of the higher slot is written last.
                    Assign(data, floor, i, RoomOfAllocation(data, floor, i, r));
                }
            },
            () =>
            {
                // RoomOfAllocation makes a room when the stored id is 0, so an allocation that
                // loses its number here gets a separate room on the next floor.
                if (m_ClearRoomsBetweenFloors)
                    m_LevelManager!.ClearRoomNumbersComplexAllocation();
            }
        );
        return done ? StageResult.Finished : StageResult.NeedMoreTime;
    }

    /// <summary>
    /// The first cell of an allocation makes the room and stores its id, which later cells then get
    /// back. The result is 0 when the block of the allocation is not a room block.
    /// </summary>
    private int RoomOfAllocation(LayerDataCollection data, RoomFloor floor, int i, int allocation)
    {
        int id = m_LevelManager!.GetComplexAllocationRoomNumber(allocation);
        if (id != 0)
            return id;
        if (
            BuildingBlockManager.GetBlock(m_LevelManager.GetBlockIDFromComplexAllocation(allocation))
            is not BuildingBlock_Room block
        )
            return 0;
        var room = m_RoomManager!.CreateNewRoom(floor);
        // The first cell met decides for the whole room, because later cells of the allocation
        // return above.
        room.m_subLocation = Has(data, i, TileProperty.EnvironmentMask)
            ? RoomBlob.RoomSubIdentity_Location.Indoors
            : RoomBlob.RoomSubIdentity_Location.Outdoors;
        room.m_InmateSafeSpace = block.m_InmateSafeSpace;
        room.m_RoomAffinity = (RoomBlob.RoomAffinity)block.m_RoomAffinity;
        room.m_GuardSafeSpace = block.m_GuardSafeSpace;
        room.m_RoomAffinityGuard = (RoomBlob.RoomAffinity)block.m_RoomAffinityGuard;
        room.m_SupportSafeSpace = block.m_SupportSafeSpace;
        room.m_RoomAffinitySupport = (RoomBlob.RoomAffinity)block.m_RoomAffinitySupport;
        room.m_FloorMaterial = (Player_Footsteps)block.m_FloorMaterial;
        room.m_subRules = (RoomBlob.RoomSubIdentity_Rules)block.m_subRules;
        room.m_AllowSniping = block.m_bAllowSniping;
        room.m_RoomLabel = (RoomLabel)GetRoomLabel(
            block.m_LabelType,
            block.m_LimitationGroup,
            i % Side,
            i / Side,
            (int)m_Layer
        );
        m_LevelManager.SetComplexAllocationRoomNumber(allocation, room.m_ID);
        var (location, job) = LocationOf(block.m_LimitationGroup);
        room.SetRoomLocationWithRoomUtility(m_RoomUtility, location);
        // The job is written after the location has been set, and only if the room then has job
        // data to hold it.
        if (job != JobType.Invalid && room.GetRoomBlobData<RoomBlob_JobRoom>() is { } jobRoom)
            jobRoom.m_JobType = job;
        room.AutoSetupRoom(allocation, m_Layer);
        return room.m_ID;
    }

    /// <summary>The location and job of a room whose block counts towards a limitation group.</summary>
    public (RoomBlob.eLocation Location, JobType Job) LocationOf(int limitationGroup)
    {
        if (limitationGroup < 0 || BuildingBlockManager.GetLimitationGroup(limitationGroup) is not { } group)
            return (RoomBlob.eLocation.NowhereSpecial, JobType.Invalid);
        // The number passed in belongs to the block manager and is not a value of Groups, so the
        // two are matched by the hash of the group's name.
        foreach (var (defaultGroup, location) in s_locations)
            if (m_DefaultLimitationHashcodes[(int)defaultGroup] == group.m_Hashcode)
                return (location, JobType.Invalid);
        // The job groups must stand in the same order as JobType from 1 on: Job_Woodwork gives 1
        // and the group after it 2. A job added to one enum alone would shift those behind it.
        for (var job = Groups.Job_Woodwork; job <= Groups.Job_TrickOrTreat; job++)
            if (m_DefaultLimitationHashcodes[(int)job] == group.m_Hashcode)
                return (RoomBlob.eLocation.JobRoom, (JobType)(job - Groups.Job_Woodwork + 1));
        return (RoomBlob.eLocation.NowhereSpecial, JobType.Invalid);
    }

    /// <summary>
    /// Runs over all layers in one go, with no time check, so a pause cannot leave the flags and
    /// zone maps half prepared.
    /// </summary>
    private void ClearScanFlags()
    {
        var zoneManager = m_ZoneManager!;
        for (int layer = 0; layer < (int)LevelLayers.TOTAL; layer++)
        {
            var data = m_LevelManager!.m_BuildingLayers[layer];
            var zones = zoneManager.GetZoneMap((LevelLayers)layer)?.m_Map;
            var map = m_ZoneMap[layer] = new int[Cells];
            for (int i = 0; i < Cells; i++)
            {
                data.m_TileProperties[i] &= ~TileProperty.ScanTileMask;
                map[i] = Has(data, i, TileProperty.WallMask) ? -1 : zones?.ElementAtOrDefault(i) ?? -1;
            }
        }
        // CreateZonesStageV2 takes an id other than -1 as a room already made, so each zone must
        // start at -1 before the walk.
        for (int index = 0; index < zoneManager.GetTotalZones(); index++)
            zoneManager.GetZone(index, true)?.m_AllocatedRoomID = -1;
    }

    private StageResult CreateZonesStageV2()
    {
        bool done = Walk(LevelLayers.GroundFloor, (data, floor, i) =>
        {
            if (!HasSquare(i))
                return;
            var map = m_ZoneMap[(int)m_Layer];
            int z = map[i];
            // A door inside a zone goes by the cell diagonally across its square. If that has no
            // zone, the door stays unmarked for the later stages.
            if (z != -1 && Has(data, i, TileProperty.ItsADoorMask))
            {
                z = map[i + Side - 1];
                if (z == -1)
                    return;
            }
            if (z == -1)
            {
                // A wall or a cell outside the zones takes the first zone found to the left, then
                // in the next row, then on the diagonal, passing over doors. With -1 to the left,
                // 4 in the next row and 7 on the diagonal it gets 4.
                foreach (int near in (int[])[i - 1, i + Side, i + Side - 1])
                    if (!Has(data, near, TileProperty.ItsADoorMask) && map[near] != -1)
                    {
                        z = map[near];
                        break;
                    }
                if (z == -1)
                    return;
            }
            if (m_ZoneManager!.GetZone(z, false) is not { } zone)
                return;
            // The first cell of a zone makes its room, and CreateNewRoom stores the id on the zone
            // so that the other cells share it.
            int id = zone.m_AllocatedRoomID != -1 ? zone.m_AllocatedRoomID : CreateNewRoom(zone, floor);
            Assign(data, floor, i, id);
        });
        return done ? StageResult.Finished : StageResult.NeedMoreTime;
    }

    /// <summary>The room of a zone, made from its type's details; -1 when the zone has none.</summary>
    public int CreateNewRoom(Zone zone, RoomFloor roomFloor)
    {
        if (zone.m_ZoneDetails is not { } details)
            return -1;
        var room = m_RoomManager!.CreateNewRoom(roomFloor);
        room.m_InmateSafeSpace = details.m_InmateSafeSpace;
        room.m_RoomAffinity = details.m_InmateRoomAffinity;
        room.m_GuardSafeSpace = details.m_GuardSafeSpace;
        room.m_RoomAffinityGuard = details.m_GuardRoomAffinity;
        room.m_SupportSafeSpace = details.m_SupportSafeSpace;
        room.m_RoomAffinitySupport = details.m_SupportRoomAffinity;
        // Shared labels go by the zone's id here, where room blocks use their limitation group,
        // and nearness is measured from the zone's left and bottom.
        room.m_RoomLabel = (RoomLabel)GetRoomLabel(
            details.m_LabelType,
            zone.m_ID,
            zone.m_Left,
            zone.m_Bottom,
            (int)zone.m_Layer
        );
        room.m_subRules = details.m_SubRules;
        room.m_AllowSniping = details.m_bAllowSniping;
        zone.m_AllocatedRoomID = room.m_ID;
        // A tie counts as indoors: 10 inside and 10 outside tiles give concrete, 9 inside and 10
        // outside give grass.
        bool outdoors = zone.m_TotalInsideTiles < zone.m_TotalOutsideTiles;
        room.m_FloorMaterial = outdoors ? Player_Footsteps.Grass : Player_Footsteps.Concrete;
        room.m_subLocation = outdoors
            ? RoomBlob.RoomSubIdentity_Location.Outdoors
            : RoomBlob.RoomSubIdentity_Location.Indoors;
        room.SetRoomLocationWithRoomUtility(m_RoomUtility, details.m_BlobLocation);
        if (details.m_JobType != JobType.Invalid && room.GetRoomBlobData<RoomBlob_JobRoom>() is { } jobRoom)
            jobRoom.m_JobType = details.m_JobType;
        room.AutoSetupZone(zone);
        return room.m_ID;
    }

    private StageResult CreateBorderStage()
    {
        bool done = Walk(
            LevelLayers.FirstFloor,
            (data, floor, i) =>
            {
                int x = i % Side,
                    y = i / Side;
                bool tile = Has(data, i, TileProperty.TileMask);
                // A cell is on the outline when it has a tile and one of the three neighbours in
                // its square has none, or the other way round. The tests of x and y drop the
                // neighbours that would lie beyond the map.
                bool border =
                    x >= 1 && Has(data, i - 1, TileProperty.TileMask) != tile
                    || x >= 1 && y <= c_LayerHeight - 2 && Has(data, i + Side - 1, TileProperty.TileMask) != tile
                    || y <= c_LayerHeight - 2 && Has(data, i + Side, TileProperty.TileMask) != tile;
                if (!border)
                    return;
                if (m_BoorderRoom == 0)
                {
                    var room = NewRoom(
                        floor,
                        RoomBlob.RoomSubIdentity_Location.Indoors,
                        RoomBlob.RoomSubIdentity_Rules.Inbounds,
                        inmateSafe: false,
                        RoomBlob.RoomAffinity.Meh,
                        Player_Footsteps.Concrete,
                        RoomBlob.eLocation.BuildingBoundary
                    );
                    m_BoorderRoom = room.m_ID;
                }
                // The scan mark is not looked at, so an outline cell goes to the boundary even
                // where the room or zone stage has already written an id.
                Assign(data, floor, i, m_BoorderRoom);
            },
            () => m_BoorderRoom = 0
        );
        return done ? StageResult.Finished : StageResult.NeedMoreTime;
    }

    /// <summary>
    /// Makes the rooms that have no block or zone behind them. Guards and support get the same
    /// neutral values in each; the inmate values, rules, floor and location come from the caller.
    /// </summary>
    private RoomBlob NewRoom(
        RoomFloor floor,
        RoomBlob.RoomSubIdentity_Location where,
        RoomBlob.RoomSubIdentity_Rules rules,
        bool inmateSafe,
        RoomBlob.RoomAffinity inmateAffinity,
        Player_Footsteps footsteps,
        RoomBlob.eLocation location
    )
    {
        var room = m_RoomManager!.CreateNewRoom(floor);
        room.m_subLocation = where;
        room.m_subRules = rules;
        room.m_InmateSafeSpace = inmateSafe;
        room.m_GuardSafeSpace = room.m_SupportSafeSpace = false;
        room.m_RoomAffinity = inmateAffinity;
        room.m_RoomAffinityGuard = room.m_RoomAffinitySupport = RoomBlob.RoomAffinity.Meh;
        room.m_FloorMaterial = footsteps;
        room.SetRoomLocationWithRoomUtility(m_RoomUtility, location);
        return room;
    }

    private StageResult CreateEnvironmentStage()
    {
        bool done = Walk(LevelLayers.GroundFloor, (data, floor, i) =>
        {
            // Cells marked by an earlier stage keep their room, and cells without a tile get none,
            // so this stage must follow the ones that mark.
            if (!Has(data, i, TileProperty.TileMask) || Has(data, i, TileProperty.ScanTileMask))
                return;
            int x = i % Side,
                y = i / Side;
            bool hasUp = y <= c_LayerHeight - 2;
            // One safe cell in the square is enough here, while indoors below needs the whole
            // square to be inside.
            bool safe =
                Has(data, i, TileProperty.SafeMask)
                || x >= 1 && Has(data, i - 1, TileProperty.SafeMask)
                || hasUp
                    && (
                        Has(data, i + Side, TileProperty.SafeMask)
                        || x >= 1 && Has(data, i + Side - 1, TileProperty.SafeMask)
                    );
            const TileProperty inside = TileProperty.EnvironmentMask;
            // A neighbour beyond the map does not count against the cell: in column 0 only the
            // cell and the one in the next row are tested. An inside cell with an outside
            // neighbour in its square counts as outdoors.
            bool indoors =
                Has(data, i, inside)
                && (x == 0 || Has(data, i - 1, inside))
                && (!hasUp || Has(data, i + Side, inside) && (x == 0 || Has(data, i + Side - 1, inside)));
            var rooms = (indoors, safe) switch
            {
                (true, true) => m_LargeInsideRoomSafe,
                (true, false) => m_LargeInsideRoom,
                (false, true) => m_LargeOutsideRoomSafe,
                _ => m_LargeOutsideRoom,
            };
            // Made at the first cell of its kind, so a floor gets no large room that would stay
            // empty.
            if (rooms[(int)m_Layer] == 0)
            {
                var room = NewRoom(
                    floor,
                    indoors ? RoomBlob.RoomSubIdentity_Location.Indoors : RoomBlob.RoomSubIdentity_Location.Outdoors,
                    safe ? RoomBlob.RoomSubIdentity_Rules.Inbounds : RoomBlob.RoomSubIdentity_Rules.OffLimits,
                    safe,
                    indoors ? RoomBlob.RoomAffinity.Meh : RoomBlob.RoomAffinity.SuperPopular,
                    indoors ? Player_Footsteps.Concrete : Player_Footsteps.Grass,
                    indoors ? RoomBlob.eLocation.Corridor : RoomBlob.eLocation.NowhereSpecial
                );
                rooms[(int)m_Layer] = room.m_ID;
            }
            Assign(data, floor, i, rooms[(int)m_Layer]);
        });
        return done ? StageResult.Finished : StageResult.NeedMoreTime;
    }

    /// <summary>
    /// Goes by layer and leaves the cell index alone, so time is checked only between layers. It
    /// needs the finished environment stage, as a split made earlier would miss cells added later.
    /// </summary>
    private StageResult AutoChunk()
    {
        while (m_Layer <= LevelLayers.Roof)
        {
            if (m_StopWatch.ElapsedMilliseconds >= m_TimeOut)
                return StageResult.NeedMoreTime;
            if (RoomFloorOf(m_Layer) is { } floor)
            {
                int layer = (int)m_Layer;
                // An id of 0 means the floor has no such room. That also covers the layers Walk
                // passed over, where none were made.
                foreach (
                    int id in (int[])
                        [
                            m_LargeInsideRoom[layer],
                            m_LargeInsideRoomSafe[layer],
                            m_LargeOutsideRoom[layer],
                            m_LargeOutsideRoomSafe[layer],
                        ]
                )
                    if (id != 0 && floor.LookUpRoom(id) is { } room)
                        floor.AutoChunkRoomBlob(room);
            }
            m_Layer++;
        }
        return StageResult.Finished;
    }

    private StageResult CheckNonZones()
    {
        bool done = Walk(LevelLayers.GroundFloor, (data, floor, i) =>
        {
            var zones = m_ZoneManager!.GetZoneMap((LevelLayers)m_Layer)?.m_Map;
            // This reads the zone manager's own map rather than m_ZoneMap, which has -1 for walls,
            // so an object on a wall cell that belongs to a zone is not taken for one outside.
            if (
                zones is null
                || zones[i] != -1
                || !Has(data, i, TileProperty.ObjectMask)
                || data.m_ObjectTileObjects[i].Live() is not { } thing
            )
                return;
            var room = floor.LookUpRoom(i % Side, c_LayerHeight - 1 - i / Side);
            if (room == null)
                return;
            if (room.location == RoomBlob.eLocation.NowhereSpecial)
                room.SetupNowhereSpecialObject(thing);
            if (room.location == RoomBlob.eLocation.Corridor)
                room.SetupCorridorObject(thing);
        });
        return done ? StageResult.Finished : StageResult.NeedMoreTime;
    }

    /// <summary>The label of a room: none, one shared by its kind, one shared by its kind nearby, or its own.</summary>
    public int GetRoomLabel(BuildingBlock_Room.LabelTypes labelType, int iLimitationGroup, int iX, int iY, int iFloor)
    {
        switch (labelType)
        {
            case BuildingBlock_Room.LabelTypes.NoLabel:
                return 0;
            case BuildingBlock_Room.LabelTypes.RoomsOfThisTypeShare:
                // The lowest matching label wins. Without a match the loop after the switch claims
                // a free entry under this key, and later rooms of the kind find it here.
                for (int k = 1; k < Labels; k++)
                    if (m_LabelEntries[k].m_iLimitGroup == iLimitationGroup)
                        return k;
                break;
            case BuildingBlock_Room.LabelTypes.RoomsOfThisTypeNearShare:
                for (int k = 1; k < Labels; k++)
                {
                    var entry = m_LabelEntries[k];
                    // Both distances may be up to 19, as one test is <= 19 and the other < 20.
                    // From an entry at column 10 a room at 29 shares the label and one at 30 does
                    // not, even if the room at 29 lies between them.
                    if (
                        entry.m_iLimitGroup == iLimitationGroup
                        && entry.m_iFloor == iFloor
                        && Math.Abs(iX - entry.m_X) <= NearColumns
                        && Math.Abs(iY - entry.m_Y) < NearRows
                    )
                        return k;
                }
                break;
            case BuildingBlock_Room.LabelTypes.Unique:
                break;
            default:
                return 0;
        }
        // The label is the index of the first free entry, so labels are given out in rising order
        // from 1.
        for (int k = 1; k < Labels; k++)
        {
            var entry = m_LabelEntries[k];
            if (entry.m_iLimitGroup != -1)
                continue;
            (entry.m_iLimitGroup, entry.m_X, entry.m_Y, entry.m_iFloor) = (iLimitationGroup, iX, iY, iFloor);
            return k;
        }
        // When the 26 entries are taken, further rooms that need a new label get Z, whatever their
        // kind.
        return (int)RoomLabel.Z;
    }
}
