namespace Nox.Engine.Animation;

/// <summary>A named state of a controller, and the ways out of it.</summary>
public sealed class AnimatorState(string name, Motion motion, float speed)
{
    public string Name => name;
    public int Hash { get; } = NameHash.Of(name);
    public Motion Motion => motion;
    public float Speed => speed;

    internal List<AnimatorTransition> Transitions { get; } = [];
}
