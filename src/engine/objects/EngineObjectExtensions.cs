namespace Nox.Engine;

/// <summary>Makes the language's null operators safe on objects that can be destroyed.</summary>
public static class EngineObjectExtensions
{
    /// <summary>The object, or a true null once it is destroyed.</summary>
    public static T? Live<T>(this T? self)
        where T : EngineObject => self is null || self.IsDestroyed ? null : self;
}
