/*
 * Checks that a guard's torch, hidden while he is knocked out, comes back with the very rotation
 * it had before.
 */
namespace Nox.Game.Tests;

public sealed class GuardTorchTests : EngineTest
{
    [Theory]
    [InlineData(Directionx8.Left)]
    [InlineData(Directionx8.DownRight)]
    public void A_guard_who_comes_round_points_his_torch_where_he_faced(Directionx8 facing)
    {
        var guard = new SceneObject("Guard");
        var animator = guard.Add(new CharacterAnimator());
        var beam = new SceneObject("Torch", guard.Transform).Add(new SpriteRenderer());
        animator.flashLight = beam;
        animator.m_SpotlightTrackingMode = CharacterAnimator.SpotlightTracking.EightDirections;
        Frames();

        animator.ActivateSpotlightRoutine(true);
        // For DownRight the vector keeps only the sideways part and so differs from the facing; a
        // beam restored from the wrong one of the two would point elsewhere.
        animator.SetSpotlightDirection(facing, new Vector2(Direction.DirectionToVector(facing).X, 0));
        Quaternion aimed = beam.Transform.Rotation;

        animator.ShowSpotlightKnockedOut(false);
        Assert.False(beam.SceneObject.ActiveSelf);
        animator.ShowSpotlightKnockedOut(true);

        Assert.True(beam.SceneObject.ActiveSelf);
        Assert.Equal(aimed, beam.Transform.Rotation);
    }
}
