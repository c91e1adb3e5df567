using System.Reflection;

namespace Nox.Game.Foundation;

/// <summary>Finds the attribute on an enumeration member, paying for reflection once per member.</summary>
public static class EnumHelpers
{
    private static readonly Dictionary<Enum, Attribute> m_sAttributeLookup = new(256);

    /// <summary>Only one attribute is remembered for a member: asking for a second kind gives null.</summary>
    public static TAttribute? GetAttribute<TAttribute>(Enum value)
        where TAttribute : Attribute
    {
        if (m_sAttributeLookup.TryGetValue(value, out var known))
            return known as TAttribute;

        var attribute = ReadAttribute<TAttribute>(value);
        if (attribute != null)
            m_sAttributeLookup[value] = attribute;
        return attribute;
    }

    internal static TAttribute? ReadAttribute<TAttribute>(Enum value)
        where TAttribute : Attribute =>
        value.GetType().GetField(value.ToString())?.GetCustomAttributes<TAttribute>(false).FirstOrDefault();
}
