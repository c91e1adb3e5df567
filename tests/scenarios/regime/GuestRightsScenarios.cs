/*
 * Plays a host and a guest side by side, has the guest send the host calls it has no right to
 * make, and checks on the host that the game's state did not move. The two halves keep in step
 * through named signals: one side hands over view IDs, the guest sends its calls and signals that
 * it has tried, and the host waits a little, asserts and signals that it has checked. What the
 * host compares against must be recorded before the signal that lets the guest begin.
 */
using static Nox.Game.Npc.AIEvent;

namespace Nox.Scenarios;

/// <summary>A guest in solitary who tries to talk its way out, or the prison into a lock-down, changes nothing.</summary>
public sealed class GuestRightsScenarios
{
    /// <summary>
    /// Serves both as the length of the solitary and as the cut the guest asks for, so a single
    /// honoured request would use up the whole sentence and fall far outside the range checked.
    /// </summary>
    private const float Sentence = 600;
    /// <summary>
    /// What travels with this signal differs by test: the guest's view ID in the first, a pair of
    /// host and guard IDs in the second, the host's ID in the third. The type awaited must match
    /// the one sent.
    /// </summary>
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
                // The sentence has to show on the guest's side before it tries anything, or there
                // would be nothing yet to cut.
                guest.WaitUntil(() => solitary.GetTimeRemainining(player) > 0, 10, "the sentence");
                int own = player.m_NetView.viewID;

                NoxNetView prison = solitary.Require<NoxNetView>();
                prison.RPC("RPC_SetLockdownActive", NetTargets.All, true, false, false);
                prison.RPC("RPC_SetCharacterWantedForSolitary", NetTargets.All, own, false);
                prison.RPC("RPC_SetWantedForSolitary_Quest", NetTargets.MasterClient, own, false);
                prison.RPC("RPC_ReduceSolitaryTime", NetTargets.All, own, Sentence);
                // NaN is tried as well as a plain number because comparisons such as less-than and
                // greater-than are false for it, so it can slip past a simple limit and spoil the
                // time left.
                prison.RPC("RPC_ReduceSolitaryTime", NetTargets.All, own, float.NaN);
                // From here the target changes from the guest itself to the host's player and the
                // prison as a whole.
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
                // The host itself makes the guest wanted, so that the later check that he still is
                // shows the guest's requests to clear it had no effect.
                solitary.SetWantedForSolitary(guest, sendToSolitary: true);
                solitary
                    .Require<NoxNetView>()
                    .RPC("RPC_StartSolitaryConfinement", NetTargets.All, guest.m_NetView.viewID, Sentence);
                // Heat and stars are noted before the Confined signal, since the guest sends its
                // calls after receiving it.
                float heat = host.Player.m_CharacterStats.Heat;
                PrisonAlertness stars = PrisonAlertnessManager.GetInstance()!.GetCurrentAlertness();
                host.Signal(Confined, host.Player.m_NetView.viewID);

                host.Await(Tried);
                // The calls get time to arrive and act; an unchanged state read too early would
                // prove nothing.
                host.WaitSeconds(2);
                Assert.False(solitary.IsLockdownActive());
                Assert.True(solitary.IsWantedForSolitary(guest));
                // Ten seconds are allowed for the sentence running down meanwhile, so anything
                // from 590 to 600 passes.
                Assert.InRange(solitary.GetTimeRemainining(guest), Sentence - 10, Sentence);
                Assert.False(solitary.IsWantedForSolitary(host.Player));
                Assert.Equal(stars, PrisonAlertnessManager.GetInstance()!.GetCurrentAlertness());
                Assert.Equal(heat, host.Player.m_CharacterStats.Heat, 1f);
                Assert.False(GuardTowerManager.GetInstance()!.IsCharacterTracked(host.Player));
                host.Signal(Checked);
            }
        );

    /// <summary>What was seen once: a guest froze the host's own player, and a guard, for good.</summary>
    [Fact]
    public void A_guest_cannot_make_the_hosts_player_or_a_guard_busy() =>
        Company.Play(
            Company.Guest,
            guest =>
            {
                Company.Begin(guest);
                var (host, guard) = guest.Await<(int, int)>(Up);
                // Others leaves out the sender, so the guest's own copies are not what these calls
                // address.
                NoxNetView.Find<Character>(host)!.m_NetView.RPC("RPC_SetBusy", NetTargets.Others, true);
                NoxNetView.Find<Character>(guard)!.m_NetView.RPC("RPC_SetBusy", NetTargets.Others, true);
                guest.Signal(Tried);
                guest.Await(Checked);
            },
            host: host =>
            {
                Company.Host(host);
                Character guard = Character
                    .GetAllCharacters()
                    .First(person => person.m_CharacterRole == CharacterRole.Guard);
                host.Signal(Up, (host.Player.m_NetView.viewID, guard.m_NetView.viewID));
                host.Await(Tried);
                host.WaitSeconds(2);
                Assert.False(host.Player.m_bBusy);
                Assert.False(guard.m_bBusy);
                // The busy flags would also be false had the calls never arrived, so the host's
                // log must mention the call too.
                Assert.True(host.HasLogged("RPC_SetBusy"));

                // A wall may block some directions, so the four keys are tried in turn and the
                // longest move of them must exceed half a unit.
                float farthest = 0;
                foreach (Key key in (Key[])[Key.A, Key.D, Key.W, Key.S])
                {
                    Vector3 before = host.Player.Transform.Position;
                    host.Hold(key, 0.7f);
                    farthest = MathF.Max(farthest, Vector3.Distance(before, host.Player.Transform.Position));
                }
                Assert.True(farthest > 0.5f, $"The host's player moved {farthest:0.00} while keys were held.");
                host.Signal(Checked);
            }
        );

    /// <summary>What was seen once: thirty reports of a statistic for the host's player unlocked two trophies.</summary>
    [Fact]
    public void Thirty_reports_of_a_statistic_for_the_hosts_player_unlock_nothing() =>
        Company.Play(
            Company.Guest,
            guest =>
            {
                Company.Begin(guest);
                int host = guest.Await<int>(Up);
                NoxNetView stats = StatSystem.GetInstance()!.Require<NoxNetView>();
                // Thirty rounds of three statistics make 90 calls, each reporting an increase of 1
                // for the host's player.
                for (int call = 0; call < 30; call++)
                {
                    foreach (
                        STAT_IDS stat in (STAT_IDS[])[STAT_IDS.InmatesKOd, STAT_IDS.GuardsKOd, STAT_IDS.CakeAttack]
                    )
                        stats.RPC("RPC_IncStat", NetTargets.Others, (int)stat, 1f, host);
                }
                guest.Signal(Tried);
                guest.Await(Checked);
            },
            host: host =>
            {
                Company.Host(host);
                StatSystem stats = StatSystem.GetInstance()!;
                // Values and trophies are copied into arrays now, while the queries after the wait
                // read the system afresh.
                float[] before = [.. Enum.GetValues<STAT_IDS>().Select(stat => stats.GetStatValue((int)stat))];
                string[] trophies = [.. stats.DescribeTrophies()];
                host.Signal(Up, host.Player.m_NetView.viewID);
                host.Await(Tried);
                host.WaitSeconds(3);
                Assert.Equal(before, Enum.GetValues<STAT_IDS>().Select(stat => stats.GetStatValue((int)stat)));
                Assert.Equal(trophies, stats.DescribeTrophies());
                host.Signal(Checked);
            }
        );
}
