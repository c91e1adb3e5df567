namespace Nox.Engine.Animation;

/// <summary>
/// The states and transitions that animators share. The first state is where they start. Parameters need no declaring:
/// each reads as zero until it is set.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    private readonly Dictionary<int, AnimatorState> _states = [];
    private int? _trackCount;
    private AnimationClip[]? _clipList;

    public AnimatorState? DefaultState { get; private set; }

    public IEnumerable<AnimatorState> States => _states.Values;
    public IEnumerable<AnimationClip> Clips => States.SelectMany(state => state.Motion.Clips).Distinct();

    /// <summary>The clips, listed once for all the animators that play them; an array, walked without an enumerator.</summary>
    internal AnimationClip[] ClipList => _clipList ??= [.. Clips];

    internal List<AnimatorTransition> FromAnyState { get; } = [];

    /// <summary>How many tracks its clips have together: the most targets that an animator playing it looks up.</summary>
    internal int TrackCount => _trackCount ??= ClipList.Sum(clip => clip.Tracks.Count);

    public AnimatorState? Find(AnimatorId state) => _states.GetValueOrDefault(state.Hash);

    /// <summary>Adds a state named after its clip.</summary>
    public AnimatorController State(AnimationClip clip) => State(clip.Name, clip);

    public AnimatorController State(string name, Motion motion, float speed = 1)
    {
        var state = new AnimatorState(name, motion, speed);
        _states.Add(state.Hash, state);
        (_trackCount, _clipList) = (null, null);
        DefaultState ??= state;
        return this;
    }

    /// <summary>Cuts from one state to another as soon as the conditions hold.</summary>
    public AnimatorController Transition(string from, string to, params When[] conditions) =>
        Add(Require(from).Transitions, to, waitsForEnd: false, conditions);

    /// <summary>Goes on to another state once the first has played through and the conditions hold.</summary>
    public AnimatorController Then(string from, string to, params When[] conditions) =>
        Add(Require(from).Transitions, to, waitsForEnd: true, conditions);

    /// <summary>Cuts to a state from any other. A trigger also restarts it when it is already playing.</summary>
    public AnimatorController FromAny(string to, params When[] conditions) =>
        Add(FromAnyState, to, waitsForEnd: false, conditions);

    private AnimatorController Add(List<AnimatorTransition> transitions, string to, bool waitsForEnd, When[] conditions)
    {
        transitions.Add(new AnimatorTransition(Require(to), waitsForEnd, conditions));
        return this;
    }

    private AnimatorState Require(string name) =>
        Find(name) ?? throw new ArgumentException($"Add the state '{name}' before its transitions");
}
