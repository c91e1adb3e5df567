/*
 * Drives saving, statistics, scores, pads, trophies and sign-out through the game's services and
 * checks what a player or a peer ends up with. Scenarios that need only the services start with
 * BootPlatform or BootNetworking, the others go through the menu or into a prison. Those with two
 * sides run a host and a guest that keep in step by Signal and Await, so the names and the order
 * of the signals must match on both sides. Value reads a statistic from the StatSystem of the side
 * that asks.
 */
using System.Text;

namespace Nox.Scenarios;

public sealed class PersistenceScenarios
{
    private const int ManagersViewId = 100;
    private const int ScoresViewId = 101;
    /// <summary>
    /// Host and guest both set these two IDs by hand, so a message that names a player by ID means
    /// the same one on either side.
    /// </summary>
    private const int HostPlayerViewId = 102;
    private const int GuestPlayerViewId = 103;

    [Fact]
    public void Quitting_waits_for_a_slow_disk_and_for_what_is_queued_behind_it()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            BootPlatform(game);
            Clock.UseRealTime();
            // Each write step now takes 30 ms, so the save asked for next is still being written
            // when IsIOBusy is asked.
            FileStore.BeforeWriteStep = (_, _) => Thread.Sleep(30);
            GlobalSave.GetInstance()!.RequestSave();
            game.Step(2);
            Assert.True(PlatformIO.GetInstance()!.IsIOBusy(true));

