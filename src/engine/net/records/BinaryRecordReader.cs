/*
 * Turns decoded records into objects, led by the type the caller or a field expects; a name in the
 * bytes can only choose among the expected and derived types. Read picks a route by the value's
 * form, and ReadClass and ReadSequence call it again for each field and element. They share one
 * budget, so an instance serves a single root. A mismatch throws, which BinaryRecord.TryRead turns
 * into false.
 */
using System.Formats.Nrbf;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nox.Engine.Net;

/// <summary>Fills the types that the game expects from decoded MS-NRBF records.</summary>
/// <param name="budget">
/// How many values may still be made. Runs of nulls and shared references let a few bytes describe far more than an
/// honest writer's, which spends at least a byte on each.
/// </param>
internal sealed class BinaryRecordReader(int budget, Type[] derivedTypes)
{
    private const int MaxDepth = 16;

    public object? Read(object? source, Type type, int depth)
    {
        // Each call costs one, nulls included: with a budget of 10 the eleventh call brings it to
        // -1 and throws.
        if (--budget < 0 || depth > MaxDepth)
            throw new InvalidDataException("The record is too large.");

        return source switch
        {
            null when !type.IsValueType => null,
            PrimitiveTypeRecord primitive => ReadPrimitive(primitive.Value, type),
            ClassRecord record => ReadClass(record, type, depth + 1),
            ArrayRecord array => ReadSequence(array, type, depth + 1),
            _ => ReadPrimitive(source, type),
        };
    }

    private static object ReadPrimitive(object? value, Type type)
    {
        // The types must match exactly, without widening: an int stored for a long field throws,
        // and so does a null for a value type.
        if (value?.GetType() != (type.IsEnum ? type.GetEnumUnderlyingType() : type) || !NetProtocol.IsFinite(value))
            throw new InvalidDataException($"Expected a {type.Name}.");

        return type.IsEnum ? Enum.ToObject(type, value) : value;
    }

    private object ReadClass(ClassRecord record, Type expected, int depth)
    {
        var type = derivedTypes.Prepend(expected).First(candidate => candidate.FullName == record.TypeName.FullName);
        if (!expected.IsAssignableFrom(type) || type.IsPrimitive || type.IsEnum || BinaryRecord.ElementOf(type) != null)
            throw new InvalidDataException($"Expected a {expected.Name}.");

        // A parameterless constructor runs even when private; without one the object starts
        // zeroed, and the loop below fills its members.
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, []);
        var result = constructor?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in BinaryRecord.MembersOf(type))
            field.SetValue(result, Read(record.GetRawValue(field.Name), field.FieldType, depth));
        return result;
    }

    private object ReadSequence(ArrayRecord record, Type type, int depth)
    {
        var elementType = BinaryRecord.ElementOf(type);
        // The length is held against the remaining budget before any array is allocated for it.
        if (elementType == null || record.Rank != 1 || record.Lengths[0] > budget)
            throw new InvalidDataException($"Expected a {type.Name}.");

        var stored = elementType.IsEnum ? elementType.GetEnumUnderlyingType() : elementType;
        var source = stored.IsPrimitive
            ? record.GetArray(stored.MakeArrayType())
            : ((SZArrayRecord<SerializationRecord>)record).GetArray();
        var array = Array.CreateInstance(elementType, source.Length);
        for (var i = 0; i < array.Length; i++)
            array.SetValue(Read(source.GetValue(i), elementType, depth), i);
        // The variable's static type is Array, so it is passed as one constructor argument; typed
        // as object[], its elements would spread over the params list.
        return type.IsArray ? array : Activator.CreateInstance(type, array)!;
    }
}
