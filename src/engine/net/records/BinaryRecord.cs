using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Reflection;

namespace Nox.Engine.Net;

/// <summary>
/// Plain records as MS-NRBF bytes. A record's members are its instance fields (bar <c>[NonSerialized]</c> ones):
/// numbers, enumerations, text, other records, and arrays and lists of these.
/// </summary>
public static class BinaryRecord
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static byte[] Write(object record) => BinaryRecordWriter.Write(record);

    /// <summary>
    /// Reads a record of the expected type, or of one of the listed types derived from it; no other type is ever made.
    /// False for anything else, for numbers that are not finite, and for more content than the bytes can honestly hold.
    /// </summary>
    public static bool TryRead<T>(byte[]? bytes, [NotNullWhen(true)] out T? record, params Type[] derivedTypes)
        where T : class
    {
        try
        {
            var root = NrbfDecoder.Decode(new MemoryStream(bytes ?? []));
            record = (T?)new BinaryRecordReader(bytes!.Length, derivedTypes).Read(root, typeof(T), 0);
        }
        catch (Exception)
        {
            // The decoder has many ways of saying that bytes are malformed, and they all mean the same to a caller.
            record = null;
        }

        return record != null;
    }

    internal static IEnumerable<FieldInfo> MembersOf(Type type) =>
        (type.BaseType is { } parent ? MembersOf(parent) : []).Concat(
            type.GetFields(OwnFields).Where(field => !field.IsDefined(typeof(NonSerializedAttribute)))
        );

    /// <summary>The element type of an array or a list; null for any other type.</summary>
    internal static Type? ElementOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? type.GenericTypeArguments[0]
            : type.GetElementType();
}
