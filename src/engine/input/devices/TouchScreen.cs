namespace Nox.Engine.Input;

/// <summary>The fingers on the screen. Each is seen to begin in one frame and to end in a later one.</summary>
public sealed class TouchScreen
{
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Vector2> _livePositions = [];
    private readonly Dictionary<int, TouchPhase> _lifted = [];

    public int Count => _touches.Count;

    public Touch this[int index] => _touches[index];

    /// <summary>Whether a finger was ever seen. Touch controls stay away until then.</summary>
    public bool WasSeen { get; private set; }

    /// <summary>Whether a finger came down in this frame.</summary>
    public bool AnyBegan { get; private set; }

    /// <summary>Without this, every touch has full pressure.</summary>
    public bool ReportsPressure { get; set; }

    internal void Feed(int fingerId, Vector2 position)
    {
        _livePositions[fingerId] = position;
        WasSeen = true;
    }

    internal void Lift(int fingerId)
    {
        if (_livePositions.ContainsKey(fingerId))
            _lifted[fingerId] = TouchPhase.Ended;
    }

    internal void CancelAll()
    {
        foreach (int fingerId in _livePositions.Keys)
            _lifted[fingerId] = TouchPhase.Canceled;
    }

    internal void BeginFrame()
    {
        _touches.RemoveAll(static touch => touch.IsOver);
        for (int i = 0; i < _touches.Count; i++)
            _touches[i] = Advance(_touches[i]);

        AnyBegan = false;
        foreach (var (fingerId, position) in _livePositions)
        {
            if (IsTracked(fingerId))
                continue;

            _touches.Add(new Touch(fingerId, TouchPhase.Began, position, Vector2.Zero));
            AnyBegan = true;
        }
    }

    private Touch Advance(Touch touch)
    {
        var position = _livePositions[touch.FingerId];
        if (_lifted.Remove(touch.FingerId, out var phase))
            _livePositions.Remove(touch.FingerId);
        else
            phase = position == touch.Position ? TouchPhase.Stationary : TouchPhase.Moved;
        return new Touch(touch.FingerId, phase, position, position - touch.Position);
    }

    private bool IsTracked(int fingerId)
    {
        foreach (var touch in _touches)
        {
            if (touch.FingerId == fingerId)
                return true;
        }
        return false;
    }
}
