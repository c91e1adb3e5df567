namespace Nox.Scenarios;

/// <summary>A show spectator brought into the first prison, which has no stand: what it does with its animator and wave.</summary>
public sealed class SpectatorScenarios
{
    [Fact]
    public void A_spectators_animator_runs_only_when_both_the_culling_and_the_manager_allow_it_and_a_wave_ends_once() =>
        Scenario.Run(game =>
        {
            Player player = game.OpenCampaign();
            AICharacter_CrowdNPC fan = Summon(game, player.Transform.Position + Vector3.UnitX);
            Animator animator = fan.SceneObject.GetComponentInChildren<Animator>()!;

            fan.ControllAnimatorFromCulling(false);
            fan.ControllAnimatorFromNPCManager(true);
            Assert.False(animator.Enabled);
            fan.ControllAnimatorFromCulling(true);
            Assert.True(animator.Enabled);

            fan.DoWave(true);
            Assert.NotEqual(AnimState.IdleMexicanWave, fan.m_Character.m_CharacterAnimator.GetAnimState());
            fan.SetIsSeated(true);
            fan.DoWave(true);
            Assert.Equal(AnimState.IdleMexicanWave, fan.m_Character.m_CharacterAnimator.GetAnimState());

            // All within one frame, between the manager's steps of the wave. Standing up stops the wave, but it is
            // not over until the manager says so.
            fan.SetIsSeated(false);
            Assert.NotEqual(AnimState.IdleMexicanWave, fan.m_Character.m_CharacterAnimator.GetAnimState());
            fan.SetIsSeated(true);
            fan.DoWave(true);
            Assert.NotEqual(AnimState.IdleMexicanWave, fan.m_Character.m_CharacterAnimator.GetAnimState());
            fan.DoWave(false);
            fan.DoWave(true);
            Assert.Equal(AnimState.IdleMexicanWave, fan.m_Character.m_CharacterAnimator.GetAnimState());

            Assert.Null(fan.GetCrowdWaypoint());
            Assert.Equal(0, fan.GetCrowdSeatingPosition());
        });

    private static AICharacter_CrowdNPC Summon(GameDriver game, Vector3 position)
    {
        var fan = SceneObject.Instantiate(Assets.Require<SceneObject>("People/Crowd")).Require<AICharacter_CrowdNPC>();
        game.Step();
        foreach (var part in fan.SceneObject.GetComponentsInChildren<NoxBehaviour>())
            part.StartInit();
        fan.GetComponent<TreeOwner>()?.StopTree();
        fan.m_Character.Teleport(position);
        return fan;
    }
}
