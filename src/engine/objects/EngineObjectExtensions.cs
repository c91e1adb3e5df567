namespace Nox.Engine;

/// <summary>Makes the language's null operators safe on objects that can be destroyed.</summary>
public static class EngineObjectExtensions
{
    /// <summary>The object, or a true null once it is destroyed.</summary>
    public static T? Live<T>(this T? self)
        where T : EngineObject =>
#pragma warning disable NOX0001 // the one place that asks for the true reference
        self is null || self.IsDestroyed ? null : self;
#pragma warning restore NOX0001
}
