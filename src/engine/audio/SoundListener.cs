namespace Nox.Engine.Audio;

/// <summary>
/// An ear. A default listener hears everything as if it were beside it, as menus want; the others hear by distance,
/// from the moment they are first placed.
/// </summary>
public sealed class SoundListener : Behaviour
{
    private static readonly List<SoundListener> defaults = [];
    private static readonly List<SoundListener> positional = [];

    /// <summary>Set this before the listener is activated.</summary>
    public bool IsDefault;

    public static IReadOnlyList<SoundListener> Defaults => defaults;
    public static IReadOnlyList<SoundListener> Positional => positional;

    internal bool IsPlaced { get; private set; }
    internal Vector3 Right { get; private set; }

    public void Place(Vector3 position, Vector3 front, Vector3 top)
    {
        Transform.Position = position;
        Right = Vector3.Cross(top, front);
        IsPlaced = true;
    }

    protected override void OnActivate() => (IsDefault ? defaults : positional).Add(this);

    protected override void OnDeactivate()
    {
        defaults.Remove(this);
        positional.Remove(this);
    }
}
