using System.Diagnostics.CodeAnalysis;

namespace Nox.Engine;

/// <summary>
/// Anything the engine can destroy. A destroyed object compares equal to null, which <c>?.</c>, <c>??</c> and
/// <c>is null</c> do not notice: write <c>thing.Live()?.Use()</c>.
/// </summary>
public abstract class EngineObject
{
    private static int s_lastId;

    public int InstanceId { get; } = ++s_lastId;
    public virtual string Name { get; set; } = "";
    public bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys the object at the end of this frame, or of the frame in which the delay runs out.</summary>
    public void Destroy(float delaySeconds = 0f) => Graveyard.Add(this, delaySeconds);

    public virtual void DestroyNow() => IsDestroyed = true;

#pragma warning disable NOX0001 // equality is where a destroyed object is made to equal null
    public static bool operator ==(EngineObject? a, EngineObject? b) =>
        ReferenceEquals(a, b) || (a is null ? b!.IsDestroyed : b is null && a.IsDestroyed);
#pragma warning restore NOX0001

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public sealed override bool Equals([NotNullWhen(true)] object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => InstanceId;

    /// <summary>The name and kind; "null" once destroyed, like the reference that it now equals.</summary>
    public override string ToString() => IsDestroyed ? "null" : $"{Name} ({GetType().Name})";
}
