namespace Nox.Engine.Animation;

/// <summary>
/// Plays the motion whose value is nearest to a parameter, such as one clip for each facing. Choices nest, and a change
/// of choice keeps the state's place in its cycle.
/// </summary>
public sealed class MotionChoice(string parameter, params (float Value, Motion Motion)[] options) : Motion
{
    private readonly AnimatorId _parameterId = parameter;

    internal override IEnumerable<AnimationClip> Clips => options.SelectMany(option => option.Motion.Clips);

    internal override AnimationClip Choose(Animator animator)
    {
        float wanted = animator.GetFloat(_parameterId);
        (float Value, Motion Motion) nearest = options[0];
        foreach ((float Value, Motion Motion) option in options)
        {
            if (MathF.Abs(option.Value - wanted) < MathF.Abs(nearest.Value - wanted))
                nearest = option;
        }
        return nearest.Motion.Choose(animator);
    }
}
