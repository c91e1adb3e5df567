namespace Nox.Engine.Net;

/// <summary>
/// The form in which values cross the network: a tag byte, then the data. Enumerations travel as their numbers.
/// Whatever is malformed throws <see cref="InvalidDataException"/>.
/// </summary>
public static partial class NetProtocol
{
    private const int MaxDepth = 12;

    private static readonly Dictionary<Type, CustomType> CustomByType = [];
    private static readonly Dictionary<byte, CustomType> CustomByCode = [];

    private static readonly Dictionary<Type, Tag> TagByType = new()
    {
        [typeof(object)] = Tag.Any,
        [typeof(bool)] = Tag.Bool,
        [typeof(byte)] = Tag.Byte,
        [typeof(sbyte)] = Tag.SByte,
        [typeof(short)] = Tag.Short,
        [typeof(ushort)] = Tag.UShort,
        [typeof(int)] = Tag.Int,
        [typeof(uint)] = Tag.UInt,
        [typeof(long)] = Tag.Long,
        [typeof(float)] = Tag.Float,
        [typeof(double)] = Tag.Double,
        [typeof(Vector2)] = Tag.Vector2,
        [typeof(Vector3)] = Tag.Vector3,
        [typeof(Quaternion)] = Tag.Quaternion,
        [typeof(string)] = Tag.Text,
        [typeof(NetTable)] = Tag.Table,
    };

    private static readonly Dictionary<Tag, Type> TypeByTag = TagByType.ToDictionary(
        pair => pair.Value,
        pair => pair.Key
    );

    /// <summary>Reads a custom type back from exactly the bytes that its writer wrote.</summary>
    public delegate T CustomReader<out T>(ReadOnlySpan<byte> bytes);

    private enum Tag : byte
    {
        Any,
        Bool,
        Byte,
        SByte,
        Short,
        UShort,
        Int,
        UInt,
        Long,
        Float,
        Double,
        Vector2,
        Vector3,
        Quaternion,
        LongText,
        Table,
        Array,
        Custom,
        Null = 0x2A,
        Text = 0x73,
    }

    /// <summary>Lets values of a type, and arrays of them, be sent under a one-byte code.</summary>
    public static void RegisterType<T>(byte code, Action<Stream, T> write, CustomReader<T> read)
        where T : notnull
    {
        if (CustomByCode.TryGetValue(code, out var taken) && taken.Type != typeof(T))
            throw new ArgumentException($"Type code {code} already stands for {taken.Type.Name}.", nameof(code));

        CustomByCode[code] = CustomByType[typeof(T)] = new CustomType(
            code,
            typeof(T),
            (stream, value) => write(stream, (T)value),
            bytes => read(bytes)
        );
    }

    public static byte[] Serialize(object? value)
    {
        var stream = new MemoryStream();
        Write(stream, value);
        return stream.ToArray();
    }

    public static object? Deserialize(ReadOnlySpan<byte> bytes)
    {
        var reader = new NetReader(bytes);
        return Read(ref reader);
    }

    /// <summary>False when the value is, or holds anywhere, a number that is infinite or not a number.</summary>
    public static bool IsFinite(object? value) =>
        value switch
        {
            float number => float.IsFinite(number),
            double number => double.IsFinite(number),
            Vector2 v => float.IsFinite(v.X) && float.IsFinite(v.Y),
            Vector3 v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z),
            Quaternion q => float.IsFinite(q.LengthSquared()),
            byte[] or int[] => true,
            NetTable table => AreFinite(table.Values),
            Array array => AreFinite(array),
            _ => true,
        };

    private static bool AreFinite(IEnumerable values)
    {
        foreach (var value in values)
        {
            if (!IsFinite(value))
                return false;
        }

        return true;
    }

    private sealed record CustomType(byte Code, Type Type, Action<Stream, object> Write, CustomReader<object> Read);
}
