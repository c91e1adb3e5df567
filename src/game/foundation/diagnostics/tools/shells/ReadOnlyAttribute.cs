namespace Nox.Game.Foundation;

/// <summary>Marks a field that whoever edits the object may look at but not change.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute;
