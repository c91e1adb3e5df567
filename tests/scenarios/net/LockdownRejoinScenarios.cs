namespace Nox.Scenarios;

/// <summary>A guest who left and comes back while the prison is locked down.</summary>
public sealed class LockdownRejoinScenarios
{
    private const string Open = "open";
    private const string In = "in";
    private const string Locked = "locked";
    private const string Done = "done";
    private const string Left = "left";

    /// <summary>
    /// He comes back into a prison that is already locked down. He has the lock-down's grace to get to his cell like
    /// anybody else, and nobody strikes him unwarned as he arrives.
    /// </summary>
    [Fact]
    public void A_guest_who_rejoins_during_a_lock_down_is_not_knocked_out_on_arrival() =>
        Scenario.Run(
            host =>
            {
                LockDownWithTheGuestIn(host);
                host.Await(Done, limitSeconds: 600);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await(Open);
                guest.JoinCampaign();
                guest.GetUp();
                guest.WaitUntil(
                    () => RoutineManager.GetInstance()!.GetCurrentRoutineBaseType() == Routines.FreeTime,
                    30
                );
                guest.WalkTo(RoomBlob.eLocation.RollCall);
                guest.Signal(In);
                guest.Await(Locked);
                guest.WaitSeconds(2);
                guest.LeavePrison();
                guest.JoinCampaign();
                Player player = guest.GetUp();
                Assert.True(SolitaryManager.GetInstance()!.IsLockdownActive(), "the lock-down was over on his return");
                float health = player.m_CharacterStats.Health;
                string arrival =
                    $"back in {player.m_CurrentLocation?.location} at heat {player.m_CharacterStats.Heat:0}, wanted {player.m_bIsWanted}";
                // A minute: longer than the lock-down's grace, in which he stays where he was put.
                for (int frame = 0; frame < 60 * 30 && player.m_CharacterStats.Health >= health; frame++)
                    guest.Step();
                guest.Signal(Done);
                Assert.True(player.m_CharacterStats.Health >= health, $"struck, {arrival}");
                Assert.False(player.m_bIsWanted, arrival);
            }
        );

    /// <summary>
    /// He comes back while the guards are on to him, and is impatient at the loading screen: a key pressed there,
    /// before the portraits can be seen, must not put him into the prison unseen. Once the prison shows, the guard who
    /// goes for him names him and holds his first blow for the moments owed, counted from then.
    /// </summary>
    [Fact]
    public void A_guest_who_rejoins_during_a_lock_down_is_warned_and_has_his_moment_after_his_screen_loads() =>
        Scenario.Run(
            host =>
            {
                LockDownWithTheGuestIn(host);
                host.Await(Left, limitSeconds: 120);

                // As soon as his inmate stands in the prison here, a guard beside him goes for him.
                Player? guest = null;
                host.WaitUntil(
                    () =>
                        (
                            guest = Player
                                .GetAllPlayers()
                                .FirstOrDefault(each =>
                                    each.m_Gamer is { } gamer && !gamer.IsLocal() && !each.GetIsDisabled()
                                )
                        ) != null,
                    180,
                    "the guest's inmate in the prison"
                );
                AICharacter_Guard guard = PrisonDay.All<AICharacter_Guard>()[0];
                guard.m_Character.Teleport(
                    NavMeshUtil
                        .GetNearestValidPosition(guest!.Transform.Position + Vector3.UnitX)
                        .WithZ(guest.Transform.Position.Z)
                );
                guard.AddEvent(guest.m_CharacterEventManager!.GetEventByType(AIEvent.EventType.Character_Wanted));
                host.Await(Done, limitSeconds: 120);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await(Open);
                guest.JoinCampaign();
                guest.GetUp();
                guest.Signal(In);
                guest.Await(Locked);
                guest.WaitSeconds(2);
                guest.LeavePrison();

                Assert.True(guest.JoinRoom());
                GlobalStart flow = GlobalStart.GetInstance()!;
                flow.SetSelectedLevelToNetRoomCurrent();
                flow.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.ONLINE);
                guest.Signal(Left);
                Gamer gamer = Gamer.GetPrimaryGamer()!;
                guest.WaitUntil(() => gamer.m_bIsInPlayerSelectMenu, 180, "the portraits");
                Assert.True(flow.IsLoadingFlowLoaded(), "the portraits came after the loading screen");
                guest.Step(2);
                guest.Press(Key.Enter);
                guest.Step(2);

                (float? inView, float? warned, float? struck) = (null, null, null);
                float health = 0;
                bool Look()
                {
                    float now = UpdateManager.time;
                    inView ??= flow.IsLevelInView() ? now : null;
                    if (gamer.m_PlayerObject is not { } player)
                        return false;
                    if (health == 0)
                        health = player.m_CharacterStats.Health;
                    warned ??= inView != null && SeenComingScenarios.IsToldHeIsWanted(player) ? now : null;
                    struck ??= player.m_CharacterStats.Health < health ? now : null;
                    return inView != null || struck != null;
                }
                guest.WaitUntil(Look, 120, "the prison in view");
                if (gamer.m_bIsInPlayerSelectMenu)
                    guest.PickCharacter();
                for (int frame = 0; frame < 30 * 30 && struck == null; frame++)
                {
                    guest.Step();
                    Look();
                }
                guest.Signal(Done);
                Assert.True(struck != null, "nobody struck him");
                Assert.True(inView != null && inView < struck, "struck before his prison showed");
                Assert.True(warned != null && warned < struck, "struck before any warning was in view");
                Assert.True(struck - warned >= 1 - 1 / 30f, $"struck {struck - warned:0.00} s after the warning");
                Assert.True(struck - inView >= 2 - 1 / 30f, $"struck {struck - inView:0.00} s after the prison showed");
            }
        );

    /// <summary>Hosts the prison, and locks it down once the guest is in it and in free time.</summary>
    private static void LockDownWithTheGuestIn(GameDriver host)
    {
        host.OpenCampaign(asHost: true);
        host.Signal(Open);
        PrisonDay.SkipTo(Routines.FreeTime);
        host.Await(In, limitSeconds: 300);
        SolitaryManager.GetInstance()!.SetLockdownActive(true);
        host.WaitUntil(SolitaryManager.GetInstance()!.IsLockdownActive, 5, "the lock-down");
        host.Signal(Locked);
    }
}
