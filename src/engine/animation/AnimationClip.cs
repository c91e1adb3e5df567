namespace Nox.Engine.Animation;

/// <summary>
/// Changes fields of components over time and calls methods at set moments. A path names a child of the animator's
/// object; the empty path is that object. Fields that a clip does not animate keep what they had.
/// </summary>
public sealed class AnimationClip : Motion
{
    public AnimationClip(string name, float length, bool loops = false)
    {
        Name = name;
        Length = length;
        Loops = loops;
    }

    public float Length { get; }
    public bool Loops { get; }

    internal List<AnimationTrack> Tracks { get; } = [];
    internal List<AnimationEvent> Events { get; } = [];

    internal override IEnumerable<AnimationClip> Clips => [this];

    /// <summary>Sets a component from the clip's time, in seconds.</summary>
    public AnimationClip Drive<TComponent>(string path, Action<TComponent, float> apply)
        where TComponent : Component
    {
        Tracks.Add(
            new AnimationTrack(
                path,
                target => target.GetComponent<TComponent>(),
                (component, time) => apply((TComponent)component, time)
            )
        );
        return this;
    }

    /// <summary>Moves a number in straight lines between keys, which are in order of time.</summary>
    public AnimationClip Tween<TComponent>(
        string path,
        Action<TComponent, float> set,
        params (float Time, float Value)[] keys
    )
        where TComponent : Component =>
        Drive<TComponent>(path, (component, time) => set(component, Between(keys, time, float.Lerp)));

    public AnimationClip Move(string path, params (float Time, Vector3 Value)[] keys) =>
        Drive<Transform>(path, (transform, time) => transform.LocalPosition = Between(keys, time, Vector3.Lerp));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Drive<Transform>(path, (transform, time) => transform.LocalScale = Between(keys, time, Vector3.Lerp));

    /// <summary>Activates or deactivates a child at each key.</summary>
    public AnimationClip Show(string path, params (float Time, bool Value)[] keys) =>
        Drive<Transform>(path, (transform, time) =>
            transform.SceneObject.SetActive(Between(keys, time, static (from, _, _) => from))
        );

    /// <summary>Steps through values, each for an equal share of the clip.</summary>
    public AnimationClip Step<TComponent, TValue>(string path, Action<TComponent, TValue> set, params TValue[] values)
        where TComponent : Component =>
        Drive<TComponent>(path, (component, time) =>
            set(component, values[Length > 0 ? Math.Min((int)(time / Length * values.Length), values.Length - 1) : 0])
        );

    public AnimationClip Frames(string path, params Sprite[] frames) =>
        Step<SpriteRenderer, Sprite>(path, static (renderer, frame) => renderer.Sprite = frame, frames);

    public AnimationClip Poses(string path, params DollPart[][] poses) =>
        Step<SkinnedRenderer, DollPart[]>(path, static (doll, pose) => doll.Pose = pose, poses);

    /// <summary>Calls the method of that name on the components of the animator's object when the clip passes a time.</summary>
    public AnimationClip Call(float time, string method, object? argument = null)
    {
        Events.Insert(
            Events.FindLastIndex(earlier => earlier.Time <= time) + 1,
            new AnimationEvent(time, method, argument)
        );
        return this;
    }

    internal override AnimationClip Choose(Animator animator) => this;

    private static T Between<T>((float Time, T Value)[] keys, float time, Func<T, T, float, T> blend)
    {
        int next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;

        if (next == 0 || next == keys.Length)
            return keys[Math.Max(0, next - 1)].Value;

        (float start, T from) = keys[next - 1];
        return blend(from, keys[next].Value, (time - start) / (keys[next].Time - start));
    }
}
