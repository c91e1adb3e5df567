using static Nox.Game.View.CustomLight;
using static Nox.Game.View.LightingManager;

namespace Nox.Scenes;

/// <summary>The colours of the day, the groups of lamps, and the lamps themselves.</summary>
public static class LightingObjects
{
    public const string RoomLamps = "Rooms",
        YardLamps = "Yard",
        QuartersLamps = "Quarters",
        QuartersMorningLamps = "QuartersMorning";

    /// <summary>Where the lamps go out with the lights: the prisoners' rooms and the corridors. The staff's stay lit.</summary>
    private static readonly HashSet<RoomBlob.eLocation> s_putOutAtLightsOut =
    [
        RoomBlob.eLocation.InmateCell,
        RoomBlob.eLocation.Corridor,
        RoomBlob.eLocation.MealHall,
        RoomBlob.eLocation.Gym,
        RoomBlob.eLocation.Shower,
        RoomBlob.eLocation.Library,
        RoomBlob.eLocation.Solitary,
        RoomBlob.eLocation.JobOffice,
        RoomBlob.eLocation.Kitchen,
        RoomBlob.eLocation.SocialArea,
        RoomBlob.eLocation.JobRoom,
        RoomBlob.eLocation.Maintenance,
    ];

    /// <summary>Lights-out when a prison's day names none: ten at night until half past seven.</summary>
    private const int LightsOutFrom = 22 * 60,
        LightsOutUntil = 7 * 60 + 30;

    private const int TilesBetweenLamps = 6;

    /// <summary>A prison may have lamp posts of its own look, named so in its own folder.</summary>
    private const string LampPost = "/lamp_post";

    private static readonly Color s_sodium = Color.Parse("#ffd9a0");

    public static void AddLevelServices(Transform parent)
    {
        var holder = new SceneObject("LightingManager", parent);
        holder.Add<LightOcclusionManager>();
        holder.Add(
            new LightingManager
            {
                m_DawnLight = Period(
                    indoors: "#dcd8e0",
                    outdoors: "#cfcbe0",
                    sun: "#382818",
                    sunAngle: 50,
                    shadow: 0.9f
                ),
                m_DayLight = Period(
                    indoors: "#f4f2f0",
                    outdoors: "#d8dce8",
                    sun: "#2c2816",
                    sunAngle: 115,
                    shadow: 0.8f
                ),
                m_DuskLight = Period(indoors: "#c4b4b8", outdoors: "#b09cb8", sun: "#502c00", sunAngle: 160, shadow: 1),
                m_NightLight = Period(
                    indoors: "#3a4070",
                    outdoors: "#262e5c",
                    sun: "#04060c",
                    sunAngle: 110,
                    shadow: 0.6f
                ),
                m_UnderGroundLight = Period(
                    indoors: "#b49c8c",
                    outdoors: "#000000",
                    sun: "#000000",
                    sunAngle: 0,
                    shadow: 0
                ),
                m_VentsLight = Period(indoors: "#8c8478", outdoors: "#000000", sun: "#000000", sunAngle: 0, shadow: 0),
                m_LightGroups =
                [
                    PrisonFittings.RoomLamps(RoomLamps),
                    PrisonFittings.YardLamps(YardLamps),
                    Group(QuartersLamps, fromHour: 17, toHour: LightsOutFrom / 60, Alarm()),
                    Group(QuartersMorningLamps, fromHour: LightsOutUntil / 60, toHour: 8, Alarm()),
                ],
            }
        );
    }

