namespace Nox.Game.Foundation;

/// <summary>Which types a leak scan walks into, and looking types up by name.</summary>
public static class TypeHelper
{
    /// <summary>
    /// Whether values of the type can lead to engine objects: anything but the built-in kinds, text, dates, decimals
    /// and enumerations; a nullable wrapper counts as what it wraps.
    /// </summary>
    public static bool IsZombieType(Type? type)
    {
        while (type is not null && Type.GetTypeCode(type) == TypeCode.Object)
        {
            if (!type.IsGenericType)
                return true;
            if (Nullable.GetUnderlyingType(type) is not { } wrapped)
                return true;
            type = wrapped;
        }
        return false;
    }

    /// <summary>Whether a type of that name exists, among the game's own types first.</summary>
    public static bool IsType(string typeName)
    {
        try
        {
            if (typeof(TypeHelper).Assembly.GetType(typeName) is not null || Type.GetType(typeName) is not null)
                return true;
            Log.Error($"Type not found: {typeName}");
            return false;
        }
        catch (Exception failure) when (failure is ArgumentException or IOException or BadImageFormatException)
        {
            Log.Error($"Type name not qualified: {typeName}\n {failure}");
            return false;
        }
    }

    /// <summary>Prepares nullable samples of the built-in kinds; it checks nothing.</summary>
    public static void TestIsZombieType()
    {
        object?[] samples =
        [
            (DateTime?)null,
            (bool?)null,
            (char?)null,
            (byte?)null,
            (decimal?)null,
            (double?)null,
            (short?)null,
            (sbyte?)null,
            (float?)null,
            (ushort?)null,
        ];
        GC.KeepAlive(samples);
        Log.Info("Finished ZombieType Test");
    }
}
