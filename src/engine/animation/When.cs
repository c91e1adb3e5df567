namespace Nox.Engine.Animation;

/// <summary>A condition of a transition: a parameter lies in a range. Booleans and triggers count as 0 and 1.</summary>
public readonly record struct When(AnimatorId Parameter, float Min, float Max, bool IsTrigger = false)
{
    public static When True(string parameter) => Is(parameter, 1);

    public static When False(string parameter) => Is(parameter, 0);

    /// <summary>The trigger is set. Taking the transition clears it.</summary>
    public static When Triggered(string parameter) => new(parameter, 1, 1, IsTrigger: true);

    public static When Is(string parameter, int value) => new(parameter, value, value);

    public static When Above(string parameter, float value) =>
        new(parameter, MathF.BitIncrement(value), float.PositiveInfinity);

    public static When Below(string parameter, float value) =>
        new(parameter, float.NegativeInfinity, MathF.BitDecrement(value));

    internal bool HoldsFor(Animator animator) =>
        animator.GetFloat(Parameter) is var value && value >= Min && value <= Max;
}