    /// <summary>Lights the lamp posts, and hangs lamps evenly in every roofed room.</summary>
    public static void Illuminate(Prison prison)
    {
        var lighting = prison.Manager<LightingManager>();
        if (prison.Plan.night is { } night)
        {
            LightingPeriod own = lighting.m_NightLight;
            own.m_IndoorAmbientColor = Color.Parse(night.indoors);
            own.m_OutdoorAmbientColor = Color.Parse(night.outdoors);
            lighting.m_NightLight = own;
        }
        foreach (PlacedThing post in prison.Things.Where(thing => IsLampPost(thing.Kind)))
            AddLamp(
                lighting,
                YardLamps,
                post.Object.Transform,
                post.Object.Transform.Position,
                new CustomLight
                {
                    m_Size = 5,
                    m_Color = s_sodium,
                    m_Intensity = 0.9f,
                    m_Falloff = 0.1f,
                    m_lightArea = LightArea.OutdoorsOnly,
                }
            );

        // Scenery that glows, such as a kiln's fire, lights the dark round it with the yard's lamps.
        var glows = prison
            .Plan.things.Values.Where(kind => kind is { glow: not null, sprite: not null })
            .GroupBy(kind => kind.sprite!)
            .ToDictionary(kinds => kinds.Key, kinds => Color.Parse(kinds.First().glow!));
        foreach (PlacedThing fire in prison.Things.Where(thing => glows.ContainsKey(thing.Kind)))
            AddLamp(
                lighting,
                YardLamps,
                fire.Object.Transform,
                fire.Object.Transform.Position,
                new CustomLight
                {
                    m_Size = 3.5f,
                    m_Color = glows[fire.Kind],
                    m_Intensity = 0.8f,
                    m_Falloff = 0.2f,
                    m_lightArea = LightArea.OutdoorsOnly,
                }
            );

        FollowLightsOut(lighting, LightsOutOf(prison));
        foreach (PrisonFloor floor in prison.Floors.Where(floor => floor.Floor.IsPrisonFloorOrRoof()))
        foreach ((RoomBlob room, Vector3[] tiles) in RoofedRooms(prison, floor))
        foreach (Vector3 place in SpreadLamps(tiles))
        {
            // A lamp follows one group; where the lights go out, one burns in the evening and another in the morning.
            string[] groups = s_putOutAtLightsOut.Contains(room.location)
                ? [QuartersLamps, QuartersMorningLamps]
                : [RoomLamps];
            foreach (string group in groups)
                AddLamp(lighting, group, floor.Objects, place, PrisonFittings.RoomLight());
        }
        lighting.ForceSettings();
    }

    private static bool IsLampPost(string kind) => kind.EndsWith(LampPost, StringComparison.Ordinal);

    /// <summary>Adds a lamp that is switched with a group.</summary>
    public static LightControl AddLamp(
        LightingManager lighting,
        string group,
        Transform parent,
        Vector3 position,
        CustomLight light
    )
    {
        var lamp = new SceneObject("Lamp", parent) { Transform = { Position = position } };
        lamp.Add(light);
        LightControl control = lamp.Add<LightControl>();
        lighting.AddLightToGroup_Index(control, lighting.GetGroupIndex(group));
        return control;
    }

    /// <summary>The prison's lights-out, from the first of its day's routines that is one.</summary>
    private static (int from, int until)? LightsOutOf(Prison prison)
    {
        RoutinesData? day = ConfigManager.GetInstance().Live()?.routineConfig.Live()?.m_RoutineData.Live()
            ?? (prison.Plan.data is { } data ? Assets.Require<PrisonData>(data) : null)
                .Live()
                ?.m_Configs.Select(config => config.m_RoutineConfig.Live()?.m_RoutineData)
                .FirstOrDefault(found => found != null);
        if (day == null)
            return (LightsOutFrom, LightsOutUntil);
        return day.m_Routines.Find(routine => routine.m_BaseRoutineType == Routines.LightsOut) is { } lightsOut
            ? (lightsOut.StartInMinutes, lightsOut.EndInMinutes + 1)
            : null;
    }

    /// <summary>
    /// The prisoners' lamps burn from the evening until the lights go out, and again from the end of lights-out until
    /// the morning is light; in a prison without a lights-out they burn as long as the staff's.
    /// </summary>
    private static void FollowLightsOut(LightingManager lighting, (int from, int until)? lightsOut)
    {
        LightGroup evening = lighting.m_LightGroups[lighting.GetGroupIndex(QuartersLamps)],
            morning = lighting.m_LightGroups[lighting.GetGroupIndex(QuartersMorningLamps)];
        LightGroup.TimeOnOff staff = lighting.m_LightGroups[lighting.GetGroupIndex(RoomLamps)].m_Times[0];
        int eveningEnd = lightsOut?.from - 1 ?? staff.m_EndHour * 60 + staff.m_EndMinutes,
            morningStart = lightsOut?.until ?? staff.m_EndHour * 60 + staff.m_EndMinutes;
        (evening.m_Times[0].m_EndHour, evening.m_Times[0].m_EndMinutes) = (eveningEnd / 60 % 24, eveningEnd % 60);
        (morning.m_Times[0].m_StartHour, morning.m_Times[0].m_StartMinutes) = (
            morningStart / 60 % 24,
            morningStart % 60
        );
        (morning.m_Times[0].m_EndHour, morning.m_Times[0].m_EndMinutes) = (staff.m_EndHour, staff.m_EndMinutes);
    }

