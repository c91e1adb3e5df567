namespace Nox.Game.Interactions;

/// <summary>What a character is seen doing while it gets onto, uses and leaves one kind of object.</summary>
public sealed class InteractObjAnimData : DataAsset
{
    public AnimState enterAnimation;

    /// <summary>The loop of the use. With <see cref="AnimState.COUNT"/> the entering animation stays on.</summary>
    public AnimState interactingAnimation = AnimState.COUNT;
    public AnimState exitAnimation;

    /// <summary>Seconds that entering takes, and leaving too.</summary>
    public float duration;

    /// <summary>Seconds of the glide to the object, and of the one away from it.</summary>
    public float lerpDuration = 0.1f;
    public bool walkWhilstLerping;
}
