using static Nox.Game.Npc.AIEvent;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// Before the guards strike, a player can see it coming and has a moment to answer: a guard who goes for somebody who
/// did not strike first names him, and holds his first blow until he has had him in mind for 2 s and his warning has
/// been up for 1 s; the map hides nothing that goes on meanwhile.
/// </summary>
public sealed class SeenComingScenarios
{
    private const float NoticedSeconds = 2;
    private const float WarnedSeconds = 1;
    private const float Frame = 1 / 30f;

    [Theory]
    [InlineData(EventType.Character_Wanted)]
    [InlineData(EventType.Character_Digging)]
    public void A_guard_beside_a_player_he_goes_for_names_him_and_holds_his_first_blow_a_moment(EventType kind) =>
        Scenario.Run(kind.ToString(), game =>
        {
            Player player = StartInFreeTime(game);
            AICharacter_Guard guard = All<AICharacter_Guard>()[0];
            player.Teleport(
                NavMeshUtil
                    .GetNearestValidPosition(guard.Transform.Position + Vector3.UnitX)
                    .WithZ(guard.Transform.Position.Z)
            );
            game.Step();
            float noticed = UpdateManager.time;
            guard.AddEvent(player.m_CharacterEventManager!.GetEventByType(Enum.Parse<EventType>(game.Argument)));
            (float warned, float struck) = WarningAndBlow(game, player, guard);
            Assert.True(struck - noticed >= NoticedSeconds - Frame, $"struck {struck - noticed:0.00} s after noticing");
            Assert.True(struck - warned >= WarnedSeconds - Frame, $"struck {struck - warned:0.00} s after the warning");
        });

    [Fact]
    public void A_lone_player_offline_finds_the_prison_where_he_left_it_when_he_shuts_the_map() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            Character[] people = [.. All<AICharacter>().Select(mind => mind.m_Character)];
            game.Press(Key.M);
            game.WaitUntil(() => player.IsBrowsingMainMap, 2, "the map");
            (int, int) clock = (Day.TimeHourPart, Day.TimeMinutePart);
            Vector3[] where = [.. people.Select(body => body.Transform.Position)];
            game.WaitSeconds(20);
            Assert.Equal(clock, (Day.TimeHourPart, Day.TimeMinutePart));
            Assert.Equal(where, people.Select(body => body.Transform.Position));

