/*
 * Puts a player in the yard, or in a searchlight, and checks what the guard towers do about him.
 * The scenarios with one player drive GuardTowerManager directly: it finds a tower, the spotting
 * adds heat, and at the tolerance both the manager and the tower track him. The two guest
 * scenarios run a guest and a host side by side, kept in step by named signals, to show that heat
 * or a shock reaches the guest once. Heat amounts are set by changing the AIEventData entry of an
 * event, which must happen before the player is spotted.
 */
using static Nox.Game.Npc.AIEvent;
using TrackingPoint = Nox.Game.Regime.GuardTowerManager.TrackingPoint;

namespace Nox.Scenarios;

/// <summary>Which tower deals with an inmate in the yard, when it takes aim, and that a guest pays for it once.</summary>
public sealed class TowerScenarios
{
    /// <summary>
    /// Index of the patrol node, in a searchlight's path, that serves as the place to stand.
    /// </summary>
    private const int Yard = 0;

    /// <summary>Low enough that heat counted twice would show under the cap.</summary>
    private const float LoweredDiggingHeat = 30;
    private const float DisguiseHeat = 5;
    private const float DisguiseHeatSeconds = 2;
    /// <summary>
    /// Signal names used by both guest and host: an Await ends only on the name that the other side
    /// signals.
    /// </summary>
    private const string Lowered = "digging heat lowered";
    private const string Done = "guest done";
    private const string Up = "guest up";
    private const string Undisguised = "guest undisguised";

    [Fact]
    public void The_tower_nearest_on_the_ground_acts_unless_a_searchlight_names_its_own() =>
        Scenario.Run(game =>
        {
            Player player = StandInTheYard(game);
            GuardTowerManager manager = GuardTowerManager.GetInstance()!;
            (GuardTower a, GuardTower b) = (manager.m_GuardTowers[0], manager.m_GuardTowers[1]);
            Vector3 at = player.Transform.Position;
            // Kept so that a case which strips the tower of its guns does not strip it for the
            // next one.
            Transform[] guns = a.m_GunPositions;

            // (a's offset, b's offset, tower order, preferred tower, whether a has its gun, expected index)
            (Vector3 A, Vector3 B, GuardTower[] Order, GuardTower? Preferred, bool AHasGun, int Expected)[] cases =
            [
                (new(2, 0, 0), new(-2, 0, 0), [a, b], null, true, 0),
                (new(2, 0, 0), new(-2, 0, 0), [b, a], null, true, 0),
                (new(3, 0, 0), new(0, 2, 40), [a, b], null, true, 1),
                (new(1, 0, 0), new(9, 0, 0), [a, b], b, true, 1),
                (new(1, 0, 0), new(9, 0, 0), [a, b], null, false, 1),
                (new(9, 0, 0), new(1, 0, 0), [a, b], a, false, GuardTowerManager.NoTowerIndex),
            ];
            // The expected index counts in the case's own order. At equal distance the first in
            // the list wins, so both orders give 0. The tower 40 up but 2 away on the ground beats
            // the one 3 away, as height does not count. A preferred tower wins at 9 against 1. One
            // without gun positions is passed over, but if it is the preferred one nobody takes
            // its place and no tower is found.
            foreach (var (offsetA, offsetB, order, preferred, aHasGun, expected) in cases)
            {
                (a.Transform.Position, b.Transform.Position) = (at + offsetA, at + offsetB);
                (manager.m_GuardTowers, a.m_GunPositions) = (order, aHasGun ? guns : []);
                bool found = manager.FindNearestGuardTowerWithLoS(
                    player,
                    out TrackingPoint point,
                    player.m_NetView.viewID,
                    preferred
                );
                Assert.Equal((expected != GuardTowerManager.NoTowerIndex, expected), (found, point.m_guardTowerIndex));
            }
        });

