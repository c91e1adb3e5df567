namespace Nox.Scenarios;

/// <summary>A guest who left and comes back while the prison is locked down.</summary>
public sealed class LockdownRejoinScenarios
{
    private const string Open = "open";
    private const string In = "in";
    private const string Locked = "locked";
    private const string Done = "done";

    /// <summary>
    /// He comes back into a prison that is already locked down. He has the lock-down's grace to get to his cell like
    /// anybody else, and nobody strikes him unwarned as he arrives.
    /// </summary>
    [Fact]
    public void A_guest_who_rejoins_during_a_lock_down_is_not_knocked_out_on_arrival() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal(Open);
                PrisonDay.SkipTo(Routines.FreeTime);
                host.Await(In, limitSeconds: 300);
                SolitaryManager.GetInstance()!.SetLockdownActive(true);
                host.WaitUntil(SolitaryManager.GetInstance()!.IsLockdownActive, 5, "the lock-down");
                host.Signal(Locked);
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
}