            game.Press(Key.M);
            game.WaitUntil(() => !player.IsBrowsingMainMap, 2, "the map shut");
            game.WaitSeconds(10);
            Assert.NotEqual(clock, (Day.TimeHourPart, Day.TimeMinutePart));
        });

    /// <summary>With a guest playing on, the prison cannot wait; so the map shuts when the guards are on to him.</summary>
    [Fact]
    public void Where_others_play_on_the_map_shuts_when_heat_rises_a_blow_lands_or_he_is_wanted_and_he_says_why() =>
        Company.Play(
            Company.Guest,
            guest =>
            {
                Company.Begin(guest);
                guest.Signal("in");
                guest.Await("done", 200);
            },
            host: host =>
            {
                Company.Host(host);
                host.Await("in", 200);
                Player player = host.Player;
                string line = Localization.Text("Text.Player.NoTimeForMap");
                Action[] onToHim =
                [
                    () => player.m_CharacterStats.Heat += 20,
                    () => player.m_CharacterStats.Health -= 10,
                    () => player.m_CharacterStats.Heat = CharacterStats.MaxHeat,
                ];
                foreach (Action arrange in onToHim)
                {
                    host.Press(Key.M);
                    host.WaitUntil(() => player.IsBrowsingMainMap, 2, "the map");
                    host.WaitSeconds(2);
                    Assert.True(player.IsBrowsingMainMap, "the map shut by itself");
                    arrange();
                    host.WaitUntil(() => !player.IsBrowsingMainMap, 1, "the map shut");
                    Assert.True(player.m_CharacterStats.Heat < CharacterStats.MaxHeat || player.m_bIsWanted);
                    host.WaitUntil(() => player.m_SpeechBubbleHandler!.IsSaying(line), 1, "his word why");
                    host.WaitSeconds(5);
                }
                host.Signal("done");
            }
        );

    /// <summary>
    /// A window hides the prison as the map does: crafting, the record card or a desk left open while a guard came for
    /// him once ended with a newcomer coming round in the infirmary. Wanted or struck, the window shuts and he says why.
    /// </summary>
    [Theory]
    [InlineData("C wanted")]
    [InlineData("Tab struck")]
    [InlineData("desk wanted")]
    public void A_window_over_the_prison_shuts_when_he_is_wanted_or_struck_and_he_says_why(string how) =>
        Scenario.Run(how, game =>
        {
            Player player = StartInFreeTime(game);
            string[] words = game.Argument.Split(' ');
            string line = Localization.Text("Text.Player.NoTimeForMenus");
            bool Open() => player.GetMenus()!.AnyMenusOpen;
            if (words[0] == "desk")
            {
                DeskInteraction desk = player.GetMyDesk()!;
                game.WalkTo(NavMeshUtil.GetNearestValid4DirectionPosition(desk.Transform.Position, -Vector3.UnitY));
                game.Hold(Key.W, 0.1f);
                game.Press(Key.E);
            }
            else
            {
                game.Press(Enum.Parse<Key>(words[0]));
            }
            game.WaitUntil(Open, 3, "the window");
            game.WaitSeconds(2);
            Assert.True(Open(), "the window shut by itself");

            if (words[1] == "wanted")
                player.m_CharacterStats.Heat = CharacterStats.MaxHeat;
            else
                player.m_CharacterStats.Health -= 10;
            game.WaitUntil(() => !Open(), 1, "the window shut");
            Assert.True(words[1] != "wanted" || player.m_bIsWanted, "he was never wanted");
            game.WaitUntil(() => player.m_SpeechBubbleHandler!.IsSaying(line), 1, "his word why");
        });

    /// <summary>
    /// Going through another's desk in his cell is two offences at once, and heat climbs from 30 past wanted in about a
    /// second; the guard who goes for him then must say that he is wanted, not merely name him for being out of bounds.
    /// With the prison at four and a half stars and his heat high, as a robbing newcomer's was, the loot that the blow
    /// brings to light takes it to the fifth star and a lock-down: he must still have seen the blow coming.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(9, 67)]
    public void A_player_caught_going_through_a_desk_is_told_he_is_wanted_before_the_first_blow(int stars, int heat) =>
        Scenario.Run($"{stars} {heat}", game =>
        {
            Player player = StartInFreeTime(game);
            int[] given = [.. game.Argument.Split(' ').Select(int.Parse)];
            PrisonAlertnessManager.GetInstance()!.SetPrisonAlertnessRPC((PrisonAlertness)given[0]);
            DeskInteraction desk = All<DeskInteraction>()
                .First(desk =>
                    desk.GetOwner() is { m_CharacterStats.m_bIsPlayer: false }
                    && desk.Require<ItemContainer>() is { m_bCanLoot: false }
                );
            AICharacter_Guard guard = All<AICharacter_Guard>()[0];
            game.WalkTo(NavMeshUtil.GetNearestValid4DirectionPosition(desk.Transform.Position, -Vector3.UnitY));
            game.Hold(Key.W, 0.1f);
            guard.m_Character.Teleport(
                NavMeshUtil.GetNearestValidPosition(player.Transform.Position - 2 * Vector3.UnitY)
            );
            player.m_CharacterStats.Heat = given[1];
            game.Press(Key.E);
            game.WaitUntil(() => player.m_bIsSearchingDesk, 2, "the search");
            guard.AddEvent(player.m_CharacterEventManager!.GetSearchingDeskAIEvent());

            (float? shouted, float? wanted, float? warned, float? struck) = (null, null, null, null);
            float health = player.m_CharacterStats.Health;
            for (int frame = 0; frame < 20 * 30 && struck == null; frame++)
            {
                game.Step();
                float now = UpdateManager.time;
                string? said = guard.m_Character.m_SpeechBubbleHandler?.CurrentText;
                shouted ??= said != null ? now : null;
                wanted ??= player.m_bIsWanted ? now : null;
                warned ??=
                    said?.Contains(player.DisplayName) == true
                    && said.Contains("wanted", StringComparison.OrdinalIgnoreCase)
                        ? now
                        : null;
                struck ??= player.m_CharacterStats.Health < health ? now : null;
            }
            Assert.True(wanted != null && struck != null, "he was never wanted, or never struck");
            // From a heat of 67 the search makes him wanted the moment the guard sees it, as the guard speaks.
            Assert.True(shouted < wanted || (given[1] > 30 && shouted <= wanted), "no word before he was wanted");
            Assert.True(
                warned != null && warned < struck,
                $"the guard struck before telling him he was wanted (wanted {wanted:0.00}, struck {struck:0.00})"
            );
            Assert.True(struck - warned >= WarnedSeconds - Frame, $"struck {struck - warned:0.00} s after the warning");
            Assert.True(struck - wanted >= NoticedSeconds - Frame, $"struck {struck - wanted:0.00} s after wanted");
        });

    /// <summary>
    /// Heat that rises while he stands in another man's cell is put into the player's own words with what he is doing
    /// wrong, as heat for lateness is; the figure alone creeping up told a newcomer nothing.
    /// </summary>
    [Fact]
    public void A_player_whose_heat_rises_in_another_mans_cell_says_why_and_what_cures_it() =>
        Scenario.Run(game =>
        {
            Player player = Kilnworth.UpInFreeTime(game);
            RoomManager rooms = RoomManager.GetInstance()!;
            DeskInteraction desk = All<DeskInteraction>()
                .First(desk =>
                    desk.GetOwner() is { m_CharacterStats.m_bIsPlayer: false }
                    && rooms.LookUpRoom(desk.Transform.Position) is { location: RoomBlob.eLocation.InmateCell } cell
                    && cell != player.GetMyCell()
                );
            game.WalkTo(NavMeshUtil.GetNearestValid4DirectionPosition(desk.Transform.Position, -Vector3.UnitY));
            Assert.True(player.m_bIsNaughtyLocation, "he is not out of bounds in another man's cell");
            Assert.False(player.m_bIsTardy, "he is late as well");
            float before = player.m_CharacterStats.Heat;

            player.m_CharacterStats.IncreaseHeat(10);
            string words = Localization.Text("Text.Routine.SeenTrespassing");
            game.WaitUntil(
                () => player.m_SpeechBubbleHandler?.CurrentText == words,
                3,
                "the player saying why his heat rose"
            );
            Assert.True(player.m_CharacterStats.Heat > before);
        });

    /// <summary>
    /// A newcomer looking for things in another man's cell is told by the guard who saw him that he is out of bounds.
    /// One who takes a moment to read it and then walks out, past that guard standing in the doorway, gets away with
    /// the telling-off: he is neither wanted nor struck.
    /// </summary>
    [Fact]
    public void A_player_told_he_is_out_of_bounds_in_another_mans_cell_has_a_moment_to_walk_out() =>
        Scenario.Run(game =>
        {
            const float ReadingSeconds = 4;
            Player player = Kilnworth.UpInFreeTime(game);
            RoomManager rooms = RoomManager.GetInstance()!;
            DeskInteraction desk = All<DeskInteraction>()
                .First(desk =>
                    desk.GetOwner() is { m_CharacterStats.m_bIsPlayer: false }
                    && rooms.LookUpRoom(desk.Transform.Position) is { location: RoomBlob.eLocation.InmateCell } cell
                    && cell != player.GetMyCell()
                );
            RoomBlob cell = rooms.LookUpRoom(desk.Transform.Position)!;
            Door door = All<Door>()
                .Where(door => rooms.LookUpRoom(door.Transform.Position + 0.75f * Vector3.UnitY) == cell)
                .MinBy(door => Vector3.Distance(door.Transform.Position, desk.Transform.Position))!;
            Vector3 outside = NavMeshUtil.GetNearestValidPosition(door.Transform.Position - 1.5f * Vector3.UnitY);

            game.WalkTo(NavMeshUtil.GetNearestValid4DirectionPosition(desk.Transform.Position, -Vector3.UnitY));
            Assert.True(player.m_bIsNaughtyLocation, "he is not out of bounds in another man's cell");
            AICharacter_Guard guard = All<AICharacter_Guard>()[0];
            guard.m_Character.Teleport(
                NavMeshUtil.GetNearestValidPosition(door.Transform.Position + 0.75f * Vector3.UnitY)
            );
            int blows = 0;
            player.OnCharacterTookDamage += (_, _) => blows++;
            string? saidBefore = guard.m_Character.m_SpeechBubbleHandler?.CurrentText;
            guard.AddEvent(player.m_CharacterEventManager!.GetEventByType(EventType.Character_NaughtyLocation));
            // Not every line that tells a man he is out of bounds names him ("Out. Well, in. You know what I mean.").
            game.WaitUntil(
                () =>
                    guard.m_Character.m_SpeechBubbleHandler?.CurrentText is { Length: > 0 } said && said != saidBefore,
                3,
                "the guard telling him"
            );

            game.WaitSeconds(ReadingSeconds);
            game.WalkTo(outside);
            Assert.False(player.m_bIsNaughtyLocation, "he is still in the cell");
            game.WaitSeconds(5);
            Assert.False(player.m_bIsWanted, $"wanted, with heat {player.m_CharacterStats.Heat:0}");
            Assert.Equal(0, blows);
        });

    /// <summary>When the guard's line that names the player first shows, and when his first blow lands.</summary>
    private static (float Warned, float Struck) WarningAndBlow(GameDriver game, Player player, AICharacter_Guard guard)
    {
        float health = player.m_CharacterStats.Health;
        (float? warned, float? struck) = (null, null);
        for (int frame = 0; frame < 20 * 30 && struck == null; frame++)
        {
            game.Step();
            if (
                warned == null
                && guard.m_Character.m_SpeechBubbleHandler?.CurrentText?.Contains(player.DisplayName) == true
            )
                warned = UpdateManager.time;
            if (player.m_CharacterStats.Health < health)
                struck = UpdateManager.time;
        }
        Assert.True(warned != null, "the guard never named him");
        Assert.True(struck != null, "no blow came");
        return (warned!.Value, struck!.Value);
    }

    /// <summary>
    /// A saved game goes on where a guard was about to go for the player: the guard acts behind the loading screen while
    /// the prison stands again, and the player, who sees nothing of that, must still see the warning and have his
    /// moment once the prison is in view.
    /// </summary>
    [Fact]
    public void A_player_continuing_a_game_where_a_guard_goes_for_him_sees_the_warning_before_the_blow() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            Player player = game.GetUp();
            SkipTo(Routines.FreeTime);
            game.WaitSeconds(6);
            int playerID = player.m_NetView.viewID;
            game.Save();
            game.LeavePrison();

            // Behind the loading screen, as the prison stands again, a guard a few steps off goes for him.
            game.StartContinuing(GameDriver.GannetRock);
            game.WaitForPrisonStanding();
            player = NoxNetView.Find<Player>(playerID)!;
            AICharacter_Guard guard = All<AICharacter_Guard>()[0];
            player.Teleport(
                NavMeshUtil
                    .GetNearestValidPosition(guard.Transform.Position + 3 * Vector3.UnitX)
                    .WithZ(guard.Transform.Position.Z)
            );
            player.m_CharacterStats.Heat = CharacterStats.MaxHeat;
            guard.AddEvent(player.m_CharacterEventManager!.GetEventByType(EventType.Character_Wanted));
            GlobalStart flow = GlobalStart.GetInstance()!;
            Assert.False(flow.IsLevelInView());

            (float? inView, float? warned, float? struck) = (null, null, null);
            float health = player.m_CharacterStats.Health;
            bool Look()
            {
                float now = UpdateManager.time;
                inView ??= flow.IsLevelInView() ? now : null;
                // A warning counts once it can be read: said behind the loading screen, it counts as the screen lifts.
                warned ??= inView != null && IsToldHeIsWanted(player) ? now : null;
                struck ??= player.m_CharacterStats.Health < health ? now : null;
                return inView != null;
            }
            game.WaitUntil(Look, 120, "the prison in view");
            game.PickCharacter();
            for (int frame = 0; frame < 20 * 30 && struck == null; frame++)
            {
                game.Step();
                Look();
            }
            Assert.True(struck != null, "nobody struck him");
            Assert.True(warned != null && warned < struck, "struck before any warning was in view");
            Assert.True(struck - warned >= WarnedSeconds - Frame, $"struck {struck - warned:0.00} s after the warning");
            Assert.True(
                struck - inView >= NoticedSeconds - Frame,
                $"struck {struck - inView:0.00} s after the prison showed"
            );
        });

    /// <summary>Whether a guard's words on this screen name the player and say that he is wanted.</summary>
    internal static bool IsToldHeIsWanted(Player player) =>
        All<AICharacter_Guard>()
            .Any(each =>
                each.m_Character.m_SpeechBubbleHandler?.CurrentText is { } said
                && said.Contains(player.DisplayName)
                && said.Contains("wanted", StringComparison.OrdinalIgnoreCase)
            );
}
