namespace Nox.Game.Foundation;

/// <summary>
/// Names each value of an enumeration once, and remembers the text. Every named value is named as the cache is made,
/// at start, so that the first sound of each kind in play makes nothing.
/// </summary>
public sealed class EnumToStringCache<TEnum>
    where TEnum : struct, Enum
{
    private readonly Dictionary<TEnum, string> enumToString = Named();

    private static Dictionary<TEnum, string> Named()
    {
        TEnum[] values = Enum.GetValues<TEnum>();
        var named = new Dictionary<TEnum, string>(values.Length);
        foreach (TEnum value in values)
            named.TryAdd(value, value.ToString());
        return named;
    }

    public string EnumToString(TEnum enumValue)
    {
        if (!enumToString.TryGetValue(enumValue, out string? name))
            enumToString[enumValue] = name = enumValue.ToString();
        return name;
    }
}
