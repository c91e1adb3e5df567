namespace Nox.Scenarios;

/// <summary>
/// The few places of a prison's ways out that a player learns by looking round once, and that its rooms and zones do
/// not name: the vent over the generator room, the fences to cut in line with the break-out, the wall to the roof's
/// ladder, the strip where a tunnel goes down. Everything else the scripted player reads from the game as it is dealt:
/// his cell and desk, what the desks hold, where the guards stand. One player plays every prison described here; a
/// route scenario is a theory over the prisons, whose case reaches the scripts as <see cref="GameDriver.Argument"/>.
/// </summary>
internal sealed record RoutePrison
{
    public const string GannetRockName = "Gannet Rock";
    public const string KilnworthName = "Kilnworth";

    public required string Name { get; init; }
    public required LevelScript.PRISON_ENUM Prison { get; init; }

    /// <summary>The step of <see cref="MenuUser.Use"/> that turns the campaign's strip on to this prison.</summary>
    public required string MenuStep { get; init; }

    /// <summary>Put before the names of the screenshots taken here, so that two prisons' shots stand apart.</summary>
    public required string ShotPrefix { get; init; }

    public string? VersusPlaylist { get; init; }

    // The way through the fences: the vent over the generator room, its outer wall in the row of the break-out, the
    // fences beyond it, east, each filed through, then either a wall to chip (the sea wall) or open ground.
    public required (int Row, int Column) GeneratorVent { get; init; }
    public required int BreakOutRow { get; init; }
    public required int GeneratorRoomEastWall { get; init; }
    public required int[] Fences { get; init; }
    public int? OuterWall { get; init; }

    /// <summary>Whether a patrol's round passes outside the generator room's wall, along the way to the fences.</summary>
    public bool PatrolPassesTheBreakOut { get; init; }

    /// <summary>Where a player who is through stands before he walks off east, out of the prison.</summary>
    public required (int Row, int Column) Beyond { get; init; }

    // The way by the roof: a brick of the day room's south wall near the ladder, and the ladder's foot on the upper floor.
    public required (int Row, int Column) DayRoomWall { get; init; }
    public required (int Row, int Column) LadderFoot { get; init; }

    /// <summary>The floor of the top roof, above the upper storey and whatever ducts run over it.</summary>
    public required int Roof { get; init; }

    // The way under: the mouth on the ground floor, and the column under the open ground beyond, where it comes up.
    public required (int Row, int Column) TunnelMouth { get; init; }
    public required int TunnelExitColumn { get; init; }

    /// <summary>
    /// How many rows either side of the one under the mouth the tunnel may go round rocks, all of them coming up where
    /// it leaves the prison.
    /// </summary>
    public int TunnelRowsEitherSide { get; init; } = 3;

    /// <summary>Whether a patrol's round passes in sight of the tunnel's mouth, out in the open.</summary>
    public bool PatrolPassesTheMouth { get; init; }

    /// <summary>The floors whose cells' desks the player goes through for his tools.</summary>
    public int[] CellFloors { get; init; } = [HonestHands.GroundFloor];

    /// <summary>
    /// Whether every route's tools are gathered and used on the cells' side of a detector, so that a desk beyond it is
    /// of no use: carried back through it, the tools bring the guards.
    /// </summary>
    public bool ToolsStayOnTheCellsSide { get; init; }

    /// <summary>
    /// How many days' desks a player goes through for his tools before he gives up: where only the cells' side of a
    /// detector gives them, a thing that its desks seldom hold, such as a screwdriver, may take a week to turn up.
    /// </summary>
    public int DaysOfSearching => ToolsStayOnTheCellsSide ? 8 : HonestHands.MostDaysOfSearching;

    /// <summary>One file goes blunt on a fence; each fence wants its own.</summary>
    public int FilesWanted => Fences.Length;

    public static readonly RoutePrison GannetRock = new()
    {
        Name = GannetRockName,
        Prison = LevelScript.PRISON_ENUM.Divovi_Zerud,
        MenuStep = MenuUser.GannetRock,
        ShotPrefix = "",
        GeneratorVent = (54, 89),
        BreakOutRow = 53,
        GeneratorRoomEastWall = 94,
        Fences = [101],
        OuterWall = 105,
        // The grounds' patrol walks the strip between the generator room and the fence.
        PatrolPassesTheBreakOut = true,
        // Round the boulder on the shore in line with the breach.
        Beyond = (54, 108),
        DayRoomWall = (42, 41),
        LadderFoot = (44, 52),
        Roof = 4,
        // On the strip between the cell block and the fence, which the grounds' patrol walks along.
        TunnelMouth = (30, 19),
        TunnelExitColumn = 13,
        PatrolPassesTheMouth = true,
        // The grass beyond the outer wall runs the whole length of the strip.
        TunnelRowsEitherSide = 7,
    };

    public static readonly RoutePrison Kilnworth = new()
    {
        Name = KilnworthName,
        Prison = LevelScript.PRISON_ENUM.ZevUradArar,
        MenuStep = MenuUser.Kilnworth,
        ShotPrefix = "kilnworth-",
        VersusPlaylist = "versus-kilnworth",
        // The generator room at the south-east corner of the staff block, its duct down the east side of the works.
        GeneratorVent = (88, 92),
        BreakOutRow = 89,
        GeneratorRoomEastWall = 100,
        // The wire, and the split rails round the works beyond it.
        Fences = [104, 108],
        Beyond = (89, 109),
        // The ladder to the top roof stands on the lower roof south of the long kiln's upper storey, below the mess
        // room.
        DayRoomWall = (40, 36),
        LadderFoot = (42, 47),
        // Its upper storey has ducts of its own, so the top roof is the sixth floor.
        Roof = 5,
        // The showers at the west end of the long kiln: the one way out of the long kiln to the yard has a detector,
        // which no spade gets past, so the tunnel starts indoors, and the soil goes into the desk without passing it.
        // It runs west under the long kiln's end wall, the wire and the rails where they bow out round the old pit.
        TunnelMouth = (43, 22),
        TunnelExitColumn = 11,
        // Four more cells on the upper storey, above the long kiln's one way out and its detector.
        CellFloors = [HonestHands.GroundFloor, HonestHands.GroundFloor + 2],
        ToolsStayOnTheCellsSide = true,
    };

    public static readonly RoutePrison[] All = [GannetRock, Kilnworth];

    /// <summary>The prison a theory's case names; Gannet Rock when it names none.</summary>
    public static RoutePrison Named(string name) => name == "" ? GannetRock : All.Single(prison => prison.Name == name);

    /// <summary>The prison the player is in now.</summary>
    public static RoutePrison Here
    {
        get
        {
            LevelScript.PRISON_ENUM here = LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum;
            return All.Single(prison => prison.Prison == here);
        }
    }

    /// <summary>Its place on the campaign's strip, for <see cref="GameDriver.StartCampaignByKeys"/>.</summary>
    public int Playlist =>
        LevelDataManager
            .GetInstance()!
            .GetCampaignPlaylists()
            .FindIndex(listed => listed.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum == Prison);

    public override string ToString() => Name;
}