            // Raised while the first save is still busy, so this value has to wait its turn behind
            // it. ShutDown may return only when both are on disk.
            StatSystem.GetInstance()!.IncStat((int)STAT_IDS.HoursInPrison, 3, Gamer.GetPrimaryGamer());
            Application.ShutDown();
            game.Die();
        });
        // A second run has only the files to go by, so a 3 here proves that the queued write was
        // finished.
        scenario.Play(game =>
        {
            BootPlatform(game);
            Assert.Equal(3, Value(STAT_IDS.HoursInPrison));
        });
    }

    [Fact]
    public void An_offline_game_stands_still_until_every_lost_pad_is_back() =>
        Scenario.Run(game =>
        {
            InputSystem.Start(InputConfig.LoadDefault());
            BootPlatform(game);
            // A second player beside the primary one makes two pads matter. Pad 2 belongs to
            // neither of them, so losing it must leave the time scale at 1.
            Gamer.InsertGamer(1, NoxNetManager.NetPlayerID, -1, "Second", null, bPrimary: false);
            RawInput.ConnectPad(0);
            RawInput.ConnectPad(1);
            RawInput.ConnectPad(2);
            Platform.GetInstance()!.ProgressedPastIIS();

            RawInput.DisconnectPad(2);
            Assert.Equal(1, Time.Scale);
            // Both players' pads go and only pad 1 returns, so the scale must stay 0. It goes back
            // to 1 when pad 0 returns as well.
            RawInput.DisconnectPad(0);
            RawInput.DisconnectPad(1);
            RawInput.ConnectPad(1);
            Assert.Equal(0, Time.Scale);
            RawInput.ConnectPad(0);
            Assert.Equal(1, Time.Scale);
        });

    [Fact]
    public void Characters_restored_onto_places_built_over_go_back_to_their_cells_or_to_the_safe_waypoint() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // Taken before anything is moved, as the place in his own cell where the player is
            // expected to end up.
            Vector3 spawn = player
                .GetMyCell()!
                .GetRoomBlobData<RoomBlob_Cell>()!
                .GetSpawnPointForCharacter(player)!
                .Transform.Position;
            Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
            // This guard is to be caught by his room and not by the box. The room must not be the
            // player's cell, or the cell that the player is sent back to would be marked invalid
            // too.
            Character inRoom = PrisonDay
                .All<AICharacter_Guard>()
                .Select(other => other.m_Character)
                .First(other => other != guard && other.m_CurrentLocation is { } room && room != player.GetMyCell());
            // More than 3 away from the guard, so that arriving there cannot be mistaken for
            // having stayed.
            RoomWaypoint waypoint = PrisonDay
                .All<RoomWaypoint>()
                .First(point => Vector3.Distance(point.GetPosition(), guard.Transform.Position) > 3);
            // Each list starts with an empty entry, which the checks have to pass over to reach
            // the real one behind it.
            var fixer = new SceneObject("Fixer").Add<PrisonAlterationSaveFixer>();
            var builtOver = new SceneObject("Built over").Add<BoxCollider>();
            builtOver.Size = new Vector3(0.5f, 0.5f, 1);
            (fixer.m_InValidTiles, fixer.m_InValidRoom, fixer.m_SafeWayPoint) = (
                [null, builtOver],
                [null, inRoom.m_CurrentLocation],
                waypoint
            );

            // The box reaches its whole size to each side of its centre.
            player.Teleport(guard.Transform.Position + new Vector3(0.4f, 0, 0));
            // The player stands 0.4 from the centre and the box reaches 0.5 each way, so he is
            // inside it along with the guard.
            builtOver.Transform.Position = guard.Transform.Position;
            PrisonAlterationSaveFixer.GetInstance()!.RunAllChecks();

            // The player has a cell and goes back to it, while both guards go to the waypoint.
            // Only X and Y are compared, so a change of height does not matter.
            Assert.Equal(spawn.XY, player.Transform.Position.XY);
            Assert.Equal(waypoint.GetPosition().XY, guard.Transform.Position.XY);
            Assert.Equal(waypoint.GetPosition().XY, inRoom.Transform.Position.XY);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_trophies_button_of_the_record_opens_the_case_with_the_trophy_just_won() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            // The trophies are worked out from statistics, so one prison ID and one escape method
            // stand in for a real escape. Both go in before the case is opened.
            StatSystem
                .GetInstance()!
                .AddIDStat(
                    (int)STAT_IDS.EscapedPrisonIDs,
                    (int)LevelScript.PRISON_ENUM.Divovi_Zerud,
                    Gamer.GetPrimaryGamer()
                );
            StatSystem
                .GetInstance()!
                .AddIDStat((int)STAT_IDS.EscapedPrisonMethodIDs, (int)EscapeMethod.Crate, Gamer.GetPrimaryGamer());
            game.Choose("Text.Menu.Progress");
            game.Choose("Text.Progress.Achievements");
            game.WaitUntil(() => SceneObject.FindComponents<TrophyCase>().Length > 0, 3, "the trophy case");
            TrophyCase trophies = SceneObject.FindComponents<TrophyCase>()[0];
            game.WaitSeconds(1);
            game.Shot("trophy-case");

            TrophyCase.Row won = SceneObject
                .FindComponents<TrophyCase>()[0]
                .m_Rows.First(row => row.m_APIName == "Trophy01");
            // The one escape wins Trophy01 but leaves Trophy02 at 33 %, so a won row and an
            // unfinished one are both checked.
            TrophyCase.Row open = SceneObject
                .FindComponents<TrophyCase>()[0]
                .m_Rows.First(row => row.m_APIName == "Trophy02");
            Assert.Equal(
                (Localization.Text("Text.Progress.TrophyWon"), "33 %"),
                (won.m_State!.Text, open.m_State!.Text)
            );
            game.Press(Key.Escape);
            game.WaitUntil(() => !trophies.IsOpen, 3, "the case closed");
            Assert.True(game.Sees("Text.Progress.Achievements"));
        });

    [Fact]
    public void A_primary_sign_out_is_told_before_others_and_leads_back_to_the_press_start_screen() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            Platform platform = Platform.GetInstance()!;
            // The primary player's sign-out is signalled last, so its notice can be the one on
            // show only if it is put ahead of the two for the other player.
            platform.SignalUserSignedOut(false, 1, true);
            platform.SignalUserSignedOut(false, 1, false);
            platform.SignalUserSignedOut(true, 0, true);

            // The one notice up is the primary player's: its answer goes straight back to the press-start screen.
            game.WaitUntil(() => game.Sees("has signed out"), 3, "the primary player's notice");
            game.Choose("Text.Dialog.Prompt.Ok");
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_BOOT);
            // The number of presses needed is not fixed, so Enter is pressed once a second, at
            // most 30 times. Running out does not fail here but at the assertion on the mode
            // below.
            for (
                int presses = 0;
                presses < 30 && game.FlowMode != GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND;
                presses++
            )
            {
                game.Press(Key.Enter);
                game.WaitSeconds(1);
            }

            Assert.Equal(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND, game.FlowMode);
            game.WaitSeconds(1);
            // The notices for the other player must not turn up late, once the menu is back.
            Assert.False(game.Sees("has signed out"));
        });

    [Fact]
    public void A_statistic_is_counted_at_its_players_device_and_a_peer_cannot_forge_one() =>
        Scenario.Run(
            host =>
            {
                BootPlatform(host);
                Assert.True(host.HostRoom());
                host.Await("joined");
                host.Step(10);
                Gamer.GetPrimaryGamer()!.m_NetViewID = HostPlayerViewId;
                Gamer guest = Gamer.UpsertGamer(
                    0,
                    2,
                    GuestPlayerViewId,
                    "Guest",
                    null,
                    bPrimarySet: false,
                    bPrimary: false
                )!;

                // Of these four calls only the first may count at the guest, who ends with 1
                // favour and 0 keys. The step of 1000, the key and the reset to 0 must all leave
                // his numbers alone.
                StatSystem.GetInstance()!.IncStat((int)STAT_IDS.FavoursCompleted, 1, guest);
                StatSystem.GetInstance()!.IncStat((int)STAT_IDS.FavoursCompleted, 1000, guest);
                StatSystem.GetInstance()!.IncStat((int)STAT_IDS.KeysAwarded, 1, guest);
                StatSystem.GetInstance()!.SetStat((int)STAT_IDS.FavoursCompleted, 0, guest);
                host.Signal("sent");
                host.Await("answered");
                host.Step(10);
                // A guest counts nothing for another device's player, not even a knock-out that it suffered.
                Assert.Equal(
                    (0, 0, 0),
                    (Value(STAT_IDS.InmatesKOd), Value(STAT_IDS.FavoursCompleted), Value(STAT_IDS.PlayerStrength))
                );
            },
            guest =>
            {
                NoxNetView view = BootPlatform(guest);
                Assert.True(guest.JoinRoom());
                guest.Step(10);
                // Set before "joined" is signalled, because the host starts sending statistics for
                // this ID soon after it hears that.
                Gamer.GetPrimaryGamer()!.m_NetViewID = GuestPlayerViewId;
                guest.Signal("joined");
                guest.Await("sent");
                guest.Step(10);
                Assert.Equal((1, 0), (Value(STAT_IDS.FavoursCompleted), Value(STAT_IDS.KeysAwarded)));

                // These go straight out over the view instead of through StatSystem, and name the
                // host's player. The host must still read 0 for all three statistics, whether the
                // message adds, subtracts or sets.
                view.RPC("RPC_IncStat", NetTargets.Others, (int)STAT_IDS.InmatesKOd, 1f, HostPlayerViewId);
                view.RPC("RPC_IncStat", NetTargets.Others, (int)STAT_IDS.InmatesKOd, -50f, HostPlayerViewId);
                view.RPC("RPC_IncStat", NetTargets.Others, (int)STAT_IDS.FavoursCompleted, 1f, HostPlayerViewId);
                view.RPC("RPC_SetStat", NetTargets.Others, (int)STAT_IDS.PlayerStrength, 99f, HostPlayerViewId);
                guest.Signal("answered");
            }
        );

    [Fact]
    public void A_joining_guest_gets_the_scores_and_cannot_change_those_of_others() =>
        Scenario.Run(
            host =>
            {
                host.BootNetworking();
                ScoreManager scores = PersistenceObjects.AddLevelServices(null, ScoresViewId);
                Assert.True(host.HostRoom());
                // Sent before the guest joins, so he can learn that player 2 crafted most only
                // from the scores handed over to him.
                scores.Require<NoxNetView>().RPC("RPC_Event", NetTargets.All, ScoreManager.Events.ItemCrafted, 2);
                host.Await("joined");
                scores.SendLoadDataToClientRPC(NetNetwork.PlayerList.Single(player => !player.IsLocal));
                // Taken after the hand-over and before "tried", so any change in the later
                // snapshot comes from the guest's messages.
                string before = scores.CreateSnapshot();

                host.Await("tried");
                host.Step(10);
                // The guest sends four messages, and each must be counted as bad while the scores
                // stay as they were.
                Assert.Equal((before, 4), (scores.CreateSnapshot(), BadMessages.Count));
            },
            guest =>
            {
                guest.BootNetworking();
                ScoreManager scores = PersistenceObjects.AddLevelServices(null, ScoresViewId);
                // Made before joining, while there are no scores yet. Sent to the host later, it
                // would wipe his scores if he took it.
                byte[] noScores = Encoding.UTF8.GetBytes(scores.CreateSnapshot());
                Assert.True(guest.JoinRoom());
                guest.Signal("joined");
                guest.WaitUntil(() => scores.LoadHandOver.State == NetworkLoadable.LOADSTATE.Finished_OK);
                Assert.Equal(2, scores.GetPlayerIndexMostCrafted());

                NoxNetView view = scores.Require<NoxNetView>();
                view.RPC("RPC_ClientRecieveScores", NetTargets.Others, noScores);
                view.RPC("RPC_Event", NetTargets.Others, ScoreManager.Events.ItemCrafted, 0);
                view.RPC("RPC_Event", NetTargets.Others, ScoreManager.Events.KnockedOutCharacter, 4);
                view.RPC("RPC_EscapeEvent", NetTargets.Others, ScoreManager.Events.EscapeTriggerReached, 0, 1f);
                guest.Signal("tried");
            }
        );

    private static int Value(STAT_IDS stat) => (int)StatSystem.GetInstance()!.GetStatValue((int)stat);

    /// <summary>
    /// Brings up networking, the global services and the platform, then loads the statistics. The
    /// order matters: NewUser works on over several frames, and the statistics are set up and
    /// loaded only when GlobalSave is no longer busy. Returns the view on the object that carries
    /// the platform, through which a scenario can send statistic messages itself.
    /// </summary>
    private static NoxNetView BootPlatform(GameDriver game)
    {
        game.BootNetworking();
        PersistenceObjects.AddGlobalServices();
        NoxNetView managers = NoxNetView.AddTo(new SceneObject("Managers"), ManagersViewId);
        Platform.CreatePlatform(managers.SceneObject);
        GlobalSave.GetInstance()!.NewUser();
        game.WaitUntil(() => !GlobalSave.GetInstance()!.IsBusy(false));
        Platform.GetInstance()!.SetupStatSystem();
        StatSystem.GetInstance()!.LoadStats();
        return managers;
    }
}
