using static Nox.Game.Npc.AIEvent;

namespace Nox.Scenarios;

/// <summary>A guest in solitary who tries to talk its way out, or the prison into a lock-down, changes nothing.</summary>
public sealed class GuestRightsScenarios
{
    private const float Sentence = 600;
    private const string Up = "guest up";
    private const string Confined = "guest confined";
    private const string Tried = "guest tried";
    private const string Checked = "host checked";

    [Fact]
    public void A_guest_can_neither_start_a_lock_down_nor_cut_its_solitary_nor_set_the_towers_on_the_host() =>
        Company.Play(
            Company.Guest,
            guest =>
            {
                Player player = Company.Begin(guest);
                SolitaryManager solitary = SolitaryManager.GetInstance()!;
                guest.Signal(Up, player.m_NetView.viewID);
                int host = guest.Await<int>(Confined);
                guest.WaitUntil(() => solitary.GetTimeRemainining(player) > 0, 10, "the sentence");
                int own = player.m_NetView.viewID;

                NoxNetView prison = solitary.Require<NoxNetView>();
                prison.RPC("RPC_SetLockdownActive", NetTargets.All, true, false, false);
                prison.RPC("RPC_SetCharacterWantedForSolitary", NetTargets.All, own, false);
                prison.RPC("RPC_SetWantedForSolitary_Quest", NetTargets.MasterClient, own, false);
                prison.RPC("RPC_ReduceSolitaryTime", NetTargets.All, own, Sentence);
                prison.RPC("RPC_ReduceSolitaryTime", NetTargets.All, own, float.NaN);
                prison.RPC("RPC_SetWantedForSolitary_Quest", NetTargets.MasterClient, host, true);
                PrisonAlertnessManager
                    .GetInstance()!
                    .Require<NoxNetView>()
                    .RPC("RPC_SetPrisonAlertness", NetTargets.All, PrisonAlertness.Lockdown);
                GuardTowerManager
                    .GetInstance()!
                    .Require<NoxNetView>()
                    .RPC("RPC_StartTracking", NetTargets.All, host, EventType.Character_Attacking, true, 0, -1);
                guest.Signal(Tried);
                guest.Await(Checked);
            },
            hour: (14, 0),
            host: host =>
            {
                Company.Host(host);
                SolitaryManager solitary = SolitaryManager.GetInstance()!;
                Player guest = NoxNetView.Find<Player>(host.Await<int>(Up))!;
                solitary.SetWantedForSolitary(guest, sendToSolitary: true);
                solitary
                    .Require<NoxNetView>()
                    .RPC("RPC_StartSolitaryConfinement", NetTargets.All, guest.m_NetView.viewID, Sentence);
                float heat = host.Player.m_CharacterStats.Heat;
                PrisonAlertness stars = PrisonAlertnessManager.GetInstance()!.GetCurrentAlertness();
                host.Signal(Confined, host.Player.m_NetView.viewID);

                host.Await(Tried);
                host.WaitSeconds(2);
                Assert.False(solitary.IsLockdownActive());
                Assert.True(solitary.IsWantedForSolitary(guest));
                Assert.InRange(solitary.GetTimeRemainining(guest), Sentence - 10, Sentence);
                Assert.False(solitary.IsWantedForSolitary(host.Player));
                Assert.Equal(stars, PrisonAlertnessManager.GetInstance()!.GetCurrentAlertness());
                Assert.Equal(heat, host.Player.m_CharacterStats.Heat, 1f);
                Assert.False(GuardTowerManager.GetInstance()!.IsCharacterTracked(host.Player));
                host.Signal(Checked);
            }
        );
}
