namespace Nox.Game.Foundation;

/// <summary>Names each value of an enumeration once, and remembers the text.</summary>
public sealed class EnumToStringCache<TEnum>
    where TEnum : struct, Enum
{
    private readonly Dictionary<TEnum, string> enumToString = [];

    public string EnumToString(TEnum enumValue)
    {
        if (!enumToString.TryGetValue(enumValue, out string? name))
            enumToString[enumValue] = name = enumValue.ToString();
        return name;
    }
}
