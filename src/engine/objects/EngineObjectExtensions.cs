using System.Runtime.CompilerServices;

namespace Nox.Engine;

/// <summary>Makes the language's null operators safe on objects that can be destroyed.</summary>
public static class EngineObjectExtensions
{
    /// <summary>The object, or a true null once it is destroyed.</summary>
    // Asked in nearly every callback of every person, it is left as a call of its own unless it is told otherwise.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? Live<T>(this T? self)
        where T : EngineObject =>
#pragma warning disable NOX0001 // the one place that asks for the true reference
        self is null || self.IsDestroyed ? null : self;
#pragma warning restore NOX0001
}
