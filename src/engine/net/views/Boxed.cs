using System.Runtime.CompilerServices;

namespace Nox.Engine.Net;

/// <summary>
/// Small numbers already boxed, for the arguments of calls and signals: those happen at every use of a fixture, and
/// each fresh box would be garbage a moment later. A box is never changed, so one may be handed out many times.
/// </summary>
public static class Boxed
{
    private const int Lowest = -1;
    private const int Highest = 8191;

    // Every int and short box is made at once: the numbers that calls and signals carry, such as the ids of requests
    // and of characters, climb through the whole range in play, and each first use would otherwise box its number there.
    private static readonly object[] s_ints = AllInts();
    private static readonly object[] s_shorts = AllShorts();
    private static readonly object[] s_bytes = new object[byte.MaxValue + 1];
    private static readonly object s_true = true;
    private static readonly object s_false = false;

    private static object[] AllInts()
    {
        var boxes = new object[Highest - Lowest + 1];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = i + Lowest;
        return boxes;
    }

    /// <summary>
    /// Makes the store of an enumeration's boxed members ready, as the calls that carry it are learned, rather than at
    /// its first call in play.
    /// </summary>
    public static void Prepare(Type enumeration)
    {
        if (enumeration.IsEnum && Enum.GetUnderlyingType(enumeration) is var underlying && IsStoredKind(underlying))
            RuntimeHelpers.RunClassConstructor(typeof(Members<>).MakeGenericType(enumeration).TypeHandle);
    }

    /// <summary>Whether the store holds the box of this number.</summary>
    private static object[] AllShorts()
    {
        var boxes = new object[Highest - Lowest + 1];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = (short)(i + Lowest);
        return boxes;
    }

    public static bool IsStored(int value) => value is >= Lowest and <= Highest;

    public static object Int(int value) => value is >= Lowest and <= Highest ? s_ints[value - Lowest] : value;

    public static object Short(short value) => value is >= Lowest and <= Highest ? s_shorts[value - Lowest] : value;

    public static object Byte(byte value) => s_bytes[value] ??= value;

    public static object Bool(bool value) => value ? s_true : s_false;

    /// <summary>
    /// The argument as a call holds it: small numbers, truth values and the first members of an enumeration from the
    /// store, anything else boxed as usual.
    /// </summary>
    public static object? Of<T>(T value)
    {
        if (typeof(T) == typeof(int))
            return Int(Unsafe.As<T, int>(ref value));
        if (typeof(T) == typeof(short))
            return Short(Unsafe.As<T, short>(ref value));
        if (typeof(T) == typeof(byte))
            return Byte(Unsafe.As<T, byte>(ref value));
        if (typeof(T) == typeof(bool))
            return Bool(Unsafe.As<T, bool>(ref value));
        if (typeof(T).IsEnum && Unsafe.SizeOf<T>() is sizeof(int) or sizeof(byte))
            return Members<T>.Of(value);
        return value;
    }

    // The enumerations whose members are kept: those over whole numbers and over bytes, as an effect's kind is.
    private static bool IsStoredKind(Type underlying) =>
        underlying == typeof(int) || underlying == typeof(byte) || underlying == typeof(sbyte);

    private static class Members<T>
    {
        private const int Stored = 256;
        private static readonly object?[] s_members = Named();

        // The named members are boxed at once; only a number that names none is boxed at its first use.
        private static object?[] Named()
        {
            var boxes = new object?[Stored];
            foreach (T member in (T[])Enum.GetValues(typeof(T)))
            {
                int number = NumberOf(member);
                if (number is >= 0 and < Stored)
                    boxes[number] ??= member;
            }
            return boxes;
        }

        public static object? Of(T value)
        {
            int number = NumberOf(value);
            return number is >= 0 and < Stored ? s_members[number] ??= value : value;
        }

        // A member over a byte is numbered by its byte, so that every one of them has its place.
        private static int NumberOf(T value) =>
            Unsafe.SizeOf<T>() == sizeof(byte) ? Unsafe.As<T, byte>(ref value) : Unsafe.As<T, int>(ref value);
    }
}
