namespace Nox.Engine.Input;

/// <summary>A device as a row of numbered elements whose values hold still for the length of a frame.</summary>
public abstract class Controller
{
    private const int MaxQueuedPresses = 3;

    private readonly float[] _live;
    private readonly float[] _current;
    private readonly float[] _previous;
    private readonly int[] _queuedPresses;

    private protected Controller(ControllerType type, int id, string name, int elementCount)
    {
        Type = type;
        Id = id;
        Name = name;
        _live = new float[elementCount];
        _current = new float[elementCount];
        _previous = new float[elementCount];
        _queuedPresses = new int[elementCount];
    }

    public ControllerType Type { get; }
    public int Id { get; }
    public string Name { get; }

    /// <summary>Names the model in saved settings, so that two pads of one model share them.</summary>
    public string HardwareIdentifier => Name;

    /// <summary>A disabled device drives no actions.</summary>
    public bool Enabled { get; set; } = true;

    public virtual float GetValue(int element) => Has(element) ? _current[element] : 0f;

    public virtual float GetPreviousValue(int element) => Has(element) ? _previous[element] : 0f;

    /// <summary>Whether any button was let go this frame, bound or not.</summary>
    public bool AnyButtonUp { get; private set; }

    /// <summary>Whether any button went down this frame, bound or not.</summary>
    public bool AnyButtonDown { get; private set; }

    internal bool Has(int element) => (uint)element < (uint)_live.Length;

    private protected bool IsHeld(int element) => GetValue(element) != 0f;

    private protected bool WentDown(int element) => IsHeld(element) && GetPreviousValue(element) == 0f;

    private protected bool WentUp(int element) => !IsHeld(element) && GetPreviousValue(element) != 0f;

    private protected virtual bool IsButton(int element) => true;

    /// <summary>Records what the device does now. Presses queue up, so one shorter than a frame still counts.</summary>
    internal void Feed(int element, float value)
    {
        if (!Has(element))
            return;

        if (IsButton(element) && value != 0f && _live[element] == 0f)
            _queuedPresses[element] = Math.Min(_queuedPresses[element] + 1, MaxQueuedPresses);
        _live[element] = value;
    }

    internal void ReleaseAll()
    {
        Array.Clear(_live);
        Array.Clear(_queuedPresses);
    }

    internal virtual void BeginFrame(float seconds)
    {
        AnyButtonUp = AnyButtonDown = false;
        for (int i = 0; i < _live.Length; i++)
        {
            _previous[i] = _current[i];
            _current[i] = _queuedPresses[i] > 0 ? TakeQueuedPress(i) : _live[i];
            if (_current[i] == _previous[i] || !IsButton(i))
                continue;

            AnyButtonDown |= _current[i] != 0f;
            AnyButtonUp |= _current[i] == 0f;
        }
    }

    private float TakeQueuedPress(int element)
    {
        // The release that separates two presses needs a frame of its own.
        if (_previous[element] != 0f)
            return 0f;

        _queuedPresses[element]--;
        return 1f;
    }
}
