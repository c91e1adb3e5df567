namespace Nox.Engine.Audio;

/// <summary>Changes where an object's sounds come from. Without one they come from the object's own position.</summary>
public class SoundEmitter : Behaviour
{
    public Vector3 Offset;

    /// <summary>Its sounds are heard at full level wherever the listeners are.</summary>
    public bool HeardEverywhere;
}
