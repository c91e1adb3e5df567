using Nox.Scenes;

namespace Nox.Scenarios;

public sealed class SecurityScenarios
{
    [Fact]
    public void A_searchlight_finds_an_inmate_at_night_and_a_tower_shoots() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            GuardTowerManager towers = GuardTowerManager.GetInstance()!;
            var light = SceneObject.FindComponent<GuardTowerSpotlight>(includeInactive: true)!;
            Assert.False(light.IsActiveAndEnabled);
            RoutineManager.GetInstance()!.SetTime(23, 0, false);
            towers.SetSpotlightsActive_Timed(true);
            Vector3 start = light.Transform.Position;
            game.WaitSeconds(5);
            Assert.NotEqual(start, light.Transform.Position);

            float ground = light.Require<PatrolPath>().m_vPathNodes[0].m_vNodePos.Z;
            game.WaitUntil(
                () => light.Require<PatrolPath>().m_vPathNodes[0].m_vNodePos.XY == light.Transform.Position.XY,
                200
            );
            Character inmate = AddInmate(game, light.Transform.Position.WithZ(ground));
            inmate.m_CharacterStats.SetHeat(75);
            float health = inmate.m_CharacterStats.Health;
            game.WaitUntil(() => light.FollowingCharacter == inmate);
            Assert.True(SolitaryManager.GetInstance()!.IsWantedForSolitary(inmate));

            byte[] state = towers.CollectData();
            Assert.True(towers.RestoreData(state, out _));
            Assert.Equal(state, towers.CollectData());
            game.WaitUntil(() => inmate.m_CharacterStats.Health < health - 30);

