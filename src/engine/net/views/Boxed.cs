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

    private static readonly object[] s_ints = new object[Highest - Lowest + 1];
    private static readonly object[] s_shorts = new object[Highest - Lowest + 1];
    private static readonly object[] s_bytes = new object[byte.MaxValue + 1];
    private static readonly object s_true = true;
    private static readonly object s_false = false;

    /// <summary>Whether the store holds the box of this number.</summary>
    public static bool IsStored(int value) => value is >= Lowest and <= Highest;

    public static object Int(int value) => value is >= Lowest and <= Highest ? s_ints[value - Lowest] ??= value : value;

    public static object Short(short value) =>
        value is >= Lowest and <= Highest ? s_shorts[value - Lowest] ??= value : value;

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
        if (typeof(T).IsEnum && Unsafe.SizeOf<T>() == sizeof(int))
            return Members<T>.Of(value);
        return value;
    }

    private static class Members<T>
    {
        private const int Stored = 256;
        private static readonly object?[] s_members = new object?[Stored];

        public static object? Of(T value)
        {
            int number = Unsafe.As<T, int>(ref value);
            return number is >= 0 and < Stored ? s_members[number] ??= value : value;
        }
    }
}