    [Fact]
    public void A_tower_takes_aim_once_the_spotting_itself_raises_the_heat_to_its_tolerance_and_a_save_keeps_its_aim_and_reports_what_it_cannot_read() =>
        Scenario.Run(game =>
        {
            Player player = StandInTheYard(game);
            GuardTowerManager manager = GuardTowerManager.GetInstance()!;
            AIEventData digging = AIEventData.For(EventType.Character_Digging);
            player.m_CharacterEventManager!.IsDigging(true);
            Assert.True(manager.FindNearestGuardTowerWithLoS(player, out TrackingPoint point, 0, null));
            GuardTower tower = manager.m_GuardTowers[point.m_guardTowerIndex];

            void Spot(float heatBefore, float heatOfDigging)
            {
                (player.m_CharacterStats.Heat, digging.m_GuardHeatIncrease) = (heatBefore, heatOfDigging);
                // Heat is set just before the call, so what is read afterwards is that heat plus
                // this one spotting.
                manager.SpotMisbehaviourAndStartTracking(EventType.Character_Digging, false, player, point, -1);
            }

            // The heat that decides comes after the spotting.
            Spot(60, 5);
            Assert.Equal(65, player.m_CharacterStats.Heat);
            // Manager and tower each answer for themselves, so both are asked: 60 + 5 = 65 is
            // still under the tolerance.
            Assert.False(manager.IsCharacterTracked(player) || tower.IsCharacterTracked(player));
            Spot(60, 10);
            // 60 + 10 = 70 is the tolerance itself, and reaching it is enough.
            Assert.Equal(manager.m_ShootingHeatTolerance, player.m_CharacterStats.Heat);
            Assert.True(manager.IsCharacterTracked(player) && tower.IsCharacterTracked(player));
            Assert.Equal(manager.m_TimeBetweenShots, tower.GetTimeBeforeShot(player));

            // Spotted again, he keeps his tower and its countdown.
            game.Step(10);
            // Ten steps have run off the countdown, so one started afresh by the next spotting
            // would not match this value.
            float left = tower.GetTimeBeforeShot(player);
            Spot(80, 10);
            Assert.Equal(left, tower.GetTimeBeforeShot(player));

            // A save keeps the aim, to the whole second.
            byte[] state = manager.CollectData();
            // The aim is dropped first, so that only the restored state can bring it back.
            tower.StopTrackingRPC(player);
            Assert.False(tower.IsCharacterTracked(player));
            Assert.True(manager.RestoreData(state, out _));
            Assert.True(manager.IsCharacterTracked(player));
            // The fraction is lost in the save: 4.7 seconds left would come back as 4.
            Assert.Equal(MathF.Truncate(left), tower.GetTimeBeforeShot(player));

            // A record that is not understood is reported; one that is cut short stops the reading.
            Assert.False(manager.RestoreData(Stream((5, 6)), out string? error));
            Assert.Equal("GuardTowerManager - Unknown Header type(5)", error);
            // Here 200 is the tower index, and the stream ends before its record is complete, so
            // reading fails and the present aim stays.
            Assert.False(manager.RestoreData(Stream((2, 6), (1, 8), (200, 8), (0, 12)), out _));
            Assert.True(manager.IsCharacterTracked(player));
            // The record of a tower that is not here is logged and read past, and what follows it still counts.
            Assert.True(
                manager.RestoreData(Stream((2, 6), (1, 8), (200, 8), (0, 12), (0, 8), (0, 1), (0, 6), (0, 8)), out _)
            );
            Assert.True(game.HasLogged($" ***  Guard Tower index  error 200   {manager.m_GuardTowers.Length}"));
            // The stream read in full names no tower that aims at him, so the old aim is gone.
            Assert.False(manager.IsCharacterTracked(player));
            // Gives him his aim back, or the next check would have nothing to lose.
            Assert.True(manager.RestoreData(state, out _));

            // Back under a roof, the tower lets go and the manager forgets him at its next round.
            player.Teleport(player.GetMyCell()!.GetArrowPosition());
            game.WaitSeconds(1);
            Assert.False(tower.IsCharacterTracked(player) || manager.IsCharacterTracked(player));
        });

