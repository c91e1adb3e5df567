namespace Nox.Game.Foundation;

/// <summary>Marks an enumeration field as a set of flags, for tools that show it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagAttribute(string? name = null) : Attribute
{
    public readonly string? enumName = name;
}