    /// <summary>
    /// The floor's indoor rooms in the order of their first tiles, each with the middles of its tiles row by row. Plain
    /// loops, as for the lamps below: queries over points would have the framework's code compiled as the prison loads.
    /// </summary>
    private static List<RoofedRoom> RoofedRooms(Prison prison, PrisonFloor floor)
    {
        List<RoofedRoom> roofed = [];
        if (prison.Manager<RoomManager>().GetFloorFromZ(floor.Floor.m_zPos) is not { } rooms)
            return roofed;

        Dictionary<RoomBlob, List<Vector3>> tilesOf = [];
        List<RoomBlob> order = [];
        foreach (var (row, column, _) in floor.Ground.Filled())
        {
            Vector3 tile = floor.Centre(row, column).WithZ(floor.Floor.m_zPos);
            Vector3 cell = RoomUtility.WorldToRoomGrid(tile, rooms);
            if (rooms.LookUpRoom((int)cell.X, (int)cell.Y) is not { } room)
                continue;
            if (!tilesOf.TryGetValue(room, out var tiles))
            {
                order.Add(room);
                tilesOf[room] = tiles = [];
            }
            tiles.Add(tile);
        }
        foreach (RoomBlob room in order)
        {
            if (room.m_subLocation == RoomBlob.RoomSubIdentity_Location.Indoors)
                roofed.Add(new RoofedRoom(room, [.. tilesOf[room]]));
        }
        return roofed;
    }

    private sealed record RoofedRoom(RoomBlob Room, Vector3[] Tiles);

    /// <summary>Cuts a room into equal patches and gives the middle of each, in the order of their first tiles.</summary>
    private static Vector3[] SpreadLamps(Vector3[] tiles)
    {
        Vector3 corner = tiles[0],
            far = tiles[0];
        for (int i = 1; i < tiles.Length; i++)
            (corner, far) = (Vector3.Min(corner, tiles[i]), Vector3.Max(far, tiles[i]));
        Vector3 size = far - corner + Vector3.One;
        Vector3 patch = size / Vector3.Max(Vector3.One, Vector3.Round(size / TilesBetweenLamps));

        // Few patches to a room: each tile finds its own among those met so far.
        var patches = new Vector3[tiles.Length];
        var sums = new Vector3[tiles.Length];
        var counts = new int[tiles.Length];
        int known = 0;
        foreach (Vector3 tile in tiles)
        {
            Vector3 at = Vector3.Truncate((tile - corner) / patch);
            int index = 0;
            while (index < known && !patches[index].Equals(at))
                index++;
            if (index == known)
                (patches[known], sums[known], known) = (at, tile, known + 1);
            else
                sums[index] += tile;
            counts[index]++;
        }
        var middles = new Vector3[known];
        for (int index = 0; index < known; index++)
            middles[index] = sums[index] / counts[index];
        return middles;
    }

    private static LightingPeriod Period(string indoors, string outdoors, string sun, float sunAngle, float shadow) =>
        new()
        {
            m_IndoorAmbientColor = Color.Parse(indoors),
            m_IndoorIntensity = 1,
            m_OutdoorAmbientColor = Color.Parse(outdoors),
            m_OutdoorIntensity = 1,
            m_DirectionalLightColour = Color.Parse(sun),
            m_DirectionalLightIntensity = 1,
            m_LightAngle = sunAngle,
            m_DirectionalShadowColour = Color.Parse("#dce0f4"),
            m_DirectionalShadowIntensity = shadow,
        };

    internal static LightGroup Group(string name, int fromHour, int toHour, params LightEffect[] effects) =>
        new()
        {
            m_Name = name,
            m_Times =
            [
                new()
                {
                    m_StartHour = fromHour,
                    m_StartMinutes = 0,
                    m_EndHour = toHour,
                    m_EndMinutes = 0,
                },
            ],
            m_Effects = [.. effects],
        };

    internal static LightEffect_Lockdown Alarm() =>
        new()
        {
            Settings =
            {
                colour = Color.Parse("#ff3c30"),
                pulseDuration = 1.6f,
                pulseMin = 0.4f,
                pulseMax = 0.9f,
                pulseKeyFrames = [new(), new() { time = 0.5f, value = 1 }, new() { time = 1 }],
            },
        };
}
