namespace Nox.Engine;

/// <summary>
/// Treats a private field like a public one: it is copied with its object, written to JSON and read from content.
/// <see cref="NonSerializedAttribute"/> does the opposite for a public field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
