namespace Nox.Scenarios;

/// <summary>What a continued game makes of the people it puts back where they stood.</summary>
public sealed class ContinuedPrisonScenarios
{
    private const float CoolingWhileLoading = 10;

    // The moment between the prison being entered and the loading screen lifting.
    private const float MostSecondsOfReveal = 1;

    [Fact]
    public void An_inmate_saved_out_of_doors_on_his_way_is_put_back_without_heat_or_a_tower_taking_aim() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Character inmate = PrisonDay.All<AICharacter_Inmate>()[0].m_Character;
            (Vector3 spot, RoomBlob forbidden) = ForbiddenOutdoors(inmate);
            inmate.Teleport(spot);
            game.Step();
            Assert.Equal(forbidden, inmate.m_CurrentLocation);
            Assert.True(inmate.GetToRoutineTimer > 0, "the inmate is still on his way to his routine");
            Assert.False(GuardTowerManager.GetInstance()!.IsCharacterTracked(inmate));
            (int id, int room, float heat) = (inmate.m_NetView.viewID, forbidden.m_ID, inmate.m_CharacterStats.Heat);
            Time.Scale = 0;
            float timeLeft = inmate.GetToRoutineTimer;
            game.Save();
            game.LeavePrison();

            game.StartContinuing(GameDriver.GannetRock);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.IN_LEVEL);
            Time.Scale = 0;
            game.WaitForPrison();
            Character restored = NoxNetView.Find<Character>(id)!;
            Assert.Equal(room, restored.m_CurrentLocation?.m_ID);
            // Heat cools a little in the frames of loading, as it does in any frame; it never rises.
            Assert.InRange(restored.m_CharacterStats.Heat, heat - CoolingWhileLoading, heat);
            // The time to reach the routine's place waits while the prison settles behind the loading screen.
            Assert.InRange(restored.GetToRoutineTimer, timeLeft - MostSecondsOfReveal, timeLeft);
            Assert.False(GuardTowerManager.GetInstance()!.IsCharacterTracked(restored));
        });

    /// <summary>
    /// A player who stood where the routine wanted him when he saved is still there when he continues: no guard takes
    /// him for late, and no heat comes of it; nor when he continues the save that the continued game made on his
    /// arrival. He may have come late, in the sight of a guard, or have been there before the routine began.
    /// </summary>
    [Theory]
    [InlineData("RollCall late")]
    [InlineData("RollCall early")]
    [InlineData("MealTime")]
    [InlineData("JobTime")]
    [InlineData("ShowerTime")]
    [InlineData("LightsOut")]
    public void A_player_saved_where_his_routine_wants_him_is_not_late_when_he_continues(string routine)
    {
        // Continued by a game started afresh, as a player who comes back another day.
        using var scenario = new Scenario { Argument = routine };
        scenario.Play(static game =>
        {
            (Routines kind, string how) = Attendance(game.Argument);
            Player player = game.OpenCampaign();
            if (how == "early")
            {
                // In the routine's place a minute before it begins, from a routine that lets him be there.
                int MinuteOf(RoutinesData.Routine each) => each.m_StartHour * 60 + each.m_StartMinutes;
                RoutinesData.Routine next = PrisonDay.Day.m_RoutinesData!.m_Routines.First(each =>
                    each.m_BaseRoutineType == kind
                    && PrisonDay
                        .Day.GetRoutineForTime((MinuteOf(each) - 1) / 60, (MinuteOf(each) - 1) % 60)
                        ?.m_BaseRoutineType is Routines.FreeTime
                );
                PrisonDay.Day.SetTime((MinuteOf(next) - 2) / 60, (MinuteOf(next) - 2) % 60, proceedToNextDay: false);
                game.WaitSeconds(1);
                game.WalkTo(RoomBlob.eLocation.RollCall);
                game.WaitUntil(() => PrisonDay.Day.GetCurrentRoutine() == next, 30, $"{kind} to begin");
            }
            else
            {
                PrisonDay.SkipTo(kind);
                game.WaitSeconds(1);
                // He comes late, so that a guard may see him late before he stands where he should.
                if (how == "late")
                    game.WaitUntil(() => player.m_bIsTardy, 120, $"the player late for {kind}");
                if (kind == Routines.LightsOut)
                    PrisonDay.GoToBed(game);
                else
                    game.WalkTo(player.m_RoutineTargetLocation!.GetArrowPosition());
            }
            game.WaitUntil(() => player.HasReachedRoutineLocation, 10, $"the player at {kind}");
            Assert.False(player.m_bIsTardy, $"the player is late for {kind} before he saves");
            game.Save();
            File.WriteAllText(Path.Combine(Application.DataFolder, "heat.txt"), $"{player.m_CharacterStats.Heat}");
        });
        scenario.Play(static game =>
        {
            (Routines kind, _) = Attendance(game.Argument);
            float heat = float.Parse(File.ReadAllText(Path.Combine(Application.DataFolder, "heat.txt")));
            game.BootToMenu();
            // The continued game saves as he arrives in it: continued in turn, that save holds him where he was too.
            for (int continued = 1; continued <= 2; continued++)
            {
                game.ContinueCampaign(GameDriver.GannetRock);
                game.PickCharacter();
                Player player = game.Player;
                RoutinesData.Routine? saved = PrisonDay.Day.GetCurrentRoutine();
                // A night slept through runs fast and is saved hour by hour: the last of those saves may be morning's.
                if (continued > 1 && saved?.m_BaseRoutineType != kind)
                    break;
                Assert.Equal(kind, saved?.m_BaseRoutineType);
                // Long enough for the time to get there to run out and for a guard to come by, while the routine lasts.
                int seconds = saved!.m_TimeToGetToRoutine + 15;
                for (int second = 0; second < seconds && PrisonDay.Day.GetCurrentRoutine() == saved; second++)
                {
                    Assert.False(
                        player.m_bIsTardy || player.m_bIsMissing,
                        $"continued {continued} time(s), the player is late for {kind} {second} s in, in {player.m_CurrentLocation?.location}, heat {player.m_CharacterStats.Heat}"
                    );
                    game.WaitSeconds(1);
                }
                Assert.True(
                    player.m_CharacterStats.Heat <= heat,
                    $"continued {continued} time(s): heat {heat} before the save, {player.m_CharacterStats.Heat} after"
                );
                game.LeavePrison();
            }
        });
    }

    /// <summary>
    /// He saves by hand at another man's desk, about to search it, with a guard in the doorway who is on to him; then
    /// he quits, continues, and keeps pressing keys while the game loads. Nothing of that reaches his inmate behind the
    /// loading screen: when the prison shows he stands where he saved, whole and free to act, and the save that the
    /// game makes on his arrival holds him so too.
    /// </summary>
    [Fact]
    public void Keys_pressed_behind_the_loading_screen_leave_the_player_and_his_save_as_he_saved_them() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign(playlist: Kilnworth.Playlist);
            game.WaitForPrison();
            Player player = game.GetUp();
            PrisonDay.SkipTo(Routines.FreeTime);
            game.WaitSeconds(3);
            SaveManager saves = SaveManager.GetInstance()!;
            saves.SetSaveMode(SaveManager.SaveMode.Manual);

            RoomManager rooms = RoomManager.GetInstance()!;
            DeskInteraction desk = PrisonDay
                .All<DeskInteraction>()
                .First(desk =>
                    desk.GetOwner() is { m_CharacterStats.m_bIsPlayer: false }
                    && rooms.LookUpRoom(desk.Transform.Position) is { location: RoomBlob.eLocation.InmateCell } cell
                    && cell != player.GetMyCell()
                );
            RoomBlob cell = rooms.LookUpRoom(desk.Transform.Position)!;
            Door door = PrisonDay
                .All<Door>()
                .Where(door => rooms.LookUpRoom(door.Transform.Position + 0.75f * Vector3.UnitY) == cell)
                .MinBy(door => Vector3.Distance(door.Transform.Position, desk.Transform.Position))!;
            game.WalkTo(NavMeshUtil.GetNearestValid4DirectionPosition(desk.Transform.Position, -Vector3.UnitY));
            AICharacter_Guard guard = PrisonDay.All<AICharacter_Guard>()[0];
            guard.m_Character.Teleport(
                NavMeshUtil.GetNearestValidPosition(door.Transform.Position + 0.75f * Vector3.UnitY)
            );
            player.m_CharacterStats.Heat = CharacterStats.MaxHeat;
            guard.AddEvent(player.m_CharacterEventManager!.GetEventByType(AIEvent.EventType.Character_Wanted));
            game.Step();
            Assert.False(player.IsInteracting());
            (int id, Vector3 spot, float health) = (
                player.m_NetView.viewID,
                player.Transform.Position,
                player.m_CharacterStats.Health
            );
            game.Save();
            game.LeavePrison();
            string slot = Directory
                .EnumerateFiles(Application.DataFolder, "*.sav", SearchOption.AllDirectories)
                .MaxBy(File.GetLastWriteTimeUtc)!;
            DateTime saved = File.GetLastWriteTimeUtc(slot);

            // At the desk a press of the use key searches it, and the key for the right walks him into the doorway.
            player = ContinueUntilInView(game, id, pressing: true);
            void AssertAsSaved(string when)
            {
                Assert.False(player.IsInteracting(), $"{when}, he is busy at something he never saw begin");
                Assert.False(player.m_bIsKnockedOut || player.GetIsImmobilised(), $"{when}, he is down or held");
                Assert.Equal(health, player.m_CharacterStats.Health);
                Assert.True(
                    Vector3.Distance(spot, player.Transform.Position) < 0.25f,
                    $"{when}, he stands at {player.Transform.Position}, not where he saved, {spot}"
                );
            }
            AssertAsSaved("as the prison shows");
            game.WaitUntil(() => File.GetLastWriteTimeUtc(slot) > saved, 5, "the arrival's save");
            game.WaitUntil(() => saves.GetStatus() == SaveManager.SaveManagerStatus.Idle, 5, "the save written");
            game.LeavePrison();

            player = ContinueUntilInView(game, id, pressing: false);
            AssertAsSaved("continued from the arrival's save");
        });

    /// <summary>Continues the prison's newest save and answers the player as the prison shows, pressing keys till then.</summary>
    private static Player ContinueUntilInView(GameDriver game, int playerID, bool pressing)
    {
        game.StartContinuing(Kilnworth.Playlist);
        game.WaitForPrisonStanding();
        GlobalStart flow = GlobalStart.GetInstance()!;
        for (int frame = 0; !flow.IsLevelInView(); frame++)
        {
            Assert.True(frame < 120 * 30, "the prison never showed");
            if (pressing && frame % 15 == 0)
                game.Press(Key.E);
            else if (pressing)
                game.Hold(Key.D, 0.1f);
            else
                game.Step();
        }
        return NoxNetView.Find<Player>(playerID)!;
    }

    /// <summary>The routine of a case, and how the player comes to it.</summary>
    private static (Routines Kind, string How) Attendance(string argument) =>
        argument.Split(' ') is [var kind, var how]
            ? (Enum.Parse<Routines>(kind), how)
            : (Enum.Parse<Routines>(argument), "");

    /// <summary>A place out of doors, in the towers' reach, where the inmate may not be.</summary>
    private static (Vector3 Spot, RoomBlob Room) ForbiddenOutdoors(Character inmate)
    {
        const int Reach = 80;
        float depth = inmate.Transform.Position.Z;
        foreach (int x in Enumerable.Range(-Reach, 2 * Reach))
        foreach (int y in Enumerable.Range(-Reach, 2 * Reach))
        {
            var spot = new Vector3(x, y, depth);
            if (
                RoomManager.GetInstance()!.LookUpRoom(spot)
                    is { m_subLocation: RoomBlob.RoomSubIdentity_Location.Outdoors, m_AllowSniping: true } room
                && inmate.LocationIsNaughty(room)
            )
                return (spot, room);
        }
        throw new InvalidOperationException("The prison has no forbidden place out of doors.");
    }
}