    /// <summary>
    /// A tower's warning reaches the player before its first shot, even with a lesson card up in his view: the card
    /// that only teaches makes way for it.
    /// </summary>
    [Fact]
    public void A_towers_warning_comes_before_its_first_shot_ahead_of_a_teaching_card() =>
        Scenario.Run(game =>
        {
            Player player = StandInTheYard(game);
            GuardTowerManager manager = GuardTowerManager.GetInstance()!;
            var hud = HUDMenuFlow.Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!;
            // Looks the card's number up by its template name, and fails unless exactly one entry
            // has it.
            int Card(string name) => TutorialManager.PopupTemplateNames.Single(entry => entry.Value == name).Key;
            (int status, int towers) = (Card("Tutorial_Status"), Card("Tutorial_GuardTowers"));
            // False also while no card is up, so it can be polled from the start.
            bool Showing(int card) => hud.ActivePopupInstance.Live() is { } up && up.m_TutorialPopupID == card;

            TutorialManager.GetInstance()!.StartTutorialRPC(player, TutorialSubject.Status, forceShow: true);
            // The lesson must be on screen before the tower aims, or there would be nothing to
            // make way.
            game.WaitUntil(() => Showing(status), 20, "the status card");

            player.m_CharacterEventManager!.IsDigging(true);
            Assert.True(manager.FindNearestGuardTowerWithLoS(player, out TrackingPoint point, 0, null));
            GuardTower tower = manager.m_GuardTowers[point.m_guardTowerIndex];
            // Already at the tolerance, so this one spotting is enough for the tower to aim.
            player.m_CharacterStats.Heat = manager.m_ShootingHeatTolerance;
            manager.SpotMisbehaviourAndStartTracking(EventType.Character_Digging, false, player, point, -1);
            Assert.True(tower.IsCharacterTracked(player));
            float health = player.m_CharacterStats.Health;

            // A new aim starts with the full time between shots, so the warning has to be up with
            // about half of it left.
            game.WaitUntil(() => Showing(towers), manager.m_TimeBetweenShots * 0.5f, "the towers card before a shot");
            Assert.Equal(health, player.m_CharacterStats.Health);
        });

    [Fact]
    public void A_guest_digging_in_the_yard_takes_a_towers_heat_once_and_a_fences_shock_once() =>
        Company.Play(
            Company.Guest,
            guest =>
            {
                Player player = Company.Begin(guest);
                ElectricFence fence = SceneObject.FindComponents<ElectricFence>()[10];
                Vector3 beside = NavMeshUtil.GetNearestGraphNode(fence.Transform.Position)!.Position;
                player.Teleport(beside);
                guest.WaitSeconds(1);
                float health = player.m_CharacterStats.Health;
                // A quarter of the way from the walkable spot towards the fence, kept at the
                // height of that spot.
                player.Teleport(Vector3.Lerp(beside, fence.Transform.Position.WithZ(beside.Z), 0.25f));
                guest.WaitSeconds(2);
                // The two seconds leave room for a second shock, which would double the loss.
                Assert.Equal(fence.m_fDamage, health - player.m_CharacterStats.Health, 1f);

                StandInTheYard(guest, player);
                player.m_CharacterStats.SetHeat(0);
                // Digging before the host has lowered the heat would bring the usual amount
                // instead.
                guest.Await(Lowered);
                player.SetIsDigging(true);
                guest.WaitUntil(() => player.m_CharacterStats.Heat > 0, 10, "the tower's heat");
                // Time for a second helping to arrive: two would make about 60, far above the
                // range checked.
                guest.WaitSeconds(3);
                // Heat cools a little meanwhile.
                Assert.InRange(player.m_CharacterStats.Heat, LoweredDiggingHeat - 3, LoweredDiggingHeat);
                guest.Signal(Done);
            },
            hour: (14, 0),
            host: host =>
            {
                Company.Host(host);
                // Changed on the host alone; the guest's own entry keeps its value, so heat added
                // there as well would show.
                AIEventData.For(EventType.Character_Digging).m_GuardHeatIncrease = LoweredDiggingHeat;
                host.Signal(Lowered);
                host.Await(Done);
            }
        );

