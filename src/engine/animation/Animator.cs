namespace Nox.Engine.Animation;

/// <summary>
/// Plays a controller's states on an object and its children. Pixel art does not blend, so every change of state is a
/// cut. Deactivating the object returns it to its first state and clears the parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    // The parameters by hash, side by side: an animator has a handful, which a scan finds sooner than a look-up does,
    // and hundreds of fences and pictures ask for theirs on every frame.
    private const int ParametersAtFirst = 8;

    private int[] _parameterHashes = [];
    private float[] _parameterValues = [];
    private int _parameterCount;

    private readonly Dictionary<AnimationTrack, Component?> _targets = [];

    // The targets of the tracks of the clip shown last, in their order: that clip is most often the one shown next, and
    // its tracks are looked up again only when another clip has been shown.
    private AnimationClip? _shownClip;
    private Component?[] _shownTargets = [];
    private int _shownCount;

    private AnimatorState? _state;
    private bool _justEntered = true;
    private bool _isPrepared;
    private int _entries;

    // A state's transitions that wait for no end depend on nothing but the state and the parameters. Once none of them
    // could be taken, they are not asked again until a parameter is set or another state entered: hundreds of fences
    // and pictures stand in one state all day.
    private int _changes;
    private int _settledAt = -1;
    private AnimatorState? _settledIn;

    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            Rebind();
            MakeRoom(value);
        }
    }

    public float Speed { get; set; } = 1;

    /// <summary>Keeps playing while the game is paused, as menus must.</summary>
    public bool UsesUnscaledTime { get; set; }

    public AnimatorState? CurrentState => _state ?? Controller.Live()?.DefaultState;
    public AnimationClip? CurrentClip => CurrentState?.Motion.Choose(this);

    /// <summary>The length of the clip that is playing, in seconds.</summary>
    public float CurrentLength => CurrentClip.Live()?.Length ?? 0;

    /// <summary>How many times over the state has played: 0.5 is half way. It keeps rising after the end.</summary>
    public float NormalizedTime { get; private set; }

    public bool HasState(AnimatorId id) => Controller.Live()?.Find(id) is not null;

    public bool IsIn(AnimatorId id) => CurrentState?.Hash == id.Hash;

    /// <summary>
    /// Switches to a state, which shows at the next advance. Without a time, a state that is already playing carries
    /// on. An unknown state changes nothing and gives false.
    /// </summary>
    public bool Play(AnimatorId id, float? normalizedTime = null)
    {
        if (Controller.Live()?.Find(id) is not { } wanted)
            return false;

        if (normalizedTime is not null || wanted != CurrentState)
            Enter(wanted, normalizedTime ?? 0);
        return true;
    }

    public float GetFloat(AnimatorId parameter) =>
        IndexOf(parameter.Hash) is var at and >= 0 ? _parameterValues[at] : 0;

    public int GetInteger(AnimatorId parameter) => (int)GetFloat(parameter);

    public bool GetBool(AnimatorId parameter) => GetFloat(parameter) != 0;

    public void SetFloat(AnimatorId parameter, float value)
    {
        int at = IndexOf(parameter.Hash);
        if (at < 0)
        {
            if (_parameterCount == _parameterHashes.Length)
            {
                int room = Math.Max(4, _parameterCount * 2);
                Array.Resize(ref _parameterHashes, room);
                Array.Resize(ref _parameterValues, room);
            }
            at = _parameterCount++;
            _parameterHashes[at] = parameter.Hash;
        }
        _parameterValues[at] = value;
        _changes++;
    }

    public void SetInteger(AnimatorId parameter, int value) => SetFloat(parameter, value);

    public void SetBool(AnimatorId parameter, bool value) => SetFloat(parameter, value ? 1 : 0);

    public void SetTrigger(AnimatorId parameter) => SetBool(parameter, true);

    public void ResetTrigger(AnimatorId parameter) => SetBool(parameter, false);

    /// <summary>Starts afresh and looks the animated children up again.</summary>
    public void Rebind()
    {
        _targets.Clear();
        _isPrepared = false;
        _shownClip = null;
        Restart();
    }

    /// <summary>Moves on by some seconds and shows the result. Enabled animators do this by themselves every frame.</summary>
    public void Advance(float seconds)
    {
        if (CurrentState is not { } playing)
            return;

        // A state that is left at its end shows that end first, so that nothing stays behind half moved.
        if (!LeavesAtOnce(playing) && Run(seconds))
            TakeTransition(playing, atEnd: true);
        if (_justEntered)
            Run(0);
    }

    // A copy made from a template is given its controller without the setter.
    protected override void OnCreate() => MakeRoom(Controller);

    private protected override void OnAnimate() => Advance(UsesUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected override void OnDeactivate()
    {
        if (!SceneObject.ActiveInHierarchy)
            Restart();
    }

    private void Restart()
    {
        _parameterCount = 0;
        Enter(null, 0);
    }

    private void Enter(AnimatorState? next, float normalizedTime)
    {
        (_state, NormalizedTime, _justEntered) = (next, normalizedTime, true);
        _entries++;
        _changes++;
    }

    private bool LeavesAtOnce(AnimatorState playing)
    {
        if (_settledAt == _changes && ReferenceEquals(_settledIn, playing))
            return false;
        if (TakeTransition(playing, atEnd: false))
            return true;
        (_settledAt, _settledIn) = (_changes, playing);
        return false;
    }

    /// <summary>Plays the current state for a while. False when one of its events changed the state.</summary>
    private bool Run(float seconds)
    {
        if (this == null || CurrentState is not { } playing)
            return false;

        AnimationClip clip = playing.Motion.Choose(this);
        (float from, bool includesStart, int entry) = (NormalizedTime, _justEntered && NormalizedTime == 0, _entries);
        float step = seconds * Speed * playing.Speed;
        NormalizedTime = MathF.Max(0, from + (clip.Length > 0 ? step / clip.Length : Math.Sign(step)));
        _justEntered = false;
        Show(clip);
        SendEvents(clip, includesStart ? -float.Epsilon : from, NormalizedTime, entry);
        return entry == _entries;
    }

    private void Show(AnimationClip clip)
    {
        float time = (clip.Loops ? NormalizedTime % 1 : MathF.Min(NormalizedTime, 1)) * clip.Length;
        if (!_isPrepared && Controller is { } controller)
            Prepare(controller);
        ReadOnlySpan<Component?> targets = TargetsOf(clip);
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i] is var target && target != null)
                clip.Tracks[i].Apply(target, time);
        }
    }

    /// <summary>What each track of the clip sets, in the order of its tracks, as far as it has any.</summary>
    private ReadOnlySpan<Component?> TargetsOf(AnimationClip clip)
    {
        int count = clip.Tracks.Count;
        if (ReferenceEquals(clip, _shownClip) && count == _shownCount)
            return _shownTargets.AsSpan(0, count);
        if (_shownTargets.Length < count)
            _shownTargets = new Component?[count];
        for (int i = 0; i < count; i++)
        {
            AnimationTrack track = clip.Tracks[i];
            if (!_targets.TryGetValue(track, out Component? target))
                _targets[track] = target = track.FindUnder(Transform);
            _shownTargets[i] = target;
        }
        (_shownClip, _shownCount) = (clip, count);
        return _shownTargets.AsSpan(0, count);
    }

    private int IndexOf(int hash)
    {
        for (int i = 0; i < _parameterCount; i++)
        {
            if (_parameterHashes[i] == hash)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Makes room for the targets of every clip, and of the one shown at a time, and binds the methods that their events call, when the first clip is
    /// shown, so that a state first played in the middle of the game, a fight's or a fall's, makes nothing.
    /// </summary>
    private void Prepare(AnimatorController controller)
    {
        _isPrepared = true;
        MakeRoom(controller);
        foreach (AnimationClip clip in controller.ClipList)
        {
            foreach (AnimationEvent call in clip.Events)
                call.Bind(SceneObject);
        }
    }

    /// <summary>
    /// Lists the controller's clips and makes room for their targets as soon as it is given, while a template or a
    /// prison is made: an effect's animator first shown in the middle of a fight would otherwise do it then.
    /// </summary>
    private void MakeRoom(AnimatorController? controller)
    {
        if (controller == null)
            return;
        // Parameters are set as they come, often in play: room for a few of them is made now.
        if (_parameterHashes.Length == 0)
            (_parameterHashes, _parameterValues) = (new int[ParametersAtFirst], new float[ParametersAtFirst]);
        _targets.EnsureCapacity(controller.TrackCount);
        foreach (AnimationClip clip in controller.ClipList)
        {
            if (_shownTargets.Length < clip.Tracks.Count)
                _shownTargets = new Component?[clip.Tracks.Count];
        }
    }

    private void SendEvents(AnimationClip clip, float after, float upTo, int entry)
    {
        for (int cycle = clip.Loops ? (int)after : 0; cycle <= (clip.Loops ? (int)upTo : 0); cycle++)
        {
            foreach (AnimationEvent call in clip.Events)
            {
                float moment = cycle + (clip.Length > 0 ? call.Time / clip.Length : 0);
                if (moment > after && moment <= upTo && entry == _entries && this != null)
                    call.Send(SceneObject);
            }
        }
    }

    private bool TakeTransition(AnimatorState from, bool atEnd) =>
        (!atEnd && TakeFirst(Controller!.FromAnyState, from, atEnd)) || TakeFirst(from.Transitions, from, atEnd);

    private bool TakeFirst(List<AnimatorTransition> transitions, AnimatorState from, bool atEnd)
    {
        foreach (AnimatorTransition transition in transitions)
        {
            if (
                transition.WaitsForEnd != atEnd
                || (atEnd && NormalizedTime < 1)
                || !Allows(transition, mustBeTriggered: transition.To == from && !atEnd)
            )
                continue;

            foreach (When condition in transition.Conditions)
            {
                if (condition.IsTrigger)
                    ResetTrigger(condition.Parameter);
            }
            Enter(transition.To, 0);
            return true;
        }
        return false;
    }

    private bool Allows(AnimatorTransition transition, bool mustBeTriggered)
    {
        bool isTriggered = false;
        foreach (When condition in transition.Conditions)
        {
            if (!condition.HoldsFor(this))
                return false;
            isTriggered |= condition.IsTrigger;
        }
        return isTriggered || !mustBeTriggered;
    }
}
