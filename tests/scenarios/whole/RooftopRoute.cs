using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// The way out by the glider on the top roof, as one player at one copy of the game plays it with keys and mouse:
/// the parts from the desks, a way through the day room's south wall to the ladder, and the parts fitted by hand.
/// </summary>
internal static class RooftopRoute
{
    public const int Upper = 3;
    public static int Roof => RoutePrison.Here.Roof;

    public static readonly string[] Chippers = ["Crowbar", "ScrapPickaxe", "LashedPickaxe", "SteelPickaxe"];
    public static readonly string[] Parts = ["GliderFrame", "GliderWing", "GliderHarness"];

    public static GliderEscapeInteraction Glider => SceneObject.FindComponents<GliderEscapeInteraction>().Single();

    public static Vector3 RollCallSpot =>
        RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.RollCall)!.GetArrowPosition();

    public static bool IsWallOpen =>
        Floors
            .GetDamagableTile(
                Floors.FindFloorbyIndex(Upper),
                FloorManager.TileSystem_Type.TileSystem_Wall,
                RoutePrison.Here.DayRoomWall.Row,
                RoutePrison.Here.DayRoomWall.Column
            )
            ?.IsFullyDamaged() != false;

    // The foot of the ladder to the roof, on the upper floor, and a brick of the day room's south wall near it.
    public static Vector3 InsideTheDayRoomWall =>
        TileCentre(Upper, RoutePrison.Here.DayRoomWall.Row - 1, RoutePrison.Here.DayRoomWall.Column);

    public static Vector3 LadderFoot =>
        TileCentre(Upper, RoutePrison.Here.LadderFoot.Row, RoutePrison.Here.LadderFoot.Column);

    /// <summary>Finds a tool for bricks in the desks and chips through the day room's wall while no guard looks.</summary>
    public static void BreakThroughTheDayRoomWall(GameDriver game) =>
        ChipThroughTheDayRoomWall(game, FindAChipper(game));

    /// <summary>A tool for the day room's one brick, from the desks or a seller, or else forks; answers the kinds found.</summary>
    public static string[] FindAChipper(GameDriver game) =>
        FindSomethingToChipWith(game, Chippers, [GroundFloor, Upper]);

    /// <summary>From inside the day room, through its south wall with the tools of those kinds, while no guard looks.</summary>
    public static void ChipThroughTheDayRoomWall(GameDriver game, string[] tools)
    {
        game.WalkTo(InsideTheDayRoomWall);
        game.Face(Key.S);
        Work(game, tools, () => IsWallOpen, () => WaitTillNoGuardIsNear(game));
    }

    /// <summary>Through the broken wall, over the lower roof and up the ladder.</summary>
    public static void ClimbToTheRoof(GameDriver game)
    {
        Player climber = game.Player;
        game.WalkTo(InsideTheDayRoomWall);
        game.WalkTo(LadderFoot);
        game.WaitUntil(climber.HasValidTransitionInteraction, 2, "the ladder in reach");
        game.Press(Key.E);
        game.WaitUntil(() => climber.GetFloorIndex() == Roof, 3, "the climber on the roof");
        game.WaitSeconds(0.5f);
    }

    /// <summary>
    /// Fetches the parts from the desks that hold them and looks in his pockets before he climbs. Whatever is missing,
    /// as when a guard who saw him at another man's desk beat him senseless and what he carried went to the contraband
    /// room, behind a door he has no key for, he looks for again the wary way, letting the guards pass before he goes
    /// into a cell, and in tomorrow's desks if today's have no more: every morning's restock puts a new set of the parts
    /// in the cells' desks.
    /// </summary>
    public static void GatherTheParts(GameDriver game)
    {
        FetchFromDesks(game, Parts);
        SearchForTheMissingParts(game);
    }

    /// <summary>
    /// Looks for the parts he lacks the wary way through the cells' desks, today's and tomorrow's, and never in a desk
    /// he has no way to, such as the one behind the contraband room's door.
    /// </summary>
    public static void SearchForTheMissingParts(GameDriver game)
    {
        string[] missing = MissingParts(game.Player);
        if (missing.Length == 0)
            return;
        Log.Info(
            $"Short of {string.Join(", ", missing)} after the desks, carrying {string.Join(", ", Carried(game.Player).Select(item => item.m_ItemData?.Name))}: searched again"
        );
        SearchDesks(game, [.. Parts.Select(part => (new[] { part }, 1))], [GroundFloor, Upper]);
        Assert.Empty(MissingParts(game.Player));
    }

    public static string[] MissingParts(Player player) => [.. Parts.Where(part => Holding(player, part) == null)];

    /// <summary>Walks up to the glider and fits every part from the pockets, one stage at a time.</summary>
    public static void BuildTheGlider(GameDriver game)
    {
        Player player = game.Player;
        GliderEscapeInteraction glider = Glider;
        game.Approach(glider);
        foreach (string part in Parts)
        {
            int stage = glider.GetCurrentStage();
            Assert.True(
                Holding(player, part) != null,
                $"No {part} in the pockets at the glider, which hold {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))}."
            );
            TakeInHand(game, Holding(player, part));
            game.Face(Key.W);
            game.WaitSeconds(0.5f);
            game.Press(Key.E);
            game.WaitUntil(() => glider.GetCurrentStage() == stage + 1, 5, $"the {part} fitted");
            game.WaitUntil(() => !player.IsInteracting(), 5);
            game.WaitSeconds(0.5f);
        }
        Assert.True(glider.IsFinalStage());
    }

    /// <summary>Uses the finished glider, which takes off when nothing holds it back.</summary>
    public static void TakeOff(GameDriver game)
    {
        game.Press(Key.E);
        game.WaitUntil(Glider.HasTriggeredEscape, 5, "the glider to leave");
    }
}
