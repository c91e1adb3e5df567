namespace Nox.Game.Foundation;

/// <summary>Parses a member's name, a comma-separated list of names, or a number. The receiver is not read.</summary>
public static class EnumExtensions
{
    public static bool TryParse<TEnum>(this Enum theEnum, string? value, bool ignoreCase, out TEnum result)
        where TEnum : struct => Enum.TryParse(value, ignoreCase, out result);

    public static bool TryParse<TEnum>(this Enum theEnum, string? value, out TEnum result)
        where TEnum : struct => Enum.TryParse(value, out result);
}
