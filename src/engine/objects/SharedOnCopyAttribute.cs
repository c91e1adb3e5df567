namespace Nox.Engine;

/// <summary>Marks a plain class whose instances have an identity, so that copies refer to them instead of cloning them.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SharedOnCopyAttribute : Attribute;
