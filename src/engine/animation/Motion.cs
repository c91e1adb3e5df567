namespace Nox.Engine.Animation;

/// <summary>What an animator state plays: a clip, or a choice between motions.</summary>
public abstract class Motion : DataAsset
{
    internal abstract IEnumerable<AnimationClip> Clips { get; }

    /// <summary>The clip that the animator's parameters ask for right now.</summary>
    internal abstract AnimationClip Choose(Animator animator);
}