            towers.SetSpotlightsActive_Generator(false);
            Assert.False(light.IsActiveAndEnabled);
            Assert.False(towers.RestoreData(state[..^9], out _));
        });

    [Fact]
    public void A_searchlight_locks_the_prison_down_on_a_player_out_at_night_once_his_guard_disguise_is_off() =>
        Scenario.Run(game =>
        {
            const float LateSeconds = 60;
            Player player = game.StartPlaying();
            foreach (AICharacter npc in SceneObject.FindComponents<AICharacter>())
                npc.GetComponent<TreeOwner>()?.StopTree();
            var light = SceneObject.FindComponent<GuardTowerSpotlight>(includeInactive: true)!;
            float ground = light.Require<PatrolPath>().m_vPathNodes[0].m_vNodePos.Z;
            RoutineManager.GetInstance()!.SetTime(23, 0, false);
            GuardTowerManager.GetInstance()!.SetSpotlightsActive_Timed(true);
            player.SetIsDisguised(true);
            // Out of bed for longer than the walk to it may take.
            game.WaitSeconds(LateSeconds);

            StandInTheLight(game, player, light, ground, seconds: 5);
            Assert.Null(light.FollowingCharacter);
            Assert.False(SolitaryManager.GetInstance()!.IsLockdownActive());

            // Seen, the tower soon shoots him down, and a light lets go of whoever lies knocked out.
            player.SetIsDisguised(false);
            StandInTheLight(game, player, light, ground, seconds: 2, until: () => light.FollowingCharacter != null);
            Assert.Same(player, light.FollowingCharacter);
            // The lock-down waits a frame or two when other heavy work has the frame.
            game.WaitUntil(SolitaryManager.GetInstance()!.IsLockdownActive, 2, "the lock-down");
        });

    /// <summary>
    /// Keeps the player under the searchlight, which moves on its path, until he has been in it out in the open
    /// for a while, or until <paramref name="until"/> holds. The sweep also passes over roofs; the player does not
    /// follow it there, since under a roof a tower cannot see him and the guards inside would, so he waits in the
    /// open for the light to come back, and only the time in it counts.
    /// </summary>
    internal static void StandInTheLight(
        GameDriver game,
        Player player,
        GuardTowerSpotlight light,
        float ground,
        float seconds,
        Func<bool>? until = null
    )
    {
        const float LongestSweepSeconds = 120;
        int inTheOpen = 0;
        for (int frame = 0; inTheOpen < seconds * 30 && until?.Invoke() != true; frame++)
        {
            if (frame > LongestSweepSeconds * 30)
                throw new InvalidOperationException($"The searchlight did not stay {seconds} s over open ground.");
            Vector3 spot = light.Transform.Position.WithZ(ground);
            if (IsOpenGround(spot))
                player.Teleport(spot);
            game.Step();
            if (GuardTowerManager.IsCharacterTrackable(player) && IsOpenGround(spot))
                inTheOpen++;
        }
    }

    private static bool IsOpenGround(Vector3 spot) =>
        RoomManager.GetInstance()?.LookUpRoom(spot)
            is { m_subLocation: RoomBlob.RoomSubIdentity_Location.Outdoors, m_AllowSniping: true };

    [Fact]
    public void A_camera_calls_a_guard_on_a_digger_until_it_is_taped_over() =>
        Scenario.Run(game =>
        {
            (Player player, AICharacter_Guard[] guards, CCTVCamera camera, Vector3 spot) = StillPrisonBeforeACamera(
                game
            );
            AIEvent call = camera.Require<LocationEventManager>().GetInvestigateObjectEvent();
            bool Called() => guards.Any(guard => guard.FindEventInMemory(call) != null);

            player.Teleport(spot);
            player.m_CharacterEventManager!.IsDigging(true);
            game.WaitUntil(Called, 10);

            player.m_CharacterEventManager!.IsDigging(false);
            player.Teleport(player.GetMyCell()!.GetArrowPosition());
            game.WaitSeconds(2);
            foreach (AICharacter_Guard guard in guards)
                guard.ForgetEverything();
            camera.ToggleBindRPC(true, 120);
            player.Teleport(spot);
            player.m_CharacterEventManager!.IsDigging(true);
            game.WaitSeconds(10);
            Assert.False(Called());
        });

    /// <summary>
    /// Starts playing with every brain stopped where it stands, and finds a camera with a floor tile in its gaze.
    /// </summary>
    internal static (Player, AICharacter_Guard[], CCTVCamera, Vector3) StillPrisonBeforeACamera(GameDriver game)
    {
        Player player = game.StartPlaying();
        foreach (AICharacter npc in SceneObject.FindComponents<AICharacter>())
            npc.GetComponent<TreeOwner>()?.StopTree();
        AICharacter_Guard[] guards = SceneObject.FindComponents<AICharacter_Guard>();
        (CCTVCamera camera, Vector3 spot) = SceneObject
            .FindComponents<CCTVCamera>()
            .Select(camera => (camera, spot: SpotInView(camera)))
            .First(seen => seen.spot != null)
            is var (found, place)
            ? (found, place!.Value)
            : throw new InvalidOperationException("No camera sees a floor before it.");
        return (player, guards, camera, spot);
    }

    /// <summary>A walkable tile straight along the camera's gaze, where it can see a body.</summary>
    private static Vector3? SpotInView(CCTVCamera camera)
    {
        Vector3 gaze =
            camera.m_IsHorizontal ? -Vector3.UnitY
            : camera.ReverseCameraDirection() ? -Vector3.UnitX
            : Vector3.UnitX;
        for (int tiles = 2; tiles <= 4; tiles++)
        {
            if (NavMeshUtil.GetNearestGraphNode(camera.Transform.Position + gaze * tiles) is not { } node)
                continue;
            Vector3 floor = node.Position;
            if (
                Vector2.Distance(floor.XY, (camera.Transform.Position + gaze * tiles).XY) < 0.5f
                && camera.LineOfSight(floor, useFoV: false)
            )
                return floor;
        }
        return null;
    }

    [Fact]
    public void A_live_fence_shocks_and_a_dead_one_does_not() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            ElectricFence fence = SceneObject.FindComponents<ElectricFence>()[10];
            fence.SetEnabled(false);
            Vector3 beside = NavMeshUtil.GetNearestGraphNode(fence.Transform.Position)!.Position;
            Character inmate = AddInmate(game, beside);
            inmate.Require<RigidBody>().IsKinematic = false;
            float health = inmate.m_CharacterStats.Health;
            Vector3 touching = Vector3.Lerp(beside, fence.Transform.Position.WithZ(beside.Z), 0.25f);

            inmate.Teleport(touching);
            game.Step(5);
            Assert.True(inmate.m_CharacterStats.Health >= health);

            fence.SetEnabled(true);
            inmate.Teleport(touching);
            game.Step(5);
            Assert.InRange(health - inmate.m_CharacterStats.Health, 19, 21);
        });

    private static Character AddInmate(GameDriver game, Vector3 position)
    {
        Character inmate = SceneObject.Instantiate(
            Template.Build(() => CharacterBody.Build("Inmate", new Character(), viewID: 1950))
        );
        game.Step();
        foreach (var part in inmate.GetComponentsInChildren<NoxBehaviour>())
            part.StartInit();
        inmate.StartInit();

        // Hits find their victim by its place in the list that replication makes when it starts.
        CharacterSerializer.GetInstance()!.DisableSerialization();
        CharacterSerializer.GetInstance()!.EnableSerialization();
        inmate.Teleport(position);
        return inmate;
    }
}
