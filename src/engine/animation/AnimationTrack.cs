namespace Nox.Engine.Animation;

/// <summary>One animated field of a clip: how to find its component, and how to set it from the clip's time.</summary>
internal sealed class AnimationTrack(string path, Func<SceneObject, Component?> find, Action<Component, float> apply)
{
    public Component? FindUnder(Transform root) =>
        (path == "" ? root : root.Find(path)) is { } child ? find(child.SceneObject) : null;

    public void Apply(Component target, float time) => apply(target, time);
}
