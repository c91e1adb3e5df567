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