    [Fact]
    public void A_disguised_guest_in_a_searchlight_warms_up_once_as_the_light_lingers_and_is_caught_once_it_is_off() =>
        Company.Play(
            Company.Guest,
            guest =>
            {
                Player player = Company.Begin(guest);
                // Run by guest and host alike, since each peer holds its own event data.
                GuardTowerSpotlight light = WarmDisguises();
                float ground = light.Require<PatrolPath>().m_vPathNodes[Yard].m_vNodePos.Z;
                guest.Signal(Up, player.m_NetView.viewID);
                guest.Await(Lowered);
                player.SetIsDisguised(true);
                // Cleared once the disguise is on at both ends, so that only the searchlight's
                // warming is measured.
                player.m_CharacterStats.SetHeat(0);
                guest.WaitSeconds(1);

                SecurityScenarios.StandInTheLight(guest, player, light, ground, seconds: 7);
                // Warmed once or twice, less what he has cooled since the last warming.
                Assert.InRange(player.m_CharacterStats.Heat, DisguiseHeat * 0.8f, DisguiseHeat * 3);
                // A lockdown is the sign of being caught, and the disguise has to prevent it.
                Assert.False(SolitaryManager.GetInstance()!.IsLockdownActive());

                player.SetIsDisguised(false);
                guest.Signal(Undisguised);
                // The host must have taken the disguise off too before he steps back into the
                // light.
                guest.Await(Lowered + " again");
                SecurityScenarios.StandInTheLight(guest, player, light, ground, seconds: 3);
                Assert.True(SolitaryManager.GetInstance()!.IsLockdownActive());
                guest.Signal(Done);
            },
            hour: (23, 0),
            host: host =>
            {
                Company.Host(host);
                WarmDisguises();
                // A guard's outfit disguises its wearer on every peer.
                Player guest = NoxNetView.Find<Player>(host.Await<int>(Up))!;
                // Done before the signal, as the guest enters the light as soon as he hears it.
                guest.SetIsDisguised(true);
                host.Signal(Lowered);
                host.Await(Undisguised);
                guest.SetIsDisguised(false);
                host.Signal(Lowered + " again");
                host.Await(Done);
            }
        );

    /// <summary>Gives a disguise in the light some heat, and picks the same searchlight on every peer.</summary>
    private static GuardTowerSpotlight WarmDisguises()
    {
        // For hands out the entry that the game itself reads, so the change holds for later
        // spottings on this peer.
        AIEventData disguise = AIEventData.For(EventType.Character_Disguised);
        (disguise.m_GuardHeatIncrease, disguise.m_ReoccuringHeatTime) = (DisguiseHeat, DisguiseHeatSeconds);
        // Chosen by lowest view ID, which peers share, and not by place in the array. Towers
        // without a searchlight are left out first, so the first light can be taken.
        return GuardTowerManager
            .GetInstance()!
            .m_GuardTowers.Where(tower => tower.m_Spotlights.Length > 0)
            .MinBy(tower => tower.GetNetView().viewID)!
            .m_Spotlights[0];
    }

    /// <summary>
    /// Writes the values one after another, each in its given number of bits. The widths must match
    /// what RestoreData reads, as a wrong one would shift all that follows: (5, 6) is the value 5
    /// in six bits.
    /// </summary>
    private static byte[] Stream(params (uint Value, int Bits)[] fields)
    {
        List<byte> bytes = [];
        var stream = new BitStreamWriter(bytes);
        foreach (var (value, bits) in fields)
            stream.Write(value, bits);
        return [.. bytes];
    }

    private static Player StandInTheYard(GameDriver game)
    {
        Player player = game.StartPlaying();
        // Stops the behaviour trees found in the scene, so that they do not act while the scenario
        // sets up its own spottings.
        Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
        RoutineManager.GetInstance()!.SetTime(14, 0, proceedToNextDay: false);
        StandInTheYard(game, player);
        return player;
    }

    /// <summary>Where the first searchlight's patrol begins: out of doors, in the towers' reach.</summary>
    private static void StandInTheYard(GameDriver game, Player player)
    {
        // Inactive searchlights are searched too, as only the patrol path is needed and the light
        // need not be on.
        var light = SceneObject.FindComponent<GuardTowerSpotlight>(includeInactive: true)!;
        player.Teleport(light.Require<PatrolPath>().m_vPathNodes[Yard].m_vNodePos);
        game.WaitSeconds(1);
        // A precondition for the callers: where he cannot be tracked, their checks on heat and aim
        // would fail for the wrong reason.
        Assert.True(GuardTowerManager.IsCharacterTrackable(player));
    }
}
