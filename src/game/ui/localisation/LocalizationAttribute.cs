namespace Nox.Game.UI;

/// <summary>Marks a string field that holds a text key.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalizationAttribute : Attribute;
