namespace Nox.Game.Foundation;

/// <summary>Marks a scene in which profiling would be wanted; nothing reads it.</summary>
public sealed class ProfilerActivator : Behaviour
{
    public bool enable = true;
}
