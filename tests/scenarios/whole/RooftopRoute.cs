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
        if (TryClimbToTheRoof(game))
            return;
        game.Shot("stuck");
        Assert.Fail("The way up to the roof is shut.");
    }

    /// <summary>
    /// Climbs to the roof as <see cref="ClimbToTheRoof"/> does, but one who finds the way shut, as by a wall that the
    /// guards bricked up again before he came through it, stands where he got to. Answers whether he is on the roof.
    /// </summary>
    public static bool TryClimbToTheRoof(GameDriver game)
    {
        if (!TryReachTheLadder(game))
            return false;
        ClimbTheLadder(game);
        return true;
    }

    /// <summary>
    /// Through the broken wall and over the lower roof to the foot of the ladder; one who finds the way shut stands
    /// where he got to. Answers whether he is at the ladder.
    /// </summary>
    public static bool TryReachTheLadder(GameDriver game)
    {
        if (!game.TryWalkTo(InsideTheDayRoomWall) || !IsWallOpen || !game.TryWalkTo(LadderFoot))
        {
            Log.Info(
                $"The way up to the roof is shut at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}, the wall open {IsWallOpen}"
            );
            return false;
        }
        return true;
    }

    /// <summary>From the foot of the ladder up to the roof.</summary>
    public static void ClimbTheLadder(GameDriver game)
    {
        Player climber = game.Player;
        game.WaitUntil(climber.HasValidTransitionInteraction, 2, "the ladder in reach");
        game.Press(Key.E);
        game.WaitUntil(() => climber.GetFloorIndex() == Roof, 3, "the climber on the roof");
        game.WaitSeconds(0.5f);
    }

    /// <summary>
    /// Fetches the parts from the desks that hold them the wary way, letting the guards pass before he goes into a cell
    /// (a guard who sees him at another man's desk beats him senseless, and what he carried goes to the contraband room,
    /// behind a door he has no key for), and in tomorrow's desks if today's have no more: every morning's restock puts
    /// a new set of the parts in the cells' desks.
    /// </summary>
    public static void GatherTheParts(GameDriver game) => SearchForTheMissingParts(game);

    /// <summary>
    /// Looks for the parts he lacks the wary way through the cells' desks, today's and tomorrow's, and never in a desk
    /// he has no way to, such as the one behind the contraband room's door. A desk that holds one but that he left for
    /// the guards about, he comes back to after the next routine; and should the guards have had today's parts too, he
    /// looks in the desks of the mornings after, for as long as it takes the morning's deal to put them in his reach.
    /// </summary>
    public static void SearchForTheMissingParts(GameDriver game)
    {
        const int MostRoundsOfADay = 4;
        const int MostDaysOfSearchingAgain = 6;
        string[] missing = MissingParts(game.Player);
        if (missing.Length == 0)
            return;
        Log.Info(
            $"Short of {string.Join(", ", missing)}, carrying {string.Join(", ", Carried(game.Player).Select(item => item.m_ItemData?.Name))}: searched"
        );
        (string[] Kinds, int Count)[] wanted = [.. Parts.Select(part => (new[] { part }, 1))];
        int[] floors = [GroundFloor, Upper];
        for (
            int round = 0;
            round < MostRoundsOfADay && MissingParts(game.Player).Length > 0 && LieInReach(game);
            round++
        )
        {
            if (round > 0)
            {
                Log.Info(
                    $"A desk in reach still holds {string.Join(", ", MissingParts(game.Player))} at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}: he comes back after the routine"
                );
                var routine = PrisonDay.Day.GetCurrentRoutine();
                KeepTheDay(game, () => PrisonDay.Day.GetCurrentRoutine() == routine);
            }
            TellWhereTheMissingLie(game.Player, wanted);
            // One the guards are after is beaten at another man's desk before he has opened it.
            LieLow(game);
            LookInTodaysDesks(game, wanted, floors);
        }
        if (MissingParts(game.Player).Length > 0)
            SearchDesks(game, wanted, floors, days: MostDaysOfSearchingAgain);
        Assert.Empty(MissingParts(game.Player));
    }

    /// <summary>Whether an inmate's desk that a door he can open leads to holds one of the parts still missing.</summary>
    private static bool LieInReach(GameDriver game)
    {
        string[] missing = MissingParts(game.Player);
        return SceneObject
            .FindComponents<DeskInteraction>()
            .Select(desk => desk.Require<ItemContainer>())
            .Any(drawer =>
                drawer.m_ContainerType == ItemContainer.ItemContainerType.DeskInmate
                && drawer.VisibleItems.Any(item => missing.Contains(item.m_ItemData?.Name))
                && CanWalkTo(game.Player, drawer.Transform.Position)
            );
    }

    /// <summary>Whether the guards are suspicious of the player, as they are after a fight or solitary.</summary>
    public static bool IsHot(Player player) =>
        player.m_CharacterStats.Heat >= (AIConfig.Active?.m_GuardSuspiciousHeat ?? 0);

    /// <summary>Keeps the day while the guards are suspicious of the player, as he is after a fight or solitary.</summary>
    public static void LieLow(GameDriver game)
    {
        Player player = game.Player;
        if (!IsHot(player))
            return;
        Log.Info(
            $"The player's heat is {player.m_CharacterStats.Heat:0} at {PrisonDay.Day.GetTime(out string minutes)}:{minutes}: he lies low"
        );
        KeepTheDay(game, () => IsHot(player));
        Log.Info(
            $"Cooled off at {PrisonDay.Day.GetTime(out string later)}:{later}, his heat {player.m_CharacterStats.Heat:0}"
        );
    }

    /// <summary>
    /// Keeps the day for as long as the condition holds, with what he carries of those kinds out of sight in his own
    /// desk meanwhile, as far as it has room, and back in his pockets after.
    /// </summary>
    public static void KeepTheDayWithoutThem(GameDriver game, string[] kinds, Func<bool> whilst)
    {
        Player player = game.Player;
        Log.Info(
            $"At {PrisonDay.Day.GetTime(out string minutes)}:{minutes}, his heat {player.m_CharacterStats.Heat:0} and the wall open {IsWallOpen}: he keeps the day with his {string.Join(", ", kinds)} in his desk"
        );
        List<Item> kept = PutInTheDrawer(game, kinds);
        KeepTheDay(game, whilst);
        TakeBackFromTheDrawer(game, kept);
        Log.Info(
            $"At {PrisonDay.Day.GetTime(out string later)}:{later}, his heat {player.m_CharacterStats.Heat:0} and the wall open {IsWallOpen}, he carries {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))}"
        );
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
